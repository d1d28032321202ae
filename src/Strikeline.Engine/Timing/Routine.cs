namespace Strikeline.Engine;

/// <summary>A handle to a running timed routine; stop it with <see cref="Component.StopRoutine"/>.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> steps) { Owner = owner; Steps = steps; }

    internal Component Owner { get; }
    internal IEnumerator<Wait> Steps { get; }
    internal WaitKind WaitKind;
    internal double WakeAt;
    internal long StartedFrame;

    public bool IsRunning { get; internal set; } = true;
}
