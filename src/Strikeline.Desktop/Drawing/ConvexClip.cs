using System.Numerics;

namespace Strikeline.Desktop;

/// <summary>Cuts a polygon by a convex one (Sutherland–Hodgman); either winding works for both.</summary>
public static class ConvexClip
{
    /// <summary>
    /// Writes the part of <paramref name="subject"/> inside <paramref name="clip"/> into <paramref name="output"/>
    /// and returns its point count (0 when they do not overlap). Both spans need room for
    /// subject + clip points; <paramref name="scratch"/> is working space of the same size.
    /// </summary>
    public static int Clip(ReadOnlySpan<Vector2> subject, ReadOnlySpan<Vector2> clip, Span<Vector2> output, Span<Vector2> scratch)
    {
        if (subject.Length < 3 || clip.Length < 3) return 0;
        float orientation = SignedArea(clip) >= 0f ? 1f : -1f;
        subject.CopyTo(output);
        int count = subject.Length;
        for (int e = 0; e < clip.Length && count > 0; e++)
        {
            Vector2 a = clip[e], b = clip[(e + 1) % clip.Length];
            output[..count].CopyTo(scratch);
            int n = 0;
            for (int i = 0; i < count; i++)
            {
                Vector2 p = scratch[i], q = scratch[(i + 1) % count];
                float dp = Side(a, b, p) * orientation, dq = Side(a, b, q) * orientation;
                if (dp >= 0f) output[n++] = p;
                if ((dp >= 0f) != (dq >= 0f)) output[n++] = p + (q - p) * (dp / (dp - dq));
            }
            count = n;
        }
        return count >= 3 ? count : 0;
    }

    public static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        float sum = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 p = polygon[i], q = polygon[(i + 1) % polygon.Length];
            sum += p.X * q.Y - q.X * p.Y;
        }
        return sum * 0.5f;
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
