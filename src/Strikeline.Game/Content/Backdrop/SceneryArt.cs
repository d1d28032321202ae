/*
 * Draws the scenery tile as a flat list of coloured shapes, built when the static field is
 * initialised and then held there for the stage backdrop to hang on its scenery layer. Build
 * drains one iterator per object into the list. Each iterator takes an x within the tile and
 * measures heights up from the ground line. List order is paint order: a later part covers an
 * earlier one, so both the calls in Build and the yields inside each object run back to front.
 */
using Strikeline.Engine;
using static Strikeline.Game.BackdropDesign;
using static Strikeline.Game.BackdropShapes;
using static Strikeline.Game.VectorArt;

namespace Strikeline.Game;

/// <summary>
/// The near scenery behind the fight, one picture per tile: a thatched farmhouse, a stone lantern, a bamboo
/// fence, a maple in autumn and a shrine gate, with bushes between. Made once.
/// </summary>
public static class SceneryArt
{
    /// <summary>
    /// Objects add their heights to this, so moving the stage's ground moves the whole tile with
    /// it.
    /// </summary>
    private const float Foot = StageDesign.GroundTop;

    public static readonly VectorSprite Tile = Build();

    /// <summary>
    /// Positions run left to right across a tile centred on zero. Nothing stands between the
    /// fence's end at -3.2 and the maple's leftmost crown at 3.6, so the middle stays open.
    /// </summary>
    private static VectorSprite Build()
    {
        var parts = new List<SpritePart>();
        parts.AddRange(Bushes(-21.5f, 1.1f));
        parts.AddRange(Farmhouse(-15.5f));
        parts.AddRange(Bushes(-10.8f, 0.8f));
        parts.AddRange(Lantern(-8.4f));
        parts.AddRange(Fence(-6.6f, 3.4f));
        parts.AddRange(Maple(6.5f));
        parts.AddRange(Bushes(11.2f, 0.9f));
        parts.AddRange(Torii(17f));
        parts.AddRange(Bushes(22.6f, 0.7f));
        return new VectorSprite("Scenery", parts.ToArray());
    }

    /// <summary>
    /// Heights stack from the ground: footing to 0.3, wall to 2.2, roof from 2.15 to 4.25. The roof
    /// starts 0.05 below the wall's top so that no gap opens between them.
    /// </summary>
    private static IEnumerable<SpritePart> Farmhouse(float x)
    {
        const float wallWidth = 5.4f, wallHeight = 1.9f;
        yield return Part(Shape.Rectangle(V(x, Foot + 0.15f), V(wallWidth + 0.4f, 0.3f)), StoneDark);
        yield return Part(Shape.Rectangle(V(x, Foot + 0.3f + wallHeight * 0.5f), V(wallWidth, wallHeight)), Plaster);
        // Timber frame: posts and a beam.
        foreach (float px in new[] { -2.6f, -0.9f, 0.9f, 2.6f })
            yield return Part(Shape.Rectangle(V(x + px, Foot + 0.3f + wallHeight * 0.5f), V(0.18f, wallHeight)), Wood);
        yield return Part(Shape.Rectangle(V(x, Foot + 0.3f + wallHeight - 0.1f), V(wallWidth, 0.16f)), Wood);
        // The door is centred half its height above the footing, so it stands on it, and fits
        // between the two left posts.
        yield return Part(Shape.Rectangle(V(x - 1.75f, Foot + 0.3f + 0.75f), V(1.1f, 1.5f)), WoodDark);
        yield return Part(Shape.Rectangle(V(x + 1.75f, Foot + 1.35f), V(1.0f, 0.6f)), WoodDark);
        // Two thin plaster bars over the dark window divide it into four panes, so they must come
        // after it.
        yield return Part(Shape.Rectangle(V(x + 1.75f, Foot + 1.35f), V(0.06f, 0.6f)), Plaster);
        yield return Part(Shape.Rectangle(V(x + 1.75f, Foot + 1.35f), V(1.0f, 0.06f)), Plaster);
        // A steep thatched roof with a ridge cap.
        float eaves = Foot + 0.3f + wallHeight - 0.05f;
        yield return Part(Shape.Polygon(V(x - 3.6f, eaves), V(x + 3.6f, eaves), V(x + 1.6f, eaves + 2.1f), V(x - 1.6f, eaves + 2.1f)), Thatch);
        yield return Part(Shape.Rectangle(V(x, eaves + 2.15f), V(3.6f, 0.22f)), WoodDark);
        yield return Part(Shape.Rectangle(V(x, eaves + 0.05f), V(7.2f, 0.12f)), WoodDark);
    }

    /// <summary>
    /// Each centre is the piece's bottom plus half its height, so the pieces meet or slightly
    /// overlap: the post spans 0.2 to 0.9 and the platform 0.89 to 1.01. Changing one height means
    /// shifting everything above it.
    /// </summary>
    private static IEnumerable<SpritePart> Lantern(float x)
    {
        yield return Part(Shape.Rectangle(V(x, Foot + 0.1f), V(0.9f, 0.2f)), StoneDark);
        yield return Part(Shape.Rectangle(V(x, Foot + 0.55f), V(0.26f, 0.7f)), Stone);
        yield return Part(Shape.Rectangle(V(x, Foot + 0.95f), V(0.7f, 0.12f)), StoneDark);
        yield return Part(Shape.Rectangle(V(x, Foot + 1.22f), V(0.55f, 0.42f)), Stone);
        yield return Part(Shape.Rectangle(V(x, Foot + 1.22f), V(0.28f, 0.24f)), Color.FromHex("#F6C66E"));
        yield return Part(Shape.Polygon(V(x - 0.6f, Foot + 1.43f), V(x + 0.6f, Foot + 1.43f), V(x + 0.15f, Foot + 1.72f), V(x - 0.15f, Foot + 1.72f)), StoneDark);
        yield return Part(Shape.Circle(V(x, Foot + 1.8f), 0.1f), StoneDark);
    }

    /// <summary>
    /// Unlike the other objects, this one is placed by its left end, so the rails are centred half
    /// a length further on: from -6.6 with length 3.4 they reach -3.2.
    /// </summary>
    private static IEnumerable<SpritePart> Fence(float from, float length)
    {
        const float spacing = 0.55f;
        yield return Part(Shape.Rectangle(V(from + length * 0.5f, Foot + 0.72f), V(length, 0.09f)), WoodDark);
        yield return Part(Shape.Rectangle(V(from + length * 0.5f, Foot + 0.38f), V(length, 0.09f)), WoodDark);
        for (float x = from + 0.1f; x <= from + length; x += spacing)
            yield return Part(Shape.Capsule(V(x, Foot), V(x, Foot + 0.95f), 0.06f), Wood);
    }

    /// <summary>A broad autumn maple: a forked trunk under clustered crowns in two reds.</summary>
    private static IEnumerable<SpritePart> Maple(float x)
    {
        // The points walk once round the outline, and the one at height 2.0 is the notch of the
        // fork. Both branch tips end inside the lower crowns, which are painted later and hide
        // them.
        yield return Part(Shape.Polygon(V(x - 0.35f, Foot), V(x + 0.35f, Foot), V(x + 0.18f, Foot + 1.6f),
            V(x + 1.2f, Foot + 2.9f), V(x + 0.95f, Foot + 3.05f), V(x + 0.02f, Foot + 2.0f), V(x - 0.9f, Foot + 3.1f),
            V(x - 1.12f, Foot + 2.95f), V(x - 0.2f, Foot + 1.7f)), WoodDark);
        (float Dx, float Dy, float R, bool Light)[] crowns =
        [
            (-1.6f, 3.3f, 1.0f, false), (1.6f, 3.3f, 1.05f, false), (0f, 3.7f, 1.3f, false),
            (-0.9f, 4.3f, 0.95f, true), (0.9f, 4.4f, 1.0f, true), (0f, 4.9f, 0.8f, true),
            (-2.3f, 3.0f, 0.6f, true), (2.4f, 3.1f, 0.65f, true),
        ];
        // Dark crowns come first in the table so the light ones lie over them.
        foreach (var c in crowns) yield return Part(Shape.Circle(V(x + c.Dx, Foot + c.Dy), c.R), c.Light ? MapleLight : MapleRed);
    }

    private static IEnumerable<SpritePart> Torii(float x)
    {
        const float half = 1.55f, height = 3.6f;
        // The legs lean inward: this one's outer edge goes from 1.73 left of centre at the foot to
        // 1.61 at the top. The next part mirrors it, so change both together.
        yield return Part(Shape.Polygon(V(x - half - 0.18f, Foot), V(x - half + 0.14f, Foot), V(x - half + 0.24f, Foot + height), V(x - half - 0.06f, Foot + height)), ToriiRed);
        yield return Part(Shape.Polygon(V(x + half - 0.14f, Foot), V(x + half + 0.18f, Foot), V(x + half + 0.06f, Foot + height), V(x + half - 0.24f, Foot + height)), ToriiRed);
        yield return Part(Shape.Rectangle(V(x, Foot + height - 0.75f), V(half * 2f + 0.9f, 0.2f)), ToriiRed);
        // The short strut spans 2.93 to 3.43, overlapping the beams below and above it.
        yield return Part(Shape.Rectangle(V(x, Foot + height - 0.42f), V(0.22f, 0.5f)), ToriiRed);
        yield return Part(Shape.Rectangle(V(x, Foot + height - 0.06f), V(half * 2f + 1.1f, 0.3f)), ToriiRed);
        // The top beam's ends sweep up, capped in black.
        yield return Part(Shape.Polygon(V(x - half - 1.0f, Foot + height + 0.2f), V(x - half - 0.7f, Foot + height + 0.06f),
            V(x + half + 0.7f, Foot + height + 0.06f), V(x + half + 1.0f, Foot + height + 0.2f), V(x + half + 1.05f, Foot + height + 0.34f),
            V(x, Foot + height + 0.26f), V(x - half - 1.05f, Foot + height + 0.34f)), ToriiDark);
        yield return Part(Shape.Rectangle(V(x - half + 0.04f, Foot + 0.12f), V(0.5f, 0.24f)), ToriiDark);
        yield return Part(Shape.Rectangle(V(x + half - 0.04f, Foot + 0.12f), V(0.5f, 0.24f)), ToriiDark);
    }

    private static IEnumerable<SpritePart> Bushes(float x, float size)
    {
        // Sunk 0.05 into the ground so the base does not float.
        yield return Part(Cloud(V(x, Foot - 0.05f), size * 2.4f, size * 0.9f, 4, 24), Bush);
    }
}
