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

    /// <summary>The on/off switches, stored as 1 by the start menu when missing.</summary>
    public static readonly string[] OnOff = { Sound, Music, Blood, Rumble };
}
