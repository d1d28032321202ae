namespace Strikeline.Engine;

/// <summary>
/// Named operations of a component run once after a number of scaled seconds. Scheduling again
/// never cancels an earlier call; only an explicit cancel does.
/// </summary>
public sealed class DelayedCalls
{
    private struct Pending
    {
        public Component Owner;
        public string Name;
        public Action<Component> Call;
        public double DueAt;
        public bool Cancelled;
    }

    private readonly List<Pending> _pending = new();
    private readonly FrameTime _time;
    private readonly ComponentFaults _faults;

    internal DelayedCalls(FrameTime time, ComponentFaults faults)
    {
        _time = time;
        _faults = faults;
    }

    internal void Schedule(Component owner, string name, Action<Component> call, float delay) =>
        _pending.Add(new Pending { Owner = owner, Name = name, Call = call, DueAt = _time.Time + Math.Max(0f, delay) });

    internal void Cancel(Component owner, string? name)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Owner == owner && (name is null || p.Name == name)) { p.Cancelled = true; _pending[i] = p; }
        }
    }

    internal bool IsPending(Component owner, string name)
    {
        foreach (var p in _pending)
            if (!p.Cancelled && p.Owner == owner && p.Name == name) return true;
        return false;
    }

    internal void RunDue()
    {
        int count = _pending.Count;
        for (int i = 0; i < count && i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Cancelled || _time.Time < p.DueAt) continue;
            p.Cancelled = true;
            _pending[i] = p;
            if (!p.Owner.IsDestroyed) Run(p);
        }
        _pending.RemoveAll(static p => p.Cancelled);
    }

    private void Run(Pending p)
    {
        try { p.Call(p.Owner); }
        catch (Exception e) { _faults.Report(p.Owner, FaultSite.DelayedCall, e, p.Name); }
    }
}
