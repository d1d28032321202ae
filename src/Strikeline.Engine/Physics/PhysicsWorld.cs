using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// The host's 2D physics: fixed steps of scaled time that move bodies, push dynamic bodies out of
/// solid colliders (the stage is flat ground, so the axis of least penetration is enough) and report
/// trigger contacts; plus line casts and overlap queries against layer masks. Queries go through the
/// broad phase (<see cref="BroadPhase"/>) and trigger pairs through a sweep by kind of collider
/// (<see cref="TriggerSweep"/>), so their cost follows the colliders near them, not all colliders.
/// </summary>
public sealed class PhysicsWorld
{
    public const float FixedDeltaTime = 1f / 50f;

    /// <summary>Steps run in one frame at most; time beyond them is dropped rather than piling up.</summary>
    public const int MaxStepsPerFrame = 5;

    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    // Frame deltas are floats; summing them in double keeps 50 steps per scaled second exact enough.
    private const double StepTolerance = 1e-6;

    private readonly Registry<Collider2D> _colliders = new();
    private readonly Registry<Rigidbody2D> _bodies = new();
    private readonly TriggerContacts _contacts = new();
    private readonly BroadPhase _broadPhase;
    private readonly TriggerSweep _sweep = new();
    // What the tree hands back to a query.
    private Collider2D[] _found = new Collider2D[64];
    private ColliderState[] _states = new ColliderState[64];
    private int _stateCount;
    // Per step: the solids bodies are pushed out of.
    private int[] _solids = new int[64];
    private int _solidCount;
    private double _accumulated;
    private int _lastContactId;

    internal PhysicsWorld(EngineHost host)
    {
        Layers = new PhysicsLayers(host.Log);
        _broadPhase = new BroadPhase(_colliders);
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
        }
        _stateCount = 0;
        _solidCount = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var body = collider.AttachedRigidbody;
            if (body is not null && !body.TakesPart)
            {
                collider.StateIndex = -1;
                continue;
            }
            int index = _stateCount++;
            ref var state = ref _states[index];
            state.LastIndex = collider.StateIndex;
            collider.StateIndex = index;
            state.Collider = collider;
            state.Body = body;
            state.IsTrigger = collider.IsTrigger;
            int layer = collider.gameObject.Layer;
            state.Layer = layer;
            state.LayerBit = PhysicsLayers.Bit(layer);
            state.CollidesWith = Layers.GetLayerCollisionMask(layer);
            state.HasDynamicBody = body is not null && body.IsDynamic;
            state.HasMovingBody = body is not null && body.BodyType != RigidbodyType2D.Static;
            if (!state.IsSolid || state.HasDynamicBody) continue;
            // What bodies are pushed out of; the rest is measured when first needed, after the bodies were pushed.
            CurrentBounds(ref state);
            _solids[_solidCount++] = index;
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

    /// <summary>The state's bounds, its collider measured again only when it changed since it was last measured.</summary>
    private static ref Bounds2D CurrentBounds(ref ColliderState state)
    {
        var collider = state.Collider;
        if (collider.BoundsStale) BroadPhase.Measure(collider);
        state.Bounds = collider.WorldBounds;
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

    /// <summary>After the push-outs every state takes its collider's bounds as they are now.</summary>
    private void RefreshBounds()
    {
        for (int i = 0; i < _stateCount; i++) CurrentBounds(ref _states[i]);
    }

    private void FindTriggerContacts()
    {
        _contacts.BeginStep();
        _sweep.FindPairs(_states, _stateCount, _contacts);
        _contacts.EndStep();
    }

    // --- Broad phase ----------------------------------------------------------------------------

    /// <summary>A collider moved or changed layer (its transform tells): see <see cref="BroadPhase.Changed"/>.</summary>
    internal void ColliderChanged(Collider2D collider) => _broadPhase.Changed(collider);

    /// <summary>As <see cref="ColliderChanged"/>, for a change a collider reports itself, possibly as a copy not yet switched on.</summary>
    internal void ShapeChanged(Collider2D collider)
    {
        if (_colliders.Contains(collider)) _broadPhase.Changed(collider);
    }

    // --- Queries --------------------------------------------------------------------------------

    /// <summary>The first collider on a layer in <paramref name="layerMask"/> that the segment meets, nearest the start.</summary>
    public RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = PhysicsLayers.AllLayers)
    {
        Collider2D? best = null;
        float bestFraction = float.PositiveInfinity;
        Vector2 bestNormal = default;
        int found = _broadPhase.AlongSegment(start, end, layerMask, QueriesHitTriggers, ref _found);
        for (int i = 0; i < found; i++)
        {
            var collider = _found[i];
            if (!IsQueryable(collider, layerMask)) continue;
            if (!collider.WorldBounds.IntersectSegment(start, end, out float fraction, out Vector2 normal)) continue;
            // Of colliders met at the same point, the first in the world's order is the hit.
            if (fraction > bestFraction || (fraction == bestFraction && collider.RegistryIndex > best!.RegistryIndex)) continue;
            best = collider;
            bestFraction = fraction;
            bestNormal = normal;
        }
        Array.Clear(_found, 0, found);
        if (best is null) return default;
        float length = Vector2.Distance(start, end);
        return new RaycastHit2D(best, Vector2.Lerp(start, end, bestFraction), bestNormal, bestFraction * length, bestFraction);
    }

    /// <summary>A collider on a layer in the mask whose bounds contain the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers)
    {
        int found = Overlapping(new Bounds2D(point, point), layerMask, static (collider, area) => collider.WorldBounds.Contains(area.Min));
        return FirstInWorldOrder(found);
    }

    /// <summary>A collider on a layer in the mask overlapping the box, or null.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, int layerMask = PhysicsLayers.AllLayers)
    {
        int found = Overlapping(Bounds2D.FromCenterSize(center, size), layerMask, static (collider, area) => collider.WorldBounds.Overlaps(area));
        return FirstInWorldOrder(found);
    }

    /// <summary>Adds every collider on a layer in the mask overlapping the box to <paramref name="results"/>, in the world's order; returns how many.</summary>
    public int OverlapBoxAll(Vector2 center, Vector2 size, List<Collider2D> results, int layerMask = PhysicsLayers.AllLayers)
    {
        int found = Overlapping(Bounds2D.FromCenterSize(center, size), layerMask, static (collider, area) => collider.WorldBounds.Overlaps(area));
        _found.AsSpan(0, found).Sort(ByWorldOrder);
        for (int i = 0; i < found; i++) results.Add(_found[i]);
        Array.Clear(_found, 0, found);
        return found;
    }

    /// <summary>Leaves in <see cref="_found"/> the queryable colliders near the area that pass the exact test; returns how many.</summary>
    private int Overlapping(Bounds2D area, int layerMask, Func<Collider2D, Bounds2D, bool> touches)
    {
        int candidates = _broadPhase.Overlapping(area, layerMask, QueriesHitTriggers, ref _found);
        int kept = 0;
        for (int i = 0; i < candidates; i++)
        {
            var collider = _found[i];
            if (IsQueryable(collider, layerMask) && touches(collider, area)) _found[kept++] = collider;
        }
        Array.Clear(_found, kept, candidates - kept);
        return kept;
    }

    private Collider2D? FirstInWorldOrder(int found)
    {
        Collider2D? first = null;
        for (int i = 0; i < found; i++)
            if (first is null || _found[i].RegistryIndex < first.RegistryIndex) first = _found[i];
        Array.Clear(_found, 0, found);
        return first;
    }

    private static readonly Comparison<Collider2D> ByWorldOrder = static (a, b) => a.RegistryIndex.CompareTo(b.RegistryIndex);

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
        if (!_colliders.Add(collider)) return;
        collider.ContactId = ++_lastContactId;
        _contacts.Reserve(_colliders.Count);
        collider.transform.Track(collider);
        _broadPhase.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (!_colliders.Remove(collider)) return;
        collider.StateIndex = -1;
        collider.transform.Untrack(collider);
        _broadPhase.Remove(collider);
    }

    internal void Register(Rigidbody2D body) => _bodies.Add(body);

    internal void Unregister(Rigidbody2D body) => _bodies.Remove(body);

    internal void OnSceneUnloaded()
    {
        // A new scene's fixed steps start with it: time left over from the old scene would shift every
        // step of the new one, and a reloaded scene would not move as a freshly loaded one does.
        _accumulated = 0;
        _contacts.ForgetDestroyed();
        for (int i = _colliders.Count - 1; i >= 0; i--)
            if (_colliders[i].IsDestroyed) Unregister(_colliders[i]);
        _broadPhase.ForgetUnregistered();
        _sweep.Forget();
        for (int i = _bodies.Count - 1; i >= 0; i--)
            if (_bodies[i].IsDestroyed) Unregister(_bodies[i]);
    }
}
