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

    // The run's log file, for the lines printed from anywhere in the program.
    private static LogFile? RunLog;

    public static int Run(string[] args)
    {
        // The window's libraries load, and its icon is drawn, on workers while the command line is read.
        NativePreload.Start();
        _ = WindowIcon.BeginRender();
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
        if (options.VerifyReplay is not null)
        {
            var (line, code) = ReplaySession.Verify(options.VerifyReplay);
            Console.WriteLine(line);
            return code;
        }
        ReplayFile? replay = null;
        InputPlayback? playback = null;
        if (options.Replay is not null && !ReplayFile.TryLoad(options.Replay, out replay, out playback, out string replayError))
        {
            Console.Error.WriteLine("Replay " + options.Replay + ": cannot be played: " + replayError + ".");
            return ReplaySession.UnreadableExitCode;
        }

        // Two copies on one folder would overwrite each other's records; the second one leaves before it opens a window.
        string dataFolder = DataFolder.Resolve(options.DataDir);
        using var folderLock = DataFolderLock.Take(dataFolder);
        if (folderLock.State == DataFolderLockState.InUse)
        {
            Console.Error.WriteLine(DataFolderLock.InUseMessage(dataFolder));
            return DataFolderInUseExitCode;
        }
        // Only the copy holding the lock moves the older logs along.
        using var logFile = LogFile.Open(dataFolder);
        RunLog = logFile;
        if (folderLock.State == DataFolderLockState.NotLocked)
            PrintError("Warning: the data folder " + dataFolder + " cannot be locked (" + folderLock.Problem + ")");
        if (logFile.Problem is { } logProblem)
            PrintError("Warning: the log file cannot be written in " + dataFolder + " (" + logProblem + ")");

        // What takes long and needs no window starts now, on workers, while the window opens.
        GameBoot.PrepareContent();
        var fonts = FontSet.BeginLoad();

        RaylibPlatform platform;
        try
        {
            platform = RaylibPlatform.Open(options.Window.Width, options.Window.Height, mute: options.Mute, fonts);
        }
        catch (WindowOpenException e)
        {
            PrintError("Strikeline: cannot start: " + e.Message + ".");
            return NoDisplayExitCode;
        }
        finally
        {
            NativePreload.Finish();
        }

        using (platform)
        {
            if (replay is not null)
            {
                ShowForWatching(dataFolder, options);
                platform.AddDrawer(platform.EngineDrawer);
                return Watch(platform, replay, playback!, options);
            }
            int seed = options.Seed ?? Environment.TickCount;
            var host = new EngineHost(platform, new HostOptions { DataFolder = dataFolder, Seed = seed });
            foreach (var entry in host.Log.Entries) Print(entry);
            host.Log.Sink = Print;
            platform.AttachLog(host.Log);
            var display = new DisplayAdapter(new RaylibDisplayWindow(), host.Settings,
                new DisplayStart(options.Fullscreen, options.WindowGiven, options.Bench || options.Tour, options.Vsync));
            platform.Display = display;
            display.Start();
            host.Log.Info("Display: " + display.Pacing);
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
            var tour = options.Tour ? new TourScript() : null;
            var profile = options.Profile || tour is not null ? new FrameProfile() : null;
            RunFrames(host, platform, display, frameLimit, frameMs, keepFrames: options.Screenshot is not null, options.Clicks, options.Vsync,
                tour, profile, options.HideBackdrop);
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
            display.Remember();
            host.Shutdown();
            BestRuns.WaitForWrites();
            foreach (string line in host.ExitLines) Console.WriteLine(line);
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
            if (tour is not null)
            {
                profile!.PrintTour(Console.Out);
                if (tour.Missed.Count > 0) Console.WriteLine("Tour steps that never came: " + string.Join(", ", tour.Missed));
            }
            if (profile is not null)
            {
                profile.PrintSplit(Console.Out);
                Console.WriteLine($"Blurred frames put back from a kept picture: {platform.EngineDrawer.FramesReused}, pictures kept: {platform.EngineDrawer.FramesKept}");
            }
            return exitCode;
        }
    }

    /// <param name="keepFrames">A screenshot is wanted: keep the last frame (every frame when the last is not known in advance).</param>
    /// <param name="vsync">Frames wait for the display's refresh.</param>
    private static void RunFrames(EngineHost host, RaylibPlatform platform, DisplayAdapter display, int? frameLimit, List<double>? frameMs,
        bool keepFrames, IReadOnlyList<ScriptedClick> clicks, bool vsync, TourScript? tour, FrameProfile? profile, bool hideBackdrop)
    {
        int frames = 0;
        var scene = host.Scenes.ActiveScene;
        var switches = frameMs is null ? null : new List<SceneSwitchFrames>();
        bool afterSwitch = false;
        while (!platform.CloseRequested && !host.QuitRequested && (frameLimit is null || frames < frameLimit) && tour is not { Finished: true })
        {
            tour?.BeforeFrame(host, Raylib.GetFrameTime());
            if (hideBackdrop) HideBackdrop(host);
            if (keepFrames) platform.KeepNextFrame = frameLimit is null || frames == frameLimit - 1;
            for (int i = 0; i < clicks.Count; i++)
                if (clicks[i].Frame == frames) host.Input.QueuePress(clicks[i].Position);
            long started = Stopwatch.GetTimestamp();
            // The last frame's real length (waits for vsync or the cap included; rounded to the replays' step): play
            // advances by time at any rate.
            host.Step(InputRecording.Quantize(Raylib.GetFrameTime()));
            display.Update();
            double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (host.ReplayRequest is { } requested)
                frames += WatchRequested(host, platform, requested, frameLimit is null ? null : frameLimit - frames - 1, keepFrames);
            frameMs?.Add(ms);
            bool switched = frames > 0 && !ReferenceEquals(scene, host.Scenes.ActiveScene);
            // The frame a switch ends and the new scene's first frame are the iris's own.
            profile?.Add(ms, platform.LastDraw, switched || afterSwitch, tour?.Where, () => FrameProfile.Describe(host, tour?.Where));
            afterSwitch = switched;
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

    /// <summary>
    /// The game asked to watch a run (the records tab's WATCH): it plays in a host of its own, and Escape comes back to
    /// the game's host just as it was left.
    /// </summary>
    /// <returns>The window frames the watching took.</returns>
    private static int WatchRequested(EngineHost host, RaylibPlatform platform, string path, int? frameLimit, bool keepFrames)
    {
        host.ReplayRequest = null;
        if (!ReplayFile.TryLoad(path, out var replay, out var playback, out string error))
        {
            host.Log.Warning("Replay " + path + ": cannot be played: " + error + ".");
            return 0;
        }
        host.Audio.PauseAll();
        var (_, frames) = PlayInWindow(platform, replay!, playback!, frameLimit, keepFrames);
        host.MakeCurrent();
        host.Audio.ResumeAll();
        return frames;
    }

    /// <summary>
    /// A run watched from the command line has no game host to open the window: it opens as the game's would, in the
    /// player's stored mode, place and frame pacing (unless the command line says otherwise), and is shown.
    /// </summary>
    private static void ShowForWatching(string dataFolder, DesktopOptions options)
    {
#pragma warning disable RS0030 // the settings' clock only names a damaged file kept aside, as the game's host does
        var settings = new StoredSettings(dataFolder, new EngineLog(), static () => DateTime.Now.Ticks);
#pragma warning restore RS0030
        new DisplayAdapter(new RaylibDisplayWindow(), settings, new DisplayStart(options.Fullscreen, options.WindowGiven, false, false)).Start();
    }

    /// <summary>Plays a recorded run in the window until it is watched to the end and closed, or Escape.</summary>
    private static int Watch(RaylibPlatform platform, ReplayFile replay, InputPlayback playback, DesktopOptions options)
    {
        var (verdict, _) = PlayInWindow(platform, replay, playback, options.Frames, options.Screenshot is not null);
        int exitCode = 0;
        if (options.Screenshot is not null && !platform.SaveScreenshot(options.Screenshot))
        {
            Console.Error.WriteLine("Strikeline: the screenshot could not be written to " + options.Screenshot + ".");
            exitCode = FailureExitCode;
        }
        if (verdict is not null) Console.WriteLine(verdict.Line(options.Replay!));
        return exitCode;
    }

    private static (ReplayVerdict? Verdict, int Frames) PlayInWindow(RaylibPlatform platform, ReplayFile replay,
        InputPlayback playback, int? frameLimit, bool keepFrames)
    {
        using var session = new ReplaySession(platform, replay, playback);
        session.Host.Log.Sink = Print;
        var watch = new ReplayWatch(session, platform.Fonts);
        platform.AddDrawer(watch);
        int frames = 0;
        while (!platform.CloseRequested && !watch.Ended && (frameLimit is null || frames < frameLimit))
        {
            if (keepFrames) platform.KeepNextFrame = frameLimit is null || frames == frameLimit - 1;
            watch.Frame(InputRecording.Quantize(Raylib.GetFrameTime()));
            frames++;
        }
        platform.RemoveDrawer(watch);
        return (session.Verdict, frames);
    }

    /// <summary>Switches the stage's backdrop off whenever a stage has it on (each build of the stage makes a new one).</summary>
    private static void HideBackdrop(EngineHost host)
    {
        foreach (var root in host.Scenes.ActiveScene.Roots)
            if (root.Name == StageBackdrop.RootName && root.ActiveSelf) root.SetActive(false);
    }

    private static void Print(LogEntry entry)
    {
        switch (entry.Level)
        {
            case LogLevel.Warning: PrintError("Warning: " + entry.Message); break;
            case LogLevel.Error: PrintError("Error: " + entry.Message); break;
            case LogLevel.Info:
                Console.WriteLine(entry.Message);
                RunLog?.WriteLine(entry.Message);
                break;
        }
    }

    private static void PrintError(string line)
    {
        Console.Error.WriteLine(line);
        RunLog?.WriteLine(line);
    }
}
