/*
 * Builds small canvases in a scene of a given screen size and compares the rectangles that
 * RectTransform reports with ones worked out by hand. Two units are in play: canvas units, in
 * which elements are placed, and screen pixels, which are canvas units times the canvas's scale
 * factor. The origin is the top left corner and y grows downwards. The locals set to null! are
 * filled by the scene callback, so they may be read only once the fixture exists.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class CanvasLayoutTests
{
    /// <summary>
    /// Scale factors of 1, 1.5 and about 0.72. The last size has another shape than the 1280 × 720
    /// reference, so a scale taken from one side alone would show.
    /// </summary>
    public static TheoryData<int, int> ScreenSizes => new() { { 1280, 720 }, { 1920, 1080 }, { 800, 600 } };

    /// <summary>
    /// With a match of 0.5 the scale is the geometric mean of the two ratios. For 800 × 600 they
    /// are 0.625 and 0.8333, and the square root of their product is 0.7217.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 720, 1.4142135f)] // twice as wide: halfway (in log space) between 2 and 1
    [InlineData(800, 600, 0.7216878f)]
    public void Scale_matches_width_and_height_equally(int width, int height, float expected)
    {
        Assert.Equal(expected, Canvas.ComputeScaleFactor(width, height, 1280, 720, 0.5f), 4);
    }

    [Theory, MemberData(nameof(ScreenSizes))]
    public void Anchored_rectangles_land_on_the_screen_scaled_with_the_window(int width, int height)
    {
        RectTransform topLeft = null!, bottomRight = null!, stretched = null!, centred = null!;
        using var fixture = new SceneFixture(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            topLeft = UiBuilder.Element(canvas, "tl", Vector2.Zero, Vector2.Zero, new Vector2(10, 20), new Vector2(100, 50))
                .GetComponent<RectTransform>()!;
            bottomRight = UiBuilder.Element(canvas, "br", Vector2.One, Vector2.One, new Vector2(-10, -20), new Vector2(100, 50))
                .GetComponent<RectTransform>()!;
            var s = new GameObject("stretch", canvas);
            stretched = s.AddComponent<RectTransform>(r => r.Stretch());
            centred = UiBuilder.Element(canvas, "c", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 0), new Vector2(200, 100))
                .GetComponent<RectTransform>()!;
        }, width, height);
        float scale = Canvas.ComputeScaleFactor(width, height, 1280, 720, 0.5f);

        AssertRect(new Rect(10 * scale, 20 * scale, 100 * scale, 50 * scale), topLeft.ScreenRect);
        // Anchor and pivot are both the bottom right corner, so the left edge lies 10 + 100 units
        // in from the right and the top edge 20 + 50 units up from the bottom.
        AssertRect(new Rect(width - 110 * scale, height - 70 * scale, 100 * scale, 50 * scale), bottomRight.ScreenRect);
        AssertRect(new Rect(0, 0, width, height), stretched.ScreenRect);
        AssertRect(new Rect(width / 2f - 100 * scale, height / 2f - 50 * scale, 200 * scale, 100 * scale), centred.ScreenRect);
        // The same rectangle in canvas units: the screen is width / scale units wide, about 1108.5
        // at 800 × 600, and the element keeps its plain size of 100 × 50.
        AssertRect(new Rect(width / scale - 110, height / scale - 70, 100, 50), bottomRight.CanvasRect);

        // Scale applies around the pivot: a centred element keeps its centre.
        centred.transform.LocalScale = new Vector2(2f, 2f);
        // No step is taken after setting the scale, so ScreenRect has to follow it at once.
        AssertRect(new Rect(width / 2f - 200 * scale, height / 2f - 100 * scale, 400 * scale, 200 * scale), centred.ScreenRect);
        // A corner-pivoted one grows away from its corner.
        topLeft.transform.LocalScale = new Vector2(0.5f, 0.5f);
        AssertRect(new Rect(10 * scale, 20 * scale, 50 * scale, 25 * scale), topLeft.ScreenRect);
    }

    /// <summary>A canvas that fits its reference always holds the whole 1280 × 720 box, growing along the other side.</summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(800, 600, 0.625f, 1280f, 960f)]
    [InlineData(2560, 1080, 1.5f, 1706.6667f, 720f)]
    [InlineData(3840, 1080, 1.5f, 2560f, 720f)]
    public void A_canvas_that_fits_its_reference_holds_the_whole_reference_size(int width, int height, float scale, float unitsWide,
        float unitsHigh)
    {
        Canvas canvas = null!;
        using var fixture = new SceneFixture(scene =>
        {
            canvas = UiBuilder.Canvas(scene).GetComponent<Canvas>()!;
            canvas.FitReference = true;
        }, width, height);

        // The scale is the smaller of the two ratios. At 800 × 600 that is 0.625 from the width,
        // and the height becomes 600 / 0.625 = 960 units; at 2560 × 1080 it is 1.5 from the
        // height, and the width becomes 1706.67.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(unitsWide, canvas.Size.X, 2);
        Assert.Equal(unitsHigh, canvas.Size.Y, 2);
    }

    [Theory, MemberData(nameof(ScreenSizes))]
    public void A_constant_pixel_size_canvas_lays_out_in_screen_pixels(int width, int height)
    {
        RectTransform rightHalf = null!;
        Canvas canvas = null!;
        using var fixture = new SceneFixture(scene =>
        {
            var go = UiBuilder.Canvas(scene);
            canvas = go.GetComponent<Canvas>()!;
            canvas.ConstantPixelSize = true;
            // The centre lies a quarter of the width right of the middle, so a half-width element
            // starts at the middle: at 800 pixels its centre is 600 and it runs from 400 to 800.
            // The integer divisions lose nothing, as the widths in ScreenSizes divide by four.
            rightHalf = UiBuilder.Element(go, "half", new Vector2(0.5f), new Vector2(0.5f), new Vector2(width / 4, 0), new Vector2(width / 2, height))
                .GetComponent<RectTransform>()!;
        }, width, height);

        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(width, height), canvas.Size);
        AssertRect(new Rect(width / 2, 0, width / 2, height), rightHalf.ScreenRect);
    }

    [Fact]
    public void Children_follow_their_parents_position_rotation_and_scale_and_the_screen_size()
    {
        RectTransform child = null!;
        using var fixture = new SceneFixture(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            var parent = UiBuilder.Element(canvas, "parent", new Vector2(0.5f), new Vector2(0.5f), new Vector2(100, 0), new Vector2(400, 200));
            parent.Transform.LocalRotation = 90f; // counter-clockwise on screen
            // Anchored to the middle of the parent's right edge with its own pivot at its centre,
            // so the child's position is that edge point itself.
            child = UiBuilder.Element(parent, "child", new Vector2(1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(20, 20))
                .GetComponent<RectTransform>()!;
        });
        // The child sits at the parent's right edge (200 units right of its centre); turned 90° that is straight up.
        var centre = Vector2.Transform(Vector2.Zero, child.LocalToScreen);
        // On a 1280 × 720 screen the parent's centre is 640 + 100 = 740 across and 360 down; 200
        // units straight up from there is 160.
        CameraTests.AssertNear(new Vector2(740, 160), centre);
        // A quarter turn of a square leaves its upright bounding rectangle the same size.
        AssertRect(new Rect(730, 150, 20, 20), child.ScreenRect);

        fixture.Host.Platform.ScreenSize = (1920, 1080);
        fixture.Host.Step();
        // The scale is now 1.5, and both coordinates grow by it: 740 to 1110 and 160 to 240.
        CameraTests.AssertNear(new Vector2(1110, 240), Vector2.Transform(Vector2.Zero, child.LocalToScreen));
    }

    [Fact]
    public void Reparenting_keeps_the_rectangle_on_screen()
    {
        RectTransform moved = null!;
        GameObject target = null!;
        using var fixture = new SceneFixture(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            moved = UiBuilder.Element(canvas, "moved", Vector2.Zero, Vector2.Zero, new Vector2(30, 40), new Vector2(50, 60))
                .GetComponent<RectTransform>()!;
            target = UiBuilder.Element(canvas, "target", new Vector2(0.5f), new Vector2(0.5f), new Vector2(200, 100), new Vector2(300, 300));
        });
        // Read before the move, because CanvasRect follows the current parent. On a 1280 × 720
        // canvas the target's corner is at 690, 310, so keeping the old offsets would put the
        // element at 720, 350 instead of 30, 40.
        var before = moved.CanvasRect;
        moved.SetParentKeepingRect(target.Transform);
        Assert.Same(target.Transform, moved.transform.Parent);
        AssertRect(before, moved.CanvasRect);
    }

    /// <summary>A full-screen backdrop moved into a canvas that scales otherwise still covers the whole screen, both ways.</summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(3840, 1080)]
    public void Reparenting_into_a_canvas_of_another_scale_keeps_the_rectangle_on_screen(int width, int height)
    {
        // At 800 × 600 the matched canvas has a scale of 0.7217 and is 1108.5 units wide, while
        // the fitted one has 0.625 and is 1280. A width carried over in canvas units would cover
        // only 693 of the 800 pixels, so the move has to go by screen pixels.
        RectTransform veil = null!;
        GameObject matched = null!, fitted = null!;
        using var fixture = new SceneFixture(scene =>
        {
            matched = UiBuilder.Canvas(scene, name: "Matched");
            fitted = UiBuilder.Canvas(scene, name: "Fitted");
            fitted.GetComponent<Canvas>()!.FitReference = true;
            veil = new GameObject("veil", matched).AddComponent<RectTransform>(r => r.Stretch());
        }, width, height);
        var screen = new Rect(0, 0, width, height);

        veil.SetParentKeepingRect(fitted.Transform);
        AssertRect(screen, veil.ScreenRect);
        // The way back goes from the smaller scale to the larger one, where the same mistake would
        // make the veil too big.
        veil.SetParentKeepingRect(matched.Transform);
        AssertRect(screen, veil.ScreenRect);
    }

    [Fact]
    public void Set_size_accounts_for_stretched_anchors()
    {
        RectTransform bar = null!;
        using var fixture = new SceneFixture(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            bar = new GameObject("bar", canvas).AddComponent<RectTransform>(r => { r.AnchorMin = new Vector2(0, 0); r.AnchorMax = new Vector2(0, 1); });
        });
        // Across, the anchors meet, so the width is the plain 350. Down, they span the parent's
        // whole height, so the 40 has to be reached by taking the rest of that height off; adding
        // 40 to it would give a bar taller than the canvas.
        bar.SetSize(new Vector2(350, 40));
        CameraTests.AssertNear(new Vector2(350, 40), bar.Size);
    }

    /// <summary>
    /// Compares position and size side by side within the tolerance and prints both rectangles on
    /// failure. A NaN in either fails too, since comparing with it is false.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance &&
                    MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
