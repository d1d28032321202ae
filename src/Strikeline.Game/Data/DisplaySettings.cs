using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The display and frame-rate choices in the settings file. Each value is read on its own: one that is missing,
/// unknown or out of range counts as its default, and the others stand.
/// </summary>
public static class DisplaySettings
{
    /// <summary>The frame-rate cap that follows the display's refresh rate (the default).</summary>
    public const int DisplayRate = 0;

    /// <summary>No cap: frames come as fast as they are made (vsync, when on, still waits for the display).</summary>
    public const int Uncapped = -1;

    /// <summary>The caps offered, in the order the options show them.</summary>
    public static readonly IReadOnlyList<int> FrameRateCaps = new[] { DisplayRate, 30, 60, 120, 144, 240, Uncapped };

    /// <summary>A stored window smaller than this (or larger than <see cref="MaxWindowSide"/>) is not restored.</summary>
    public const int MinWindowWidth = 320, MinWindowHeight = 180;
    public const int MaxWindowSide = 16384;

    /// <summary>A stored corner this far off the desktop's origin is not believed.</summary>
    public const int MaxWindowOffset = 65536;

    private static readonly string[] WindowKeys = { SettingKeys.WindowX, SettingKeys.WindowY, SettingKeys.WindowWidth, SettingKeys.WindowHeight };

    /// <summary>The stored choices; read every frame by the desktop, so it allocates nothing.</summary>
    public static DisplayChoice Read(StoredSettings settings) => new(
        OnOff(settings, SettingKeys.DisplayMode, false),
        OnOff(settings, SettingKeys.Vsync, true),
        IndexOf(settings.GetInt(SettingKeys.FrameRateCap, DisplayRate)) >= 0 ? settings.GetInt(SettingKeys.FrameRateCap, DisplayRate) : DisplayRate,
        ReadWindow(settings));

    public static void SetFullscreen(StoredSettings settings, bool fullscreen) => settings.SetInt(SettingKeys.DisplayMode, fullscreen ? 1 : 0);

    public static void SetVsync(StoredSettings settings, bool vsync) => settings.SetInt(SettingKeys.Vsync, vsync ? 1 : 0);

    /// <summary>A cap that is not offered is not stored.</summary>
    public static void SetFrameRateCap(StoredSettings settings, int cap)
    {
        if (IndexOf(cap) >= 0) settings.SetInt(SettingKeys.FrameRateCap, cap);
    }

    /// <summary>The cap <paramref name="steps"/> places on in <see cref="FrameRateCaps"/> (wrapping), for arrows on the option.</summary>
    public static int StepFrameRateCap(int cap, int steps)
    {
        int at = Math.Max(0, IndexOf(cap));
        int n = FrameRateCaps.Count;
        return FrameRateCaps[((at + steps) % n + n) % n];
    }

    /// <summary>The cap as the options show it.</summary>
    public static string FrameRateLabel(int cap) => cap switch
    {
        DisplayRate => "DISPLAY",
        Uncapped => "NONE",
        _ => cap.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Stores where the window is, so the next start opens it there; a size that cannot be restored is not kept.</summary>
    public static void SetWindow(StoredSettings settings, WindowPlacement window)
    {
        if (!Usable(window)) return;
        // One write for the four values.
        bool autoSave = settings.AutoSave;
        settings.AutoSave = false;
        settings.SetInt(SettingKeys.WindowX, window.X);
        settings.SetInt(SettingKeys.WindowY, window.Y);
        settings.SetInt(SettingKeys.WindowWidth, window.Width);
        settings.SetInt(SettingKeys.WindowHeight, window.Height);
        settings.AutoSave = autoSave;
        if (autoSave) settings.Save();
    }

    private static int IndexOf(int cap)
    {
        for (int i = 0; i < FrameRateCaps.Count; i++)
            if (FrameRateCaps[i] == cap) return i;
        return -1;
    }

    private static bool OnOff(StoredSettings settings, string key, bool defaultValue) =>
        settings.GetInt(key, defaultValue ? 1 : 0) switch
        {
            0 => false,
            1 => true,
            _ => defaultValue,
        };

    private static WindowPlacement? ReadWindow(StoredSettings settings)
    {
        foreach (string key in WindowKeys)
            if (!settings.HasKey(key)) return null;
        var window = new WindowPlacement(settings.GetInt(SettingKeys.WindowX), settings.GetInt(SettingKeys.WindowY),
            settings.GetInt(SettingKeys.WindowWidth), settings.GetInt(SettingKeys.WindowHeight));
        return Usable(window) ? window : null;
    }

    private static bool Usable(WindowPlacement w) =>
        w.Width is >= MinWindowWidth and <= MaxWindowSide && w.Height is >= MinWindowHeight and <= MaxWindowSide &&
        Math.Abs(w.X) <= MaxWindowOffset && Math.Abs(w.Y) <= MaxWindowOffset;
}
