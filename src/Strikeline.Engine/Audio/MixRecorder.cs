namespace Strikeline.Engine;

/// <summary>
/// The mix rendered frame by frame as the host steps, instead of pulled by a sound device: each frame's
/// real seconds become that many samples of <see cref="Mixer"/>, kept in <see cref="Samples"/>. Benchmarks
/// and tests hear the game through the same mixing the desktop program plays.
/// </summary>
public sealed class MixRecorder : IAudioOutput
{
    private float[] _samples = new float[1 << 16];
    private int _count;
    private double _carry;

    public MixRecorder(MixSettings? settings = null, int varietySeed = 1)
    {
        Mixer = new AudioMixer(settings, varietySeed);
    }

    public AudioMixer Mixer { get; }

    public int SampleRate => Mixer.SampleRate;

    /// <summary>Everything rendered since the start or the last <see cref="Clear"/>.</summary>
    public ReadOnlySpan<float> Samples => _samples.AsSpan(0, _count);

    /// <summary>Forgets what was recorded; the mix itself goes on.</summary>
    public void Clear() => _count = 0;

    public IAudioVoice CreateVoice() => Mixer.CreateVoice();

    public void Advance(float realDelta)
    {
        double wanted = realDelta * (double)SampleRate + _carry;
        int n = (int)wanted;
        _carry = wanted - n;
        if (n <= 0) return;
        if (_count + n > _samples.Length) Array.Resize(ref _samples, Math.Max(_samples.Length * 2, _count + n));
        Mixer.Render(_samples.AsSpan(_count, n));
        _count += n;
    }
}
