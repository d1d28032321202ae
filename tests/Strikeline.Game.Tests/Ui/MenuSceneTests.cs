/*
 * Tests the start menu: the settings it fills in, its buttons, the Enter key and an abandoned
 * press. Most tests use a UiStage opened on the menu scene, while the Enter test registers the
 * game's own scenes on a host and loads its start scene. A button press closes the iris first, so
 * the new scene is checked only after a wait.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class MenuSceneTests
{
    /// <summary>
    /// With nothing stored the menu writes 1, while a stored 0 or 7 survives; the 0 case shows that
    /// it tests for a missing key and not for a zero value.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    public void The_menu_writes_the_on_off_settings_only_when_missing(int? storedMusic, int expectedMusic)
    {
        using var stage = new UiStage(settings =>
        {
            // Seeds the setting through the constructor, ahead of the menu's own check, and leaves
            // the key absent for null.
            if (storedMusic is { } v) settings.SetInt("music", v);
        }, first: GM_Scene.MenuSceneName);
        var settings = stage.Engine.Settings;

        Assert.Equal(1, settings.GetInt("sound"));
        Assert.Equal(expectedMusic, settings.GetInt("music"));
        Assert.Equal(1, settings.GetInt("blood"));
    }

    [Theory]
    [InlineData("BtnStart", GM_Scene.StageSceneName)]
    [InlineData("BtnShop", GM_Scene.CharactersSceneName)]
    public void The_menu_buttons_lead_through_the_iris_to_their_scenes(string button, string scene)
    {
        using var stage = new UiStage(first: GM_Scene.MenuSceneName);
        var menu = stage.Engine.Scenes.ActiveScene.Roots.Single(r => r.Name == "Menu");
        Assert.Equal(MenuScene.Title, menu.Transform.Find("Title")!.gameObject.GetComponent<Label>()!.Text);

        stage.Press(menu.Transform.Find(button)!.gameObject);
        // The iris layer must already show right after the press, well before the scene changes.
        Assert.True(stage.Animation.blackScreen!.gameObject.ActiveSelf);
        stage.Seconds(2.5f);

        Assert.Equal(scene, stage.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Enter_on_the_start_menu_starts_the_game_from_the_focused_start_button()
    {
        using var host = HeadlessHost.InTemporaryFolder(2);
        GameBoot.RegisterScenes(host.Engine);
        host.Load(GameBoot.StartScene);
        host.Step(2);
        var menu = host.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<GMUI_Menu>()).First(m => m is not null)!;
        Assert.Same(menu.btnStart, host.Engine.Ui.Focus.Focused);

        host.PressKey(Key.Enter);
        host.Step();
        Assert.True(GM_Animation.instance!.blackScreen!.gameObject.ActiveSelf);
        // Steps until the stage is active, with a limit of 300 frames so that a failed load ends
        // in the assertion.
        for (int i = 0; i < 300 && host.Engine.Scenes.ActiveSceneName != GameScenes.Stage; i++) host.Step();

        Assert.Equal(GameScenes.Stage, host.Engine.Scenes.ActiveSceneName);
        // The stage begins with no focused button, unlike the menu.
        Assert.Null(host.Engine.Ui.Focus.Focused);
    }

    [Fact]
    public void Pressing_start_and_dragging_off_it_before_letting_go_does_nothing()
    {
        using var stage = new UiStage(first: GM_Scene.MenuSceneName);
        var start = stage.Engine.Scenes.ActiveScene.Roots.Single(r => r.Name == "Menu").Transform.Find("BtnStart")!;
        var centre = start.gameObject.GetComponent<RectTransform>()!.ScreenRect.Center;

        stage.Host.PointerDown(centre.X, centre.Y);
        stage.Step();
        // The pointer moves 300 down before release, so press and release do not both fall on the
        // button.
        stage.Host.MovePointer(centre.X, centre.Y + 300f);
        stage.Step();
        stage.Host.PointerUp(centre.X, centre.Y + 300f);
        // As long as the wait that suffices for a real press to change scenes, so a wrongly
        // accepted one would show.
        stage.Seconds(2.5f);

        Assert.False(stage.Animation.blackScreen!.gameObject.ActiveSelf);
        Assert.Equal(GM_Scene.MenuSceneName, stage.Engine.Scenes.ActiveSceneName);
    }
}
