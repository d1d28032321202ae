namespace Strikeline.Engine;

/// <summary>The host's clock for the current frame.</summary>
public sealed class FrameTime
{
    /// <summary>A stall never becomes one huge step.</summary>
    public const float MaxDeltaTime = 1f / 10f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the previous frame (capped like <see cref="DeltaTime"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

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
