namespace Strikeline.Engine;

/// <summary>
/// The game's own mix: every voice summed into one mono stream, then through a <see cref="PeakLimiter"/>,
/// so however many sounds land at once nothing clips. One-shots vary a little with each play (pitch, level,
/// take), copies of one clip starting together are capped, softened and spread, and sounds cut off fade out
/// instead of clicking. The variety draws from a random source of its own, never the host's, so a seeded
/// run plays the same with or without it.
/// <para>Whoever plays the sound pulls it with <see cref="Render"/>: the sound device from its own thread,
/// or <see cref="MixRecorder"/> frame by frame. Voices are driven from the frame loop; a lock keeps the two
/// apart.</para>
/// </summary>
public sealed class AudioMixer : IAudioOutput
{
    /// <summary>A clip whose first sample is smaller than this starts at once; a larger one fades in.</summary>
    private const float QuietStart = 1e-3f;

    /// <summary>Sounds cut off and still fading; more at once are cut without a fade.</summary>
    private const int MaxTails = 24;

    /// <summary>Recent starts kept for the copy cap.</summary>
    private const int StartsKept = 64;

    private readonly object _gate = new();
    private readonly List<MixerVoice> _voices = new();
    private readonly PeakLimiter _limiter;
    private readonly SeededRandom _variety;
    private readonly Tail[] _tails = new Tail[MaxTails];
    private readonly (AudioClip? Clip, long At)[] _starts = new (AudioClip?, long)[StartsKept];
    private readonly int _rampSamples;
    private readonly int _copyWindow;
    private readonly int _copySpread;
    private readonly float _copyStep;
    private int _nextStart;
    private long _clock;

    /// <param name="varietySeed">Seeds the mixer's own random source (the variety of each play).</param>
    public AudioMixer(MixSettings? settings = null, int varietySeed = 1)
    {
        Settings = settings ?? new MixSettings();
        int rate = Settings.SampleRate;
        _limiter = new PeakLimiter(rate, Settings.CeilingDb, Settings.LookAheadSeconds, Settings.ReleaseSeconds);
        _variety = new SeededRandom(varietySeed);
        _rampSamples = Math.Max(1, (int)MathF.Round(Settings.RampSeconds * rate));
        _copyWindow = (int)MathF.Round(Settings.CopyWindowSeconds * rate);
        _copySpread = (int)MathF.Round(Settings.CopySpreadSeconds * rate);
        _copyStep = DecibelsToGain(Settings.CopyStepDb);
    }

    public MixSettings Settings { get; }

    public int SampleRate => Settings.SampleRate;

    /// <summary>How many samples after a play its sound comes out (the limiter's look-ahead).</summary>
    public int LatencySamples => _limiter.LatencySamples;

    /// <summary>The limiter's gain on the last sample rendered (1: nothing held down).</summary>
    public float LimiterGain => _limiter.Gain;

    /// <summary>Samples rendered so far.</summary>
    public long Clock
    {
        get { lock (_gate) return _clock; }
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new MixerVoice(this);
        lock (_gate) _voices.Add(voice);
        return voice;
    }

    /// <summary>The device pulls the sound with <see cref="Render"/>; nothing waits for the frame.</summary>
    public void Advance(float realDelta) { }

    /// <summary>Mixes the next <paramref name="output"/>.Length samples of every voice, limited.</summary>
    public void Render(Span<float> output)
    {
        lock (_gate)
        {
            output.Clear();
            for (int i = 0; i < _voices.Count; i++) _voices[i].MixInto(output);
            MixTails(output);
            _limiter.Process(output);
            _clock += output.Length;
        }
    }

    public static float DecibelsToGain(float db) => MathF.Pow(10f, db / 20f);

    internal object Gate => _gate;

    internal int RampSamples => _rampSamples;

    internal void Forget(MixerVoice voice)
    {
        lock (_gate) _voices.Remove(voice);
    }

    /// <summary>
    /// How a one-shot of <paramref name="clip"/> starting now is played: its take, pitch factor and gain,
    /// and how many samples late it starts. Called under the lock.
    /// </summary>
    internal (float[] Take, float Pitch, float Gain, int Delay) OneShot(AudioClip clip)
    {
        var s = Settings;
        int copies = 0;
        long since = _clock - _copyWindow;
        foreach (var (other, at) in _starts)
            if (ReferenceEquals(other, clip) && at >= since) copies++;
        _starts[_nextStart] = (clip, _clock);
        _nextStart = (_nextStart + 1) % StartsKept;

        var takes = clip.Takes;
        float[] take = takes.Count > 1 ? takes[_variety.Range(0, takes.Count)] : takes[0];
        float pitch = s.PitchVariety > 0f ? 1f + _variety.Range(-s.PitchVariety, s.PitchVariety) : 1f;
        float gain = s.LevelVarietyDb > 0f ? DecibelsToGain(_variety.Range(-s.LevelVarietyDb, s.LevelVarietyDb)) : 1f;
        if (copies >= s.MaxCopies) return (take, pitch, 0f, 0);
        if (copies == 0) return (take, pitch, gain, 0);
        gain *= MathF.Pow(_copyStep, copies);
        int delay = _copySpread > 0 ? _variety.Range(0, _copySpread + 1) : 0;
        return (take, pitch, gain, delay);
    }

    /// <summary>Whether a clip starts away from zero and so fades in.</summary>
    internal static bool StartsLoud(float[] take) => take.Length > 0 && MathF.Abs(take[0]) > QuietStart;

    /// <summary>Keeps a sound that was cut off sounding for one ramp, fading out. Called under the lock.</summary>
    internal void AddTail(float[] take, double position, double step, float gain, bool loop)
    {
        for (int i = 0; i < _tails.Length; i++)
        {
            if (_tails[i].Left > 0) continue;
            _tails[i] = new Tail(take, position, step, gain, loop, _rampSamples);
            return;
        }
    }

    private void MixTails(Span<float> output)
    {
        for (int t = 0; t < _tails.Length; t++)
        {
            ref var tail = ref _tails[t];
            if (tail.Left <= 0) continue;
            var take = tail.Take!;
            int length = take.Length;
            for (int n = 0; n < output.Length && tail.Left > 0; n++)
            {
                if (tail.Position >= length)
                {
                    if (!tail.Loop) { tail.Left = 0; break; }
                    tail.Position -= length;
                }
                float fade = tail.Left / (float)_rampSamples;
                output[n] += Resample.At(take, tail.Position, tail.Loop) * tail.Gain * fade;
                tail.Position += tail.Step;
                tail.Left--;
            }
            if (tail.Left <= 0) tail.Take = null;
        }
    }

    private struct Tail
    {
        public float[]? Take;
        public double Position;
        public double Step;
        public float Gain;
        public bool Loop;
        public int Left;

        public Tail(float[] take, double position, double step, float gain, bool loop, int left)
        {
            Take = take; Position = position; Step = step; Gain = gain; Loop = loop; Left = left;
        }
    }
}
