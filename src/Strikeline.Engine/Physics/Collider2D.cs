using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// The base of every collider. A collider takes part in physics while it is enabled on an active object:
/// it joins the world when enabled and leaves it (ending its trigger contacts) when disabled or hidden.
/// </summary>
public abstract class Collider2D : Component
{
    // World bookkeeping. A copied collider carries the original's values until its own OnEnable,
    // so the world checks identity rather than trusting them.
    internal int RegistryIndex = -1;
    internal int ContactId;

    /// <summary>Triggers report contacts instead of blocking bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape relative to the object, in its local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>World-space box around the shape, following the object's position, rotation and scale.</summary>
    public abstract Bounds2D Bounds { get; }

    private Rigidbody2D? _attached;
    private int _attachedVersion = -1;

    /// <summary>The body that moves this collider: on its own object or the nearest parent.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            int version = Host.HierarchyVersion;
            if (_attachedVersion != version || (_attached is not null && _attached.IsDestroyed))
            {
                _attached = gameObject.GetComponentInParent<Rigidbody2D>();
                _attachedVersion = version;
            }
            return _attached;
        }
    }

    public bool OverlapPoint(Vector2 worldPoint) => Bounds.Contains(worldPoint);

    protected internal sealed override void OnEnable() => Host.Physics.Register(this);

    protected internal sealed override void OnDisable() => Host.Physics.Unregister(this);
}
