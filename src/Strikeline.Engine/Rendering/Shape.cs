using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// An immutable vector shape in local units (y up in the world; in the UI a shape is fitted into its rectangle).
/// Shapes are shared freely between renderers. Every kind is also tessellated once into <see cref="Triangles"/>:
/// a flat list of local points, three per triangle, counter-clockwise in y-up space, so a backend can draw any
/// shape as plain triangles through the renderer's matrix. Polygons may be concave (never self-crossing, no
/// holes); the backend need not support concave polygons because the triangles are already cut (ear clipping).
/// Backends that draw circles and capsules natively may use the parameters (<see cref="Center"/>,
/// <see cref="Radius"/>, <see cref="A"/>, <see cref="B"/>, <see cref="Size"/>) instead.
/// </summary>
public sealed class Shape
{
    /// <summary>Segments used for a full circle when tessellating round shapes.</summary>
    public const int CircleSegments = 24;

    private readonly Vector2[] _points;
    private readonly Vector2[] _triangles;
    private readonly Color[] _pointColors;

    private Shape(ShapeKind kind, Vector2[] points, Vector2[] triangles, Vector2 center, float radius, Vector2 a, Vector2 b,
        Vector2 size, Color[]? pointColors = null)
    {
        Kind = kind;
        _points = points;
        _triangles = triangles;
        _pointColors = pointColors ?? [];
        Center = center;
        Radius = radius;
        A = a;
        B = b;
        Size = size;
        Bounds = BoundsOf(triangles.Length > 0 ? triangles : points);
    }

    public ShapeKind Kind { get; }

    /// <summary>Polygon corners as authored (for a mesh: its triangles' points; for other kinds: the tessellated outline).</summary>
    public ReadOnlySpan<Vector2> Points => _points;

    /// <summary>Local points, three per triangle.</summary>
    public ReadOnlySpan<Vector2> Triangles => _triangles;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>
    /// One colour per point of <see cref="Triangles"/> for a mesh made with them (empty otherwise): blended across
    /// each triangle and multiplied by the colour the shape is drawn in, so a gradient shades smoothly at any size.
    /// </summary>
    public ReadOnlySpan<Color> PointColors => _pointColors;

    /// <summary>Circle and rectangle centre.</summary>
    public Vector2 Center { get; }

    /// <summary>Circle, capsule and rounded-rectangle corner radius; half the width of a line.</summary>
    public float Radius { get; }

    /// <summary>Capsule and line end points.</summary>
    public Vector2 A { get; }
    public Vector2 B { get; }

    /// <summary>Rectangle full size.</summary>
    public Vector2 Size { get; }

    /// <summary>Local bounds of what is drawn.</summary>
    public Rect Bounds { get; }

    public static Shape Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        var copy = (Vector2[])points.Clone();
        int[] indices = Triangulator.Triangulate(copy);
        var triangles = new Vector2[indices.Length];
        for (int i = 0; i < indices.Length; i++) triangles[i] = copy[indices[i]];
        return new Shape(ShapeKind.Polygon, copy, triangles, Vector2.Zero, 0f, Vector2.Zero, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>
    /// A shape given as its triangles (three points each, any winding), for art whose cut matters: a long band cut
    /// into slim columns costs a rasteriser far less than the fans that ear clipping would stretch across it.
    /// </summary>
    public static Shape Mesh(params Vector2[] triangles) => Mesh(triangles, null);

    /// <summary>
    /// A mesh whose points carry colours (<paramref name="colors"/>, one per point of <paramref name="triangles"/>),
    /// blended across each triangle: a gradient drawn smooth instead of in bands. See <see cref="PointColors"/>.
    /// </summary>
    public static Shape Mesh(Vector2[] triangles, Color[]? colors)
    {
        if (triangles.Length < 3 || triangles.Length % 3 != 0)
            throw new ArgumentException("A mesh needs whole triangles, three points each.", nameof(triangles));
        if (colors is not null && colors.Length != triangles.Length)
            throw new ArgumentException("A mesh's point colours need one colour per point.", nameof(colors));
        var copy = (Vector2[])triangles.Clone();
        var tints = (Color[]?)colors?.Clone();
        for (int i = 0; i < copy.Length; i += 3)
        {
            if (Triangulator.SignedArea(copy.AsSpan(i, 3)) >= 0f) continue;
            (copy[i + 1], copy[i + 2]) = (copy[i + 2], copy[i + 1]);
            if (tints is not null) (tints[i + 1], tints[i + 2]) = (tints[i + 2], tints[i + 1]);
        }
        return new Shape(ShapeKind.Mesh, copy, copy, Vector2.Zero, 0f, Vector2.Zero, Vector2.Zero, Vector2.Zero, tints);
    }

    public static Shape Circle(Vector2 center, float radius)
    {
        var outline = new Vector2[CircleSegments];
        for (int i = 0; i < CircleSegments; i++)
        {
            float angle = MathF.Tau * i / CircleSegments;
            outline[i] = center + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return new Shape(ShapeKind.Circle, outline, Fan(center, outline), center, radius, Vector2.Zero, Vector2.Zero,
            new Vector2(radius * 2f));
    }

    public static Shape Circle(float radius) => Circle(Vector2.Zero, radius);

    /// <summary>A segment from <paramref name="a"/> to <paramref name="b"/> swept by a disc: rounded ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius)
    {
        var outline = CapsuleOutline(a, b, radius);
        return new Shape(ShapeKind.Capsule, outline, Fan((a + b) * 0.5f, outline), (a + b) * 0.5f, radius, a, b, Vector2.Zero);
    }

    /// <summary>A straight stroke with square ends, <paramref name="width"/> across.</summary>
    public static Shape Line(Vector2 a, Vector2 b, float width)
    {
        var dir = b - a;
        var normal = dir == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(new Vector2(-dir.Y, dir.X));
        var h = normal * (width * 0.5f);
        var outline = new[] { a - h, b - h, b + h, a + h };
        var triangles = new[] { outline[0], outline[1], outline[2], outline[0], outline[2], outline[3] };
        return new Shape(ShapeKind.Line, outline, triangles, (a + b) * 0.5f, width * 0.5f, a, b, Vector2.Zero);
    }

    public static Shape Rectangle(Vector2 center, Vector2 size)
    {
        var h = size * 0.5f;
        var outline = new[]
        {
            center + new Vector2(-h.X, -h.Y), center + new Vector2(h.X, -h.Y),
            center + new Vector2(h.X, h.Y), center + new Vector2(-h.X, h.Y),
        };
        var triangles = new[] { outline[0], outline[1], outline[2], outline[0], outline[2], outline[3] };
        return new Shape(ShapeKind.Rectangle, outline, triangles, center, 0f, Vector2.Zero, Vector2.Zero, size);
    }

    public static Shape Rectangle(float width, float height) => Rectangle(Vector2.Zero, new Vector2(width, height));

    public static Shape RoundedRectangle(Vector2 center, Vector2 size, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) * 0.5f);
        var h = size * 0.5f - new Vector2(radius);
        int perCorner = CircleSegments / 4;
        var outline = new Vector2[(perCorner + 1) * 4];
        int k = 0;
        Span<Vector2> corners = stackalloc Vector2[]
        {
            center + new Vector2(h.X, -h.Y), center + new Vector2(h.X, h.Y),
            center + new Vector2(-h.X, h.Y), center + new Vector2(-h.X, -h.Y),
        };
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2f + c * MathF.PI / 2f;
            for (int i = 0; i <= perCorner; i++)
            {
                float angle = start + MathF.PI / 2f * i / perCorner;
                outline[k++] = corners[c] + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
        }
        return new Shape(ShapeKind.RoundedRectangle, outline, Fan(center, outline), center, radius, Vector2.Zero, Vector2.Zero, size);
    }

    private static Vector2[] CapsuleOutline(Vector2 a, Vector2 b, float radius)
    {
        var dir = b - a;
        float baseAngle = dir == Vector2.Zero ? 0f : MathF.Atan2(dir.Y, dir.X);
        int half = CircleSegments / 2;
        var outline = new Vector2[(half + 1) * 2];
        int k = 0;
        for (int i = 0; i <= half; i++)
        {
            float angle = baseAngle - MathF.PI / 2f + MathF.PI * i / half;
            outline[k++] = b + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        for (int i = 0; i <= half; i++)
        {
            float angle = baseAngle + MathF.PI / 2f + MathF.PI * i / half;
            outline[k++] = a + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return outline;
    }

    /// <summary>Triangles from an inner point to each edge of a convex, counter-clockwise outline.</summary>
    private static Vector2[] Fan(Vector2 hub, Vector2[] outline)
    {
        var triangles = new Vector2[outline.Length * 3];
        for (int i = 0; i < outline.Length; i++)
        {
            triangles[i * 3] = hub;
            triangles[i * 3 + 1] = outline[i];
            triangles[i * 3 + 2] = outline[(i + 1) % outline.Length];
        }
        return triangles;
    }

    private static Rect BoundsOf(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }
}
