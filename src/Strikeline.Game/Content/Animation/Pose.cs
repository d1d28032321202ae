namespace Strikeline.Game;

/// <summary>
/// One key pose of a figure, in degrees. Limb angles are relative to their parent bone (0 hangs straight
/// down, 90 points forward, elbows and knees bend by positive and negative angles). The grips are
/// absolute angles in the rig's frame (0 up, −90 forward, 90 back, 180 down), so a blade can be aimed
/// without adding up the arm; the hand angle is worked out from the arm.
/// </summary>
public sealed record Pose
{
    /// <summary>Hip offset from its rest place, rig units.</summary>
    public float HipX { get; init; }
    public float HipY { get; init; }
    public float HipRot { get; init; }
    public float Torso { get; init; }
    public float Head { get; init; }
    public float ArmL1 { get; init; }
    public float ArmL2 { get; init; }
    public float GripL { get; init; } = -90f;
    public float ArmR1 { get; init; }
    public float ArmR2 { get; init; }
    public float GripR { get; init; } = -90f;
    public float LegL1 { get; init; }
    public float LegL2 { get; init; }
    public float LegR1 { get; init; }
    public float LegR2 { get; init; }
    public float Scarf { get; init; }

    /// <summary>Hand angles relative to their forearms, from the absolute grips.</summary>
    public float HandL => GripL - (HipRot + Torso + ArmL1 + ArmL2);
    public float HandR => GripR - (HipRot + Torso + ArmR1 + ArmR2);

    /// <summary>A fighting stance: knees bent, feet apart.</summary>
    public static readonly Pose Stance = new()
    {
        HipY = -0.08f, Torso = -6f, Head = 4f,
        LegL1 = 22f, LegL2 = -18f, LegR1 = -22f, LegR2 = -8f,
        ArmL1 = 30f, ArmL2 = 60f, ArmR1 = 20f, ArmR2 = 50f, Scarf = 8f,
    };
}
