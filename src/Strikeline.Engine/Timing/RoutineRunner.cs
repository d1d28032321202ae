namespace Strikeline.Engine;

/// <summary>Resumes timed routines once per frame, after the components' updates.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _running = new();
    private readonly FrameTime _time;
    private readonly ComponentFaults _faults;

    internal RoutineRunner(FrameTime time, ComponentFaults faults)
    {
        _time = time;
        _faults = faults;
    }

    internal Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps) { StartedFrame = _time.FrameCount };
        _running.Add(routine);
        // A routine runs up to its first wait at once, so what it does before waiting happens in the caller's frame.
        if (!Advance(routine)) Finish(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        Finish(routine);
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner && _running[i].IsRunning) Finish(_running[i]);
    }

    internal void StopAllUnder(GameObject root)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && r.Owner.gameObject.IsDescendantOf(root)) Finish(r);
        }
    }

    internal void Tick()
    {
        // Routines started during this pass wait for the next frame.
        int count = _running.Count;
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning || r.StartedFrame == _time.FrameCount) continue;
            bool due = r.WaitKind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.ScaledSeconds => _time.Time >= r.WakeAt,
                _ => _time.UnscaledTime >= r.WakeAt,
            };
            if (due && !Advance(r)) Finish(r);
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>Runs the routine to its next wait; false when it ended (or threw, which ends it too).</summary>
    private bool Advance(Routine r)
    {
        try
        {
            if (!r.Steps.MoveNext()) return false;
        }
        catch (Exception e)
        {
            _faults.Report(r.Owner, FaultSite.Routine, e);
            return false;
        }
        if (!r.IsRunning) return true; // stopped itself from inside
        var wait = r.Steps.Current;
        r.WaitKind = wait.Kind;
        r.WakeAt = wait.Kind switch
        {
            WaitKind.ScaledSeconds => _time.Time + wait.Seconds,
            WaitKind.RealSeconds => _time.UnscaledTime + wait.Seconds,
            _ => 0,
        };
        return true;
    }

    private void Finish(Routine r)
    {
        r.IsRunning = false;
        // Disposing runs the routine's finally blocks, which are its own code too.
        try { r.Steps.Dispose(); }
        catch (Exception e) { _faults.Report(r.Owner, FaultSite.Routine, e); }
    }
}
