using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop.Drawing;

/// <summary>
/// A black cover with a round see-through hole: a ring of triangles between the rectangle's edge and the
/// circle. Rays from the centre are split at the rectangle's corners so every quad lies along one edge,
/// and the circle is held inside the rectangle where it reaches past it.
/// </summary>
public static class IrisCoverGeometry
{
    public const int Segments = 64;

    /// <summary>Fills <paramref name="triangles"/> (cleared first) with points, three per triangle.</summary>
    public static void Build(Rect cover, Vector2 centre, float radius, List<Vector2> triangles)
    {
        triangles.Clear();
        if (cover.Width <= 0f || cover.Height <= 0f) return;
        centre = Vector2.Clamp(centre, cover.Min, cover.Max);
        if (!(radius > 0f))
        {
            Quad(cover.Min, new Vector2(cover.XMax, cover.Y), cover.Max, new Vector2(cover.X, cover.YMax), triangles);
            return;
        }
        float reach = 0f;
        foreach (var corner in Corners(cover)) reach = MathF.Max(reach, Vector2.Distance(corner, centre));
        if (radius >= reach) return;

        Span<float> cornerAngles = stackalloc float[4];
        int k = 0;
        foreach (var corner in Corners(cover))
        {
            float a = MathF.Atan2(corner.Y - centre.Y, corner.X - centre.X);
            cornerAngles[k++] = a < 0f ? a + MathF.Tau : a;
        }
        cornerAngles.Sort();

        float step = MathF.Tau / Segments;
        int nextCorner = 0;
        float from = 0f;
        for (int i = 1; i <= Segments; i++)
        {
            float to = i * step;
            while (nextCorner < 4 && cornerAngles[nextCorner] <= to)
            {
                float at = cornerAngles[nextCorner++];
                if (at > from) { Band(cover, centre, radius, from, at, triangles); from = at; }
            }
            Band(cover, centre, radius, from, to, triangles);
            from = to;
        }
    }

    private static void Band(Rect cover, Vector2 centre, float radius, float from, float to, List<Vector2> triangles)
    {
        var d0 = new Vector2(MathF.Cos(from), MathF.Sin(from));
        var d1 = new Vector2(MathF.Cos(to), MathF.Sin(to));
        float e0 = ToEdge(cover, centre, d0), e1 = ToEdge(cover, centre, d1);
        Quad(centre + d0 * MathF.Min(radius, e0), centre + d0 * e0, centre + d1 * e1, centre + d1 * MathF.Min(radius, e1), triangles);
    }

    /// <summary>Distance from the centre along a direction to the rectangle's edge.</summary>
    private static float ToEdge(Rect r, Vector2 c, Vector2 d)
    {
        float tx = d.X > 1e-6f ? (r.XMax - c.X) / d.X : d.X < -1e-6f ? (r.X - c.X) / d.X : float.PositiveInfinity;
        float ty = d.Y > 1e-6f ? (r.YMax - c.Y) / d.Y : d.Y < -1e-6f ? (r.Y - c.Y) / d.Y : float.PositiveInfinity;
        return MathF.Min(tx, ty);
    }

    private static Vector2[] Corners(Rect r) => CornerBuffer(r);

    [ThreadStatic] private static Vector2[]? _corners;

    private static Vector2[] CornerBuffer(Rect r)
    {
        var c = _corners ??= new Vector2[4];
        c[0] = r.Min; c[1] = new Vector2(r.XMax, r.Y); c[2] = r.Max; c[3] = new Vector2(r.X, r.YMax);
        return c;
    }

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, List<Vector2> triangles)
    {
        triangles.Add(a); triangles.Add(b); triangles.Add(c);
        triangles.Add(a); triangles.Add(c); triangles.Add(d);
    }
}
