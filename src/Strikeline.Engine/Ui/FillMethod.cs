namespace Strikeline.Engine;

public enum FillMethod
{
    /// <summary>Drawn whole; the fill amount is ignored.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A pie sweeping from <see cref="Image.FillOrigin"/> round the centre.</summary>
    Radial360,
}
