/*
 * Checks the geometry that the Shape factories produce: triangles, winding, bounds and point
 * colours. Polygons and meshes may be given in either direction, yet their triangles must come out
 * counter-clockwise, which the tests read from the sign of the area. Round shapes are checked
 * through their bounds, and input with too few points or colours must throw ArgumentException.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class ShapeTests
{
    /// <summary>
    /// The number beside each outline is its area. The L is 3 * 1 + 1 * 2 = 5; the arrow head is a
    /// triangle of 8 less a notch of 2, so 6.
    /// </summary>
    public static TheoryData<Vector2[], float> Polygons => new()
    {
        // square, counter-clockwise
        { new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 2), new Vector2(0, 2) }, 4f },
        // L shape, clockwise (concave)
        { new[] { new Vector2(0, 0), new Vector2(0, 3), new Vector2(1, 3), new Vector2(1, 1), new Vector2(3, 1), new Vector2(3, 0) }, 5f },
        // arrow head with a deep notch (concave)
        { new[] { new Vector2(0, 0), new Vector2(4, 2), new Vector2(0, 4), new Vector2(1, 2) }, 6f },
    };

    [Theory, MemberData(nameof(Polygons))]
    public void Polygon_triangles_cover_exactly_its_area_and_face_one_way(Vector2[] points, float area)
    {
        var shape = Shape.Polygon(points);
        // Cutting a simple polygon of n points into triangles along its diagonals gives n - 2 of
        // them, so the six-point L gives 4.
        Assert.Equal(points.Length - 2, shape.TriangleCount);
        float sum = 0f;
        var t = shape.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // Half the cross product of two edges is positive for a counter-clockwise triangle.
            // With every term positive, overlaps or triangles across a notch cannot cancel out in
            // the sum.
            float signed = ((t[i + 1].X - t[i].X) * (t[i + 2].Y - t[i].Y) - (t[i + 1].Y - t[i].Y) * (t[i + 2].X - t[i].X)) * 0.5f;
            Assert.True(signed > 0f, "every triangle is counter-clockwise");
            sum += signed;
        }
        Assert.Equal(area, sum, 3);
    }

    [Fact]
    public void Round_shapes_have_the_expected_bounds()
    {
        var circle = Shape.Circle(new Vector2(1, 2), 0.5f);
        Assert.Equal(new Vector2(0.5f, 1.5f), circle.Bounds.Min);
        Assert.Equal(new Vector2(1.5f, 2.5f), circle.Bounds.Max);
        var capsule = Shape.Capsule(new Vector2(0, 0), new Vector2(0, 2), 0.5f);
        CameraTests.AssertNear(new Vector2(-0.5f, -0.5f), capsule.Bounds.Min);
        CameraTests.AssertNear(new Vector2(0.5f, 2.5f), capsule.Bounds.Max);
        var line = Shape.Line(new Vector2(0, 0), new Vector2(4, 0), 0.2f);
        // The width of 0.2 lies half on either side of the line, and the end at x = 0 is not
        // extended.
        CameraTests.AssertNear(new Vector2(0, -0.1f), line.Bounds.Min);
        // A radius of 5 is far more than half of either side, and the bounds must still be those
        // of the 4 by 2 rectangle.
        var rounded = Shape.RoundedRectangle(Vector2.Zero, new Vector2(4, 2), 5f);
        CameraTests.AssertNear(new Vector2(2, 1), rounded.Bounds.Max);
    }

    [Fact]
    public void A_mesh_keeps_its_triangles_turned_one_way_and_is_bounded_by_them()
    {
        // One triangle counter-clockwise, one clockwise.
        var mesh = Shape.Mesh(new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(0, 0), new Vector2(0, 3), new Vector2(2, 1));

        Assert.Equal(ShapeKind.Mesh, mesh.Kind);
        Assert.Equal(2, mesh.TriangleCount);
        var t = mesh.Triangles;
        // The second triangle goes in with a signed area of -3, so it passes only if its points
        // were reordered.
        for (int i = 0; i < t.Length; i += 3) Assert.True(Triangulator.SignedArea(t.Slice(i, 3)) > 0f);
        Assert.Equal(new Vector2(0, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector2(2, 3), mesh.Bounds.Max);
        Assert.Throws<ArgumentException>(() => Shape.Mesh(new Vector2(0, 0), new Vector2(1, 0)));
    }

    [Fact]
    public void A_coloured_mesh_keeps_each_colour_on_its_point_when_a_triangle_is_turned()
    {
        Vector2[] points = [new(0, 0), new(0, 3), new(2, 1)]; // clockwise
        Color[] colours = [Color.Black, Color.White, new Color(1f, 0f, 0f, 1f)];

        var mesh = Shape.Mesh(points, colours);

        var t = mesh.Triangles;
        Assert.True(Triangulator.SignedArea(t) > 0f);
        // Turning the triangle changes the order of its points, so the colour is looked up by
        // position. That works because the three points differ.
        for (int i = 0; i < 3; i++) Assert.Equal(colours[Array.IndexOf(points, t[i])], mesh.PointColors[i]);
        Assert.True(Shape.Mesh(points).PointColors.IsEmpty);
        // One colour for three points is refused, while leaving colours out altogether gives an
        // empty PointColors.
        Assert.Throws<ArgumentException>(() => Shape.Mesh(points, [Color.White]));
    }

    [Fact]
    public void A_polygon_needs_three_points()
    {
        Assert.Throws<ArgumentException>(() => Shape.Polygon(new Vector2(0, 0), new Vector2(1, 0)));
    }
}
