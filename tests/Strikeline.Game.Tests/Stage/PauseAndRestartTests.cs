/*
 * Checks that a pause holds the whole stage still, that resuming runs a countdown first, and that
 * a restart builds a clean stage. Each test makes its own StageHarness, brings the stage to the
 * moment it needs, pauses or restarts it, steps time on and compares values read before with
 * values read after. A press takes effect only when a frame is stepped, so the tests step after
 * pressing and before asserting.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class PauseAndRestartTests
{
    [Fact]
    public void Pause_halts_the_stage_and_resume_counts_down_before_play_goes_on()
    {
        using var stage = new StageHarness();
        stage.StepUntil(() => stage.Manager.count >= 2, 10f, "a couple of enemies");
        stage.PressButton(stage.Hud.btnPause!);
        stage.Step();
        Assert.Equal(GameStatus.Paused, stage.Status);
        stage.Step(5);
        // The lists are copied with ToList, so this holds the positions of this moment; a lazy
        // query would be read again later and compare equal to itself.
        var frozen = stage.Manager.ListEnemyLeft.Concat(stage.Manager.ListEnemyRight).Select(e => e.transform.Position.X).ToList();
        int spawned = stage.Manager.countEnemy;
        stage.StepSeconds(2f);
        Assert.Equal(frozen, stage.Manager.ListEnemyLeft.Concat(stage.Manager.ListEnemyRight).Select(e => e.transform.Position.X).ToList());
        Assert.Equal(spawned, stage.Manager.countEnemy);
        // The panel covers the stage, so try the key: strikes are refused while paused.
        stage.Host.PressKey(Key.D);
        stage.Step();
        Assert.Equal(0, stage.Player.attack);

        stage.PressButton(stage.Hud.btnClosePause!);
        stage.Step();
        Assert.True(stage.Hud.pause);
        Assert.True(stage.Hud.panCounter!.ActiveSelf);
        stage.StepSeconds(0.6f);
        // Pressing pause again during the countdown is ignored: the stage is still paused.
        stage.PressButton(stage.Hud.btnPause!);
        stage.Step();
        Assert.Equal(GameStatus.Paused, stage.Status);
        Assert.True(stage.Hud.pause);
        // The 0.6 s already waited, the frame of the ignored press and this remainder together
        // just pass ResumeCountdown. Had the second press started the countdown over, about 0.6 s
        // would still be left and the panel would still be up.
        stage.StepSeconds(GMUI.ResumeCountdown - 0.6f);
        Assert.False(stage.Hud.panCounter.ActiveSelf);
        Assert.False(stage.Hud.pause);
        Assert.Equal(GameStatus.GameInProgress, stage.Status);
    }

    [Fact]
    public void An_arrow_in_flight_stands_still_while_paused_and_flies_on_at_its_speed_after_the_countdown()
    {
        using var stage = new StageHarness();
        stage.StepUntil(() => stage.AllArrows().Any(a => a.canMove &&
            MathF.Abs(a.transform.Position.X - stage.Player.transform.Position.X) > 4f), 20f, "an arrow in flight");
        var arrow = stage.AllArrows().First(a => a.canMove);
        stage.PressButton(stage.Hud.btnPause!);
        stage.Step();
        Assert.Equal(GameStatus.Paused, stage.Status);
        var held = arrow.transform.Position;
        // The velocity must stay on the body during the pause, since it is what carries the arrow
        // on afterwards; an arrow stopped by zeroing it would pass the position check and fail
        // this one.
        var velocity = arrow.myrb!.Velocity;
        int lives = stage.Player.pointLife;

        stage.StepSeconds(3f);
        Assert.Equal(held, arrow.transform.Position);
        Assert.Equal(velocity, arrow.myrb.Velocity);
        Assert.True(arrow.canMove);
        Assert.Equal(lives, stage.Player.pointLife);

        stage.PressButton(stage.Hud.btnClosePause!);
        stage.StepUntil(() => stage.Status == GameStatus.GameInProgress, GMUI.ResumeCountdown + 1f, "the countdown");
        // StepUntil returns on the frame the status changes, and the arrow must not have moved yet
        // in that frame.
        Assert.Equal(held, arrow.transform.Position);
        stage.StepSeconds(0.1f);
        // A leftward arrow has a negative velocity and a negative displacement, so both signs are
        // -1; an arrow that stayed put would give 0 and fail.
        Assert.Equal(MathF.Sign(velocity.X), MathF.Sign(arrow.transform.Position.X - held.X));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nothing_moves_or_strikes_the_fighter_while_paused(bool struckFirst)
    {
        using var stage = new StageHarness();
        foreach (var enemy in stage.AllEnemies()) enemy.countArrow = 0;
        // The two cases catch different motion: the push of a blow, held in the body's velocity,
        // and the run that a side press starts.
        if (struckFirst) stage.StepUntil(() => stage.Player.pointLife < Player.StartLives, 10f, "a blow");
        else
        {
            stage.PressSide(1);
            stage.Step(2);
            Assert.Equal(StateCharacter.Run, stage.Player.currentState);
        }
        // Called directly and not through the button, so no frame passes between the blow or run
        // and the pause, and the position read next is the one to hold.
        GMUI.instance!.PauseGame();
        var held = stage.Player.transform.Position;
        int lives = stage.Player.pointLife;

        stage.StepSeconds(2f);

        Assert.Equal(held, stage.Player.transform.Position);
        Assert.Equal(lives, stage.Player.pointLife);
        if (struckFirst) Assert.NotEqual(0f, stage.Player.myrb!.Velocity.X); // the push goes on after the pause
    }

    [Fact]
    public void Retry_after_game_over_restarts_the_stage_fresh()
    {
        using var stage = new StageHarness();
        // With no bot and no input the enemies win, which ends the run; 90 s is only the limit of
        // the wait.
        stage.StepUntil(() => stage.Status == GameStatus.GameOver, 90f, "the run to end");
        var oldPlayer = stage.Player;
        stage.StepSeconds(1f);
        stage.PressButton(stage.Hud.btnRetry!);
        stage.Step(2);

        Assert.NotSame(oldPlayer, stage.Player);
        Assert.Equal(Player.StartLives, stage.Player.pointLife);
        Assert.Equal(0, stage.Hud.score);
        Assert.Equal(GameStatus.BeforeGameStart, stage.Status);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
        // The count is read from the save file, so the death has to be written out and outlast the
        // restart.
        Assert.Equal(1, stage.ReadSaveFile().MyAchi.dead);
    }

    [Fact]
    public void Restarts_keep_one_theme_playing()
    {
        using var stage = new StageHarness();
        for (int i = 0; i < 3; i++)
        {
            GM_Scene.instance!.restartScene();
            stage.Step(5);
        }
        var audio = GMAudio.instance!;
        // The audio player outlives scene switches, so a restart that started the theme without
        // regard to the one playing would leave up to four entries here after three restarts.
        Assert.Single(audio.listCurrentLoop, loop => loop.name.Contains("ThemeSound", StringComparison.Ordinal));
        Assert.Single(audio.listEffSource, s => s.IsPlaying && s.Loop);
    }
}

