using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Strikeline.Engine;

namespace Strikeline.Bench;

/// <summary>
/// Launches a bare raylib window (bench/Strikeline.BareWindow), the game on its menu and the game on its stage in
/// turn, round after round, and prints how long each took from its process start to its first frame, with the game's
/// figures as multiples of the bare window's of the same round, then the medians; the stage's launch also plays
/// 10 s with vsync and reports the hitches after the first frame. Needs a display: run it under xvfb-run on a machine
/// without one. Build both programs first in the configuration measured (dotnet build -c Release Strikeline.slnx
/// for Release).
/// Arguments: [runs] [--config Debug|Release] [--program PATH] [--bare PATH]. A path ending in .dll is started
/// through dotnet, as `dotnet run` starts it; any other path is started as a program of its own (the release
/// archive's Strikeline, beside a bare window published the same way).
/// </summary>
public static partial class StartupBenchmark
{
    private const int PlayFrames = 600;

    public static void Run(string[] args)
    {
        int runs = 7;
        string config = "Debug";
        string? program = null, bare = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--config" when i + 1 < args.Length: config = args[++i]; break;
                case "--program" when i + 1 < args.Length: program = args[++i]; break;
                case "--bare" when i + 1 < args.Length: bare = args[++i]; break;
                default: runs = int.Parse(args[i], CultureInfo.InvariantCulture); break;
            }
        }
        program ??= Built("src", "Strikeline.Desktop", config);
        bare ??= Built("bench", "Strikeline.BareWindow", config);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup: needs a display; run it under xvfb-run.");
            return;
        }
        foreach (string path in new[] { program, bare })
        {
            if (File.Exists(path)) continue;
            Console.WriteLine("startup: nothing at " + path + "; build it first.");
            return;
        }
        Console.WriteLine($"startup: {runs} rounds of {bare}, then {program} on the menu and on the stage");

        var bareFirst = new List<double>();
        var menuFirst = new List<double>();
        var stageFirst = new List<double>();
        var menuRatios = new List<double>();
        var stageRatios = new List<double>();
        var worstAfterFirst = new List<double>();
        int hitches = 0;
        for (int i = 0; i < runs; i++)
        {
            // Interleaved, so a busy moment of the machine falls on every kind of launch alike.
            var window = Launch(bare, game: false);
            var menu = Launch(program, game: true, "--scene", "Menu", "--frames", "3");
            var play = Launch(program, game: true, "--scene", "Main", "--autoplay", "--vsync", "--frames", PlayFrames.ToString(CultureInfo.InvariantCulture));
            if (window is null || menu is null || play is null) return;
            bareFirst.Add(window.FirstFrameMs);
            menuFirst.Add(menu.FirstFrameMs);
            stageFirst.Add(play.FirstFrameMs);
            menuRatios.Add(menu.FirstFrameMs / window.FirstFrameMs);
            stageRatios.Add(play.FirstFrameMs / window.FirstFrameMs);
            worstAfterFirst.Add(play.WorstAfterFirstMs);
            hitches += play.OverTwiceMedian;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  round {i + 1}: bare window {window.FirstFrameMs:0} ms; menu {menu.FirstFrameMs:0} ms ({menuRatios[^1]:0.00}x); stage {play.FirstFrameMs:0} ms ({stageRatios[^1]:0.00}x), then worst {play.WorstAfterFirstMs:0.0} ms over median {play.MedianMs:0.0} ms, {play.OverTwiceMedian} frames over twice the median"));
        }
        double bareMedian = Measure.Median(bareFirst);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"First frame of a bare window: median {bareMedian:0} ms, worst {bareFirst.Max():0} ms after the process started"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"First frame of the menu: median {Measure.Median(menuFirst):0} ms, worst {menuFirst.Max():0} ms; {Measure.Median(menuFirst) / bareMedian:0.00}x the bare window's median, per round median {Measure.Median(menuRatios):0.00}x"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"First frame of the stage: median {Measure.Median(stageFirst):0} ms, worst {stageFirst.Max():0} ms; {Measure.Median(stageFirst) / bareMedian:0.00}x the bare window's median, per round median {Measure.Median(stageRatios):0.00}x"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"First {PlayFrames} frames of play (vsync): worst frame after the first {worstAfterFirst.Max():0.0} ms; {hitches} frames over twice the median in all runs"));
    }

    private sealed record Launched(double FirstFrameMs, double MedianMs, double WorstAfterFirstMs, int OverTwiceMedian);

    /// <param name="game">False for the bare window, which takes none of the game's options and prints only its first frame.</param>
    private static Launched? Launch(string program, bool game, params string[] options)
    {
        var folder = game ? new TemporaryFolder("startup") : null;
        try
        {
            bool throughDotnet = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
            var start = new ProcessStartInfo(throughDotnet ? "dotnet" : program) { RedirectStandardOutput = true, RedirectStandardError = true };
            if (throughDotnet) start.ArgumentList.Add(program);
            foreach (string option in options) start.ArgumentList.Add(option);
            if (folder is not null)
                foreach (string option in new[] { "--bench", "--mute", "--seed", "1", "--data-dir", folder.Path }) start.ArgumentList.Add(option);
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var first = FirstFrame().Match(output);
            if (folder is null && process.ExitCode == 0 && first.Success) return new Launched(Number(first), 0, 0, 0);
            var stats = Median().Match(output);
            var after = AfterFirst().Match(output);
            if (process.ExitCode != 0 || !first.Success || !stats.Success || !after.Success)
            {
                Console.WriteLine($"startup: {program} failed (exit {process.ExitCode}):\n{output}{errors.Result}");
                return null;
            }
            return new Launched(Number(first), Number(stats), Number(after),
                int.Parse(after.Groups[2].Value, CultureInfo.InvariantCulture));
        }
        finally
        {
            folder?.Dispose();
        }
    }

    /// <summary>
    /// Reads group 1, which holds the milliseconds in all three patterns; the invariant culture
    /// makes "16.7" parse alike under any locale.
    /// </summary>
    private static double Number(Match m) => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);

    /// <summary>The build output of a project of the repository, in <paramref name="config"/>.</summary>
    private static string Built(string folder, string project, string config)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Strikeline.slnx"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? ".", folder, project, "bin", config, "net10.0", project + ".dll");
    }

    [GeneratedRegex(@"First frame shown (\d+) ms")]
    private static partial Regex FirstFrame();

    /// <summary>
    /// Match takes the first "median … ms" in the output, so an earlier line of that shape would be
    /// picked up instead.
    /// </summary>
    [GeneratedRegex(@"median ([\d.]+) ms")]
    private static partial Regex Median();

    /// <summary>
    /// For "After the first frame: worst 33.4 ms (frame 120), 2 frames", group 1 is 33.4 and group
    /// 2 is 2. The frame number may be negative and is not captured.
    /// </summary>
    [GeneratedRegex(@"After the first frame: worst ([\d.]+) ms \(frame -?\d+\), (\d+) frames")]
    private static partial Regex AfterFirst();
}
