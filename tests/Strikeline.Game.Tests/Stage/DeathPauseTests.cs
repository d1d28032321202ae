/*
 * Pauses and resumes the game at several moments after the fatal blow and checks that the game
 * over still arrives, once. Each case brings the fighter down, waits for the Watching status, then
 * uses Toggle twice with a second of pause between. Afterwards the resume countdown and the rest
 * of the slow motion must run out, with the time scale back at 1.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>A pause taken while the fallen fighter is watched in slow motion, by every means, at every moment of it.</summary>
public class DeathPauseTests
{
    public enum Means { PauseButton, Escape, P }

    /// <summary>
    /// Four offsets into the fall by three means give twelve cases.
    /// </summary>
    public static TheoryData<float, Means> Moments()
    {
        var data = new TheoryData<float, Means>();
        foreach (float offset in new[] { 0f, 0.3f, 0.8f, 1.5f })
            foreach (var means in Enum.GetValues<Means>())
                data.Add(offset, means);
        return data;
    }

    private static void Toggle(BootedGame game, Means means, bool pausing)
    {
        var hud = GMUI.instance!;
        switch (means)
        {
            // The screen has one button to pause and another to resume, while each key does both.
            case Means.PauseButton: game.Press(pausing ? hud.btnPause! : hud.btnClosePause!); break;
            case Means.Escape: game.Host.PressKey(Key.Escape); break;
            case Means.P: game.Host.PressKey(Key.P); break;
        }
        game.Step(2);
    }

    [Theory, MemberData(nameof(Moments))]
    public void A_pause_during_the_fall_still_ends_in_the_game_over(float offset, Means means)
    {
        using var game = new BootedGame(start: GameScenes.Stage);
        foreach (var enemy in game.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<Enemy>()).OfType<Enemy>())
            enemy.countArrow = 0;
        // With no lives left the next blow is fatal, so the test need not wait for several.
        Player.instance!.pointLife = 0;
        game.StepUntil(() => GMCORE.Status == GameStatus.Watching, 30f, "the fatal blow");
        var manager = EnemyManager.instance!;
        // Remembered to show at the end that no further enemy has been spawned since the fall.
        int spawned = manager.countEnemy;
        var hud = GMUI.instance!;

        game.StepSeconds(offset);
        Toggle(game, means, pausing: true);
        Assert.Equal(GameStatus.Paused, GMCORE.Status);
        Assert.True(hud.panPause!.ActiveSelf);
        game.StepSeconds(1f);
        Toggle(game, means, pausing: false);
        // Resuming is not immediate: the flag stays set while the countdown runs.
        Assert.True(hud.pause);

        // The countdown at its normal pace, then what is left of the slow motion.
        game.StepUntil(() => GMCORE.Status == GameStatus.GameOver, GMUI.ResumeCountdown + StageDesign.SlowTime + 0.5f, "the game over");
        game.StepSeconds(GMUI.PanelTime + 0.5f);
        Assert.True(hud.panGameOver!.ActiveSelf);
        Assert.False(hud.panCounter!.ActiveSelf);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.StepSeconds(5f);
        Assert.Equal(spawned, manager.countEnemy);
        Assert.Equal(GameStatus.GameOver, GMCORE.Status);
        // The death is saved exactly once, even though the fall was interrupted.
        Assert.Equal(1, game.ReadSaveDeaths());
    }
}
