namespace Strikeline.Engine;

/// <summary>Resumes timed routines once per frame, after the components' updates.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _running = new();
    private readonly FrameTime _time;

    internal RoutineRunner(FrameTime time) { _time = time; }

    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps) { StartedFrame = _time.FrameCount };
        _running.Add(routine);
        // Like the engines the game was designed for, a routine runs up to its first wait at once.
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

    private bool Advance(Routine r)
    {
        if (!r.Steps.MoveNext()) return false;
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

    private static void Finish(Routine r)
    {
        r.IsRunning = false;
        r.Steps.Dispose();
    }

    internal void Clear()
    {
        foreach (var r in _running) r.IsRunning = false;
        _running.Clear();
    }
}
