namespace Strikeline.Engine;

/// <summary>
/// A stretch of one frame's drawing: <see cref="Count"/> items from <see cref="Start"/> of the world's render list
/// (<see cref="World"/>) or of the UI draw list.
/// </summary>
public readonly record struct DrawRun(bool World, int Start, int Count);
