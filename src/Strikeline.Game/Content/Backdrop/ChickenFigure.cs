/*
 * Builds a small jointed bird from vector pictures and the looping walk that moves it. Build makes
 * a root holding a Rig bone, hangs the legs and body from that and the head from the body, then
 * puts an Animator with the given controller on the root. BuildController makes that controller,
 * and its curves find the bones by path, so bone names and rest positions in Build must agree with
 * the clip. Nothing here moves the root: the walk is played on the spot.
 */
using Strikeline.Engine;
using static Strikeline.Game.VectorArt;

namespace Strikeline.Game;

/// <summary>
/// A chicken facing +x with its feet on its origin: legs, a body with wing and tail, and a head that bobs as
/// it walks. The walk is one looping clip; the chickens of a stage share one controller (a controller belongs
/// to one host, so it is made per stage, not per process).
/// </summary>
public static class ChickenFigure
{
    /// <summary>
    /// Paths below Rig, used by the clip; Head includes its parent, while Build names that bone
    /// plain "Head".
    /// </summary>
    public const string LegFront = "LegFront", LegBack = "LegBack", Body = "Body", Head = "Body/Head";
    public const string WalkState = "Walk";
    public const float LegLength = 0.24f;
    /// <summary>
    /// One full cycle of two steps, 0.21 seconds each.
    /// </summary>
    public const float StrideTime = 0.42f;

    /// <summary>
    /// Drawn downward from the hip at the origin, so turning the bone swings the foot, and a bone
    /// at LegLength puts the foot at ground height.
    /// </summary>
    private static readonly VectorSprite Leg = new("ChickenLeg",
        Part(Shape.Line(V(0f, 0f), V(0f, -LegLength), 0.035f), "#D9962B"),
        Part(Shape.Polygon(V(-0.04f, -LegLength - 0.015f), V(0.1f, -LegLength - 0.015f), V(0.1f, -LegLength + 0.01f), V(-0.04f, -LegLength + 0.02f)), "#D9962B"));

    private static readonly VectorSprite HenBody = BodyPicture("#B9673B", "#94502C", "#7E4426");
    private static readonly VectorSprite RoosterBody = BodyPicture("#F3EEE4", "#D8D0C2", "#2F3A44");
    private static readonly VectorSprite HenHead = HeadPicture("#B9673B", 0.06f);
    private static readonly VectorSprite RoosterHead = HeadPicture("#F3EEE4", 0.1f);

    public static GameObject Build(GameObject parent, string name, bool rooster, AnimatorController walk, string sortingLayer, int order)
    {
        var root = new GameObject(name, parent);
        float scale = rooster ? 1.15f : 1f;
        var rig = FigureRig.Bone("Rig", root, V(0f, 0f));
        // Scaling the rig rather than the keys lets both birds share one clip: the rooster's hips
        // sit at 0.24 * 1.15 = 0.276.
        rig.Transform.LocalScale = V(scale, scale);
        var back = FigureRig.Bone(LegBack, rig, V(-0.03f, LegLength));
        var body = FigureRig.Bone(Body, rig, V(0f, LegLength));
        var head = FigureRig.Bone("Head", body, V(0.2f, 0.24f));
        var front = FigureRig.Bone(LegFront, rig, V(0.03f, LegLength));
        // Takes four consecutive orders, from the far leg at order to the near leg at order + 3,
        // so neighbours on the same layer should leave that gap.
        FigureRig.Draw(back, Leg, sortingLayer, order).Color = new Color(0.8f, 0.8f, 0.8f, 1f);
        FigureRig.Draw(body, rooster ? RoosterBody : HenBody, sortingLayer, order + 1);
        FigureRig.Draw(head, rooster ? RoosterHead : HenHead, sortingLayer, order + 2);
        FigureRig.Draw(front, Leg, sortingLayer, order + 3);
        root.AddComponent<Animator>(a => a.Controller = walk);
        return root;
    }

    /// <summary>
    /// Drawn around the hip; the main ellipse reaches 0.06 below it, overlapping the tops of the
    /// legs.
    /// </summary>
    private static VectorSprite BodyPicture(string feathers, string wing, string tail) => new("ChickenBody",
        Part(Shape.Polygon(V(-0.2f, 0.06f), V(-0.36f, 0.38f), V(-0.28f, 0.42f), V(-0.12f, 0.16f)), tail),
        Part(Shape.Polygon(V(-0.18f, 0.04f), V(-0.42f, 0.26f), V(-0.36f, 0.32f), V(-0.1f, 0.12f)), tail),
        Part(Ellipse(V(0f, 0.1f), 0.24f, 0.16f, 18), feathers),
        Part(Ellipse(V(0.15f, 0.2f), 0.09f, 0.11f, 12), feathers),
        Part(Ellipse(V(-0.03f, 0.11f), 0.13f, 0.07f, 12), wing));

    /// <summary>
    /// The comb's base corners lie 0.0849 from the centre, just within the head's 0.085 radius, so
    /// it joins without a gap whatever the comb height.
    /// </summary>
    private static VectorSprite HeadPicture(string feathers, float comb) => new("ChickenHead",
        Part(Shape.Polygon(V(0.06f, 0.05f), V(0.16f, 0.015f), V(0.06f, -0.02f)), "#E7A93A"),
        Part(Shape.Circle(V(0f, 0f), 0.085f), feathers),
        Part(Ellipse(V(0.04f, -0.08f), 0.025f, 0.045f, 8), "#C8352B"),
        Part(Shape.Polygon(V(-0.06f, 0.06f), V(-0.04f, 0.06f + comb), V(0f, 0.075f + comb * 0.6f), V(0.03f, 0.07f + comb),
            V(0.06f, 0.06f)), "#C8352B"),
        Part(Shape.Circle(V(0.03f, 0.015f), 0.016f), "#1C1410"));

    /// <summary>Legs swing in turn, the body dips on each step and the head pecks forward and back.</summary>
    public static AnimatorController BuildController()
    {
        float t = StrideTime;
        // Keys are absolute local values that replace the positions set in Build, and each curve
        // ends on its first value so the loop does not jump. The body dips twice per cycle, at
        // 0.105 and 0.315 seconds, as the legs pass each other; the legs hang from Rig, so they do
        // not sink with it, but the head does.
        var walk = new AnimationClip("ChickenWalk", t, loop: true)
            .Curve("Rig/" + LegFront, ClipProperty.LocalRotation, CurveInterpolation.Smooth, (0f, 28f), (t * 0.5f, -28f), (t, 28f))
            .Curve("Rig/" + LegBack, ClipProperty.LocalRotation, CurveInterpolation.Smooth, (0f, -28f), (t * 0.5f, 28f), (t, -28f))
            .Curve("Rig/" + Body, ClipProperty.LocalPositionY, CurveInterpolation.Smooth,
                (0f, LegLength), (t * 0.25f, LegLength - 0.025f), (t * 0.5f, LegLength), (t * 0.75f, LegLength - 0.025f), (t, LegLength))
            .Curve("Rig/" + Head, ClipProperty.LocalPositionX, CurveInterpolation.Smooth, (0f, 0.2f), (t * 0.5f, 0.26f), (t, 0.2f));
        var controller = new AnimatorController("Chicken");
        controller.DefaultState = controller.AddState(WalkState, walk);
        return controller;
    }
}
