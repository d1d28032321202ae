using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// One live particle. <see cref="Position"/> and <see cref="Velocity"/> are in the effect's simulation space
/// (world units, or the effect object's local units for local simulation). <see cref="Size"/> is the drawn
/// diameter in the same units; <see cref="Color"/> is before the material rule.
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
