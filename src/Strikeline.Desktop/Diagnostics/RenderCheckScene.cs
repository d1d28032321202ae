/*
 * Builds a test scene out of engine objects. `Register` hands `Build` to the host's scene list
 * under `Name`; when it runs, `Build` sets up the camera and ground, crosses `GridShapes` with
 * `GridMaterials` to fill a grid, then adds the figure, the sparks and the swinging blade. Motion
 * comes from the components attached here, such as `CameraSway` and `Spinner`, not from this
 * class. `RenderCheckUi` adds the canvas last and calls back to `Figure` for its picture.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// A scene made only of engine objects that exercises everything the frame drawer draws: every shape kind in
/// every material, a vector sprite, particles, a moving trail, and a UI canvas (see <see cref="RenderCheckUi"/>).
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "RenderCheck";

    public static readonly Color Sky = Color.FromHex("#3A5A7E");
    private static readonly Color Ground = Color.FromHex("#1B1F27");
    private static readonly Color Red = Color.FromHex("#E4572E");
    private static readonly Color Teal = Color.FromHex("#17BEBB");
    private static readonly Color Cream = Color.FromHex("#FFE8C2");
    private static readonly Color Gold = Color.FromHex("#F2C14E");

    /// <summary>
    /// Grid spacing in world units. `ShapeSize` is smaller than both steps, which leaves a gap
    /// between neighbours.
    /// </summary>
    private const float ColumnStep = 2.1f;
    private const float RowStep = 1.25f;
    private const float TopRow = 3.9f;
    private const float ShapeSize = 0.9f;

    public static void Register(EngineHost host) => host.Scenes.Register(Name, Build);

    /// <summary>The shapes of the grid, one column each.</summary>
    public static Shape[] GridShapes()
    {
        float h = ShapeSize * 0.5f;
        return
        [
            // Concave, so the cut triangles are exercised.
            Shape.Polygon(new(-h, -h), new(h, -h), new(h, h), new(0f, 0f), new(-h, h)),
            Shape.Circle(h),
            Shape.Capsule(new Vector2(0f, -h * 0.6f), new Vector2(0f, h * 0.6f), h * 0.4f),
            Shape.Line(new Vector2(-h, -h), new Vector2(h, h), 0.18f),
            Shape.Rectangle(ShapeSize, ShapeSize * 0.7f),
            Shape.RoundedRectangle(Vector2.Zero, new Vector2(ShapeSize, ShapeSize * 0.7f), 0.2f),
        ];
    }

    /// <summary>Normal, flat black, flat white and tinted: one grid row each.</summary>
    public static Material?[] GridMaterials() =>
    [
        null,
        new Material("Flat black", MaterialKind.FlatBlack),
        new Material("Flat white", MaterialKind.FlatWhite),
        new Material("Tinted", MaterialKind.Tinted, Gold),
    ];

    /// <summary>
    /// Builds a new sprite on each call, so the scene's figure and the canvas picture do not share
    /// an instance. Part coordinates are relative to the sprite's own origin: legs below it, head
    /// above.
    /// </summary>
    public static VectorSprite Figure() => new("Figure",
        new SpritePart(Shape.Capsule(new Vector2(0f, -0.2f), new Vector2(0f, 0.5f), 0.28f), Teal),
        new SpritePart(Shape.Circle(new Vector2(0f, 1.05f), 0.3f), Cream),
        new SpritePart(Shape.Line(new Vector2(-0.2f, -0.4f), new Vector2(-0.35f, -1.2f), 0.16f), Cream),
        new SpritePart(Shape.Line(new Vector2(0.2f, -0.4f), new Vector2(0.35f, -1.2f), 0.16f), Cream),
        new SpritePart(Shape.Polygon(new(0.25f, 0.4f), new(1.3f, 0.9f), new(1.35f, 1.0f), new(0.2f, 0.55f)), Gold));

    private static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        // The background is the public `Sky` colour.
        camera.AddComponent<Camera>(c => { c.OrthographicSize = 5f; c.BackgroundColor = Sky; });
        camera.AddComponent<CameraSway>();

        Sprite(scene, "Ground", Shape.Rectangle(40f, 3f), Ground, new Vector2(0f, -4f), order: -10);

        var shapes = GridShapes();
        var materials = GridMaterials();
        // Both loops take their limits from the arrays, so a new shape or material gets its own
        // column or row without changes here. Sprites in one row share a single material instance.
        for (int row = 0; row < materials.Length; row++)
            for (int column = 0; column < shapes.Length; column++)
            {
                // Columns are centred on x = 0: with six shapes, column 0 lands at -2.5 × 2.1 =
                // -5.25 and column 5 at 5.25. Rows go down from 3.9, so row 3 is at 0.15.
                var position = new Vector2((column - (shapes.Length - 1) * 0.5f) * ColumnStep, TopRow - row * RowStep);
                var colour = (column % 3) switch { 0 => Red, 1 => Teal, _ => Cream };
                var go = Sprite(scene, $"Shape {row}.{column}", shapes[column], colour, position, order: 0, materials[row]);
                // Speeds rise from 20 to 70 degrees a second across the six columns, so neighbours
                // drift out of step.
                go.AddComponent<Spinner>(s => s.DegreesPerSecond = 20f + 10f * column);
            }

        var figure = scene.Create("Figure");
        figure.Transform.Position = new Vector2(-7.3f, -1.3f);
        figure.AddComponent<SpriteRenderer>(r => { r.Sprite = Figure(); r.SortingOrder = 2; });

        var sparks = scene.Create("Sparks");
        sparks.Transform.Position = new Vector2(6.8f, -2.6f);
        sparks.AddComponent<ParticleEffect>(p =>
        {
            // 80 particles a second living 1.2 seconds make about 96 at once, just under this cap.
            // Raise the cap along with the rate or the lifetime.
            p.MaxParticles = 100;
            p.EmissionRate = 80f;
            p.Lifetime = 1.2f;
            p.StartSpeedMin = 2f;
            p.StartSpeedMax = 4f;
            p.Spread = 50f;
            p.Gravity = new Vector2(0f, -4f);
            p.StartSize = 0.22f;
            p.EndSize = 0.05f;
            p.StartColor = Gold;
            // The end colour has zero alpha, so sparks fade out as they shrink.
            p.EndColor = Red.WithAlpha(0f);
            p.SortingOrder = 4;
        });

        var swing = scene.Create("Swing");
        swing.Transform.Position = new Vector2(0f, -1.9f);
        // The spinner sits on the parent, so base, tip and blade turn together as its children.
        swing.AddComponent<Spinner>(s => s.DegreesPerSecond = 240f);
        var bladeBase = new GameObject("Base", swing);
        // The trail runs between this point and the tip, at 0.4 and 1.7 along the parent's X axis.
        // The blade's line covers 0.3 to 1.75, so both lie on it; move them together.
        bladeBase.Transform.LocalPosition = new Vector2(0.4f, 0f);
        var tip = new GameObject("Tip", swing);
        tip.Transform.LocalPosition = new Vector2(1.7f, 0f);
        Sprite(swing, "Blade", Shape.Line(new Vector2(0.3f, 0f), new Vector2(1.75f, 0f), 0.08f), Cream, order: 6);
        swing.AddComponent<TrailRenderer>(t =>
        {
            t.Base = bladeBase.Transform;
            t.Tip = tip.Transform;
            // At 240 degrees a second, 0.35 seconds of history covers an arc of 84 degrees.
            t.Lifetime = 0.35f;
            t.Color = Cream.WithAlpha(0.9f);
            t.EndColor = Teal.WithAlpha(0f);
            // One below the blade's order of 6 and one above the sparks' 4.
            t.SortingOrder = 5;
        });

        RenderCheckUi.Build(scene);
    }

    private static GameObject Sprite(Scene scene, string name, Shape shape, Color colour, Vector2 position, int order,
        Material? material = null)
    {
        var go = scene.Create(name);
        go.Transform.Position = position;
        go.AddComponent<SpriteRenderer>(r => { r.Shape = shape; r.Color = colour; r.SortingOrder = order; r.Material = material; });
        return go;
    }

    /// <summary>
    /// Unlike the other overload, this one sets no position: the shape's points are read in the
    /// parent's space, and the object follows the parent's rotation.
    /// </summary>
    private static void Sprite(GameObject parent, string name, Shape shape, Color colour, int order)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<SpriteRenderer>(r => { r.Shape = shape; r.Color = colour; r.SortingOrder = order; });
    }
}
