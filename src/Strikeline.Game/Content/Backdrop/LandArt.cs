using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.BackdropDesign;
using static Strikeline.Game.BackdropShapes;
using static Strikeline.Game.VectorArt;

namespace Strikeline.Game;

/// <summary>The land behind the stage, far to near: two mountain ranges, rolling hills with a pagoda, a tree line. Made once.</summary>
public static class LandArt
{
    /// <summary>Each band reaches just below the lowest point of the band in front of it and no further, so the
    /// stack paints as few pixels twice as it can (layers only ever slide sideways).</summary>
    private const float Tuck = 0.1f;

    private static readonly Wave[] FarRange = [new(2, 1.7f, 0.3f, Ridged: true), new(5, 0.7f, 1.1f, Ridged: true), new(11, 0.22f, 2f, Ridged: true)];
    private static readonly Wave[] NearRange = [new(3, 1.3f, 2.2f, Ridged: true), new(7, 0.45f, 0.5f, Ridged: true), new(13, 0.15f, 1.7f, Ridged: true)];
    private static readonly Wave[] BackHills = [new(2, 1.1f, 0.4f), new(5, 0.35f, 1f)];
    private static readonly Wave[] FrontHills = [new(3, 0.8f, 2.1f), new(1, 0.45f, 0.2f), new(8, 0.12f, 0.9f)];
    private static readonly Wave[] Hedge = [new(6, 0.5f, 0.3f), new(13, 0.25f, 1.2f)];
    private const float FarRangeBase = -2.7f, NearRangeBase = -3.5f, BackHillsBase = -4.1f, FrontHillsBase = -4.6f, HedgeBase = -4.75f;
    private const float PagodaX = -5.2f;

    /// <summary>The lowest point of the far range: the sky need not be painted below it.</summary>
    public static readonly float FarRangeLow = SkylineLow(BackdropDesign.Mountains.TileWidth, FarRangeBase, FarRange);

    public static readonly VectorSprite Mountains = BuildMountains();
    public static readonly VectorSprite Hills = BuildHills();
    public static readonly VectorSprite Trees = BuildTrees();

    private static VectorSprite BuildMountains()
    {
        float width = BackdropDesign.Mountains.TileWidth;
        return new VectorSprite("Mountains",
            Part(Skyline(width, SkylineLow(width, NearRangeBase, NearRange) - Tuck, FarRangeBase, 0.8f, FarRange), MountainFar),
            Part(Skyline(width, BottomBehind(BackdropDesign.Hills.TileWidth, BackHillsBase, BackHills), NearRangeBase, 0.8f, NearRange),
                MountainNear));
    }

    private static VectorSprite BuildHills()
    {
        float width = BackdropDesign.Hills.TileWidth;
        var parts = new List<SpritePart>
        {
            Part(Skyline(width, BottomBehind(width, FrontHillsBase, FrontHills), BackHillsBase, 1f, BackHills), HillDark),
        };
        float ridge = BackHillsBase + SkylineHeight(PagodaX, width, BackHills);
        parts.AddRange(PagodaParts(V(PagodaX, ridge - 0.05f), 1.15f));
        foreach (float x in new[] { -7.4f, -6.6f, -3.9f, 9.5f, 10.3f, 11.2f })
        {
            float at = BackHillsBase + SkylineHeight(x, width, BackHills);
            parts.Add(Part(Conifer(V(x, at - 0.05f), 0.55f + 0.1f * MathF.Abs(MathF.Sin(x)), 0.38f), Pagoda));
        }
        parts.Add(Part(Skyline(width, BottomBehind(BackdropDesign.Trees.TileWidth, HedgeBase, Hedge), FrontHillsBase, 1f, FrontHills), Hill));
        return new VectorSprite("Hills", parts.ToArray());
    }

    private static float BottomBehind(float width, float baseHeight, Wave[] front) => SkylineLow(width, baseHeight, front) - Tuck;

    /// <summary>A five-roofed pagoda standing on <paramref name="foot"/>, with a spire.</summary>
    private static IEnumerable<SpritePart> PagodaParts(Vector2 foot, float width)
    {
        const int tiers = 5;
        float y = foot.Y;
        for (int t = 0; t < tiers; t++)
        {
            float w = width * (1f - 0.13f * t);
            float wall = 0.26f - 0.02f * t;
            yield return Part(Shape.Rectangle(V(foot.X, y + wall * 0.5f), V(w * 0.62f, wall)), Pagoda);
            y += wall;
            // A roof whose eaves flick up at the corners.
            float eave = w * 0.5f + 0.12f;
            yield return Part(Shape.Polygon(
                V(foot.X - eave, y + 0.06f), V(foot.X - eave + 0.14f, y - 0.02f), V(foot.X + eave - 0.14f, y - 0.02f),
                V(foot.X + eave, y + 0.06f), V(foot.X + w * 0.3f, y + 0.14f), V(foot.X - w * 0.3f, y + 0.14f)), Pagoda);
            y += 0.12f;
        }
        yield return Part(Shape.Line(V(foot.X, y), V(foot.X, y + 0.55f), 0.05f), Pagoda);
        yield return Part(Shape.Circle(V(foot.X, y + 0.2f), 0.06f), Pagoda);
        yield return Part(Shape.Circle(V(foot.X, y + 0.34f), 0.05f), Pagoda);
    }

    /// <summary>A wood along the horizon: a low hedge band with conifers and round crowns standing out of it.</summary>
    private static VectorSprite BuildTrees()
    {
        float width = BackdropDesign.Trees.TileWidth;
        var random = new SeededRandom(17);
        var parts = new List<SpritePart>();
        // Back row first, lighter; the front row darker.
        for (int row = 0; row < 2; row++)
        {
            var color = row == 0 ? TreeLine : TreeLineDark;
            float foot = row == 0 ? -4.4f : -4.9f;
            float x = -width * 0.5f + random.Range(0.4f, 1.4f);
            while (x < width * 0.5f - 0.8f)
            {
                bool conifer = random.Value < 0.55f;
                float h = random.Range(1.8f, 3.1f) * (row == 0 ? 1f : 0.85f);
                var shape = conifer
                    ? Conifer(V(x, foot), h, h * random.Range(0.42f, 0.52f), random.Range(3, 5))
                    : RoundTree(V(x, foot), h * 0.9f, h * random.Range(0.6f, 0.75f));
                parts.Add(Part(shape, color));
                x += random.Range(1.3f, 3.2f);
            }
        }
        parts.Add(Part(Skyline(width, StageDesign.GroundTop - Tuck, HedgeBase, 1f, Hedge), TreeLineDark));
        return new VectorSprite("Trees", parts.ToArray());
    }
}
