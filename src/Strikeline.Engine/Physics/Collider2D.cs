using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// The base of every collider. A collider takes part in physics while it is enabled on an active object:
/// it joins the world when enabled and leaves it (ending its trigger contacts) when disabled or hidden.
/// </summary>
public abstract class Collider2D : Component, IRegistryMember
{
    // World bookkeeping. A copy starts without any (OnCopiedFrom); the world still checks identity
    // before trusting the registry index.
    internal int RegistryIndex = -1;
    internal int ContactId;
    // The broad phase: the bounds last measured and whether a change since waits to be measured; the
    // leaf (−1 for none) in the tree of the layer it was filed on, the centre it was filed at and whether
    // it waits to be put right.
    internal Bounds2D WorldBounds;
    internal bool BoundsStale;
    internal int ProxyId = -1;
    internal int LeafLayer;
    internal System.Numerics.Vector2 FiledCenter;
    internal bool LeafStale;
    // The layers whose lists of stale leaves hold this collider.
    internal int ListedOnLayers;
    // The place among the states of the physics step running or last run, −1 when not taking part.
    internal int StateIndex = -1;
    // The next collider on the same transform, which tells them all when it moves.
    internal Collider2D? NextOnTransform;

    private bool _isTrigger;
    private Vector2 _offset;

    /// <summary>Triggers report contacts instead of blocking bodies.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape relative to the object, in its local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>World-space box around the shape, following the object's position, rotation and scale.</summary>
    public abstract Bounds2D Bounds { get; }

    private Rigidbody2D? _attached;
    private int _attachedComponents = -1;
    private int _attachedAncestry = -1;

    /// <summary>
    /// The body that moves this collider: on its own object or the nearest parent. Looked up again only
    /// when a component came or went anywhere, or this object or one above it was re-parented.
    /// </summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            int components = Host.ComponentsVersion;
            int ancestry = gameObject.AncestryVersion;
            if (_attachedComponents != components || _attachedAncestry != ancestry || (_attached is not null && _attached.IsDestroyed))
            {
                _attached = gameObject.GetComponentInParent<Rigidbody2D>();
                _attachedComponents = components;
                _attachedAncestry = ancestry;
            }
            return _attached;
        }
    }

    int IRegistryMember.RegistryIndex { get => RegistryIndex; set => RegistryIndex = value; }

    /// <summary>A collider type calls this whenever something its <see cref="Bounds"/> depend on changes, other than its transform.</summary>
    protected void ShapeChanged()
    {
        if (RegistryIndex >= 0) Host.Physics.ShapeChanged(this);
    }

    /// <summary>A copy takes part on its own: none of the original's place in the world comes with it.</summary>
    protected internal override void OnCopiedFrom(Component original, Func<object?, object?> remap)
    {
        RegistryIndex = -1;
        StateIndex = -1;
        ProxyId = -1;
        LeafStale = false;
        BoundsStale = false;
        ListedOnLayers = 0;
        NextOnTransform = null;
        base.OnCopiedFrom(original, remap);
    }

    protected internal sealed override void OnEnable() => Host.Physics.Register(this);

    protected internal sealed override void OnDisable() => Host.Physics.Unregister(this);
}
