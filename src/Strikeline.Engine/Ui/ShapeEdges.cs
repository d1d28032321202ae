using System.Numerics;
using System.Runtime.CompilerServices;

namespace Strikeline.Engine;

/// <summary>
/// The outer edges of a shape's triangles (those no other triangle shares) with, at each end, the direction pointing
/// out of the shape, averaged over the edges meeting there: what a soft edge is grown from. Worked out once per shape.
/// </summary>
public sealed class ShapeEdges
{
    private static readonly ConditionalWeakTable<Shape, ShapeEdges> Made = new();

    /// <summary>Per edge: its two ends and the outward direction at each, in the shape's own units.</summary>
    public readonly record struct Edge(Vector2 A, Vector2 B, Vector2 OutA, Vector2 OutB);

    private readonly Edge[] _edges;

    private ShapeEdges(Edge[] edges) => _edges = edges;

    public ReadOnlySpan<Edge> Edges => _edges;

    public static ShapeEdges Of(Shape shape) => Made.GetValue(shape, Build);

    private static ShapeEdges Build(Shape shape)
    {
        var points = shape.Triangles;
        var uses = new Dictionary<(Vector2, Vector2), int>();
        for (int i = 0; i + 2 < points.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                var key = Key(points[i + k], points[i + (k + 1) % 3]);
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
        var outer = new List<(Vector2 A, Vector2 B, Vector2 Normal)>();
        var atPoint = new Dictionary<Vector2, Vector2>();
        for (int i = 0; i + 2 < points.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                Vector2 a = points[i + k], b = points[i + (k + 1) % 3], c = points[i + (k + 2) % 3];
                if (uses[Key(a, b)] != 1) continue;
                var d = b - a;
                if (d.LengthSquared() < 1e-12f) continue;
                var normal = Vector2.Normalize(new Vector2(d.Y, -d.X));
                if (Vector2.Dot(normal, c - a) > 0f) normal = -normal;
                outer.Add((a, b, normal));
                atPoint[a] = atPoint.GetValueOrDefault(a) + normal;
                atPoint[b] = atPoint.GetValueOrDefault(b) + normal;
            }
        var edges = new Edge[outer.Count];
        for (int i = 0; i < outer.Count; i++)
        {
            var (a, b, normal) = outer[i];
            edges[i] = new Edge(a, b, Reach(atPoint[a], normal), Reach(atPoint[b], normal));
        }
        return new ShapeEdges(edges);
    }

    /// <summary>
    /// The averaged direction at a corner, long enough that the soft edge keeps its width along the edge; a sharp
    /// corner is capped at twice the width.
    /// </summary>
    private static Vector2 Reach(Vector2 sum, Vector2 normal)
    {
        if (sum.LengthSquared() < 1e-12f) return normal;
        var direction = Vector2.Normalize(sum);
        return direction / MathF.Max(0.5f, Vector2.Dot(direction, normal));
    }

    private static (Vector2, Vector2) Key(Vector2 a, Vector2 b) =>
        a.X < b.X || a.X == b.X && a.Y <= b.Y ? (a, b) : (b, a);
}
