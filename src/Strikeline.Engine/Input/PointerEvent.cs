using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// A pointer going down or up at a screen position in pixels, y down. <paramref name="PointerId"/> tells pointers
/// apart (the mouse is 0, touches and made-up clicks their own), so a release is matched to its own press.
/// </summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 ScreenPosition, int PointerId = 0);
