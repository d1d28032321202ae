using static Strikeline.Game.SoundSynth;

namespace Strikeline.Game;

/// <summary>The game's sound effects, each a short recipe over <see cref="SoundSynth"/>.</summary>
public static class SoundRecipes
{
    private static readonly float[] Warm = { 0.25f, 0.08f };

    /// <summary>A blade cutting the air: band-passed noise sweeping from one pitch to another.</summary>
    public readonly record struct Swish(float Length, float FromHz, float ToHz, float Resonance, uint Seed, float RingHz = 0f);

    public static float[] Make(Swish s)
    {
        var buffer = new float[Samples(s.Length)];
        var shape = new Envelope(s.Length * 0.35f, s.Length * 0.22f, s.Length);
        AddNoise(buffer, 0f, shape, FilterKind.BandPass, s.FromHz, s.ToHz, s.Resonance, 1f, s.Seed);
        // A softer, lower layer gives the swish body.
        AddNoise(buffer, 0f, shape, FilterKind.LowPass, s.FromHz * 0.5f, s.ToHz * 0.5f, 1f, 0.35f, s.Seed * 7u + 3u);
        if (s.RingHz > 0f)
        {
            float ringAt = s.Length * 0.3f;
            AddPartial(buffer, ringAt, s.RingHz, 0.08f, 0.12f, s.Length - ringAt);
            AddPartial(buffer, ringAt, s.RingHz * 2.41f, 0.04f, 0.08f, s.Length - ringAt);
        }
        return Normalize(buffer, 0.9f);
    }

    /// <summary>A body going down: a dropping low thump, a dull noise burst, and a second, smaller thump as it lands.</summary>
    public readonly record struct Thud(float Length, float FromHz, float ToHz, float NoiseHz, float LandAt, uint Seed, float Phase = 0f);

    public static float[] Make(Thud d)
    {
        var buffer = new float[Samples(d.Length)];
        AddTone(buffer, 0f, new Envelope(0.004f, 0.11f, 0.32f), d.FromHz, d.ToHz, 1f, Warm, d.Phase);
        AddNoise(buffer, 0f, new Envelope(0.002f, 0.05f, 0.2f), FilterKind.LowPass, d.NoiseHz, d.NoiseHz * 0.4f, 1.2f, 0.9f, d.Seed);
        float land = Math.Min(d.LandAt, d.Length - 0.15f);
        AddTone(buffer, land, new Envelope(0.003f, 0.06f, 0.15f), d.FromHz * 0.7f, d.ToHz * 0.9f, 0.45f, Warm, d.Phase * 2f);
        AddNoise(buffer, land, new Envelope(0.002f, 0.03f, 0.12f), FilterKind.LowPass, d.NoiseHz * 0.8f, d.NoiseHz * 0.3f, 1f, 0.4f, d.Seed + 17u);
        return Normalize(buffer, 0.9f);
    }

    /// <summary>A blade landing: a sharp crack, a wet band of noise and a short thump under it.</summary>
    public readonly record struct Flesh(float Length, float CrackHz, float FromHz, float ToHz, float ThumpHz, uint Seed, float Phase = 0f);

    public static float[] Make(Flesh f)
    {
        var buffer = new float[Samples(f.Length)];
        AddNoise(buffer, 0f, new Envelope(0.001f, 0.012f, 0.05f), FilterKind.HighPass, f.CrackHz, f.CrackHz, 0.8f, 0.8f, f.Seed);
        AddNoise(buffer, 0.004f, new Envelope(0.01f, 0.05f, f.Length - 0.004f), FilterKind.BandPass, f.FromHz, f.ToHz, 3f, 0.5f, f.Seed * 3u + 1u);
        AddTone(buffer, 0f, new Envelope(0.003f, 0.05f, 0.14f), f.ThumpHz, f.ThumpHz * 0.5f, 0.7f, Warm, f.Phase);
        return Normalize(buffer, 0.9f);
    }

    /// <summary>Metal struck by metal: inharmonic partials ringing out after a bright click.</summary>
    public static float[] Clang(float length, float baseHz, uint seed)
    {
        ReadOnlySpan<float> ratios = stackalloc float[] { 1f, 2.76f, 5.40f, 8.93f, 13.34f };
        ReadOnlySpan<float> gains = stackalloc float[] { 1f, 0.6f, 0.4f, 0.25f, 0.15f };
        ReadOnlySpan<float> decays = stackalloc float[] { 0.32f, 0.22f, 0.14f, 0.09f, 0.06f };
        var buffer = new float[Samples(length)];
        for (int i = 0; i < ratios.Length; i++) AddPartial(buffer, 0f, baseHz * ratios[i], gains[i], decays[i], length);
        AddNoise(buffer, 0f, new Envelope(0.0005f, 0.006f, 0.03f), FilterKind.HighPass, 3000f, 3000f, 0.8f, 1.2f, seed);
        return Normalize(buffer, 0.85f);
    }

    /// <summary>The skill dash: a long rising swish with a tone climbing under it.</summary>
    public static float[] Dash(float length, uint seed)
    {
        var buffer = new float[Samples(length)];
        var shape = new Envelope(length * 0.45f, length * 0.2f, length);
        AddNoise(buffer, 0f, shape, FilterKind.BandPass, 350f, 3200f, 2.5f, 1f, seed);
        AddTone(buffer, 0f, shape, 260f, 780f, 0.18f, Warm);
        return Normalize(buffer, 0.9f);
    }

    /// <summary>
    /// The skill-2 charge hum, one second that loops without a seam: every frequency and every
    /// wobble is a whole number of cycles per second.
    /// </summary>
    public static float[] Charge()
    {
        const float length = 1f;
        var buffer = new float[Samples(length)];
        for (int n = 0; n < buffer.Length; n++)
        {
            double t = n / (double)SampleRate;
            float wobble = 0.75f + 0.25f * Sine(t * 4.0);
            float shimmer = 0.5f + 0.5f * Sine(t * 8.0 + 0.25);
            float hum = Sine(t * 110.0) + 0.5f * Sine(t * 220.0) + 0.3f * Sine(t * 331.0);
            buffer[n] = wobble * hum + 0.25f * shimmer * Sine(t * 880.0) + 0.12f * Sine(t * 1317.0);
        }
        return Normalize(buffer, 0.7f);
    }

    /// <summary>The skill-2 throw: a falling swish, a falling zap and a punch.</summary>
    public static float[] Release(float length, uint seed)
    {
        var buffer = new float[Samples(length)];
        AddNoise(buffer, 0f, new Envelope(0.02f, 0.12f, length), FilterKind.BandPass, 3400f, 380f, 2f, 1f, seed);
        AddTone(buffer, 0f, new Envelope(0.005f, 0.1f, length), 950f, 190f, 0.35f, Warm);
        AddTone(buffer, 0f, new Envelope(0.003f, 0.06f, 0.16f), 150f, 60f, 0.8f, Warm);
        return Normalize(buffer, 0.9f);
    }

    /// <summary>A soft interface blip: one or more short bell-like tones in a row.</summary>
    public static float[] Blip(float noteLength, params float[] notesHz)
    {
        var buffer = new float[Samples(noteLength * notesHz.Length + 0.04f)];
        ReadOnlySpan<float> bell = stackalloc float[] { 0.2f, 0f, 0.05f };
        for (int i = 0; i < notesHz.Length; i++)
            AddTone(buffer, i * noteLength, new Envelope(0.002f, noteLength * 0.45f, noteLength + 0.04f), notesHz[i], notesHz[i], 1f, bell);
        return Normalize(buffer, 0.8f);
    }
}
