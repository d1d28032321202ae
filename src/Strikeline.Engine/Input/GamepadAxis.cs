namespace Strikeline.Engine;

/// <summary>A pad's sticks (−1 … 1, x right, y down) and triggers (0 … 1).</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
