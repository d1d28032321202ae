using System.Numerics;

namespace Strikeline.Game;

/// <summary>One strike of a weapon kind's combo and what it does to the enemy it kills.</summary>
public sealed class AnimInfo
{
    /// <summary>Carried, not read.</summary>
    public int id;
    public KindAnim isKind;
    public PointHit hitBone;
    /// <summary>Velocity given to the struck body; x is taken against the victim's facing.</summary>
    public Vector2 forceHit;
    /// <summary>Blood splash position relative to the victim, x mirrored by its facing.</summary>
    public Vector2 hitPoint;
    /// <summary>Euler rotation of the blood splash in degrees, for a victim facing right.</summary>
    public Vector3 angleHit;
}
