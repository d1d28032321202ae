/*
 * Follows the fighter's lives from the first blow to the end of the run, along with the camera
 * shake, the slow motion and the saved records. DisarmEnemies comes first in each test, so that
 * lives are lost to blows and not to arrows. The tests wait for a life count or a game status
 * instead of a fixed time, because the moment of a blow depends on how the soldiers walk in. The
 * last test lets a bot score some kills, then switches it off so that the soldiers can win.
 */
namespace Strikeline.Game.Tests;

public class LivesTests
{
    /// <summary>Enemies that will not throw, so only their blows reach the fighter.</summary>
    private static void DisarmEnemies(StageHarness stage)
    {
        foreach (var enemy in stage.AllEnemies()) enemy.countArrow = 0;
    }

    [Fact]
    public void An_enemy_reaching_the_fighter_costs_a_life_and_shakes_the_camera()
    {
        using var stage = new StageHarness();
        DisarmEnemies(stage);
        stage.StepUntil(() => stage.Player.pointLife < Player.StartLives, 20f, "a blow");

        Assert.Equal(Player.StartLives - 1, stage.Player.pointLife);
        Assert.True(GM_Animation.instance!.isShake);
        Assert.Contains(stage.AllEnemies(), e => e.killer);
        Assert.Equal(2, stage.Hud.panLife!.Transform.Children.Count(c => c.gameObject.ActiveSelf));
        // The view jolts around the point the camera rig follows, then settles back on it.
        var camera = stage.Engine.Rendering.MainCamera!;
        stage.Step();
        Assert.NotEqual(System.Numerics.Vector2.Zero, camera.transform.LocalPosition);
        stage.StepSeconds(0.6f);
        Assert.False(GM_Animation.instance!.isShake);
        Assert.Equal(System.Numerics.Vector2.Zero, camera.transform.LocalPosition);
    }

    [Fact]
    public void A_hit_during_a_shake_ends_it_so_the_next_hit_shakes_again()
    {
        using var stage = new StageHarness();
        DisarmEnemies(stage);
        stage.StepUntil(() => stage.Player.pointLife == Player.StartLives - 1, 20f, "a first blow");
        Assert.True(GM_Animation.instance!.isShake);
        // The wait ends on the step that takes the second life, so the flag is read before that
        // blow's shake has had time to run out.
        stage.StepUntil(() => stage.Player.pointLife == Player.StartLives - 2, 20f, "a second blow");
        Assert.True(GM_Animation.instance!.isShake);
    }

    [Fact]
    public void The_fourth_hit_slows_the_run_down_then_ends_it_and_writes_the_records()
    {
        using var stage = new StageHarness(autoplay: true);
        DisarmEnemies(stage);
        stage.StepUntil(() => stage.Hud.score >= 30, 60f, "a few kills by the bot");
        // Without the bot the fighter no longer defends himself and loses his remaining lives.
        // Single also makes sure no second bot plays on.
        stage.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<AutoplayBot>()).OfType<AutoplayBot>().Single().Enabled = false;
        // A lower bound only: kills may still be added before the run ends, so the saved count is
        // compared with >= here and exactly with the HUD's final count.
        int kills = stage.Hud.PlayAchi!.killEnemy1;

        stage.StepUntil(() => stage.Status == GameStatus.Watching, 60f, "the last life");
        Assert.Equal(StateCharacter.Dead, stage.Player.currentState);
        // The scale may already have climbed a little on the step that ended the run, hence the
        // 0.05 above its starting value.
        Assert.InRange(stage.Engine.Time.TimeScale, EnemyManager.EndTimeScale, EnemyManager.EndTimeScale + 0.05f);

        // The scale climbs from EndTimeScale back to 1, and slowTime is the length of a full climb
        // from 0. With a slowTime of 2 and a start at 0.2 the rest takes 2 × 0.8 = 1.6 s. The
        // status is read 0.1 s before that moment and 0.1 s after it.
        float slow = stage.Manager.slowTime * (1f - EnemyManager.EndTimeScale);
        stage.StepSeconds(slow - 0.1f);
        Assert.Equal(GameStatus.Watching, stage.Status);
        stage.StepSeconds(0.2f);
        Assert.Equal(GameStatus.GameOver, stage.Status);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
        Assert.True(stage.Hud.panGameOver!.ActiveSelf);

        // Read from the file, so the records must have been written by the time the game is over,
        // not merely held in memory.
        var saved = stage.ReadSaveFile();
        Assert.Equal(1, saved.MyAchi.dead);
        Assert.Equal(stage.Hud.score, saved.MyAchi.highScore);
        Assert.True(saved.MyAchi.killEnemy1 >= kills);
        Assert.Equal(stage.Hud.PlayAchi.killEnemy1, saved.MyAchi.killEnemy1);
        // The soldiers get half a second after the end to change over to their dance.
        stage.StepSeconds(0.5f);
        Assert.All(stage.Manager.ListEnemyLeft.Concat(stage.Manager.ListEnemyRight), e => Assert.Equal(StateCharacter.Dance, e.currentState));
    }
}
