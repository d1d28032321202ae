namespace Strikeline.Game;

/// <summary>How a weapon style is obtained; stored with the style, read by no operation.</summary>
public enum TypeSell
{
    WatchAds = 1,
    Gold = 2,
    Quest = 3,
}
