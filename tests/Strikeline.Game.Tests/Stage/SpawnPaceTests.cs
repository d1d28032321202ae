namespace Strikeline.Game.Tests;

/// <summary>The spawn pace quickens with the soldiers born in the wave: the delay between spawns and the walking speeds drawn.</summary>
public class SpawnPaceTests
{
    /// <summary>Born so far in the wave, the centre of the spawn delay, and how much slower than 9 the fastest walker is.</summary>
    public static TheoryData<int, float, int> Paces => new()
    {
        { EnemyManager.WaveStartBornCount, 2.0f, 3 },
        { 0, 2.0f, 3 }, { 9, 2.0f, 3 },
        { 10, 1.6f, 2 }, { 19, 1.6f, 2 },
        { 20, 1.3f, 1 }, { 29, 1.3f, 1 },
        { 30, 1.0f, 0 }, { 39, 1.0f, 0 },
        { 40, 0.9f, 0 }, { 49, 0.9f, 0 },
        { 50, 0.7f, 0 }, { 80, 0.7f, 0 },
    };

    [Theory, MemberData(nameof(Paces))]
    public void The_next_spawn_comes_at_the_pace_of_the_soldiers_born_so_far(int born, float pace, int slower)
    {
        using var stage = new StageHarness(spawning: false);
        var manager = stage.Manager;
        foreach (var enemy in stage.AllEnemies()) enemy.countArrow = 0;
        manager.bornCount = born;
        stage.Step();
        Assert.Equal((pace, slower), (manager.bornSpeed, manager.speedTime));

        var before = manager.ListEnemyLeft.Concat(manager.ListEnemyRight).ToList();
        manager.maxCount = manager.count + 1;
        stage.Step();
        var soldier = Assert.Single(manager.ListEnemyLeft.Concat(manager.ListEnemyRight).Except(before));
        Assert.Equal(born + 1, manager.bornCount);
        Assert.InRange(soldier.movementSpeed, 6f, 9f - slower);
        Assert.False(manager.canSpawm);

        double spawnedAt = stage.Engine.Time.Time;
        stage.StepUntil(() => manager.canSpawm, EnemyManager.MaxSpawnDelay + 0.1f, "the spawn delay to run out");
        double delay = stage.Engine.Time.Time - spawnedAt;
        float shortest = Math.Clamp(pace - EnemyManager.SpawnJitter, EnemyManager.MinSpawnDelay, EnemyManager.MaxSpawnDelay);
        float longest = Math.Clamp(pace + EnemyManager.SpawnJitter, EnemyManager.MinSpawnDelay, EnemyManager.MaxSpawnDelay);
        Assert.InRange(delay, shortest - StageHarness.Delta, longest + StageHarness.Delta);
    }

    /// <summary>Each spawn counts once, and the fast walkers come only once the count has climbed.</summary>
    [Fact]
    public void Every_spawn_counts_towards_the_pace_and_the_fast_walkers_come_with_the_count()
    {
        using var stage = new StageHarness(seed: 11, spawning: false);
        var manager = stage.Manager;
        var speeds = new List<(int Born, float Speed)>();
        // The pool holds 50: each soldier goes straight back to it, so the count can climb past that.
        for (int i = 0; i < 60; i++)
        {
            int born = manager.bornCount;
            var soldier = stage.SpawnEnemyAt(stage.Player.transform.Position.X + 30f);
            Assert.Equal(born + 1, manager.bornCount);
            speeds.Add((born, soldier.movementSpeed));
            manager.RemoveEnemy(soldier);
            soldier.Reset();
        }

        Assert.Equal(Enumerable.Range(0, 60), speeds.Select(s => s.Born));
        foreach (var (born, speed) in speeds)
            Assert.InRange(speed, 6f, born switch { <= 9 => 6f, <= 19 => 7f, <= 29 => 8f, _ => 9f });
        Assert.Contains(speeds, s => s.Speed == 9f);
        Assert.Contains(speeds.Where(s => s.Born <= 29), s => s.Speed == 8f);
    }

    [Fact]
    public void Spawn_delays_spread_on_both_sides_of_the_pace()
    {
        using var stage = new StageHarness(seed: 3, spawning: false);
        stage.Player.pointLife = 1000;
        var manager = stage.Manager;
        var delays = new List<double>();
        for (int i = 0; i < 12; i++)
        {
            manager.bornCount = 35; // a pace of 1 s, far from both clamps
            manager.maxCount = manager.count + 1;
            stage.StepUntil(() => !manager.canSpawm, 0.1f, "a spawn");
            double spawnedAt = stage.Engine.Time.Time;
            stage.StepUntil(() => manager.canSpawm, EnemyManager.MaxSpawnDelay + 0.1f, "the spawn delay to run out");
            delays.Add(stage.Engine.Time.Time - spawnedAt);
        }

        Assert.All(delays, d => Assert.InRange(d, 0.7 - StageHarness.Delta, 1.3 + StageHarness.Delta));
        Assert.Contains(delays, d => d < 0.9);
        Assert.Contains(delays, d => d > 1.1);
    }
}
