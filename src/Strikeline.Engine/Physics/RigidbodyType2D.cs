namespace Strikeline.Engine;

/// <summary>How a body takes part: dynamic bodies fall and are pushed out of solids, kinematic ones only move by their velocity, static ones stay put.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
