/*
 * Feeds engine shapes through WorldGeometry into a recording sink and measures the triangles that
 * come out. Make builds a shape by name and TrueArea gives its exact area, so the two switches
 * must describe the same dimensions. The tests check both sides of the trade: triangles follow the
 * outline closely at each scale, and small shapes do not spend as many of them as large ones.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop.Tests;

public sealed class WorldShapeTessellationTests
{
    private static readonly Rect Screen = new(0f, 0f, 1280f, 720f);

    public static TheoryData<string, float> ShapesAndScales => new()
    {
        { "rounded", 8f }, { "rounded", 80f }, { "circle", 1.5f }, { "circle", 3f }, { "circle", 100f }, { "capsule", 6f }, { "capsule", 90f },
    };

    /// <summary>
    /// Any unknown name yields the capsule, here and in TrueArea alike.
    /// </summary>
    private static Shape Make(string kind) => kind switch
    {
        "rounded" => Shape.RoundedRectangle(Vector2.Zero, new Vector2(2f, 1.4f), 0.4f),
        "circle" => Shape.Circle(1f),
        _ => Shape.Capsule(new Vector2(0f, -0.6f), new Vector2(0f, 0.6f), 0.4f),
    };

    /// <summary>The exact area of the shape in local units.</summary>
    private static float TrueArea(string kind) => kind switch
    {
        "rounded" => 2f * 1.4f - (4f - MathF.PI) * 0.4f * 0.4f,
        "circle" => MathF.PI,
        _ => 1.2f * 0.8f + MathF.PI * 0.4f * 0.4f,
    };

    [Theory, MemberData(nameof(ShapesAndScales))]
    public void Round_shapes_keep_their_area_and_outline_within_half_a_pixel(string kind, float pixelsPerUnit)
    {
        var shape = Make(kind);
        var sink = new RecordingSink();
        // The negative Y scale turns world up into screen up, and the translation, applied second,
        // puts the origin at the screen centre.
        var toScreen = Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(640f, 360f);

        new WorldGeometry().AddShape(shape, toScreen, Screen, sink);

        var points = sink.Vertices.Select(v => v.Point).ToList();
        Assert.Equal(0, points.Count % 3);
        // The space reserved in the sink must match exactly what is then written.
        Assert.Equal(sink.Reserved, points.Count);
        float trueArea = TrueArea(kind) * pixelsPerUnit * pixelsPerUnit;
        float area = Geometry.Area(points);
        // Chords fall inside the curve, never outside; the loss is at most the tolerance along the rim.
        Assert.InRange(area, trueArea - 4f * Tessellation.TolerancePixels * MathF.Sqrt(trueArea) * 2f, trueArea * 1.0001f);
        // Area alone could hide a shifted shape, so the left and right extremes are checked too:
        // up to half a pixel inside, but only rounding error outside.
        var (min, max) = Geometry.Bounds(points);
        var bounds = shape.Bounds;
        Assert.InRange(min.X, 640f + bounds.X * pixelsPerUnit - 0.01f, 640f + bounds.X * pixelsPerUnit + 0.5f);
        Assert.InRange(max.X, 640f + bounds.XMax * pixelsPerUnit - 0.5f, 640f + bounds.XMax * pixelsPerUnit + 0.01f);
    }

    [Fact]
    public void A_small_rounded_rectangle_takes_far_fewer_triangles_than_a_large_one()
    {
        var shape = Make("rounded");
        var small = new RecordingSink();
        var large = new RecordingSink();
        var geometry = new WorldGeometry();

        // The shape is 2 units wide, so scale 8 makes it 16 px and scale 200 makes it 400 px. One
        // WorldGeometry serves both calls.
        geometry.AddShape(shape, Matrix3x2.CreateScale(8f) * Matrix3x2.CreateTranslation(100f, 100f), Screen, small);
        geometry.AddShape(shape, Matrix3x2.CreateScale(200f) * Matrix3x2.CreateTranslation(640f, 360f), Screen, large);

        Assert.True(small.Vertices.Count / 3 <= 10, $"{small.Vertices.Count / 3} triangles for a 16 px shape");
        Assert.True(large.Vertices.Count / 3 > 2 * small.Vertices.Count / 3);
        Assert.True(large.Vertices.Count / 3 < shape.TriangleCount * 2);
    }
}
