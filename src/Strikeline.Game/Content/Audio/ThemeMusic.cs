using static Strikeline.Game.SoundSynth;

namespace Strikeline.Game;

/// <summary>
/// The theme: sixteen bars at 120 beats a minute in A minor, 32 seconds before it repeats. A four-to-the-floor
/// kick, claps on two and four, hats on the off-beats and a pulsing bass line drive it; pads that duck under
/// the kick carry the chords, and the second eight bars add busier hats, an arpeggio and a lead. It is rendered
/// straight into a loop: whatever rings past the end carries over into the beginning, so the end runs into the
/// start without a seam.
/// <para>Every distinct hit and note is made once and then laid in at each of its places, so the whole theme
/// takes little longer to make than its few different sounds.</para>
/// </summary>
public static class ThemeMusic
{
    public const int SampleRate = SoundSynth.SampleRate;
    public const int BeatsPerMinute = 120;
    public const int BeatsPerBar = 4;
    public const int Bars = 16;

    /// <summary>Half a second: a whole number of samples, so every beat of every loop lands on a sample.</summary>
    public const int BeatSamples = SampleRate * 60 / BeatsPerMinute;

    public const int LoopSamples = Bars * BeatsPerBar * BeatSamples;

    public static float LoopSeconds => LoopSamples / (float)SampleRate;

    private const float Beat = 60f / BeatsPerMinute;

    /// <summary>The bars from which the hats get busier and the arpeggio and the lead come in.</summary>
    private const int SecondHalf = 8;

    // Am7, F maj7, C add9, G, Am7, F maj7, G6, Em7, twice over.
    private static readonly int[][] Chords =
    {
        new[] { 57, 60, 64, 67 }, new[] { 53, 57, 60, 64 }, new[] { 55, 60, 62, 64 }, new[] { 55, 59, 62, 67 },
        new[] { 57, 60, 64, 67 }, new[] { 53, 57, 60, 64 }, new[] { 55, 59, 62, 64 }, new[] { 52, 55, 59, 62 },
    };

    // A1, F1, C2, G1, A1, F1, G1, E1: fundamentals from 41 to 65 Hz.
    private static readonly int[] BassRoots = { 33, 29, 36, 31, 33, 29, 31, 28 };

    // Eighth notes of one bar, in semitones above the root: the octave jumps give the line its push.
    private static readonly int[] BassLine = { 0, 0, 12, 0, 0, 0, 12, 7 };

    /// <summary>
    /// Positions within a four-note chord, one per half beat: Arrange reads BeatsPerBar * 2
    /// entries.
    /// </summary>
    private static readonly int[] ArpeggioOrder = { 0, 1, 2, 3, 2, 1, 3, 2 };

    // (beat, beats, note): C D E G A only, over the second eight bars.
    private static readonly (float Beat, float Beats, int Note)[] Melody =
    {
        (0, 1.5f, 76), (1.5f, 0.5f, 79), (2, 1, 81), (3, 1, 79),
        (4, 1, 76), (5, 0.5f, 74), (5.5f, 0.5f, 72), (6, 2, 74),
        (8, 1, 69), (9, 1, 72), (10, 1.5f, 74), (11.5f, 0.5f, 76),
        (12, 2, 74), (14, 1, 67), (15, 1, 69),
        (16, 1, 76), (17, 1, 79), (18, 1.5f, 84), (19.5f, 0.5f, 81),
        (20, 1.5f, 79), (21.5f, 0.5f, 76), (22, 1, 74), (23, 1, 76),
        (24, 1, 72), (25, 1, 69), (26, 1, 72), (27, 1, 74),
        (28, 1.5f, 74), (29.5f, 0.5f, 72), (30, 2, 74),
    };

    private const float KickGain = 1f;
    private const float ClapGain = 0.42f;
    private const float HatGain = 0.16f;
    private const float SixteenthHatGain = 0.07f;
    private const float OpenHatGain = 0.14f;
    private const float BassGain = 0.34f;
    private const float PadGain = 0.085f;
    private const float ArpeggioGain = 0.07f;
    private const float LeadGain = 0.09f;

    /// <summary>The arpeggio's echo: a dotted eighth later, softer.</summary>
    private const float EchoBeats = 0.75f;
    private const float EchoGain = 0.35f;

    /// <summary>How deep the pads dip under each kick, and how fast they come back.</summary>
    private const float DuckDepth = 0.6f;
    private const float DuckRecovery = 0.12f;

    public static float[] Render()
    {
        var drums = new float[LoopSamples];
        var bass = new float[LoopSamples];
        var pads = new float[LoopSamples];
        var arpeggio = new float[LoopSamples];
        var lead = new float[LoopSamples];
        Parallel.Invoke(() => Drums(drums), () => Bass(bass), () => Pads(pads), () => Arpeggio(arpeggio), () => Lead(lead));
        var loop = new float[LoopSamples];
        for (int n = 0; n < loop.Length; n++) loop[n] = drums[n] + bass[n] + pads[n] + arpeggio[n] + lead[n];
        return loop;
    }

    private static void Drums(float[] loop)
    {
        float[] kick = Kick(), clap = Clap(), hat = Hat(0.05f, 0.014f), openHat = Hat(0.32f, 0.09f);
        for (int bar = 0; bar < Bars; bar++)
        {
            bool fill = bar % 4 == 3;
            for (int beat = 0; beat < BeatsPerBar; beat++)
            {
                AddWrapped(loop, kick, At(bar, beat), KickGain);
                if (beat % 2 == 1) AddWrapped(loop, clap, At(bar, beat), ClapGain);
                bool open = fill && beat == BeatsPerBar - 1;
                AddWrapped(loop, open ? openHat : hat, At(bar, beat + 0.5f), open ? OpenHatGain : HatGain);
                if (bar < SecondHalf) continue;
                AddWrapped(loop, hat, At(bar, beat + 0.25f), SixteenthHatGain);
                AddWrapped(loop, hat, At(bar, beat + 0.75f), SixteenthHatGain);
            }
            // Every fourth bar pushes into the next with an extra kick.
            if (fill) AddWrapped(loop, kick, At(bar, BeatsPerBar - 0.5f), KickGain * 0.7f);
        }
    }

    private static void Bass(float[] loop)
    {
        var notes = new List<(int Note, int At, float Gain)>();
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = BassRoots[bar % BassRoots.Length];
            // The off-beats a little softer, so the line bounces with the kick.
            for (int step = 0; step < BassLine.Length; step++)
                notes.Add((root + BassLine[step], At(bar, step * 0.5f), step % 2 == 0 ? BassGain : BassGain * 0.8f));
        }
        Lay(loop, notes, static note => BassNote(MidiToHz(note), Beat * 0.42f));
    }

    private static void Pads(float[] loop)
    {
        var notes = new List<(int Note, int At, float Gain)>();
        for (int bar = 0; bar < Bars; bar++)
            foreach (int note in Chords[bar % Chords.Length]) notes.Add((note, At(bar, 0), PadGain));
        Lay(loop, notes, static note => PadNote(MidiToHz(note), Beat * BeatsPerBar));
        // The pads make room for every kick: down at once (over a few milliseconds), back up over a beat.
        var duck = new float[BeatSamples];
        int attack = Samples(0.006f);
        for (int n = 0; n < duck.Length; n++)
        {
            float onset = n < attack ? n / (float)attack : 1f;
            duck[n] = 1f - DuckDepth * onset * MathF.Exp(-n / (float)SampleRate / DuckRecovery);
        }
        for (int n = 0; n < loop.Length; n++) loop[n] *= duck[n % BeatSamples];
    }

    private static void Arpeggio(float[] loop)
    {
        var notes = new List<(int Note, int At, float Gain)>();
        for (int bar = SecondHalf; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            for (int step = 0; step < ArpeggioOrder.Length; step++)
            {
                int note = chord[ArpeggioOrder[step]] + 12;
                int at = At(bar, step * 0.5f);
                notes.Add((note, at, ArpeggioGain));
                notes.Add((note, at + (int)(EchoBeats * BeatSamples), ArpeggioGain * EchoGain));
            }
        }
        Lay(loop, notes, static note => Pluck(MidiToHz(note), 0.4f));
    }

    private static void Lead(float[] loop)
    {
        var notes = new List<((int Note, float Beats) Key, int At, float Gain)>();
        foreach (var (beat, beats, note) in Melody) notes.Add(((note, beats), At(SecondHalf, beat), LeadGain));
        Lay(loop, notes, static key => LeadNote(MidiToHz(key.Note), key.Beats * Beat - 0.04f));
    }

    /// <summary>Makes each distinct sound once (side by side), then lays it in at every one of its places.</summary>
    private static void Lay<TKey>(float[] loop, List<(TKey Key, int At, float Gain)> places, Func<TKey, float[]> make)
        where TKey : notnull
    {
        var keys = places.Select(p => p.Key).Distinct().ToArray();
        var sounds = new float[keys.Length][];
        Parallel.For(0, keys.Length, i => sounds[i] = make(keys[i]));
        var byKey = new Dictionary<TKey, float[]>(keys.Length);
        for (int i = 0; i < keys.Length; i++) byKey[keys[i]] = sounds[i];
        foreach (var (key, at, gain) in places) AddWrapped(loop, byKey[key], at, gain);
    }

    /// <summary>The sample at which a beat (counted from the bar's start, fractions allowed) of a bar falls.</summary>
    private static int At(int bar, float beat) => bar * BeatsPerBar * BeatSamples + (int)MathF.Round(beat * BeatSamples);

    /// <summary>Adds a sound into the loop at a sample; what runs past the end comes round to the beginning.</summary>
    private static void AddWrapped(float[] loop, float[] sound, int start, float gain)
    {
        int length = loop.Length;
        start %= length;
        int first = Math.Min(sound.Length, length - start);
        for (int i = 0; i < first; i++) loop[start + i] += gain * sound[i];
        for (int i = first; i < sound.Length; i++) loop[(start + i) % length] += gain * sound[i];
    }

    /// <summary>A punchy kick: a sine dropping fast from 160 Hz to 45 Hz, and a click on top.</summary>
    private static float[] Kick()
    {
        const float length = 0.42f;
        var buffer = new float[Samples(length)];
        double phase = 0;
        float attack = 0.0015f;
        for (int n = 0; n < buffer.Length; n++)
        {
            float t = n / (float)SampleRate;
            float hz = 45f + 115f * MathF.Exp(-t / 0.03f);
            phase += hz / SampleRate;
            float level = (t < attack ? t / attack : 1f) * MathF.Exp(-t / 0.2f);
            buffer[n] = level * Sine(phase);
        }
        AddNoise(buffer, 0f, new Envelope(0.0005f, 0.006f, 0.03f), FilterKind.HighPass, 2500f, 2500f, 0.8f, 0.3f, 911u);
        FadeEnd(buffer);
        return buffer;
    }

    /// <summary>A clap on a snare: three quick bursts of mid noise, a longer one, and a short body tone.</summary>
    private static float[] Clap()
    {
        const float length = 0.3f;
        var buffer = new float[Samples(length)];
        for (int burst = 0; burst < 3; burst++)
            AddNoise(buffer, burst * 0.009f, new Envelope(0.0005f, 0.004f, 0.012f), FilterKind.BandPass, 1700f, 1500f, 1.2f, 0.8f, 701u + (uint)burst);
        AddNoise(buffer, 0.027f, new Envelope(0.001f, 0.07f, length - 0.027f), FilterKind.BandPass, 1800f, 1300f, 1f, 1f, 733u);
        AddTone(buffer, 0f, new Envelope(0.001f, 0.045f, 0.15f), 210f, 170f, 0.45f);
        return buffer;
    }

    /// <summary>A hat: high noise, closed (short) or open (ringing).</summary>
    private static float[] Hat(float length, float decay)
    {
        var buffer = new float[Samples(length)];
        AddNoise(buffer, 0f, new Envelope(0.0005f, decay, length), FilterKind.HighPass, 7000f, 7000f, 0.9f, 1f, 811u);
        return buffer;
    }

    /// <summary>A bass note: a sawtooth whose upper harmonics die away quickly, like a closing filter.</summary>
    private static float[] BassNote(float hz, float hold)
    {
        float length = hold + 0.06f;
        var buffer = new float[Samples(length)];
        const int harmonics = 10;
        for (int n = 0; n < buffer.Length; n++)
        {
            float t = n / (float)SampleRate;
            double phase = hz * (double)t;
            float value = 0f;
            for (int k = 1; k <= harmonics; k++)
                value += Sine(phase * k) / k * MathF.Exp(-t * (k - 1) * 9f);
            float level = t < 0.004f ? t / 0.004f : 1f;
            if (t > hold) level *= MathF.Exp(-(t - hold) / 0.015f);
            buffer[n] = level * value;
        }
        FadeEnd(buffer);
        return buffer;
    }

    /// <summary>A pad note: two slightly detuned soft tones swelling in and dying away after the bar.</summary>
    private static float[] PadNote(float hz, float hold)
    {
        const float attack = 0.25f, release = 0.5f;
        float length = hold + 3f * release;
        var buffer = new float[Samples(length)];
        for (int n = 0; n < buffer.Length; n++)
        {
            float t = n / (float)SampleRate;
            double a = hz * (double)t, b = hz * 1.004 * t;
            float value = Sine(a) + 0.35f * Sine(a * 2) + 0.12f * Sine(a * 3) + 0.8f * Sine(b) + 0.25f * Sine(b * 2);
            float level = t < attack ? t / attack : 1f;
            if (t > hold) level *= MathF.Exp(-(t - hold) / release);
            buffer[n] = level * value;
        }
        FadeEnd(buffer);
        return buffer;
    }

    /// <summary>A plucked note: bright at once, then mellowing as it rings out.</summary>
    private static float[] Pluck(float hz, float length)
    {
        var buffer = new float[Samples(length)];
        for (int n = 0; n < buffer.Length; n++)
        {
            float t = n / (float)SampleRate;
            double phase = hz * (double)t;
            float value = Sine(phase) + 0.5f * Sine(phase * 2) * MathF.Exp(-t / 0.05f) + 0.3f * Sine(phase * 3) * MathF.Exp(-t / 0.03f);
            float level = (t < 0.002f ? t / 0.002f : 1f) * MathF.Exp(-t / 0.11f);
            buffer[n] = level * value;
        }
        FadeEnd(buffer);
        return buffer;
    }

    /// <summary>A lead note: a soft square-ish tone with a touch of vibrato once it is held.</summary>
    private static float[] LeadNote(float hz, float hold)
    {
        const float release = 0.12f;
        float length = hold + 4f * release;
        var buffer = new float[Samples(length)];
        double phase = 0;
        for (int n = 0; n < buffer.Length; n++)
        {
            float t = n / (float)SampleRate;
            float vibrato = t > 0.25f ? 1f + 0.004f * Sine(5.5 * t) : 1f;
            phase += hz * vibrato / SampleRate;
            float value = Sine(phase) + 0.3f * Sine(phase * 3) + 0.12f * Sine(phase * 5) + 0.2f * Sine(phase * 2);
            float level = t < 0.015f ? t / 0.015f : 1f - 0.25f * MathF.Min(t / 0.3f, 1f);
            if (t > hold) level *= MathF.Exp(-(t - hold) / release);
            buffer[n] = level * value;
        }
        FadeEnd(buffer);
        return buffer;
    }

    /// <summary>The last few milliseconds of a sound go to silence, so laying it in leaves no step.</summary>
    private static void FadeEnd(float[] buffer)
    {
        int fade = Math.Min(buffer.Length, Samples(0.008f));
        for (int i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= i / (float)fade;
    }
}
