/*
 * Measures triangle lists and point sets so that tests can compare shapes without fixing their
 * exact vertices.
 */
using System.Numerics;

namespace Strikeline.Desktop.Tests;

internal static class Geometry
{
    /// <summary>Total area of a triangle list, whatever each triangle's winding.</summary>
    public static float Area(IReadOnlyList<Vector2> triangles)
    {
        float sum = 0f;
        // One or two points left over after the last whole triangle are ignored.
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            Vector2 a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
        }
        return sum;
    }

    public static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<Vector2> points)
    {
        // Starting from the opposite extremes lets the first point set both corners; an empty
        // sequence returns these inverted values.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min, max);
    }
}
