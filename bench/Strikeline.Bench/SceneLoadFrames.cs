using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Bench;

/// <summary>
/// The frames of a scene load, timed and weighed: the frame at whose end the switch happens (the old scene
/// torn down, the new one built) and the next one (the new scene's first: every component starts, the stage
/// makes its pools). Both must fit a 60 Hz frame.
/// </summary>
public static class SceneLoadFrames
{
    public const double FrameBudgetMs = 1000.0 / 60.0;
    private const float Delta = 1f / 60f;
    /// <summary>How long the bot fights each run before it lets the soldiers win, so that runs end.</summary>
    private const float FightSeconds = 8f;
    private const int MaxFramesPerRun = 60 * 120;

    public readonly record struct Load(double SwitchMs, double NextMs, long Bytes, int Gen0)
    {
        public double WorstMs => Math.Max(SwitchMs, NextMs);
    }

    /// <summary>
    /// A fresh boot through the game's registration (as the desktop program boots): the menu, the bot presses
    /// START, the iris closes, the stage loads in the background and replaces the menu.
    /// </summary>
    public static Load MenuToStage(int seed)
    {
        string folder = NewFolder();
        var host = new HeadlessHost(folder, seed, recordSounds: false);
        GameBoot.RegisterScenes(host.Engine, new GameBootOptions(Autoplay: true));
        host.Load(GameBoot.StartScene);
        var load = TimeSwitch(host, () => host.Engine.Scenes.ActiveSceneName == GameScenes.Stage, "the stage after START");
        StageBenchmark.Delete(folder);
        return load;
    }

    public static List<Load> MenuToStageRepeated(int boots)
    {
        var loads = new List<Load>(boots);
        for (int i = 0; i < boots; i++) loads.Add(MenuToStage(seed: 100 + i));
        return loads;
    }

    /// <summary>The bot plays, loses on purpose and presses RETRY on the game-over panel, again and again.</summary>
    public static List<Load> Retries(int warmRetries, int measuredRetries)
    {
        string folder = NewFolder();
        var host = new HeadlessHost(folder, seed: 7, recordSounds: false);
        host.Engine.Settings.SetInt(GMTutorial.TutorialKey, 1);
        GameBoot.RegisterScenes(host.Engine, new GameBootOptions(Autoplay: true, AutoplayFightSeconds: FightSeconds));
        host.Load(GameScenes.Stage);
        var loads = new List<Load>(measuredRetries);
        for (int i = 0; i < warmRetries + measuredRetries; i++)
        {
            var player = Player.instance;
            var load = TimeSwitch(host, () => !ReferenceEquals(player, Player.instance), "a retry");
            if (i >= warmRetries) loads.Add(load);
        }
        StageBenchmark.Delete(folder);
        return loads;
    }

    /// <summary>Steps until <paramref name="switched"/> holds after a frame; that frame and the next are the load.</summary>
    private static Load TimeSwitch(HeadlessHost host, Func<bool> switched, string what)
    {
        for (int frame = 0; frame < MaxFramesPerRun; frame++)
        {
            int gen0 = GC.CollectionCount(0);
            long bytes = Measure.AllocatedBytes();
            long start = Stopwatch.GetTimestamp();
            host.Engine.Step(Delta);
            double switchMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (!switched()) continue;
            start = Stopwatch.GetTimestamp();
            host.Engine.Step(Delta);
            double nextMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            return new Load(switchMs, nextMs, Measure.AllocatedBytes() - bytes, GC.CollectionCount(0) - gen0);
        }
        throw new InvalidOperationException("No scene switch came: waited for " + what);
    }

    public static void PrintMenuToStage(Load first, List<Load> repeated)
    {
        Console.WriteLine($"menu -> stage: the first START of the process: switch frame {first.SwitchMs:0.00} ms, next frame {first.NextMs:0.00} ms, " +
                          $"{first.Bytes} bytes, {first.Gen0} gen-0 collections");
        Print($"  {repeated.Count} more boots", repeated);
    }

    public static void PrintRetries(List<Load> retries) => Print($"retry: {retries.Count} retries (after a lost run, RETRY pressed)", retries);

    private static void Print(string title, List<Load> loads)
    {
        var switchMs = loads.Select(l => l.SwitchMs).ToList();
        var nextMs = loads.Select(l => l.NextMs).ToList();
        int over = loads.Count(l => l.WorstMs > FrameBudgetMs);
        Console.WriteLine($"{title}: switch frame median {Measure.Median(switchMs):0.00} ms, worst {switchMs.Max():0.00} ms; " +
                          $"next frame median {Measure.Median(nextMs):0.00} ms, worst {nextMs.Max():0.00} ms; " +
                          $"{over} of {loads.Count} over {FrameBudgetMs:0.0} ms; " +
                          $"{Median(loads.Select(l => l.Bytes))} bytes allocated a load (median), {loads.Sum(l => l.Gen0)} gen-0 collections in them");
    }

    private static long Median(IEnumerable<long> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[(sorted.Count - 1) / 2];
    }

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "strikeline-bench-" + Guid.NewGuid().ToString("N"));
}
