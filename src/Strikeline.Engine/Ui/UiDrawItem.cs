using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// One graphic to draw, in draw order (after the world). <see cref="LocalRect"/> is the element's rectangle in
/// its own frame (canvas units, y down, origin at the pivot); <see cref="LocalToScreen"/> takes any point of that
/// frame to screen pixels (y down), with every rotation and scale above it. <see cref="ScreenRect"/> is the
/// drawn rectangle's pixel bounds (the rectangle itself when nothing is rotated).
/// <see cref="Color"/> is final: graphic colour, disabled tint, material rule and <see cref="Alpha"/> (the
/// product of the canvas groups above) all applied. For a blur material the backend blurs what is already drawn
/// under the rectangle by <c>Material.GetFloat("_Size")</c> and multiplies it by <see cref="Color"/>, laid over by
/// its alpha; a strength of 0 (or below, or NaN) does not blur, so under white the picture stays as it is.
/// Images: draw <see cref="Image.Shape"/> in the part given by the fill (see <see cref="UiGeometry"/>); a picture
/// goes through <see cref="PictureToScreen"/>. Labels: see <see cref="Label"/>; the line height in pixels is
/// FontSize × <see cref="PixelsPerUnit"/>.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    Rect LocalRect,
    Matrix3x2 LocalToScreen,
    Rect ScreenRect,
    Color Color,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts,
    Canvas Canvas)
{
    public Image? Image => Graphic as Image;
    public Label? Label => Graphic as Label;

    /// <summary>Screen pixels per canvas unit along the element's vertical axis (canvas scale × scales above).</summary>
    public float PixelsPerUnit => new Vector2(LocalToScreen.M21, LocalToScreen.M22).Length();

    /// <summary>An image's picture points (y up) straight to screen pixels.</summary>
    public Matrix3x2 PictureToScreen => Graphic switch
    {
        Image { Sprite: { PartCount: > 0 } sprite } image => UiGeometry.PictureToRect(sprite.Bounds, LocalRect, image.PreserveAspect) * LocalToScreen,
        Image { Picture: { } picture } image => UiGeometry.PictureToRect(picture, LocalRect, image.PreserveAspect) * LocalToScreen,
        _ => LocalToScreen,
    };
}
