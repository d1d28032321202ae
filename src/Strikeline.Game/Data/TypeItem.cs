namespace Strikeline.Game;

/// <summary>Rarity of a weapon style; it picks the colour of the style's name.</summary>
public enum TypeItem
{
    Legend = 0,
    Epic = 1,
    Rare = 2,
    Great = 3,
    Normal = 4,
}
