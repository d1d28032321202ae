namespace Strikeline.Game;

/// <summary>A window's top-left corner on the desktop and its inner size, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);
