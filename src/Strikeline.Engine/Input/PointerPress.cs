using System.Numerics;

namespace Strikeline.Engine;

/// <summary>A pointer press (mouse button or touch) at a screen position in pixels, y down.</summary>
public readonly record struct PointerPress(Vector2 ScreenPosition);
