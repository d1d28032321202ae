namespace Strikeline.Game;

/// <summary>A game-table row: an item and its cost.</summary>
public sealed class ShopItem
{
    public string Item = "";
    public int Cost;
}
