using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>Screen shake and flashes as the player sets them.</summary>
public class ComfortTests
{
    /// <summary>The camera's furthest reach from home while a blow shakes it, and the next number the run would draw.</summary>
    private static (float Reach, float NextDraw) ShakeOnce(int shakeSetting)
    {
        using var stage = new StageHarness(spawning: false);
        stage.Engine.Settings.SetInt(SettingKeys.ScreenShake, shakeSetting);
        stage.StepSeconds(0.5f);
        var camera = stage.Camera.transform;
        var home = camera.LocalPosition;
        stage.Player.Dead();
        float reach = 0f;
        for (int i = 0; i < 40; i++)
        {
            stage.Step();
            reach = MathF.Max(reach, (camera.LocalPosition - home).Length());
        }
        Assert.Equal(home, camera.LocalPosition);
        return (reach, stage.Engine.Random.Value);
    }

    [Theory]
    [InlineData(GameOptions.ShakeOff, 0f)]
    [InlineData(GameOptions.ShakeReduced, GameOptions.ReducedShakeScale)]
    public void Less_shake_moves_the_camera_less_and_the_run_draws_the_same_numbers(int setting, float scale)
    {
        var full = ShakeOnce(GameOptions.ShakeFull);
        var calmer = ShakeOnce(setting);
        Assert.True(full.Reach > 0.05f, "a blow shakes the camera");
        Assert.Equal(full.Reach * scale, calmer.Reach, 4);
        Assert.Equal(full.NextDraw, calmer.NextDraw);
    }

    /// <summary>How bright the backdrop overlay makes the screen, over a mid-grey stage: white 1, black 0, clear 0.5.</summary>
    private static float Brightness(ColorControl colors)
    {
        var bg = colors.BG!;
        float colour = bg.Material?.Kind == MaterialKind.FlatBlack ? 0f : 1f;
        return 0.5f + (colour - 0.5f) * bg.Color.A;
    }

    /// <summary>The colour modes switched far faster than any play can (every 0.15 s, skill 1's white and skill 2's black in turn), measured each frame.</summary>
    private static List<float> Mash(bool reduce)
    {
        using var stage = new StageHarness(spawning: false);
        stage.Engine.Settings.SetInt(SettingKeys.ReduceFlashes, reduce ? 1 : 0);
        stage.Step();
        var colors = stage.Colors;
        var samples = new List<float>();
        for (int change = 0; change < 24; change++)
        {
            switch (change % 4)
            {
                case 0: colors.DarkMode(); break;
                case 1: colors.NormalMode(); break;
                case 2: colors.BlackBackdrop(); break;
                default: colors.FadeBackdrop(0f, ColorControl.FadeTime); break;
            }
            for (int f = 0; f < 9; f++)
            {
                stage.Step();
                samples.Add(Brightness(colors));
            }
        }
        return samples;
    }

    /// <summary>Turns in the brightness: where a rise becomes a fall or back, counting moves of at least 2 %.</summary>
    private static List<int> Turns(List<float> samples)
    {
        var turns = new List<int>();
        int direction = 0;
        float anchor = samples[0];
        for (int i = 1; i < samples.Count; i++)
        {
            float move = samples[i] - anchor;
            if (MathF.Abs(move) < 0.02f) continue;
            int now = Math.Sign(move);
            if (now != direction && direction != 0) turns.Add(i);
            direction = now;
            anchor = samples[i];
        }
        return turns;
    }

    [Fact]
    public void Reduced_flashes_fade_every_backdrop_change_and_let_no_more_than_three_swings_a_second_through()
    {
        var calm = Mash(reduce: true);
        const float frame = 1f / 60f;
        // A full swing (clear to white, 0.5 of brightness) takes at least 0.35 s.
        float steepest = calm.Zip(calm.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(steepest <= 0.5f * frame / 0.35f + 1e-4f, "steepest step " + steepest);
        var turns = Turns(calm);
        for (int i = 0; i + 3 < turns.Count; i++)
            Assert.True(turns[i + 3] - turns[i] >= 60, "four turns within a second, from frame " + turns[i]);

        // Without the option the same mashing flips white to black within a frame: the measure sees flashes.
        var plain = Mash(reduce: false);
        Assert.True(plain.Zip(plain.Skip(1), (a, b) => MathF.Abs(b - a)).Max() > 0.3f);
    }

    [Fact]
    public void Reduced_flashes_still_show_each_skills_look_in_the_end()
    {
        using var stage = new StageHarness(spawning: false);
        stage.Engine.Settings.SetInt(SettingKeys.ReduceFlashes, 1);
        stage.Step();
        var colors = stage.Colors;
        colors.DarkMode();
        stage.StepSeconds(0.2f);
        colors.BlackBackdrop();
        stage.StepSeconds(1.5f);
        Assert.Same(colors.colorBlack, colors.BG!.Material);
        Assert.Equal(1f, colors.BG.Color.A, 3);
    }

    [Fact]
    public void Reduced_flashes_soften_the_hit_flash()
    {
        using var stage = new StageHarness(spawning: false);
        var flash = stage.Player.HitEffect!;
        var core = flash.Transform.Find(EffectTemplates.HitFlashCore)!.gameObject.GetComponent<ParticleEffect>()!;
        stage.Player.WhatDeadEffet("JustHit");
        Assert.Equal(EffectTemplates.HitFlashAlpha, core.StartColor.A, 4);
        stage.Engine.Settings.SetInt(SettingKeys.ReduceFlashes, 1);
        stage.Player.WhatDeadEffet("JustHit");
        Assert.Equal(EffectTemplates.SoftHitFlashAlpha, core.StartColor.A, 4);
        Assert.True(flash.ActiveSelf);
    }
}
