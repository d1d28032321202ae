using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// An orthographic camera centred on its object's world position. World units are y up; screen pixels are
/// y down with (0, 0) at the top-left of the window, sized by the device's screen width and height.
/// The visible height is twice <see cref="OrthographicSize"/>; the visible width follows the aspect ratio.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour the backend clears the window with before drawing the world.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    public int ScreenWidth => Host.Device.ScreenWidth;
    public int ScreenHeight => Host.Device.ScreenHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * MathF.Max(OrthographicSize, 1e-6f));

    public Vector2 Center => transform.Position;

    /// <summary>World units (y up) to screen pixels (y down).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            float ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-Center) * Matrix3x2.CreateScale(ppu, -ppu) *
                   Matrix3x2.CreateTranslation(ScreenWidth * 0.5f, ScreenHeight * 0.5f);
        }
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        float ppu = PixelsPerUnit;
        var c = Center;
        return new Vector2((world.X - c.X) * ppu + ScreenWidth * 0.5f, ScreenHeight * 0.5f - (world.Y - c.Y) * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 pixel)
    {
        float ppu = PixelsPerUnit;
        var c = Center;
        return new Vector2(c.X + (pixel.X - ScreenWidth * 0.5f) / ppu, c.Y + (ScreenHeight * 0.5f - pixel.Y) / ppu);
    }

    /// <summary>The visible world rectangle (X, Y its bottom-left corner).</summary>
    public Rect ViewBounds
    {
        get
        {
            float halfHeight = OrthographicSize;
            float halfWidth = halfHeight * ScreenWidth / ScreenHeight;
            var c = Center;
            return new Rect(c.X - halfWidth, c.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);
        }
    }

    protected internal override void Awake() => Host.Rendering.RegisterCamera(this);

    protected internal override void OnDestroy() => Host.Rendering.UnregisterCamera(this);
}
