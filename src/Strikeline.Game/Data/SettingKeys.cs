namespace Strikeline.Game;

/// <summary>The keys of the stored settings, one integer each.</summary>
public static class SettingKeys
{
    /// <summary>1 on, 0 off; never stored counts as on.</summary>
    public const string Sound = "sound";

    /// <summary>1 on, 0 off; never stored counts as on.</summary>
    public const string Music = "music";

    /// <summary>1 on, 0 off: whether kills spill blood; never stored counts as off.</summary>
    public const string Blood = "blood";

    /// <summary>Present once the tutorial is finished.</summary>
    public const string Tutorial = "Tutorial";

    /// <summary>The index of the chosen theme colour.</summary>
    public const string ColorSelect = "ColorSelect";

    /// <summary>1 borderless fullscreen, 0 a window (the default); F11 and the options change it.</summary>
    public const string DisplayMode = "displayMode";

    /// <summary>1 frames wait for the display's refresh (the default), 0 they do not.</summary>
    public const string Vsync = "vsync";

    /// <summary>Frames per second at most: 0 the display's refresh rate (the default), −1 no cap, else 30 … 240.</summary>
    public const string FrameRateCap = "frameRateCap";

    /// <summary>The window's last top-left corner and inner size in screen pixels, restored when it opens as a window.</summary>
    public const string WindowX = "windowX";
    public const string WindowY = "windowY";
    public const string WindowWidth = "windowWidth";
    public const string WindowHeight = "windowHeight";

    /// <summary>The on/off switches, stored as 1 by the start menu when missing.</summary>
    public static readonly string[] OnOff = { Sound, Music, Blood };
}
