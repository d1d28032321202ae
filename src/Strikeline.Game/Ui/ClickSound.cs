namespace Strikeline.Game;

/// <summary>Which click sound a button plays.</summary>
public enum ClickSound
{
    type1 = 0,
    type2 = 1,
}
