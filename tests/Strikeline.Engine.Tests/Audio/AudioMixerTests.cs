/*
 * Checks the audio mixer by rendering it offline and measuring the samples it returns. The tests
 * queue clips on voices from CreateVoice, pull sound through Render in frame-sized blocks, then
 * compare levels, steps and lengths. Sound comes out LatencySamples after it was started, so exact
 * comparisons shift by that amount. MixSettings.Plain is used where samples must match the clip
 * exactly, and the default settings where limiting or variety is under test. The last test drives
 * the mixer through MixRecorder instead.
 */
namespace Strikeline.Engine.Tests;

public class AudioMixerTests
{
    private const int Rate = 44100;
    private const int Block = 735; // one frame at 60 frames a second

    /// <summary>
    /// Since every sample has the same value, one output sample divided by that value tells how
    /// much of the clip is being heard, counted in full-level copies.
    /// </summary>
    private static AudioClip Constant(float value, float seconds, string name = "constant")
    {
        var samples = new float[(int)(seconds * Rate)];
        Array.Fill(samples, value);
        return new AudioClip(name, samples, Rate);
    }

    /// <summary>A whole number of cycles, so the clip runs into itself when looped.</summary>
    private static AudioClip Tone(float amplitude, int cycles, float seconds, string name = "tone")
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int n = 0; n < samples.Length; n++) samples[n] = amplitude * MathF.Sin(2f * MathF.PI * cycles * n / samples.Length);
        return new AudioClip(name, samples, Rate);
    }

    /// <summary>
    /// Pulls the mixer on by the given time in blocks of one frame, the last one cut short to fit.
    /// The mixer keeps its place between calls, so a second call continues where the first ended.
    /// </summary>
    private static float[] Render(AudioMixer mixer, float seconds)
    {
        var output = new float[(int)(seconds * Rate)];
        for (int at = 0; at < output.Length; at += Block) mixer.Render(output.AsSpan(at, Math.Min(Block, output.Length - at)));
        return output;
    }

    [Fact]
    public void Voices_under_the_ceiling_add_up_exactly_a_look_ahead_later()
    {
        // The two tones can reach at most 0.5 * 0.3 + 0.4 = 0.55, well below the ceiling, so the
        // sum must pass through unchanged. The 0.6 s render outlasts the 0.5 s clips, which leaves
        // a tail that must be exactly zero.
        var mixer = new AudioMixer(MixSettings.Plain);
        var a = Tone(0.3f, 220, 0.5f, "a");
        var b = Tone(0.4f, 77, 0.5f, "b");
        mixer.CreateVoice().Play(a, 0.5f, 1f, false);
        mixer.CreateVoice().Play(b, 1f, 1f, false);
        var output = Render(mixer, 0.6f);
        int latency = mixer.LatencySamples;
        for (int n = 0; n < a.Samples.Length; n++)
            Assert.Equal(0.5f * a.Samples[n] + b.Samples[n], output[n + latency], 5);
        Assert.All(output.AsSpan(a.Samples.Length + latency).ToArray(), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void However_many_loud_sounds_land_at_once_the_mix_stays_under_its_ceiling()
    {
        var mixer = new AudioMixer();
        var clips = Enumerable.Range(0, 5).Select(i => Tone(0.9f, 50 + 7 * i, 0.4f, "thud" + i)).ToArray();
        // Thirty voices share five clips, so both different sounds and repeated copies pile up.
        // The ceiling of -1 dB is a gain of about 0.891, and the lower bound of 0.8 stops a mix
        // that is merely turned far down from passing.
        for (int i = 0; i < 30; i++) mixer.CreateVoice().Play(clips[i % clips.Length], 1f, 1f, false);
        var output = Render(mixer, 1f);
        Assert.True(AudioMeasure.Peak(output) <= AudioMixer.DecibelsToGain(-1f) + 1e-6f, "peak " + AudioMeasure.Peak(output));
        Assert.True(AudioMeasure.Peak(output) > 0.8f, "the burst should still be loud");
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1.5f)]
    [InlineData(3, 1.75f)]
    [InlineData(6, 1.75f)]   // copies past the third are not heard
    public void Copies_of_one_clip_starting_together_are_capped_and_each_is_softer(int copies, float heardAsCopies)
    {
        // A step of -6.0206 dB halves each further copy, so three copies give 1 + 0.5 + 0.25 =
        // 1.75 and a fourth adds nothing. Sample 2000, about 45 ms in, has to lie past the latency
        // and the fade-in.
        var settings = MixSettings.Plain with { MaxCopies = 3, CopyStepDb = -6.0206f };
        var mixer = new AudioMixer(settings);
        var clip = Constant(0.1f, 0.2f);
        var voices = Enumerable.Range(0, copies).Select(_ => mixer.CreateVoice()).ToList();
        foreach (var voice in voices) voice.Play(clip, 1f, 1f, false);
        var output = Render(mixer, 0.1f);
        Assert.Equal(0.1f * heardAsCopies, output[2000], 4);
        // A copy that is not heard still plays for as long as its clip: the caller's timing is the same.
        Assert.All(voices, v => Assert.True(v.IsPlaying));
        // Together with the first render this makes 0.25 s, longer than the 0.2 s clip.
        Render(mixer, 0.15f);
        Assert.All(voices, v => Assert.False(v.IsPlaying));
    }

    [Fact]
    public void A_copy_started_after_the_window_is_heard_at_full_level_again()
    {
        // With one copy allowed, the second play is silent and the level stays at 0.1. The third
        // comes 0.1 s later, outside the window, while the first is still sounding in its 0.5 s
        // clip, so the level rises to 0.2.
        var mixer = new AudioMixer(MixSettings.Plain with { MaxCopies = 1 });
        var clip = Constant(0.1f, 0.5f);
        mixer.CreateVoice().Play(clip, 1f, 1f, false);
        mixer.CreateVoice().Play(clip, 1f, 1f, false);
        Assert.Equal(0.1f, Render(mixer, 0.1f)[3000], 4);
        mixer.CreateVoice().Play(clip, 1f, 1f, false);
        Assert.Equal(0.2f, Render(mixer, 0.1f)[3000], 4);
    }

    [Fact]
    public void Copies_starting_together_are_spread_over_a_few_milliseconds()
    {
        // No softening and a limit above six make each copy worth 0.1, so the output times ten
        // counts the copies sounding. The fixed seed keeps the spread the same on each run.
        var mixer = new AudioMixer(MixSettings.Plain with { MaxCopies = 8, CopyStepDb = 0f, CopySpreadSeconds = 0.02f }, varietySeed: 4);
        var clip = Constant(0.1f, 0.2f);
        for (int i = 0; i < 6; i++) mixer.CreateVoice().Play(clip, 1f, 1f, false);
        var output = Render(mixer, 0.1f);
        int latency = mixer.LatencySamples;
        // The first copy starts at once, the others one by one within the spread: the sum climbs in steps.
        var levels = output.Skip(latency).Take((int)(0.021f * Rate)).Select(x => MathF.Round(x * 10f)).Distinct().ToList();
        Assert.True(levels.Count >= 4, "starts fell together: " + string.Join(", ", levels));
        // Once the first copy's fade is over, a sum still below 0.6 shows that the others have not
        // all come in.
        int ramp = (int)(mixer.Settings.RampSeconds * Rate);
        Assert.True(output[latency + ramp] < 0.6f);
        // Each fades in once it starts; all six sound by the spread's end and their fades.
        Assert.Equal(0.6f, output[latency + (int)(0.021f * Rate) + ramp], 4);
    }

    [Fact]
    public void No_two_plays_of_a_one_shot_are_alike_and_each_stays_near_the_clip()
    {
        var takes = new[] { Tone(0.5f, 40, 0.1f).Samples, Tone(0.5f, 43, 0.1f).Samples };
        var clip = new AudioClip("strike", takes, Rate);
        // A zero copy window keeps the softening of copies out of the level measured below. Each
        // 0.12 s render also outlasts the slowest play, 0.1 / 0.95 = 0.105 s, so one play does not
        // run into the next.
        var mixer = new AudioMixer(new MixSettings { CopyWindowSeconds = 0f });
        var plays = new List<float[]>();
        for (int i = 0; i < 8; i++)
        {
            mixer.CreateVoice().Play(clip, 0.5f, 1f, false);
            plays.Add(Render(mixer, 0.12f));
        }
        for (int a = 0; a < plays.Count; a++)
            for (int b = a + 1; b < plays.Count; b++) Assert.False(plays[a].SequenceEqual(plays[b]), $"plays {a} and {b} are alike");
        foreach (var play in plays)
        {
            // Within ±2 dB of the clip's level and ±5 % of its length.
            double db = AudioMeasure.Decibels(AudioMeasure.Peak(play) / 0.25f);
            Assert.InRange(db, -2.05, 2.05);
            // Counts samples from the start to the last one that is not zero. The 4410-sample clip
            // may last from 4200 to about 4642 samples, with two to spare for rounding.
            int heard = Array.FindLastIndex(play, x => x != 0f) - mixer.LatencySamples + 1;
            Assert.InRange(heard, 0.1f * Rate / 1.05f - 2, 0.1f * Rate / 0.95f + 2);
        }
    }

    [Fact]
    public void A_loop_plays_as_made_and_runs_into_itself_without_a_gap()
    {
        // The default settings are used on purpose: the variety given to one-shots must leave
        // loops untouched.
        var mixer = new AudioMixer();
        var clip = Tone(0.5f, 30, 0.25f);
        mixer.CreateVoice().Play(clip, 1f, 1f, true);
        var output = Render(mixer, 0.8f);
        int latency = mixer.LatencySamples, length = clip.Samples.Length;
        // Three loops and a bit: every sample is the clip's own, across each seam too.
        for (int n = latency; n < output.Length; n++) Assert.Equal(clip.Samples[(n - latency) % length], output[n], 5);
    }

    [Fact]
    public void A_clip_that_starts_away_from_zero_fades_in_and_a_stopped_one_fades_out()
    {
        var mixer = new AudioMixer(MixSettings.Plain);
        var clip = Constant(0.5f, 1f);
        var voice = mixer.CreateVoice();
        // Looping keeps the clip from ending by itself, so Stop is the sole cause of the fade-out.
        voice.Play(clip, 1f, 1f, true);
        var start = Render(mixer, 0.1f);
        voice.Stop();
        Assert.False(voice.IsPlaying);
        var end = Render(mixer, 0.1f);
        // The largest step a 5 ms linear fade may take: 0.5 over 220.5 samples, about 0.0023. A
        // click would show as a far bigger one.
        float ramp = 0.5f / (0.005f * Rate);
        Assert.True(AudioMeasure.LargestStep(start) <= ramp * 1.01f, "start steps by " + AudioMeasure.LargestStep(start));
        Assert.Equal(0.5f, start[^1], 4);
        // Joined so that the step across the two renders, where Stop takes effect, is measured as
        // well.
        var joined = start.Concat(end).ToArray();
        Assert.True(AudioMeasure.LargestStep(joined) <= ramp * 1.01f, "stop steps by " + AudioMeasure.LargestStep(joined));
        Assert.Equal(0f, end[^1]);
    }

    [Theory]
    [InlineData(1f, 0.5f, true)]
    [InlineData(1f, 1.05f, false)]
    [InlineData(2f, 0.45f, true)]
    [InlineData(2f, 0.55f, false)]
    [InlineData(-2f, 0.55f, false)]  // a pitch below zero plays as its size
    public void A_one_shot_plays_for_its_length_over_its_pitch(float pitch, float seconds, bool playing)
    {
        var mixer = new AudioMixer(MixSettings.Plain);
        var voice = mixer.CreateVoice();
        voice.Play(Constant(0.1f, 1f), 1f, pitch, false);
        Render(mixer, seconds);
        Assert.Equal(playing, voice.IsPlaying);
    }

    [Fact]
    public void The_recorder_renders_each_frame_as_many_samples_as_its_real_time()
    {
        var recorder = new MixRecorder();
        // Sixty frames of 735 samples make one second, but float rounding may leave the total one
        // sample short.
        for (int i = 0; i < 60; i++) recorder.Advance(1f / 60f);
        Assert.InRange(recorder.Samples.Length, Rate - 1, Rate);
        recorder.Clear();
        recorder.Advance(0.5f);
        Assert.Equal(Rate / 2, recorder.Samples.Length);
        // Clear drops the recorded samples but does not turn back the mixer's clock, which has run
        // 1.5 s by now.
        Assert.InRange(recorder.Mixer.Clock, Rate * 3 / 2 - 1, Rate * 3 / 2);
    }
}
