using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>After a lost run the panel tells what the run did: its kills, the wave reached, the time survived, and a new best.</summary>
public class GameOverSummaryTests
{
    private static string Text(GameObject panel, string name) => panel.Transform.Find(name)!.gameObject.GetComponent<Label>()!.Text;

    /// <summary>Strikes a soldier standing beside the fighter on the side it came from and waits for it to fall.</summary>
    private static void Kill(StageHarness stage)
    {
        var enemy = stage.SpawnEnemyAt(stage.Player.transform.Position.X + 15f);
        int side = enemy.side;
        enemy.transform.Position = stage.Player.transform.Position + new System.Numerics.Vector2(side * 5f, 0f);
        stage.StepUntil(() => enemy.canGetHit, 1f, "the soldier to be in reach");
        stage.PressSide(side);
        stage.StepUntil(() => enemy.currentState == StateCharacter.Dead, 3f, "the strike to land");
        stage.StepSeconds(Player.AttackCooldown);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(30, false)] // equal is no new best
    [InlineData(500, false)]
    public void The_panel_shows_the_runs_kills_wave_and_time_survived_and_marks_a_new_best(int bestBefore, bool newBest)
    {
        using var stage = new StageHarness(spawning: false);
        GameManagerData.instance!.playInfo!.MyAchi.highScore = bestBefore;
        GameManagerData.instance.WriteData();
        var first = stage.Hud;
        GM_Scene.instance!.restartScene();
        // The new stage is built at the end of a frame and plays from the next: nobody spawns in it.
        stage.StepUntil(() => !ReferenceEquals(GMUI.instance, first), 5f, "the stage to start again");
        stage.StopSpawning();
        stage.Step();
        stage.StepUntil(() => !GM_Animation.instance!.blackScreen!.gameObject.ActiveSelf, 10f, "the iris to open");

        Kill(stage);
        Kill(stage);
        // The third kill ends the first wave: the second is the one reached.
        stage.Manager.countEnemyDie = stage.Manager.listWave[0].target - 1;
        Kill(stage);
        Assert.Equal(1, stage.Manager.currentWave);

        // A pause, its resume countdown included, is no time survived.
        float played = stage.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<RunRecord>()).OfType<RunRecord>().Single().secondsSurvived;
        stage.PressButton(stage.Hud.btnPause!);
        stage.StepSeconds(4f);
        stage.PressButton(stage.Hud.btnClosePause!);
        stage.StepUntil(() => stage.Status == GameStatus.GameInProgress, 5f, "the countdown to end");
        stage.StepSeconds(65.5f - played);

        stage.Player.pointLife = 0;
        stage.Player.Dead();
        stage.StepUntil(() => stage.Status == GameStatus.GameOver, 5f, "the game over");
        stage.StepSeconds(1f);

        var panel = stage.Hud.panGameOver!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal("30", Text(panel, "Score"));
        Assert.Equal("3", Text(panel, "Kills"));
        Assert.Equal("2", Text(panel, "Wave"));
        Assert.Equal("1:05", Text(panel, "Time"));
        Assert.Equal($"BEST {Math.Max(30, bestBefore)}", Text(panel, "Best"));
        Assert.Equal(newBest, panel.Transform.Find("NewBest")!.gameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.99f, "0:59")]
    [InlineData(60f, "1:00")]
    [InlineData(3725.4f, "62:05")]
    [InlineData(-3f, "0:00")]
    [InlineData(float.NaN, "0:00")]
    public void The_time_survived_reads_in_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, GameOverSummary.Clock(seconds));
}
