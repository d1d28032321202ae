using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.VectorArt;

namespace Strikeline.Game;

/// <summary>
/// Shape helpers for the backdrop's art (world units, y up). Silhouettes that run the whole width of a tile
/// repeat with the tile's width, so a tile and its copy join without a seam.
/// </summary>
public static class BackdropShapes
{
    /// <summary>One wave of a silhouette: its count of repeats across the tile, height and phase.</summary>
    public readonly record struct Wave(int Repeats, float Height, float Phase, bool Ridged = false);

    /// <summary>
    /// A band from <paramref name="bottom"/> up to a skyline of summed waves across a tile centred on 0, cut
    /// into slim columns. Ridged waves fold into sharp peaks (mountains); plain ones roll (hills).
    /// </summary>
    public static Shape Skyline(float width, float bottom, float baseHeight, float step, params Wave[] waves) =>
        Columns(-width * 0.5f, width * 0.5f, (int)MathF.Round(width / step), _ => bottom,
            x => baseHeight + SkylineHeight(x, width, waves));

    public static float SkylineHeight(float x, float width, Wave[] waves)
    {
        float y = 0f;
        foreach (var w in waves)
        {
            float s = MathF.Sin(MathF.Tau * w.Repeats * (x / width + 0.5f) + w.Phase);
            y += w.Ridged ? w.Height * (1f - MathF.Abs(s)) : w.Height * (0.5f + 0.5f * s);
        }
        return y;
    }

    /// <summary>The lowest point of a skyline, so the band behind it need reach no lower.</summary>
    public static float SkylineLow(float width, float baseHeight, params Wave[] waves)
    {
        float low = float.MaxValue;
        for (int i = 0; i <= 400; i++) low = MathF.Min(low, SkylineHeight(-width * 0.5f + width * i / 400f, width, waves));
        return baseHeight + low;
    }

    /// <summary>
    /// The area between two curves from <paramref name="from"/> to <paramref name="to"/> as a row of columns,
    /// two triangles each: no triangle is wider than a column, however long the band.
    /// </summary>
    public static Shape Columns(float from, float to, int columns, Func<float, float> bottom, Func<float, float> top) =>
        Shape.Mesh(ColumnTriangles(from, to, columns, bottom, top));

    /// <summary>The triangles of <see cref="Columns"/>; where the top falls below the bottom the band is empty.</summary>
    public static Vector2[] ColumnTriangles(float from, float to, int columns, Func<float, float> bottom, Func<float, float> top)
    {
        var triangles = new List<Vector2>(columns * 6);
        for (int i = 0; i < columns; i++)
        {
            float x0 = from + (to - from) * i / columns, x1 = from + (to - from) * (i + 1) / columns;
            float b0 = bottom(x0), b1 = bottom(x1);
            float t0 = MathF.Max(b0, top(x0)), t1 = MathF.Max(b1, top(x1));
            if (t0 - b0 < 1e-4f && t1 - b1 < 1e-4f) continue;
            Vector2 a = V(x0, b0), b = V(x1, b1), c = V(x1, t1), d = V(x0, t0);
            triangles.AddRange([a, b, c, a, c, d]);
        }
        return triangles.ToArray();
    }

    /// <summary>A disc as slim columns (a large soft glow drawn as a fan would be all slivers).</summary>
    public static Shape Disc(Vector2 center, float radius, int columns = 24)
    {
        float Half(float x)
        {
            float dx = x - center.X;
            return MathF.Sqrt(MathF.Max(0f, radius * radius - dx * dx));
        }
        return Columns(center.X - radius, center.X + radius, columns, x => center.Y - Half(x), x => center.Y + Half(x));
    }

    /// <summary>
    /// The part of a ring between two radii that lies between two heights, empty when the ring does not reach
    /// the strip. The ring is cut into columns over <paramref name="extent"/> either side of the centre, so rings
    /// cut on the same extent share their edges exactly; each column is clipped to the strip exactly, so strips
    /// cut from one ring meet without a gap.
    /// </summary>
    public static Vector2[] RingStrip(Vector2 center, float inner, float outer, float extent, float low, float high, int columns)
    {
        float Half(float r, float x)
        {
            float dx = x - center.X;
            return MathF.Sqrt(MathF.Max(0f, r * r - dx * dx));
        }
        var triangles = new List<Vector2>();
        var column = new List<Vector2>(4);
        for (int i = 0; i < columns; i++)
        {
            float x0 = center.X - extent + 2f * extent * i / columns, x1 = center.X - extent + 2f * extent * (i + 1) / columns;
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                float a0 = center.Y + side * Half(inner, x0), a1 = center.Y + side * Half(inner, x1);
                float b0 = center.Y + side * Half(outer, x0), b1 = center.Y + side * Half(outer, x1);
                if (MathF.Abs(b0 - a0) < 1e-4f && MathF.Abs(b1 - a1) < 1e-4f) continue;
                column.Clear();
                column.AddRange([V(x0, MathF.Min(a0, b0)), V(x1, MathF.Min(a1, b1)), V(x1, MathF.Max(a1, b1)), V(x0, MathF.Max(a0, b0))]);
                AddFan(ClipToStrip(column, low, high), triangles);
            }
        }
        return triangles.ToArray();
    }

    /// <summary>A convex outline cut to the heights from <paramref name="low"/> to <paramref name="high"/>.</summary>
    private static List<Vector2> ClipToStrip(List<Vector2> outline, float low, float high) =>
        ClipAt(ClipAt(outline, low, keepAbove: true), high, keepAbove: false);

    private static List<Vector2> ClipAt(List<Vector2> outline, float y, bool keepAbove)
    {
        var kept = new List<Vector2>(outline.Count + 2);
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            bool pIn = keepAbove ? p.Y >= y : p.Y <= y;
            bool qIn = keepAbove ? q.Y >= y : q.Y <= y;
            if (pIn) kept.Add(p);
            if (pIn != qIn) kept.Add(Vector2.Lerp(p, q, (y - p.Y) / (q.Y - p.Y)));
        }
        return kept;
    }

    private static void AddFan(List<Vector2> convex, List<Vector2> triangles)
    {
        for (int i = 1; i + 1 < convex.Count; i++)
        {
            if (MathF.Abs(Triangulator.SignedArea([convex[0], convex[i], convex[i + 1]])) < 1e-6f) continue;
            triangles.AddRange([convex[0], convex[i], convex[i + 1]]);
        }
    }

    /// <summary>A puffy cloud: the top of a row of overlapping round lumps, tallest in the middle, on a flat base.</summary>
    public static Shape Cloud(Vector2 center, float width, float height, int lumps = 5, int columns = 24)
    {
        float lumpWidth = width / lumps;
        float radius = lumpWidth * 0.8f;
        float Top(float x)
        {
            float top = 0f;
            for (int l = 0; l < lumps; l++)
            {
                float mid = -width * 0.5f + lumpWidth * (l + 0.5f);
                float rise = height * (0.5f + 0.5f * MathF.Sin(MathF.PI * (l + 0.5f) / lumps));
                float dx = x - mid;
                if (MathF.Abs(dx) < radius) top = MathF.Max(top, rise - radius + MathF.Sqrt(radius * radius - dx * dx));
            }
            return center.Y + MathF.Max(top, height * 0.08f);
        }
        return Columns(center.X - width * 0.5f, center.X + width * 0.5f, columns, _ => center.Y, x => Top(x - center.X));
    }

    /// <summary>A conifer of stacked tiers standing on <paramref name="foot"/>.</summary>
    public static Shape Conifer(Vector2 foot, float height, float width, int tiers = 3)
    {
        var right = new List<Vector2>();
        float trunk = width * 0.09f;
        right.Add(foot + V(trunk, 0f));
        right.Add(foot + V(trunk, height * 0.12f));
        for (int t = 0; t < tiers; t++)
        {
            float low = height * (0.12f + 0.8f * t / tiers);
            float spread = width * 0.5f * (1f - 0.55f * t / tiers);
            right.Add(foot + V(spread, low));
            right.Add(foot + V(spread * 0.35f, low + height * 0.28f));
        }
        var points = new List<Vector2>(right);
        points.Add(foot + V(0f, height));
        for (int i = right.Count - 1; i >= 0; i--) points.Add(foot + V(-(right[i].X - foot.X), right[i].Y - foot.Y));
        return Shape.Polygon(points.ToArray());
    }

    /// <summary>A round-crowned tree: an outline of lumps around an oval, on a short trunk.</summary>
    public static Shape RoundTree(Vector2 foot, float height, float width, int lumps = 9)
    {
        var points = new List<Vector2>();
        float trunk = width * 0.07f;
        float crownY = height * 0.62f, rx = width * 0.5f, ry = height * 0.38f;
        points.Add(foot + V(trunk, 0f));
        int steps = lumps * 2;
        for (int i = 0; i <= steps; i++)
        {
            // From the bottom right round the top to the bottom left, bulging at each lump.
            float a = -MathF.PI * 0.38f + (MathF.PI * 1.76f) * i / steps;
            float bulge = 1f + 0.09f * MathF.Abs(MathF.Sin(a * lumps * 0.5f));
            points.Add(foot + V(MathF.Cos(a) * rx * bulge, crownY + MathF.Sin(a) * ry * bulge));
        }
        points.Add(foot + V(-trunk, 0f));
        return Shape.Polygon(points.ToArray());
    }

    /// <summary>Grass: a row of thin pointed blades along a base line.</summary>
    public static Shape Tuft(Vector2 foot, float width, float height, int blades, float lean)
    {
        var points = new List<Vector2> { foot + V(width * 0.5f, 0f) };
        for (int b = blades - 1; b >= 0; b--)
        {
            float x = -width * 0.5f + width * (b + 0.5f) / blades;
            float h = height * (0.6f + 0.4f * MathF.Abs(MathF.Sin(b * 2.3f + 0.7f)));
            points.Add(foot + V(x + width * 0.5f / blades * 0.6f, 0.02f));
            points.Add(foot + V(x + lean * h, h));
            points.Add(foot + V(x - width * 0.5f / blades * 0.6f, 0.02f));
        }
        points.Add(foot + V(-width * 0.5f, 0f));
        return Shape.Polygon(points.ToArray());
    }

    /// <summary>Every point of a shape's outline scaled about the origin (art drawn for a layer that grows).</summary>
    public static Shape Scaled(Shape shape, float factor)
    {
        var points = shape.Points.ToArray();
        for (int i = 0; i < points.Length; i++) points[i] *= factor;
        return Shape.Polygon(points);
    }
}
