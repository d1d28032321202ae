/*
 * Each case puts one raw number into a fresh store and reads it back through GameOptions or
 * KeyBindings, which do the range checks. Read turns every result into a labelled text, so
 * volumes, switches and keys fit one table. A second, untouched store supplies the values that all
 * other options must still have.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>An option's stored value outside its range costs that option alone its value.</summary>
public class StoredOptionsTests
{
    /// <summary>
    /// Every call makes a new store with no folder given, so no case can see another's value.
    /// </summary>
    private static StoredSettings Settings() => new(null, new EngineLog(), () => 0L);

    /// <summary>
    /// A value out of range falls back to the default and is not pulled to the nearest limit: music
    /// at -5 reads 100, not 0. The switches differ in their defaults, so 3 gives False for flashes
    /// while 7 gives True for the pause. For keys, 9999 is no usable key and Enter is not allowed,
    /// so both give Escape.
    /// </summary>
    public static TheoryData<string, int, string> Cases() => new()
    {
        { SettingKeys.MusicVolume, 40, "music 40" },
        { SettingKeys.MusicVolume, 150, "music 100" },
        { SettingKeys.MusicVolume, -5, "music 100" },
        { SettingKeys.SoundVolume, 0, "sound 0" },
        { SettingKeys.SoundVolume, 101, "sound 100" },
        { SettingKeys.ScreenShake, 1, "shake 1" },
        { SettingKeys.ScreenShake, 9, "shake 2" },
        { SettingKeys.ReduceFlashes, 1, "flashes True" },
        { SettingKeys.ReduceFlashes, 3, "flashes False" },
        { SettingKeys.PauseOnFocusLoss, 0, "pause False" },
        { SettingKeys.PauseOnFocusLoss, 7, "pause True" },
        { SettingKeys.MuteUnfocused, -1, "mute True" },
        { "keyPause", 9999, "pause key Escape" },
        { "keyPause", (int)Key.Enter, "pause key Escape" },
        { "keyPause", (int)Key.M, "pause key M" },
    };

    /// <summary>
    /// The last arm takes any key not named above it, here "keyPause", which is the first slot of
    /// Pause. A new option needs its own arm, or it would be read as that key.
    /// </summary>
    private static string Read(StoredSettings s, string key) => key switch
    {
        SettingKeys.MusicVolume => "music " + GameOptions.MusicVolume(s),
        SettingKeys.SoundVolume => "sound " + GameOptions.SoundVolume(s),
        SettingKeys.ScreenShake => "shake " + GameOptions.ScreenShake(s),
        SettingKeys.ReduceFlashes => "flashes " + GameOptions.ReduceFlashes(s),
        SettingKeys.PauseOnFocusLoss => "pause " + GameOptions.PauseOnFocusLoss(s),
        SettingKeys.MuteUnfocused => "mute " + GameOptions.MuteUnfocused(s),
        _ => "pause key " + KeyBindings.Get(s, BoundAction.Pause, 0),
    };

    [Theory, MemberData(nameof(Cases))]
    public void Each_option_reads_its_own_value_or_its_default_and_leaves_the_others_be(string key, int stored, string expected)
    {
        var settings = Settings();
        settings.SetInt(key, stored);
        Assert.Equal(expected, Read(settings, key));

        var untouched = Settings();
        foreach (var other in new[] { SettingKeys.MusicVolume, SettingKeys.SoundVolume, SettingKeys.ScreenShake, SettingKeys.ReduceFlashes,
                     SettingKeys.PauseOnFocusLoss, SettingKeys.MuteUnfocused, "keyPause" })
            if (other != key) Assert.Equal(Read(untouched, other), Read(settings, other));
        // The loop covers only one key binding, so two more are checked by hand, one in each slot.
        Assert.Equal(Key.A, KeyBindings.Get(settings, BoundAction.StrikeLeft, 0));
        Assert.Equal(Key.Right, KeyBindings.Get(settings, BoundAction.StrikeRight, 1));
    }

    [Fact]
    public void The_default_keys_are_A_D_with_the_arrows_Q_E_and_Escape_P()
    {
        // An empty store shows the pure defaults. The skills have a single key each, so Describe
        // gives no slash for them.
        var s = Settings();
        Assert.Equal("A / Left", KeyBindings.Describe(s, BoundAction.StrikeLeft));
        Assert.Equal("D / Right", KeyBindings.Describe(s, BoundAction.StrikeRight));
        Assert.Equal("Q", KeyBindings.Describe(s, BoundAction.Skill1));
        Assert.Equal("E", KeyBindings.Describe(s, BoundAction.Skill2));
        Assert.Equal("Esc / P", KeyBindings.Describe(s, BoundAction.Pause));
    }
}
