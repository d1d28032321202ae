/*
 * Drives a TrailRenderer frame by frame on a weapon that moves one unit along x per frame, with
 * the tip two units above the base. Since the weapon's x equals the number of frames stepped, a
 * sample's position tells which frame took it. The tests follow samples through ageing, the sample
 * limit, fading and clearing; index 0 is the oldest.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class TrailRendererTests
{
    private const float Delta = 0.05f;

    /// <summary>
    /// The scene builder assigns the trail while the fixture's constructor loads the scene, so it
    /// is set by the time the pair is returned. The caller must dispose the fixture.
    /// </summary>
    private static (SceneFixture, TrailRenderer) Trail(Action<TrailRenderer>? setup = null)
    {
        TrailRenderer trail = null!;
        var fixture = new SceneFixture(scene =>
        {
            var weapon = scene.Create("Weapon");
            weapon.AddComponent<Mover>(m => m.StepPerFrame = new Vector2(1f, 0f));
            var tip = new GameObject("Tip", weapon);
            tip.Transform.LocalPosition = new Vector2(0f, 2f);
            trail = weapon.AddComponent<TrailRenderer>(t =>
            {
                t.Base = weapon.Transform;
                t.Tip = tip.Transform;
                t.Lifetime = 0.2f;
                setup?.Invoke(t);
            });
        });
        return (fixture, trail);
    }

    [Fact]
    public void Samples_the_end_points_after_the_late_updates_and_forgets_old_ones()
    {
        var (fixture, trail) = Trail();
        using var _ = fixture;
        fixture.Host.Step(3, Delta);
        Assert.Equal(3, trail.SampleCount);
        // The mover ran before each sample: first sample at x 1, newest at x 3.
        Assert.Equal(new Vector2(1f, 0f), trail.GetSample(0).Base);
        Assert.Equal(new Vector2(3f, 2f), trail.GetSample(2).Tip);
        fixture.Host.Step(5, Delta);
        Assert.Equal(4, trail.SampleCount); // 0.2 s of samples at 0.05 s
        Assert.Equal(8f, trail.GetSample(3).Base.X);
    }

    [Fact]
    public void Colour_fades_from_the_newest_to_the_oldest_sample()
    {
        var (fixture, trail) = Trail(t => { t.Color = Color.Red; t.EndColor = Color.Red.WithAlpha(0f); });
        using var _ = fixture;
        fixture.Host.Step(4, Delta);
        Assert.Equal(1f, trail.DrawColorAt(3).A, 3);
        // The oldest of four samples is three frames old: 1 - 0.15 / 0.2 = 0.25 of the alpha is
        // left.
        Assert.Equal(0.25f, trail.DrawColorAt(0).A, 3);
        trail.Material = new Material("white", MaterialKind.FlatWhite);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), trail.DrawColorAt(3));
    }

    [Fact]
    public void Stopping_emission_lets_the_ribbon_run_out_and_clear_empties_it()
    {
        var (fixture, trail) = Trail(t => t.MaxSamples = 3);
        using var _ = fixture;
        fixture.Host.Step(3, Delta);
        trail.Emitting = false;
        fixture.Host.Step(1, Delta);
        // The oldest sample is now 0.15 s old, still within the 0.2 s lifetime, so stopping
        // removes nothing by itself.
        Assert.Equal(3, trail.SampleCount);
        fixture.Host.Step(4, Delta);
        Assert.Equal(0, trail.SampleCount);
        trail.Emitting = true;
        // With a lifetime this long no sample expires during the test, so only MaxSamples can
        // limit the count.
        trail.Lifetime = 10f;
        fixture.Host.Step(5, Delta);
        Assert.Equal(3, trail.SampleCount); // the ring keeps the newest three
        // The weapon kept moving while emission was off: 3 + 1 + 4 + 5 = 13 frames.
        Assert.Equal(13f, trail.GetSample(2).Base.X);
        trail.Clear();
        Assert.Equal(0, trail.SampleCount);
    }
}
