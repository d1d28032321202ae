namespace Strikeline.Game;

/// <summary>What a figure wears on its head.</summary>
public enum Headgear
{
    /// <summary>A ninja hood with an eye slit and a headband in the accent colour.</summary>
    Hood,
    Bare,
    Helmet,
    /// <summary>A wide conical straw hat.</summary>
    StrawHat,
}
