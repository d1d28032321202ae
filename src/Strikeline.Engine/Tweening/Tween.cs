namespace Strikeline.Engine;

/// <summary>
/// Something that plays over time: a value tween or a sequence. Made by <see cref="TweenSystem"/>,
/// set up with the fluent setters in the same frame, and advanced by the host after the routines.
/// The completion action runs only when the tween reaches its end, never when it is killed.
/// </summary>
public abstract class Tween
{
    /// <summary>Loop count meaning "until killed".</summary>
    public const int Infinite = -1;

    private Action? _onComplete;
    private int _loop;

    internal Tween(TweenSystem system) { System = system; }

    internal TweenSystem System { get; }

    /// <summary>The sequence this tween was added to; such a tween is played by it, not by the system.</summary>
    internal Sequence? Owner { get; set; }

    /// <summary>Seconds on the tween's own clock, its delay included (top-level tweens only).</summary>
    internal float Elapsed;

    internal bool Started { get; private set; }

    public object? Id { get; private set; }

    public float Delay { get; private set; }

    /// <summary>Length of one pass in seconds (a sequence's is the span of its contents).</summary>
    public abstract float Duration { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Advances by real time, so slow motion and a zero time scale do not hold it back.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>The object whose destruction (or whose scene's unloading) kills the tween.</summary>
    public GameObject? Link { get; private set; }

    /// <summary>True until the tween ends or is killed.</summary>
    public bool IsActive { get; internal set; } = true;

    /// <summary>True once it ran to its end (and its completion action was called).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Delay plus every pass; infinite for endless loops.</summary>
    public float TotalLength => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    public Tween SetId(object? id)
    {
        Id = id;
        return this;
    }

    /// <summary>Ties the tween to an object: it is killed, without completing, when the object is destroyed.</summary>
    public Tween SetLink(GameObject? target)
    {
        Link = target;
        return this;
    }

    /// <summary>Same as <see cref="SetLink"/>.</summary>
    public Tween SetTarget(GameObject? target) => SetLink(target);

    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes (<see cref="Infinite"/> for endless). Sequences always restart.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops < 0 ? Infinite : Math.Max(1, loops);
        LoopType = loopType;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false) => System.Kill(this, complete);

    /// <summary>Jumps to the end and runs the completion action.</summary>
    public void Complete() => System.Kill(this, complete: true);

    /// <summary>Captures the start values (once, when the delay has run out).</summary>
    protected abstract void Begin();

    /// <summary>Shows the pass <paramref name="loop"/> at <paramref name="position"/> seconds into it (forward time).</summary>
    private protected abstract void Play(int loop, float position);

    /// <summary>Gets ready for another pass; a sequence puts its contents back to their start.</summary>
    private protected virtual void BeginPass(int loop) { }

    /// <summary>Back to the state before the first pass, keeping the captured start values.</summary>
    internal virtual void Rewind() => _loop = 0;

    /// <summary>Places the tween at <paramref name="time"/> seconds of its own timeline (delay included).</summary>
    internal void Goto(float time)
    {
        float p = time - Delay;
        if (p < 0f) return;
        float d = Duration;
        if (Loops >= 0 && (d <= 0f || p >= d * Loops))
        {
            GotoEnd();
            return;
        }
        if (d <= 0f)
        {
            PlayTo(_loop, 0f); // endless loops of nothing
            return;
        }
        int targetLoop = (int)MathF.Min(p / d, int.MaxValue - 1);
        PlayTo(targetLoop, p - targetLoop * d);
    }

    /// <summary>Places the tween at the end of its last pass (endless tweens stay where they are).</summary>
    internal void GotoEnd()
    {
        if (Loops < 0) return;
        PlayTo(Loops - 1, Duration);
    }

    private void PlayTo(int targetLoop, float position)
    {
        if (!Started)
        {
            Started = true;
            Begin();
        }
        // Passes skipped by a long step still finish, so a sequence's callbacks run once each.
        const int maxPassesPerStep = 64;
        if (targetLoop - _loop > maxPassesPerStep) _loop = targetLoop - maxPassesPerStep;
        while (_loop < targetLoop)
        {
            Play(_loop, Duration);
            _loop++;
            BeginPass(_loop);
        }
        Play(_loop, position);
    }

    /// <summary>Position within a pass as the value should show it: yoyo passes run backwards.</summary>
    private protected float Shown(int loop, float position) =>
        LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - position : position;

    internal void MarkComplete()
    {
        IsActive = false;
        IsComplete = true;
        if (_onComplete is not null) RunAction(_onComplete);
    }

    /// <summary>Runs a completion action or a sequence callback; what it throws is logged and the tweens go on.</summary>
    private protected void RunAction(Action action)
    {
        try { action(); }
        catch (Exception e) { System.Host.Faults.Report(action, Link ?? Owner?.Link, FaultSite.TweenCompletion, e); }
    }
}
