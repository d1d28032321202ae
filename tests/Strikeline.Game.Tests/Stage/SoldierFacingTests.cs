namespace Strikeline.Game.Tests;

public class SoldierFacingTests
{
    /// <summary>Over a second of walking a soldier closes most of the way its speed allows, facing the fighter.</summary>
    private static void AssertWalksAtTheFighter(StageHarness stage, Enemy soldier)
    {
        float fighter = stage.Player.transform.Position.X;
        float before = MathF.Abs(soldier.transform.Position.X - fighter);
        stage.StepSeconds(1f);
        float after = MathF.Abs(soldier.transform.Position.X - fighter);

        Assert.True(before - after > 0.7f * soldier.movementSpeed,
            $"the soldier from side {soldier.side} went from {before:0.00} to {after:0.00} units away");
        Assert.Equal(soldier.transform.LocalScale.X > 0f, soldier.faceRight);
        Assert.Equal(-soldier.side, MathF.Sign(soldier.transform.LocalScale.X));
    }

    private static Enemy FirstSpawnOn(StageHarness stage, int side)
    {
        var list = side == 1 ? stage.Manager.ListEnemyRight : stage.Manager.ListEnemyLeft;
        stage.StepUntil(() => list.Count > 0, 10f, "a soldier on side " + side);
        return list[0];
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_soldier_walks_at_the_fighter_in_its_first_life_and_in_a_later_one(int side)
    {
        using var stage = new StageHarness();
        stage.Player.pointLife = 1000;
        foreach (var enemy in stage.AllEnemies()) enemy.countArrow = 0;

        var first = FirstSpawnOn(stage, side);
        AssertWalksAtTheFighter(stage, first);

        // Its next life: back in the pool, then handed out again first, on the other side.
        stage.StopSpawning();
        stage.Manager.KillAll();
        stage.StepUntil(() => stage.Manager.ListPool.Contains(first), 5f, "the soldier back in the pool");
        stage.Manager.ListPool.Remove(first);
        // After KillAll the first spawn goes left and the second right.
        stage.Manager.ListPool.Insert(side == 1 ? 0 : 1, first);
        stage.Manager.maxCount = StageDesign.MaxEnemies;
        stage.StepUntil(() => first.gameObject.ActiveSelf && first.currentState == StateCharacter.Run, 10f, "the soldier's next life");

        Assert.Equal(-side, first.side);
        AssertWalksAtTheFighter(stage, first);
    }
}
