using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// Draws a <see cref="VectorSprite"/> into a square of RGBA pixels on the CPU, with smooth edges: what a picture
/// looks like where there is no window to draw in (the program's icons). The picture's bounds are fitted into the
/// square, centred; parts are painted back to front, each over what is beneath.
/// </summary>
public static class PictureRaster
{
    /// <summary>Rows sampled inside each pixel; across a row the covered length is measured exactly.</summary>
    public const int SampleRows = 16;

    /// <summary>
    /// Round parts are cut this much finer than the window cuts them: an icon is a few pixels across, where the
    /// window's half-pixel chords would shave a small disc by a tenth.
    /// </summary>
    public const float RoundDetail = 8f;

    /// <summary>
    /// Straight (not premultiplied) RGBA, 4 bytes a pixel, rows from the top; transparent where no part covers.
    /// </summary>
    public static byte[] Render(VectorSprite picture, int size)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var toPixels = FitInto(picture.Bounds, size);
        float pixelsPerUnit = toPixels.M11;

        // Premultiplied colour while painting, so a part over a clear pixel keeps its own colour at the edge.
        var paint = new Vector4[size * size];
        var coverage = new float[size * size];
        var outline = new Vector2[Tessellation.MaxRoundOutline];
        var triangle = new Vector2[3];
        foreach (var part in picture.Parts)
        {
            Array.Clear(coverage);
            int round = Tessellation.WriteRoundOutline(part.Shape, pixelsPerUnit * RoundDetail, outline);
            if (round >= 3)
            {
                // A round part is cut for its size in pixels, as the window cuts it for its size on screen.
                for (int i = 1; i + 1 < round; i++)
                {
                    triangle[0] = Vector2.Transform(outline[0], toPixels);
                    triangle[1] = Vector2.Transform(outline[i], toPixels);
                    triangle[2] = Vector2.Transform(outline[i + 1], toPixels);
                    Cover(triangle, size, coverage);
                }
            }
            else
            {
                var points = part.Shape.Triangles;
                for (int i = 0; i + 2 < points.Length; i += 3)
                {
                    for (int k = 0; k < 3; k++) triangle[k] = Vector2.Transform(points[i + k], toPixels);
                    Cover(triangle, size, coverage);
                }
            }
            var c = part.Color;
            var colour = new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
            for (int p = 0; p < paint.Length; p++)
            {
                float amount = MathF.Min(coverage[p], 1f);
                if (amount > 0f) paint[p] = colour * amount + paint[p] * (1f - colour.W * amount);
            }
        }

        var rgba = new byte[size * size * 4];
        for (int p = 0; p < paint.Length; p++)
        {
            var v = paint[p];
            if (v.W <= 0f) continue;
            rgba[p * 4] = Byte(v.X / v.W);
            rgba[p * 4 + 1] = Byte(v.Y / v.W);
            rgba[p * 4 + 2] = Byte(v.Z / v.W);
            rgba[p * 4 + 3] = Byte(v.W);
        }
        return rgba;
    }

    /// <summary>Picture units to pixels: y flipped (pictures are y up, images y down), the larger side filling the square.</summary>
    private static Matrix3x2 FitInto(Rect bounds, int size)
    {
        float span = MathF.Max(bounds.Width, bounds.Height);
        float scale = span > 0f ? size / span : 1f;
        var centre = bounds.Center;
        return new Matrix3x2(scale, 0f, 0f, -scale, size * 0.5f - centre.X * scale, size * 0.5f + centre.Y * scale);
    }

    /// <summary>Adds a triangle's share of each pixel to <paramref name="coverage"/>.</summary>
    private static void Cover(ReadOnlySpan<Vector2> t, int size, float[] coverage)
    {
        float top = MathF.Min(t[0].Y, MathF.Min(t[1].Y, t[2].Y));
        float bottom = MathF.Max(t[0].Y, MathF.Max(t[1].Y, t[2].Y));
        int firstRow = Math.Max(0, (int)MathF.Floor(top * SampleRows));
        int lastRow = Math.Min(size * SampleRows - 1, (int)MathF.Ceiling(bottom * SampleRows));
        const float share = 1f / SampleRows;
        for (int row = firstRow; row <= lastRow; row++)
        {
            float y = (row + 0.5f) / SampleRows;
            if (!Span(t, y, out float from, out float to)) continue;
            from = MathF.Max(from, 0f);
            to = MathF.Min(to, size);
            if (to <= from) continue;
            int line = row / SampleRows * size;
            int first = (int)from, last = Math.Min((int)to, size - 1);
            if (first == last)
            {
                coverage[line + first] += (to - from) * share;
                continue;
            }
            coverage[line + first] += (first + 1 - from) * share;
            for (int x = first + 1; x < last; x++) coverage[line + x] += share;
            coverage[line + last] += (to - last) * share;
        }
    }

    /// <summary>Where the horizontal line at <paramref name="y"/> crosses the triangle.</summary>
    private static bool Span(ReadOnlySpan<Vector2> t, float y, out float from, out float to)
    {
        from = float.MaxValue;
        to = float.MinValue;
        for (int i = 0; i < 3; i++)
        {
            var a = t[i];
            var b = t[(i + 1) % 3];
            // Half-open in y, so a line through a corner counts the corner once.
            if ((a.Y <= y) == (b.Y <= y)) continue;
            float x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            from = MathF.Min(from, x);
            to = MathF.Max(to, x);
        }
        return to > from;
    }

    private static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
