using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Fills the game-over panel each time it is shown: the score and best lines, the run's kills, wave and time
/// survived, and the new-best mark when the run beat the best it started with.
/// </summary>
public class GameOverSummary : Component
{
    public Label? scoreValue;
    public Label? bestValue;
    public Label? killsValue;
    public Label? waveValue;
    public Label? timeValue;
    public GameObject? newBestMark;
    public RunRecord? run;
    public GMUI? hud;

    protected override void OnEnable()
    {
        if (hud is null) return;
        if (scoreValue is not null) scoreValue.Text = hud.score.ToString(CultureInfo.InvariantCulture);
        int best = Math.Max(hud.PlayAchi?.highScore ?? 0, hud.score);
        if (bestValue is not null) bestValue.Text = string.Format(CultureInfo.InvariantCulture, "BEST {0}", best);
        if (run is null) return;
        if (killsValue is not null) killsValue.Text = run.Kills.ToString(CultureInfo.InvariantCulture);
        if (waveValue is not null) waveValue.Text = run.WaveReached.ToString(CultureInfo.InvariantCulture);
        if (timeValue is not null) timeValue.Text = Clock(run.secondsSurvived);
        newBestMark?.SetActive(run.IsNewBest(hud.score));
    }

    /// <summary>The clock stops here (over 11 days), far from any overflow.</summary>
    public const float MaxClockSeconds = 1e6f;

    /// <summary>Whole seconds as minutes and seconds ("1:05").</summary>
    public static string Clock(float seconds)
    {
        int whole = (int)Math.Clamp(MathF.Floor(seconds), 0f, MaxClockSeconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }
}
