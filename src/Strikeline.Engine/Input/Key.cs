namespace Strikeline.Engine;

/// <summary>Keys the engine tracks. <see cref="Shift"/> is either shift key.</summary>
public enum Key
{
    A, D, Q, E, Escape, Space, Enter, Left, Right, P, F11, Tab, Up, Down, Shift, One, Two, Four,
}
