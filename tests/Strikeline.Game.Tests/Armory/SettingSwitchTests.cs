/*
 * Checks the sound, music and blood switches from the stored setting through the knob's slide to
 * the audible effect. Settings are created at the menu when missing, the drawer's switches take
 * their look from them, and a press flips the stored 0 or 1 while the knob moves over several
 * frames. The slide progress is a static value shared by all switches, which is why two of them
 * moving together affect each other.
 */
namespace Strikeline.Game.Tests;

public sealed class SettingSwitchTests
{
    /// <summary>
    /// These strings are both the setting keys and the command values by which the harness finds
    /// each switch.
    /// </summary>
    private static readonly string[] Keys = { "sound", "music", "blood" };

    [Fact]
    public void A_first_start_creates_the_three_settings_at_the_menu_and_every_switch_shows_on()
    {
        using var game = new CharacterHarness(first: GameScenes.Menu);
        foreach (var key in Keys) Assert.Equal(1, game.Engine.Settings.GetInt(key));

        game.Click(game.Find<GMUI_Menu>()!.btnShop!);
        game.WaitForScene(GameScenes.Characters);
        game.OpenDrawer();

        foreach (var key in Keys)
        {
            var toggle = game.Switch(key);
            Assert.True(toggle.isOn);
            // No switch has been pressed, so the knob must be placed exactly at its on position
            // from the start, with one icon showing. After a slide both icons stay active.
            Assert.Equal(toggle.onPosX, toggle.handle!.Transform.LocalPosition.X);
            Assert.True(toggle.onPosX > 0f);
            Assert.Equal(SettingSwitch.On, toggle.toggleBgImage!.Color);
            Assert.True(toggle.onIcon!.ActiveSelf);
            Assert.False(toggle.offIcon!.ActiveSelf);
        }
    }

    [Fact]
    public void A_stored_music_0_survives_and_turning_it_on_stores_1_and_starts_the_theme()
    {
        // The 0 is stored before the first scene loads, so creating the default settings must fill
        // in only missing keys and leave this one alone.
        using var game = new CharacterHarness(first: GameScenes.Menu, settings: s => s.SetInt("music", 0));
        Assert.Equal(0, game.Engine.Settings.GetInt("music"));
        Assert.DoesNotContain("ThemeSound", game.Played);
        game.Click(game.Find<GMUI_Menu>()!.btnShop!);
        game.WaitForScene(GameScenes.Characters);
        game.OpenDrawer();
        var music = game.Switch("music");
        Assert.False(music.isOn);
        Assert.Equal(music.offPosX, music.handle!.Transform.LocalPosition.X);

        game.Click(music);
        game.Seconds(0.5f);

        Assert.True(music.isOn);
        Assert.Equal(1, game.Engine.Settings.GetInt("music"));
        Assert.Contains("ThemeSound", game.Played);
        Assert.Contains(GMAudio.instance!.listCurrentLoop, l => l.name == "ThemeSound");
        // The slide ends close to the target within three decimals, while the untouched knob above
        // is compared exactly.
        Assert.Equal(music.onPosX, music.handle.Transform.LocalPosition.X, 3);
        // Both marks stay shown after a slide; the knob covers the one that does not apply.
        Assert.True(music.onIcon!.ActiveSelf && music.offIcon!.ActiveSelf);
    }

    [Fact]
    public void Turning_music_off_stores_0_and_stops_the_theme()
    {
        using var game = new CharacterHarness();
        game.OpenDrawer();
        // The theme must be looping beforehand, or its absence at the end would prove nothing.
        Assert.Contains(GMAudio.instance!.listCurrentLoop, l => l.name == "ThemeSound");

        game.Click(game.Switch("music"));
        game.Seconds(0.5f);

        Assert.Equal(0, game.Engine.Settings.GetInt("music"));
        Assert.DoesNotContain(GMAudio.instance.listCurrentLoop, l => l.name == "ThemeSound");
    }

    [Fact]
    public void At_speed_2_a_switch_slides_in_about_a_quarter_second()
    {
        using var game = new CharacterHarness();
        game.OpenDrawer();
        var blood = game.Switch("blood");
        blood.speed = 2f;

        blood.Switching();
        int frames = FramesUntil(game, () => !blood.switching);

        // At 60 frames a second this range accepts 14 to 16 frames: 14 / 60 is about 0.233 and 16
        // / 60 about 0.267, while 13 and 17 fall outside.
        Assert.InRange(frames * CharacterHarness.Delta, 0.22f, 0.27f);
        Assert.Equal(0, game.Engine.Settings.GetInt("blood"));
        // The shared progress has to be back at 0 when a slide ends, because the next switch to
        // move starts from it.
        Assert.Equal(0f, ToggleController.t);
    }

    [Fact]
    public void Two_switches_sliding_together_share_the_progress_and_land_in_the_same_frame()
    {
        using var game = new CharacterHarness();
        game.OpenDrawer();
        var sound = game.Switch("sound");
        var blood = game.Switch("blood");
        sound.speed = blood.speed = 2f;

        sound.Switching();
        // The head start of 5 frames makes the equal landing meaningful: with separate progress
        // the blood switch would finish about 5 frames later.
        game.Step(5);
        blood.Switching();
        int soundEnd = -1, bloodEnd = -1;
        for (int frame = 1; frame <= 30 && (soundEnd < 0 || bloodEnd < 0); frame++)
        {
            game.Step();
            if (soundEnd < 0 && !sound.switching) soundEnd = frame;
            if (bloodEnd < 0 && !blood.switching) bloodEnd = frame;
        }

        Assert.Equal(soundEnd, bloodEnd);
        // Alone the sound switch would need about 15 frames; sharing the progress it lands sooner.
        Assert.True(5 + soundEnd < 15, $"landed after {5 + soundEnd} frames");
        Assert.Equal(0, game.Engine.Settings.GetInt("sound"));
        Assert.Equal(0, game.Engine.Settings.GetInt("blood"));
        // The late starter must also reach its full off position, although it moved for fewer
        // frames.
        Assert.Equal(blood.offPosX, blood.handle!.Transform.LocalPosition.X);
        Assert.Equal(sound.offPosX, sound.handle!.Transform.LocalPosition.X);
    }

    [Fact]
    public void Turning_sound_off_silences_the_click_sounds_at_once()
    {
        using var game = new CharacterHarness();
        game.OpenDrawer();
        game.Click(game.Switch("sound"));
        game.Seconds(0.5f);
        // The count is taken after the switch press, so any sound that press made itself is
        // already included. Only the tab press that follows is judged.
        int before = game.Played.Count(n => n.StartsWith("ButtonSound", StringComparison.Ordinal));

        game.Click(game.Named("TabRECORDS"));

        Assert.Equal(before, game.Played.Count(n => n.StartsWith("ButtonSound", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Steps before it checks, so the smallest result is 1. After 120 frames, or two seconds, it
    /// throws, which turns a slide that never ends into a failed test.
    /// </summary>
    private static int FramesUntil(CharacterHarness game, Func<bool> done)
    {
        for (int frame = 1; frame <= 120; frame++)
        {
            game.Step();
            if (done()) return frame;
        }
        throw new Xunit.Sdk.XunitException("never happened");
    }
}
