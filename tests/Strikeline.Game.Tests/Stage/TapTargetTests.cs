/*
 * Checks that the ring on each side agrees with the manager's choice of target, before a tap,
 * right after it and when there is nobody to strike. Crowd builds a known arrangement through the
 * harness, and Marks finds the one component that holds both rings and their targets. The tests
 * compare that component with the soldier a real tap puts into the wait state and with what
 * GetEnemyPos returns.
 */
namespace Strikeline.Game.Tests;

/// <summary>In a crowd every lit star looks alike; a ring marks the soldier a tap on each side strikes now.</summary>
public class TapTargetTests
{
    private static TapTargetMarks Marks(StageHarness stage) =>
        stage.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<TapTargetMarks>()).OfType<TapTargetMarks>().Single();

    /// <summary>Three soldiers bunched on each side, all in reach; the spawner fills the sides in turn, left first.</summary>
    private static List<Enemy> Crowd(StageHarness stage)
    {
        float x = stage.Player.transform.Position.X;
        // Even entries go left and odd ones right, matching the side list each spawn lands in;
        // moving a soldier doesn't change its list. The nearest on each side, at 5.2, is spawned
        // second of its three, so neither the first nor the last in the list is the right answer.
        float[] gaps = [6.5f, 6.5f, 5.2f, 5.2f, 5.9f, 5.9f];
        var crowd = new List<Enemy>();
        for (int i = 0; i < gaps.Length; i++) crowd.Add(stage.SpawnEnemyAt(x + (i % 2 == 0 ? -gaps[i] : gaps[i])));
        // The last soldier was moved after its spawn frame, so one more frame is needed for its
        // star and the rings to take in where it stands.
        stage.Step();
        return crowd;
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void The_ring_on_a_side_sits_on_the_star_of_the_soldier_a_tap_there_strikes(int side)
    {
        using var stage = new StageHarness(spawning: false);
        var crowd = Crowd(stage);
        var marks = Marks(stage);
        var ring = side < 0 ? marks.leftRing! : marks.rightRing!;
        var lit = crowd.Where(e => e.canGetHit && Math.Sign(e.transform.Position.X - stage.Player.transform.Position.X) == side).ToList();
        // With all three lit, the ring has a real choice to make.
        Assert.Equal(3, lit.Count);

        var ringed = side < 0 ? marks.LeftTarget : marks.RightTarget;
        Assert.NotNull(ringed);
        Assert.True(ring.ActiveSelf);
        Assert.Equal(ringed.statusEffect!.statusEffect!.Transform.Position, ring.Transform.Position);

        stage.PressSide(side);
        stage.Step();
        // Single also proves that one tap picks exactly one soldier.
        var struck = crowd.Single(e => e.currentState == StateCharacter.Wait);
        Assert.Same(ringed, struck);

        // The ring moves on at once to the one the next tap would strike.
        var next = side < 0 ? marks.LeftTarget : marks.RightTarget;
        Assert.NotNull(next);
        Assert.NotSame(struck, next);
        // The struck soldier is out of the list by now, so the choice passes from the one placed
        // at 5.2 to the one placed at 5.9.
        Assert.Same(stage.Manager.GetEnemyPos(side), next);
        Assert.Equal(next.statusEffect!.statusEffect!.Transform.Position, ring.Transform.Position);
    }

    [Fact]
    public void Nobody_in_reach_on_a_side_shows_no_ring_there_and_the_rings_go_when_the_run_is_lost()
    {
        using var stage = new StageHarness(spawning: false);
        float x = stage.Player.transform.Position.X;
        // The order matters: the first spawn joins the left list and the second the right, where
        // it stands too far off to be lit.
        stage.SpawnEnemyAt(x - 5f);
        stage.SpawnEnemyAt(x + StageDesign.RangeBorn);
        stage.Step();
        var marks = Marks(stage);
        Assert.True(marks.leftRing!.ActiveSelf);
        Assert.False(marks.rightRing!.ActiveSelf);
        Assert.Null(marks.RightTarget);

        stage.Player.pointLife = 0;
        stage.Player.Dead();
        stage.Step();
        // The rings are gone already in this state, ahead of the game-over status.
        Assert.Equal(GameStatus.Watching, stage.Status);
        Assert.False(marks.leftRing.ActiveSelf);
    }
}
