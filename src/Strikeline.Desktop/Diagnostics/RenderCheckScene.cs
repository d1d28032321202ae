using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop.Diagnostics;

/// <summary>
/// A scene that exercises every drawing primitive through engine objects: shapes on a ground
/// strip, a capsule figure, a ribbon trail, particles, and a blurred panel with rich text.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "RenderCheck";

    private static readonly Color Sky = Color.FromHex("#2E4A6B");
    private static readonly Color Ground = Color.FromHex("#1B1F27");
    private static readonly Color Red = Color.FromHex("#E4572E");
    private static readonly Color Teal = Color.FromHex("#17BEBB");
    private static readonly Color Cream = Color.FromHex("#FFE8C2");
    private static readonly Color Violet = Color.FromHex("#8E5EC8");

    public static void Register(EngineHost host) => host.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = scene.Create("Camera");
        camera.AddComponent<CheckCamera>();

        Shape(scene, "Sky", ShapeKind.Box, Sky, new Vector2(0f, 2f), new Vector2(40f, 8f), 0f, -10);
        Shape(scene, "Ground", ShapeKind.Box, Ground, new Vector2(0f, -4f), new Vector2(40f, 4f), 0f, -9);

        for (int i = 0; i < 7; i++)
        {
            var kind = (ShapeKind)(i % 5);
            var colour = (i % 3) switch { 0 => Red, 1 => Teal, _ => Violet };
            Shape(scene, "Shape" + i, kind, colour, new Vector2(-7.5f + i * 2.5f, 2.8f), new Vector2(1.2f, 0.9f), 45f + 20f * i, 0);
        }

        var fighter = scene.Create("Fighter");
        fighter.Transform.Position = new Vector2(0f, -1.2f);
        Limb(fighter, "Torso", new Vector2(0f, 0.2f), new Vector2(0.5f, 1.3f), 0f);
        Limb(fighter, "Head", new Vector2(0f, 1.2f), new Vector2(0.6f, 0.6f), 0f, ShapeKind.Circle);
        Limb(fighter, "LegL", new Vector2(-0.25f, -0.9f), new Vector2(0.3f, 1.2f), 15f);
        Limb(fighter, "LegR", new Vector2(0.25f, -0.9f), new Vector2(0.3f, 1.2f), -15f);
        Limb(fighter, "ArmL", new Vector2(-0.45f, 0.3f), new Vector2(0.25f, 1f), 40f);
        Limb(fighter, "ArmR", new Vector2(0.45f, 0.3f), new Vector2(0.25f, 1f), -60f);

        var swing = scene.Create("Swing");
        swing.Transform.Position = fighter.Transform.Position + new Vector2(0f, 0.3f);
        swing.AddComponent<CheckTrail>(t => { t.Color = Cream; t.Radius = 1.8f; t.SortOrder = 5; });

        for (int i = 0; i < 2; i++)
        {
            var fountain = scene.Create("Particles" + i);
            fountain.Transform.Position = new Vector2(i == 0 ? -5f : 5f, -2f);
            fountain.AddComponent<CheckParticles>(p => { p.Color = i == 0 ? Red : Teal; p.SortOrder = 4; });
        }

        var ui = scene.Create("Canvas");
        ui.AddComponent<CheckPanel>();
    }

    private static void Shape(Scene scene, string name, ShapeKind kind, Color colour, Vector2 position, Vector2 size, float spin, int order)
    {
        var go = scene.Create(name);
        go.Transform.Position = position;
        go.AddComponent<CheckShape>(s => { s.Kind = kind; s.Color = colour; s.Size = size; s.Spin = spin; s.SortOrder = order; });
    }

    private static void Limb(GameObject parent, string name, Vector2 local, Vector2 size, float rotation, ShapeKind kind = ShapeKind.Capsule)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        go.Transform.LocalRotation = rotation;
        go.AddComponent<CheckShape>(s => { s.Kind = kind; s.Color = Cream; s.Size = size; s.SortOrder = 2; });
    }
}
