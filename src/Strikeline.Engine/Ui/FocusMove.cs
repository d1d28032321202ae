namespace Strikeline.Engine;

/// <summary>One step of the keyboard focus: through the reading order, or towards the nearest button in a direction.</summary>
public enum FocusMove
{
    Next,
    Previous,
    Left,
    Right,
    Up,
    Down,
}
