using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.VectorArt;

namespace Strikeline.Game;

/// <summary>
/// The program's icon: the menu's evening (sky, sun, hills, ground) in a rounded square, crossed by a katana of
/// the armory and the trail of its strike. One picture for the window, the Windows program, the macOS
/// bundle and the Linux menu entry, drawn in a 1 × 1 box (y up).
/// </summary>
public static class GameIcon
{
    public const float Half = 0.5f;
    public const float CornerRadius = 0.22f;

    /// <summary>Columns across each rounded corner: enough that it stays round at the largest icon size.</summary>
    private const int CornerColumns = 24;

    private const int SkyBands = 9;
    private const float Horizon = -0.12f;
    private const float HillRise = 0.06f;
    private const float GroundTop = -0.3f;

    /// <summary>"Ronin Steel": a plain steel katana.</summary>
    private const int KatanaStyle = 1;
    private const float KatanaLength = 0.66f;
    private const float KatanaBreadth = 1.5f;
    private static readonly Vector2 Hand = V(-0.3f, -0.3f);

    public static readonly VectorSprite Picture = Build();

    private static VectorSprite Build()
    {
        var parts = new List<SpritePart>();
        for (int i = 0; i < SkyBands; i++)
        {
            // Each band reaches down under the next one, which covers it, so no seam shows where two meet; the last
            // runs under the hills.
            float high = Mathf.Lerp(Half, Horizon, (float)i / SkyBands);
            float low = i + 2 < SkyBands ? Mathf.Lerp(Half, Horizon, (float)(i + 2) / SkyBands) : GroundTop;
            parts.Add(Part(Inside(low, high), Color.Lerp(MenuScene.SkyTop, MenuScene.SkyBottom, (i + 0.5f) / SkyBands)));
        }
        var sun = V(0.2f, -0.1f);
        parts.Add(Part(Shape.Circle(sun, 0.24f), MenuScene.Sun.WithAlpha(0.22f)));
        parts.Add(Part(Shape.Circle(sun, 0.17f), MenuScene.Sun));
        var (hillTop, hillBreaks) = HillTop();
        parts.Add(Part(Inside(-Half, hillTop, hillBreaks), MenuScene.Hills));
        parts.Add(Part(Inside(-Half, GroundTop), MenuScene.Ground));
        parts.Add(Part(Inside(GroundTop - 0.02f, GroundTop), MenuScene.GroundEdge));

        // The strike's trail sweeps round the hand behind the blade, in the accent the menu's title wears.
        parts.Add(Part(Trail(Hand, 0.78f, 0.13f, 45f, 92f), UiPalette.Accent));
        var katana = WeaponArt.ToSprite(WeaponCatalogue.Katana()[KatanaStyle].sprite!);
        // The katana lies along +y from the hand; turn it to point up-right, drawn a little broader than it is so
        // the blade still reads at the smallest sizes.
        var toIcon = Matrix3x2.CreateScale(KatanaBreadth, KatanaLength) * Matrix3x2.CreateRotation(-MathF.PI / 4f)
            * Matrix3x2.CreateTranslation(Hand);
        foreach (var part in katana.Parts) parts.Add(Part(Moved(part.Shape, toIcon), part.Color));
        return new VectorSprite("game-icon", parts.ToArray());
    }

    /// <summary>
    /// The menu's hill line across the square, its lowest point at the ground and its peaks near the horizon, with
    /// the x of each of its corners.
    /// </summary>
    private static (Func<float, float> Top, float[] Corners) HillTop()
    {
        var bounds = MenuScene.HillLine.Bounds;
        // The skyline is the outline without its two bottom corners, left to right, taken into the square.
        var line = MenuScene.HillLine[0].Shape.Points.ToArray().Where(p => p.Y > bounds.Y).OrderBy(p => p.X)
            .Select(p => V((p.X - bounds.X) / bounds.Width - Half,
                GroundTop + (Horizon + HillRise - GroundTop) * (p.Y - bounds.Y) / bounds.Height))
            .ToArray();
        float Top(float x)
        {
            int i = 1;
            while (i < line.Length - 1 && line[i].X < x) i++;
            var (a, b) = (line[i - 1], line[i]);
            return b.X > a.X ? Mathf.Lerp(a.Y, b.Y, (x - a.X) / (b.X - a.X)) : b.Y;
        }
        return (Top, line.Select(p => p.X).ToArray());
    }

    /// <summary>
    /// A crescent on a circle round <paramref name="centre"/>: full width at <paramref name="fromDegrees"/>, where the
    /// blade is, thinning to nothing at <paramref name="toDegrees"/>, where the strike began.
    /// </summary>
    private static Shape Trail(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees, int segments = 40)
    {
        var points = new Vector2[(segments + 1) * 2];
        for (int i = 0; i <= segments; i++)
        {
            float t = (float)i / segments;
            float a = Mathf.Lerp(fromDegrees, toDegrees, t) * Mathf.Deg2Rad;
            var direction = V(MathF.Cos(a), MathF.Sin(a));
            points[i] = centre + direction * radius;
            points[points.Length - 1 - i] = centre + direction * (radius - width * (1f - t) * (1f - t));
        }
        return Shape.Polygon(points);
    }

    /// <summary>A shape's triangles taken through <paramref name="matrix"/>.</summary>
    private static Shape Moved(Shape shape, Matrix3x2 matrix)
    {
        var triangles = shape.Triangles.ToArray();
        for (int i = 0; i < triangles.Length; i++) triangles[i] = Vector2.Transform(triangles[i], matrix);
        return Shape.Mesh(triangles);
    }

    /// <summary>The band between two heights, cut to the rounded square.</summary>
    private static Shape Inside(float low, float high)
    {
        // Between the corners the square's sides are straight, and a band there is a plain rectangle.
        float straight = Half - CornerRadius;
        if (low >= -straight && high <= straight) return Shape.Rectangle(V(0f, (low + high) * 0.5f), V(2f * Half, high - low));
        return Inside(low, _ => high, [.. Crossings(low), .. Crossings(high)]);
    }

    /// <summary>
    /// The area from <paramref name="low"/> up to <paramref name="top"/>, cut to the rounded square, as columns: fine
    /// ones across the corners, and between them one to each of <paramref name="breaks"/> (where the top bends).
    /// </summary>
    private static Shape Inside(float low, Func<float, float> top, float[] breaks)
    {
        float straight = Half - CornerRadius;
        var edges = new SortedSet<float>(breaks.Where(x => MathF.Abs(x) <= Half).Concat(Crossings(low)));
        for (int i = 0; i <= CornerColumns; i++)
        {
            // Evenly round the corner's arc, not evenly across: near the side the arc is steep.
            float x = straight + CornerRadius * MathF.Sin(MathF.PI * 0.5f * i / CornerColumns);
            edges.Add(x);
            edges.Add(-x);
        }
        var xs = edges.ToArray();
        var triangles = new List<Vector2>();
        for (int i = 0; i + 1 < xs.Length; i++)
        {
            float x0 = xs[i], x1 = xs[i + 1];
            float b0 = MathF.Max(low, Edge(x0, -1f)), b1 = MathF.Max(low, Edge(x1, -1f));
            float t0 = MathF.Max(b0, MathF.Min(top(x0), Edge(x0, 1f))), t1 = MathF.Max(b1, MathF.Min(top(x1), Edge(x1, 1f)));
            if (t0 - b0 < 1e-5f && t1 - b1 < 1e-5f) continue;
            triangles.AddRange([V(x0, b0), V(x1, b1), V(x1, t1), V(x0, b0), V(x1, t1), V(x0, t0)]);
        }
        return Shape.Mesh(triangles.ToArray());
    }

    /// <summary>
    /// Where the rounded corners cross the height <paramref name="y"/>: columns meet there, so a band's edge and the
    /// square's both bend at a column's side and the band never strays past the square.
    /// </summary>
    private static float[] Crossings(float y)
    {
        float straight = Half - CornerRadius;
        float into = MathF.Abs(y) - straight;
        if (into <= 0f || into >= CornerRadius) return [];
        float x = straight + MathF.Sqrt(CornerRadius * CornerRadius - into * into);
        return [x, -x];
    }

    /// <summary>The square's top (<paramref name="side"/> 1) or bottom (−1) edge at <paramref name="x"/>, round at the corners.</summary>
    private static float Edge(float x, float side)
    {
        float straight = Half - CornerRadius;
        float dx = MathF.Abs(x) - straight;
        if (dx <= 0f) return side * Half;
        return side * (straight + MathF.Sqrt(MathF.Max(0f, CornerRadius * CornerRadius - dx * dx)));
    }
}
