using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Game;
using Strikeline.Game.Content;

namespace Strikeline.Bench;

/// <summary>
/// The real stage, played by the autoplay bot, with the live enemies held at 10, 40, 50 and 200: the
/// update time per frame at each crowd size, to show how the cost grows with the enemies. The pool is
/// grown to twice the crowd, the manager spawns whenever it is short, no wave ends and the fighter never runs
/// out of lives, so the crowd presses on him the whole time. Runs of the sizes are interleaved, so a
/// slow spell of the machine falls on all of them alike.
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
        // A throwaway run of the largest crowd first, so the runtime has optimised the hot paths.
        var warm = new CrowdedStage(crowds.Max());
        int warmFrames = Measure.WarmUp(warm.Step, SettleFrames, minSeconds: 3.0);
        warm.Dispose();

        var samples = crowds.ToDictionary(n => n, _ => new List<double>(runs * MeasuredFrames));
        var live = crowds.ToDictionary(n => n, _ => 0L);
        var bytes = crowds.ToDictionary(n => n, _ => 0L);
        for (int run = 0; run < runs; run++)
        {
            foreach (int crowd in crowds)
            {
                var stage = new CrowdedStage(crowd);
                for (int i = 0; i < SettleFrames; i++) stage.Step();
                var list = samples[crowd];
                long before = Measure.AllocatedBytes();
                for (int i = 0; i < MeasuredFrames; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    stage.Step();
                    list.Add(Measure.ElapsedMicroseconds(start));
                    live[crowd] += stage.LiveEnemies;
                }
                bytes[crowd] += Measure.AllocatedBytes() - before;
                stage.Dispose();
            }
        }

        Console.WriteLine($"stage-crowd: bot play with the live enemies held at {string.Join(", ", crowds)}; " +
                          $"{runs} interleaved runs of {MeasuredFrames} frames each after {SettleFrames} settling frames (warm-up run {warmFrames} frames)");
        foreach (int crowd in crowds)
        {
            var list = samples[crowd];
            double median = Measure.Median(list);
            Console.WriteLine($"  {crowd,3} enemies: update median {median,7:0.0} us, p99 {Measure.Percentile(list, 99),7:0.0} us, " +
                              $"{median / crowd,5:0.00} us per enemy; {(double)live[crowd] / list.Count,5:0.0} enemies on stage on average; " +
                              $"{(double)bytes[crowd] / list.Count:0.0} bytes per frame");
        }
        if (!samples.ContainsKey(200) || !samples.ContainsKey(40)) return;
        double ratio = Measure.Median(samples[200]) / Measure.Median(samples[40]);
        Console.WriteLine($"  200 against 40 enemies: median update {ratio:0.00} times (5 enemies for every 1)");
    }

    /// <summary>One stage with its crowd held at a size.</summary>
    private sealed class CrowdedStage : IDisposable
    {
        private readonly HeadlessHost _host;
        private readonly string _folder;
        private readonly int _crowd;
        // The lives the fighter is given back after every frame: more than a whole crowd can strike off in one.
        private const int EnoughLives = 1_000_000;
        private const int PoolPerEnemy = 2;
        private EnemyManager? _prepared;

        public CrowdedStage(int crowd)
        {
            _crowd = crowd;
            _folder = Path.Combine(Path.GetTempPath(), "strikeline-bench-" + Guid.NewGuid().ToString("N"));
            _host = new HeadlessHost(_folder, seed: 3, recordSounds: false);
            _host.Engine.Settings.SetInt("Tutorial", 1);
            _host.Engine.Settings.SetInt("blood", 1);
            GameScenes.Register(_host.Engine, autoplay: true);
            _host.Load(GameScenes.Stage);
        }

        /// <summary>Enemies in the manager's side lists: walking, attacking or throwing.</summary>
        public int LiveEnemies { get; private set; }

        public void Step()
        {
            _host.Engine.Step(Delta);
            _host.MakeCurrent();
            var manager = EnemyManager.instance;
            if (manager is null) return;
            if (!ReferenceEquals(manager, _prepared)) Prepare(manager);
            // Spawn as soon as the crowd is short; the fighter has lives enough for any crowd's strikes.
            manager.canSpawm = true;
            if (Player.instance is { } player) player.pointLife = EnoughLives;
            LiveEnemies = manager.ListEnemyLeft.Count + manager.ListEnemyRight.Count;
        }

        /// <summary>After the manager made its pools: grow the pool to the crowd, as its own start does, and lift the limits.</summary>
        private void Prepare(EnemyManager manager)
        {
            _prepared = manager;
            var pool = manager.transPool?.Transform;
            // The fallen stay on the stage a few seconds before they return, so the pool has room for them too.
            for (int i = manager.ListPool.Count; i < _crowd * PoolPerEnemy; i++)
            {
                var enemy = _host.Engine.Templates.Create(manager.prefabsEnemy2).GetComponent<Enemy>()!;
                enemy.gameObject.SetActive(false);
                enemy.transform.SetParent(pool, keepWorld: false);
                manager.ListPool.Add(enemy);
            }
            manager.maxCount = _crowd;
            foreach (var wave in manager.listWave) wave.target = int.MaxValue;
        }

        public void Dispose()
        {
            try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
        }
    }
}
