/*
 * Turns a FigureLook into a tree of bone objects with vector pictures, so figures of different
 * size and clothing share one skeleton. Build creates bones from the hip outwards, because a child
 * is placed in its parent's space, then gives the trunk its pictures and finally sorts the limbs.
 * Limb, Shin and Hand attach a renderer with a picture but no sorting, which SetOrder fills in at
 * the end. Pictures come from static caches keyed by the look values that shape them, so figures
 * with equal keys share a VectorSprite. Height stays out of those keys because it only scales the
 * Rig object.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Builds a figure rig under an object whose origin is at the feet: a hip with two-part legs, a torso
/// with the head and two-part arms, hands at the ends of the forearms. Every bone is a child object
/// drawn by its own vector shapes; the front ("L") limbs are lighter than the back ones so the
/// silhouette reads in depth. The figure faces +x.
/// </summary>
public static class FigureRig
{
    // Rig units (the "Rig" object's scale turns them into world units).
    public const float HipHeight = 1.05f;
    /// <summary>
    /// With the hip at 1.05, two leg segments of 0.5 put the ankle at 0.05, and the foot drawn
    /// around it reaches down to about -0.01, so the soles meet the figure's origin. A change to
    /// either leg length needs a matching change to HipHeight.
    /// </summary>
    public const float ThighLength = 0.5f;
    public const float ShinLength = 0.5f;
    public const float TorsoLength = 0.7f;
    public const float UpperArmLength = 0.38f;
    public const float ForearmLength = 0.36f;
    public const float HeadRadius = 0.2f;
    public const float NeckGap = 0.04f;
    public const float LegWidth = 0.085f;
    public const float ArmWidth = 0.065f;
    /// <summary>
    /// Adds the offsets up the spine: 1.05 + 0.04 + 0.7 + 0.04 + 0.4 = 2.23 rig units. Headgear is
    /// not counted, so the tip of a straw hat rises above this height.
    /// </summary>
    public const float HeadTop = HipHeight + NeckGap + TorsoLength + NeckGap + HeadRadius * 2f;

    /// <summary>Draw order of each part inside one figure (back to front).</summary>
    public static class Order
    {
        /// <summary>
        /// The offsets 0 to 15 fill one Span exactly, so figures on the same layer do not
        /// interleave when their orderBase values are at least 16 apart. An added part needs its
        /// own number and a larger Span.
        /// </summary>
        public const int ArmR1 = 0, ArmR2 = 1, HandR = 2, BackItem = 3, LegR1 = 4, LegR2 = 5, Scarf = 6, Hip = 7,
            LegL1 = 8, LegL2 = 9, Torso = 10, Head = 11, Weapon = 12, ArmL1 = 13, ArmL2 = 14, HandL = 15;

        /// <summary>Room one figure takes in the sorting order.</summary>
        public const int Span = 16;
    }

    /// <summary>
    /// The bone names given here must match the segments in RigPaths, since paths are looked up by
    /// name from the root. The figure takes the sorting orders from orderBase to orderBase + 15 on
    /// the given layer.
    /// </summary>
    public static FigureBones Build(GameObject root, FigureLook look, string sortingLayer, int orderBase = 0)
    {
        var rig = Bone("Rig", root, Vector2.Zero);
        // The size sits on Rig rather than on the root or the hip, so offsets below it stay in rig
        // units and clips can move the hip by the same numbers for a figure of any height.
        rig.Transform.LocalScale = new Vector2(look.Height, look.Height);
        var hip = Bone("Hip", rig, new Vector2(0f, HipHeight));
        var torso = Bone("Torso", hip, new Vector2(0f, NeckGap));
        var head = Bone("Head", torso, new Vector2(0f, TorsoLength + NeckGap));

        // Limbs changes thickness only. Lengths stay constant, so joints keep their places and the
        // feet still reach the ground.
        float legW = LegWidth * look.Limbs, armW = ArmWidth * look.Limbs;
        var legR1 = Limb("LegR1", hip, new Vector2(-0.05f, 0f), ThighLength, legW, look.ClothBack);
        var legR2 = Shin("LegR2", legR1, legW, look.ClothBack, Darker(look.Belt, 0.8f));
        var legL1 = Limb("LegL1", hip, new Vector2(0.05f, 0f), ThighLength, legW, look.Cloth);
        var legL2 = Shin("LegL2", legL1, legW, look.Cloth, look.Belt);

        // The shoulder joint lies 0.08 below the top of the torso, at 0.62, which keeps the round
        // end of the arm inside the chest outline's height. The Shoulders factor moves the joints
        // sideways only.
        float shoulder = TorsoLength - 0.08f;
        var armR1 = Limb("ArmR1", torso, new Vector2(-0.05f * look.Shoulders, shoulder), UpperArmLength, armW, look.ClothBack);
        var armR2 = Limb("ArmR2", armR1, new Vector2(0f, -UpperArmLength), ForearmLength, armW * 0.9f, look.ClothBack);
        var handR = Hand("HandR", armR2, armW, Darker(look.Skin, 0.75f));
        var armL1 = Limb("ArmL1", torso, new Vector2(0.05f * look.Shoulders, shoulder), UpperArmLength, armW, look.Cloth);
        var armL2 = Limb("ArmL2", armL1, new Vector2(0f, -UpperArmLength), ForearmLength, armW * 0.9f, look.Cloth);
        var handL = Hand("HandL", armL2, armW, look.Skin);

        Draw(hip, Pelvis(look), sortingLayer, orderBase + Order.Hip);
        Draw(torso, Chest(look), sortingLayer, orderBase + Order.Torso);
        Draw(head, HeadPicture(look), sortingLayer, orderBase + Order.Head);
        // The Scarf bone is created even for a look without a scarf, so RigPaths.Scarf still
        // resolves; only its renderer is left out. It hangs from the head, behind and above the
        // skull's centre, and follows the head's movement.
        var scarf = Bone("Scarf", head, new Vector2(-HeadRadius * 0.7f, HeadRadius * 1.45f));
        if (look.Scarf) Draw(scarf, ScarfPictures.Get(look.Accent), sortingLayer, orderBase + Order.Scarf);

        // Has to come after the limbs, shins and hands exist with their renderers, because it
        // looks those renderers up on the bones.
        SetOrder(legR1, legR2, armR1, armR2, handR, legL1, legL2, armL1, armL2, handL, sortingLayer, orderBase);
        // HeadTop is converted from rig units here: a Height of 1.1 gives 2.23 * 1.1 = 2.453,
        // provided the root itself is not scaled.
        return new FigureBones(rig, hip, torso, head, armL2, handL, armR2, handR, legL1, legR1)
        {
            HeadTop = HeadTop * look.Height,
        };
    }

    /// <summary>A named empty point or holder; no renderer.</summary>
    public static GameObject Bone(string name, GameObject parent, Vector2 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>
    /// Adds a new renderer on each call, so it is meant for a bone that has none yet. Limb bones
    /// already get theirs in Limb, Shin or Hand and are sorted by SetOrder instead.
    /// </summary>
    public static SpriteRenderer Draw(GameObject bone, VectorSprite picture, string sortingLayer, int order)
    {
        var renderer = bone.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.SortingLayer = sortingLayer;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static void SetOrder(GameObject legR1, GameObject legR2, GameObject armR1, GameObject armR2, GameObject handR,
        GameObject legL1, GameObject legL2, GameObject armL1, GameObject armL2, GameObject handL, string layer, int orderBase)
    {
        (GameObject Bone, int Order)[] orders =
        [
            (legR1, Order.LegR1), (legR2, Order.LegR2), (armR1, Order.ArmR1), (armR2, Order.ArmR2), (handR, Order.HandR),
            (legL1, Order.LegL1), (legL2, Order.LegL2), (armL1, Order.ArmL1), (armL2, Order.ArmL2), (handL, Order.HandL),
        ];
        foreach (var (bone, order) in orders)
        {
            // The null-forgiving operator relies on each listed bone coming from Limb, Shin or
            // Hand. A plain Bone in this list would fail on the next line.
            var renderer = bone.GetComponent<SpriteRenderer>()!;
            renderer.SortingLayer = layer;
            renderer.SortingOrder = orderBase + order;
        }
    }

    /// <summary>
    /// The bone's origin is the joint and the capsule runs from there to -length on y, so rotating
    /// the bone swings the limb about its joint, and a child placed at (0, -length) sits at its far
    /// end.
    /// </summary>
    private static GameObject Limb(string name, GameObject parent, Vector2 at, float length, float width, Color color)
    {
        var bone = Bone(name, parent, at);
        bone.AddComponent<SpriteRenderer>().Sprite = LimbPictures.Get((name, length, width, color));
        return bone;
    }

    /// <summary>
    /// Attaches at the knee, the lower end of the thigh. The shin's length is not a parameter
    /// because ShinPicture reads the constant, which is also why it is missing from the cache key.
    /// </summary>
    private static GameObject Shin(string name, GameObject thigh, float width, Color cloth, Color boot)
    {
        var bone = Bone(name, thigh, new Vector2(0f, -ThighLength));
        bone.AddComponent<SpriteRenderer>().Sprite = ShinPictures.Get((name, width, cloth, boot));
        return bone;
    }

    /// <summary>
    /// The width passed in is the upper arm's, not the narrower forearm's. At 0.065 the hand's
    /// radius is 0.065 * 1.25 = 0.081, against 0.0585 for the forearm, so the fist stands out.
    /// </summary>
    private static GameObject Hand(string name, GameObject forearm, float width, Color skin)
    {
        var bone = Bone(name, forearm, new Vector2(0f, -ForearmLength));
        bone.AddComponent<SpriteRenderer>().Sprite = HandPictures.Get((name, width, skin));
        return bone;
    }

    // Every picture of a rig is made once per process for its inputs: a reload, and every figure that
    // shares a colour and a width, draws the same shapes with the triangles already cut.
    private static readonly ContentCache<(string Name, float Length, float Width, Color Color), VectorSprite> LimbPictures =
        new(k => new VectorSprite(k.Name, new SpritePart(Shape.Capsule(Vector2.Zero, new Vector2(0f, -k.Length), k.Width), k.Color)));

    private static readonly ContentCache<(string Name, float Width, Color Cloth, Color Boot), VectorSprite> ShinPictures =
        new(k => ShinPicture(k.Name, k.Width, k.Cloth, k.Boot));

    private static readonly ContentCache<(string Name, float Width, Color Skin), VectorSprite> HandPictures =
        new(k => new VectorSprite(k.Name, new SpritePart(Shape.Circle(Vector2.Zero, k.Width * 1.25f), k.Skin)));

    private static readonly ContentCache<Color, VectorSprite> PelvisPictures = new(PelvisPicture);

    /// <summary>
    /// Shoulders is a float key, so each distinct value cuts and keeps another picture. Callers
    /// that randomise it should draw from a few fixed values, as EnemyLooks.Stepped does.
    /// </summary>
    private static readonly ContentCache<(float Shoulders, Color Cloth, Color Belt), VectorSprite> ChestPictures =
        new(k => ChestPicture(k.Shoulders, k.Cloth, k.Belt));

    /// <summary>
    /// The key must hold every look value HeadPicture reads. One left out would give later figures
    /// the picture built for the first.
    /// </summary>
    private static readonly ContentCache<(Headgear Headgear, Color Cloth, Color Skin, Color Accent, Color Belt), VectorSprite> HeadPictures =
        new(k => HeadPicture(k.Headgear, k.Cloth, k.Skin, k.Accent, k.Belt));

    private static readonly ContentCache<Color, VectorSprite> ScarfPictures = new(ScarfTails);

    private static VectorSprite Pelvis(FigureLook look) => PelvisPictures.Get(look.Cloth);

    private static VectorSprite Chest(FigureLook look) => ChestPictures.Get((look.Shoulders, look.Cloth, look.Belt));

    private static VectorSprite HeadPicture(FigureLook look) => HeadPictures.Get((look.Headgear, look.Cloth, look.Skin, look.Accent, look.Belt));

    /// <summary>
    /// Parts are listed back to front. The wrap starts 0.275 below the knee and is slightly wider
    /// than the shin (0.98 against 0.92 of the width), so it covers the cloth. The foot runs from
    /// -0.065 to 0.205 on x, longer towards the facing side.
    /// </summary>
    private static VectorSprite ShinPicture(string name, float width, Color cloth, Color boot)
    {
        var shin = Shape.Capsule(Vector2.Zero, new Vector2(0f, -ShinLength), width * 0.92f);
        // Wrapped shins and a foot pointing forward.
        var wrap = Shape.Capsule(new Vector2(0f, -ShinLength * 0.55f), new Vector2(0f, -ShinLength), width * 0.98f);
        var foot = Shape.RoundedRectangle(new Vector2(0.07f, -ShinLength - 0.01f), new Vector2(0.27f, 0.1f), 0.045f);
        return new VectorSprite(name, new SpritePart(shin, cloth), new SpritePart(wrap, boot), new SpritePart(foot, boot));
    }

    private static VectorSprite PelvisPicture(Color cloth) => new("Hip",
        new SpritePart(Shape.RoundedRectangle(new Vector2(0f, 0.02f), new Vector2(0.34f, 0.2f), 0.08f), cloth));

    /// <summary>
    /// The factor s widens only the points at chest and shoulder height. Waist and neck points stay
    /// fixed, so the belt, pelvis and neck still meet the body at any shoulder width.
    /// </summary>
    private static VectorSprite ChestPicture(float s, Color cloth, Color beltColor)
    {
        var body = Shape.Polygon(
            new Vector2(-0.16f, 0f), new Vector2(0.16f, 0f), new Vector2(0.19f * s, 0.42f), new Vector2(0.17f * s, TorsoLength - 0.02f),
            new Vector2(0.06f, TorsoLength + 0.03f), new Vector2(-0.1f, TorsoLength + 0.03f), new Vector2(-0.2f * s, TorsoLength - 0.05f),
            new Vector2(-0.19f * s, 0.38f));
        // A crossed jacket fold and a belt give the torso a front.
        var fold = Shape.Line(new Vector2(0.13f * s, TorsoLength - 0.06f), new Vector2(-0.02f, 0.12f), 0.035f);
        var belt = Shape.RoundedRectangle(new Vector2(0f, 0.06f), new Vector2(0.36f, 0.1f), 0.03f);
        var knot = Shape.Polygon(new Vector2(-0.16f, 0.1f), new Vector2(-0.3f, -0.06f), new Vector2(-0.22f, -0.1f), new Vector2(-0.12f, 0.04f));
        return new VectorSprite("Torso",
            new SpritePart(body, cloth),
            new SpritePart(fold, Darker(cloth, 0.7f)),
            new SpritePart(knot, beltColor),
            new SpritePart(belt, beltColor));
    }

    /// <summary>
    /// Parts are added back to front, neck and skull first, with facial details offset towards +x,
    /// the facing side. Accent colours the headband, helmet or straw hat.
    /// </summary>
    private static VectorSprite HeadPicture(Headgear headgear, Color cloth, Color skin, Color accent, Color belt)
    {
        var c = new Vector2(0f, HeadRadius + 0.01f);
        var neck = Shape.Capsule(new Vector2(0f, -0.04f), new Vector2(0f, 0.1f), 0.07f);
        var skull = Shape.Circle(c, HeadRadius);
        var parts = new List<SpritePart>();
        switch (headgear)
        {
            case Headgear.Hood:
                parts.Add(new SpritePart(neck, cloth));
                parts.Add(new SpritePart(skull, cloth));
                // The eye slit shows a strip of skin with one bright eye.
                parts.Add(new SpritePart(Shape.RoundedRectangle(c + new Vector2(0.1f, 0.02f), new Vector2(0.2f, 0.07f), 0.03f), skin));
                parts.Add(new SpritePart(Shape.Circle(c + new Vector2(0.14f, 0.02f), 0.022f), new Color(0.96f, 0.96f, 0.92f)));
                parts.Add(new SpritePart(Shape.RoundedRectangle(c + new Vector2(0f, 0.1f), new Vector2(HeadRadius * 2.08f, 0.07f), 0.03f), accent));
                break;
            case Headgear.Helmet:
                parts.Add(new SpritePart(neck, skin));
                parts.Add(new SpritePart(skull, skin));
                parts.Add(new SpritePart(Eye(c), Darker(skin, 0.3f)));
                parts.Add(new SpritePart(Shape.Polygon(Dome(c + new Vector2(0f, 0.02f), HeadRadius * 1.12f)), accent));
                parts.Add(new SpritePart(Shape.RoundedRectangle(c + new Vector2(0f, 0.02f), new Vector2(HeadRadius * 2.5f, 0.06f), 0.03f),
                    Darker(accent, 0.7f)));
                break;
            case Headgear.StrawHat:
                parts.Add(new SpritePart(neck, skin));
                parts.Add(new SpritePart(skull, skin));
                parts.Add(new SpritePart(Eye(c), Darker(skin, 0.3f)));
                // The brim lies 0.06 above the skull's centre, while the eye's top edge is at 0.03
                // + 0.025 = 0.055, so the hat just clears the eye.
                parts.Add(new SpritePart(Shape.Polygon(new Vector2(-0.36f, c.Y + 0.06f), new Vector2(0.36f, c.Y + 0.06f), new Vector2(0f, c.Y + 0.3f)),
                    accent));
                break;
            // Takes Bare and any value without its own case. The cap over the skull uses the belt
            // colour, and accent has no effect.
            default:
                parts.Add(new SpritePart(neck, skin));
                parts.Add(new SpritePart(skull, skin));
                parts.Add(new SpritePart(Eye(c), Darker(skin, 0.3f)));
                parts.Add(new SpritePart(Shape.Polygon(Dome(c + new Vector2(-0.01f, 0.04f), HeadRadius * 0.98f)), belt));
                break;
        }
        return new VectorSprite("Head", parts.ToArray());
    }

    private static Shape Eye(Vector2 c) => Shape.Circle(c + new Vector2(0.12f, 0.03f), 0.025f);

    /// <summary>The upper half of a circle, flat side down.</summary>
    private static Vector2[] Dome(Vector2 center, float radius)
    {
        const int steps = 10;
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // Eleven points at 18 degree steps run from the right end over the top (i = 5) to the
            // left end; the polygon's closing edge makes the flat side. Multiplying by the float
            // PI first avoids integer division of i by steps.
            float a = MathF.PI * i / steps;
            points[i] = center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    /// <summary>Two headband tails streaming back from the knot.</summary>
    private static VectorSprite ScarfTails(Color accent)
    {
        // Both tails start at the bone's origin and extend towards -x, so turning the bone swings
        // them about the knot.
        var upper = Shape.Polygon(new Vector2(0f, 0.03f), new Vector2(-0.22f, 0.06f), new Vector2(-0.5f, 0.0f), new Vector2(-0.46f, -0.05f),
            new Vector2(-0.2f, -0.01f), new Vector2(0f, -0.03f));
        var lower = Shape.Polygon(new Vector2(0f, 0.0f), new Vector2(-0.18f, -0.06f), new Vector2(-0.38f, -0.2f), new Vector2(-0.33f, -0.24f),
            new Vector2(-0.14f, -0.12f), new Vector2(0f, -0.05f));
        var knot = Shape.Circle(Vector2.Zero, 0.045f);
        return new VectorSprite("Scarf",
            new SpritePart(lower, Darker(accent, 0.75f)), new SpritePart(upper, accent), new SpritePart(knot, accent));
    }

    /// <summary>
    /// Scales red, green and blue and keeps alpha, so 0.7 turns a channel of 0.5 into 0.35. Nothing
    /// is clamped, and a factor above 1 brightens.
    /// </summary>
    public static Color Darker(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);
}
