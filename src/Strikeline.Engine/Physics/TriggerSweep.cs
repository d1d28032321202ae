namespace Strikeline.Engine;

/// <summary>
/// Finds a step's trigger pairs by sort and sweep on x, with one sorted run per kind of collider: its
/// layer, trigger or solid, on a moving body or not. Only runs that can make a pair are swept against
/// each other (layers that collide, a trigger on one side, a moving body on one side), so enemies that
/// ignore each other cost nothing when they crowd the fighter: each is swept against the fighter and
/// the ground only. Runs keep their order from one step to the next, so the insertion sort that brings
/// them up to date has little to do.
/// </summary>
internal sealed class TriggerSweep
{
    private const int Kinds = PhysicsLayers.Count * 4;

    // This step's states, kind by kind, each run sorted by left edge.
    private int[] _sorted = new int[64];
    private float[] _left = new float[64];
    private readonly int[] _runStart = new int[Kinds + 1];
    private readonly int[] _filled = new int[Kinds];
    private readonly int[] _kindsInUse = new int[Kinds];
    private int _kindCount;
    // Last step's states: their colliders and their places in the run order, the starting order of this
    // step's runs. A state knows its last index (ColliderState.LastIndex), so no collider is read for it.
    private Collider2D?[] _lastColliders = new Collider2D?[64];
    private int[] _lastRank = new int[64];
    private int _lastCount;
    private int[] _byLastRank = new int[64];
    private int[] _kindOf = new int[64];
    private int[] _placed = new int[64];
    private int _step;

    public void FindPairs(ColliderState[] states, int count, TriggerContacts contacts)
    {
        Reserve(count);
        _step++;
        SortIntoRuns(states, count);
        for (int x = 0; x < _kindCount; x++)
            for (int y = x; y < _kindCount; y++)
            {
                int g = _kindsInUse[x], h = _kindsInUse[y];
                if (!CanMeet(states, g, h)) continue;
                if (g == h) SweepWithin(states, g, contacts);
                else SweepBetween(states, g, h, contacts);
            }
        RememberOrder(states, count);
    }

    /// <summary>A scene went: last step's order is let go, so it does not keep the destroyed colliders alive.</summary>
    public void Forget()
    {
        Array.Clear(_lastColliders, 0, _lastCount);
        _lastCount = 0;
    }

    private void Reserve(int count)
    {
        if (_sorted.Length >= count) return;
        int size = Math.Max(count, _sorted.Length * 2);
        Array.Resize(ref _sorted, size);
        Array.Resize(ref _left, size);
        Array.Resize(ref _lastColliders, size);
        Array.Resize(ref _lastRank, size);
        Array.Resize(ref _byLastRank, size);
        Array.Resize(ref _kindOf, size);
        Array.Resize(ref _placed, size);
    }

    /// <summary>Layer, trigger flag and moving flag in one number; −1 for a layer that collides with nothing.</summary>
    private static int KindOf(in ColliderState s) =>
        s.LayerBit == 0 ? -1 : s.Layer * 4 + (s.IsTrigger ? 2 : 0) + (s.HasMovingBody ? 1 : 0);

    private static bool IsTriggerKind(int kind) => (kind & 2) != 0;
    private static bool IsMovingKind(int kind) => (kind & 1) != 0;

    private bool CanMeet(ColliderState[] states, int g, int h)
    {
        if (!IsTriggerKind(g) && !IsTriggerKind(h)) return false;
        if (!IsMovingKind(g) && !IsMovingKind(h)) return false;
        // Every state of a run has the same layer, so its first speaks for all.
        ref var a = ref states[_sorted[_runStart[g]]];
        ref var b = ref states[_sorted[_runStart[h]]];
        return (a.CollidesWith & b.LayerBit) != 0;
    }

    /// <summary>Counts the kinds, then places states in last step's order (new ones after), then sorts each run.</summary>
    private void SortIntoRuns(ColliderState[] states, int count)
    {
        Array.Clear(_filled);
        for (int i = 0; i < count; i++)
        {
            int kind = KindOf(states[i]);
            _kindOf[i] = kind;
            if (kind >= 0) _filled[kind]++;
        }
        _kindCount = 0;
        int at = 0;
        for (int k = 0; k < Kinds; k++)
        {
            _runStart[k] = at;
            at += _filled[k];
            if (_filled[k] > 0) _kindsInUse[_kindCount++] = k;
            _filled[k] = 0;
        }
        _runStart[Kinds] = at;

        PlaceInLastOrder(states, count);
        for (int i = 0; i < count; i++) Place(states, i);
        for (int x = 0; x < _kindCount; x++) InsertionSort(_kindsInUse[x]);
    }

    /// <summary>The states that took part last step, in last step's run order.</summary>
    private void PlaceInLastOrder(ColliderState[] states, int count)
    {
        Array.Fill(_byLastRank, -1, 0, _lastCount);
        for (int i = 0; i < count; i++)
        {
            int last = states[i].LastIndex;
            if (last >= 0 && last < _lastCount && _lastColliders[last] == states[i].Collider && _lastRank[last] >= 0)
                _byLastRank[_lastRank[last]] = i;
        }
        for (int rank = 0; rank < _lastCount; rank++)
            if (_byLastRank[rank] >= 0) Place(states, _byLastRank[rank]);
    }

    private void Place(ColliderState[] states, int i)
    {
        int kind = _kindOf[i];
        if (kind < 0 || _placed[i] == _step) return;
        _placed[i] = _step;
        int slot = _runStart[kind] + _filled[kind]++;
        _sorted[slot] = i;
        // A box with no defined edge overlaps nothing; sorted last, it cannot cut a sweep short.
        float left = states[i].Bounds.Min.X;
        _left[slot] = float.IsNaN(left) ? float.PositiveInfinity : left;
    }

    private void InsertionSort(int kind)
    {
        int from = _runStart[kind], to = _runStart[kind + 1];
        for (int i = from + 1; i < to; i++)
        {
            int index = _sorted[i];
            float edge = _left[i];
            int j = i - 1;
            while (j >= from && _left[j] > edge)
            {
                _sorted[j + 1] = _sorted[j];
                _left[j + 1] = _left[j];
                j--;
            }
            _sorted[j + 1] = index;
            _left[j + 1] = edge;
        }
    }

    private void RememberOrder(ColliderState[] states, int count)
    {
        Array.Fill(_lastRank, -1, 0, count);
        int total = _runStart[Kinds];
        for (int n = 0; n < total; n++) _lastRank[_sorted[n]] = n;
        for (int i = 0; i < count; i++) _lastColliders[i] = states[i].Collider;
        Array.Clear(_lastColliders, count, Math.Max(0, _lastCount - count));
        _lastCount = count;
    }

    /// <summary>Each state against those of its run that start before its right edge.</summary>
    private void SweepWithin(ColliderState[] states, int kind, TriggerContacts contacts)
    {
        int end = _runStart[kind + 1];
        for (int n = _runStart[kind]; n < end; n++)
        {
            float right = states[_sorted[n]].Bounds.Max.X;
            for (int m = n + 1; m < end && _left[m] < right; m++) Test(states, _sorted[n], _sorted[m], contacts);
        }
    }

    /// <summary>
    /// Two runs: each state against the other run's states that start within it. A pair starting at
    /// the same edge is taken from the first run only, so every pair is met once.
    /// </summary>
    private void SweepBetween(ColliderState[] states, int g, int h, TriggerContacts contacts)
    {
        SweepInto(states, g, h, sameEdgeCounts: true, contacts);
        SweepInto(states, h, g, sameEdgeCounts: false, contacts);
    }

    private void SweepInto(ColliderState[] states, int from, int into, bool sameEdgeCounts, TriggerContacts contacts)
    {
        int end = _runStart[from + 1];
        int intoEnd = _runStart[into + 1];
        int first = _runStart[into];
        for (int n = _runStart[from]; n < end; n++)
        {
            float left = _left[n];
            // The runs are sorted, so where the other run reaches this state's left edge only moves forward.
            while (first < intoEnd && (sameEdgeCounts ? _left[first] < left : _left[first] <= left)) first++;
            float right = states[_sorted[n]].Bounds.Max.X;
            for (int m = first; m < intoEnd && _left[m] < right; m++) Test(states, _sorted[n], _sorted[m], contacts);
        }
    }

    private static void Test(ColliderState[] states, int i, int j, TriggerContacts contacts)
    {
        ref var a = ref states[i];
        ref var b = ref states[j];
        if (a.Body is not null && a.Body == b.Body) return;
        if (!a.Bounds.Overlaps(b.Bounds)) return;
        // The side met first in the world's collider order is the pair's first side.
        if (i < j) contacts.Found(a.Collider, a.Body, b.Collider, b.Body, (long)i << 32 | (uint)j);
        else contacts.Found(b.Collider, b.Body, a.Collider, a.Body, (long)j << 32 | (uint)i);
    }
}
