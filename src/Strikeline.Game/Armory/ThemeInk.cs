using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// What goes with a theme colour so it stays readable: the ink (black or white) for a caption or icon drawn on it,
/// and the colour itself lightened where it is the text or icon on one of the game's dark plates.
/// </summary>
public static class ThemeInk
{
    /// <summary>The least contrast for text and icons.</summary>
    public const double MinimumContrast = 4.5;

    /// <summary>The lightest a dark backing gets: the wave banner's band, the most translucent, with the brightest
    /// sky shining through it. The plates and panels stay darker.</summary>
    public static readonly Color LightestPlate = Over(UiPalette.Banner, Color.White);

    /// <summary>Black or white, whichever stands out more on <paramref name="face"/> (one of them always reaches 4.5 : 1).</summary>
    public static Color On(Color face)
    {
        var opaque = face with { A = 1f };
        return Contrast(Color.Black, opaque) >= Contrast(Color.White, opaque) ? Color.Black : Color.White;
    }

    /// <summary>
    /// <paramref name="theme"/> as text or an icon on a dark plate: lightened towards white just enough to reach the
    /// least contrast on the lightest plate, so a deep red or blue theme still reads.
    /// </summary>
    public static Color AsText(Color theme)
    {
        var colour = theme with { A = 1f };
        for (int step = 0; step < 40 && Contrast(colour, LightestPlate) < MinimumContrast + 0.05; step++)
            colour = Color.Lerp(colour, Color.White, 0.05f);
        return colour with { A = theme.A };
    }

    public static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary>From 1 (the same) to 21 (black on white).</summary>
    public static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary><paramref name="top"/> laid over an opaque <paramref name="under"/> by its alpha.</summary>
    public static Color Over(Color top, Color under)
    {
        float a = top.A;
        return new Color(top.R * a + under.R * (1f - a), top.G * a + under.G * (1f - a), top.B * a + under.B * (1f - a), 1f);
    }

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
