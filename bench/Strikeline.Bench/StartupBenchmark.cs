/*
 * Starts the desktop program as a child process and takes its figures from the text it prints.
 * Each run launches the menu and then the autoplayed stage, and the numbers are collected into
 * lists for the closing medians and worst cases. Three regular expressions tie this code to the
 * program's output wording, so a change on either side must be matched on the other. A failed
 * launch prints the captured output and ends the benchmark without a summary.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Strikeline.Bench;

/// <summary>
/// Launches the built desktop program several times, as `dotnet run` would run it, and prints how long
/// the first frame of the menu takes to appear and the hitches of the first 10 s of play (vsync on, as
/// a player sees them). Needs a display: run it under xvfb-run on a machine without one. Build the
/// desktop program first (dotnet build src/Strikeline.Desktop).
/// Arguments: [runs] [path to Strikeline.Desktop.dll].
/// </summary>
public static partial class StartupBenchmark
{
    private const int PlayFrames = 600;

    public static void Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        string program = args.Length > 1 ? args[1] : FindProgram();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup: needs a display; run it under xvfb-run.");
            return;
        }
        if (!File.Exists(program))
        {
            Console.WriteLine("startup: no desktop program at " + program + "; build it first.");
            return;
        }
        Console.WriteLine($"startup: {runs} launches of {program}");

        var menuFirst = new List<double>();
        var stageFirst = new List<double>();
        var worstAfterFirst = new List<double>();
        int hitches = 0;
        for (int i = 0; i < runs; i++)
        {
            // Interleaved, so a busy moment of the machine falls on both kinds of launch alike.
            var menu = Launch(program, "--scene", "Menu", "--frames", "3");
            var play = Launch(program, "--scene", "Main", "--autoplay", "--vsync", "--frames", PlayFrames.ToString(CultureInfo.InvariantCulture));
            // Launch has already printed the reason for a null, so stopping here needs no further
            // message.
            if (menu is null || play is null) return;
            menuFirst.Add(menu.FirstFrameMs);
            stageFirst.Add(play.FirstFrameMs);
            worstAfterFirst.Add(play.WorstAfterFirstMs);
            // Hitches add up over all runs, while the worst frame is kept per run and reduced to a
            // maximum at the end.
            hitches += play.OverTwiceMedian;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  run {i + 1}: menu first frame {menu.FirstFrameMs:0} ms; stage first frame {play.FirstFrameMs:0} ms, then worst {play.WorstAfterFirstMs:0.0} ms over median {play.MedianMs:0.0} ms, {play.OverTwiceMedian} frames over twice the median"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"First frame of the menu: median {Measure.Median(menuFirst):0} ms, worst {menuFirst.Max():0} ms after the process started"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"First frame of the stage: median {Measure.Median(stageFirst):0} ms, worst {stageFirst.Max():0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"First {PlayFrames} frames of play (vsync): worst frame after the first {worstAfterFirst.Max():0.0} ms; {hitches} frames over twice the median in all runs"));
    }

    private sealed record Launched(double FirstFrameMs, double MedianMs, double WorstAfterFirstMs, int OverTwiceMedian);

    private static Launched? Launch(string program, params string[] options)
    {
        // A new folder name for each launch keeps data saved by one run from affecting the next.
        string data = Path.Combine(Path.GetTempPath(), "strikeline-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            // The program path must come first, because dotnet hands everything after it to the
            // program. ArgumentList passes each entry as one argument, so paths with spaces need
            // no quoting.
            start.ArgumentList.Add(program);
            foreach (string option in options) start.ArgumentList.Add(option);
            foreach (string option in new[] { "--bench", "--mute", "--seed", "1", "--data-dir", data }) start.ArgumentList.Add(option);
            using var process = Process.Start(start)!;
            // Standard error is drained in the background while standard output is read to its
            // end. Reading them one after the other could deadlock, with the child blocked on a
            // full error pipe and this side waiting for output to close.
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var first = FirstFrame().Match(output);
            var stats = Median().Match(output);
            var after = AfterFirst().Match(output);
            // Exit code 0 is not enough: all three lines must also be found, since the result is
            // built from their captured groups.
            if (process.ExitCode != 0 || !first.Success || !stats.Success || !after.Success)
            {
                Console.WriteLine($"startup: the program failed (exit {process.ExitCode}):\n{output}{errors.Result}");
                return null;
            }
            return new Launched(Number(first), Number(stats), Number(after),
                int.Parse(after.Groups[2].Value, CultureInfo.InvariantCulture));
        }
        finally
        {
            // Cleanup failures are swallowed so they can't replace the launch's result. A folder
            // the program never created is covered too, as DirectoryNotFoundException is an
            // IOException.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Reads group 1, which holds the milliseconds in all three patterns; the invariant culture
    /// makes "16.7" parse alike under any locale.
    /// </summary>
    private static double Number(Match m) => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);

    private static string FindProgram()
    {
        // Climbs from the benchmark's own output folder to the first parent holding the solution
        // file. If none does, the path is built from the current directory, and Run's existence
        // check reports it when nothing is there.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Strikeline.slnx"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? ".", "src", "Strikeline.Desktop", "bin", "Debug", "net10.0", "Strikeline.Desktop.dll");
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
