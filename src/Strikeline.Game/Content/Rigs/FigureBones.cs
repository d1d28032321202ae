using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The bone objects of a built rig that components and effects refer to.</summary>
public sealed record FigureBones(
    GameObject Rig,
    GameObject Hip,
    GameObject Torso,
    GameObject Head,
    GameObject ArmL2,
    GameObject HandL,
    GameObject ArmR2,
    GameObject HandR,
    GameObject LegL1,
    GameObject LegR1)
{
    /// <summary>Height of the top of the head above the figure's feet, world units.</summary>
    public float HeadTop { get; init; }
}
