namespace Strikeline.Engine;

/// <summary>Keys the engine tracks.</summary>
public enum Key
{
    A, D, Q, E, Escape, Space, Enter, Left, Right, P, F11,
}
