using System.Diagnostics;
using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// Every frame's time and its split into update, draw-list building, submission and present, and the slowest
/// frames with what was on screen then (the scene, the panels shown, the tour's step): what <c>--profile</c> and
/// <c>--tour</c> print at the end.
/// </summary>
public sealed class FrameProfile
{
    /// <summary>The slowest frames kept with their description.</summary>
    public const int WorstKept = 8;

    private readonly List<double> _total = new(), _update = new(), _lists = new(), _submit = new(), _present = new();
    private readonly List<bool> _switch = new();
    private readonly List<string?> _step = new();
    private readonly List<(int Frame, double Ms, string What)> _worst = new();

    public int Count => _total.Count;

    /// <param name="isSwitch">The frame of a scene switch or the one right after it (the iris covers both).</param>
    /// <param name="describe">What was on screen; called only for a frame among the slowest so far.</param>
    /// <param name="step">The tour's step the frame belongs to, if a tour runs.</param>
    public void Add(double totalMs, DrawSplit draw, bool isSwitch, string? step, Func<string> describe)
    {
        _step.Add(step);
        double list = Ms(draw.ListTicks), submit = Ms(draw.SubmitTicks), present = Ms(draw.PresentTicks);
        _total.Add(totalMs);
        _lists.Add(list);
        _submit.Add(submit);
        _present.Add(present);
        _update.Add(Math.Max(0, totalMs - list - submit - present));
        _switch.Add(isSwitch);
        if (_worst.Count == WorstKept && totalMs <= _worst[^1].Ms) return;
        if (_worst.Count == WorstKept) _worst.RemoveAt(_worst.Count - 1);
        string what = describe() + (isSwitch ? " (scene switch)" : "");
        _worst.Add((_total.Count - 1, totalMs, what));
        _worst.Sort((a, b) => b.Ms.CompareTo(a.Ms));
    }

    /// <summary>"update 0.41 / 0.90 ms, draw lists …": the median and p99 of each part of the frame.</summary>
    public void PrintSplit(TextWriter output)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Frame split over {Count} frames (median / p99): update {Part(_update)}, draw lists {Part(_lists)}, submission {Part(_submit)}, present {Part(_present)}, whole frame {Part(_total)}"));
        PrintWorst(output);
    }

    public void PrintWorst(TextWriter output)
    {
        output.WriteLine("Slowest frames:");
        foreach (var (frame, ms, what) in _worst)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame {frame}: {ms:0.00} ms, {what}"));
    }

    /// <summary>
    /// The tour's verdict: the median frame, the slowest frame outside the scene switches and where it was, how many
    /// such frames took more than twice the median, and the slowest switch frame (which should stay under a refresh).
    /// </summary>
    public void PrintTour(TextWriter output)
    {
        var median = FrameStats.From(_total).MedianMs;
        double worst = 0, worstSwitch = 0;
        int at = -1, over = 0;
        for (int i = 1; i < _total.Count; i++)
        {
            if (_switch[i]) { worstSwitch = Math.Max(worstSwitch, _total[i]); continue; }
            if (_total[i] > worst) { worst = _total[i]; at = i; }
            if (_total[i] > 2 * median) over++;
        }
        string where = _worst.FirstOrDefault(w => w.Frame == at).What ?? "?";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Tour: {Count} frames, median {median:0.00} ms; worst frame outside the switches {worst:0.00} ms ({worst / Math.Max(1e-9, median):0.0}x the median) at frame {at}, {where}; {over} frames over twice the median; worst switch frame {worstSwitch:0.00} ms"));
        // Where the slow frames gather: one step's every frame slow is a steady cost, one frame a hitch.
        var bySteps = new Dictionary<string, (int Over, int Frames, double Worst, double Submit, double Present)>();
        for (int i = 1; i < _total.Count; i++)
        {
            if (_switch[i] || _step[i] is not { } step) continue;
            var (o, f, w, sub, pre) = bySteps.GetValueOrDefault(step);
            bySteps[step] = (o + (_total[i] > 2 * median ? 1 : 0), f + 1, Math.Max(w, _total[i]), sub + _submit[i], pre + _present[i]);
        }
        foreach (var (step, (o, f, w, sub, pre)) in bySteps.Where(kv => kv.Value.Over > 0).OrderByDescending(kv => kv.Value.Worst))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {step}: {o} of {f} frames over twice the median, worst {w:0.00} ms; mean submission {sub / f:0.00} ms, present {pre / f:0.00} ms"));
    }

    /// <summary>The scene and the panels shown in it (objects named as panels that are active), for a frame's description.</summary>
    public static string Describe(EngineHost host, string? step)
    {
        var panels = new List<string>();
        foreach (var go in host.Scenes.ActiveScene.AllObjects())
            if (go.ActiveInHierarchy && IsPanelName(go.Name) && !panels.Contains(go.Name)) panels.Add(go.Name);
        return host.Scenes.ActiveSceneName + (step is null ? "" : ", " + step)
            + (panels.Count > 0 ? ", panels shown: " + string.Join(" ", panels) : "");
    }

    private static bool IsPanelName(string name) =>
        name.StartsWith("Pan", StringComparison.Ordinal) || name.EndsWith("Panel", StringComparison.Ordinal)
        || name.EndsWith("Drawer", StringComparison.Ordinal) || name.Contains("Blur", StringComparison.Ordinal)
        || name.Contains("Tutorial", StringComparison.Ordinal);

    private static string Part(List<double> ms)
    {
        var stats = FrameStats.From(ms);
        return string.Create(CultureInfo.InvariantCulture, $"{stats.MedianMs:0.00} / {stats.P99Ms:0.00} ms");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
