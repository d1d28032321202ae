using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// How finely round shapes are cut into straight segments for their size on screen: no chord strays half a pixel
/// or more inside the true curve, so an edge looks round at any window size while small shapes stay cheap.
/// </summary>
public static class Tessellation
{
    /// <summary>How far (pixels) a chord may fall inside the curve; it always stays below this.</summary>
    public const float TolerancePixels = 0.5f;

    public const int MinCircleSegments = 4;

    /// <summary>Enough for a radius of over 100,000 pixels; beyond that the cap keeps the cost bounded.</summary>
    public const int MaxCircleSegments = 1024;

    /// <summary>Room a round outline written by <see cref="WriteRoundOutline"/> may need.</summary>
    public const int MaxRoundOutline = MaxCircleSegments + 8;

    /// <summary>Segments a full circle of <paramref name="radiusPixels"/> needs.</summary>
    public static int CircleSegments(float radiusPixels) =>
        Math.Clamp(ArcSegments(radiusPixels, MathF.Tau), MinCircleSegments, MaxCircleSegments);

    /// <summary>
    /// Segments an arc of <paramref name="sweepRadians"/> on a circle of <paramref name="radiusPixels"/> needs (at
    /// least one; no more than its share of <see cref="MaxCircleSegments"/>).
    /// </summary>
    public static int ArcSegments(float radiusPixels, float sweepRadians)
    {
        int most = Math.Max(1, (int)MathF.Ceiling(MaxCircleSegments * sweepRadians / MathF.Tau));
        if (!(sweepRadians > 0f)) return 1;
        if (!(radiusPixels > TolerancePixels)) return 1;
        if (!float.IsFinite(radiusPixels)) return most;
        // A chord spanning the angle θ lies r(1 − cos(θ/2)) inside the curve at its middle.
        double widest = 2.0 * Math.Acos(1.0 - TolerancePixels / (double)radiusPixels);
        int segments = (int)Math.Floor(sweepRadians / widest) + 1;
        return Math.Clamp(segments, 1, most);
    }

    /// <summary>How far (pixels) the middle of each chord lies inside the curve when the arc has that many segments.</summary>
    public static float ChordError(float radiusPixels, float sweepRadians, int segments) =>
        (float)(radiusPixels * (1.0 - Math.Cos(sweepRadians / (2.0 * segments))));

    /// <summary>
    /// Writes the outline of a circle, capsule or rounded rectangle in its own units, counter-clockwise (y up), cut
    /// for <paramref name="pixelsPerUnit"/>; returns the point count, or 0 for other kinds. The outline is convex.
    /// </summary>
    public static int WriteRoundOutline(Shape shape, float pixelsPerUnit, Span<Vector2> outline)
    {
        float radiusPixels = shape.Radius * pixelsPerUnit;
        switch (shape.Kind)
        {
            case ShapeKind.Circle:
            {
                int n = Math.Min(CircleSegments(radiusPixels), outline.Length);
                for (int i = 0; i < n; i++) outline[i] = shape.Center + shape.Radius * Direction(MathF.Tau * i / n);
                return n;
            }
            case ShapeKind.Capsule:
            {
                int half = Math.Max(2, ArcSegments(radiusPixels, MathF.PI));
                var axis = shape.B - shape.A;
                float along = axis.LengthSquared() > 1e-12f ? MathF.Atan2(axis.Y, axis.X) : 0f;
                int k = WriteArc(shape.B, shape.Radius, along - MathF.PI / 2f, MathF.PI, half, outline, 0);
                return WriteArc(shape.A, shape.Radius, along + MathF.PI / 2f, MathF.PI, half, outline, k);
            }
            case ShapeKind.RoundedRectangle:
            {
                int perCorner = ArcSegments(radiusPixels, MathF.PI / 2f);
                var inner = shape.Size * 0.5f - new Vector2(shape.Radius);
                int k = 0;
                for (int c = 0; c < 4; c++)
                {
                    var corner = shape.Center + new Vector2(c is 0 or 1 ? inner.X : -inner.X, c is 1 or 2 ? inner.Y : -inner.Y);
                    k = WriteArc(corner, shape.Radius, -MathF.PI / 2f + c * MathF.PI / 2f, MathF.PI / 2f, perCorner, outline, k);
                }
                return k;
            }
            default:
                return 0;
        }
    }

    private static int WriteArc(Vector2 centre, float radius, float start, float sweep, int segments, Span<Vector2> outline, int k)
    {
        for (int i = 0; i <= segments && k < outline.Length; i++)
            outline[k++] = centre + radius * Direction(start + sweep * i / segments);
        return k;
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
}
