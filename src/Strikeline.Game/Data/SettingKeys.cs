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

    /// <summary>1 on, 0 off: whether a pad rumbles when the fighter loses a life; never stored counts as on.</summary>
    public const string Rumble = "rumble";

    /// <summary>Present once the tutorial is finished.</summary>
    public const string Tutorial = "Tutorial";

    /// <summary>The index of the chosen theme colour.</summary>
    public const string ColorSelect = "ColorSelect";

    /// <summary>Music loudness in percent, 0–100 (default 100); the music switch still silences it.</summary>
    public const string MusicVolume = "musicVolume";

    /// <summary>Effects loudness in percent, 0–100 (default 100); the sound switch still silences them.</summary>
    public const string SoundVolume = "soundVolume";

    /// <summary>0 off, 1 reduced, 2 full (default).</summary>
    public const string ScreenShake = "screenShake";

    /// <summary>1: backdrop changes fade slowly and the hit flash is softer; default 0.</summary>
    public const string ReduceFlashes = "reduceFlashes";

    /// <summary>1 (default): the stage pauses when the window loses the focus.</summary>
    public const string PauseOnFocusLoss = "pauseOnFocusLoss";

    /// <summary>1 (default): no sound while the window does not have the focus.</summary>
    public const string MuteUnfocused = "muteUnfocused";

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
