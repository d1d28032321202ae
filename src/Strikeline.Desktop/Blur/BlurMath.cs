using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>Blur strength to pixel sizes, the screen region a blur reads, and how far it may shrink that region.</summary>
public static class BlurMath
{
    /// <summary>Gaussian sigma in screen pixels per unit of strength; 2.5, the strongest the game uses, is a soft 15 px.</summary>
    public const float PixelsPerStrength = 6f;

    /// <summary>The strongest blur the game asks for.</summary>
    public const float StrongestUsed = 2.5f;

    /// <summary>
    /// The widest sigma (texels) a blur up to <see cref="StrongestUsed"/> runs at: just under the strong threshold at
    /// the least downscale, with room for a small region's rounding up of its copy.
    /// </summary>
    public static float WidestUsedTexelSigma =>
        1.1f * MathF.Max(StrongSigmaPixels / Downscale, SigmaPixels(StrongestUsed) / StrongDownscale);

    /// <summary>The least the blur shrinks the region it reads.</summary>
    public const int Downscale = 2;

    /// <summary>Strong blurs run at a quarter of the resolution: the detail lost is far below what they smear away.</summary>
    public const int StrongDownscale = 4;

    /// <summary>Sigma (screen pixels) from which the blur runs at <see cref="StrongDownscale"/>.</summary>
    public const float StrongSigmaPixels = 8f;

    /// <summary>Whether a strength blurs at all: 0, below, NaN or infinite draw the plain picture.</summary>
    public static bool Blurs(float strength) => strength > 0f && float.IsFinite(strength);

    public static float SigmaPixels(float strength) => Blurs(strength) ? strength * PixelsPerStrength : 0f;

    /// <summary>Kernels are baked per sigma in steps of this many texels; the game uses only a few strengths.</summary>
    public const float SigmaStep = 0.05f;

    /// <summary>Sigma (texels) past which a kernel no longer changes enough to bake another one.</summary>
    public const float MaxKernelSigma = 64f;

    /// <summary>The Gaussian's sigma in texels of a copy <paramref name="copyTexels"/> wide of a region <paramref name="readPixels"/> wide.</summary>
    public static float TexelSigma(float strength, int readPixels, int copyTexels) =>
        readPixels > 0 && copyTexels > 0 ? SigmaPixels(strength) * copyTexels / readPixels : 0f;

    /// <summary>Which baked kernel serves a sigma (texels); 0, the plain pass, for anything not positive and finite.</summary>
    public static int KernelKey(float texelSigma) =>
        texelSigma > 0f && float.IsFinite(texelSigma) ? (int)MathF.Round(MathF.Min(texelSigma, MaxKernelSigma) / SigmaStep) : 0;

    /// <summary>The sigma (texels) the kernel of <paramref name="key"/> is built for.</summary>
    public static float KernelSigma(int key) => key * SigmaStep;

    public static int DownscaleFor(float strength) => SigmaPixels(strength) >= StrongSigmaPixels ? StrongDownscale : Downscale;

    /// <summary>
    /// Whether the blur also halves its copy while blurring it (so the result is an eighth of the frame's size): only
    /// strong blurs, whose picture is then still far smoother than the eighth's texels.
    /// </summary>
    public static bool HalvesWhileBlurring(float strength) => DownscaleFor(strength) == StrongDownscale;

    /// <summary><paramref name="pixels"/> rounded up to a whole number of <paramref name="downscale"/>-pixel texels.</summary>
    public static int WholeTexels(int pixels, int downscale) =>
        downscale > 1 ? (pixels + downscale - 1) / downscale * downscale : pixels;

    /// <summary>The panel grown by the blur's reach, cut to the screen; empty when nothing is on screen.</summary>
    public static Rectangle ReadRegion(Rectangle panel, float strength, int screenWidth, int screenHeight)
    {
        float margin = MathF.Ceiling(3f * SigmaPixels(strength));
        float left = MathF.Max(0f, MathF.Floor(panel.X - margin));
        float top = MathF.Max(0f, MathF.Floor(panel.Y - margin));
        float right = MathF.Min(screenWidth, MathF.Ceiling(panel.X + panel.Width + margin));
        float bottom = MathF.Min(screenHeight, MathF.Ceiling(panel.Y + panel.Height + margin));
        // Written so a NaN anywhere also gives the empty region.
        if (!(right > left) || !(bottom > top)) return default;
        return new Rectangle(left, top, right - left, bottom - top);
    }
}
