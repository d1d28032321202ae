using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Strikeline.Engine;

namespace Strikeline.Bench;

/// <summary>
/// What the stage's backdrop costs a frame in the real window: launches the built desktop program (Release) on the
/// stage with the bot playing, once as it is and once with `--hide-backdrop`, taking turns, and prints each round's
/// median frame and submission of both, their ratio and the machine's load, then the median of the rounds. Needs a
/// display (run it under xvfb-run) and the desktop program built in Release first.
/// Arguments: [rounds] [frames per launch].
/// </summary>
public static partial class BackdropCostBenchmark
{
    public static void Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        string frames = args.Length > 1 ? args[1] : "600";
        string program = Path.Combine(RepositoryRoot(), "src", "Strikeline.Desktop", "bin", "Release", "net10.0", "Strikeline.Desktop.dll");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("backdrop-cost: needs a display; run it under xvfb-run.");
            return;
        }
        if (!File.Exists(program))
        {
            Console.WriteLine("backdrop-cost: no program at " + program + "; build it in Release first.");
            return;
        }
        Console.WriteLine($"backdrop-cost: {rounds} rounds of {frames} frames of the stage, with the backdrop and without, taking turns");

        var ratios = new List<double>();
        var shown = new List<double>();
        var hidden = new List<double>();
        for (int i = 0; i < rounds; i++)
        {
            string load = Load();
            (double Frame, double Submit)? with = null, without = null;
            for (int turn = 0; turn < 2; turn++)
            {
                // Which goes first alternates, so neither always follows the other's leftovers on a busy machine.
                bool hide = (turn == 0) != (i % 2 == 0);
                var result = Launch(program, frames, hide);
                if (result is null) return;
                if (hide) without = result;
                else with = result;
            }
            var (frame, submit) = with!.Value;
            var (bareFrame, bareSubmit) = without!.Value;
            shown.Add(frame);
            hidden.Add(bareFrame);
            ratios.Add(frame / bareFrame);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  round {i + 1} (load {load}): with the backdrop {frame:0.00} ms (submission {submit:0.00}), without {bareFrame:0.00} ms (submission {bareSubmit:0.00}); ratio {frame / bareFrame:0.00}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Median frame: with the backdrop {Measure.Median(shown):0.00} ms, without {Measure.Median(hidden):0.00} ms; median ratio {Measure.Median(ratios):0.00} (from {ratios.Min():0.00} to {ratios.Max():0.00})"));
    }

    /// <summary>The median frame and submission a launch printed; null (with its output shown) when it failed.</summary>
    private static (double Frame, double Submit)? Launch(string program, string frames, bool hideBackdrop)
    {
        using var data = new TemporaryFolder("backdrop-cost");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string option in new[] { program, "--scene", "Main", "--autoplay", "--bench", "--profile", "--frames", frames, "--mute",
                     "--seed", "1", "--data-dir", data.Path })
            start.ArgumentList.Add(option);
        if (hideBackdrop) start.ArgumentList.Add("--hide-backdrop");
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var split = Split().Match(output);
        if (process.ExitCode == 0 && split.Success)
            return (Number(split.Groups[2]), Number(split.Groups[1]));
        Console.WriteLine($"backdrop-cost: the program failed (exit {process.ExitCode}):\n{output}{errors.Result}");
        return null;
    }

    private static double Number(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);

    /// <summary>The machine's load over the last minute, where the system tells it.</summary>
    private static string Load()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Strikeline.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? ".";
    }

    [GeneratedRegex(@"submission ([\d.]+) / [\d.]+ ms, present [\d.]+ / [\d.]+ ms, whole frame ([\d.]+) / ")]
    private static partial Regex Split();
}
