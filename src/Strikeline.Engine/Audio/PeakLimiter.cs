namespace Strikeline.Engine;

/// <summary>
/// The mix's last stage: a look-ahead peak limiter that keeps every sample within <see cref="Ceiling"/>.
/// Each sample asks for the gain that would bring it to the ceiling; the gain applied is the smallest asked
/// for over the look-ahead, let back up as its decibels shrink by the same share each sample, then averaged
/// over the look-ahead again. The average of gains that are each at most what a sample asked for is itself
/// at most that, so the gain has come down in time for every peak, smoothly, and without a hard edge
/// clipping the wave. The sound comes out delayed by <see cref="LatencySamples"/>.
/// </summary>
public sealed class PeakLimiter
{
    // Within a millionth of a decibel of 1, the release is done (and stops costing a power per sample).
    private const float AlmostOne = 0.9999999f;

    private readonly int _window;
    private readonly float _release;
    // The last _window samples; the oldest comes out next.
    private readonly float[] _delay;
    // The released gains of the last _window samples, for their average.
    private readonly float[] _released;
    // The smallest gain asked for over the last _window samples: a queue of (index, gain), gains rising.
    private readonly long[] _minIndex;
    private readonly float[] _minGain;
    private int _minHead, _minCount;
    private double _releasedSum;
    private float _gain = 1f;
    private long _index;

    /// <param name="ceilingDb">The highest level let out, in dB of full scale.</param>
    /// <param name="lookAheadSeconds">How long before a peak the gain starts coming down.</param>
    /// <param name="releaseSeconds">Time constant of the gain (in decibels) going back up after a peak.</param>
    public PeakLimiter(int sampleRate, float ceilingDb, float lookAheadSeconds, float releaseSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(ceilingDb, 0f);
        Ceiling = MathF.Pow(10f, ceilingDb / 20f);
        _window = Math.Max(1, (int)MathF.Round(lookAheadSeconds * sampleRate));
        _release = MathF.Exp(-1f / MathF.Max(releaseSeconds * sampleRate, 1f));
        _delay = new float[_window];
        _released = new float[_window];
        Array.Fill(_released, 1f);
        _releasedSum = _window;
        _minIndex = new long[_window];
        _minGain = new float[_window];
    }

    /// <summary>The largest size of a sample let out (linear).</summary>
    public float Ceiling { get; }

    /// <summary>How many samples later a sound comes out than it went in.</summary>
    public int LatencySamples => _window - 1;

    /// <summary>The gain now applied (1 when nothing is being held down).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Limits the samples in place: each one is replaced by the sample <see cref="LatencySamples"/> before it, limited.</summary>
    public void Process(Span<float> samples)
    {
        int window = _window;
        float ceiling = Ceiling;
        for (int n = 0; n < samples.Length; n++)
        {
            float x = samples[n];
            if (!float.IsFinite(x)) x = 0f;
            float size = MathF.Abs(x);
            float asked = size > ceiling ? ceiling / size : 1f;

            PushAsked(asked);
            float held = _minGain[_minHead];
            // Back up towards 1, the decibels below it shrinking by the same share each sample, never above what
            // the look-ahead asks for.
            float releasedGain = _gain < 1f ? MathF.Pow(_gain, _release) : 1f;
            if (releasedGain > AlmostOne) releasedGain = 1f;
            _gain = MathF.Min(held, releasedGain);

            int slot = (int)(_index % window);
            _releasedSum += _gain - _released[slot];
            _released[slot] = _gain;
            float outGain = (float)(_releasedSum / window);

            // The oldest sample kept, the one whose look-ahead the averaged gains all cover.
            _delay[slot] = x;
            float delayed = _delay[slot + 1 == window ? 0 : slot + 1];
            float y = delayed * outGain;
            // Rounding in the running sum must not let a sample out over the ceiling.
            samples[n] = Math.Clamp(y, -ceiling, ceiling);
            Gain = outGain;
            _index++;
            // The running sum is recomputed once per window so its rounding cannot build up.
            if (slot == window - 1) Resum();
        }
    }

    /// <summary>Adds a gain to the queue of the window's smallest, after dropping what has left the window.</summary>
    private void PushAsked(float asked)
    {
        int window = _window;
        while (_minCount > 0 && _minIndex[_minHead] <= _index - window)
        {
            _minHead = (_minHead + 1) % window;
            _minCount--;
        }
        // Gains at the back that are no smaller than the new one can never be the smallest again.
        while (_minCount > 0 && _minGain[(_minHead + _minCount - 1) % window] >= asked) _minCount--;
        int at = (_minHead + _minCount) % window;
        _minIndex[at] = _index;
        _minGain[at] = asked;
        _minCount++;
    }

    private void Resum()
    {
        double sum = 0;
        for (int i = 0; i < _released.Length; i++) sum += _released[i];
        _releasedSum = sum;
    }
}
