/*
 * Checks Mathf.LerpShare and the engine's frame count directly, and a trail's sample spacing
 * through a stepped scene. A share takes a fraction tuned for one 60 Hz frame and a number of such
 * frames, which need not be whole.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

/// <summary>Steps tuned per 60 Hz frame, taken by time: the same at 60 Hz bit for bit, and the same pace at any rate.</summary>
public class FrameStepTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(5f / 60f)]
    [InlineData(0.9f)]
    public void A_60_Hz_frame_is_one_frame_exactly_and_a_lerp_share_is_then_itself(float perFrame)
    {
        using var host = HeadlessHost.InTemporaryFolder();
        host.Step(1, HeadlessHost.DefaultDelta);
        Assert.Equal(1f, host.Engine.Time.Frames);
        Assert.Equal(1f, host.Engine.Time.UnscaledFrames);
        // Compared without a tolerance, so one frame must give the fraction back unchanged.
        // Working it out as 1 - (1 - 0.1f) would already differ in the last bits.
        Assert.Equal(perFrame, Mathf.LerpShare(perFrame, host.Engine.Time.Frames));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    [InlineData(240f)]
    public void A_lerp_by_its_share_covers_the_same_way_in_a_second_at_any_rate(float rate)
    {
        const float perFrame = 5f / 60f;
        float at60 = 0f, at = 0f;
        for (int i = 0; i < 60; i++) at60 += (10f - at60) * Mathf.LerpShare(perFrame, 1f);
        // At 30 Hz a step is worth two frames, and its share has to be 1 - (55/60)^2, about 0.160,
        // not twice 5/60, about 0.167.
        for (int i = 0; i < (int)rate; i++) at += (10f - at) * Mathf.LerpShare(perFrame, 60f / rate);
        Assert.Equal(at60, at, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(0f, 2f, 0f)]
    [InlineData(0.5f, 0f, 0f)]
    public void The_share_stays_within_the_way(float perFrame, float frames, float expected)
    {
        Assert.Equal(expected, Mathf.LerpShare(perFrame, frames));
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(240f)]
    [InlineData(1000f)]
    public void A_trail_with_a_sample_spacing_keeps_its_length_at_a_high_frame_rate(float rate)
    {
        const float lifetime = 0.16f;
        const int samples = 24;
        TrailRenderer trail = null!;
        using var fixture = new SceneFixture(scene =>
        {
            var weapon = scene.Create("Weapon");
            weapon.AddComponent<Mover>(m => m.StepPerFrame = new Vector2(0.01f, 0f));
            trail = weapon.AddComponent<TrailRenderer>(t =>
            {
                t.Base = weapon.Transform;
                t.Tip = weapon.Transform;
                t.Lifetime = lifetime;
                t.MaxSamples = samples;
                // 22 gaps of 0.16 / 22, about 7.3 ms, span the lifetime and fit in 24 samples.
                // With a sample for each frame at 1000 Hz, 24 samples would span only 23 ms.
                t.MinSampleSpacing = lifetime / (samples - 2);
            });
        });
        fixture.Host.Step((int)rate, 1f / rate);
        double span = trail.GetSample(trail.SampleCount - 1).Time - trail.GetSample(0).Time;
        // The span may fall short of the lifetime by two spacings, about 14.5 ms.
        Assert.InRange(span, lifetime - 2 * lifetime / (samples - 2), lifetime);
    }
}
