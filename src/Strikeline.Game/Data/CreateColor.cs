using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>One theme colour of the colour catalogue.</summary>
public sealed class CreateColor
{
    /// <summary>Equal to its position in the catalogue.</summary>
    public int index;
    /// <summary>Catalogue data; no operation reads it.</summary>
    public bool isLight;
    public Color myColor;
}
