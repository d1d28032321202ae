namespace Strikeline.Engine;

/// <summary>
/// Named operations of a component run once after a number of scaled seconds. Scheduling again
/// never cancels an earlier one; only an explicit cancel does. Calls that fall due in the same frame
/// run in the order they were scheduled. The calls wait in a heap by due time, so a frame looks only at
/// those that are due, however many wait (a soldier striking schedules one every frame).
/// </summary>
public sealed class DelayedCalls
{
    private struct Pending
    {
        public Component? Owner;
        public string? Name;
        public Action<Component>? Call;
        public double DueAt;
        public long Order;
        public bool Cancelled;

        public readonly bool Before(in Pending other) => DueAt < other.DueAt || (DueAt == other.DueAt && Order < other.Order);
    }

    // Room for a stage's worth of waiting calls from the start, so play does not grow it.
    private Pending[] _heap = new Pending[256];
    private int _heapCount;
    // The calls of the frame being run, taken out of the heap and put in the order they were scheduled.
    private Pending[] _due = new Pending[64];
    private int _dueCount;
    private long _nextOrder;
    // Cancelled calls still in the heap; when they are most of it, they are swept out.
    private int _cancelledInHeap;
    private const int CompactAbove = 64;
    private readonly FrameTime _time;
    private readonly ComponentFaults _faults;

    internal DelayedCalls(FrameTime time, ComponentFaults faults)
    {
        _time = time;
        _faults = faults;
    }

    /// <summary>Calls scheduled and neither run nor cancelled yet.</summary>
    public int Count { get; private set; }

    internal void Schedule(Component owner, string name, Action<Component> call, float delay)
    {
        var pending = new Pending
        {
            Owner = owner, Name = name, Call = call, DueAt = _time.Time + Math.Max(0f, delay), Order = _nextOrder++,
        };
        Push(pending);
        Count++;
    }

    internal void Cancel(Component owner, string? name)
    {
        if (Count == 0) return;
        CancelIn(_heap, _heapCount, owner, name);
        CancelIn(_due, _dueCount, owner, name);
        if (_cancelledInHeap > CompactAbove && _cancelledInHeap > _heapCount / 2) DropCancelled();
    }

    internal bool IsPending(Component owner, string name) =>
        IsPendingIn(_heap, _heapCount, owner, name) || IsPendingIn(_due, _dueCount, owner, name);

    internal void RunDue()
    {
        double now = _time.Time;
        // Calls scheduled while these run wait for the next frame, even those due at once.
        while (_heapCount > 0 && _heap[0].DueAt <= now)
        {
            if (_dueCount == _due.Length) Array.Resize(ref _due, _due.Length * 2);
            _due[_dueCount++] = Pop();
        }
        SortByOrder(_due.AsSpan(0, _dueCount));
        for (int i = 0; i < _dueCount; i++)
        {
            ref var p = ref _due[i];
            if (p.Cancelled) continue;
            p.Cancelled = true;
            Count--;
            var owner = p.Owner!;
            if (!owner.IsDestroyed) Run(owner, p.Call!, p.Name!);
        }
        Array.Clear(_due, 0, _dueCount);
        _dueCount = 0;
    }

    private void Run(Component owner, Action<Component> call, string name)
    {
        try { call(owner); }
        catch (Exception e) { _faults.Report(owner, FaultSite.DelayedCall, e, name); }
    }

    private void CancelIn(Pending[] calls, int count, Component owner, string? name)
    {
        bool inHeap = calls == _heap;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref calls[i];
            if (p.Cancelled || p.Owner != owner || (name is not null && p.Name != name)) continue;
            // The entry waits in place until its time, or until the cancelled are swept out; it lets go
            // of the component at once.
            p = new Pending { DueAt = p.DueAt, Order = p.Order, Cancelled = true };
            Count--;
            if (inHeap) _cancelledInHeap++;
        }
    }

    /// <summary>Rebuilds the heap from the calls still waiting, when cancelled ones make up most of it.</summary>
    private void DropCancelled()
    {
        int kept = 0;
        for (int i = 0; i < _heapCount; i++)
            if (!_heap[i].Cancelled) _heap[kept++] = _heap[i];
        Array.Clear(_heap, kept, _heapCount - kept);
        _heapCount = kept;
        _cancelledInHeap = 0;
        for (int i = _heapCount / 2 - 1; i >= 0; i--) SiftDown(i);
    }

    private static bool IsPendingIn(Pending[] calls, int count, Component owner, string name)
    {
        for (int i = 0; i < count; i++)
        {
            ref var p = ref calls[i];
            if (!p.Cancelled && p.Owner == owner && p.Name == name) return true;
        }
        return false;
    }

    /// <summary>The frame's due calls are few and mostly in order already.</summary>
    private static void SortByOrder(Span<Pending> calls)
    {
        for (int i = 1; i < calls.Length; i++)
        {
            var moving = calls[i];
            int j = i - 1;
            while (j >= 0 && calls[j].Order > moving.Order)
            {
                calls[j + 1] = calls[j];
                j--;
            }
            calls[j + 1] = moving;
        }
    }

    // --- Heap -----------------------------------------------------------------------------------

    private void Push(in Pending pending)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!pending.Before(_heap[parent])) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = pending;
    }

    private Pending Pop()
    {
        var top = _heap[0];
        if (top.Cancelled) _cancelledInHeap--;
        _heap[0] = _heap[--_heapCount];
        _heap[_heapCount] = default;
        if (_heapCount > 0) SiftDown(0);
        return top;
    }

    private void SiftDown(int i)
    {
        var moving = _heap[i];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heap[child + 1].Before(_heap[child])) child++;
            if (!_heap[child].Before(moving)) break;
            _heap[i] = _heap[child];
            i = child;
        }
        _heap[i] = moving;
    }
}
