using Raylib_cs;

namespace Strikeline.Desktop.Blur;

/// <summary>Blur strength to pixel sizes, and the screen region a blur reads.</summary>
public static class BlurMath
{
    /// <summary>Gaussian sigma in screen pixels per unit of strength; 2.5, the strongest the game uses, is a soft 15 px.</summary>
    public const float PixelsPerStrength = 6f;

    /// <summary>The blur runs at this fraction of the screen's resolution.</summary>
    public const int Downscale = 2;

    public static float SigmaPixels(float strength) => MathF.Max(0f, strength) * PixelsPerStrength;

    /// <summary>The panel grown by the blur's reach, cut to the screen; empty when nothing is on screen.</summary>
    public static Rectangle ReadRegion(Rectangle panel, float strength, int screenWidth, int screenHeight)
    {
        float margin = MathF.Ceiling(3f * SigmaPixels(strength));
        float left = MathF.Max(0f, MathF.Floor(panel.X - margin));
        float top = MathF.Max(0f, MathF.Floor(panel.Y - margin));
        float right = MathF.Min(screenWidth, MathF.Ceiling(panel.X + panel.Width + margin));
        float bottom = MathF.Min(screenHeight, MathF.Ceiling(panel.Y + panel.Height + margin));
        if (right <= left || bottom <= top) return default;
        return new Rectangle(left, top, right - left, bottom - top);
    }
}
