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

    /// <summary>The on/off switches, stored as 1 by the start menu when missing.</summary>
    public static readonly string[] OnOff = { Sound, Music, Blood };
}
