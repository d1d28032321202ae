namespace Strikeline.Engine;

/// <summary>The side a fill grows from (for radial fills: the side the sweep starts at).</summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
