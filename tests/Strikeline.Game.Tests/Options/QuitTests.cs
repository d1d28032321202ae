/*
 * Both tests open the start menu's question with Escape and answer it by keyboard. NO has the
 * focus first, so Enter alone keeps the menu; YES takes a move to the left. The outcome is read
 * from the engine's QuitRequested flag and from the settings file on disk.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>QUIT and Escape on the start menu ask first; YES writes the settings and asks the program to end.</summary>
public class QuitTests
{
    [Fact]
    public void Escape_asks_with_NO_focused_and_NO_or_Escape_again_keeps_the_menu()
    {
        using var game = new BootedGame();
        game.StepSeconds(1.5f);
        var menu = game.Find<GMUI_Menu>()!;
        game.Host.PressKey(Key.Escape);
        game.Step(2);
        Assert.True(menu.IsAskingToQuit);
        Assert.Same(menu.btnQuitNo, game.Engine.Ui.Focus.Focused);
        // Sorting and reversing makes the order fixed (Yes before No), so the check depends only
        // on which buttons are shown: these two and nothing of the menu behind.
        Assert.Equal(new[] { "BtnQuitYes", "BtnQuitNo" }, game.ShownButtons().Select(b => b.gameObject.Name).Order(StringComparer.Ordinal).Reverse());
        game.Host.PressKey(Key.Enter);
        game.Step(2);
        Assert.False(menu.IsAskingToQuit);
        Assert.False(game.Engine.QuitRequested);

        game.Press(menu.btnQuit!);
        game.Step(3);
        Assert.True(menu.IsAskingToQuit);
        game.Host.PressKey(Key.Escape);
        game.Step(2);
        Assert.False(menu.IsAskingToQuit);
        Assert.False(game.Engine.QuitRequested);
        Assert.Equal(GameScenes.Menu, game.SceneName);
    }

    [Fact]
    public void YES_writes_the_settings_and_asks_the_program_to_end()
    {
        using var game = new BootedGame();
        game.StepSeconds(1.5f);
        var settings = game.Engine.Settings;
        // With AutoSave off, the new volume stays out of the file, as checked below. Finding it
        // there after YES proves that quitting did the writing.
        settings.AutoSave = false;
        settings.SetInt(SettingKeys.SoundVolume, 45);
        string file = Path.Combine(game.Folder, StoredSettings.FileName);
        Assert.DoesNotContain("soundVolume=45", File.ReadAllText(file), StringComparison.Ordinal);

        game.Host.PressKey(Key.Escape);
        game.Step(2);
        game.Host.PressKey(Key.Left);
        game.Step(2);
        Assert.Same(game.Find<GMUI_Menu>()!.btnQuitYes, game.Engine.Ui.Focus.Focused);
        game.Host.PressKey(Key.Enter);
        game.Step(2);
        Assert.True(game.Engine.QuitRequested);
        Assert.Contains("soundVolume=45", File.ReadAllText(file), StringComparison.Ordinal);
    }
}
