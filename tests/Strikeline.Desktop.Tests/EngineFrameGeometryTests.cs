/*
 * Checks where the engine's shapes, trails and UI images land on the screen, and in which colours,
 * without opening a window. Each test builds a small scene in a headless host, steps it once, and
 * collects the visible world items or the UI draw list. WorldGeometry sends coloured vertices to a
 * RecordingSink, while UiImageGeometry fills a list of triangle corners. The results are compared
 * with pixel positions, bounds and areas worked out by hand. Areas are used beside bounds because
 * they reveal gaps and overlaps that an outline hides.
 */
using System.Numerics;
using Strikeline.Engine;
using FillMethod = Strikeline.Engine.FillMethod;

namespace Strikeline.Desktop.Tests;

public sealed class EngineFrameGeometryTests : IDisposable
{
    private readonly TemporaryFolder _dataFolder = new("frame");

    public void Dispose() => _dataFolder.Dispose();

    /// <summary>
    /// Builds the scene under a fixed name and runs one frame, so callers can collect draw items
    /// straight away. Variables that a build callback assigns are set by the time this returns.
    /// </summary>
    private HeadlessHost Host(int width, int height, Action<Scene> build)
    {
        var host = new HeadlessHost(_dataFolder.File($"{width}x{height}"), width: width, height: height);
        host.Register("Fixture", build);
        host.Load("Fixture");
        host.Step();
        return host;
    }

    /// <summary>
    /// The size is half the height of the view in world units. With a size of 4 a 720 pixel high
    /// window shows 8 units, so one unit is 90 pixels.
    /// </summary>
    private static void MainCamera(Scene scene, Vector2 position, float size)
    {
        var go = scene.Create("Main Camera");
        go.Tag = Camera.MainCameraTag;
        go.Transform.Position = position;
        go.AddComponent<Camera>(c => c.OrthographicSize = size);
    }

    [Fact]
    public void A_mesh_with_point_colours_draws_each_point_in_its_colour_times_the_renderer_colour()
    {
        var mesh = Shape.Mesh([new(0f, 0f), new(1f, 0f), new(0f, 1f)], [Color.White, new Color(1f, 0f, 0f, 1f), new Color(0f, 0f, 1f, 0.5f)]);
        var host = Host(1280, 720, scene =>
        {
            MainCamera(scene, Vector2.Zero, 4f);
            scene.Create("Gradient").AddComponent<SpriteRenderer>(r =>
            {
                r.Shape = mesh;
                r.Color = new Color(0.5f, 1f, 1f, 1f);
            });
        });
        var items = new List<RenderItem>();
        host.Engine.Rendering.CollectVisible(items);
        var sink = new RecordingSink();

        new WorldGeometry().Add(items, host.Engine.Rendering.MainCamera!.WorldToScreenMatrix, 1280, 720, sink);

        var screen = host.Engine.Rendering.MainCamera!.WorldToScreenMatrix;
        Assert.Equal(3, sink.Vertices.Count);
        // Vertices are looked up by position, so the order in which they are sent does not matter,
        // and Single also fails on a doubled point. Colours multiply channel by channel: white
        // times (0.5, 1, 1, 1) has a red of 127.5, rounded to 128. The blue point keeps its own
        // half alpha, also 128.
        Assert.Equal(new Raylib_cs.Color(128, 255, 255, 255), sink.Vertices.Single(v => Near(v.Point, Vector2.Transform(new(0f, 0f), screen))).Color);
        Assert.Equal(new Raylib_cs.Color(128, 0, 0, 255), sink.Vertices.Single(v => Near(v.Point, Vector2.Transform(new(1f, 0f), screen))).Color);
        Assert.Equal(new Raylib_cs.Color(0, 0, 255, 128), sink.Vertices.Single(v => Near(v.Point, Vector2.Transform(new(0f, 1f), screen))).Color);
    }

    /// <summary>A gradient image shades along its own frame: turned a quarter, its top edge is on the screen's side.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void A_gradient_image_is_its_colour_along_its_top_edge_and_the_bottom_colour_along_its_foot(float turn)
    {
        var top = new Color(1f, 0f, 0f, 1f);
        var bottom = new Color(0f, 0f, 1f, 1f);
        var host = Host(1280, 720, scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var go = RenderCheckUi.Element(canvas, "Sky", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f));
            go.Transform.LocalRotation = turn;
            go.AddComponent<Image>(i =>
            {
                i.Color = top;
                i.BottomColor = bottom;
            });
        });
        var items = new List<UiDrawItem>();
        host.Engine.Ui.CollectDrawList(items);
        var item = items.Single();
        var triangles = new List<Vector2>();
        // The triangles are built first and then coloured: EmitGradient sends one vertex for each
        // point in this list, as the count below checks.
        new UiImageGeometry().Build(item, triangles);
        var sink = new RecordingSink();

        UiImageGeometry.EmitGradient(item, bottom, triangles, sink);

        Assert.Equal(triangles.Count, sink.Vertices.Count);
        var rect = item.LocalRect;
        foreach (var (point, color) in sink.Vertices)
        {
            // A plain rectangle has points only at its corners, so each vertex is either fully the
            // top colour or fully the bottom one. The top edge is the one at the smaller local Y.
            // Moving its two corners through LocalToScreen keeps the test right when the image is
            // turned and that edge is no longer uppermost on the screen.
            bool atTop = Near(point, Vector2.Transform(new Vector2(rect.X, rect.Y), item.LocalToScreen)) ||
                Near(point, Vector2.Transform(new Vector2(rect.XMax, rect.Y), item.LocalToScreen));
            Assert.Equal(atTop ? new Raylib_cs.Color(255, 0, 0, 255) : new Raylib_cs.Color(0, 0, 255, 255), color);
        }
    }

    /// <summary>
    /// Within a hundredth of a pixel, which leaves room for float rounding but not for a wrong
    /// corner.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_sprite_triangle_corner_at_a_world_point_lands_on_its_pixel(int width, int height)
    {
        var host = Host(width, height, scene =>
        {
            // The camera is away from the origin on purpose: a transform that ignored its position
            // would pass with a camera at zero.
            MainCamera(scene, new Vector2(1f, 0.5f), 4f);
            var go = scene.Create("Sprite");
            go.Transform.Position = new Vector2(3f, 2.5f);
            go.Transform.LocalScale = new Vector2(2f, 2f);
            go.AddComponent<SpriteRenderer>(r =>
            {
                r.Shape = Shape.Polygon(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f));
                r.Color = new Color(1f, 0f, 0f, 1f);
            });
        });
        var items = new List<RenderItem>();
        host.Engine.Rendering.CollectVisible(items);
        var sink = new RecordingSink();

        new WorldGeometry().Add(items, host.Engine.Rendering.MainCamera!.WorldToScreenMatrix, width, height, sink);

        // The view is 8 units high. At 1280x720 that is 90 pixels a unit, so the corners are
        // expected at (820, 180), (1000, 180) and (820, 0). Up in the world is towards smaller Y
        // on the screen, hence the minus signs.
        float ppu = height / 8f;
        var points = sink.Vertices.Select(v => v.Point).ToArray();
        Assert.Equal(3, points.Length);
        // World (3, 2.5) is 2 right of and 2 above the camera; local (1, 0) and (0, 1) are 2 world units away.
        AssertHas(points, new Vector2(width / 2f + 2f * ppu, height / 2f - 2f * ppu));
        AssertHas(points, new Vector2(width / 2f + 4f * ppu, height / 2f - 2f * ppu));
        AssertHas(points, new Vector2(width / 2f + 2f * ppu, height / 2f - 4f * ppu));
        Assert.All(sink.Vertices, v => Assert.Equal(new Raylib_cs.Color(255, 0, 0, 255), v.Color));
    }

    [Fact]
    public void Sprites_off_screen_are_skipped_and_circles_stay_within_their_radius()
    {
        var host = Host(1280, 720, scene =>
        {
            MainCamera(scene, Vector2.Zero, 5f);
            var far = scene.Create("Far");
            // The view reaches about 8.9 units to each side of the camera at this size, so an
            // object at 50 is well outside it.
            far.Transform.Position = new Vector2(50f, 0f);
            far.AddComponent<SpriteRenderer>(r => r.Shape = Shape.Rectangle(1f, 1f));
            var ball = scene.Create("Ball");
            ball.AddComponent<SpriteRenderer>(r => r.Shape = Shape.Circle(1f));
        });
        var items = new List<RenderItem>();
        host.Engine.Rendering.CollectVisible(items);
        var sink = new RecordingSink();

        new WorldGeometry().Add(items, host.Engine.Rendering.MainCamera!.WorldToScreenMatrix, 1280, 720, sink);

        var centre = new Vector2(640f, 360f);
        // The view is 10 units high, so a circle of radius 1 covers 720 / 10 = 72 pixels. A vertex
        // from the far rectangle would lie outside this radius and fail the check below.
        float radius = 72f;
        Assert.NotEmpty(sink.Vertices);
        Assert.All(sink.Vertices, v => Assert.True(Vector2.Distance(v.Point, centre) <= radius + 0.01f));
        float area = Geometry.Area(sink.Vertices.Select(v => v.Point).ToList());
        // A circle drawn as a polygon with its corners on the edge has slightly less area than the
        // true circle. Staying above 98 percent takes at least 19 evenly spaced corners, so this
        // also guards how smooth the circle looks.
        Assert.InRange(area, MathF.PI * radius * radius * 0.98f, MathF.PI * radius * radius);
    }

    [Fact]
    public void A_trail_is_a_ribbon_through_its_samples_coloured_per_sample()
    {
        // Assigned by the build callback inside Host, so it is set before the first use below.
        TrailRenderer trail = null!;
        var host = Host(1280, 720, scene =>
        {
            MainCamera(scene, Vector2.Zero, 5f);
            var blade = scene.Create("Blade");
            var root = new GameObject("Base", blade);
            var tip = new GameObject("Tip", blade);
            tip.Transform.LocalPosition = new Vector2(0f, 1f);
            // The spin moves the tip between frames, so the samples differ and the ribbon has an
            // area to cover.
            blade.AddComponent<Spinner>(s => s.DegreesPerSecond = 600f);
            trail = blade.AddComponent<TrailRenderer>(t =>
            {
                t.Base = root.Transform; t.Tip = tip.Transform; t.Lifetime = 1f;
                t.Color = Color.White; t.EndColor = new Color(1f, 1f, 1f, 0f);
            });
        });
        host.Step(5);
        var items = new List<RenderItem>();
        host.Engine.Rendering.CollectVisible(items);
        var sink = new RecordingSink();

        new WorldGeometry().Add(items, host.Engine.Rendering.MainCamera!.WorldToScreenMatrix, 1280, 720, sink);

        // Each pair of neighbouring samples is joined by a four-sided piece made of two triangles,
        // six vertices in all. Six samples, for example, give five pieces and 30 vertices.
        Assert.Equal((trail.SampleCount - 1) * 6, sink.Vertices.Count);
        var newestTip = host.Engine.Rendering.MainCamera!.WorldToScreen(trail.GetSample(trail.SampleCount - 1).Tip);
        // The last sample is the newest, and its tip must still have full alpha. The next line
        // needs some vertex that has begun to fade towards the transparent end colour.
        Assert.Contains(sink.Vertices, v => Vector2.Distance(v.Point, newestTip) < 0.01f && v.Color.A == 255);
        Assert.Contains(sink.Vertices, v => v.Color.A < 255);
    }

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 800, 600 } };

    [Theory, MemberData(nameof(Sizes))]
    public void A_ui_rectangle_fills_its_screen_rectangle_at_any_window_size(int width, int height)
    {
        var host = Host(width, height, scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var go = RenderCheckUi.Element(canvas, "Box", Vector2.Zero, Vector2.Zero,
                new Vector2(100f, 50f), new Vector2(200f, 80f));
            go.AddComponent<Image>();
        });
        var items = new List<UiDrawItem>();
        host.Engine.Ui.CollectDrawList(items);
        var triangles = new List<Vector2>();

        new UiImageGeometry().Build(items[0], triangles);

        // The scale comes from the canvas's own function, so this checks that the geometry follows
        // that scale, not that the scale itself is right.
        float scale = Canvas.ComputeScaleFactor(width, height, 1280f, 720f, 0.5f);
        var (min, max) = Geometry.Bounds(triangles);
        // The box starts at (100, 50) and measures 200 by 80, so its far corner is at (300, 130)
        // before scaling.
        AssertClose(new Vector2(100f, 50f) * scale, min);
        AssertClose(new Vector2(300f, 130f) * scale, max);
        // Bounds alone would accept a missing or doubled triangle; the area does not. It grows
        // with the square of the scale.
        Assert.Equal(200f * 80f * scale * scale, Geometry.Area(triangles), 1);
    }

    [Fact]
    public void A_rotated_ui_element_is_drawn_turned_about_its_pivot()
    {
        var host = Host(1280, 720, scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var go = RenderCheckUi.Element(canvas, "Box", new Vector2(0.5f), new Vector2(0.5f),
                Vector2.Zero, new Vector2(200f, 100f));
            go.Transform.LocalRotation = 90f;
            go.AddComponent<Image>();
        });
        var items = new List<UiDrawItem>();
        host.Engine.Ui.CollectDrawList(items);
        var triangles = new List<Vector2>();

        new UiImageGeometry().Build(items[0], triangles);

        var (min, max) = Geometry.Bounds(triangles);
        // The pivot is the middle of the window, (640, 360). After a quarter turn the 200 by 100
        // box is 100 wide and 200 high, so it reaches 50 pixels to each side and 100 up and down.
        AssertClose(new Vector2(590f, 260f), min);
        AssertClose(new Vector2(690f, 460f), max);
    }

    /// <summary>
    /// The rows are chosen so that the area share equals the fill amount. A quarter sweep around
    /// the middle of a square is a quarter of its area wherever it starts. A circle filled from one
    /// side matches its amount at one half by symmetry, but would not at 0.3.
    /// </summary>
    [Theory]
    // shape, fill, amount, expected share of the whole shape's area
    [InlineData(ImageShape.Rectangle, FillMethod.Horizontal, 0.3f, 0.3f)]
    [InlineData(ImageShape.Rectangle, FillMethod.Vertical, 0.75f, 0.75f)]
    [InlineData(ImageShape.Rectangle, FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(ImageShape.Circle, FillMethod.Radial360, 0.5f, 0.5f)]
    [InlineData(ImageShape.RoundedRectangle, FillMethod.Radial360, 1f, 1f)]
    [InlineData(ImageShape.RoundedRectangle, FillMethod.Radial360, 0.5f, 0.5f)]
    [InlineData(ImageShape.Circle, FillMethod.Horizontal, 0.5f, 0.5f)]
    [InlineData(ImageShape.Rectangle, FillMethod.Radial360, 0f, 0f)]
    public void Fills_show_their_share_of_the_shape_and_stay_inside_it(ImageShape shape, FillMethod method, float amount, float share)
    {
        Image image = null!;
        var host = Host(1280, 720, scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var go = RenderCheckUi.Element(canvas, "Box", new Vector2(0.5f), new Vector2(0.5f),
                Vector2.Zero, new Vector2(200f, 200f));
            image = go.AddComponent<Image>(i => { i.Shape = shape; i.CornerRadius = 40f; });
        });
        var items = new List<UiDrawItem>();
        var geometry = new UiImageGeometry();
        var whole = new List<Vector2>();
        // The image is measured before any fill is set, which gives the whole shape to compare
        // with. The draw list is collected again after the change, and each build gets its own
        // list so that the first result survives.
        host.Engine.Ui.CollectDrawList(items);
        geometry.Build(items[0], whole);

        image.FillMethod = method;
        image.FillAmount = amount;
        host.Engine.Ui.CollectDrawList(items);
        var part = new List<Vector2>();
        geometry.Build(items[0], part);

        // Both areas come from the same many-sided outline, so the error of drawing a curve with
        // straight edges largely cancels in the ratio. An amount of 0 gives an area of 0, and the
        // bounds check below then has nothing to test.
        Assert.Equal(share, Geometry.Area(part) / Geometry.Area(whole), 2);
        var (min, max) = Geometry.Bounds(whole);
        Assert.All(part, p => Assert.True(p.X >= min.X - 0.01f && p.Y >= min.Y - 0.01f && p.X <= max.X + 0.01f && p.Y <= max.Y + 0.01f));
    }

    [Fact]
    public void A_radial_fill_keeps_rounded_corners_round()
    {
        Image image = null!;
        var host = Host(1280, 720, scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            // At 1280x720 the canvas is not scaled, so with the box at the origin its top left
            // corner circle is centred at (30, 30) in pixels, equal to the corner radius.
            var go = RenderCheckUi.Element(canvas, "Box", Vector2.Zero, Vector2.Zero,
                Vector2.Zero, new Vector2(100f, 100f));
            image = go.AddComponent<Image>(i =>
            {
                i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 30f;
                i.FillMethod = FillMethod.Radial360; i.FillAmount = 0.9f;
            });
        });
        var items = new List<UiDrawItem>();
        host.Engine.Ui.CollectDrawList(items);
        var part = new List<Vector2>();

        new UiImageGeometry().Build(items[0], part);

        // Nothing reaches into the cut-away corner beyond the corner circle centred at (30, 30).
        Assert.All(part, p => Assert.False(p.X < 30f && p.Y < 30f && Vector2.Distance(p, new Vector2(30f, 30f)) > 30.01f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(15f)]
    public void An_iris_cover_leaves_a_hole_that_grows_with_its_mask_scale(float scale)
    {
        var host = Host(1280, 720, scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var mask = RenderCheckUi.Element(canvas, "Mask", new Vector2(0.5f), new Vector2(0.5f),
                Vector2.Zero, new Vector2(100f, 100f));
            // The mask is 100 wide, so scales of 0, 5 and 15 give hole radii of 0, 250 and 750
            // pixels.
            mask.Transform.LocalScale = new Vector2(scale, scale);
            var cover = new GameObject("Cover", canvas);
            cover.AddComponent<RectTransform>(r => r.Stretch());
            cover.AddComponent<Image>(i => { i.Shape = ImageShape.Iris; i.Color = Color.Black; i.Hole = mask.GetComponent<RectTransform>(); });
        });
        var items = new List<UiDrawItem>();
        host.Engine.Ui.CollectDrawList(items);
        var triangles = new List<Vector2>();

        // The cover is picked out by its shape, so the test does not depend on its place in the
        // draw list.
        new UiImageGeometry().Build(items.Single(i => i.Image?.Shape == ImageShape.Iris), triangles);

        float radius = 50f * scale;
        float hole = MathF.PI * radius * radius;
        // The window's corners are about 734 pixels from its middle, so a radius of 750 uncovers
        // everything and nothing should be left. At a radius of 250 the cover keeps 921,600 -
        // 196,350 = 725,250 square pixels.
        float expected = scale >= 15f ? 0f : 1280f * 720f - hole;
        // A hole with straight edges inside the circle is a little smaller than the circle, so the
        // cover may be larger than expected by up to 1 percent of the hole. It may fall short by
        // one square pixel only.
        Assert.InRange(Geometry.Area(triangles), expected - 1f, expected + 0.01f * hole + 1f);
    }

    /// <summary>
    /// Looks for the point anywhere in the array, so the order of a triangle's corners is left
    /// free.
    /// </summary>
    private static void AssertHas(Vector2[] points, Vector2 expected) =>
        Assert.Contains(points, p => Vector2.Distance(p, expected) < 0.01f);

    /// <summary>
    /// Reports both points on failure, which a bare distance check would not show.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
}
