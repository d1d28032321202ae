using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>The volumes heard where the desktop hears them: in the mix.</summary>
public class VolumeMixTests
{
    /// <summary>The menu's theme over two seconds, as loud as it comes out of the mix.</summary>
    private static float ThemeLoudness(int musicVolume, bool focused = true)
    {
        var recorder = new MixRecorder(varietySeed: 4);
        using var game = new BootedGame(audio: recorder);
        game.Engine.Settings.SetInt(SettingKeys.MusicVolume, musicVolume);
        game.Host.Platform.Focused = focused;
        game.StepSeconds(1f);
        recorder.Clear();
        game.StepSeconds(2f);
        return AudioMeasure.LoudestRms(recorder.Samples, recorder.SampleRate / 10);
    }

    [Theory]
    [InlineData(50, 0.5f)]
    [InlineData(25, 0.25f)]
    [InlineData(0, 0f)]
    public void The_music_volume_scales_the_theme_in_the_mix(int volume, float ratio)
    {
        float full = ThemeLoudness(100);
        Assert.True(full > 0.01f, "the theme is heard");
        Assert.Equal(full * ratio, ThemeLoudness(volume), 3);
    }

    [Fact]
    public void Nothing_reaches_the_mix_while_the_window_is_unfocused()
    {
        Assert.Equal(0f, ThemeLoudness(100, focused: false));
    }
}
