using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.VectorArt;

namespace Strikeline.Game;

/// <summary>
/// The world behind the character screen: a dark hall with a lit circle, a pedestal, and the fighter standing on
/// it with his weapon holders, streak and animation sets, dressed by <see cref="Weapon"/>.
/// </summary>
public static class ShowcaseStage
{
    public const float CameraSize = 3.6f;
    /// <summary>Where the fighter's feet are, left of the screen's middle (world units, the camera at the origin).</summary>
    public static readonly Vector2 FighterFeet = new(-3.55f, -2.05f);
    public const float FighterScale = 1.3f;
    /// <summary>Half the pedestal's width: how far the showcase reaches left of the fighter's feet.</summary>
    public const float PedestalHalfWidth = 1.55f;

    /// <summary>
    /// How far right of his feet the fighter's showcase pose reaches with each kind, the longest of its styles
    /// included (world units; a test holds every style to it).
    /// </summary>
    public static float ReachOf(string kind) => kind switch
    {
        WeaponKinds.Katana => 2.25f,
        WeaponKinds.Spear => 3.35f,
        _ => 1.75f,
    };

    public static readonly Color Hall = Color.FromHex("#191B29");
    public static readonly Color Glow = Color.FromHex("#FF9A2E");
    public static readonly Color Floor = Color.FromHex("#11121C");
    public static readonly Color Pedestal = Color.FromHex("#2A2C40");
    public static readonly Color PedestalTop = Color.FromHex("#3A3D57");

    /// <param name="framing">The camera's framing; the screen's builder hands it the weapon board.</param>
    public static Weapon Build(Scene scene, GameManagerData? data, out ShowcaseFraming framing)
    {
        StageLayers.Apply(scene.Host);
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>(c =>
        {
            c.BackgroundColor = Hall;
            c.OrthographicSize = CameraSize;
        });
        framing = camera.AddComponent<ShowcaseFraming>(f =>
        {
            f.feetX = FighterFeet.X;
            f.saveData = data;
        });
        BuildHall(scene);
        return BuildFighter(scene, data);
    }

    private static void BuildHall(Scene scene)
    {
        var hall = scene.Create("Hall");
        var feet = FighterFeet;
        FigureRig.Draw(hall, new VectorSprite("Hall",
            new SpritePart(Shape.Circle(feet + new Vector2(0f, 1.6f), 2.6f), Glow.WithAlpha(0.06f)),
            new SpritePart(Shape.Circle(feet + new Vector2(0f, 1.6f), 1.9f), Glow.WithAlpha(0.08f)),
            new SpritePart(Shape.Rectangle(new Vector2(0f, feet.Y - 1.5f), new Vector2(40f, 3f)), Floor),
            Part(Ellipse(feet + new Vector2(0f, -0.18f), PedestalHalfWidth, 0.32f), Pedestal),
            Part(Ellipse(feet, 1.45f, 0.24f), PedestalTop)), StageLayers.SortBackground, 0);
    }

    private static Weapon BuildFighter(Scene scene, GameManagerData? data)
    {
        var go = scene.Create(FighterObject.ObjectName);
        go.Transform.Position = FighterFeet;
        go.Transform.LocalScale = new Vector2(FighterScale, FighterScale);
        var bones = FigureRig.Build(go, StageDesign.FighterLook, StageLayers.SortPlayer);
        var held = HeldWeapons.In(bones.HandL);
        held.Trail.Emitting = false;
        var animator = go.AddComponent<Animator>(a => a.Controller = FighterControllers.For(WeaponKinds.Dagger));
        go.AddComponent<ShowcasePose>(p =>
        {
            p.animator = animator;
            p.trail = held.Trail;
            p.saveData = data;
        });
        return held.AddWeapon(go, data);
    }
}
