/*
 * Follows the fighter's lives from the first blow to the end of the run: what a hit costs, how the
 * camera answers, how far apart hits must be, and what is saved when the last life is gone. Most
 * tests disarm the enemies or place a single soldier, so that the source of each blow is known.
 * LivesLost steps a stage to its end and returns the moment of each loss, and the two tests on
 * spacing compare those moments with the fighter's grace or the soldier's attack time.
 */
using System.Numerics;
using Strikeline.Engine;
namespace Strikeline.Game.Tests;

public class LivesTests
{
    /// <summary>Enemies that will not throw, so only their blows reach the fighter.</summary>
    private static void DisarmEnemies(StageHarness stage)
    {
        // Goes over the whole pool, so soldiers that have yet to walk in are disarmed too. The
        // pool has to exist by then.
        foreach (var enemy in stage.AllEnemies()) enemy.countArrow = 0;
    }

    /// <summary>
    /// Stops on the frame the life count drops, so the shake is caught at its start. After 0.6 s
    /// the camera must be back at exactly zero, with no offset left over from the jolts.
    /// </summary>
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

    /// <summary>
    /// The shake flag is read on the very frame each life goes, so the second blow must have set
    /// the camera shaking whatever became of the first shake.
    /// </summary>
    [Fact]
    public void A_hit_during_a_shake_ends_it_so_the_next_hit_shakes_again()
    {
        using var stage = new StageHarness();
        DisarmEnemies(stage);
        stage.StepUntil(() => stage.Player.pointLife == Player.StartLives - 1, 20f, "a first blow");
        Assert.True(GM_Animation.instance!.isShake);
        stage.StepUntil(() => stage.Player.pointLife == Player.StartLives - 2, 20f, "a second blow");
        Assert.True(GM_Animation.instance!.isShake);
    }

    [Fact]
    public void The_fourth_hit_slows_the_run_down_then_ends_it_and_writes_the_records()
    {
        using var stage = new StageHarness(autoplay: true);
        DisarmEnemies(stage);
        stage.StepUntil(() => stage.Hud.score >= 30, 60f, "a few kills by the bot");
        // With the bot off the fighter no longer strikes, and the soldiers can finish the run.
        stage.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<AutoplayBot>()).OfType<AutoplayBot>().Single().Enabled = false;
        int kills = stage.Hud.PlayAchi!.killEnemy1;

        stage.StepUntil(() => stage.Status == GameStatus.Watching, 60f, "the last life");
        Assert.Equal(StateCharacter.Dead, stage.Player.currentState);
        // The time scale has dropped to its low value and may have climbed only a little by the
        // frame that sees it.
        Assert.InRange(stage.Engine.Time.TimeScale, EnemyManager.EndTimeScale, EnemyManager.EndTimeScale + 0.05f);

        // The scale climbs from EndTimeScale to 1 at a rate of 1 / slowTime, which takes slowTime
        // * (1 - EndTimeScale) seconds. With 2 and 0.25 that would be 1.5 s. The two steps below
        // look 0.1 s before that moment and 0.1 s after it.
        float slow = stage.Manager.slowTime * (1f - EnemyManager.EndTimeScale);
        stage.StepSeconds(slow - 0.1f);
        Assert.Equal(GameStatus.Watching, stage.Status);
        stage.StepSeconds(0.2f);
        Assert.Equal(GameStatus.GameOver, stage.Status);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
        Assert.True(stage.Hud.panGameOver!.ActiveSelf);

        var saved = stage.ReadSaveFile();
        Assert.Equal(1, saved.MyAchi.dead);
        Assert.Equal(stage.Hud.score, saved.MyAchi.highScore);
        // At least, not exactly, since a kill may still land between the count taken above and the
        // end of the run.
        Assert.True(saved.MyAchi.killEnemy1 >= kills);
        Assert.Equal(stage.Hud.PlayAchi.killEnemy1, saved.MyAchi.killEnemy1);
        stage.StepSeconds(0.5f);
        Assert.All(stage.Manager.ListEnemyLeft.Concat(stage.Manager.ListEnemyRight), e => Assert.Equal(StateCharacter.Dance, e.currentState));
    }
    /// <summary>Steps until the run ends (or the time runs out), noting the game time of every life lost and of the fall.</summary>
    private static List<double> LivesLost(StageHarness stage, float maxSeconds)
    {
        var times = new List<double>();
        int lives = stage.Player.pointLife;
        // The condition runs once a frame and does the recording as it goes. If the time runs out
        // first the list comes back short, which the callers catch by its count.
        stage.Host.StepUntil(() =>
        {
            int now = stage.Player.pointLife;
            // Two lives lost in one frame would be noted as a single moment and hide a gap of
            // zero.
            Assert.True(lives - now <= 1, "two lives in one frame");
            if (now < lives) times.Add(stage.Engine.Time.Time);
            lives = now;
            if (stage.Status != GameStatus.Watching) return false;
            // The final hit is noted by the change of status, so a full run gives one moment more
            // than there are lives.
            times.Add(stage.Engine.Time.Time);
            return true;
        }, maxSeconds, StageHarness.Delta);
        return times;
    }

    [Fact]
    public void Left_idle_after_retry_the_fighter_loses_his_lives_at_least_the_grace_apart()
    {
        using var stage = new StageHarness();
        GM_Scene.instance!.restartScene();
        // The restarted stage makes its pools in its first frame, so disarming before this step
        // would miss the new enemies.
        stage.Step();
        DisarmEnemies(stage);
        Assert.Equal(StageDesign.HitGrace, stage.Player.hitGrace);

        var times = LivesLost(stage, 60f);

        // With three lives this is four moments, and so three gaps to check.
        Assert.Equal(Player.StartLives + 1, times.Count);
        for (int i = 1; i < times.Count; i++)
            Assert.True(times[i] - times[i - 1] >= StageDesign.HitGrace - StageHarness.Delta,
                $"life {i + 1} went {times[i] - times[i - 1]:0.00} s after life {i}");
    }

    /// <summary>
    /// Each attack lasts <see cref="Enemy.ResetToIdleDelay"/> from its start and lands one blow. Pinned in reach, the
    /// fighter is struck when the first attack has slid in, then at the start of each attack after it.
    /// </summary>
    [Fact]
    public void A_soldier_strikes_once_per_attack_and_again_only_after_its_attack_has_reset()
    {
        using var stage = new StageHarness(spawning: false);
        stage.Player.hitGrace = 0f; // the soldier's own rule alone
        // Pinned where he stands (as between two soldiers), so the blow's push does not take him out of reach.
        stage.Player.myrb!.Constraints |= RigidbodyConstraints2D.FreezePositionX;
        var soldier = stage.SpawnEnemyAt(stage.Player.transform.Position.X + 4f);
        stage.StepUntil(() => soldier.currentState == StateCharacter.Attack, 3f, "the first attack");
        // The attack is seen only after its frame has been stepped, so one frame is taken off to
        // get the earliest moment it can have begun.
        double attackStart = stage.Engine.Time.Time - StageHarness.Delta;

        var blows = LivesLost(stage, 12f);

        Assert.Equal(Player.StartLives + 1, blows.Count);
        double reset = attackStart + Enemy.ResetToIdleDelay;
        // The first blow falls inside the first attack, once the soldier has slid in, so it has no
        // reset to wait for.
        foreach (double blow in blows.Skip(1))
        {
            Assert.True(blow >= reset - StageHarness.Delta, $"struck at {blow:0.00} s, before the attack's reset at {reset:0.00} s");
            // From the second blow on, a blow marks the start of its own attack. With a delay of
            // 1.5 s and an attack at 3.0 s, the second blow may come from 4.5 s, and if it comes
            // then, the third from 6.0 s.
            reset = blow + Enemy.ResetToIdleDelay;
        }
    }

    /// <summary>
    /// Gathers the alpha of each frame of the grace, then starts a fresh grace and flies a knife
    /// into it.
    /// </summary>
    [Fact]
    public void The_figure_blinks_through_the_grace_and_a_knife_in_it_costs_nothing()
    {
        using var stage = new StageHarness(spawning: false);
        stage.SpawnEnemyAt(stage.Player.transform.Position.X + 4f);
        stage.StepUntil(() => stage.Player.pointLife < Player.StartLives, 10f, "a blow");
        Assert.True(stage.Player.InHitGrace);
        var alphas = new HashSet<float>();
        stage.StepUntil(() =>
        {
            alphas.Add(stage.Player.figureSprites[0].Color.A);
            return !stage.Player.InHitGrace;
        }, StageDesign.HitGrace + 0.1f, "the grace to end");
        // Exactly two values, so the figure switches between them and never fades.
        Assert.Equal(new HashSet<float> { 1f, Player.GraceAlpha }, alphas);
        Assert.All(stage.Player.figureSprites, s => Assert.Equal(Color.White, s.Color));
        Assert.Equal(Player.StartLives - 1, stage.Player.pointLife);

        // A knife that reaches him inside the grace breaks on him and leaves his lives alone.
        foreach (var enemy in stage.AllEnemies()) enemy.gameObject.SetActive(false);
        // The first grace has just run out, so a full one is set by hand for the knife to arrive
        // in.
        stage.Player.graceLeft = stage.Player.hitGrace;
        var knife = stage.Manager.ListArrow[0];
        // Taken out of the pool by hand, as a knife in use must not be listed there; the last
        // check sees that it went back.
        stage.Manager.ListArrow.RemoveAt(0);
        knife.gameObject.SetActive(true);
        knife.transform.Position = stage.Player.transform.Position + new Vector2(-2f, 1f);
        knife.forceAngle = StageDesign.ArrowVelocity;
        knife.Active();
        int lives = stage.Player.pointLife;
        stage.StepUntil(() => !knife.canMove, 1f, "the knife to reach him");
        // Shows that the grace outlasted the flight, without which the unchanged lives would prove
        // nothing.
        Assert.True(stage.Player.InHitGrace);
        Assert.Equal(lives, stage.Player.pointLife);
        Assert.Contains(knife, stage.Manager.ListArrow);
    }
}
