namespace Strikeline.Game;

/// <summary>
/// Bone names and paths of every figure rig, from the figure's own object. The "Rig" object carries the
/// figure's size (its scale is never animated), so clips can key the hip with the same numbers for all.
/// "L" is the front (weapon and throwing) side, "R" the back side.
/// </summary>
public static class RigPaths
{
    public const string Rig = "Rig";
    public const string Hip = Rig + "/Hip";
    public const string Torso = Hip + "/Torso";
    public const string Head = Torso + "/Head";
    public const string Scarf = Head + "/Scarf";
    public const string ArmL1 = Torso + "/ArmL1";
    public const string ArmL2 = ArmL1 + "/ArmL2";
    public const string HandL = ArmL2 + "/HandL";
    public const string ArmR1 = Torso + "/ArmR1";
    public const string ArmR2 = ArmR1 + "/ArmR2";
    public const string HandR = ArmR2 + "/HandR";
    public const string LegL1 = Hip + "/LegL1";
    public const string LegL2 = LegL1 + "/LegL2";
    public const string LegR1 = Hip + "/LegR1";
    public const string LegR2 = LegR1 + "/LegR2";
}
