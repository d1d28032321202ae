namespace Strikeline.Game;

/// <summary>A game-table row: a colour code.</summary>
public sealed class ColorData
{
    // Carried by the design; nothing in the game reads it yet.
    public string colorCode = "";
}
