using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// The host's 2D physics: fixed steps of scaled time that move bodies, push dynamic bodies out of
/// solid colliders (the stage is flat ground, so the axis of least penetration is enough) and report
/// trigger contacts; plus line casts and overlap queries against layer masks.
/// </summary>
public sealed class PhysicsWorld
{
    public const float FixedDeltaTime = 1f / 50f;

    /// <summary>Steps run in one frame at most; time beyond them is dropped rather than piling up.</summary>
    public const int MaxStepsPerFrame = 5;

    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    // Frame deltas are floats; summing them in double keeps 50 steps per scaled second exact enough.
    private const double StepTolerance = 1e-6;

    private struct ColliderState
    {
        public Collider2D Collider;
        public Rigidbody2D? Body;
        public Bounds2D Bounds;
        // The collider's world version when Bounds was measured; while it holds, Bounds is current.
        public int BoundsVersion;
        public bool Measured;
        public int LayerBit;
        public int CollidesWith;
        public bool IsTrigger;
        public bool HasDynamicBody;
        public bool HasMovingBody;

        public readonly bool IsSolid => !IsTrigger;
    }

    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly TriggerContacts _contacts = new();
    private ColliderState[] _states = new ColliderState[64];
    private int _stateCount;
    // Per step: the solids bodies are pushed out of, and the states sorted by the left edge of their bounds.
    private int[] _solids = new int[64];
    private int _solidCount;
    private int[] _byLeftEdge = new int[64];
    private float[] _leftEdges = new float[64];
    private int _sortedCount;
    private double _accumulated;
    private int _lastContactId;

    internal PhysicsWorld(EngineHost host)
    {
        Layers = new PhysicsLayers(host.Log);
    }

    public PhysicsLayers Layers { get; }

    public Vector2 Gravity { get; set; } = DefaultGravity;

    /// <summary>Whether line casts and overlap queries report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// While set, no physics step runs: bodies stand still and keep their velocities for when it is cleared,
    /// contacts stay as they are, and the time that passes is not made up afterwards. Queries still answer.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Fixed steps run since the host started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Colliders currently taking part (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerContactCount => _contacts.TouchingCount;

    // --- Stepping -------------------------------------------------------------------------------

    internal void Simulate(float scaledDelta)
    {
        if (!(scaledDelta > 0f) || Paused) return;
        _accumulated += scaledDelta;
        int steps = 0;
        while (_accumulated + StepTolerance >= FixedDeltaTime && steps < MaxStepsPerFrame)
        {
            _accumulated -= FixedDeltaTime;
            Step(FixedDeltaTime);
            steps++;
        }
        if (steps > 0) EndDriving();
        if (_accumulated < 0) _accumulated = 0;
        else if (_accumulated >= FixedDeltaTime) _accumulated %= FixedDeltaTime;
    }

    private void Step(float dt)
    {
        StepCount++;
        IntegrateBodies(dt);
        CaptureColliders();
        ResolveSolidContacts();
        RefreshBounds();
        FindTriggerContacts();
    }

    /// <summary>Velocities set before this frame's steps have been simulated; friction may act on them from now on.</summary>
    private void EndDriving()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Driven = false;
    }

    private void IntegrateBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.Simulated || body.BodyType == RigidbodyType2D.Static) continue;
            Vector2 velocity = body.Velocity;
            if (body.IsDynamic) velocity += Gravity * (body.GravityScale * dt);
            if (body.Grounded && !body.Driven && body.GroundFriction > 0f)
                velocity.X = Mathf.MoveTowards(velocity.X, 0f, body.GroundFriction * dt);
            body.Grounded = false;
            if (body.Freezes(RigidbodyConstraints2D.FreezePositionX)) velocity.X = 0f;
            if (body.Freezes(RigidbodyConstraints2D.FreezePositionY)) velocity.Y = 0f;
            body.SetSimulatedVelocity(velocity);
            if (velocity != Vector2.Zero) body.transform.Position += velocity * dt;

            if (body.Freezes(RigidbodyConstraints2D.FreezeRotation)) body.AngularVelocity = 0f;
            else if (body.AngularVelocity != 0f) body.transform.Rotation += body.AngularVelocity * dt;
        }
    }

    private void CaptureColliders()
    {
        if (_states.Length < _colliders.Count)
        {
            int size = Math.Max(_colliders.Count, _states.Length * 2);
            Array.Resize(ref _states, size);
            Array.Resize(ref _solids, size);
            Array.Resize(ref _byLeftEdge, size);
            Array.Resize(ref _leftEdges, size);
        }
        _stateCount = 0;
        _solidCount = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var body = collider.AttachedRigidbody;
            if (body is not null && !body.TakesPart) continue;
            int index = _stateCount++;
            ref var state = ref _states[index];
            state.Collider = collider;
            state.Body = body;
            state.IsTrigger = collider.IsTrigger;
            // A trigger on a body is first needed by the trigger sweep, after the bodies were pushed out.
            state.Measured = false;
            if (!(state.IsTrigger && body is not null)) Measure(ref state);
            int layer = collider.gameObject.Layer;
            state.LayerBit = PhysicsLayers.Bit(layer);
            state.CollidesWith = Layers.GetLayerCollisionMask(layer);
            state.HasDynamicBody = body is not null && body.IsDynamic;
            state.HasMovingBody = body is not null && body.BodyType != RigidbodyType2D.Static;
            if (state.IsSolid && !state.HasDynamicBody) _solids[_solidCount++] = index;
        }
        // Drop references past the live range so destroyed scenes can be collected.
        Array.Clear(_states, _stateCount, _states.Length - _stateCount);
    }

    /// <summary>Dynamic bodies against solids that do not move by themselves (no body, static or kinematic).</summary>
    private void ResolveSolidContacts()
    {
        if (_solidCount == 0) return;
        for (int i = 0; i < _stateCount; i++)
        {
            ref var mover = ref _states[i];
            if (!mover.IsSolid || !mover.HasDynamicBody) continue;
            var body = mover.Body!;
            bool canMoveX = !body.Freezes(RigidbodyConstraints2D.FreezePositionX);
            bool canMoveY = !body.Freezes(RigidbodyConstraints2D.FreezePositionY);
            if (!canMoveX && !canMoveY) continue;
            // Only a push moves the body, so the bounds are measured again only after one (or after
            // an earlier mover's push moved this one along with it).
            for (int n = 0; n < _solidCount; n++)
            {
                ref var solid = ref _states[_solids[n]];
                if (!Collide(mover, solid)) continue;
                if (!CurrentBounds(ref mover).Overlaps(solid.Bounds)) continue;
                PushOut(body, mover.Bounds, solid.Bounds, canMoveX, canMoveY);
            }
        }
    }

    private static bool Collide(in ColliderState a, in ColliderState b) => (a.CollidesWith & b.LayerBit) != 0;

    private static void Measure(ref ColliderState state)
    {
        var transform = state.Collider.transform;
        // Reading the matrix brings it up to date, so any later move is counted in the version.
        _ = transform.WorldMatrix;
        state.Bounds = state.Collider.Bounds;
        state.BoundsVersion = transform.WorldVersion;
        state.Measured = true;
    }

    /// <summary>The state's bounds, measured again only when its object moved since they were taken.</summary>
    private static ref Bounds2D CurrentBounds(ref ColliderState state)
    {
        if (!state.Measured || state.BoundsVersion != state.Collider.transform.WorldVersion) Measure(ref state);
        return ref state.Bounds;
    }

    private static void PushOut(Rigidbody2D body, Bounds2D mover, Bounds2D solid, bool canMoveX, bool canMoveY)
    {
        float toLeft = mover.Max.X - solid.Min.X, toRight = solid.Max.X - mover.Min.X;
        float toBelow = mover.Max.Y - solid.Min.Y, toAbove = solid.Max.Y - mover.Min.Y;
        float depthX = MathF.Min(toLeft, toRight), depthY = MathF.Min(toBelow, toAbove);
        float signX = toLeft < toRight ? -1f : 1f, signY = toBelow < toAbove ? -1f : 1f;

        // Ties go vertical: a body landing on the corner of the ground stays on it.
        bool vertical = canMoveY && (!canMoveX || depthY <= depthX);
        Vector2 velocity = body.Velocity;
        if (vertical)
        {
            body.transform.Position += new Vector2(0f, signY * depthY);
            if (velocity.Y * signY < 0f) velocity.Y = 0f;
            if (signY > 0f) body.Grounded = true;
        }
        else
        {
            body.transform.Position += new Vector2(signX * depthX, 0f);
            if (velocity.X * signX < 0f) velocity.X = 0f;
        }
        body.SetSimulatedVelocity(velocity);
    }

    private void RefreshBounds()
    {
        for (int i = 0; i < _stateCount; i++)
            if (_states[i].Body is not null) CurrentBounds(ref _states[i]);
    }

    /// <summary>
    /// Sort and sweep on x: the states are kept sorted by their left edge (insertion sort, since little
    /// moves between steps), and each one is tested only against those starting before its right edge.
    /// </summary>
    private void FindTriggerContacts()
    {
        _contacts.BeginStep();
        SortByLeftEdge();
        for (int n = 0; n < _stateCount; n++)
        {
            int i = _byLeftEdge[n];
            ref var a = ref _states[i];
            float right = a.Bounds.Max.X;
            for (int m = n + 1; m < _stateCount && _leftEdges[m] < right; m++)
            {
                int j = _byLeftEdge[m];
                ref var b = ref _states[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.Body is not null && a.Body == b.Body) continue;
                if (!a.HasMovingBody && !b.HasMovingBody) continue;
                if (!Collide(a, b)) continue;
                if (!a.Bounds.Overlaps(b.Bounds)) continue;
                // The side met first in the world's collider order is the pair's first side.
                if (i < j) _contacts.Found(a.Collider, a.Body, b.Collider, b.Body, (long)i << 32 | (uint)j);
                else _contacts.Found(b.Collider, b.Body, a.Collider, a.Body, (long)j << 32 | (uint)i);
            }
        }
        _contacts.EndStep();
    }

    private void SortByLeftEdge()
    {
        // The last step's order is nearly right again; when colliders came or went it is still a
        // permutation of the states, only a less sorted one.
        if (_sortedCount != _stateCount)
        {
            for (int i = 0; i < _stateCount; i++) _byLeftEdge[i] = i;
            _sortedCount = _stateCount;
        }
        for (int k = 0; k < _stateCount; k++)
        {
            // A box with no defined edge overlaps nothing; sorted last, it cannot cut a sweep short.
            float left = _states[_byLeftEdge[k]].Bounds.Min.X;
            _leftEdges[k] = float.IsNaN(left) ? float.PositiveInfinity : left;
        }
        for (int i = 1; i < _stateCount; i++)
        {
            int index = _byLeftEdge[i];
            float edge = _leftEdges[i];
            int j = i - 1;
            while (j >= 0 && _leftEdges[j] > edge)
            {
                _byLeftEdge[j + 1] = _byLeftEdge[j];
                _leftEdges[j + 1] = _leftEdges[j];
                j--;
            }
            _byLeftEdge[j + 1] = index;
            _leftEdges[j + 1] = edge;
        }
    }

    // --- Queries --------------------------------------------------------------------------------

    /// <summary>The first collider on a layer in <paramref name="layerMask"/> that the segment meets, nearest the start.</summary>
    public RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = PhysicsLayers.AllLayers)
    {
        Collider2D? best = null;
        float bestFraction = float.PositiveInfinity;
        Vector2 bestNormal = default;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!IsQueryable(collider, layerMask)) continue;
            if (!collider.Bounds.IntersectSegment(start, end, out float fraction, out Vector2 normal)) continue;
            if (fraction >= bestFraction) continue;
            best = collider;
            bestFraction = fraction;
            bestNormal = normal;
        }
        if (best is null) return default;
        float length = Vector2.Distance(start, end);
        return new RaycastHit2D(best, Vector2.Lerp(start, end, bestFraction), bestNormal, bestFraction * length, bestFraction);
    }

    /// <summary>A line cast from <paramref name="origin"/> along <paramref name="direction"/> for <paramref name="distance"/> units.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = PhysicsLayers.AllLayers)
    {
        if (direction == Vector2.Zero || !(distance >= 0f)) return default;
        return Linecast(origin, origin + Vector2.Normalize(direction) * distance, layerMask);
    }

    /// <summary>A collider on a layer in the mask whose bounds contain the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (IsQueryable(collider, layerMask) && collider.Bounds.Contains(point)) return collider;
        }
        return null;
    }

    /// <summary>A collider on a layer in the mask overlapping the box, or null.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, int layerMask = PhysicsLayers.AllLayers)
    {
        var box = Bounds2D.FromCenterSize(center, size);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (IsQueryable(collider, layerMask) && collider.Bounds.Overlaps(box)) return collider;
        }
        return null;
    }

    /// <summary>Adds every collider on a layer in the mask overlapping the box to <paramref name="results"/>; returns how many.</summary>
    public int OverlapBoxAll(Vector2 center, Vector2 size, List<Collider2D> results, int layerMask = PhysicsLayers.AllLayers)
    {
        var box = Bounds2D.FromCenterSize(center, size);
        int found = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!IsQueryable(collider, layerMask) || !collider.Bounds.Overlaps(box)) continue;
            results.Add(collider);
            found++;
        }
        return found;
    }

    private bool IsQueryable(Collider2D collider, int layerMask)
    {
        if (!PhysicsLayers.InMask(collider.gameObject.Layer, layerMask)) return false;
        if (collider.IsTrigger && !QueriesHitTriggers) return false;
        var body = collider.AttachedRigidbody;
        return body is null || body.TakesPart;
    }

    // --- Membership -----------------------------------------------------------------------------

    internal void Register(Collider2D collider)
    {
        if (IsRegistered(collider)) return;
        collider.RegistryIndex = _colliders.Count;
        collider.ContactId = ++_lastContactId;
        _colliders.Add(collider);
        _contacts.Reserve(_colliders.Count);
    }

    internal void Unregister(Collider2D collider)
    {
        if (!IsRegistered(collider)) return;
        int index = collider.RegistryIndex;
        int last = _colliders.Count - 1;
        _colliders[index] = _colliders[last];
        _colliders[index].RegistryIndex = index;
        _colliders.RemoveAt(last);
        collider.RegistryIndex = -1;
    }

    internal void Register(Rigidbody2D body)
    {
        if (IsRegistered(body)) return;
        body.RegistryIndex = _bodies.Count;
        _bodies.Add(body);
    }

    internal void Unregister(Rigidbody2D body)
    {
        if (!IsRegistered(body)) return;
        int index = body.RegistryIndex;
        int last = _bodies.Count - 1;
        _bodies[index] = _bodies[last];
        _bodies[index].RegistryIndex = index;
        _bodies.RemoveAt(last);
        body.RegistryIndex = -1;
    }

    private bool IsRegistered(Collider2D c) => c.RegistryIndex >= 0 && c.RegistryIndex < _colliders.Count && _colliders[c.RegistryIndex] == c;

    private bool IsRegistered(Rigidbody2D b) => b.RegistryIndex >= 0 && b.RegistryIndex < _bodies.Count && _bodies[b.RegistryIndex] == b;

    internal void OnSceneUnloaded()
    {
        // A new scene's fixed steps start with it: time left over from the old scene would shift every
        // step of the new one, and a reloaded scene would not move as a freshly loaded one does.
        _accumulated = 0;
        _contacts.ForgetDestroyed();
        for (int i = _colliders.Count - 1; i >= 0; i--)
            if (_colliders[i].IsDestroyed) Unregister(_colliders[i]);
        for (int i = _bodies.Count - 1; i >= 0; i--)
            if (_bodies[i].IsDestroyed) Unregister(_bodies[i]);
    }
}
