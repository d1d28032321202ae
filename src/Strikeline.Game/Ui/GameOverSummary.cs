using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Fills the game-over panel's score and best lines each time the panel is shown.</summary>
public class GameOverSummary : Component
{
    public Label? scoreValue;
    public Label? bestValue;
    public GMUI? hud;

    protected override void OnEnable()
    {
        if (hud is null) return;
        if (scoreValue is not null) scoreValue.Text = hud.score.ToString(CultureInfo.InvariantCulture);
        int best = Math.Max(hud.PlayAchi?.highScore ?? 0, hud.score);
        if (bestValue is not null) bestValue.Text = string.Format(CultureInfo.InvariantCulture, "BEST {0}", best);
    }
}
