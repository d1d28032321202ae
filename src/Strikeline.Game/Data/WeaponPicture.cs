using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The outline of a blade's tip.</summary>
public enum BladeTip
{
    Point,
    Curve,
    Leaf,
    Hook,
}

/// <summary>
/// A weapon's picture as vector data, laid out along the weapon's length in world units: the grip,
/// the guard across it and the blade up to its tip. The silhouette is the same picture grown by an outline.
/// </summary>
public sealed record WeaponPicture(
    float GripLength,
    float GripWidth,
    float GuardWidth,
    float BladeLength,
    float BladeWidth,
    BladeTip Tip,
    Color Grip,
    Color Guard,
    Color Blade,
    float Outline = 0f)
{
    /// <summary>The flat silhouette behind the picture, grown by <paramref name="outline"/> on every side.</summary>
    public WeaponPicture Silhouette(float outline) => this with
    {
        GripWidth = GripWidth + 2 * outline,
        GuardWidth = GuardWidth + 2 * outline,
        BladeWidth = BladeWidth + 2 * outline,
        Grip = Color.White,
        Guard = Color.White,
        Blade = Color.White,
        Outline = outline,
    };
}
