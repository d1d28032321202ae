/*
 * Renders one image on a canvas in a headless host, triangulates it and compares the area of the
 * triangles with the exact area of the shape. Each kind goes through scene loading, one step and
 * the UI draw list, so the item has its real layout and pixel scale. The area that is missing, set
 * against the length of the edge, tells how far the triangles stray from the curve.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop.Tests;

/// <summary>Large round UI shapes are cut finely enough that their edge stays within half a pixel of the curve.</summary>
public sealed class UiRoundShapeTests : IDisposable
{
    private const float Size = 800f;
    private const float Corner = 300f;

    /// <summary>
    /// A fresh folder name for each test instance keeps runs from sharing data on disk.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "strikeline-round-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }

    public static TheoryData<string> Kinds => new() { "circle image", "rounded image", "circle in a picture", "capsule in a picture" };

    [Theory, MemberData(nameof(Kinds))]
    public void A_shape_a_thousand_pixels_across_loses_less_than_half_a_pixel_along_its_edge(string kind)
    {
        var host = new HeadlessHost(_dataFolder, width: 1920, height: 1080);
        host.Register("Fixture", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var go = RenderCheckUi.Element(canvas, "Shape", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero,
                new Vector2(Size, Size));
            go.AddComponent<Image>(i =>
            {
                i.CornerRadius = Corner;
                i.PreserveAspect = true;
                // The two picture kinds both fall to Vector and get their outline from the sprite
                // assigned below.
                i.Shape = kind switch
                {
                    "circle image" => ImageShape.Circle,
                    "rounded image" => ImageShape.RoundedRectangle,
                    _ => ImageShape.Vector,
                };
                if (kind == "circle in a picture") i.Sprite = new VectorSprite("disc", new SpritePart(Shape.Circle(1f), Color.White));
                if (kind == "capsule in a picture")
                    i.Sprite = new VectorSprite("pill", new SpritePart(Shape.Capsule(new Vector2(0f, -0.5f), new Vector2(0f, 0.5f), 1f), Color.White));
            });
        });
        host.Load("Fixture");
        host.Step();
        var items = new List<UiDrawItem>();
        host.Engine.Ui.CollectDrawList(items);
        var triangles = new List<Vector2>();
        var geometry = new UiImageGeometry();
        var item = items.Single();
        // An image with a sprite is built from its single part; one without is built from the
        // image's own shape.
        if (item.Image!.Sprite is { } sprite) geometry.BuildPart(item, sprite.Parts[0], triangles);
        else geometry.Build(item, triangles);

        float pixels = item.PixelsPerUnit;
        // A rounded square loses (4 − π) × r² at its corners: 640000 − 77257 ≈ 562743 square
        // units, with an edge of 4 × 200 + 2π × 300 ≈ 2685. A new kind needs its own case, or it
        // is measured as a circle.
        var (trueArea, perimeter) = kind switch
        {
            "rounded image" => (Size * Size - (4f - MathF.PI) * Corner * Corner, 4f * (Size - 2f * Corner) + MathF.Tau * Corner),
            // The capsule's 2 × 3 bounds are fitted to the square's height: radius and straight stretch are a third each.
            "capsule in a picture" => (2f * Size / 3f * (Size / 3f) + MathF.PI * MathF.Pow(Size / 3f, 2f),
                2f * Size / 3f + MathF.Tau * Size / 3f),
            _ => (MathF.PI * Size * Size / 4f, MathF.PI * Size),
        };
        // Area grows with the square of the scale and the edge only linearly, so the two are
        // converted differently.
        trueArea *= pixels * pixels;
        perimeter *= pixels;
        float lost = trueArea - Geometry.Area(triangles);
        // Chords lie inside the curve; one straying up to e from it cuts off about 2/3 × e of area per pixel of edge.
        Assert.InRange(lost, -0.001f * trueArea, Tessellation.TolerancePixels * perimeter * 2f / 3f);
    }
}
