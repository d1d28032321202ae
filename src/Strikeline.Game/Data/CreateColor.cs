using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>One theme colour of the colour catalogue.</summary>
public sealed class CreateColor
{
    /// <summary>Equal to its position in the catalogue.</summary>
    public int index;
    public Color myColor;

    // Carried by the design; nothing in the game reads it yet.
    public bool isLight;
}
