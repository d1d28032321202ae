using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Every authored number of the stage scene "Main", in one place.</summary>
public static class StageDesign
{
    // Camera: the orthographic size wanted on 1280 × 720, and the band the camera's height stays in.
    public const float CameraSize = 7f;
    public const float CameraYMin = -2.4f;
    public const float CameraYMax = 4f;

    // Ground: enemies are placed with their feet at −5 under the spot; the ground top is a little lower,
    // so they drop onto it, and the fighter starts standing on it.
    public const float GroundTop = -5.1f;
    public const float GroundThickness = 10f;
    public const float GroundLength = 20000f;
    public static readonly Vector2 FighterStart = new(0f, GroundTop);

    // The clear colour above the backdrop's sky, and the ground.
    public static readonly Color Sky = BackdropDesign.SkyTop;
    public static readonly Color Earth = Color.FromHex("#2E2420");
    public static readonly Color EarthEdge = Color.FromHex("#4E3C30");

    // Waves and spawning.
    public static readonly int[] WaveTargets = [10, 15, 20, 25, 30, 40];
    /// <summary>
    /// A soldier throws only this close: its whole figure is in view, also while a hit shakes the camera by up
    /// to a unit. The camera's fit keeps the width on every aspect, 800 × 600 included: 7 × 16 / 9 = 12.4 units
    /// each way, less 1 of shake and 0.45 of half a figure leaves 11.
    /// </summary>
    public const int ThrowRange = 10;
    /// <summary>
    /// Soldiers appear well past the screen's edge and walk in: at 6 u/s the first reaches throwing range about
    /// 1.6 s after the stage appears (the iris is open after 1.5 s), so its knife lands after about 3.2 s, and a
    /// soldier that does not throw strikes after about 3.2 s too.
    /// </summary>
    public const int RangeBorn = 19;
    public const float SlowTime = 2f;
    public const int MaxEnemies = 10;

    /// <summary>
    /// How fast a figure on the ground loses speed it is not driven at (u/s²): a hit's push of 8 u/s stops in
    /// 0.4 s after sliding 1.6 units, a soldier that stops walking stands, a body thrown by a kill settles.
    /// </summary>
    public const float GroundFriction = 20f;

    // The fighter.
    public static readonly FigureLook FighterLook = new(
        Cloth: Color.FromHex("#1F212B"), ClothBack: Color.FromHex("#121319"), Skin: Color.FromHex("#C99A78"),
        Accent: Color.FromHex("#E0312F"), Belt: Color.FromHex("#3B2F2B"), Height: 1f, Shoulders: 1.05f, Limbs: 1f,
        Headgear: Headgear.Hood, Scarf: true);
    public static readonly Vector2 FighterBodySize = new(0.55f, 2.2f);
    /// <summary>
    /// Seconds after a lost life in which no blow or knife costs another, his figure blinking meanwhile: longer than
    /// the hit's push and shake (0.5 s), so soldiers crowding him cannot take two lives in one moment.
    /// </summary>
    public const float HitGrace = 1f;
    /// <summary>Height of the hit flash above a figure's feet, for a figure of unit height.</summary>
    public const float BloodHeight = 1.5f;
    public const float TrailLifetime = 0.16f;
    public const int TrailSamples = 24;

    // The skills: seconds of cooldown, the first of them counted from the stage start.
    public const float Skill1Cooldown = 20f;
    public const float Skill2Cooldown = 12f;

    // Enemies.
    public const float EnemySmoothSpeed = 0.15f;
    /// <summary>Arrows of a fresh soldier; the first ten of a stage keep this, later ones draw one or none at spawn.</summary>
    public const int EnemyArrows = 1;
    public static readonly Vector2 EnemyBodySize = new(0.5f, 2.1f);
    public static readonly Vector2 EnemyTriggerSize = new(0.8f, 2.1f);
    /// <summary>The ground test runs from just above the feet to a little below them.</summary>
    public const float GroundCheckTop = 0.1f;
    public const float GroundCheckBottom = -0.3f;
    /// <summary>Gap between the top of an enemy's head and its range star.</summary>
    public const float StarGap = 0.42f;
    public const float StarRadius = 0.2f;
    public const float GlowRadius = 0.34f;
    public static readonly Color StarGlow = Color.FromHex("#FFE27A99");
    /// <summary>
    /// The ring round the star of the soldier a tap would strike: well outside the glow, white with a dark edge
    /// either side, so it reads on the pale sky and on the black backdrop alike.
    /// </summary>
    public const float TargetRingRadius = 0.56f, TargetRingWidth = 0.09f, TargetRingEdge = 0.035f;
    public static readonly Color TargetRing = Color.White;
    public static readonly Color TargetRingShade = Color.FromHex("#1A1410CC");
    public const float EnemyHeightMin = 0.9f, EnemyHeightMax = 1.12f;
    public const float EnemyShouldersMin = 0.88f, EnemyShouldersMax = 1.22f;
    public const float EnemyLimbsMin = 0.9f, EnemyLimbsMax = 1.15f;
    /// <summary>
    /// Shoulders and limbs come in this many even steps across their ranges (height, a plain scale, does not):
    /// soldiers of one build share their pictures, so a wave's figures are cut into triangles once.
    /// </summary>
    public const int EnemyProportionSteps = 6;
    /// <summary>Chances of a helmet and of a straw hat (the rest go bare-headed).</summary>
    public const float HelmetChance = 0.4f, StrawHatChance = 0.3f;

    public static readonly string[] EnemyCloth = ["#5B6B7A", "#6E5A48", "#4F6B4A", "#7A4A3E", "#5A5470", "#6D6A62", "#3F5866"];
    public static readonly string[] EnemySkin = ["#F1C9A5", "#D9A57E", "#B7835C", "#8E5E3E", "#E8B896"];
    public static readonly string[] EnemyHelmet = ["#8D8F93", "#A67C3D", "#6B6F78"];
    public static readonly string[] EnemyStraw = ["#D8B46A", "#C9A25A"];
    public static readonly Color EnemyBelt = Color.FromHex("#2E2622");
    public static readonly WeaponPicture EnemySword = new(GripLength: 0.14f, GripWidth: 0.05f, GuardWidth: 0.14f, BladeLength: 0.55f,
        BladeWidth: 0.075f, BladeTip.Point, Color.FromHex("#3A2A20"), Color.FromHex("#5C5C62"), Color.FromHex("#B9BEC4"));

    // The thrown projectile.
    /// <summary>Slow enough to see coming and meet with a dash.</summary>
    public static readonly Vector2 ArrowVelocity = new(8f, 0f);
    public const float ArrowSpin = 10f;
    public const float ArrowDeflectReach = 3f;
    public static readonly Vector2 ArrowBox = new(0.6f, 0.6f);
    /// <summary>
    /// The knife's look (only its look: the body and box above are its play). Larger than first drawn, outlined dark
    /// and bright on one face, it stands out from the pale sky and from the black backdrop alike.
    /// </summary>
    public const float KunaiScale = 1.3f, KunaiOutline = 0.035f;
    public static readonly Color KunaiOutlineColor = Color.FromHex("#111216");
    public static readonly Color KunaiSteel = Color.FromHex("#F4F6FA");
    public static readonly Color KunaiShade = Color.FromHex("#9AA2AE");
    /// <summary>The streak behind a flying knife: about a unit long at its speed.</summary>
    public static readonly Color KnifeStreak = Color.FromHex("#FFFFFFB3");
    public const float KnifeStreakLifetime = 0.12f, KnifeStreakHalfWidth = 0.06f;
    public const int KnifeStreakSamples = 16;
    /// <summary>The ring that closes on a knife in the thrower's hand before it flies: red, with the target ring's dark edge.</summary>
    public const float KnifeWarningRadius = 0.42f, KnifeWarningWidth = 0.1f;
    public static readonly Color KnifeWarning = Color.FromHex("#FF3B30");
}
