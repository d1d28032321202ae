namespace Strikeline.Game;

/// <summary>
/// The building blocks the sound recipes are made of: tones, filtered noise, envelopes, mixing.
/// Plain loops over float buffers, so the whole catalogue is made in a blink at start-up.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    private const int SineTableBits = 12;
    private const int SineTableSize = 1 << SineTableBits;
    private static readonly float[] SineTable = BuildSineTable();

    private static float[] BuildSineTable()
    {
        var table = new float[SineTableSize + 1];
        for (int i = 0; i <= SineTableSize; i++) table[i] = MathF.Sin(2f * MathF.PI * i / SineTableSize);
        return table;
    }

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>sin(2π·phase) for a phase counted in turns (any value, wrapped), from a table.</summary>
    public static float Sine(double phase)
    {
        double turns = phase - Math.Floor(phase);
        double pos = turns * SineTableSize;
        int i = (int)pos;
        float frac = (float)(pos - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    /// <summary>Attack, then exponential decay; the last few milliseconds fade to silence so nothing clicks.</summary>
    public readonly record struct Envelope(float Attack, float Decay, float Length)
    {
        private const float FadeOut = 0.008f;

        public float At(float t)
        {
            if (t < 0f || t >= Length) return 0f;
            float level = t < Attack ? SmoothStep(t / Attack) : MathF.Exp(-(t - Attack) / Decay);
            float left = Length - t;
            return left < FadeOut ? level * left / FadeOut : level;
        }
    }

    /// <summary>
    /// Adds a tone gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>, with
    /// harmonics (amplitudes relative to the fundamental), shaped by the envelope.
    /// </summary>
    /// <param name="phase">Where in its cycle the tone starts, in turns: tones of one recipe started at different
    /// phases do not add up in step when they sound together.</param>
    public static void AddTone(float[] buffer, float startSeconds, Envelope envelope, float fromHz, float toHz, float gain,
        ReadOnlySpan<float> harmonics = default, double phase = 0)
    {
        int start = Samples(startSeconds);
        int length = Math.Min(Samples(envelope.Length), buffer.Length - start);
        float glide = MathF.Log(toHz / fromHz);
        for (int n = 0; n < length; n++)
        {
            float t = n / (float)SampleRate;
            float hz = fromHz * MathF.Exp(glide * t / envelope.Length);
            phase += hz / SampleRate;
            float value = Sine(phase);
            for (int h = 0; h < harmonics.Length; h++) value += harmonics[h] * Sine(phase * (h + 2));
            buffer[start + n] += gain * envelope.At(t) * value;
        }
    }

    /// <summary>Adds a ringing partial at a fixed frequency (bells, blades, metal).</summary>
    public static void AddPartial(float[] buffer, float startSeconds, float hz, float gain, float decay, float length)
    {
        var envelope = new Envelope(0.002f, decay, length);
        AddTone(buffer, startSeconds, envelope, hz, hz, gain);
    }

    public enum FilterKind { LowPass, BandPass, HighPass }

    /// <summary>
    /// Adds white noise through a state-variable filter whose cutoff glides exponentially: the
    /// swish of a blade is band-passed noise sweeping up or down.
    /// </summary>
    public static void AddNoise(float[] buffer, float startSeconds, Envelope envelope, FilterKind kind, float fromHz, float toHz,
        float resonance, float gain, uint seed)
    {
        int start = Samples(startSeconds);
        int length = Math.Min(Samples(envelope.Length), buffer.Length - start);
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        float low = 0f, band = 0f;
        float damping = 1f / Math.Max(0.5f, resonance);
        float glide = MathF.Log(toHz / fromHz);
        for (int n = 0; n < length; n++)
        {
            float t = n / (float)SampleRate;
            float hz = Math.Min(fromHz * MathF.Exp(glide * t / envelope.Length), SampleRate * 0.16f);
            float f = 2f * MathF.Sin(MathF.PI * hz / SampleRate);
            float input = NextNoise(ref state);
            low += f * band;
            float high = input - low - damping * band;
            band += f * high;
            float value = kind switch { FilterKind.LowPass => low, FilterKind.BandPass => band, _ => high };
            buffer[start + n] += gain * envelope.At(t) * value;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++) max = Math.Max(max, MathF.Abs(buffer[i]));
        if (max <= 0f) return buffer;
        float scale = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
        return buffer;
    }

    /// <summary>
    /// Rounds off every peak above <paramref name="limit"/>: samples up to half of it pass as they are, larger ones
    /// bend smoothly towards it and never reach it. A crack of noise loses its spikes, not its bite.
    /// </summary>
    public static void SoftLimit(float[] buffer, float limit)
    {
        float knee = limit * 0.5f, room = limit - knee;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i], size = MathF.Abs(x);
            if (size <= knee) continue;
            buffer[i] = MathF.CopySign(knee + room * MathF.Tanh((size - knee) / room), x);
        }
    }

    /// <summary>Uniform noise in −1..1 (xorshift; deterministic per seed, so every start sounds the same).</summary>
    public static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    public static float MidiToHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float SmoothStep(float x) => x * x * (3f - 2f * x);
}
