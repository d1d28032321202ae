/*
 * Checks how the enemy manager ends a wave and how it paces its spawns, using the real stage
 * scene. One test lets autoplay fight up to a lowered target, then inspects the reset counters,
 * the banner and the pause. The other watches the side lists frame by frame. Both give the fighter
 * 1000 lives so that he outlasts the run.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class WaveTests
{
    [Fact]
    public void Reaching_the_wave_target_ends_the_wave_kills_the_rest_shows_the_banner_and_pauses()
    {
        using var stage = new StageHarness(autoplay: true);
        stage.Player.pointLife = 1000;
        stage.Manager.listWave[0].target = 3;
        // currentWave counts from zero, so 1 is the second wave and the labels read "Wave 2".
        stage.StepUntil(() => stage.Manager.currentWave == 1, 60f, "the first wave to end");

        Assert.Equal(0, stage.Manager.countEnemyDie);
        Assert.Empty(stage.Manager.ListEnemyLeft);
        Assert.Empty(stage.Manager.ListEnemyRight);
        Assert.Equal(0, stage.Manager.count);
        Assert.Equal(EnemyManager.WaveStartBornCount, stage.Manager.bornCount);
        Assert.True(stage.Manager.stopMove);
        Assert.True(stage.Hud.textWave2!.gameObject.ActiveSelf);
        Assert.Equal("Wave 2", stage.Hud.textWave2.transform.GetChild(0).gameObject.GetComponent<Label>()!.Text);
        Assert.Equal("Wave : 2", stage.Hud.textWave!.Text);

        // Brackets the end of the pause: still stopped 0.1 s before it, moving again 0.1 s after.
        stage.StepSeconds(EnemyManager.WavePause - 0.1f);
        Assert.True(stage.Manager.stopMove);
        stage.StepSeconds(0.2f);
        Assert.False(stage.Manager.stopMove);
    }

    [Fact]
    public void Spawns_alternate_to_the_emptier_side_keep_their_distance_and_pace()
    {
        using var stage = new StageHarness();
        stage.Player.pointLife = 1000;
        foreach (var enemy in stage.AllEnemies()) enemy.countArrow = 0;
        var spawns = new List<(double time, Enemy enemy, int side, float distance)>();
        var seen = new HashSet<Enemy>();
        for (int frame = 0; frame < 60 * 9 && spawns.Count < 5; frame++)
        {
            // A soldier is recorded in the first frame it appears in a list; seen.Add returns
            // false for it afterwards, so it counts once.
            foreach (var (list, side) in new[] { (stage.Manager.ListEnemyLeft, -1), (stage.Manager.ListEnemyRight, 1) })
                foreach (var enemy in list)
                    if (seen.Add(enemy))
                        spawns.Add((stage.Engine.Time.Time, enemy, side,
                            MathF.Abs(enemy.transform.Position.X - stage.Player.transform.Position.X)));
            stage.Step();
        }

        Assert.Equal(new[] { -1, 1, -1, 1, -1 }, spawns.Select(s => s.side));
        Assert.All(spawns, s => Assert.True(s.distance >= stage.Manager.rangeBorn - 0.6f, $"spawned {s.distance} away"));
        Assert.All(spawns, s => Assert.Equal(6f, s.enemy.movementSpeed));
        // Gaps of 1.7 to 1.8 s are expected, widened by 0.02 s at each end because spawns are
        // noticed only once per frame.
        for (int i = 1; i < spawns.Count; i++)
            Assert.InRange(spawns[i].time - spawns[i - 1].time, 1.7 - 0.02, 1.8 + 0.02);
    }
}
