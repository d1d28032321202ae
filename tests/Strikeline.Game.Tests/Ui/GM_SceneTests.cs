/*
 * Plays scene changes through a UiStage, stepping time and checking what is visible at chosen
 * moments. Going to the menu through stage.Flow closes an iris before the load, while the retry
 * button swaps the stage without one. Waits within a test add up, so changing one moves every
 * later check.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class GM_SceneTests
{
    [Fact]
    public void Leaving_for_the_menu_in_slow_motion_resets_status_and_speed_closes_the_iris_then_loads()
    {
        using var stage = new UiStage();
        stage.Core.SetStatus(GameStatus.Watching);
        stage.Engine.Time.TimeScale = 0.2f;
        var a = stage.Animation;

        stage.Flow.menuScene();

        Assert.Equal(GameStatus.BeforeGameStart, stage.Status);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
        Assert.True(a.blackScreen!.gameObject.ActiveSelf);
        Assert.Equal(GM_Animation.IrisOpenScale, a.blackScreenMask!.Transform.LocalScale.X);

        // The two waits bracket the end of the iris: at 1.02 s it is shut with no loading bar yet,
        // and by 1.12 s the bar shows while the stage is still the active scene.
        stage.Seconds(1.02f);
        Assert.Equal(0f, a.blackScreenMask.Transform.LocalScale.X, 3);
        Assert.False(a.loadingBar!.ActiveSelf);

        stage.Seconds(0.1f);
        Assert.True(a.loadingBar.ActiveSelf);
        Assert.Equal(GM_Scene.StageSceneName, stage.Engine.Scenes.ActiveSceneName);

        stage.Seconds(1f);
        Assert.Equal(GM_Scene.MenuSceneName, stage.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(GameMasterUI.instance);
        // The menu arrives black, where the stage's iris closed, and opens its own.
        var arrived = GM_Animation.instance!;
        Assert.True(arrived.blackScreen!.gameObject.ActiveSelf);
        stage.Seconds(GM_Animation.IrisHold + IrisOnArrival.OpenTime + 0.1f);
        Assert.False(arrived.blackScreen.gameObject.ActiveSelf);
        Assert.Equal(GM_Animation.IrisOpenScale, arrived.blackScreenMask!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_load_at_progress_0_45_shows_the_bar_half_full()
    {
        using var stage = new UiStage(first: GM_Scene.MenuSceneName);
        var a = stage.Animation;
        stage.Flow.startScene();
        stage.Seconds(1.1f);

        // Label and bar must be read in the very frame that logs shown 0.5 against load progress
        // 0.45, so the loop steps singly and keeps the first match. If that line never comes, seen
        // stays null and the comparison fails.
        string? seen = null;
        for (int i = 0; i < 40 && seen is null; i++)
        {
            stage.Step();
            if (stage.Engine.Log.Contains("0.5xx0.45", LogLevel.Debug))
                seen = a.textLoading!.Text + " " + a.fillLeft!.SizeDelta.X.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Assert.Equal("50% 350", seen);
    }

    [Fact]
    public void Retry_on_the_game_over_panel_reloads_the_stage_at_once_with_a_fresh_hud()
    {
        using var stage = new UiStage();
        // The old HUD is held here because stage.Hud is read again after the reload, where a score
        // of 0 instead of 40 proves a new one.
        var oldHud = stage.Hud;
        oldHud.AddScore(40);
        oldHud.GameOver();
        stage.Seconds(0.9f);

        stage.Press(oldHud.btnRetry!);

        Assert.True(oldHud.IsDestroyed);
        Assert.Equal(GM_Scene.StageSceneName, stage.Engine.Scenes.ActiveSceneName);
        stage.Step();
        Assert.Equal(0, stage.Hud.score);
        Assert.Equal(GameStatus.BeforeGameStart, stage.Status);
        Assert.False(stage.Animation.blackScreen!.gameObject.ActiveSelf);
    }
}
