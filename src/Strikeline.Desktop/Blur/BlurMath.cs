using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>Blur strength to pixel sizes, the screen region a blur reads, and how far it may shrink that region.</summary>
public static class BlurMath
{
    /// <summary>Gaussian sigma in screen pixels per unit of strength; 2.5, the strongest the game uses, is a soft 15 px.</summary>
    public const float PixelsPerStrength = 6f;

    /// <summary>The least the blur shrinks the region it reads.</summary>
    public const int Downscale = 2;

    /// <summary>Strong blurs run at a quarter of the resolution: the detail lost is far below what they smear away.</summary>
    public const int StrongDownscale = 4;

    /// <summary>Sigma (screen pixels) from which the blur runs at <see cref="StrongDownscale"/>.</summary>
    public const float StrongSigmaPixels = 8f;

    public static float SigmaPixels(float strength) => MathF.Max(0f, strength) * PixelsPerStrength;

    public static int DownscaleFor(float strength) => SigmaPixels(strength) >= StrongSigmaPixels ? StrongDownscale : Downscale;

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
