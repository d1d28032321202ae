/*
 * Runs generated sample arrays through a look-ahead peak limiter and judges the result by the
 * samples and the gain it leaves. Process overwrites the array it is given and holds state between
 * calls, so each test makes a fresh limiter and keeps a copy of any input it needs later. Output
 * lags input by LatencySamples, so input sample n is looked for at n plus that latency.
 */
namespace Strikeline.Engine.Tests;

public class PeakLimiterTests
{
    private const int Rate = 44100;

    /// <summary>
    /// At 44100 samples a second the look-ahead comes to about 220 samples, and the ceiling of -1
    /// dB is a gain of about 0.891.
    /// </summary>
    private static PeakLimiter Limiter() => new(Rate, ceilingDb: -1f, lookAheadSeconds: 0.005f, releaseSeconds: 0.15f);

    /// <summary>
    /// The start phase is in whole turns, not radians: 0.25 starts the wave at its peak.
    /// </summary>
    private static float[] Sine(float amplitude, float hz, float seconds, float startPhase = 0f)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int n = 0; n < samples.Length; n++) samples[n] = amplitude * MathF.Sin(2f * MathF.PI * (hz * n / Rate + startPhase));
        return samples;
    }

    [Theory]
    [InlineData(1.2f, 60f)]
    [InlineData(4f, 1000f)]      // 12 dB over full scale
    [InlineData(30f, 8000f)]     // 30 dB over
    public void No_sample_of_an_overload_gets_past_the_ceiling(float amplitude, float hz)
    {
        var limiter = Limiter();
        // Quiet, then the overload arrives at once, as a burst of sounds lands in one frame.
        var samples = Sine(0.1f, 220f, 0.2f).Concat(Sine(amplitude, hz, 0.3f)).Concat(Sine(0.1f, 220f, 0.5f)).ToArray();
        limiter.Process(samples);
        Assert.True(AudioMeasure.Peak(samples) <= limiter.Ceiling, "peak " + AudioMeasure.Peak(samples));
        // The overload is heard as a loud sound, not silenced: it stays near the ceiling.
        Assert.True(AudioMeasure.Peak(samples.AsSpan((int)(0.25f * Rate), (int)(0.2f * Rate))) > 0.8f * limiter.Ceiling);
    }

    [Fact]
    public void A_single_spike_is_taken_down_before_it_arrives_without_a_hard_edge()
    {
        var limiter = Limiter();
        // 4410 samples leave room for the spike at 2000 and its delay of some 220.
        var samples = new float[Rate / 10];
        Array.Fill(samples, 0.5f);
        samples[2000] = 3f;
        limiter.Process(samples);
        int spike = 2000 + limiter.LatencySamples;
        Assert.Equal(limiter.Ceiling, samples[spike], 3);
        // The gain comes down over the look-ahead: the steady part before the spike eases down, never jumps.
        for (int n = spike - 400; n < spike; n++) Assert.True(MathF.Abs(samples[n] - samples[n - 1]) < 0.01f, "step at " + n);
        // A hundred samples ahead of the spike is well inside the look-ahead, so the gain must
        // already be below 1 there.
        Assert.True(samples[spike - 100] < 0.5f);
    }

    [Fact]
    public void Sound_under_the_ceiling_comes_out_as_it_went_in_only_later()
    {
        var limiter = Limiter();
        var input = Sine(0.85f, 440f, 0.2f);
        var output = (float[])input.Clone();
        limiter.Process(output);
        int latency = limiter.LatencySamples;
        // The first samples out are the delay's own and match no input, so comparing starts after
        // them.
        for (int n = latency; n < output.Length; n++) Assert.Equal(input[n - latency], output[n], 6);
        // A peak of 0.85 is under the ceiling of 0.891, so no reduction may have begun.
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void After_an_overload_the_gain_comes_back_up_steadily()
    {
        var limiter = Limiter();
        var burst = Sine(8f, 300f, 0.1f);
        limiter.Process(burst);
        // A peak of 8 needs a gain near 0.891 / 8 = 0.11.
        Assert.True(limiter.Gain < 0.2f);
        var after = new float[Rate / 10];
        Array.Fill(after, 0.1f);
        float last = limiter.Gain;
        for (int block = 0; block < 10; block++)
        {
            // The array is fed back in with the last output in it, which is under the ceiling and
            // so asks for no new reduction.
            limiter.Process(after);
            Assert.True(limiter.Gain >= last, "the gain fell again with nothing loud coming");
            last = limiter.Gain;
        }
        // A second after, it is back within a tenth of a decibel.
        Assert.True(limiter.Gain > AudioMixer.DecibelsToGain(-0.1f), "gain " + limiter.Gain);
    }

    [Fact]
    public void Samples_that_are_not_numbers_come_out_as_silence()
    {
        var limiter = Limiter();
        var samples = Sine(0.5f, 440f, 0.05f);
        samples[100] = float.NaN;
        samples[200] = float.PositiveInfinity;
        limiter.Process(samples);
        Assert.All(samples, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) <= limiter.Ceiling));
        // An infinite sample taken as a peak would have pulled the gain down.
        Assert.Equal(1f, limiter.Gain);
    }
}
