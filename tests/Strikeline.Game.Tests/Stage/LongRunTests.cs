namespace Strikeline.Game.Tests;

public class LongRunTests
{
    private const int MaxFrames = 60 * 60 * 6;

    [Fact]
    public void A_long_bot_run_keeps_every_enemy_and_arrow_accounted_for()
    {
        using var stage = new StageHarness(seed: 11, autoplay: true);
        int restarts = 0, wavesSeen = 0;
        var player = stage.Player;
        for (int frame = 0; frame < MaxFrames && (restarts == 0 || wavesSeen < 2); frame++)
        {
            // Once the bot has cleared two waves, let the enemies win so the run ends and the bot retries.
            var bot = Bot(stage);
            bot.Enabled = wavesSeen < 2 || stage.Status == GameStatus.GameOver;
            stage.Step();
            if (player != stage.Player)
            {
                // The new stage makes its pools in its first frame.
                restarts++;
                player = stage.Player;
                continue;
            }
            wavesSeen = Math.Max(wavesSeen, stage.Manager.currentWave);
            CheckAccounts(stage);
        }
        Assert.True(wavesSeen >= 2, $"only {wavesSeen} waves were completed");
        Assert.True(restarts >= 1, "the run never ended and restarted");
    }

    private static AutoplayBot Bot(StageHarness stage) =>
        stage.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<AutoplayBot>()).OfType<AutoplayBot>().Single();

    private static void CheckAccounts(StageHarness stage)
    {
        var manager = stage.Manager;
        Assert.Equal(manager.ListEnemyLeft.Count + manager.ListEnemyRight.Count, manager.count);
        var enemies = stage.AllEnemies().ToList();
        Assert.Equal(EnemyManager.EnemyPoolSize, enemies.Count);
        var listed = manager.ListPool.Concat(manager.ListEnemyLeft).Concat(manager.ListEnemyRight).ToList();
        Assert.Equal(listed.Count, listed.Distinct().Count());
        // Out of every list: only those picked by the fighter, or dead and waiting to go back.
        foreach (var e in enemies.Except(listed))
            Assert.True(e.currentState is StateCharacter.Wait or StateCharacter.Dead, $"{e.currentState} enemy outside every list");
        var arrows = stage.AllArrows().ToList();
        Assert.Equal(EnemyManager.ArrowPoolSize, arrows.Count);
        Assert.Equal(manager.ListArrow.Count, manager.ListArrow.Distinct().Count());
        foreach (var a in arrows.Except(manager.ListArrow)) Assert.True(a.gameObject.ActiveSelf, "an idle arrow outside the pool");
    }
}
