using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop.Tests;

/// <summary>
/// Round UI shapes have soft edges at every scale: the colour's share falls from full to none over about one screen
/// pixel across the true edge (half a pixel either side for a fill, from the edge outwards for a picture's part), and
/// the shape is whole inside.
/// </summary>
public sealed class UiSoftEdgeTests : IDisposable
{
    private readonly TemporaryFolder _dataFolder = new("soft-edge");

    public void Dispose() => _dataFolder.Dispose();

    public static TheoryData<string, int, int, float> Fills => new()
    {
        { "circle", 1280, 720, 50f },
        { "circle", 800, 600, 9f },
        { "circle", 3840, 1080, 400f },
        { "rounded", 1280, 720, 120f },
        { "rounded", 800, 600, 30f },
        { "rounded", 3840, 1080, 300f },
    };

    [Theory, MemberData(nameof(Fills))]
    public void A_round_fills_edge_fades_over_one_pixel_centred_on_the_edge(string kind, int width, int height, float size)
    {
        var item = Drawn(width, height, size, i =>
        {
            i.Shape = kind == "circle" ? ImageShape.Circle : ImageShape.RoundedRectangle;
            i.CornerRadius = size * 0.5f;
        });
        var core = new List<Vector2>();
        var band = new List<Vector2>();
        var coverage = new List<float>();
        Assert.True(new UiImageGeometry().BuildFeathered(item, core, band, coverage));

        // Through the outline's own points (a chord between two lies inside the curve by up to the cutting tolerance):
        // the circle's, or the middles of the rounded square's sides.
        var rect = item.ScreenRect;
        float radius = rect.Width * 0.5f;
        int rays = kind == "circle" ? Tessellation.CircleSegments(radius) : 4;
        for (int ray = 0; ray < rays; ray += Math.Max(1, rays / 12))
        {
            float angle = MathF.Tau * ray / rays;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float edge = radius;
            float Share(float distance) => ShareAt(rect.Center + direction * distance, core, band, coverage);
            Assert.Equal(1f, Share(edge - 0.6f), 0.02f);
            Assert.Equal(0f, Share(edge + 0.6f), 0.02f);
            Assert.InRange(Share(edge), 0.3f, 0.7f);
            Assert.InRange(Share(edge - 0.25f), Share(edge) - 0.02f, 1f);
            Assert.Equal(1f, Share(edge * 0.5f), 0.001f);
        }
        // As much colour as the hard-edged shape put down, to a pixel's share along the edge.
        float hard = Geometry.Area(HardTriangles(item));
        float soft = Geometry.Area(core) + WeightedArea(band, coverage);
        Assert.InRange(soft, hard - 0.1f * MathF.Tau * radius, hard + 0.1f * MathF.Tau * radius);
    }

    /// <summary>
    /// Half shown by a fill (a skill's cooldown shade, a slider's bar): the shown half keeps the soft edge, the hidden
    /// half draws nothing.
    /// </summary>
    [Theory]
    [InlineData("radial circle", 1280, 720)]
    [InlineData("radial circle", 3840, 1080)]
    [InlineData("bar", 800, 600)]
    [InlineData("bar", 1920, 1080)]
    public void A_fill_cuts_the_soft_shape_and_keeps_its_edge_soft_where_it_shows(string kind, int width, int height)
    {
        const float size = 120f;
        var item = Drawn(width, height, size, i =>
        {
            i.Shape = kind == "bar" ? ImageShape.RoundedRectangle : ImageShape.Circle;
            i.CornerRadius = size * 0.5f;
            i.FillAmount = 0.5f;
            i.FillMethod = kind == "bar" ? FillMethod.Horizontal : FillMethod.Radial360;
            i.FillOrigin = kind == "bar" ? FillOrigin.Left : FillOrigin.Top;
        });
        var core = new List<Vector2>();
        var band = new List<Vector2>();
        var coverage = new List<float>();
        Assert.True(new UiImageGeometry().BuildFeathered(item, core, band, coverage));
        Assert.Equal(band.Count, coverage.Count);

        // From the top clockwise half a turn is the right half; from the left, half the width is the left half.
        var rect = item.ScreenRect;
        float radius = rect.Width * 0.5f;
        var shown = kind == "bar" ? new Vector2(-1f, 0f) : new Vector2(1f, 0f);
        float Share(Vector2 direction, float d) => ShareAt(rect.Center + direction * d, core, band, coverage);
        Assert.Equal(1f, Share(shown, radius - 0.6f), 0.02f);
        Assert.InRange(Share(shown, radius), 0.3f, 0.7f);
        Assert.Equal(0f, Share(shown, radius + 0.6f), 0.02f);
        Assert.Equal(0f, Share(-shown, radius * 0.5f), 0.001f);
        Assert.Equal(0f, Share(-shown, radius - 0.3f), 0.001f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void The_focus_rings_two_edges_fade_over_one_pixel(float scale)
    {
        var rect = new Rect(100f, 100f, 200f * scale, 80f * scale);
        float radius = 20f * scale, inner = 3f * scale, outer = 6f * scale;
        var triangles = new List<Vector2>();
        var coverage = new List<float>();
        UiGeometry.FeatheredRing(rect, radius, inner, outer, 1f, triangles, coverage);

        Assert.Equal(triangles.Count, coverage.Count);
        // Out from the middle of each side (the corners' arcs are cut to the usual tolerance).
        foreach (var (from, direction) in new[]
                 {
                     (new Vector2(rect.Center.X, rect.Y), new Vector2(0f, -1f)), (new Vector2(rect.Center.X, rect.YMax), new Vector2(0f, 1f)),
                     (new Vector2(rect.X, rect.Center.Y), new Vector2(-1f, 0f)), (new Vector2(rect.XMax, rect.Center.Y), new Vector2(1f, 0f)),
                 })
        {
            float Share(float d) => ShareAt(from + direction * d, [], triangles, coverage);
            Assert.Equal(0f, Share(inner - 0.6f), 0.02f);
            Assert.InRange(Share(inner), 0.3f, 0.7f);
            Assert.Equal(1f, Share((inner + outer) * 0.5f), 0.02f);
            Assert.InRange(Share(outer), 0.3f, 0.7f);
            Assert.Equal(0f, Share(outer + 0.6f), 0.02f);
        }
    }

    [Theory]
    [InlineData(1280, 720, 60f)]
    [InlineData(3840, 1080, 60f)]
    [InlineData(800, 600, 200f)]
    public void A_pictures_part_gains_a_rim_one_pixel_wide_outside_its_edge(int width, int height, float size)
    {
        // A ring cut into quads, as the theme swatch's mark is: its outer and inner edges both get the rim, its seams none.
        var ring = new VectorSprite("ring", new SpritePart(RingMesh(0.4f, 0.5f, 48), Color.White));
        var item = Drawn(width, height, size, i =>
        {
            i.Shape = ImageShape.Vector;
            i.Sprite = ring;
            i.PreserveAspect = true;
        });
        var band = new List<Vector2>();
        var coverage = new List<float>();
        new UiImageGeometry().BuildPartRim(item, ring.Parts[0], band, coverage);

        var rect = item.ScreenRect;
        float outer = rect.Width * 0.5f, inner = outer * 0.8f;
        // Through the ring's own points, where its edge is exactly where it is meant to be.
        for (int ray = 1; ray < 48; ray += 5)
        {
            var direction = new Vector2(MathF.Cos(MathF.Tau * ray / 48f), -MathF.Sin(MathF.Tau * ray / 48f));
            float Share(float d) => ShareAt(rect.Center + direction * d, [], band, coverage);
            float mid = (inner + outer) * 0.5f;
            Assert.Equal(0f, Share(mid), 0.001f);
            Assert.InRange(Share(outer + 0.1f), 0.8f, 1f);
            Assert.InRange(Share(outer + 0.5f), 0.35f, 0.65f);
            Assert.Equal(0f, Share(outer + 1.1f), 0.02f);
            Assert.InRange(Share(inner - 0.5f), 0.35f, 0.65f);
            Assert.Equal(0f, Share(inner - 1.1f), 0.02f);
        }
    }

    private UiDrawItem Drawn(int width, int height, float size, Action<Image> dress)
    {
        var host = new HeadlessHost(_dataFolder.Path, width: width, height: height);
        host.Register("Fixture", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>(c => c.FitReference = true);
            var go = RenderCheckUi.Element(canvas, "Shape", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size, size));
            go.AddComponent<Image>(dress);
        });
        host.Load("Fixture");
        host.Step();
        var items = new List<UiDrawItem>();
        host.Engine.Ui.CollectDrawList(items);
        return items.Single();
    }

    private static List<Vector2> HardTriangles(UiDrawItem item)
    {
        var triangles = new List<Vector2>();
        new UiImageGeometry().Build(item, triangles);
        return triangles;
    }

    private static Shape RingMesh(float inner, float outer, int segments)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Vector2 d0 = new(MathF.Cos(a0), MathF.Sin(a0)), d1 = new(MathF.Cos(a1), MathF.Sin(a1));
            points.AddRange([d0 * inner, d0 * outer, d1 * outer, d0 * inner, d1 * outer, d1 * inner]);
        }
        return Shape.Mesh([.. points]);
    }

    /// <summary>The colour's share at a point: 1 on the core, the band's value there, 0 on neither (the largest where they meet).</summary>
    private static float ShareAt(Vector2 p, List<Vector2> core, List<Vector2> band, List<float> coverage)
    {
        float share = 0f;
        for (int i = 0; i + 2 < core.Count; i += 3)
            if (Weights(p, core[i], core[i + 1], core[i + 2]) is not null) return 1f;
        for (int i = 0; i + 2 < band.Count; i += 3)
            if (Weights(p, band[i], band[i + 1], band[i + 2]) is { } w)
                share = MathF.Max(share, w.X * coverage[i] + w.Y * coverage[i + 1] + w.Z * coverage[i + 2]);
        return share;
    }

    private static float WeightedArea(List<Vector2> triangles, List<float> coverage)
    {
        float sum = 0f;
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            Vector2 a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            float area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
            sum += area * (coverage[i] + coverage[i + 1] + coverage[i + 2]) / 3f;
        }
        return sum;
    }

    private static Vector3? Weights(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
        if (MathF.Abs(d) < 1e-9f) return null;
        float u = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / d;
        float v = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / d;
        float w = 1f - u - v;
        const float e = -1e-4f;
        return u >= e && v >= e && w >= e ? new Vector3(u, v, w) : null;
    }
}
