/*
 * Checks the look of a knife and the cues around it, then that those cues leave play alone. The
 * first test measures the knife's picture against the window's scale and against two backgrounds.
 * The second follows one knife from the thrower's hand into flight, reading the ring on each frame
 * and then the streak. The last steps two stages with the same seed side by side, one with the
 * cues disabled, and compares them once a second.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>A knife decides a run, so it must read at a glance and be seen coming; none of that may touch play.</summary>
public class KnifeCueTests
{
    /// <summary>
    /// A knife in the hand is active but not yet moving, which leaves out both flying knives and
    /// inactive ones. Gives null while nobody holds one.
    /// </summary>
    private static Arrow? Held(StageHarness stage) => stage.AllArrows().FirstOrDefault(a => a.gameObject.ActiveInHierarchy && !a.canMove);

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void A_knife_is_drawn_long_enough_and_both_dark_and_bright_enough_to_read_on_any_window(int width, int height)
    {
        using var stage = new StageHarness(width: width, height: height, spawning: false);
        var picture = stage.AllArrows().First().GetComponent<SpriteRenderer>()!.Sprite!;
        var toScreen = stage.Camera.WorldToScreenMatrix;
        // The first row of the matrix is where one unit along x lands on the screen, so its length
        // is the pixels per unit. At 40 pixels per unit, a picture 0.8 units wide gives 32 pixels,
        // just enough.
        float pixels = picture.Bounds.Width * new Vector2(toScreen.M11, toScreen.M12).Length();

        Assert.True(pixels >= 32f, $"the knife is {pixels:0} pixels long");
        // One part of the picture is enough for each check, and it need not be the same part for
        // both.
        var colours = picture.Parts.ToArray().Select(p => p.Color).ToList();
        // Dark against the palest sky, bright against the black backdrop of the second skill.
        Assert.Contains(colours, c => Wcag.Contrast(c, BackdropDesign.SkyHorizon) >= Wcag.MinimumText);
        Assert.Contains(colours, c => Wcag.Contrast(c, Color.Black) >= 12);
    }

    [Fact]
    public void A_ring_closes_on_a_knife_in_the_throwers_hand_until_it_flies_then_a_streak_follows_it()
    {
        using var stage = new StageHarness();
        // The fighter stands idle, so he needs lives enough to outlast the wait for a knife.
        stage.Player.pointLife = 1000;
        stage.StepUntil(() => Held(stage) is not null, 20f, "a knife in a thrower's hand");
        var arrow = Held(stage)!;
        var cues = arrow.GetComponent<ArrowCues>()!;
        stage.Step();

        var scales = new List<float>();
        float held = 0f;
        while (!arrow.canMove)
        {
            Assert.True(cues.warning!.ActiveInHierarchy, "no warning on the knife in the hand");
            scales.Add(cues.warning.Transform.LocalScale.X);
            stage.Step();
            held += StageHarness.Delta;
            // Also bounds the loop, which would otherwise run for ever on a knife that is never
            // released.
            Assert.True(held < 2f, "the knife never left the hand");
        }

        Assert.True(held >= 0.25f, $"the warning showed only {held:0.00} s before the release");
        // Compares each frame's scale with the next: 1.0, 0.8, 0.8, 0.5 passes, while a ring that
        // never shrinks fails on the last against the first.
        Assert.True(scales.Zip(scales.Skip(1)).All(p => p.Second <= p.First) && scales[^1] < scales[0], "the ring does not close in");
        Assert.False(cues.warning!.ActiveSelf);
        stage.Step(4);
        Assert.True(cues.streak!.SampleCount >= 3);
        Assert.True(cues.streak.Emitting);
        // The streak lies behind the knife, level, along its path.
        var oldest = cues.streak.GetSample(0);
        var newest = cues.streak.GetSample(cues.streak.SampleCount - 1);
        float dir = MathF.Sign(arrow.myrb!.Velocity.X);
        // Multiplying by the direction makes one check serve both sides: flying left, a newest
        // sample 0.5 further left gives -0.5 times -1, which is positive.
        Assert.True((newest.Base.X - oldest.Base.X) * dir > 0f);
        Assert.Equal(newest.Base.Y, oldest.Base.Y, 3);
        Assert.Equal(2f * StageDesign.KnifeStreakHalfWidth, newest.Tip.Y - newest.Base.Y, 3);
    }

    /// <summary>The same seeded run, once with the knives' cues and the target rings switched off: play is the same.</summary>
    [Fact]
    public void The_cues_and_rings_change_nothing_in_a_seeded_run()
    {
        using var plain = new StageHarness(seed: 11, autoplay: true);
        using var decorated = new StageHarness(seed: 11, autoplay: true);
        // Only the plain stage loses its cues, and before its first compared second.
        foreach (var go in plain.Engine.Scenes.ActiveScene.AllObjects())
        {
            if (go.GetComponent<ArrowCues>() is { } cues) cues.Enabled = false;
            if (go.GetComponent<TapTargetMarks>() is { } marks) marks.Enabled = false;
        }

        for (int second = 0; second < 30; second++)
        {
            plain.StepSeconds(1f);
            decorated.StepSeconds(1f);
            Assert.Equal(plain.Player.transform.Position, decorated.Player.transform.Position);
            Assert.Equal(plain.Hud.score, decorated.Hud.score);
            Assert.Equal(plain.Player.pointLife, decorated.Player.pointLife);
            // Catches a cue that draws from the engine's random numbers, even before the draw has
            // changed anything visible. Both stages are read alike, so the check itself cannot set
            // them apart.
            Assert.Equal(plain.Engine.Random.Value, decorated.Engine.Random.Value);
        }
        // A run without a kill would match too easily.
        Assert.True(decorated.Hud.score > 0);
    }
}
