using System.Numerics;

namespace Strikeline.Game.Tests;

/// <summary>What the distance to the fighter decides for a soldier, with the fighter standing away from the stage's start.</summary>
public class SoldierDistanceTests
{
    /// <summary>
    /// Spawns soldiers until one lands in the list of <paramref name="side"/>, stands it at <paramref name="x"/> and
    /// holds it still; soldiers spawned on the other side meanwhile are stood out of reach there.
    /// </summary>
    private static Enemy StandOn(StageHarness stage, int side, float x)
    {
        var list = side == 1 ? stage.Manager.ListEnemyRight : stage.Manager.ListEnemyLeft;
        while (true)
        {
            float fighter = stage.Player.transform.Position.X;
            var soldier = stage.SpawnEnemyAt(fighter);
            soldier.movementSpeed = 0f;
            if (list.Contains(soldier))
            {
                soldier.transform.Position = new Vector2(x, soldier.transform.Position.Y);
                return soldier;
            }
            soldier.transform.Position = new Vector2(fighter - side * 12f, soldier.transform.Position.Y);
        }
    }

    [Theory]
    [InlineData(-30f, 1)]
    [InlineData(30f, -1)]
    [InlineData(150f, 1)]
    public void A_tap_picks_the_lit_soldier_nearest_the_fighter_wherever_he_stands(float fighterX, int side)
    {
        using var stage = new StageHarness(spawning: false);
        stage.PlaceFighter(fighterX);
        var far = StandOn(stage, side, fighterX + side * 7f);
        var near = StandOn(stage, side, fighterX + side * 4.5f);
        // The star lights under 8 units: one exactly that far stays dark.
        var beyond = StandOn(stage, side, fighterX + side * 8f);
        stage.Step();
        Assert.True(near.canGetHit && far.canGetHit, "soldiers within reach of the fighter are not lit");
        Assert.False(beyond.canGetHit);
        Assert.Same(near, stage.Manager.GetEnemyPos(side));

        stage.PressSide(side);
        stage.Step();

        Assert.Equal(StateCharacter.Wait, near.currentState);
        Assert.Equal(near.transform.Position.X, stage.Player.target.X);
        Assert.Contains(far, side == 1 ? stage.Manager.ListEnemyRight : stage.Manager.ListEnemyLeft);
        stage.StepUntil(() => near.currentState == StateCharacter.Dead, 1f, "the strike to land");
        Assert.NotEqual(StateCharacter.Dead, far.currentState);
    }

    /// <summary>A soldier more than 40 from the fighter is brought 30 nearer from its side; one more than 20 above or below him is put at his height.</summary>
    [Theory]
    [InlineData(1, 45f, 0f, 15f, 0f)]
    [InlineData(-1, -45f, 0f, -15f, 0f)]
    [InlineData(1, 40f, 0f, 40f, 0f)]
    [InlineData(-1, -40f, 0f, -40f, 0f)]
    [InlineData(1, 20f, 25f, 20f, 0f)]
    [InlineData(-1, -20f, -25f, -20f, 0f)]
    [InlineData(-1, -20f, 19f, -20f, 19f)]
    [InlineData(1, 50f, 30f, 20f, 0f)]
    public void The_leash_brings_a_stray_soldier_back_towards_the_fighter(int side, float dx, float dy, float leashedDx, float leashedDy)
    {
        using var stage = new StageHarness(spawning: false);
        const float fighterX = 25f;
        stage.PlaceFighter(fighterX);
        var soldier = StandOn(stage, side, fighterX);
        var fighter = stage.Player.transform.Position;
        soldier.transform.Position = fighter + new Vector2(dx, dy);
        soldier.myrb!.GravityScale = 0f;

        stage.Step();

        var leashed = soldier.transform.Position - stage.Player.transform.Position;
        Assert.Equal(leashedDx, leashed.X, 3);
        Assert.Equal(leashedDy, leashed.Y, 3);
    }

    /// <summary>
    /// A new soldier is placed 19 from the fighter on its side, or 8 beyond the oldest soldier of that side, but
    /// never nearer the fighter than 19.
    /// </summary>
    [Theory]
    [InlineData(1, null, 19f)]
    [InlineData(-1, null, -19f)]
    [InlineData(1, 25f, 33f)]
    [InlineData(-1, -25f, -33f)]
    [InlineData(1, 5f, 19f)]
    [InlineData(-1, -5f, -19f)]
    public void A_spawn_is_placed_from_the_fighter_or_behind_the_oldest_soldier_of_its_side(int side, float? oldest, float expected)
    {
        using var stage = new StageHarness(spawning: false);
        const float fighterX = 30f;
        stage.PlaceFighter(fighterX);
        foreach (var enemy in stage.AllEnemies()) enemy.countArrow = 0;
        var list = side == 1 ? stage.Manager.ListEnemyRight : stage.Manager.ListEnemyLeft;
        if (oldest is { } at) StandOn(stage, side, fighterX + at);

        // The manager fills the emptier side, the left on a tie.
        Enemy spawned;
        do
        {
            var before = stage.Manager.ListEnemyLeft.Concat(stage.Manager.ListEnemyRight).ToList();
            stage.Manager.maxCount = stage.Manager.count + 1;
            stage.Manager.canSpawm = true;
            stage.StepUntil(() => stage.Manager.count > before.Count, 1f, "a spawn");
            spawned = stage.Manager.ListEnemyLeft.Concat(stage.Manager.ListEnemyRight).Except(before).Single();
            spawned.movementSpeed = 0f;
        } while (!list.Contains(spawned));

        Assert.Equal(fighterX + expected, spawned.transform.Position.X, 0.2f);
    }
}
