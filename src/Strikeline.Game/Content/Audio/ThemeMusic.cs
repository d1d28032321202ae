/*
 * Computes the whole tune ahead of playback as one channel of float samples. Render takes the full
 * note list from Arrange, then fills the buffer in parallel chunks, adding up for each sample what
 * Note.At returns for the notes sounding there. Note.At depends only on the time since the note
 * began and carries no state from sample to sample, so chunks can be computed in any order.
 * Normalize comes last because it needs the loudest sample of the finished buffer.
 */
using static Strikeline.Game.SoundSynth;

namespace Strikeline.Game;

/// <summary>
/// The theme: eight bars of a slow chord progression in C with a soft pentatonic lead, 32 seconds
/// before it repeats. Rendered straight into a loop: notes that ring past the end carry over into
/// the beginning, so the seam cannot be heard.
/// </summary>
public static class ThemeMusic
{
    /// <summary>
    /// Hides the imported SoundSynth.SampleRate, which is twice as high, so SoundSynth.Samples
    /// would give wrong counts here.
    /// </summary>
    public const int SampleRate = 22050;
    public const float BeatsPerMinute = 60f;
    public const int BeatsPerBar = 4;

    private const float Beat = 60f / BeatsPerMinute;
    private const float Bar = Beat * BeatsPerBar;
    private const int ChunkSamples = 2048;

    // C add9, Am7, F maj7, G6, C, Em7, F maj7, G sus4: every chord sits under the pentatonic lead.
    private static readonly int[][] Chords =
    {
        new[] { 52, 55, 60, 62 }, new[] { 57, 60, 64, 67 }, new[] { 53, 57, 60, 67 }, new[] { 55, 59, 62, 64 },
        new[] { 52, 55, 60, 64 }, new[] { 52, 55, 59, 62 }, new[] { 53, 57, 60, 64 }, new[] { 55, 60, 62, 67 },
    };

    /// <summary>
    /// MIDI notes matched to Chords by bar, so both arrays need the same length.
    /// </summary>
    private static readonly int[] BassRoots = { 48, 45, 41, 43, 48, 40, 41, 43 };

    /// <summary>
    /// Positions within a four-note chord, one per half beat: Arrange reads BeatsPerBar * 2
    /// entries.
    /// </summary>
    private static readonly int[] ArpeggioOrder = { 0, 1, 2, 3, 2, 1, 3, 2 };

    // (beat, beats, note): C D E G A only. The last bar leans back into the first.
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

    /// <summary>
    /// Delays are in seconds, so they do not follow a tempo change; gains are relative to the
    /// melody note.
    /// </summary>
    private static readonly (float Delay, float Gain)[] Echoes = { (0.75f, 0.35f), (1.5f, 0.12f) };

    public static float LoopSeconds => Chords.Length * Bar;

    /// <summary>One sounding note: a soft attack, a decay to a sustain level, a release after it is let go.</summary>
    private readonly record struct Note(
        float Start, float Hold, float Attack, float Decay, float Sustain, float Release,
        float Hz, float Gain, float Second, float Third, float DetuneRatio, float Vibrato)
    {
        /// <summary>
        /// After five release times exp(-5), about 0.7 percent, is left. A pad note lasts 4 + 5 *
        /// 0.8 = 8 seconds; no note may outlast the loop, since Render wraps time only once.
        /// </summary>
        public float Duration => Hold + 5f * Release;

        public float At(float t)
        {
            float attack = t < Attack ? SmoothStepOf(t / Attack) : 1f;
            // The decay clock stops at Hold, so the release falls from the level reached there
            // without a jump.
            float held = MathF.Min(t, Hold);
            float level = Sustain + (1f - Sustain) * MathF.Exp(-held / Decay);
            if (t > Hold) level *= MathF.Exp(-(t - Hold) / Release);
            // The last tenth ramps to exactly zero, because the release alone would end in a small
            // step.
            float fadeFrom = Duration * 0.9f;
            if (t > fadeFrom) level *= (Duration - t) / (Duration - fadeFrom);
            double phase = Hz * (double)t;
            // The integral of a pitch swaying by Vibrato either way, which keeps the phase a
            // direct function of t. The added quarter turn makes Sine a cosine, so the term is
            // zero at t = 0.
            if (Vibrato > 0f) phase += Hz * Vibrato * (1.0 - Sine(VibratoHz * t + 0.25)) / (2.0 * Math.PI * VibratoHz);
            float value = Sine(phase) + Second * Sine(phase * 2.0) + Third * Sine(phase * 3.0);
            // A slightly sharp second voice drifts against the first: at 261.6 Hz a ratio of
            // 1.0035 beats about 0.9 times a second.
            if (DetuneRatio > 0f) value += 0.5f * Sine(phase * DetuneRatio);
            return Gain * attack * level * value;
        }

        private static float SmoothStepOf(float x) => x * x * (3f - 2f * x);
    }

    private const float VibratoHz = 5f;

    public static float[] Render()
    {
        float loop = LoopSeconds;
        var notes = Arrange();
        var buffer = new float[(int)MathF.Round(loop * SampleRate)];
        int chunks = (buffer.Length + ChunkSamples - 1) / ChunkSamples;
        // Each worker reuses its own list, the notes are only read, and each chunk writes its own
        // range of the buffer, so no locking is needed.
        Parallel.For(0, chunks, () => new List<Note>(64), (chunk, _, active) =>
        {
            int from = chunk * ChunkSamples;
            int to = Math.Min(buffer.Length, from + ChunkSamples);
            float chunkStart = from / (float)SampleRate, chunkEnd = to / (float)SampleRate;
            active.Clear();
            foreach (var note in notes)
                if (Overlaps(note, chunkStart, chunkEnd, loop)) active.Add(note);
            for (int n = from; n < to; n++)
            {
                float t = n / (float)SampleRate;
                float sum = 0f;
                for (int i = 0; i < active.Count; i++)
                {
                    var note = active[i];
                    // A pad starting at 28 s gives -27 at t = 1, wrapped to 5, which is still
                    // within its 8 seconds.
                    float local = t - note.Start;
                    if (local < 0f) local += loop; // the tail of a note from the end of the loop
                    if (local < note.Duration) sum += note.At(local);
                }
                buffer[n] = sum;
            }
            return active;
        }, static _ => { });
        return Normalize(buffer, 0.8f);
    }

    /// <summary>
    /// Tests the note where it stands and again one loop earlier, so one from 28 to 36 s also
    /// counts as -4 to 4. This must match the wrap in Render, or tails would drop out of whole
    /// chunks.
    /// </summary>
    private static bool Overlaps(Note note, float from, float to, float loop)
    {
        float end = note.Start + note.Duration;
        return (note.Start < to && end > from) || (end > loop && end - loop > from && note.Start - loop < to);
    }

    private static List<Note> Arrange()
    {
        var notes = new List<Note>(256);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            float barStart = bar * Bar;
            foreach (int pitch in Chords[bar])
                notes.Add(new Note(barStart, Bar, 0.9f, 2.5f, 0.7f, 0.8f, MidiToHz(pitch), 0.10f, 0.25f, 0.06f, 1.0035f, 0f));
            notes.Add(new Note(barStart, Bar - 0.4f, 0.06f, 1.5f, 0.6f, 0.4f, MidiToHz(BassRoots[bar]), 0.22f, 0.4f, 0.15f, 0f, 0f));
            for (int step = 0; step < BeatsPerBar * 2; step++)
            {
                // An octave above the pad; the zero sustain below makes these notes die away like
                // plucks.
                int pitch = Chords[bar][ArpeggioOrder[step]] + 12;
                notes.Add(new Note(barStart + step * Beat / 2f, Beat / 2f, 0.01f, 0.3f, 0f, 0.2f, MidiToHz(pitch), 0.045f, 0.1f, 0f, 0f, 0f));
            }
        }
        foreach (var (beat, beats, pitch) in Melody)
        {
            float start = beat * Beat, hold = beats * Beat - 0.05f;
            notes.Add(new Note(start, hold, 0.06f, 0.5f, 0.55f, 0.3f, MidiToHz(pitch), 0.16f, 0.12f, 0.05f, 0f, 0.0025f));
            foreach (var (delay, gain) in Echoes)
            {
                // Keeps the start inside the loop, as Render can wrap a tail but not a start past
                // the end.
                float echoStart = (start + delay) % LoopSeconds;
                notes.Add(new Note(echoStart, hold, 0.06f, 0.5f, 0.55f, 0.3f, MidiToHz(pitch), 0.16f * gain, 0.12f, 0f, 0f, 0f));
            }
        }
        return notes;
    }
}
