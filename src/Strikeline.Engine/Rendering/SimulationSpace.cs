namespace Strikeline.Engine;

public enum SimulationSpace
{
    /// <summary>Particles stay where they were born when the effect moves.</summary>
    World,
    /// <summary>Particles move with the effect object.</summary>
    Local,
}
