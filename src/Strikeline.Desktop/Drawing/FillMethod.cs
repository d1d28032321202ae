namespace Strikeline.Desktop.Drawing;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the amount.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A sweep around the centre, as cooldown shades use.</summary>
    Radial360,
}

/// <summary>Where a fill starts: the edge for bar fills, the side the sweep starts from for radial fills.</summary>
public enum FillOrigin
{
    Left, Right, Bottom, Top,
}
