using System.Globalization;

namespace Strikeline.Desktop;

/// <summary>
/// The frame in which a scene switch happened (it ends with the old scene torn down and the new one built)
/// and the frame after it (the new scene's first: every component starts), in milliseconds.
/// </summary>
public readonly record struct SceneSwitchFrames(string From, string To, double SwitchMs, double? NextMs)
{
    public double WorstMs => Math.Max(SwitchMs, NextMs ?? 0);

    /// <summary>"Scene switches: 2; the switch frames and the frames after them: worst 11.1 ms; Menu → Main 6.6 + 11.1 ms, Main → Main 7.4 + 5.4 ms".</summary>
    public static string Summary(IReadOnlyList<SceneSwitchFrames> switches)
    {
        var each = switches.Select(s => string.Create(CultureInfo.InvariantCulture,
            $"{s.From} → {s.To} {s.SwitchMs:0.0} + {(s.NextMs is { } next ? next.ToString("0.0", CultureInfo.InvariantCulture) : "-")} ms"));
        return string.Create(CultureInfo.InvariantCulture,
            $"Scene switches: {switches.Count}; the switch frames and the frames after them: worst {switches.Max(s => s.WorstMs):0.00} ms; ")
            + string.Join(", ", each);
    }
}
