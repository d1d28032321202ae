/*
 * Builds point lists for round and toothed figures and pairs finished shapes with colours as
 * sprite parts. Each shape method steps through angles, scales their cosine and sine by a radius,
 * and passes the points to Shape.Polygon as one outline or, for the ring, to Shape.Mesh as
 * triangles. Nothing is kept between calls, so the methods can be used in any order.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Small helpers for drawing pictures out of shapes (y up, any units).</summary>
public static class VectorArt
{
    public static Vector2 V(float x, float y) => new(x, y);

    public static SpritePart Part(Shape shape, Color color) => new(shape, color);

    public static SpritePart Part(Shape shape, string hex) => new(shape, Color.FromHex(hex));

    /// <summary>An ellipse as a polygon.</summary>
    public static Shape Ellipse(Vector2 center, float rx, float ry, int segments = 28)
    {
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            // Stops one step short of a full turn, so the first point is not repeated at the end.
            float a = MathF.Tau * i / segments;
            points[i] = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return Shape.Polygon(points);
    }

    /// <summary>A thick circular arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (counter-clockwise).</summary>
    public static Shape Arc(Vector2 center, float radius, float thickness, float fromDegrees, float toDegrees, int segments = 20)
    {
        // Both ends of the arc are sampled on both edges: 20 segments need 21 points each, 42 in
        // all.
        var points = new Vector2[(segments + 1) * 2];
        float inner = radius - thickness * 0.5f, outer = radius + thickness * 0.5f;
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            points[i] = center + dir * outer;
            // Filled from the back so the outline returns along the inner edge; with 20 segments,
            // points 20 and 21 form the far end. Filling it forwards would make the outline cross
            // itself.
            points[points.Length - 1 - i] = center + dir * inner;
        }
        return Shape.Polygon(points);
    }

    /// <summary>A flat ring round the origin between two radii, cut into quads (a full ring has no outline to clip).</summary>
    public static Shape Ring(float inner, float outer, int segments)
    {
        // Two triangles per segment, with their shared corners written twice.
        var points = new Vector2[segments * 6];
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Vector2 d0 = new(MathF.Cos(a0), MathF.Sin(a0)), d1 = new(MathF.Cos(a1), MathF.Sin(a1));
            points[i * 6] = d0 * inner;
            points[i * 6 + 1] = d0 * outer;
            points[i * 6 + 2] = d1 * outer;
            points[i * 6 + 3] = d0 * inner;
            points[i * 6 + 4] = d1 * outer;
            points[i * 6 + 5] = d1 * inner;
        }
        return Shape.Mesh(points);
    }

    /// <summary>A gear: a disc with square teeth.</summary>
    public static Shape Gear(Vector2 center, float radius, float toothDepth, int teeth)
    {
        var points = new Vector2[teeth * 4];
        for (int i = 0; i < teeth; i++)
        {
            float step = MathF.Tau / teeth;
            float a = i * step;
            // With 10 teeth a step is 36 degrees, so corners fall at 0, 7.2, 18 and 25.2. The tip
            // is narrower than the base, and the gap runs straight to the next tooth.
            float[] at = { a, a + step * 0.2f, a + step * 0.5f, a + step * 0.7f };
            float[] r = { radius, radius + toothDepth, radius + toothDepth, radius };
            for (int k = 0; k < 4; k++)
                points[i * 4 + k] = center + new Vector2(MathF.Cos(at[k]), MathF.Sin(at[k])) * r[k];
        }
        return Shape.Polygon(points);
    }

    /// <summary>A regular polygon with a corner pointing up.</summary>
    public static Shape Regular(Vector2 center, float radius, int corners, float turnDegrees = 90f)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            // The turn is the first corner's angle: four corners at 90 give a diamond, at 45 an
            // upright square.
            float a = (turnDegrees + 360f * i / corners) * Mathf.Deg2Rad;
            points[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return Shape.Polygon(points);
    }
}
