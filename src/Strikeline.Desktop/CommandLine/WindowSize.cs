using System.Globalization;

namespace Strikeline.Desktop;

/// <summary>A window size in pixels, written on the command line as WIDTHxHEIGHT.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The smallest window every screen is laid out for; the window cannot be made smaller.</summary>
    public const int MinWidth = 800;
    public const int MinHeight = 600;
    public const int MaxSide = 16384;

    public static readonly WindowSize Default = new(1280, 720);

    /// <summary>Parses "1280x720"; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(string text, out WindowSize size, out string? error)
    {
        size = default;
        error = null;
        string[] parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            error = $"--window expects WIDTHxHEIGHT in pixels, such as 1280x720 (got \"{text}\").";
            return false;
        }
        if (width < MinWidth || height < MinHeight || width > MaxSide || height > MaxSide)
        {
            error = string.Create(CultureInfo.InvariantCulture,
                $"--window {width}x{height} is out of range: at least {MinWidth}x{MinHeight}, at most {MaxSide} on a side.");
            return false;
        }
        size = new WindowSize(width, height);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
