using System.Numerics;

namespace Strikeline.Desktop.Drawing;

/// <summary>
/// An orthographic camera as the engine describes it: the world point at the middle of the
/// screen and half the visible height in world units. World y points up.
/// </summary>
public readonly record struct OrthoView(Vector2 Centre, float HalfHeight)
{
    public const float DefaultHalfHeight = 5f;

    public static readonly OrthoView Default = new(Vector2.Zero, DefaultHalfHeight);
}
