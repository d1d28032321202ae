namespace Strikeline.Engine;

/// <summary>
/// Trigger overlaps from one physics step to the next. A pair that starts overlapping is told
/// OnTriggerEnter2D once; a pair that stops (or whose collider was switched off) is told
/// OnTriggerExit2D once. Both sides hear it, and so does each side's body object when it differs.
/// Exits are told before entries, each in the order the world found the pairs.
/// </summary>
internal sealed class TriggerContacts
{
    /// <summary>Contact slots kept per collider in the world, so a crowded stage does not grow the tables mid-game.</summary>
    private const int ReservedPairsPerCollider = 4;
    private const int MinimumCapacity = 64;

    private ContactTable _latest = new(MinimumCapacity);
    private ContactTable _building = new(MinimumCapacity);
    private readonly ContactPairs _pairs = new();
    private Change[] _changes = new Change[16];
    private int _changeCount;
    private int _step = 1;
    private readonly List<Component> _receivers = new();

    public int TouchingCount => _latest.LiveCount;

    /// <summary>Sizes both tables for a world of this many colliders (allocates only when it grows).</summary>
    public void Reserve(int colliders)
    {
        int pairs = colliders * ReservedPairsPerCollider;
        _latest.Reserve(pairs);
        _building.Reserve(pairs);
        _pairs.Reserve(pairs);
    }

    public void BeginStep()
    {
        _step++;
        _building.Begin(_step);
        _changeCount = 0;
    }

    /// <summary>
    /// A pair overlapping in this step. <paramref name="order"/> ranks it among this step's pairs, so
    /// callbacks keep the world's order whichever way the broad phase met the pair.
    /// </summary>
    public void Found(Collider2D a, Rigidbody2D? bodyA, Collider2D b, Rigidbody2D? bodyB, long order)
    {
        long key = ContactKey.Of(a.ContactId, b.ContactId).Packed;
        int index = _latest.MarkContinued(key, _step);
        if (index >= 0)
        {
            // A continuing pair keeps its place, written again only when its sides' order or bodies changed,
            // so an exit tells them as the last step found them.
            ref var kept = ref _pairs[index];
            if (kept.A != a || kept.BodyA != bodyA || kept.BodyB != bodyB) kept = new ContactPair(a, a.ContactId, bodyA, b, b.ContactId, bodyB);
            _building.Add(key, index, order);
            return;
        }
        index = _pairs.Add(new ContactPair(a, a.ContactId, bodyA, b, b.ContactId, bodyB));
        _building.Add(key, index, order);
        AddChange(new Change(true, key, order, index));
    }

    /// <summary>Compares this step's overlaps with the last step's and tells everyone concerned.</summary>
    public void EndStep()
    {
        // A collider gets a fresh contact id each time it is switched on, so one that was switched
        // off and on again between steps shows up here as an exit and a new entry.
        int enters = _changeCount;
        _latest.CollectEnded(_step, this);
        _changes.AsSpan(0, enters).Sort(ByOrder);
        _changes.AsSpan(enters, _changeCount - enters).Sort(ByOrder);
        (_latest, _building) = (_building, _latest);

        // The exits were gathered after the entries; they are told first, and their pairs are let go.
        for (int i = enters; i < _changeCount; i++)
        {
            Tell(_changes[i]);
            _pairs.Release(_changes[i].Pair);
        }
        for (int i = 0; i < enters; i++) Tell(_changes[i]);
        Array.Clear(_changes, 0, _changeCount);
        _changeCount = 0;
    }

    internal void AddExit(long key, long order, int pair) => AddChange(new Change(false, key, order, pair));

    /// <summary>A scene switch ends its colliders' contacts without calling into the destroyed objects' neighbours.</summary>
    public void ForgetDestroyed() => _latest.RemoveWhere(_pairs);

    private void Tell(in Change change)
    {
        var pair = _pairs[change.Pair];
        if (change.Enter)
        {
            // An earlier callback of this step may have switched a side off; then the entry never
            // happened, and no exit must follow it either.
            if (!StillOn(pair.A, pair.IdA) || !StillOn(pair.B, pair.IdB))
            {
                _latest.Remove(change.Key);
                _pairs.Release(change.Pair);
                return;
            }
        }
        Tell(pair.A, pair.BodyA, pair.B, change.Enter);
        Tell(pair.B, pair.BodyB, pair.A, change.Enter);
    }

    private void AddChange(in Change change)
    {
        if (_changeCount == _changes.Length) Array.Resize(ref _changes, _changes.Length * 2);
        _changes[_changeCount++] = change;
    }

    private static bool StillOn(Collider2D collider, int id) => collider.ContactId == id && collider.IsActiveAndEnabled;

    private void Tell(Collider2D side, Rigidbody2D? body, Collider2D other, bool enter)
    {
        var own = side.gameObject;
        TellObject(own, other, enter);
        if (body is not null && body.gameObject != own) TellObject(body.gameObject, other, enter);
    }

    /// <summary>
    /// Every live component of the object hears it, also disabled ones, so a component can switch itself
    /// on in response. Hidden or destroyed objects hear nothing.
    /// </summary>
    private void TellObject(GameObject target, Collider2D other, bool enter)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        _receivers.Clear();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++) _receivers.Add(components[i]);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var c = _receivers[i];
            if (c.IsDestroyed) continue;
            try
            {
                if (enter) c.OnTriggerEnter2D(other);
                else c.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                c.Host.Faults.Report(c, FaultSite.TriggerContact, e);
            }
        }
        _receivers.Clear();
    }

    /// <summary>A pair starting or ending, with its number in <see cref="ContactPairs"/>.</summary>
    private readonly record struct Change(bool Enter, long Key, long Order, int Pair);

    // Cached: sorting with a comparer object would make a delegate on every call.
    private static readonly Comparison<Change> ByOrder = static (x, y) => x.Order.CompareTo(y.Order);
}
