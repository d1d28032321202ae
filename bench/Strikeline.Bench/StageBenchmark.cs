using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Bench;

/// <summary>
/// The stage played by the autoplay bot (skills included) for 20,000 frames at 60 frames per second: the
/// game's update time per frame (median and p99), bytes allocated per frame and gen-0 collections during
/// the run, and how often each skill was used. Beside the play figures, the two scene loads a player meets:
/// RETRY after a lost run, and the first stage frame after START on the menu (<see cref="SceneLoadFrames"/>).
/// </summary>
public static class StageBenchmark
{
    private const int WarmFrames = 600;
    private const int MeasuredFrames = 20_000;
    private const float Delta = 1f / 60f;

    public static void Run(string[] args)
    {
        // What the desktop program starts at launch, before its first frame; the menu shows for more than
        // the two seconds this takes before START can load the stage.
        var prepared = Stopwatch.StartNew();
        GameBoot.PrepareContent().Wait();
        Console.WriteLine($"content prepared on workers in {prepared.Elapsed.TotalMilliseconds:0} ms (sounds, and the stage rehearsal)");

        // The first START of the process, before any other stage load but the rehearsal's.
        var firstStart = SceneLoadFrames.MenuToStage(seed: 3);
        Play();
        SceneLoadFrames.PrintMenuToStage(firstStart, SceneLoadFrames.MenuToStageRepeated(boots: 20));
        SceneLoadFrames.PrintRetries(SceneLoadFrames.Retries(warmRetries: 3, measuredRetries: 40));
    }

    private static void Play()
    {
        // A throwaway run first, long enough for the runtime to optimise the hot paths; the measured run
        // then starts fresh, so its play is the same from one benchmark run to the next.
        var (warmHost, warmFolder) = NewStage();
        int warmFrames = Measure.WarmUp(() => warmHost.Engine.Step(Delta), WarmFrames, minSeconds: 2.0);
        Delete(warmFolder);

        var (host, folder) = NewStage();

        var samples = new List<double>(MeasuredFrames);
        long allocated = 0;
        int gen0From = 0, restarts = 0, maxWave = 0, skill1 = 0, skill2 = 0, lastSkill = 0;
        bool restartedLastFrame = false;
        object? player = null;
        for (int frame = 0; frame < WarmFrames + MeasuredFrames; frame++)
        {
            if (frame == WarmFrames) gen0From = GC.CollectionCount(0);
            long before = Measure.AllocatedBytes();
            long start = Stopwatch.GetTimestamp();
            host.Engine.Step(Delta);
            double elapsed = Measure.ElapsedMicroseconds(start);
            long frameBytes = Measure.AllocatedBytes() - before;
            bool reloaded = !ReferenceEquals(player, Player.instance);
            if (reloaded) { if (player is not null) restarts++; player = Player.instance; }
            maxWave = Math.Max(maxWave, EnemyManager.instance?.currentWave ?? 0);
            int skill = Player.instance?.isSkill ?? 0;
            if (frame >= WarmFrames && skill != lastSkill && skill == 1) skill1++;
            if (frame >= WarmFrames && skill != lastSkill && skill == 2) skill2++;
            lastSkill = skill;
            // A retry's two frames are scene loading, timed on their own below, not play.
            bool loading = reloaded || restartedLastFrame;
            restartedLastFrame = reloaded;
            if (frame < WarmFrames || loading) continue;
            allocated += frameBytes;
            samples.Add(elapsed);
        }
        int gen0 = GC.CollectionCount(0) - gen0From;
        Console.WriteLine($"stage: bot play, {MeasuredFrames} frames at 60 fps (after {warmFrames} frames of a warm-up run and {WarmFrames} of this one), {samples.Count} frames of play");
        Console.WriteLine($"  update median {Measure.Median(samples):0.0} us, p99 {Measure.Percentile(samples, 99):0.0} us, worst {samples.Max():0.0} us");
        Console.WriteLine($"  allocated in play {allocated} bytes, {(double)allocated / samples.Count:0.0} bytes per frame; gen-0 collections {gen0}");
        Console.WriteLine($"  waves reached {maxWave + 1}, restarts {restarts}, score now {GMUI.instance?.score}; skill 1 used {skill1} times, skill 2 {skill2} times");
        Delete(folder);
    }

    private static (HeadlessHost Host, string Folder) NewStage()
    {
        string folder = Path.Combine(Path.GetTempPath(), "strikeline-bench-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(folder, seed: 3, recordSounds: false);
        host.Engine.Settings.SetInt("Tutorial", 1);
        host.Engine.Settings.SetInt("blood", 1);
        GameScenes.Register(host.Engine, autoplay: true);
        host.Load(GameScenes.Stage);
        return (host, folder);
    }

    internal static void Delete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
