using System.Numerics;

namespace Strikeline.Desktop;

/// <summary>One frame of the left mouse button: whether it went down or up since the last frame, and where the mouse is.</summary>
public readonly record struct MouseState(bool Pressed, bool Released, Vector2 Position);
