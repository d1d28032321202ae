/*
 * Holds colours as immutable values for tinting, blending and hex parsing, so each operation
 * returns a new colour. Channels are stored as given: Lerp limits only its t, and nothing here
 * clamps a channel. FromHex wraps TryParseHex and turns its false into a FormatException.
 */
namespace Strikeline.Engine;

/// <summary>An RGBA colour with float channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Blue = new(0, 0, 1, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f, 1);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // A failed parse leaves this default, transparent black, because the bytes reach color
        // only after every pair has parsed.
        color = default;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length != 6 && text.Length != 8) return false;
        Span<byte> bytes = stackalloc byte[4];
        // Six digits fill only the first three bytes, so alpha stays 255 (opaque); eight digits
        // overwrite it. "#FF8000" gives 255, 128, 0, 255, so G is 128 / 255, about 0.502.
        bytes[3] = 255;
        for (int i = 0; i < text.Length / 2; i++)
        {
            if (!byte.TryParse(text.Slice(i * 2, 2), System.Globalization.NumberStyles.HexNumber,
                    System.Globalization.CultureInfo.InvariantCulture, out bytes[i]))
                return false;
        }
        color = new Color(bytes[0] / 255f, bytes[1] / 255f, bytes[2] / 255f, bytes[3] / 255f);
        return true;
    }

    public static Color FromHex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"Not a hex colour: {text}");
}
