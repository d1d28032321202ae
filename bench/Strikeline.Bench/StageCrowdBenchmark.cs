using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Bench;

/// <summary>
/// The real stage, played by the autoplay bot, with the live enemies held at 10, 40, 50 and 200: the
/// update time per frame at each crowd size, to show how the cost grows with the enemies. The pool is
/// grown to twice the crowd, the manager spawns whenever it is short, no wave ends and the bot keeps to
/// strikes (a skill would freeze or thin the crowd), so the crowd presses on the fighter the whole time.
/// The soldiers play as they do in a run: they walk in, strike when close and throw their knives. The
/// fighter keeps his feet by the stage's own rules: his lives are topped up after every frame (more than a
/// crowd can strike off), and after each life lost the grace lets no blow or knife cost another for a
/// second, so he loses about one life a second and every soldier's blow still lands and resets.
/// With "still" the soldiers never start a blow (the old figure: their walk, throws and the fighter's work).
/// One stage of each size runs at once and their frames take turns, so a slow spell of the machine falls on
/// all sizes alike, and each update finds the caches as a real frame leaves them, after other work (in the
/// game, drawing) ran in between.
/// Then the kill-all burst: a crowd of 200 all felled in one frame by the end of a wave (the same kill-all as
/// skill 1's end), and the bytes allocated over that frame and the seconds after it, while the fallen lie and
/// go back to the pool and the crowd walks in again.
/// </summary>
public static class StageCrowdBenchmark
{
    private static readonly int[] Crowds = [10, 40, 50, 200];
    private const int Runs = 5;
    private const int SettleFrames = 600;
    private const int MeasuredFrames = 3000;
    private const float Delta = 1f / 60f;
    private const int BurstCrowd = 200;
    private const int FirstBursts = 2;
    private const int Bursts = 6;
    /// <summary>The frames of a burst measured: the wave's pause, the fallen going back to the pool, the new crowd walking in.</summary>
    private const int BurstFrames = 300;

    public static void Run(string[] args)
    {
        // Arguments: "still" for soldiers that never strike, the number of runs, then the crowd sizes if not the usual ones.
        bool still = args.Length > 0 && args[0] == "still";
        if (still) args = args[1..];
        int runs = args.Length > 0 && int.TryParse(args[0], out var r) ? r : Runs;
        int[] crowds = args.Length > 1 ? args[1..].Select(int.Parse).ToArray() : Crowds;
        int warmFrames = WarmUp(crowds.Max(), still);

        var figures = crowds.Select(n => new CrowdFigures(n, runs * MeasuredFrames)).ToArray();
        for (int run = 0; run < runs; run++) MeasureRun(figures, still);

        Console.WriteLine($"stage-crowd: bot play with the live enemies held at {string.Join(", ", crowds)}, " +
                          (still ? "the soldiers never striking; " : "the soldiers walking, striking and throwing; ") +
                          $"{runs} runs of {MeasuredFrames} frames per size, the sizes' frames taking turns, " +
                          $"after {SettleFrames} settling frames (warm-up run {warmFrames} frames)");
        foreach (var f in figures) f.Print();
        PrintRatio(figures);
        if (!still) MeasureBursts();
    }

    /// <summary>A throwaway run of the largest crowd, so the runtime has optimised the hot paths.</summary>
    private static int WarmUp(int crowd, bool still)
    {
        using var warm = new CrowdedStage(crowd, still);
        return Measure.WarmUp(() => warm.Step(), SettleFrames, minSeconds: 3.0);
    }

    private static void MeasureRun(CrowdFigures[] figures, bool still)
    {
        var stages = figures.Select(f => new CrowdedStage(f.Crowd, still)).ToArray();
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

    /// <summary>
    /// Fills a stage to the crowd, settles, then ends the wave so every soldier falls in one frame; the bytes of that
    /// frame and of the <see cref="BurstFrames"/> from it. The first bursts of a host are told apart: its lists (the
    /// delayed calls' heap, the draw lists) grow once to hold a whole crowd falling, and keep that room for the process.
    /// </summary>
    private static void MeasureBursts()
    {
        using var stage = new CrowdedStage(BurstCrowd, still: false);
        for (int i = 0; i < SettleFrames; i++) stage.Step();
        var first = new BurstFigures();
        for (int burst = 0; burst < FirstBursts; burst++) first.Add(Burst(stage));
        var later = new BurstFigures();
        for (int burst = 0; burst < Bursts; burst++) later.Add(Burst(stage));
        Console.WriteLine($"  kill-all burst at {BurstCrowd}: {later.Felled / (double)Bursts:0} soldiers felled in one frame, {Bursts} times: " +
                          $"that frame {Measure.Median(later.KillFrames):0} us (median), {later.KillFrameBytes / (double)Bursts:0} bytes; " +
                          $"{later.WindowBytes / (double)(Bursts * BurstFrames):0.0} bytes per frame over it and the {BurstFrames - 1} frames after");
        Console.WriteLine($"    the host's first {FirstBursts} bursts, its lists growing to hold them: " +
                          $"{first.WindowBytes / (double)(FirstBursts * BurstFrames):0.0} bytes per frame");
    }

    private static BurstFigures Burst(CrowdedStage stage)
    {
        var figures = new BurstFigures();
        // The crowd back at full strength, and a little settled, before it falls.
        while (stage.LiveEnemies < BurstCrowd) stage.Step();
        for (int i = 0; i < 60; i++) stage.Step();
        int live = stage.LiveEnemies;
        int killsBefore = stage.Kills;
        stage.EndWaveNextFrame();
        for (int i = 0; i < BurstFrames; i++)
        {
            long before = Measure.AllocatedBytes();
            double us = stage.Step();
            long bytes = Measure.AllocatedBytes() - before;
            figures.WindowBytes += bytes;
            if (i > 0) continue;
            figures.KillFrameBytes += bytes;
            figures.KillFrames.Add(us);
            figures.Felled += stage.Kills - killsBefore;
            if (stage.LiveEnemies != 0) throw new InvalidOperationException($"The wave's end left {stage.LiveEnemies} of {live} standing.");
            stage.KeepWavesGoing();
        }
        return figures;
    }

    /// <summary>What bursts allocated: the frame each fell in, and the window from it.</summary>
    private sealed class BurstFigures
    {
        public long WindowBytes, KillFrameBytes, Felled;
        public List<double> KillFrames { get; } = new();

        public void Add(BurstFigures one)
        {
            WindowBytes += one.WindowBytes;
            KillFrameBytes += one.KillFrameBytes;
            Felled += one.Felled;
            KillFrames.AddRange(one.KillFrames);
        }
    }

    /// <summary>The frames measured at one crowd size.</summary>
    private sealed class CrowdFigures(int crowd, int frames)
    {
        private readonly List<double> _samples = new(frames);
        private long _live, _bytes, _livesLost;

        public int Crowd { get; } = crowd;

        public double Median => Measure.Median(_samples);

        public void Add(CrowdedStage stage)
        {
            long before = Measure.AllocatedBytes();
            _samples.Add(stage.Step());
            _bytes += Measure.AllocatedBytes() - before;
            _live += stage.LiveEnemies;
            _livesLost += stage.LivesLostLastFrame;
        }

        public void Print()
        {
            double median = Median;
            double seconds = _samples.Count * Delta;
            Console.WriteLine($"  {Crowd,3} enemies: update median {median,6:0.0} us, p99 {Measure.Percentile(_samples, 99),6:0.0} us, " +
                              $"{median / Crowd,4:0.00} us per enemy; {(double)_live / _samples.Count,5:0.0} enemies on stage on average; " +
                              $"{_livesLost / seconds:0.00} lives lost a second; {(double)_bytes / _samples.Count:0.0} bytes per frame");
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
        private readonly bool _still;
        private EnemyManager? _prepared;
        private bool _endWave, _toppedUp;

        public CrowdedStage(int crowd, bool still)
        {
            _crowd = crowd;
            _still = still;
            _host = HeadlessHost.InTemporaryFolder(seed: 3, recordSounds: false);
            _host.Engine.Settings.SetInt(SettingKeys.Tutorial, 1);
            _host.Engine.Settings.SetInt(SettingKeys.Blood, 1);
            GameScenes.Register(_host.Engine, autoplay: true);
            _host.Load(GameScenes.Stage);
        }

        /// <summary>Enemies in the manager's side lists: walking, attacking or throwing.</summary>
        public int LiveEnemies { get; private set; }

        /// <summary>Lives the fighter lost in the last frame.</summary>
        public int LivesLostLastFrame { get; private set; }

        /// <summary>Soldiers felled on this stage so far.</summary>
        public int Kills => GMUI.instance?.kills ?? 0;

        /// <summary>Runs one frame; returns the microseconds the engine took for it.</summary>
        public double Step()
        {
            _host.MakeCurrent();
            if (_endWave && EnemyManager.instance is { } manager)
            {
                // The wave's count is reached: the manager's next update ends it and fells everyone standing.
                manager.listWave[Math.Min(manager.currentWave, manager.listWave.Count - 1)].target = 0;
                _endWave = false;
            }
            long start = Stopwatch.GetTimestamp();
            _host.Engine.Step(Delta);
            double elapsed = Measure.ElapsedMicroseconds(start);
            HoldTheCrowd();
            return elapsed;
        }

        public void EndWaveNextFrame() => _endWave = true;

        /// <summary>No wave ends by itself: the crowd is held however many fall.</summary>
        public void KeepWavesGoing()
        {
            _host.MakeCurrent();
            if (EnemyManager.instance is { } manager)
                foreach (var wave in manager.listWave) wave.target = int.MaxValue;
        }

        private void HoldTheCrowd()
        {
            _host.MakeCurrent();
            var manager = EnemyManager.instance;
            if (manager is null) return;
            if (!ReferenceEquals(manager, _prepared)) Prepare(manager);
            // Spawn as soon as the crowd is short; the fighter has lives enough for any crowd's strikes.
            manager.canSpawm = true;
            if (Player.instance is { } player)
            {
                LivesLostLastFrame = _toppedUp ? EnoughLives - player.pointLife : 0;
                player.pointLife = EnoughLives;
                _toppedUp = true;
            }
            LiveEnemies = manager.ListEnemyLeft.Count + manager.ListEnemyRight.Count;
        }

        /// <summary>After the manager made its pools: grow the pool, as its own start does, and lift the limits.</summary>
        private void Prepare(EnemyManager manager)
        {
            _prepared = manager;
            for (int i = manager.ListPool.Count; i < _crowd * PoolPerEnemy; i++) manager.AddPooledEnemy();
            manager.maxCount = _crowd;
            if (_still) manager.disKill = 0;
            KeepWavesGoing();
            foreach (var go in _host.Engine.Scenes.ActiveScene.AllObjects())
                if (go.GetComponent<AutoplayBot>() is { } bot) bot.skillCrowd = int.MaxValue;
        }

        public void Dispose() => _host.Dispose();
    }
}
