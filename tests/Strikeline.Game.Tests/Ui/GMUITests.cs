/*
 * Drives the stage's HUD through its methods and buttons on a clock stepped by hand, then reads
 * back labels, active flags, the game status and the save file. Each test builds its own stage and
 * disposes of it, so no score or counter is handed on through the HUD. Waits add up within a test:
 * an assertion about time holds for the sum of the steps above it, and changing one wait shifts
 * those after it.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class GMUITests
{
    [Theory]
    [InlineData(0, "Wave : 1", "Wave 1")]
    [InlineData(4, "Wave : 5", "Wave 5")]
    public void TextWave_names_the_wave_and_shows_the_banner_for_2_5_seconds(int index, string small, string big)
    {
        using var stage = new UiStage();
        var hud = stage.Hud;
        var banner = hud.textWave2!;

        hud.TextWave(index);

        Assert.Equal(small, hud.textWave!.Text);
        Assert.Equal(big, banner.transform.GetChild(0).gameObject.GetComponent<Label>()!.Text);
        Assert.True(banner.gameObject.ActiveSelf);
        // No frame has run since the call, so the banner is already active but still wholly
        // transparent; the fade needs time to pass.
        Assert.Equal(0f, banner.Alpha);
        stage.Seconds(0.5f);
        Assert.Equal(1f, banner.Alpha, 3);
        // 0.5 + 1.45 = 1.95 s: still fully up. The next wait makes it 2.55 s, just past the 2.5 s
        // the banner lasts.
        stage.Seconds(1.45f);
        Assert.Equal(1f, banner.Alpha, 3);
        Assert.True(banner.gameObject.ActiveSelf);
        stage.Seconds(0.6f);
        Assert.False(banner.gameObject.ActiveSelf);
    }

    [Fact]
    public void Three_kills_from_zero_show_30_count_three_kills_and_pulse_the_score()
    {
        using var stage = new UiStage();
        var hud = stage.Hud;
        // The kill counter is compared with its value beforehand, so the test does not rely on it
        // starting at zero, as the score does.
        int kills = hud.PlayAchi!.killEnemy1;

        // All three kills fall between two frames: each must still count, at 10 points apiece, for
        // the label to read 30.
        for (int i = 0; i < 3; i++) hud.EnemyDead();
        stage.Step(6);

        Assert.Equal("30", hud.scoreText!.Text);
        Assert.Equal(kills + 3, hud.PlayAchi.killEnemy1);
        Assert.True(hud.scoreText.transform.LocalScale.X > 1.05f, "the pulse grows the label");
        stage.Seconds(0.4f);
        Assert.Equal(1f, hud.scoreText.transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Icons fill from the first child on, and there are three: 1 life lights only the first, while
    /// 5 lives light three and go no further.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { true, true, true })]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(5, new[] { true, true, true })]
    public void RefreshLife_shows_one_icon_per_remaining_life(int lives, bool[] shown)
    {
        using var stage = new UiStage();
        var player = stage.Engine.Scenes.ActiveScene.Create("Fighter").AddComponent<Player>();
        stage.Hud.player = player;
        stage.Step();
        // Set after a frame has run, so that nothing the new component does in its first frame can
        // replace the test's number.
        player.pointLife = lives;

        stage.Hud.RefreshLife();

        var icons = stage.Hud.panLife!.Transform.Children.Select(c => c.gameObject.ActiveSelf);
        Assert.Equal(shown, icons);
    }

    [Fact]
    public void A_pause_during_the_resume_countdown_is_ignored_and_the_countdown_brings_the_game_back()
    {
        using var stage = new UiStage();
        var hud = stage.Hud;

        stage.Press(hud.btnPause!);
        Assert.Equal(GameStatus.Paused, stage.Status);
        Assert.True(hud.panPause!.ActiveSelf);
        Assert.True(stage.Overlay.bannerRUX!.ActiveSelf);
        stage.Seconds(1f);

        // The times below count from this press: at 0.6 s the panel is gone, at 1.0 s the second
        // digit is up, at 1.8 s the third, at 2.75 s the game runs, and at 2.85 s the counter is
        // hidden.
        stage.Press(hud.btnClosePause!);
        Assert.True(hud.pause);
        Assert.True(hud.panCounter!.ActiveSelf);
        Assert.False(stage.Overlay.bannerRUX.ActiveSelf);
        var digits = hud.panCounter.Transform.Children.Select(c => c.gameObject).ToArray();
        Assert.True(digits[0].ActiveSelf);

        stage.Seconds(0.6f);
        Assert.False(hud.panPause.ActiveSelf);
        stage.Seconds(0.4f);
        Assert.Equal(GameStatus.Paused, stage.Status);
        // The status is still Paused here, so it alone cannot tell this press from a wanted one.
        // The panel must stay shut and the countdown must go on to its third digit.
        stage.Press(hud.btnPause!);
        Assert.False(hud.panPause.ActiveSelf);
        Assert.Equal(GameStatus.Paused, stage.Status);
        Assert.True(digits[1].ActiveSelf);
        stage.Seconds(0.8f);
        Assert.False(hud.panPause.ActiveSelf);
        Assert.True(digits[2].ActiveSelf);
        Assert.Equal(GameStatus.Paused, stage.Status);

        // The countdown's own hook brings the game back while "1" is still up; the HUD then only tidies.
        stage.Seconds(0.95f);
        Assert.Equal(GameStatus.GameInProgress, stage.Status);
        Assert.True(hud.panCounter.ActiveSelf);
        stage.Seconds(0.1f);
        Assert.False(hud.panCounter.ActiveSelf);
        Assert.False(hud.pause);
    }

    [Fact]
    public void The_touch_area_lies_beneath_every_button_and_takes_presses_elsewhere()
    {
        using var stage = new UiStage();
        var hud = stage.Hud;
        var touch = hud.transform.Find("TouchArea")!.gameObject;
        var pauseCentre = hud.btnPause!.GetComponent<RectTransform>()!.ScreenRect.Center;

        // The first sibling is drawn first and so lies lowest: a button that comes later among the
        // siblings wins the press where the two overlap.
        Assert.Equal(0, touch.Transform.SiblingIndex);
        Assert.NotNull(touch.GetComponent<HandleInput>());
        Assert.Same(hud.btnPause.image, stage.TopmostAt(pauseCentre));
        foreach (var point in new[] { new Vector2(300f, 420f), new Vector2(1000f, 500f), new Vector2(640f, 360f) })
            Assert.Same(touch.GetComponent<Image>(), stage.TopmostAt(point));
    }

    [Fact]
    public void Game_over_opens_the_panel_with_the_runs_score_and_best_and_shows_the_more_games_buttons()
    {
        using var stage = new UiStage();
        var hud = stage.Hud;
        // A best of 20 lies below the run's 50, so the panel must show the new best, not the
        // stored one.
        hud.PlayAchi!.highScore = 20;
        hud.AddScore(50);
        // Counted just before the game over, so that the check below proves this step writes the
        // save exactly once.
        int writes = stage.Data.writes;

        hud.GameOver();
        stage.Seconds(0.9f);

        Assert.Equal(GameStatus.GameOver, stage.Status);
        var panel = hud.panGameOver!.Transform;
        Assert.Equal("50", panel.Find("Score")!.gameObject.GetComponent<Label>()!.Text);
        Assert.Equal("BEST 50", panel.Find("Best")!.gameObject.GetComponent<Label>()!.Text);
        Assert.True(stage.Overlay.btnMoreGame!.ActiveSelf);
        Assert.True(stage.Overlay.btnMoreGame2!.ActiveSelf);
        Assert.True(stage.Overlay.bannerRUX!.ActiveSelf);
        Assert.Equal(writes + 1, stage.Data.writes);

        stage.Press(stage.Overlay.btnMoreGame2);
        Assert.Equal(new Uri(stage.Overlay.anotherGame[0].url), stage.Host.Links.Opened.Single());
    }

    /// <summary>
    /// At the limit a counter stays put instead of wrapping round to a negative number; one below,
    /// it still takes its last step; 41 to 42 is the plain case.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(41, 42)]
    public void The_kill_and_death_counters_stop_at_the_32_bit_limit_and_are_saved_so(int before, int after)
    {
        using var stage = new UiStage();
        var hud = stage.Hud;
        hud.PlayAchi!.killEnemy1 = before;
        hud.PlayAchi.dead = before;

        // The kill comes first because the file is read after the game over, whose save must hold
        // both counters.
        hud.EnemyDead();
        hud.GameOver();

        Assert.Equal((after, after), (hud.PlayAchi.killEnemy1, hud.PlayAchi.dead));
        Assert.True(SaveFileReader.TryDecode(File.ReadAllBytes(stage.Data.FilePath()), out var saved, out string fault), fault);
        Assert.Equal((after, after), (saved!.MyAchi.killEnemy1, saved.MyAchi.dead));
    }

    [Fact]
    public void Every_hud_field_is_assigned_and_the_tutorial_objects_start_hidden()
    {
        // The real stage: the HUD's fields include what it is handed of the world.
        using var stage = new StageHarness();
        var hud = stage.Hud;
        // Reflection takes in each public instance field of a reference type, so one added later
        // is checked without a change here. Value types are left out.
        foreach (var field in typeof(GMUI).GetFields().Where(f => !f.IsStatic && !f.FieldType.IsValueType))
            Assert.True(field.GetValue(hud) is not null, field.Name);
        var tutorial = GMTutorial.instance!;
        Assert.False(tutorial.BlurImage!.ActiveSelf);
        Assert.False(tutorial.TouchObject!.ActiveSelf);
        Assert.NotNull(tutorial.TouchImage);
        Assert.Equal("", tutorial.textTutorial!.Text);
    }
}
