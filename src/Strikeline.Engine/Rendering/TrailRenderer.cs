namespace Strikeline.Engine;

/// <summary>
/// A weapon trail: every frame, after the late updates, the world positions of <see cref="Base"/> and
/// <see cref="Tip"/> are sampled into a ring buffer while <see cref="Emitting"/>; samples older than
/// <see cref="Lifetime"/> drop off. The backend draws a ribbon of quads between consecutive samples.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    // Made with the trail (and when its size changes), never while it draws.
    private TrailSample[] _samples = new TrailSample[DefaultMaxSamples];
    private const int DefaultMaxSamples = 32;
    private int _oldest;
    private int _count;

    public Transform? Base { get; set; }
    public Transform? Tip { get; set; }

    /// <summary>Colour of the newest sample; older ones blend towards <see cref="EndColor"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Colour of a sample at the end of its life.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public bool Emitting { get; set; } = true;

    /// <summary>Seconds (scaled) a sample stays.</summary>
    public float Lifetime { get; set; } = 0.2f;

    /// <summary>Ring buffer size; the oldest sample is overwritten when full.</summary>
    public int MaxSamples
    {
        get => _samples.Length;
        set
        {
            int size = Math.Max(1, value);
            if (size == _samples.Length) return;
            _samples = new TrailSample[size];
            Clear();
        }
    }

    public int SampleCount => _count;

    /// <summary>
    /// Seconds kept at least between samples (0: one a frame). At a high frame rate a ring of samples taken every
    /// frame fills before the lifetime is up and the ribbon comes out short; lifetime / (samples − 2) keeps it whole.
    /// </summary>
    public float MinSampleSpacing { get; set; }

    /// <summary>Sample <paramref name="index"/>, 0 the oldest.</summary>
    public TrailSample GetSample(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _samples[(_oldest + index) % _samples.Length];
    }

    /// <summary>Drawn colour of sample <paramref name="index"/> now, after the material rule.</summary>
    public Color DrawColorAt(int index)
    {
        double age = Time.Time - GetSample(index).Time;
        float t = Lifetime > 0f ? (float)(age / Lifetime) : 1f;
        return MaterialShading.Shade(Material, Color.Lerp(Color, EndColor, t));
    }

    public void Clear()
    {
        _oldest = 0;
        _count = 0;
    }

    protected internal override void OnEnable() => Host.Rendering.StartSimulating(this);

    protected internal override void OnDisable() => Host.Rendering.StopSimulating(this);

    protected internal override void Awake()
    {
        base.Awake();
        Clear();
    }

    internal void Sample(double now)
    {
        while (_count > 0 && now - _samples[_oldest].Time >= Lifetime)
        {
            _oldest = (_oldest + 1) % _samples.Length;
            _count--;
        }
        if (!Emitting || Base is null || Tip is null || Base.gameObject.IsDestroyed || Tip.gameObject.IsDestroyed) return;
        if (_count > 0 && _samples[(_oldest + _count - 1) % _samples.Length].Time == now) return; // no time passed
        var sample = new TrailSample(Base.Position, Tip.Position, now);
        // The newest sample stays only once it is the spacing after the one before; until then it moves with the ends.
        if (MinSampleSpacing > 0f && _count >= 2 &&
            _samples[(_oldest + _count - 1) % _samples.Length].Time - _samples[(_oldest + _count - 2) % _samples.Length].Time < MinSampleSpacing)
        {
            _samples[(_oldest + _count - 1) % _samples.Length] = sample;
            return;
        }
        if (_count == _samples.Length)
        {
            _samples[_oldest] = sample;
            _oldest = (_oldest + 1) % _samples.Length;
        }
        else
        {
            _samples[(_oldest + _count) % _samples.Length] = sample;
            _count++;
        }
    }

    /// <summary>Copies arrive with the original's ring buffer; each trail owns its own.</summary>
    protected internal override void OnCopiedFrom(Component original, Func<object?, object?> remap)
    {
        base.OnCopiedFrom(original, remap);
        _samples = new TrailSample[_samples.Length];
        Clear();
    }
}
