using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// Moves its object by its velocity in the physics steps. Dynamic bodies also fall with the world's
/// gravity times <see cref="GravityScale"/>, are pushed out of solid colliders and, resting on one,
/// slow down by their <see cref="GroundFriction"/>.
/// </summary>
public sealed class Rigidbody2D : Component, IRegistryMember
{
    internal int RegistryIndex = -1;

    int IRegistryMember.RegistryIndex { get => RegistryIndex; set => RegistryIndex = value; }

    /// <summary>Set by a write to <see cref="Velocity"/>; cleared once a frame's physics steps have run.</summary>
    internal bool Driven;

    /// <summary>The body rested on a solid below it in the last physics step.</summary>
    internal bool Grounded;

    private Vector2 _velocity;

    /// <summary>World units per second. Setting it drives the body: no friction acts until the next frame's physics has run.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            Driven = true;
        }
    }

    /// <summary>
    /// How fast the horizontal speed dies out, in world units per second squared, while the body rests on a
    /// solid and its velocity was not set since the last frame's physics. A push set once comes to rest; a
    /// velocity the game sets every frame keeps its exact speed. 0 (the default): the body slides on.
    /// </summary>
    public float GroundFriction { get; set; }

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

    /// <summary>A velocity change made by the physics itself, which does not count as driving the body.</summary>
    internal void SetSimulatedVelocity(Vector2 velocity) => _velocity = velocity;

    internal bool Freezes(RigidbodyConstraints2D axis) => (Constraints & axis) != 0;

    protected internal override void OnEnable() => Host.Physics.Register(this);

    protected internal override void OnDisable() => Host.Physics.Unregister(this);
}
