using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// Position, rotation (degrees about the screen normal) and scale of an object, relative to its parent,
/// plus the ordered list of children. Child order is draw order in the UI.
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// The local values an animation writes every frame and the flags a write sets, kept side by side so
    /// that posing a bone touches one cache line: a crowd of animated figures is thousands of bones.
    /// </summary>
    private struct LocalPose
    {
        public Vector2 Position;
        public float Rotation;
        public Vector2 Scale;
        public bool LocalDirty;
        public bool WorldDirty;
    }

    private readonly List<Transform> _children = new();
    // Matrices are rebuilt only when read after a change. A dirty world matrix implies dirty ones
    // in the whole subtree, so marking can stop at the first node already dirty.
    private LocalPose _pose = new() { Scale = Vector2.One, LocalDirty = true, WorldDirty = true };
    private Matrix3x2 _localMatrix;
    private Matrix3x2 _worldMatrix;
    // How many children have an up-to-date world matrix: a move need not visit children already out of date.
    private int _cleanChildren;

    // The colliders on this object taking part in physics, linked through the colliders themselves
    // so tracking one never allocates. A move tells them, once per time the matrix is read.
    private Collider2D? _firstCollider;

    internal Transform(GameObject owner) { gameObject = owner; }

    public GameObject gameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> Children => _children;

    // Setting a value a transform already has changes nothing, so nothing under it is put out of date:
    // game code sets the same place every frame, and each change reaches every child and collider below.
    public Vector2 LocalPosition
    {
        get => _pose.Position;
        set
        {
            if (value == _pose.Position) return;
            _pose.Position = value;
            LocalChanged();
        }
    }

    /// <summary>Rotation about the screen normal in degrees (the z Euler angle).</summary>
    public float LocalRotation
    {
        get => _pose.Rotation;
        set
        {
            if (value == _pose.Rotation) return;
            _pose.Rotation = value;
            LocalChanged();
        }
    }

    public Vector2 LocalScale
    {
        get => _pose.Scale;
        set
        {
            if (value == _pose.Scale) return;
            _pose.Scale = value;
            LocalChanged();
        }
    }

    /// <summary>Euler angles as (x, y, z) degrees; only z turns a 2D object, x and y are kept for flips.</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(0, 0, _pose.Rotation);
        set => LocalRotation = value.Z;
    }

    private float _trigRotation;
    private float _sin;
    private float _cos = 1f;

    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (_pose.LocalDirty)
            {
                // Scale, then rotation, then translation, written out; the sine and cosine are kept while the
                // rotation stays, since most changes only move an object.
                if (_pose.Rotation != _trigRotation)
                {
                    var rotation = Matrix3x2.CreateRotation(_pose.Rotation * Mathf.Deg2Rad);
                    _cos = rotation.M11;
                    _sin = rotation.M12;
                    _trigRotation = _pose.Rotation;
                }
                _localMatrix = new Matrix3x2(
                    _pose.Scale.X * _cos, _pose.Scale.X * _sin,
                    -_pose.Scale.Y * _sin, _pose.Scale.Y * _cos,
                    _pose.Position.X, _pose.Position.Y);
                _pose.LocalDirty = false;
            }
            return _localMatrix;
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_pose.WorldDirty)
            {
                _worldMatrix = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                _pose.WorldDirty = false;
                if (Parent is not null) Parent._cleanChildren++;
            }
            return _worldMatrix;
        }
    }

    private void LocalChanged()
    {
        _pose.LocalDirty = true;
        WorldChanged();
    }

    private void WorldChanged()
    {
        if (_pose.WorldDirty) return;
        _pose.WorldDirty = true;
        if (Parent is not null) Parent._cleanChildren--;
        if (_firstCollider is not null) CollidersChanged();
        if (_cleanChildren == 0) return;
        for (int i = 0; i < _children.Count; i++) _children[i].WorldChanged();
    }

    /// <summary>Tells the physics world that the colliders here moved or changed layer.</summary>
    private void AncestryChanged()
    {
        gameObject.AncestryVersion++;
        for (int i = 0; i < _children.Count; i++) _children[i].AncestryChanged();
    }

    internal void CollidersChanged()
    {
        var physics = gameObject.Host.Physics;
        for (var c = _firstCollider; c is not null; c = c.NextOnTransform) physics.ColliderChanged(c);
    }

    internal void Track(Collider2D collider)
    {
        collider.NextOnTransform = _firstCollider;
        _firstCollider = collider;
    }

    internal void Untrack(Collider2D collider)
    {
        if (_firstCollider == collider)
        {
            _firstCollider = collider.NextOnTransform;
        }
        else
        {
            for (var c = _firstCollider; c is not null; c = c.NextOnTransform)
            {
                if (c.NextOnTransform != collider) continue;
                c.NextOnTransform = collider.NextOnTransform;
                break;
            }
        }
        collider.NextOnTransform = null;
    }

    public Vector2 Position
    {
        get => Parent is null ? _pose.Position : Vector2.Transform(_pose.Position, Parent.WorldMatrix);
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix3x2.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector2.Transform(value, inverse);
        }
    }

    /// <summary>World rotation in degrees (sum of the chain; mirrored parents flip the sense).</summary>
    public float Rotation
    {
        get
        {
            float r = _pose.Rotation;
            for (var p = Parent; p is not null; p = p.Parent)
                r = (p._pose.Scale.X * p._pose.Scale.Y < 0 ? -r : r) + p._pose.Rotation;
            return r;
        }
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>Product of the scales along the chain.</summary>
    public Vector2 LossyScale => Parent is null ? _pose.Scale : _pose.Scale * Parent.LossyScale;

    public Vector2 Right => Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitX, WorldMatrix));

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? gameObject.Scene?.IndexOfRoot(gameObject) ?? 0;
        set
        {
            if (Parent is null) return;
            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world position and rotation stay put.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");
        gameObject.Host.HierarchyVersion++;
        AncestryChanged();
        Vector2 worldPos = Position;
        float worldRot = Rotation;
        // Out of date before it leaves, so the old parent's count of up-to-date children stays right.
        WorldChanged();
        bool wasActive = gameObject.ActiveInHierarchy;
        if (Parent is not null) Parent._children.Remove(this);
        else gameObject.Scene?.RemoveRoot(gameObject);
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            if (parent.gameObject.Scene != gameObject.Scene) gameObject.MoveToScene(parent.gameObject.Scene);
        }
        else gameObject.Scene?.AddRoot(gameObject);
        WorldChanged();
        gameObject.HierarchyActiveCacheChanged();
        if (keepWorld) { Position = worldPos; Rotation = worldRot; }
        gameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Finds a direct child by name, or a path "a/b/c".</summary>
    public Transform? Find(string path)
    {
        // Walks the path piece by piece without splitting it: animators look their bones up this way
        // the first time each pooled figure plays, which must not allocate.
        Transform current = this;
        int start = 0;
        while (true)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var next = current.FindChild(path.AsSpan(start, end - start));
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
    }

    private Transform? FindChild(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (name.SequenceEqual(_children[i].gameObject.Name)) return _children[i];
        return null;
    }

    /// <summary>Depth-first search of the whole subtree (this object included) by name.</summary>
    public Transform? FindDeep(string name)
    {
        if (gameObject.Name == name) return this;
        foreach (var c in _children)
        {
            var hit = c.FindDeep(name);
            if (hit is not null) return hit;
        }
        return null;
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    internal void RemoveChildInternal(Transform child)
    {
        if (!_children.Remove(child)) return;
        if (!child._pose.WorldDirty) _cleanChildren--;
    }
}
