/*
 * Each test boots a whole game and opens the options panel through OpenFrom, except the last,
 * which works on the settings alone. Rows are found by their component and setting key, then
 * worked by click, drag or arrow key as a player would. After a few frames the tests check three
 * places that must agree: the row itself, the stored setting and what the engine does with it,
 * such as a bus volume. Rows start from their defaults, and several expected values count on that.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>The options panel opened where a player looks for it, worked by mouse and keyboard, its values stored.</summary>
public class OptionsPanelTests
{
    public enum Origin { Menu, PausePanel, CharacterScreen }

    /// <summary>Opens the panel from <paramref name="origin"/> by its button; returns that button.</summary>
    private static Button OpenFrom(BootedGame game, Origin origin)
    {
        // The waits in this method let each screen come up before it is used, since a button that
        // is not yet shown cannot be found or pressed.
        game.StepSeconds(1.5f);
        Button opener;
        switch (origin)
        {
            case Origin.Menu:
                opener = game.Find<GMUI_Menu>()!.btnOptions!;
                break;
            case Origin.PausePanel:
                // The stage has to be running before Escape can pause it, and the status check
                // makes a failed pause show up here and not as a missing button later.
                game.StartStageFromMenu();
                game.StepSeconds(1.5f);
                game.Host.PressKey(Key.Escape);
                game.StepSeconds(0.8f);
                Assert.Equal(GameStatus.Paused, GMCORE.instance!.currentStatus);
                opener = game.Find<GMUI>()!.btnOptions!;
                break;
            // The character screen is reached through the menu's BtnShop, and its options button
            // lies behind BtnOpenInfo, so both are pressed in turn. Single throws if either is not
            // shown exactly once.
            default:
                game.Press(game.ShownButtons().Single(b => b.gameObject.Name == "BtnShop"));
                game.StepUntil(() => game.SceneName == GameScenes.Characters, 10f, "the character screen");
                game.StepSeconds(1.5f);
                game.Press(game.ShownButtons().Single(b => b.gameObject.Name == "BtnOpenInfo"));
                game.StepSeconds(0.8f);
                opener = game.Find<OpenOptionsButton>()!.button!;
                break;
        }
        game.Press(opener);
        game.Step(3);
        // The opener is handed back because closing the panel must return the focus to that very
        // button.
        return opener;
    }

    [Theory]
    [InlineData(Origin.Menu)]
    [InlineData(Origin.PausePanel)]
    [InlineData(Origin.CharacterScreen)]
    public void It_opens_where_the_player_looks_and_Escape_closes_it_leaving_that_screen_as_it_was(Origin origin)
    {
        using var game = new BootedGame();
        var opener = OpenFrom(game, origin);
        var panel = game.Find<OptionsPanel>()!;
        // The scene is noted while the panel is open, to prove that Escape closes the panel and
        // does not also leave the screen.
        string scene = game.SceneName;
        Assert.True(panel.IsOpen);
        Assert.NotNull(game.Engine.Ui.Focus.Focused!.GetComponent<OptionSlider>());
        // Nothing under the panel can be reached while it is open.
        Assert.All(game.ShownButtons(), b => Assert.StartsWith("Options/", BootedGame.PathOf(b.gameObject), StringComparison.Ordinal));

        game.Host.PressKey(Key.Escape);
        game.Step(3);
        Assert.False(panel.IsOpen);
        Assert.Same(opener, game.Engine.Ui.Focus.Focused);
        Assert.Equal(scene, game.SceneName);
        // The pattern is false when the scene has no menu, so the same check serves all three
        // origins.
        Assert.False(game.Find<GMUI_Menu>() is { IsAskingToQuit: true });
        if (origin == Origin.PausePanel) Assert.Equal(GameStatus.Paused, GMCORE.instance!.currentStatus);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_arrow_keys_move_the_focused_volume_in_steps_of_five_and_the_playing_music_follows_at_once()
    {
        using var game = new BootedGame();
        OpenFrom(game, Origin.Menu);
        // The panel opens with the focus on the music slider; the next line makes sure of it
        // before the keys are used.
        var slider = game.Engine.Ui.Focus.Focused!.GetComponent<OptionSlider>()!;
        Assert.Equal(SettingKeys.MusicVolume, slider.settingKey);
        var output = (SilentAudioOutput)game.Host.Platform.Audio;
        // Takes the loudest theme voice, as several may sound at once. Max throws when no theme is
        // playing, so silence from a missing voice cannot pass for a volume of 0.
        float Music() => output.PlayingVoices().Where(v => v.Clip.Name.StartsWith("ThemeSound", StringComparison.Ordinal)).Max(v => v.Volume);
        float full = Music();
        Assert.True(full > 0f);

        // Three presses of five take the volume from 100 to 85, so the music must sound at 0.85 of
        // its first level.
        for (int i = 0; i < 3; i++)
        {
            game.Host.PressKey(Key.Left);
            game.Step(2);
        }
        // Left and Right change the value of a focused slider and must not carry the focus away
        // from it.
        Assert.Same(slider.button, game.Engine.Ui.Focus.Focused);
        Assert.Equal(85, game.Engine.Settings.GetInt(SettingKeys.MusicVolume));
        Assert.Equal(full * 0.85f, Music(), 4);
        // The effects keep theirs.
        Assert.Equal(1f, game.Engine.Audio.GetBusVolume(AudioBus.Effects));

        // One step back up, from 85 to 90, shows that Right undoes what Left does.
        game.Host.PressKey(Key.Right);
        game.Step(2);
        Assert.Equal(90, game.Engine.Settings.GetInt(SettingKeys.MusicVolume));
    }

    /// <summary>
    /// The place along the bar is rounded to the nearest step of five: 0.26 is 26 %, which gives
    /// 25, and 0.99 gives 100. The first and last cases show that both ends can be reached without
    /// hitting the very edge.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0)]
    [InlineData(0.26f, 25)]
    [InlineData(0.5f, 50)]
    [InlineData(0.99f, 100)]
    public void A_click_on_a_volume_bar_sets_it_where_it_lands_in_steps_of_five(float along, int expected)
    {
        using var game = new BootedGame();
        OpenFrom(game, Origin.Menu);
        var effects = game.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<OptionSlider>())
            .OfType<OptionSlider>().Single(s => s.settingKey == SettingKeys.SoundVolume);
        // The press is aimed with the bar's screen rectangle, so the test holds wherever the
        // layout puts the row.
        var rect = effects.GetComponent<RectTransform>()!.ScreenRect;
        game.Host.Press(rect.X + rect.Width * along, rect.Center.Y);
        game.Step(3);
        Assert.Equal(expected, game.Engine.Settings.GetInt(SettingKeys.SoundVolume));
        Assert.Equal(expected / 100f, game.Engine.Audio.GetBusVolume(AudioBus.Effects), 4);
    }

    [Fact]
    public void A_held_volume_bar_follows_the_pointer_until_it_is_let_go()
    {
        using var game = new BootedGame();
        OpenFrom(game, Origin.Menu);
        var music = game.Engine.Ui.Focus.Focused!.GetComponent<OptionSlider>()!;
        var rect = music.GetComponent<RectTransform>()!.ScreenRect;
        // The button goes down at a tenth of the width, and the value follows at once to 10,
        // before any release.
        game.Host.PointerDown(rect.X + rect.Width * 0.1f, rect.Center.Y);
        game.Step(2);
        Assert.Equal(10, music.Value);
        game.Host.MovePointer(rect.X + rect.Width * 0.6f, rect.Center.Y);
        game.Step(2);
        Assert.Equal(60, music.Value);
        // The release itself still counts and sets 80. The move to 0.3 afterwards must change
        // nothing, which proves that the drag has ended.
        game.Host.PointerUp(rect.X + rect.Width * 0.8f, rect.Center.Y);
        game.Step(2);
        game.Host.MovePointer(rect.X + rect.Width * 0.3f, rect.Center.Y);
        game.Step(2);
        Assert.Equal(80, music.Value);
    }

    [Fact]
    public void A_choice_steps_by_click_and_by_the_arrow_keys_once_it_has_the_focus()
    {
        using var game = new BootedGame();
        OpenFrom(game, Origin.Menu);
        var shake = game.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<OptionChoice>())
            .OfType<OptionChoice>().Single(c => c.settingKey == SettingKeys.ScreenShake);
        Assert.Equal(GameOptions.ShakeFull, shake.Value);
        // Full is the last choice, so one click wraps round to Off. Right then steps on from Off
        // to Reduced.
        game.Press(shake.button!);
        game.Step(3);
        Assert.Equal(GameOptions.ShakeOff, GameOptions.ScreenShake(game.Engine.Settings));
        Assert.Equal("OFF", shake.valueText!.Text);

        // The focus is put on the row first, because the arrow keys step a choice only while it is
        // focused.
        game.Engine.Ui.Focus.MoveTo(shake.button);
        game.Step(2);
        game.Host.PressKey(Key.Right);
        game.Step(2);
        Assert.Equal(GameOptions.ShakeReduced, GameOptions.ScreenShake(game.Engine.Settings));
        Assert.Same(shake.button, game.Engine.Ui.Focus.Focused);
    }

    [Fact]
    public void The_display_rows_store_what_the_window_follows()
    {
        using var game = new BootedGame();
        OpenFrom(game, Origin.Menu);
        // Finds a row by its setting key; Single throws if there is none or more than one.
        OptionChoice Row(string key) => game.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<OptionChoice>())
            .OfType<OptionChoice>().Single(c => c.settingKey == key);
        var settings = game.Engine.Settings;
        var rate = Row(SettingKeys.FrameRateCap);
        Assert.Equal("DISPLAY", rate.valueText!.Text);
        var seen = new List<int>();
        // One press for each cap goes once round the list. Starting from the first entry, three
        // caps a, b, c would be seen as b, c, a.
        for (int i = 0; i < DisplaySettings.FrameRateCaps.Count; i++)
        {
            game.Press(rate.button!);
            game.Step(3);
            seen.Add(DisplaySettings.Read(settings).FrameRateCap);
        }
        // The first entry is skipped and the display rate is expected last, where the choice wraps
        // back to its start.
        Assert.Equal(DisplaySettings.FrameRateCaps.Skip(1).Append(DisplaySettings.DisplayRate), seen);

        game.Press(Row(SettingKeys.DisplayMode).button!);
        game.Step(3);
        Assert.True(DisplaySettings.Read(settings).Fullscreen);
        // Vsync is on by default, so a single press turns it off.
        game.Press(Row(SettingKeys.Vsync).button!);
        game.Step(3);
        Assert.False(DisplaySettings.Read(settings).Vsync);
        Assert.Equal("OFF", Row(SettingKeys.Vsync).valueText!.Text);
    }

    [Fact]
    public void The_options_are_kept_for_the_next_start()
    {
        using var game = new BootedGame();
        var settings = game.Engine.Settings;
        settings.SetInt(SettingKeys.MusicVolume, 35);
        KeyBindings.Bind(settings, BoundAction.Skill1, 0, Key.W);
        // A second store reads the same folder while the game is still open, so both values must
        // already be on disk without any shutdown or explicit save.
        var again = new StoredSettings(game.Folder, new EngineLog(), () => 0L);
        Assert.Equal(35, GameOptions.MusicVolume(again));
        Assert.Equal(Key.W, KeyBindings.Get(again, BoundAction.Skill1, 0));
    }
}
