namespace Strikeline.Game;

/// <summary>A game-table row: an item and its cost.</summary>
public sealed class ShopItem
{
    // Carried by the design; nothing in the game reads these yet.
    public string Item = "";
    public int Cost;
}
