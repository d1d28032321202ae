using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class MenuSceneTests
{
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    public void The_menu_writes_the_on_off_settings_only_when_missing(int? storedMusic, int expectedMusic)
    {
        using var stage = new UiStage(settings =>
        {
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
        Assert.True(stage.Animation.blackScreen!.gameObject.ActiveSelf);
        stage.Seconds(2.5f);

        Assert.Equal(scene, stage.Engine.Scenes.ActiveSceneName);
    }
}
