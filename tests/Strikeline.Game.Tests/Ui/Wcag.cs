using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>Contrast as the Web Content Accessibility Guidelines define it, on sRGB colours.</summary>
public static class Wcag
{
    /// <summary>The least contrast for ordinary text.</summary>
    public const double MinimumText = 4.5;

    public static double RelativeLuminance(Color c) =>
        0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary>From 1 (the same) to 21 (black on white); the order of the two colours does not matter.</summary>
    public static double Contrast(Color a, Color b)
    {
        double la = RelativeLuminance(a), lb = RelativeLuminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary><paramref name="top"/> blended over an opaque <paramref name="under"/> by its alpha.</summary>
    public static Color Over(Color top, Color under)
    {
        float a = top.A;
        return new Color(top.R * a + under.R * (1f - a), top.G * a + under.G * (1f - a), top.B * a + under.B * (1f - a), 1f);
    }

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
