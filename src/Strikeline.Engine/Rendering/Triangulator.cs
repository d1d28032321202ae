using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// Ear clipping for simple polygons (convex or concave, either winding, no holes, no self-crossings).
/// The result is a flat list of point indices, three per triangle, each triangle counter-clockwise in y-up space.
/// </summary>
public static class Triangulator
{
    public static int[] Triangulate(ReadOnlySpan<Vector2> points)
    {
        int n = points.Length;
        if (n < 3) return Array.Empty<int>();
        var result = new List<int>((n - 2) * 3);
        var remaining = new List<int>(n);
        bool counterClockwise = SignedArea(points) >= 0f;
        for (int i = 0; i < n; i++) remaining.Add(counterClockwise ? i : n - 1 - i);

        int guard = 0;
        while (remaining.Count > 3 && guard < n * n)
        {
            guard++;
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                int cur = remaining[i];
                int next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(points, remaining, prev, cur, next)) continue;
                result.Add(prev); result.Add(cur); result.Add(next);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // Degenerate input (collinear runs, touching edges): cut the flattest corner rather than loop forever.
            if (!clipped)
            {
                int prev = remaining[remaining.Count - 1], cur = remaining[0], next = remaining[1];
                if (Cross(points[prev], points[cur], points[next]) > 0f) { result.Add(prev); result.Add(cur); result.Add(next); }
                remaining.RemoveAt(0);
            }
        }
        if (remaining.Count == 3 && Cross(points[remaining[0]], points[remaining[1]], points[remaining[2]]) > 0f)
        {
            result.Add(remaining[0]); result.Add(remaining[1]); result.Add(remaining[2]);
        }
        return result.ToArray();
    }

    /// <summary>Signed area; positive for counter-clockwise points in y-up space.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float sum = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool IsEar(ReadOnlySpan<Vector2> points, List<int> remaining, int prev, int cur, int next)
    {
        var a = points[prev];
        var b = points[cur];
        var c = points[next];
        if (Cross(a, b, c) <= 0f) return false; // reflex or flat corner
        foreach (int idx in remaining)
        {
            if (idx == prev || idx == cur || idx == next) continue;
            var p = points[idx];
            if (p == a || p == b || p == c) continue;
            if (Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f) return false;
        }
        return true;
    }
}
