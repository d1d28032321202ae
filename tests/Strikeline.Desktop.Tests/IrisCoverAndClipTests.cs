/*
 * Checks two pieces of geometry by area: the screen cover with a round hole that
 * UiGeometry.IrisCover builds, and the overlap of two convex polygons from ConvexClip.Clip.
 * Comparing areas leaves the triangulation and the order of the vertices free. The cover tests
 * also check each vertex, which must lie on the screen and not inside the hole.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop.Tests;

public class IrisCoverAndClipTests
{
    private static readonly Rect Screen = new(0f, 0f, 1280f, 720f);

    /// <summary>
    /// The last radius, 800, exceeds the distance from the centre to a corner, about 734, so
    /// nothing stays covered.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0f, 1280f * 720f)]
    [InlineData(640f, 360f, 200f, 1280f * 720f - MathF.PI * 200f * 200f)]
    [InlineData(100f, 600f, 50f, 1280f * 720f - MathF.PI * 50f * 50f)]
    [InlineData(640f, 360f, 800f, 0f)]
    public void The_cover_is_the_rectangle_less_the_hole(float cx, float cy, float radius, float expectedArea)
    {
        var triangles = new List<Vector2>();
        UiGeometry.IrisCover(Screen, new Vector2(cx, cy), radius, triangles);

        // The many-sided hole is a little smaller than the circle (its edge within half a pixel), so the cover a little larger.
        Assert.InRange(Geometry.Area(triangles), expectedArea - 1f, expectedArea + Tessellation.TolerancePixels * MathF.Tau * radius + 1f);
        Assert.All(triangles, p => Assert.True(Screen.Contains(p)));
        // The hole's straight sides cut slightly inside the true circle, hence the allowance of
        // 0.2 percent.
        Assert.All(triangles, p => Assert.True(Vector2.Distance(p, new Vector2(cx, cy)) >= radius * 0.998f));
    }

    [Fact]
    public void A_hole_reaching_past_an_edge_leaves_only_the_cover_inside_the_rectangle()
    {
        var triangles = new List<Vector2>();
        // A radius of 500 passes the top and bottom edges, 360 away, but not the sides, 640 away.
        UiGeometry.IrisCover(Screen, new Vector2(640f, 360f), 500f, triangles);

        Assert.All(triangles, p => Assert.True(Screen.Contains(p)));
        // Only the four corners outside the circle stay covered.
        float circleInside = Geometry.Area(triangles);
        // The hole contains the whole circle of radius 360 that fits the screen's height, so the
        // covered area must be less than the screen without that circle.
        Assert.InRange(circleInside, 1f, 1280f * 720f - MathF.PI * 360f * 360f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_square_cut_by_a_triangle_keeps_their_overlap_in_either_winding(bool reversed)
    {
        Vector2[] square = [new(0f, 0f), new(2f, 0f), new(2f, 2f), new(0f, 2f)];
        Vector2[] triangle = [new(1f, -1f), new(4f, 1f), new(1f, 3f)];
        if (reversed) Array.Reverse(triangle);
        // Clipping one convex polygon by another gives at most the sum of their corners, here 4 +
        // 3 = 7, so 16 leaves room.
        var output = new Vector2[16];
        var scratch = new Vector2[16];

        int n = ConvexClip.Clip(square, triangle, output, scratch);

        // Right of x = 1 the whole square lies inside the triangle: the overlap is the right half.
        Assert.Equal(2f, MathF.Abs(ConvexClip.SignedArea(output.AsSpan(0, n))), 3);
        Vector2[] corner = [new(0f, 0f), new(2f, 2f), new(0f, 2f)];
        Assert.Equal(2f, MathF.Abs(ConvexClip.SignedArea(output.AsSpan(0, ConvexClip.Clip(square, corner, output, scratch)))), 3);
        // This triangle lies left of x = 1 and is taller than the square wherever they meet, so
        // the overlap is the left half.
        Vector2[] across = [new(1f, -5f), new(1f, 5f), new(-5f, 0f)];
        Assert.Equal(2f, MathF.Abs(ConvexClip.SignedArea(output.AsSpan(0, ConvexClip.Clip(square, across, output, scratch)))), 3);
        // Shapes that do not touch give a count of zero.
        Assert.Equal(0, ConvexClip.Clip(square, [new(5f, 5f), new(6f, 5f), new(5f, 6f)], output, scratch));
    }
}
