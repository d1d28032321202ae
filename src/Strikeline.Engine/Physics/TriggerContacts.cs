namespace Strikeline.Engine;

/// <summary>
/// Trigger overlaps from one physics step to the next. A pair that starts overlapping is told
/// OnTriggerEnter2D once; a pair that stops (or whose collider was switched off) is told
/// OnTriggerExit2D once. Both sides hear it, and so does each side's body object when it differs.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly record struct Pair(Collider2D A, int IdA, Rigidbody2D? BodyA, Collider2D B, int IdB, Rigidbody2D? BodyB);

    private readonly record struct Change(bool Enter, ContactKey Key, Pair Pair);

    private Dictionary<ContactKey, Pair> _touching = new();
    private Dictionary<ContactKey, Pair> _found = new();
    private readonly List<Change> _changes = new();
    private readonly List<Component> _receivers = new();

    public int TouchingCount => _touching.Count;

    public void BeginStep() => _found.Clear();

    public void Found(Collider2D a, Rigidbody2D? bodyA, Collider2D b, Rigidbody2D? bodyB) =>
        _found[ContactKey.Of(a.ContactId, b.ContactId)] = new Pair(a, a.ContactId, bodyA, b, b.ContactId, bodyB);

    /// <summary>Compares this step's overlaps with the last step's and tells everyone concerned.</summary>
    public void EndStep()
    {
        _changes.Clear();
        // A collider gets a fresh contact id each time it is switched on, so one that was switched
        // off and on again between steps shows up here as an exit and a new entry.
        foreach (var (key, pair) in _touching)
            if (!_found.ContainsKey(key)) _changes.Add(new Change(false, key, pair));
        foreach (var (key, pair) in _found)
            if (!_touching.ContainsKey(key)) _changes.Add(new Change(true, key, pair));
        (_touching, _found) = (_found, _touching);

        for (int i = 0; i < _changes.Count; i++)
        {
            var change = _changes[i];
            var pair = change.Pair;
            if (change.Enter)
            {
                // An earlier callback of this step may have switched a side off; then the entry never
                // happened, and no exit must follow it either.
                if (!StillOn(pair.A, pair.IdA) || !StillOn(pair.B, pair.IdB))
                {
                    _touching.Remove(change.Key);
                    continue;
                }
            }
            Tell(pair.A, pair.BodyA, pair.B, change.Enter);
            Tell(pair.B, pair.BodyB, pair.A, change.Enter);
        }
        _changes.Clear();
    }

    /// <summary>A scene switch ends its colliders' contacts without calling into the destroyed objects' neighbours.</summary>
    public void ForgetDestroyed()
    {
        foreach (var (key, pair) in _touching)
            if (pair.A.IsDestroyed || pair.B.IsDestroyed) _touching.Remove(key);
    }

    private static bool StillOn(Collider2D collider, int id) => collider.ContactId == id && collider.IsActiveAndEnabled;

    private void Tell(Collider2D side, Rigidbody2D? body, Collider2D other, bool enter)
    {
        var own = side.gameObject;
        TellObject(own, other, enter);
        if (body is not null && body.gameObject != own) TellObject(body.gameObject, other, enter);
    }

    /// <summary>
    /// Every live component of the object hears it, also disabled ones, as in the usual engines, so a
    /// component can switch itself on in response. Hidden or destroyed objects hear nothing.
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
            if (enter) c.OnTriggerEnter2D(other);
            else c.OnTriggerExit2D(other);
        }
        _receivers.Clear();
    }
}
