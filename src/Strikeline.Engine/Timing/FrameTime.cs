namespace Strikeline.Engine;

/// <summary>The host's clock for the current frame.</summary>
public sealed class FrameTime
{
    /// <summary>A stall never becomes one huge step.</summary>
    public const float MaxDeltaTime = 1f / 10f;

    /// <summary>The frame rate the game's per-frame steps were tuned at; a step of so much per frame is that × 60 per second.</summary>
    public const float ReferenceRate = 60f;

    /// <summary>One reference frame in seconds (the headless host's default delta).</summary>
    public const float ReferenceDelta = 1f / ReferenceRate;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the previous frame (capped like <see cref="DeltaTime"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>
    /// <see cref="DeltaTime"/> counted in reference frames: a step tuned per frame times this advances by time, and a
    /// 1/60 s frame at time scale 1 gives exactly 1, so such a step is then exactly what it was per frame.
    /// </summary>
    public float Frames => DeltaTime * ReferenceRate;

    /// <summary><see cref="UnscaledDeltaTime"/> counted in reference frames, for steps that ignore the time scale.</summary>
    public float UnscaledFrames => UnscaledDeltaTime * ReferenceRate;

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    internal void Advance(float realDelta)
    {
        UnscaledDeltaTime = Math.Clamp(realDelta, 0f, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
