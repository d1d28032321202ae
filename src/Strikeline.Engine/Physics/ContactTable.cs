namespace Strikeline.Engine;

/// <summary>
/// One physics step's trigger pairs: an open-addressing table keyed by the packed contact ids, each slot
/// holding the pair's number in <see cref="ContactPairs"/>. Slots carry the step they were filled in, so
/// starting a new step empties the table without clearing it.
/// </summary>
internal sealed class ContactTable
{
    private struct Slot
    {
        public long Key;
        public long Order;
        public int Stamp;
        public int ContinuedAt;
        public bool Removed;
        public int Pair;
    }

    private Slot[] _slots;
    private int[] _filled;
    private int _filledCount;
    private int _removedCount;
    private int _mask;
    private int _stamp = -1;

    public ContactTable(int pairs)
    {
        _slots = new Slot[CapacityFor(pairs)];
        _mask = _slots.Length - 1;
        _filled = new int[_slots.Length / 2];
    }

    public int LiveCount => _filledCount - _removedCount;

    /// <summary>Empties the table for the step <paramref name="stamp"/>.</summary>
    public void Begin(int stamp)
    {
        _filledCount = 0;
        _removedCount = 0;
        _stamp = stamp;
    }

    /// <summary>Adds a pair that is not in the table yet.</summary>
    public void Add(long key, int pair, long order)
    {
        if (_filledCount + 1 > _filled.Length) Grow(_filledCount + 1);
        int i = Home(key);
        while (_slots[i].Stamp == _stamp) i = (i + 1) & _mask;
        ref var slot = ref _slots[i];
        slot.Key = key;
        slot.Order = order;
        slot.Stamp = _stamp;
        slot.ContinuedAt = 0;
        slot.Removed = false;
        slot.Pair = pair;
        _filled[_filledCount++] = i;
    }

    /// <summary>Notes that a pair of this table is still overlapping in step <paramref name="step"/>; its number, or −1 when it is not here.</summary>
    public int MarkContinued(long key, int step)
    {
        int i = IndexOf(key);
        if (i < 0) return -1;
        _slots[i].ContinuedAt = step;
        return _slots[i].Pair;
    }

    /// <summary>Hands every pair not continued in <paramref name="step"/> to the contacts as an exit.</summary>
    public void CollectEnded(int step, TriggerContacts contacts)
    {
        for (int n = 0; n < _filledCount; n++)
        {
            ref var slot = ref _slots[_filled[n]];
            if (!slot.Removed && slot.ContinuedAt != step) contacts.AddExit(slot.Key, slot.Order, slot.Pair);
        }
    }

    public void Remove(long key)
    {
        int i = IndexOf(key);
        if (i < 0) return;
        // The slot stays filled so later keys in its probe run are still found.
        _slots[i].Removed = true;
        _removedCount++;
    }

    /// <summary>Removes the pairs with a destroyed side and lets them go.</summary>
    public void RemoveWhere(ContactPairs pairs)
    {
        for (int n = 0; n < _filledCount; n++)
        {
            ref var slot = ref _slots[_filled[n]];
            if (slot.Removed) continue;
            ref var pair = ref pairs[slot.Pair];
            if (!pair.A.IsDestroyed && !pair.B.IsDestroyed) continue;
            slot.Removed = true;
            _removedCount++;
            pairs.Release(slot.Pair);
        }
    }

    public void Reserve(int pairs)
    {
        if (pairs > _filled.Length) Grow(pairs);
    }

    private int IndexOf(long key)
    {
        for (int i = Home(key); _slots[i].Stamp == _stamp; i = (i + 1) & _mask)
            if (_slots[i].Key == key) return _slots[i].Removed ? -1 : i;
        return -1;
    }

    private int Home(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 32) & _mask;

    private void Grow(int pairs)
    {
        var oldSlots = _slots;
        var oldFilled = _filled;
        int oldCount = _filledCount;
        _slots = new Slot[CapacityFor(pairs)];
        _mask = _slots.Length - 1;
        _filled = new int[_slots.Length / 2];
        _filledCount = 0;
        int removed = _removedCount;
        for (int n = 0; n < oldCount; n++)
        {
            ref var old = ref oldSlots[oldFilled[n]];
            Add(old.Key, old.Pair, old.Order);
            ref var moved = ref _slots[_filled[_filledCount - 1]];
            moved.ContinuedAt = old.ContinuedAt;
            moved.Removed = old.Removed;
        }
        _removedCount = removed;
    }

    // At most half the slots are filled, so every probe run ends at an empty slot.
    private static int CapacityFor(int pairs) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(2, pairs * 2));
}
