namespace Strikeline.Engine;

/// <summary>
/// What a timed routine yields: wait one frame, or a number of scaled or real seconds.
/// A struct, so yielding allocates nothing.
/// </summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Seconds;

    private Wait(WaitKind kind, float seconds) { Kind = kind; Seconds = seconds; }

    public static Wait NextFrame => default;
    public static Wait ForSeconds(float seconds) => new(WaitKind.ScaledSeconds, seconds);
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
}
