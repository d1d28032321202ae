/*
 * Builds the foot soldier's animation clips from key poses. Nearly all poses start as a copy of
 * Stand made with "with", so a joint that a pose does not name keeps Stand's angle, and an edit to
 * Stand shifts the whole set. Each public method hands its timed poses to PoseClip.Build, the
 * three falls by way of Fall. EnemyController.Build calls these methods to fill its states; there
 * the one-shot chop and throw leave at their clip's end, while the falls have no way out and stay
 * on their last pose.
 */
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The foot soldier's clips: run, stand, a chop with the sword in the back hand, the arrow throw with
/// the front hand, three falls, a cheer and two dances.
/// </summary>
public static class EnemyClips
{
    public const float RunLength = 0.5f;
    public const float IdleLength = 1.2f;
    public const float AttackLength = 0.55f;
    /// <summary>
    /// Key times here mix shares of this length with the fixed ThrowRelease. For the keys to stay
    /// in order, 0.33 must lie between 0.35 and 0.75 of the length, now 0.21 and 0.45.
    /// </summary>
    public const float ThrowLength = 0.6f;
    /// <summary>The arrow leaves the hand here, at the front of the throwing arc.</summary>
    public const float ThrowRelease = 0.33f;
    /// <summary>
    /// Shared by all three falls, so it must stay above the latest landing key, 0.7 in MidHit.
    /// </summary>
    public const float DeathLength = 0.9f;
    public const float VictoryLength = 0.8f;
    public const float DanceLength = 0.8f;
    /// <summary>
    /// Taken with nameof, so renaming the method without updating this breaks the build rather than
    /// leaving the event with a stale name.
    /// </summary>
    public const string ReleaseOperation = nameof(Characters.ThrowArrowTEMP);

    /// <summary>Sword held low behind, free hand forward.</summary>
    public static readonly Pose Stand = new()
    {
        HipY = -0.05f, Torso = -4f, Head = 3f,
        LegL1 = 14f, LegL2 = -10f, LegR1 = -14f, LegR2 = -6f,
        ArmL1 = 25f, ArmL2 = 35f, GripL = -60f, ArmR1 = -10f, ArmR2 = 30f, GripR = -150f,
    };

    public static AnimationClip Run()
    {
        // First contact: left leg forward, right leg back, with the arms swinging against the
        // legs.
        var a = Stand with
        {
            HipY = -0.06f,
            Torso = -14f,
            Head = 10f,
            LegL1 = 42f,
            LegL2 = -20f,
            LegR1 = -38f,
            LegR2 = -70f,
            ArmL1 = -30f,
            ArmL2 = 70f,
            ArmR1 = 40f,
            ArmR2 = 60f,
            GripR = -60f,
        };
        var passA = Stand with { HipY = 0.02f, Torso = -14f, Head = 10f, LegL1 = 0f, LegL2 = -60f, LegR1 = 5f, LegR2 = -10f, ArmL1 = 5f, ArmR1 = 10f, GripR = -100f };
        // The opposite contact: the leg angles of a trade sides and the upper arms swing over.
        // GripR needs its own value because grips are absolute and do not follow the arm.
        var b = a with { LegL1 = -38f, LegL2 = -70f, LegR1 = 42f, LegR2 = -20f, ArmL1 = 40f, ArmR1 = -30f, GripR = -170f };
        var passB = passA with { LegL1 = 5f, LegL2 = -10f, LegR1 = 0f, LegR2 = -60f };
        float q = RunLength / 4f;
        // Four even steps of 0.125 s. The last key repeats the first, so the loop closes without a
        // jump.
        return PoseClip.Build("Enemy_Run", RunLength, loop: true, (0f, a), (q, passA), (2 * q, b), (3 * q, passB), (RunLength, a));
    }

    public static AnimationClip Idle()
    {
        // Offsets are taken from Stand's own values, so the breath stays equally small if Stand is
        // retuned: the hip goes from -0.05 to -0.075.
        var breathe = Stand with { HipY = Stand.HipY - 0.025f, Torso = Stand.Torso - 2f, ArmL1 = Stand.ArmL1 + 4f };
        return PoseClip.Build("Enemy_Idle", IdleLength, loop: true, (0f, Stand), (IdleLength * 0.5f, breathe), (IdleLength, Stand));
    }

    /// <summary>Sword raised over the shoulder, chopped down in front.</summary>
    public static AnimationClip Attack()
    {
        var raise = Stand with { ArmR1 = 165f, ArmR2 = 40f, GripR = 60f, Torso = 8f, ArmL1 = 60f, ArmL2 = 20f };
        var chop = Stand with { ArmR1 = 70f, ArmR2 = 5f, GripR = -150f, Torso = -22f, HipY = -0.14f, HipX = 0.08f, LegL1 = 38f, ArmL1 = -10f };
        // The chop is keyed twice, at 0.275 and 0.44 s, which holds the blow before the return to
        // Stand.
        return PoseClip.Build("Enemy_Attack", AttackLength, loop: false,
            (0f, Stand), (AttackLength * 0.3f, raise), (AttackLength * 0.5f, chop), (AttackLength * 0.8f, chop), (AttackLength, Stand));
    }

    /// <summary>The front hand draws back past the head and flings forward; the arrow goes at the front of the arc.</summary>
    public static AnimationClip Throw()
    {
        var draw = Stand with { ArmL1 = 150f, ArmL2 = 70f, GripL = 100f, Torso = 10f, HipX = -0.06f, LegL1 = 30f, LegR1 = -28f };
        var release = Stand with { ArmL1 = 100f, ArmL2 = 5f, GripL = -90f, Torso = -16f, HipX = 0.08f, LegL1 = 34f, LegR1 = -30f };
        var follow = Stand with { ArmL1 = 45f, ArmL2 = 10f, GripL = -150f, Torso = -20f, HipX = 0.08f };
        // The release pose and the event share ThrowRelease, so the arrow leaves exactly when the
        // arm reaches that pose; move both together.
        return PoseClip.Build("Enemy_Throw", ThrowLength, loop: false,
                (0f, Stand), (ThrowLength * 0.35f, draw), (ThrowRelease, release), (ThrowLength * 0.75f, follow), (ThrowLength, Stand))
            .Event(ThrowRelease, ReleaseOperation);
    }

    /// <summary>Struck high: thrown back onto the back.</summary>
    public static AnimationClip TopHit()
    {
        var hit = Stand with { Torso = 22f, Head = 25f, ArmL1 = 110f, ArmR1 = 130f, HipX = -0.1f };
        var fall = hit with { HipRot = 60f, HipY = -0.5f, HipX = -0.4f, LegL1 = 55f, LegL2 = -35f, LegR1 = 30f, LegR2 = -45f };
        // Built on fall, which is built on hit, so joints not named here, such as ArmL2, carry
        // through from the earlier poses.
        var down = fall with { HipRot = 88f, HipY = -0.84f, HipX = -0.55f, Torso = 5f, Head = 5f, ArmL1 = 160f, ArmR1 = 175f, LegL1 = 15f, LegL2 = -12f, LegR1 = 8f, LegR2 = -6f };
        return Fall("Enemy_TopHit", (0.1f, hit), (0.42f, fall), (0.62f, down));
    }

    /// <summary>Struck low: the legs go out, the body flips over backwards and lands on its back.</summary>
    public static AnimationClip BotHit()
    {
        var lift = Stand with { HipY = 0.5f, HipRot = 120f, Torso = 10f, LegL1 = 70f, LegL2 = -90f, LegR1 = 60f, LegR2 = -100f, ArmL1 = 150f, ArmR1 = 160f };
        var over = lift with { HipY = 0.2f, HipRot = 300f, LegL1 = 30f, LegR1 = 20f };
        // The hip angle keeps rising, 0, 120, 300, 448, so the flip turns one way. 448 is 360 +
        // 88, the same lying angle as in TopHit; writing 88 here would turn the body back from
        // 300.
        var down = Stand with { HipRot = 448f, HipY = -0.84f, HipX = -0.3f, Torso = 2f, Head = 4f, ArmL1 = 165f, ArmR1 = 175f, LegL1 = 12f, LegL2 = -8f, LegR1 = 6f, LegR2 = -4f };
        return Fall("Enemy_BotHit", (0.18f, lift), (0.45f, over), (0.66f, down));
    }

    /// <summary>Struck in the middle: folds over, sinks to the knees and topples face down.</summary>
    public static AnimationClip MidHit()
    {
        var fold = Stand with { Torso = -50f, Head = -20f, ArmL1 = -20f, ArmL2 = 40f, ArmR1 = -30f, HipY = -0.1f, HipX = -0.08f };
        var knees = fold with { HipY = -0.5f, LegL1 = 80f, LegL2 = -120f, LegR1 = 60f, LegR2 = -115f, Torso = -35f };
        // A negative HipRot tips the body forward onto its face, where the other falls end on a
        // positive angle and lie on the back.
        var down = knees with { HipRot = -80f, HipY = -0.82f, HipX = 0.35f, Torso = -10f, Head = 10f, LegL1 = 10f, LegL2 = -20f, LegR1 = 0f, LegR2 = -15f, ArmL1 = 10f, ArmR1 = -10f };
        return Fall("Enemy_MidHit", (0.15f, fold), (0.45f, knees), (0.7f, down));
    }

    /// <summary>Sword and fist thrown up, hopping.</summary>
    public static AnimationClip Victory()
    {
        var up = Stand with { HipY = 0.12f, ArmL1 = 170f, ArmL2 = 10f, ArmR1 = 165f, ArmR2 = 15f, GripR = 10f, Head = 15f, Torso = 4f, LegL1 = 5f, LegR1 = -5f };
        var low = Stand with { HipY = -0.12f, ArmL1 = 140f, ArmL2 = 40f, ArmR1 = 140f, ArmR2 = 45f, GripR = 40f, LegL1 = 30f, LegL2 = -40f, LegR1 = -25f, LegR2 = -35f };
        // Starts and ends on the crouch, so the loop joins at the low point of the hop, with the
        // peak at 0.4 s.
        return PoseClip.Build("Enemy_Victory", VictoryLength, loop: true, (0f, low), (VictoryLength * 0.5f, up), (VictoryLength, low));
    }

    /// <summary>Hips swaying side to side, arms waving.</summary>
    public static AnimationClip Dance1()
    {
        // HipRot and Torso have opposite signs and nearly cancel (8 - 10 = -2), so the hips swing
        // while the upper body stays almost upright; right mirrors this.
        var left = Stand with { HipX = -0.12f, HipRot = 8f, Torso = -10f, Head = 12f, ArmL1 = 130f, ArmL2 = 60f, ArmR1 = 40f, ArmR2 = 90f };
        var right = Stand with { HipX = 0.12f, HipRot = -8f, Torso = 10f, Head = -12f, ArmL1 = 40f, ArmL2 = 90f, ArmR1 = 130f, ArmR2 = 60f };
        return PoseClip.Build("Enemy_Dance1", DanceLength, loop: true, (0f, left), (DanceLength * 0.5f, right), (DanceLength, left));
    }

    /// <summary>Knees pumping in turn, fists up.</summary>
    public static AnimationClip Dance2()
    {
        var a = Stand with { HipY = 0.06f, LegL1 = 80f, LegL2 = -90f, LegR1 = -5f, ArmL1 = 150f, ArmL2 = 60f, ArmR1 = 20f, ArmR2 = 120f, Head = 8f };
        var mid = Stand with { HipY = -0.1f, LegL1 = 20f, LegL2 = -30f, LegR1 = -20f, LegR2 = -25f, ArmL1 = 80f, ArmR1 = 80f, ArmL2 = 90f, ArmR2 = 90f };
        var b = Stand with { HipY = 0.06f, LegL1 = 5f, LegR1 = 80f, LegR2 = -90f, ArmL1 = 20f, ArmL2 = 120f, ArmR1 = 150f, ArmR2 = 60f, Head = -8f };
        float q = DanceLength / 4f;
        // The same mid pose serves both crossings, so each knee comes down through a dip of the
        // hips before the other rises.
        return PoseClip.Build("Enemy_Dance2", DanceLength, loop: true, (0f, a), (q, mid), (2 * q, b), (3 * q, mid), (DanceLength, a));
    }

    /// <summary>
    /// Frames a fall: adds Stand at time 0 and holds the last pose until DeathLength. Callers pass
    /// at least one key, in rising time, after 0 and before DeathLength; with none, keys[^1]
    /// throws.
    /// </summary>
    private static AnimationClip Fall(string name, params (float Time, Pose Pose)[] keys)
    {
        var all = new List<(float, Pose)> { (0f, Stand) };
        all.AddRange(keys);
        // Repeats the landing pose, so TopHit, down at 0.62 s, lies still until 0.9 s.
        all.Add((DeathLength, keys[^1].Pose));
        return PoseClip.Build(name, DeathLength, loop: false, all.ToArray());
    }
}
