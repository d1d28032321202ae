using System.Diagnostics;
using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Bench;

/// <summary>
/// Replay costs: bot runs on the real stage, played with a window's uneven frame times (60 and 144 Hz, each frame's
/// time wobbling as a display's does and rounded as the desktop loop rounds it), each run's replay file size per
/// minute of play, and how fast a replay verifies headless (frames a second).
/// </summary>
public static class ReplayBenchmark
{
    private const float FightSeconds = 240f;
    private const float WobbleMs = 0.4f;

    public static void Run(string[] args)
    {
        foreach (int hz in new[] { 60, 144 })
        {
            using var folder = new TemporaryFolder("bench");
            Directory.CreateDirectory(folder.Path);
            var host = new HeadlessHost(folder.Path, seed: 41);
            host.Engine.Settings.SetInt(SettingKeys.Tutorial, 1);
            GameBoot.RegisterScenes(host.Engine, new GameBootOptions(true, AutoplayFightSeconds: FightSeconds));
            host.Load(GameScenes.Stage);
            var wobble = new SeededRandom(7);
            var recorder = FindRecorder(host.Engine);
            long frames = 0;
            while (recorder.Writing is null && frames < (long)hz * 60 * 30)
            {
                float delta = 1f / hz + wobble.Range(-WobbleMs, WobbleMs) / 1000f;
                host.Engine.Step(InputRecording.Quantize(delta));
                frames++;
            }
            BestRuns.WaitForWrites();
            string path = Path.Combine(BestRuns.ReplayFolder(folder.Path), BestRuns.LastRunFileName);
            long bytes = new FileInfo(path).Length;
            if (!ReplayFile.TryLoad(path, out var replay, out var playback, out string error)) throw new InvalidOperationException(error);
            double minutes = replay!.figures.seconds / 60.0;

            using var session = new ReplaySession(new HeadlessPlatform(recordSounds: false), replay, playback!);
            var clock = Stopwatch.StartNew();
            var verdict = session.PlayToEnd();
            double seconds = clock.Elapsed.TotalSeconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{hz} Hz: run of {replay.figures.seconds:0.0} s ({replay.frameCount} frames), replay {bytes} bytes = " +
                $"{bytes / minutes / 1024:0.0} KB per minute (five minutes: {bytes / minutes * 5 / 1024:0.0} KB); " +
                $"verify {replay.frameCount / seconds:0} frames/s ({seconds:0.00} s), {(verdict.Matches ? "matches" : "DIFFERS: " + verdict.Difference)}"));
            host.Dispose();
        }
    }

    private static RunRecorder FindRecorder(EngineHost host) =>
        host.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<RunRecorder>()).First(r => r is not null)!;
}
