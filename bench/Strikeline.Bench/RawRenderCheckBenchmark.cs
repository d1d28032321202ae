using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Strikeline.Engine;

namespace Strikeline.Bench;

/// <summary>
/// The game's draw path against raylib alone: launches the built desktop program on the render check with its load
/// (`--scene RenderCheck --bench`) and the raw reference program drawing the same frame (bench/Strikeline.RawRenderCheck),
/// with raylib's own shader and with a flat one, taking turns, and prints each round's median frames and the ratio to
/// the better raw one, then the median of the rounds. Needs a display
/// (run it under xvfb-run) and both programs built in Release first.
/// Arguments: [rounds] [frames per launch].
/// </summary>
public static partial class RawRenderCheckBenchmark
{
    public static void Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        string frames = args.Length > 1 ? args[1] : "600";
        string root = RepositoryRoot();
        string game = Path.Combine(root, "src", "Strikeline.Desktop", "bin", "Release", "net10.0", "Strikeline.Desktop.dll");
        string raw = Path.Combine(root, "bench", "Strikeline.RawRenderCheck", "bin", "Release", "net10.0", "Strikeline.RawRenderCheck.dll");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("raw-render-check: needs a display; run it under xvfb-run.");
            return;
        }
        foreach (string program in new[] { game, raw })
            if (!File.Exists(program))
            {
                Console.WriteLine("raw-render-check: no program at " + program + "; build it in Release first.");
                return;
            }
        Console.WriteLine($"raw-render-check: {rounds} rounds of {frames} frames, the game's draw path and the raw program taking turns");

        var ratios = new List<double>();
        var games = new List<double>();
        var raws = new List<double>();
        var flats = new List<double>();
        for (int i = 0; i < rounds; i++)
        {
            using var data = new TemporaryFolder("raw-render-check");
            // Which goes first turns round each round, so none always follows another's leftovers on a busy machine.
            double? g = null, r = null, f = null;
            for (int turn = 0; turn < 3; turn++)
            {
                switch ((turn + i) % 3)
                {
                    case 0:
                        g = Launch(game, "--scene", "RenderCheck", "--bench", "--frames", frames, "--mute", "--seed", "1", "--data-dir", data.Path);
                        break;
                    case 1: r = Launch(raw, "--bench", "--frames", frames, "--seed", "1"); break;
                    default: f = Launch(raw, "--bench", "--flat", "--frames", frames, "--seed", "1"); break;
                }
            }
            if (g is not { } gameMs || r is not { } rawMs || f is not { } flatMs) return;
            games.Add(gameMs);
            raws.Add(rawMs);
            flats.Add(flatMs);
            double best = Math.Min(rawMs, flatMs);
            ratios.Add(gameMs / best);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  round {i + 1}: game {gameMs:0.00} ms, raw raylib {rawMs:0.00} ms, raw raylib with a flat shader {flatMs:0.00} ms; game / best raw {gameMs / best:0.00}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Median frame: game {Measure.Median(games):0.00} ms, raw raylib {Measure.Median(raws):0.00} ms, with a flat shader {Measure.Median(flats):0.00} ms; game / best raw: median {Measure.Median(ratios):0.00} (from {ratios.Min():0.00} to {ratios.Max():0.00})"));
    }

    /// <summary>The median frame a launch printed; null (with its output shown) when it failed.</summary>
    private static double? Launch(string program, params string[] options)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(program);
        foreach (string option in options) start.ArgumentList.Add(option);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var median = Median().Match(output);
        if (process.ExitCode == 0 && median.Success) return double.Parse(median.Groups[1].Value, CultureInfo.InvariantCulture);
        Console.WriteLine($"raw-render-check: {Path.GetFileName(program)} failed (exit {process.ExitCode}):\n{output}{errors.Result}");
        return null;
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Strikeline.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? ".";
    }

    [GeneratedRegex(@"Bench RenderCheck at \d+x\d+, [^:]*: \d+ frames: median ([\d.]+) ms")]
    private static partial Regex Median();
}
