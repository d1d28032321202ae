namespace Strikeline.Game;

/// <summary>Which buttons the prompts show: the keys (no pad used last), the Xbox letters or the PlayStation shapes.</summary>
public enum PadStyle
{
    Keys, Xbox, PlayStation,
}
