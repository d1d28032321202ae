using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Bench;

/// <summary>
/// The real stage, played by the autoplay bot, with the live enemies held at 10, 40, 50 and 200: the
/// update time per frame at each crowd size, to show how the cost grows with the enemies. The pool is
/// grown to twice the crowd, the manager spawns whenever it is short, no wave ends and the bot keeps to
/// strikes (a skill would freeze or thin the crowd), so the crowd presses on the fighter the whole time.
/// The soldiers run at him but never start a blow of their own: with a crowd around a fighter who cannot
/// fall, every frame would be dozens of his hit reactions rather than the enemies' own work; he still has
/// lives enough for the arrows. One stage of each size runs at once and
/// their frames take turns, so a slow spell of the machine falls on all sizes alike, and each update
/// finds the caches as a real frame leaves them, after other work (in the game, drawing) ran in between.
/// </summary>
public static class StageCrowdBenchmark
{
    private static readonly int[] Crowds = [10, 40, 50, 200];
    private const int Runs = 5;
    private const int SettleFrames = 600;
    private const int MeasuredFrames = 3000;
    private const float Delta = 1f / 60f;

    public static void Run(string[] args)
    {
        // Arguments: the number of runs, then the crowd sizes if not the usual ones.
        int runs = args.Length > 0 && int.TryParse(args[0], out var r) ? r : Runs;
        int[] crowds = args.Length > 1 ? args[1..].Select(int.Parse).ToArray() : Crowds;
        int warmFrames = WarmUp(crowds.Max());

        var figures = crowds.Select(n => new CrowdFigures(n, runs * MeasuredFrames)).ToArray();
        for (int run = 0; run < runs; run++) MeasureRun(figures);

        Console.WriteLine($"stage-crowd: bot play with the live enemies held at {string.Join(", ", crowds)}; " +
                          $"{runs} runs of {MeasuredFrames} frames per size, the sizes' frames taking turns, " +
                          $"after {SettleFrames} settling frames (warm-up run {warmFrames} frames)");
        foreach (var f in figures) f.Print();
        PrintRatio(figures);
    }

    /// <summary>A throwaway run of the largest crowd, so the runtime has optimised the hot paths.</summary>
    private static int WarmUp(int crowd)
    {
        using var warm = new CrowdedStage(crowd);
        return Measure.WarmUp(() => warm.Step(), SettleFrames, minSeconds: 3.0);
    }

    private static void MeasureRun(CrowdFigures[] figures)
    {
        var stages = figures.Select(f => new CrowdedStage(f.Crowd)).ToArray();
        for (int i = 0; i < SettleFrames; i++)
            foreach (var stage in stages) stage.Step();
        for (int i = 0; i < MeasuredFrames; i++)
            for (int k = 0; k < stages.Length; k++) figures[k].Add(stages[k]);
        foreach (var stage in stages) stage.Dispose();
    }

    private static void PrintRatio(CrowdFigures[] figures)
    {
        var at40 = figures.FirstOrDefault(f => f.Crowd == 40);
        var at200 = figures.FirstOrDefault(f => f.Crowd == 200);
        if (at40 is null || at200 is null) return;
        Console.WriteLine($"  200 against 40 enemies: median update {at200.Median / at40.Median:0.00} times (5 times the enemies)");
    }

    /// <summary>The frames measured at one crowd size.</summary>
    private sealed class CrowdFigures(int crowd, int frames)
    {
        private readonly List<double> _samples = new(frames);
        private long _live, _bytes;

        public int Crowd { get; } = crowd;

        public double Median => Measure.Median(_samples);

        public void Add(CrowdedStage stage)
        {
            long before = Measure.AllocatedBytes();
            _samples.Add(stage.Step());
            _bytes += Measure.AllocatedBytes() - before;
            _live += stage.LiveEnemies;
        }

        public void Print()
        {
            double median = Median;
            Console.WriteLine($"  {Crowd,3} enemies: update median {median,6:0.0} us, p99 {Measure.Percentile(_samples, 99),6:0.0} us, " +
                              $"{median / Crowd,4:0.00} us per enemy; {(double)_live / _samples.Count,5:0.0} enemies on stage on average; " +
                              $"{(double)_bytes / _samples.Count:0.0} bytes per frame");
        }
    }

    /// <summary>One stage with its crowd held at a size.</summary>
    private sealed class CrowdedStage : IDisposable
    {
        // The lives the fighter is given back after every frame: more than a whole crowd can strike off in one.
        private const int EnoughLives = 1_000_000;
        // The fallen stay on the stage a few seconds before they return, so the pool has room for them too.
        private const int PoolPerEnemy = 2;

        private readonly HeadlessHost _host;
        private readonly int _crowd;
        private EnemyManager? _prepared;

        public CrowdedStage(int crowd)
        {
            _crowd = crowd;
            _host = HeadlessHost.InTemporaryFolder(seed: 3, recordSounds: false);
            _host.Engine.Settings.SetInt(SettingKeys.Tutorial, 1);
            _host.Engine.Settings.SetInt(SettingKeys.Blood, 1);
            GameScenes.Register(_host.Engine, autoplay: true);
            _host.Load(GameScenes.Stage);
        }

        /// <summary>Enemies in the manager's side lists: walking, attacking or throwing.</summary>
        public int LiveEnemies { get; private set; }

        /// <summary>Runs one frame; returns the microseconds the engine took for it.</summary>
        public double Step()
        {
            long start = Stopwatch.GetTimestamp();
            _host.Engine.Step(Delta);
            double elapsed = Measure.ElapsedMicroseconds(start);
            HoldTheCrowd();
            return elapsed;
        }

        private void HoldTheCrowd()
        {
            _host.MakeCurrent();
            var manager = EnemyManager.instance;
            if (manager is null) return;
            if (!ReferenceEquals(manager, _prepared)) Prepare(manager);
            // Spawn as soon as the crowd is short; the fighter has lives enough for any crowd's strikes.
            manager.canSpawm = true;
            if (Player.instance is { } player) player.pointLife = EnoughLives;
            LiveEnemies = manager.ListEnemyLeft.Count + manager.ListEnemyRight.Count;
        }

        /// <summary>After the manager made its pools: grow the pool, as its own start does, and lift the limits.</summary>
        private void Prepare(EnemyManager manager)
        {
            _prepared = manager;
            for (int i = manager.ListPool.Count; i < _crowd * PoolPerEnemy; i++) manager.AddPooledEnemy();
            manager.maxCount = _crowd;
            manager.disKill = 0;
            foreach (var wave in manager.listWave) wave.target = int.MaxValue;
            foreach (var go in _host.Engine.Scenes.ActiveScene.AllObjects())
                if (go.GetComponent<AutoplayBot>() is { } bot) bot.skillCrowd = int.MaxValue;
        }

        public void Dispose() => _host.Dispose();
    }
}
