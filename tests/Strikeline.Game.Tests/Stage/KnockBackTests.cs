/*
 * Measures how the fighter and a soldier move along the ground: the push after a blow, a dash
 * begun during that push, and the soldier's walk and halt. Each test starts with LoneSoldier,
 * which leaves one unarmed soldier on the stage so that no arrow or second attacker disturbs the
 * distances. The tests then wait for an event, note a position, step on and compare the distance
 * covered with the speed the code promises.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class KnockBackTests
{
    /// <summary>One unarmed soldier on the stage, walking at the fighter.</summary>
    private static Enemy LoneSoldier(StageHarness stage)
    {
        foreach (var enemy in stage.AllEnemies()) enemy.countArrow = 0;
        stage.StepUntil(() => stage.Manager.count > 0, 5f, "a soldier");
        // Spawning stops as soon as the first soldier is there; Single below throws if a second
        // one came in with him.
        stage.StopSpawning();
        return stage.Manager.ListEnemyLeft.Concat(stage.Manager.ListEnemyRight).Single();
    }

    [Fact]
    public void A_hit_pushes_the_fighter_a_short_way_and_he_comes_to_rest()
    {
        using var stage = new StageHarness();
        LoneSoldier(stage);
        stage.StepUntil(() => stage.Player.pointLife < Player.StartLives, 10f, "the soldier's blow");
        float struck = stage.Player.transform.Position.X;
        // Read on the step that took the life, while the push still has its full starting speed.
        Assert.Equal(stage.Player.knockBackForce.X, MathF.Abs(stage.Player.myrb!.Velocity.X));

        stage.StepSeconds(0.5f);
        // Exactly zero, not merely small: leftover speed would make him creep and fail the second
        // position check.
        Assert.Equal(0f, stage.Player.myrb.Velocity.X);
        float pushed = MathF.Abs(stage.Player.transform.Position.X - struck);
        Assert.InRange(pushed, 1f, 2.5f);
        // The soldier waits out its attack before it walks in again; until then nothing moves him.
        float rest = stage.Player.transform.Position.X;
        stage.StepSeconds(0.3f);
        Assert.Equal(rest, stage.Player.transform.Position.X);
    }

    [Fact]
    public void A_dash_started_during_the_push_runs_at_its_exact_speed()
    {
        using var stage = new StageHarness();
        var soldier = LoneSoldier(stage);
        stage.StepUntil(() => stage.Player.pointLife < Player.StartLives, 10f, "the soldier's blow");
        // Out of the soldier's reach, still sliding.
        stage.StepSeconds(0.1f);
        // Confirms that the push is still going; from a standstill the dash would prove nothing
        // about it.
        Assert.NotEqual(0f, stage.Player.myrb!.Velocity.X);
        int lives = stage.Player.pointLife;
        // Away from the soldier, into empty air.
        int away = soldier.transform.Position.X < stage.Player.transform.Position.X ? 1 : -1;
        stage.PressSide(away);
        // Two steps let the press turn into a running dash before the distance is measured.
        stage.Step(2);
        float from = stage.Player.transform.Position.X;

        stage.Step(12);

        Assert.Equal(StateCharacter.Run, stage.Player.currentState);
        Assert.Equal(lives, stage.Player.pointLife);
        // Twelve steps at DashSpeed, signed by direction. Any remainder of the push would add to
        // the distance or take from it.
        Assert.Equal(away * Player.DashSpeed * 12 * StageHarness.Delta, stage.Player.transform.Position.X - from, 3);
    }

    [Fact]
    public void A_soldier_walks_at_exactly_its_speed_and_stands_once_it_stops_walking()
    {
        using var stage = new StageHarness();
        var soldier = LoneSoldier(stage);
        stage.StepSeconds(1f);
        float from = soldier.transform.Position.X;
        long steps = stage.Engine.Physics.StepCount;
        stage.StepSeconds(0.25f);
        // The time is counted in physics steps really made, since a stretch of frames need not
        // hold a whole number of them. With a fixed step of 0.02 s, 0.25 s could hold 12 steps, or
        // 0.24 s, and dividing by 0.25 would give a speed 4 % too low.
        float seconds = (stage.Engine.Physics.StepCount - steps) * PhysicsWorld.FixedDeltaTime;
        Assert.Equal(soldier.movementSpeed, MathF.Abs(soldier.transform.Position.X - from) / seconds, 2);

        // What the fighter's strike does to the enemy it picks: the soldier stops walking and waits.
        soldier.WaitToDie();
        stage.StepSeconds(0.5f);
        Assert.Equal(0f, soldier.myrb!.Velocity.X);
        float stood = soldier.transform.Position.X;
        stage.StepSeconds(1f);
        Assert.Equal(stood, soldier.transform.Position.X);
    }
}
