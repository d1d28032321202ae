namespace Strikeline.Game;

/// <summary>A game-table row: a colour code.</summary>
public sealed class ColorData
{
    public string colorCode = "";
}
