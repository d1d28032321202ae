using System.Globalization;

namespace Strikeline.Desktop;

/// <summary>
/// The frame in which a scene switch happened (it ends with the old scene torn down and the new one built)
/// and the frame after it (the new scene's first: every component starts), in milliseconds.
/// </summary>
public readonly record struct SceneSwitchFrames(string From, string To, double SwitchMs, double? NextMs)
{
    public double WorstMs => Math.Max(SwitchMs, NextMs ?? 0);

    /// <summary>
    /// "Scene switches: 2; the switch frames and the frames after them: worst 11.1 ms; Menu → Main 6.6 + 11.1 ms, …".
    /// With vsync (<paramref name="refreshMs"/> given) each pair also says how many refreshes it took: the switch
    /// itself runs after the frame is presented, so its time shows in the switch frame and the next one is that much
    /// shorter; two refreshes for the two frames mean no frame was missed.
    /// </summary>
    public static string Summary(IReadOnlyList<SceneSwitchFrames> switches, double? refreshMs = null)
    {
        var each = switches.Select(s => string.Create(CultureInfo.InvariantCulture,
            $"{s.From} → {s.To} {s.SwitchMs:0.0} + {(s.NextMs is { } next ? next.ToString("0.0", CultureInfo.InvariantCulture) : "-")} ms")
            + Refreshes(s, refreshMs));
        return string.Create(CultureInfo.InvariantCulture,
            $"Scene switches: {switches.Count}; the switch frames and the frames after them: worst {switches.Max(s => s.WorstMs):0.00} ms; ")
            + string.Join(", ", each);
    }

    private static string Refreshes(SceneSwitchFrames s, double? refreshMs)
    {
        if (refreshMs is not > 0 || s.NextMs is not { } next) return "";
        int refreshes = (int)Math.Round((s.SwitchMs + next) / refreshMs.Value);
        return string.Create(CultureInfo.InvariantCulture, $" ({refreshes} refreshes)");
    }
}
