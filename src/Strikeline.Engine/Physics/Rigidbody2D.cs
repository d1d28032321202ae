using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// Moves its object by its velocity in the physics steps. Dynamic bodies also fall with the world's
/// gravity times <see cref="GravityScale"/> and are pushed out of solid colliders.
/// </summary>
public sealed class Rigidbody2D : Component
{
    internal int RegistryIndex = -1;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second about the screen normal.</summary>
    public float AngularVelocity { get; set; }

    public float GravityScale { get; set; } = 1f;

    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    public RigidbodyConstraints2D Constraints { get; set; }

    /// <summary>A body that is not simulated stands still and its colliders take no part in physics or queries.</summary>
    public bool Simulated { get; set; } = true;

    /// <summary>World position of the body's object.</summary>
    public Vector2 Position => transform.Position;

    internal bool TakesPart => Simulated && IsActiveAndEnabled;

    internal bool IsDynamic => BodyType == RigidbodyType2D.Dynamic;

    internal bool Freezes(RigidbodyConstraints2D axis) => (Constraints & axis) != 0;

    protected internal override void OnEnable() => Host.Physics.Register(this);

    protected internal override void OnDisable() => Host.Physics.Unregister(this);
}
