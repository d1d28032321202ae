using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Fill shapes of images, in the element's own frame (canvas units, y down).</summary>
public static class UiGeometry
{
    /// <summary>Most points <see cref="RadialFill"/> writes: the centre, two edge points and four corners.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows (the whole for other methods).</summary>
    public static Rect FilledRect(Rect rect, FillMethod method, FillOrigin origin, float amount)
    {
        amount = Mathf.Clamp01(amount);
        switch (method)
        {
            case FillMethod.Horizontal:
                float w = rect.Width * amount;
                return origin == FillOrigin.Right ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : rect with { Width = w };
            case FillMethod.Vertical:
                float h = rect.Height * amount;
                return origin == FillOrigin.Top ? rect with { Height = h } : new Rect(rect.X, rect.YMax - h, rect.Width, h);
            default:
                return rect;
        }
    }

    /// <summary>
    /// A radial fill as a fan: <paramref name="points"/>[0] is the centre, the rest run along the rectangle's edge
    /// from the origin side through the swept corners. Draw triangles (0, i, i + 1). Returns the point count
    /// (0 for an empty fill); <paramref name="points"/> needs <see cref="MaxRadialPoints"/> room.
    /// </summary>
    public static int RadialFill(Rect rect, FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f) return 0;
        var center = rect.Center;
        // Angles in y-down space: increasing angle turns clockwise on screen.
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => MathF.PI / 2f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        float sweep = MathF.Tau * amount * (clockwise ? 1f : -1f);
        int n = 0;
        points[n++] = center;
        points[n++] = EdgePoint(rect, start);
        Span<float> cornerAngles = stackalloc float[4];
        var half = rect.Size * 0.5f;
        cornerAngles[0] = MathF.Atan2(-half.Y, half.X);
        cornerAngles[1] = MathF.Atan2(half.Y, half.X);
        cornerAngles[2] = MathF.Atan2(half.Y, -half.X);
        cornerAngles[3] = MathF.Atan2(-half.Y, -half.X);
        // Corners in the order the sweep meets them.
        Span<float> offsets = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            float d = (cornerAngles[i] - start) * (clockwise ? 1f : -1f);
            d %= MathF.Tau;
            if (d <= 0f) d += MathF.Tau;
            offsets[i] = d;
        }
        Span<int> order = stackalloc int[] { 0, 1, 2, 3 };
        for (int a = 0; a < 4; a++)
            for (int b = a + 1; b < 4; b++)
                if (offsets[order[b]] < offsets[order[a]]) (order[a], order[b]) = (order[b], order[a]);
        float swept = MathF.Abs(sweep);
        foreach (int i in order)
            if (offsets[i] < swept) points[n++] = EdgePoint(rect, cornerAngles[i]);
        points[n++] = EdgePoint(rect, start + sweep);
        return n;
    }

    /// <summary>
    /// Triangles (three points each, appended to <paramref name="triangles"/>, which is cleared first) covering
    /// <paramref name="rect"/> except the circle at <paramref name="center"/> with <paramref name="radius"/>. Rays from
    /// the centre cut the cover into quads from the circle out to the rectangle's edge; where the circle reaches past
    /// the edge the quad is empty, so a wide-open hole draws nothing. A centre outside the rectangle covers it whole
    /// unless the circle holds every corner. Units are screen pixels: the hole's edge gets as many segments as its
    /// size needs to look round (<see cref="Tessellation"/>). No allocation once the list has grown.
    /// </summary>
    public static void IrisCover(Rect rect, Vector2 center, float radius, List<Vector2> triangles)
    {
        triangles.Clear();
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        radius = MathF.Max(0f, radius);
        if (!rect.Contains(center))
        {
            if (CircleHoldsRect(rect, center, radius)) return;
            AddQuad(triangles, rect.Min, new Vector2(rect.XMax, rect.Y), rect.Max, new Vector2(rect.X, rect.YMax));
            return;
        }
        if (radius <= 0f)
        {
            AddQuad(triangles, rect.Min, new Vector2(rect.XMax, rect.Y), rect.Max, new Vector2(rect.X, rect.YMax));
            return;
        }
        // Ray angles: the circle's segments plus the four corners, so every outer stretch lies on one edge.
        int segments = Tessellation.CircleSegments(radius);
        Span<float> angles = stackalloc float[segments + 5];
        int count = 0;
        for (int i = 0; i < segments; i++) angles[count++] = MathF.Tau * i / segments;
        ReadOnlySpan<Vector2> corners = stackalloc Vector2[] { rect.Min, new(rect.XMax, rect.Y), rect.Max, new(rect.X, rect.YMax) };
        foreach (var corner in corners)
        {
            float a = MathF.Atan2(corner.Y - center.Y, corner.X - center.X);
            if (a < 0f) a += MathF.Tau;
            angles[count++] = a;
        }
        angles[..count].Sort();
        angles[count++] = angles[0] + MathF.Tau;
        for (int i = 0; i + 1 < count; i++)
        {
            float a0 = angles[i], a1 = angles[i + 1];
            if (a1 - a0 <= 1e-6f) continue;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            float edge0 = RayToEdge(rect, center, d0), edge1 = RayToEdge(rect, center, d1);
            float in0 = MathF.Min(radius, edge0), in1 = MathF.Min(radius, edge1);
            if (in0 >= edge0 && in1 >= edge1) continue;
            // Rounding can put a point on the edge a hair outside it; the cover never leaves its rectangle.
            AddQuad(triangles, Inside(rect, center + d0 * in0), Inside(rect, center + d0 * edge0), Inside(rect, center + d1 * edge1),
                Inside(rect, center + d1 * in1));
        }
    }

    /// <summary>
    /// Appends the triangles of the band round <paramref name="rect"/> (screen pixels) from <paramref name="inner"/>
    /// to <paramref name="outer"/> pixels outside its edge, following its corners rounded by
    /// <paramref name="cornerRadius"/>: a focus ring. Corners are cut as finely as their size needs.
    /// </summary>
    public static void RoundedRing(Rect rect, float cornerRadius, float inner, float outer, List<Vector2> triangles) =>
        AddRing(rect, cornerRadius, inner, outer, triangles, null, 1f, 1f);

    /// <summary>
    /// The focus ring's band with soft edges: solid from half of <paramref name="feather"/> inside each of its edges,
    /// fading to nothing at half of it outside them, so the band covers as much as its hard-edged form does but
    /// blends into what is round it over about <paramref name="feather"/> pixels. Each triangle point's share of the
    /// colour goes in <paramref name="coverage"/>, one per point.
    /// </summary>
    public static void FeatheredRing(Rect rect, float cornerRadius, float inner, float outer, float feather,
        List<Vector2> triangles, List<float> coverage)
    {
        float half = MathF.Min(feather * 0.5f, (outer - inner) * 0.5f);
        AddRing(rect, cornerRadius, inner - half, inner + half, triangles, coverage, 0f, 1f);
        AddRing(rect, cornerRadius, inner + half, outer - half, triangles, coverage, 1f, 1f);
        AddRing(rect, cornerRadius, outer - half, outer + half, triangles, coverage, 1f, 0f);
    }

    /// <summary>
    /// A convex polygon (screen pixels, either winding) with a soft edge: <paramref name="core"/> gets it inset by half of
    /// <paramref name="feather"/>, as triangles; <paramref name="band"/> the strip <paramref name="feather"/> wide along
    /// its true edge, three points per triangle, each point's share of the colour in <paramref name="coverage"/> (1 on
    /// the inner side, 0 on the outer). Drawn together they cover what the polygon covers, its edge fading over about
    /// <paramref name="feather"/> pixels instead of stepping from pixel to pixel.
    /// </summary>
    public static void Feather(ReadOnlySpan<Vector2> polygon, float feather, List<Vector2> core, List<Vector2> band,
        List<float> coverage)
    {
        var points = polygon.Length <= 1040 ? stackalloc Vector2[polygon.Length] : new Vector2[polygon.Length];
        int n = Distinct(polygon, points);
        if (n < 3) return;
        ReadOnlySpan<Vector2> shape = points[..n];
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = shape[i];
            var b = shape[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area == 0f) return;
        float outward = area > 0f ? 1f : -1f;
        var inner = n <= 1040 ? stackalloc Vector2[n] : new Vector2[n];
        var outer = n <= 1040 ? stackalloc Vector2[n] : new Vector2[n];
        float half = feather * 0.5f;
        for (int i = 0; i < n; i++)
        {
            var p = shape[i];
            var n0 = EdgeNormal(shape[(i + n - 1) % n], p, outward);
            var n1 = EdgeNormal(p, shape[(i + 1) % n], outward);
            var sum = n0 + n1;
            var miter = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : n1;
            // A sharp corner would throw the offset far out; the shapes fed here are round or nearly so.
            float reach = half / MathF.Max(0.5f, Vector2.Dot(miter, n1));
            inner[i] = p - miter * reach;
            outer[i] = p + miter * reach;
        }
        for (int i = 1; i + 1 < n; i++)
        {
            core.Add(inner[0]);
            core.Add(inner[i]);
            core.Add(inner[i + 1]);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            band.Add(inner[i]); band.Add(outer[i]); band.Add(outer[j]);
            band.Add(inner[i]); band.Add(outer[j]); band.Add(inner[j]);
            coverage.Add(1f); coverage.Add(0f); coverage.Add(0f);
            coverage.Add(1f); coverage.Add(0f); coverage.Add(1f);
        }
    }

    /// <summary>
    /// A soft rim outside a shape drawn through <paramref name="toScreen"/> (shape units to screen pixels): a band
    /// <paramref name="feather"/> pixels wide along each of its <see cref="ShapeEdges"/>, from the colour's full share on
    /// the edge to none outside, three points per triangle with their shares in <paramref name="coverage"/>.
    /// </summary>
    public static void FeatherOutside(ShapeEdges edges, Matrix3x2 toScreen, float feather, List<Vector2> band, List<float> coverage)
    {
        float scale = MathF.Max(new Vector2(toScreen.M11, toScreen.M12).Length(), new Vector2(toScreen.M21, toScreen.M22).Length());
        if (scale <= 0f) return;
        float reach = feather / scale;
        foreach (var edge in edges.Edges)
        {
            var a = Vector2.Transform(edge.A, toScreen);
            var b = Vector2.Transform(edge.B, toScreen);
            var outA = Vector2.Transform(edge.A + edge.OutA * reach, toScreen);
            var outB = Vector2.Transform(edge.B + edge.OutB * reach, toScreen);
            band.Add(a); band.Add(outA); band.Add(outB);
            band.Add(a); band.Add(outB); band.Add(b);
            coverage.Add(1f); coverage.Add(0f); coverage.Add(0f);
            coverage.Add(1f); coverage.Add(0f); coverage.Add(1f);
        }
    }

    /// <summary>The same soft rim outside a convex loop already on the screen (either winding).</summary>
    public static void FeatherOutside(ReadOnlySpan<Vector2> loop, float feather, List<Vector2> band, List<float> coverage)
    {
        var points = loop.Length <= 1040 ? stackalloc Vector2[loop.Length] : new Vector2[loop.Length];
        int n = Distinct(loop, points);
        if (n < 3) return;
        ReadOnlySpan<Vector2> ring = points[..n];
        float area = 0f;
        for (int i = 0; i < n; i++) area += ring[i].X * ring[(i + 1) % n].Y - ring[(i + 1) % n].X * ring[i].Y;
        if (area == 0f) return;
        float outward = area > 0f ? 1f : -1f;
        var first = Outside(ring, 0, outward, feather);
        var previous = first;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var next = j == 0 ? first : Outside(ring, j, outward, feather);
            band.Add(ring[i]); band.Add(previous); band.Add(next);
            band.Add(ring[i]); band.Add(next); band.Add(ring[j]);
            coverage.Add(1f); coverage.Add(0f); coverage.Add(0f);
            coverage.Add(1f); coverage.Add(0f); coverage.Add(1f);
            previous = next;
        }
    }

    /// <summary>
    /// The loop without a point that repeats the one before it (a rounded corner as large as the side meets the next
    /// there), so every edge has a direction; returns the count written to <paramref name="into"/>.
    /// </summary>
    private static int Distinct(ReadOnlySpan<Vector2> loop, Span<Vector2> into)
    {
        const float Apart = 1e-4f;
        int n = 0;
        foreach (var p in loop)
            if (n == 0 || Vector2.DistanceSquared(p, into[n - 1]) > Apart * Apart) into[n++] = p;
        while (n > 1 && Vector2.DistanceSquared(into[n - 1], into[0]) <= Apart * Apart) n--;
        return n;
    }

    /// <summary>Point <paramref name="i"/> of a loop moved <paramref name="distance"/> out across both edges meeting there.</summary>
    private static Vector2 Outside(ReadOnlySpan<Vector2> loop, int i, float outward, float distance)
    {
        int n = loop.Length;
        var n0 = EdgeNormal(loop[(i + n - 1) % n], loop[i], outward);
        var n1 = EdgeNormal(loop[i], loop[(i + 1) % n], outward);
        var sum = n0 + n1;
        var miter = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : n1;
        return loop[i] + miter * (distance / MathF.Max(0.5f, Vector2.Dot(miter, n1)));
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float outward)
    {
        var d = b - a;
        float length = d.Length();
        return length > 1e-6f ? new Vector2(d.Y, -d.X) * (outward / length) : Vector2.Zero;
    }

    private static void AddRing(Rect rect, float cornerRadius, float inner, float outer, List<Vector2> triangles,
        List<float>? coverage, float coverageIn, float coverageOut)
    {
        if (!(rect.Width > 0f && rect.Height > 0f) || !(outer > inner)) return;
        float r = Math.Clamp(cornerRadius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        int perCorner = r + outer > 0f ? Tessellation.ArcSegments(r + outer, MathF.PI / 2f) : 1;
        // Corner centres clockwise from the top left (y down); each arc sweeps a quarter from the edge before it.
        Span<Vector2> centres = stackalloc Vector2[]
        {
            new(rect.X + r, rect.Y + r), new(rect.XMax - r, rect.Y + r), new(rect.XMax - r, rect.YMax - r), new(rect.X + r, rect.YMax - r),
        };
        Vector2 firstIn = default, firstOut = default, lastIn = default, lastOut = default;
        bool started = false;
        for (int c = 0; c < 4; c++)
        {
            for (int i = 0; i <= perCorner; i++)
            {
                float angle = MathF.PI * (1f + 0.5f * c + 0.5f * i / perCorner);
                var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var pIn = centres[c] + direction * (r + inner);
                var pOut = centres[c] + direction * (r + outer);
                if (started) AddQuad(triangles, lastIn, lastOut, pOut, pIn, coverage, coverageIn, coverageOut);
                else { firstIn = pIn; firstOut = pOut; started = true; }
                lastIn = pIn;
                lastOut = pOut;
            }
        }
        AddQuad(triangles, lastIn, lastOut, firstOut, firstIn, coverage, coverageIn, coverageOut);
    }

    /// <summary>A quad whose first and last points are on the inner side (two triangles: a b c, a c d).</summary>
    private static void AddQuad(List<Vector2> triangles, Vector2 a, Vector2 b, Vector2 c, Vector2 d, List<float>? coverage,
        float coverageIn, float coverageOut)
    {
        AddQuad(triangles, a, b, c, d);
        if (coverage is null) return;
        coverage.Add(coverageIn); coverage.Add(coverageOut); coverage.Add(coverageOut);
        coverage.Add(coverageIn); coverage.Add(coverageOut); coverage.Add(coverageIn);
    }

    private static Vector2 Inside(Rect rect, Vector2 p) => Vector2.Clamp(p, rect.Min, rect.Max);

    private static bool CircleHoldsRect(Rect rect, Vector2 center, float radius)
    {
        float r2 = radius * radius;
        return Vector2.DistanceSquared(center, rect.Min) <= r2 && Vector2.DistanceSquared(center, rect.Max) <= r2 &&
               Vector2.DistanceSquared(center, new Vector2(rect.XMax, rect.Y)) <= r2 &&
               Vector2.DistanceSquared(center, new Vector2(rect.X, rect.YMax)) <= r2;
    }

    /// <summary>Distance from a point inside the rectangle along a unit direction to its edge.</summary>
    private static float RayToEdge(Rect rect, Vector2 from, Vector2 dir)
    {
        float tx = dir.X > 1e-6f ? (rect.XMax - from.X) / dir.X : dir.X < -1e-6f ? (rect.X - from.X) / dir.X : float.PositiveInfinity;
        float ty = dir.Y > 1e-6f ? (rect.YMax - from.Y) / dir.Y : dir.Y < -1e-6f ? (rect.Y - from.Y) / dir.Y : float.PositiveInfinity;
        return MathF.Max(0f, MathF.Min(tx, ty));
    }

    private static void AddQuad(List<Vector2> triangles, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        triangles.Add(a); triangles.Add(b); triangles.Add(c);
        triangles.Add(a); triangles.Add(c); triangles.Add(d);
    }

    private static Vector2 EdgePoint(Rect rect, float angle)
    {
        var half = rect.Size * 0.5f;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.PositiveInfinity;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.PositiveInfinity;
        return rect.Center + dir * MathF.Min(tx, ty);
    }

    /// <summary>Maps a picture's local points (y up) onto <paramref name="rect"/> (y down), stretched or kept in proportion.</summary>
    public static Matrix3x2 PictureToRect(Shape picture, Rect rect, bool preserveAspect) =>
        PictureToRect(picture.Bounds, rect, preserveAspect);

    public static Matrix3x2 PictureToRect(Rect b, Rect rect, bool preserveAspect)
    {
        float sx = b.Width > 0f ? rect.Width / b.Width : 1f;
        float sy = b.Height > 0f ? rect.Height / b.Height : 1f;
        if (preserveAspect) sx = sy = MathF.Min(sx, sy);
        return Matrix3x2.CreateTranslation(-b.Center) * Matrix3x2.CreateScale(sx, -sy) * Matrix3x2.CreateTranslation(rect.Center);
    }
}
