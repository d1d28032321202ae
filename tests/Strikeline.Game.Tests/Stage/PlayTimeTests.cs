/*
 * Steps a stage and reads the record's play time, in whole seconds, to check when it counts and
 * where it stops. Large life counts keep the fighter alive until a test wants the run lost.
 */
namespace Strikeline.Game.Tests;

public class PlayTimeTests
{
    private static int PlayTime => GMUI.instance!.PlayAchi!.playTime;

    [Fact]
    public void Play_time_counts_the_seconds_of_play_but_not_the_pause_nor_the_time_after_the_run()
    {
        using var stage = new StageHarness();
        stage.Player.pointLife = 1000;
        int start = PlayTime;

        stage.StepSeconds(10f);
        // Ten seconds may read as 9 or 11, because whole seconds are counted from an arbitrary
        // point within one.
        Assert.InRange(PlayTime - start, 9, 11);

        stage.PressButton(stage.Hud.btnPause!);
        stage.Step();
        int paused = PlayTime;
        stage.StepSeconds(20f);
        Assert.Equal(paused, PlayTime);
        stage.PressButton(stage.Hud.btnClosePause!);
        stage.StepUntil(() => stage.Status != GameStatus.Paused, GMUI.ResumeCountdown + 1f, "the countdown");

        stage.StepSeconds(5f);
        stage.Player.pointLife = 0;
        stage.StepUntil(() => stage.Status == GameStatus.GameOver, 60f, "the run to be lost");
        int over = PlayTime;
        Assert.True(over > paused + 4, "the seconds after the pause and in the run's end count too");
        Assert.Equal(over, stage.ReadSaveFile().MyAchi.playTime);
        stage.StepSeconds(10f);
        Assert.Equal(over, PlayTime);
    }

    [Fact]
    public void Play_time_stops_at_the_records_largest_value()
    {
        using var stage = new StageHarness();
        stage.Player.pointLife = 1000;
        // Three short of the limit, so ten seconds of play would overflow a plain int addition.
        GMUI.instance!.PlayAchi!.playTime = int.MaxValue - 3;

        stage.StepSeconds(10f);

        Assert.Equal(int.MaxValue, PlayTime);
    }
}
