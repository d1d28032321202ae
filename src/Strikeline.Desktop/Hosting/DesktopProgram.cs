using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Desktop;

/// <summary>The program: parse the command line, open the window, boot the game, run frames, clean up.</summary>
public static class DesktopProgram
{
    public const int BenchFrames = 600;
    public const int NoDisplayExitCode = 1;
    public const int FailureExitCode = 1;
    /// <summary>Another copy of the game is running on the same data folder.</summary>
    public const int DataFolderInUseExitCode = 3;

    public static int Run(string[] args)
    {
        var parsed = DesktopCommandLine.Parse(args, Console.Out);
        if (parsed.HelpShown || parsed.VersionShown) return 0;
        if (!parsed.IsValid)
        {
            foreach (string error in parsed.Errors) Console.Error.WriteLine("Strikeline: " + error);
            Console.Error.WriteLine("Try --help for the options.");
            return ParsedCommandLine.UsageErrorExitCode;
        }
        var options = parsed.Options!;
        if (options.CheckImage is not null) return ImageCheck.Run(options.CheckImage, Console.Out, Console.Error);

        // Two copies on one folder would overwrite each other's records; the second one leaves before it opens a window.
        string dataFolder = DataFolder.Resolve(options.DataDir);
        using var folderLock = DataFolderLock.Take(dataFolder);
        if (folderLock.State == DataFolderLockState.InUse)
        {
            Console.Error.WriteLine(DataFolderLock.InUseMessage(dataFolder));
            return DataFolderInUseExitCode;
        }
        if (folderLock.State == DataFolderLockState.NotLocked)
            Console.Error.WriteLine("Warning: the data folder " + dataFolder + " cannot be locked (" + folderLock.Problem + ")");

        // What takes long and needs no window starts now, on workers, while the window opens.
        GameBoot.PrepareContent();
        var fonts = FontSet.BeginLoad();

        RaylibPlatform platform;
        try
        {
            platform = RaylibPlatform.Open(options.Window.Width, options.Window.Height, options.Fullscreen,
                vsync: !options.Bench || options.Vsync, mute: options.Mute, fonts);
        }
        catch (WindowOpenException e)
        {
            Console.Error.WriteLine("Strikeline: cannot start: " + e.Message + ".");
            return NoDisplayExitCode;
        }

        using (platform)
        {
            int seed = options.Seed ?? Environment.TickCount;
            var host = new EngineHost(platform, new HostOptions { DataFolder = dataFolder, Seed = seed });
            foreach (var entry in host.Log.Entries) Print(entry);
            host.Log.Sink = Print;
            platform.AttachLog(host.Log);
            PadMappings.Apply(dataFolder, host.Log);

            GameBoot.RegisterScenes(host, new GameBootOptions(options.Autoplay, AutoplayFightSeconds: options.FightSeconds));
            RenderCheckScene.Register(host);
            string start = options.Scene
                ?? (host.Scenes.IsRegistered(GameBoot.StartScene) ? GameBoot.StartScene : RenderCheckScene.Name);
            if (!host.Scenes.IsRegistered(start))
            {
                Console.Error.WriteLine($"Strikeline: no scene named \"{start}\"; the scenes are: "
                    + string.Join(", ", host.Scenes.Registered.Order(StringComparer.Ordinal)) + ".");
                return ParsedCommandLine.UsageErrorExitCode;
            }

            platform.AddDrawer(platform.EngineDrawer);
            host.LoadScene(start);
            // The render check carries the synthetic stage-like load; a game scene is measured as it is.
            if (options.Bench && start == RenderCheckScene.Name) StageLoad.AddTo(host, seed);

            int? frameLimit = options.Bench ? options.Frames ?? BenchFrames : options.Frames;
            var frameMs = options.Bench ? new List<double>(frameLimit ?? BenchFrames) : null;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            RunFrames(host, platform, frameLimit, frameMs, keepFrames: options.Screenshot is not null, options.Clicks, options.Vsync);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

            int exitCode = 0;
            if (options.Screenshot is not null)
            {
                if (platform.SaveScreenshot(options.Screenshot)) host.Log.Info("Screenshot written to " + options.Screenshot);
                else
                {
                    Console.Error.WriteLine("Strikeline: the screenshot could not be written to " + options.Screenshot + ".");
                    exitCode = FailureExitCode;
                }
            }
            host.Shutdown();
            if (frameMs is not null)
            {
                var (w, h) = platform.ScreenSize;
                Console.WriteLine($"Bench {start} at {w}x{h}, {(options.Vsync ? "vsync" : "no vsync")}: {FrameStats.From(frameMs)}; "
                    + string.Create(CultureInfo.InvariantCulture,
                        $"{allocated / (double)Math.Max(1, frameMs.Count):0} bytes allocated a frame (first frames included)"));
                var (worst, at, over) = FrameStats.HitchesAfterFirst(frameMs);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"After the first frame: worst {worst:0.00} ms (frame {at}), {over} frames over twice the median"));
            }
            return exitCode;
        }
    }

    /// <param name="keepFrames">A screenshot is wanted: keep the last frame (every frame when the last is not known in advance).</param>
    /// <param name="vsync">Frames wait for the display's refresh.</param>
    private static void RunFrames(EngineHost host, RaylibPlatform platform, int? frameLimit, List<double>? frameMs, bool keepFrames,
        IReadOnlyList<ScriptedClick> clicks, bool vsync)
    {
        int frames = 0;
        var scene = host.Scenes.ActiveScene;
        var switches = frameMs is null ? null : new List<SceneSwitchFrames>();
        while (!platform.CloseRequested && (frameLimit is null || frames < frameLimit))
        {
            if (keepFrames) platform.KeepNextFrame = frameLimit is null || frames == frameLimit - 1;
            for (int i = 0; i < clicks.Count; i++)
                if (clicks[i].Frame == frames) host.Input.QueuePress(clicks[i].Position);
            long started = Stopwatch.GetTimestamp();
            host.Step(Raylib.GetFrameTime());
            double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            frameMs?.Add(ms);
            if (frames == 0 && frameMs is not null)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"First frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started"));
            // A switch happens at the end of a frame; the next frame wakes and starts the new scene.
            if (switches is { Count: > 0 } && switches[^1].NextMs is null) switches[^1] = switches[^1] with { NextMs = ms };
            if (frames > 0 && !ReferenceEquals(scene, host.Scenes.ActiveScene))
                switches?.Add(new SceneSwitchFrames(scene.Name, host.Scenes.ActiveSceneName, ms, null));
            scene = host.Scenes.ActiveScene;
            frames++;
        }
        // With vsync the median frame is the display's refresh.
        if (switches is { Count: > 0 })
            Console.WriteLine(SceneSwitchFrames.Summary(switches, vsync ? FrameStats.From(frameMs!).MedianMs : null));
    }

    private static void Print(LogEntry entry)
    {
        switch (entry.Level)
        {
            case LogLevel.Warning: Console.Error.WriteLine("Warning: " + entry.Message); break;
            case LogLevel.Error: Console.Error.WriteLine("Error: " + entry.Message); break;
            case LogLevel.Info: Console.WriteLine(entry.Message); break;
        }
    }
}
