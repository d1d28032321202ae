/*
 * Follows arrows from the pool through throw, hit or deflection and back to the pool, on a
 * StageHarness stepped until each event occurs. While an arrow flies its canMove is true, and the
 * tests wait for that flag to turn on or off before they look at lives, tags, sounds and the pool.
 * The first two tests let the stage spawn its own throwers; the last one turns spawning off and
 * uses HandOverAnArrow to stop at the moment when a soldier holds an arrow it has not thrown. An
 * arrow is either in Manager.ListArrow or in use, and the tests guard that none is lost between
 * the two.
 */
namespace Strikeline.Game.Tests;

public class ArrowTests
{
    /// <summary>
    /// Null while nothing flies, so callers first step until it is not and may then use the result
    /// without a check.
    /// </summary>
    private static Arrow? Flying(StageHarness stage) => stage.AllArrows().FirstOrDefault(a => a.canMove);

    [Fact]
    public void An_arrow_that_reaches_a_standing_fighter_costs_a_life_and_goes_back_to_the_pool()
    {
        using var stage = new StageHarness();
        stage.StepUntil(() => Flying(stage) is not null, 20f, "a thrown arrow");
        var arrow = Flying(stage)!;
        int livesBefore = stage.Player.pointLife;
        stage.StepUntil(() => !arrow.canMove, 10f, "the arrow to land");

        Assert.Equal(livesBefore - 1, stage.Player.pointLife);
        Assert.Contains(arrow, stage.Manager.ListArrow);
        Assert.False(arrow.gameObject.ActiveSelf);
        // A deflected arrow is tagged "Arrow", as the next test shows; in the pool it must carry
        // "Enemy" for its next throw.
        Assert.Equal("Enemy", arrow.gameObject.Tag);
        Assert.Contains("HitMetal", stage.PlayedSounds);
        Assert.True(arrow.effect!.ActiveSelf);
    }

    [Fact]
    public void A_face_on_dash_deflects_an_arrow_back_into_the_enemies()
    {
        using var stage = new StageHarness();
        // Enough lives that hits taken while waiting for a close arrow do not end the run.
        stage.Player.pointLife = 1000;
        stage.StepUntil(() => Flying(stage) is { } a &&
                              MathF.Abs(a.transform.Position.X - stage.Player.transform.Position.X) < 6f, 20f, "an arrow close by");
        var arrow = Flying(stage)!;
        // -1 when the arrow is on the left. Dashing to that side meets it head on, and the same
        // sign is then expected of its velocity after the deflection.
        int side = arrow.transform.Position.X < stage.Player.transform.Position.X ? -1 : 1;
        int deathsBefore = stage.Hud.PlayAchi!.killEnemy1;
        stage.PressSide(side);
        stage.StepUntil(() => arrow.getHit, 1f, "the deflection");

        Assert.Equal("Arrow", arrow.gameObject.Tag);
        Assert.Equal(side, MathF.Sign(arrow.myrb!.Velocity.X)); // back the way it came
        Assert.Contains("HitMetal", stage.PlayedSounds);
        stage.StepUntil(() => !arrow.canMove, 5f, "the arrow to strike");
        Assert.True(stage.Hud.PlayAchi.killEnemy1 > deathsBefore, "the deflected arrow killed nobody");
        Assert.Contains(arrow, stage.Manager.ListArrow);
    }

    /// <summary>A soldier that takes an arrow into its hand, lit and in throwing range left of the fighter.</summary>
    private static (Enemy Thrower, Arrow Arrow) HandOverAnArrow(StageHarness stage)
    {
        var thrower = stage.SpawnEnemyAt(stage.Player.transform.Position.X - 5f);
        thrower.countArrow = 1;
        stage.StepUntil(() => thrower.prefabsArrow is not null, 1f, "the hand-over of an arrow");
        var arrow = thrower.prefabsArrow!;
        // These checks fix the starting point: the soldier is waiting, and the arrow is in its
        // hand and not released.
        Assert.Equal(StateCharacter.Wait, thrower.currentState);
        Assert.True(arrow.gameObject.IsDescendantOf(thrower.gameObject));
        Assert.False(arrow.canMove);
        return (thrower, arrow);
    }

    /// <summary>Another arrow of the pool, deflected where it already touches the soldier: it fells the soldier in the next step.</summary>
    private static void DeflectAnArrowInto(StageHarness stage, Enemy soldier)
    {
        var other = stage.Manager.ListArrow[0];
        // Taken out by hand, as a throw would do, so the pool cannot give the same arrow to a
        // soldier while it is in use here.
        stage.Manager.ListArrow.RemoveAt(0);
        other.transform.SetParent(null, keepWorld: false);
        var colliders = new List<Engine.BoxCollider2D>();
        soldier.gameObject.GetComponents(colliders);
        // The middle of the soldier's trigger collider, so the two overlap from the start and no
        // flight time is needed.
        other.transform.Position = colliders.First(c => c.IsTrigger).Bounds.Center;
        other.gameObject.SetActive(true);
        other.Active();
        other.GetHit2();
    }

    /// <summary>
    /// A thrower holds its arrow from the hand-over until the release frame of its throw; felled in between, it
    /// must not carry the arrow into the pool in its hand, or the stage has one arrow fewer for good.
    /// </summary>
    [Theory]
    [InlineData("the wave ends")]
    [InlineData("a deflected arrow")]
    public void A_thrower_felled_before_its_release_gives_its_arrow_back(string how)
    {
        using var stage = new StageHarness(spawning: false);
        var (thrower, arrow) = HandOverAnArrow(stage);
        Assert.DoesNotContain(arrow, stage.Manager.ListArrow);

        // Setting the target to the number already fallen makes the wave complete at once, with no
        // further kill: with 0 fallen the target becomes 0.
        if (how == "the wave ends") stage.Manager.listWave[stage.Manager.currentWave].target = stage.Manager.countEnemyDie;
        else DeflectAnArrowInto(stage, thrower);
        // The short limit keeps the fall ahead of the release; the first assertion below confirms
        // that order.
        stage.StepUntil(() => thrower.currentState == StateCharacter.Dead, 0.2f, "the thrower to fall");

        Assert.False(arrow.canMove, "the arrow was released before the thrower fell");
        Assert.False(arrow.gameObject.IsDescendantOf(thrower.gameObject));
        Assert.False(arrow.gameObject.ActiveSelf);
        Assert.Contains(arrow, stage.Manager.ListArrow);
        // The soldier returns to the pool only after its delay. By then both arrows must be back
        // too, the held one and any deflected one, so the full pool size is expected.
        stage.StepSeconds(Enemy.BackToPoolDelay + 0.1f);
        Assert.Contains(thrower, stage.Manager.ListPool);
        Assert.Equal(EnemyManager.ArrowPoolSize, stage.Manager.ListArrow.Count);
    }
}
