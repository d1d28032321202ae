namespace Strikeline.Game;

/// <summary>
/// The maker's pages the character screen links to. This game has no social pages, so it ships them empty;
/// a link button whose link is empty is not shown.
/// </summary>
public sealed record MakerLinks(
    string Facebook = "",
    string Discord = "",
    string Youtube = "",
    string Gmail = "",
    string GooglePlay = "")
{
    public static readonly MakerLinks Shipped = new();
}
