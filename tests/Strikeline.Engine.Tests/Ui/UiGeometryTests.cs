/*
 * Tests the pure geometry behind UI images: partial fills along an axis, radial fills and the
 * fitting of a picture into a rectangle. No scene or engine is needed. Rectangles are in UI space
 * with y down, while pictures have y up, so the expected values include that flip.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class UiGeometryTests
{
    private static readonly Rect Bar = new(0, 0, 200, 100);

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0, 0, 50, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 150, 0, 50, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 0, 50, 200, 50)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 0, 0, 200, 50)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 3f, 0, 0, 200, 100)]
    [InlineData(FillMethod.None, FillOrigin.Left, 0f, 0, 0, 200, 100)]
    public void Linear_fills_cut_the_rectangle_from_their_origin(FillMethod method, FillOrigin origin, float amount,
        float x, float y, float w, float h)
    {
        // With y down, the bottom half of the 100 high bar starts at y 50. An amount of 3 fills no
        // more than the whole bar, and FillMethod.None ignores the amount, so 0 still gives all of
        // it.
        Assert.Equal(new Rect(x, y, w, h), UiGeometry.FilledRect(Bar, method, origin, amount));
    }

    [Fact]
    public void A_quarter_radial_fill_from_the_top_sweeps_to_the_right_edge()
    {
        // The caller owns the buffer, and MaxRadialPoints is the size a full fill needs.
        Span<Vector2> points = stackalloc Vector2[UiGeometry.MaxRadialPoints];
        int n = UiGeometry.RadialFill(new Rect(0, 0, 100, 100), FillOrigin.Top, clockwise: true, 0.25f, points);
        Assert.Equal(4, n);
        // The outline begins at the centre, goes to the middle of the top edge, takes in the
        // corner it passes and ends where the sweep stops.
        CameraTests.AssertNear(new Vector2(50, 50), points[0]);
        CameraTests.AssertNear(new Vector2(50, 0), points[1]);
        CameraTests.AssertNear(new Vector2(100, 0), points[2]);
        CameraTests.AssertNear(new Vector2(100, 50), points[3]);

        // Counter-clockwise mirrors the sweep, so the corner and the end point are now on the
        // left.
        n = UiGeometry.RadialFill(new Rect(0, 0, 100, 100), FillOrigin.Top, clockwise: false, 0.25f, points);
        CameraTests.AssertNear(new Vector2(0, 0), points[2]);
        CameraTests.AssertNear(new Vector2(0, 50), points[3]);

        // An empty fill yields no points at all, not even the centre.
        Assert.Equal(0, UiGeometry.RadialFill(new Rect(0, 0, 100, 100), FillOrigin.Top, true, 0f, points));
        Assert.Equal(UiGeometry.MaxRadialPoints, UiGeometry.RadialFill(new Rect(0, 0, 100, 100), FillOrigin.Top, true, 1f, points));
    }

    [Fact]
    public void A_picture_is_fitted_into_the_rectangle_upside_up()
    {
        // Centred on (0, 1) and 2 by 2 in size, so x runs from −1 to 1.
        var picture = Shape.Rectangle(new Vector2(0, 1), new Vector2(2, 2)); // y up from 0 to 2
        // Stretched to fill: 50 pixels per unit across and 25 down.
        var m = UiGeometry.PictureToRect(picture, new Rect(-50, -25, 100, 50), preserveAspect: false);
        CameraTests.AssertNear(new Vector2(-50, 25), Vector2.Transform(new Vector2(-1, 0), m)); // bottom-left to bottom-left
        CameraTests.AssertNear(new Vector2(50, -25), Vector2.Transform(new Vector2(1, 2), m));
        var kept = UiGeometry.PictureToRect(picture, new Rect(-50, -25, 100, 50), preserveAspect: true);
        // Keeping the aspect uses the smaller scale, 25, for both axes. The picture is then 50
        // wide and centred, so its right edge is at 25.
        CameraTests.AssertNear(new Vector2(25, -25), Vector2.Transform(new Vector2(1, 2), kept));
    }
}
