using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The fighter's clips: a breathing guard per weapon kind, the strikes of each kind's combo, and the
/// fall. Every strike is a quick wind-up, a big arc of the weapon arm, and a settle back to guard;
/// daggers stab and flick, katanas cut wide arcs, spears thrust.
/// </summary>
public static class FighterClips
{
    public const float IdleLength = 1.6f;
    public const float DaggerStrikeLength = 0.36f;
    public const float KatanaStrikeLength = 0.44f;
    public const float SpearStrikeLength = 0.42f;
    public const float DeathLength = 0.8f;
    public const float SlideLength = 0.4f;
    public const float ChargeLength = 0.6f;
    public const float ThrowLength = 0.4f;
    /// <summary>The moment of the throw at which the projectile leaves the hand.</summary>
    public const float ThrowRelease = 0.1f;

    // Shares of a strike: wind-up ends, the blow lands, the follow-through ends.
    /// <summary>
    /// A strike holds its guard until the longest dash can end (reach 8 at 11 units per second), so the
    /// combo entry is still the strike's when the dash lands; only then does the fighter go idle.
    /// </summary>
    public const float StrikeHold = 0.8f;
    private const float WindUp = 0.18f;
    private const float Blow = 0.42f;
    private const float Follow = 0.65f;

    public static Pose Guard(string kind) => kind switch
    {
        WeaponKinds.Katana => Pose.Stance with { ArmL1 = 38f, ArmL2 = 62f, GripL = -35f, ArmR1 = 48f, ArmR2 = 55f },
        WeaponKinds.Spear => Pose.Stance with { ArmL1 = 52f, ArmL2 = 38f, GripL = -82f, ArmR1 = 22f, ArmR2 = 75f },
        // A reverse grip: the dagger points forward and down from the fist.
        _ => Pose.Stance with { ArmL1 = 42f, ArmL2 = 72f, GripL = -125f, ArmR1 = 28f, ArmR2 = 62f },
    };

    public static AnimationClip Idle(string kind)
    {
        var guard = Guard(kind);
        var inhale = guard with
        {
            HipY = guard.HipY - 0.03f,
            Torso = guard.Torso - 2.5f,
            Head = guard.Head + 2f,
            ArmL1 = guard.ArmL1 + 3f,
            ArmR1 = guard.ArmR1 + 3f,
            Scarf = guard.Scarf + 14f,
        };
        return PoseClip.Build(kind + "_Idle", IdleLength, loop: true, (0f, guard), (IdleLength * 0.5f, inhale), (IdleLength, guard));
    }

    /// <summary>The strikes of a kind, in combo order.</summary>
    public static AnimationClip[] Strikes(string kind) => kind switch
    {
        WeaponKinds.Katana => KatanaStrikes(),
        WeaponKinds.Spear => SpearStrikes(),
        _ => DaggerStrikes(),
    };

    private static AnimationClip[] DaggerStrikes()
    {
        var g = Guard(WeaponKinds.Dagger);
        return
        [
            // Quick stab straight ahead.
            Strike("Dagger_1", DaggerStrikeLength, g,
                g with { ArmL1 = 15f, ArmL2 = 115f, GripL = -90f, Torso = 4f, HipX = -0.06f },
                g with { ArmL1 = 92f, ArmL2 = 4f, GripL = -90f, Torso = -18f, HipX = 0.12f, LegL1 = 40f, LegR1 = -35f },
                g with { ArmL1 = 80f, ArmL2 = 10f, GripL = -100f, Torso = -14f, HipX = 0.1f }),
            // Rising flick from the hip to over the head.
            Strike("Dagger_2", DaggerStrikeLength, g,
                g with { ArmL1 = -15f, ArmL2 = 35f, GripL = -170f, HipY = -0.16f, Torso = -14f },
                g with { ArmL1 = 165f, ArmL2 = 15f, GripL = 25f, HipY = 0.02f, Torso = 6f, Head = 10f },
                g with { ArmL1 = 150f, ArmL2 = 30f, GripL = 40f, Torso = 4f }),
            // Low backhand cut at the legs.
            Strike("Dagger_3", DaggerStrikeLength, g,
                g with { ArmL1 = 135f, ArmL2 = 55f, GripL = 45f, Torso = 2f },
                g with { ArmL1 = 35f, ArmL2 = 8f, GripL = -155f, HipY = -0.32f, Torso = -28f, LegL1 = 55f, LegL2 = -70f, LegR1 = -30f, LegR2 = -40f },
                g with { ArmL1 = 15f, ArmL2 = 10f, GripL = -175f, HipY = -0.3f, Torso = -24f, LegL1 = 50f, LegL2 = -65f }),
            // Wide horizontal slash across the body.
            Strike("Dagger_4", DaggerStrikeLength, g,
                g with { ArmL1 = 60f, ArmL2 = 125f, GripL = 85f, Torso = 8f, HipRot = 4f },
                g with { ArmL1 = 102f, ArmL2 = 0f, GripL = -95f, Torso = -16f, HipX = 0.1f },
                g with { ArmL1 = 55f, ArmL2 = 5f, GripL = -165f, Torso = -22f, HipX = 0.12f }),
        ];
    }

    private static AnimationClip[] KatanaStrikes()
    {
        var g = Guard(WeaponKinds.Katana);
        return
        [
            // Overhead cut: the blade goes behind the head and falls through a half circle.
            Strike("Katana_1", KatanaStrikeLength, g,
                g with { ArmL1 = 172f, ArmL2 = 38f, GripL = 70f, ArmR1 = 160f, ArmR2 = 40f, Torso = 8f, Head = 8f },
                g with { ArmL1 = 62f, ArmL2 = 8f, GripL = -150f, ArmR1 = 55f, ArmR2 = 20f, Torso = -22f, HipY = -0.16f, LegL1 = 42f },
                g with { ArmL1 = 40f, ArmL2 = 12f, GripL = -168f, Torso = -20f, HipY = -0.14f, LegL1 = 40f }),
            // Horizontal sweep from behind to far in front.
            Strike("Katana_2", KatanaStrikeLength, g,
                g with { ArmL1 = 62f, ArmL2 = 105f, GripL = 100f, Torso = 10f, HipX = -0.08f },
                g with { ArmL1 = 96f, ArmL2 = 0f, GripL = -92f, Torso = -14f, HipX = 0.14f, LegL1 = 38f, LegR1 = -34f },
                g with { ArmL1 = 125f, ArmL2 = 10f, GripL = -25f, Torso = -8f, HipX = 0.12f }),
            // Low sweep at the knees.
            Strike("Katana_3", KatanaStrikeLength, g,
                g with { ArmL1 = 125f, ArmL2 = 40f, GripL = 35f, Torso = 6f },
                g with { ArmL1 = 22f, ArmL2 = 0f, GripL = -162f, HipY = -0.36f, Torso = -30f, LegL1 = 62f, LegL2 = -75f, LegR1 = -28f, LegR2 = -45f },
                g with { ArmL1 = 5f, ArmL2 = 5f, GripL = -178f, HipY = -0.34f, Torso = -26f, LegL1 = 58f, LegL2 = -70f }),
            // Rising cut from the ground to the sky.
            Strike("Katana_4", KatanaStrikeLength, g,
                g with { ArmL1 = 0f, ArmL2 = 20f, GripL = -172f, HipY = -0.2f, Torso = -18f },
                g with { ArmL1 = 176f, ArmL2 = 8f, GripL = 12f, HipY = 0.08f, Torso = 10f, Head = 12f, LegL1 = 10f, LegR1 = -10f },
                g with { ArmL1 = 165f, ArmL2 = 20f, GripL = 40f, HipY = 0.04f, Torso = 8f }),
            // The finisher: a full turn of the blade, down and through.
            Strike("Katana_5", KatanaStrikeLength, g,
                g with { ArmL1 = 150f, ArmL2 = 60f, GripL = 110f, ArmR1 = 140f, Torso = 12f, HipRot = 5f },
                g with { ArmL1 = 72f, ArmL2 = 0f, GripL = -120f, ArmR1 = -20f, Torso = -26f, HipX = 0.16f, HipY = -0.12f, LegL1 = 48f, LegR1 = -40f },
                g with { ArmL1 = 8f, ArmL2 = 0f, GripL = -176f, ArmR1 = -30f, Torso = -28f, HipX = 0.16f, HipY = -0.18f, LegL1 = 50f }),
        ];
    }

    private static AnimationClip[] SpearStrikes()
    {
        var g = Guard(WeaponKinds.Spear);
        return
        [
            // Straight lunge.
            Strike("Spear_1", SpearStrikeLength, g,
                g with { ArmL1 = 58f, ArmL2 = 95f, GripL = -90f, HipX = -0.12f, Torso = 6f },
                g with { ArmL1 = 90f, ArmL2 = 0f, GripL = -90f, ArmR1 = 80f, ArmR2 = 10f, HipX = 0.28f, HipY = -0.14f, Torso = -16f, LegL1 = 50f, LegL2 = -10f, LegR1 = -45f, LegR2 = 0f },
                g with { ArmL1 = 86f, ArmL2 = 6f, GripL = -92f, HipX = 0.24f, HipY = -0.12f, Torso = -14f, LegL1 = 46f, LegR1 = -42f }),
            // Low-to-high rising thrust.
            Strike("Spear_2", SpearStrikeLength, g,
                g with { ArmL1 = 36f, ArmL2 = 70f, GripL = -125f, HipY = -0.22f, Torso = -10f },
                g with { ArmL1 = 125f, ArmL2 = 0f, GripL = -55f, ArmR1 = 100f, HipY = 0.02f, Torso = 4f, Head = 8f, HipX = 0.16f },
                g with { ArmL1 = 118f, ArmL2 = 8f, GripL = -50f, HipX = 0.14f, Torso = 2f }),
            // Raised high, driven down and forward.
            Strike("Spear_3", SpearStrikeLength, g,
                g with { ArmL1 = 165f, ArmL2 = 28f, GripL = -25f, ArmR1 = 150f, Torso = 8f, HipY = 0.02f },
                g with { ArmL1 = 78f, ArmL2 = 0f, GripL = -118f, ArmR1 = 60f, HipY = -0.24f, Torso = -24f, HipX = 0.2f, LegL1 = 48f, LegL2 = -40f },
                g with { ArmL1 = 70f, ArmL2 = 4f, GripL = -122f, HipY = -0.22f, Torso = -22f, HipX = 0.18f, LegL1 = 46f, LegL2 = -38f }),
        ];
    }

    /// <summary>Skill 1's rush: a low forward lean, the blade swept back, the scarf streaming; held while it lasts.</summary>
    public static AnimationClip Slide(string kind)
    {
        var g = Guard(kind);
        var rush = g with
        {
            HipX = 0.1f,
            HipY = -0.3f,
            Torso = -38f,
            Head = 22f,
            ArmL1 = -50f,
            ArmL2 = 12f,
            GripL = 118f,
            ArmR1 = 72f,
            ArmR2 = 18f,
            LegL1 = 72f,
            LegL2 = -62f,
            LegR1 = -55f,
            LegR2 = -12f,
            Scarf = 70f,
        };
        var flutter = rush with { Scarf = 88f, Head = 19f, HipY = -0.32f };
        return PoseClip.Build(kind + "_Slide", SlideLength, loop: true, (0f, rush), (SlideLength * 0.5f, flutter), (SlideLength, rush));
    }

    /// <summary>Skill 2's charge: weight back, the projectile raised behind the head, the free arm aiming.</summary>
    public static AnimationClip Charge(string kind)
    {
        var held = ChargePose(kind);
        var tense = held with { Torso = held.Torso + 3f, ArmL1 = held.ArmL1 + 6f, HipY = held.HipY - 0.03f, Scarf = held.Scarf + 10f };
        return PoseClip.Build(kind + "_Charge", ChargeLength, loop: true, (0f, held), (ChargeLength * 0.5f, tense), (ChargeLength, held));
    }

    /// <summary>Skill 2's throw: the arm whips over and forward; the projectile leaves the hand at <see cref="ThrowRelease"/>.</summary>
    public static AnimationClip Throw(string kind)
    {
        var g = Guard(kind);
        var held = ChargePose(kind);
        var release = g with
        {
            ArmL1 = 95f,
            ArmL2 = 0f,
            GripL = -90f,
            ArmR1 = -20f,
            ArmR2 = 30f,
            Torso = -26f,
            HipX = 0.16f,
            HipY = -0.14f,
            LegL1 = 50f,
            LegL2 = -30f,
            LegR1 = -42f,
            Scarf = 40f,
        };
        var follow = release with { ArmL1 = 45f, ArmL2 = 10f, GripL = -150f, Torso = -20f };
        var clip = PoseClip.Build(kind + "_Throw", ThrowLength, loop: false,
            (0f, held), (ThrowRelease, release), (ThrowLength * 0.6f, follow), (ThrowLength, g));
        return clip.Event(ThrowRelease, nameof(Player.Skill02));
    }

    private static Pose ChargePose(string kind) => Guard(kind) with
    {
        HipX = -0.1f,
        HipY = -0.1f,
        Torso = 12f,
        Head = -4f,
        ArmL1 = 200f,
        ArmL2 = 35f,
        GripL = 10f,
        ArmR1 = 82f,
        ArmR2 = 8f,
        LegL1 = 36f,
        LegL2 = -30f,
        LegR1 = -30f,
        LegR2 = -10f,
        Scarf = 20f,
    };

    /// <summary>The fighter's final fall: knocked back and down onto his back.</summary>
    public static AnimationClip Death(string kind)
    {
        var g = Guard(kind);
        var hit = g with { Torso = 18f, Head = 20f, ArmL1 = 100f, ArmL2 = 20f, ArmR1 = 120f, HipX = -0.1f, Scarf = 40f };
        var falling = hit with { HipRot = 55f, HipY = -0.45f, HipX = -0.35f, LegL1 = 60f, LegL2 = -40f, LegR1 = 30f, LegR2 = -50f };
        var down = falling with { HipRot = 88f, HipY = -0.84f, HipX = -0.5f, Torso = 4f, Head = 6f, ArmL1 = 150f, ArmR1 = 170f, LegL1 = 20f, LegL2 = -20f, LegR1 = 10f, LegR2 = -5f, Scarf = 70f };
        return PoseClip.Build(kind + "_Death", DeathLength, loop: false, (0f, g), (0.12f, hit), (0.4f, falling), (0.62f, down), (DeathLength, down));
    }

    private static AnimationClip Strike(string name, float length, Pose guard, Pose windUp, Pose blow, Pose follow) =>
        length >= StrikeHold
            ? PoseClip.Build(name, length, loop: false,
                (0f, guard), (length * WindUp, windUp), (length * Blow, blow), (length * Follow, follow), (length, guard))
            : PoseClip.Build(name, StrikeHold, loop: false,
                (0f, guard), (length * WindUp, windUp), (length * Blow, blow), (length * Follow, follow), (length, guard),
                (StrikeHold, guard));
}
