/*
 * Boots the game at its menu, clicks START with a simulated press and steps frames until the stage
 * is active, then returns through the stage's menu button. Each scene switch takes an unknown
 * number of frames, so both waits are loops capped at 600 steps, and the scene assertion after
 * each one catches a switch that never came.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class MenuToStageTests
{
    [Fact]
    public void Start_on_the_menu_closes_the_iris_fills_the_bar_and_opens_the_stage_and_the_menu_button_comes_back()
    {
        using var game = new BootedGame(seed: 4);
        var host = game.Host;
        foreach (var key in GMUI_Menu.OnOffSettings) Assert.Equal(1, host.Engine.Settings.GetInt(key));

        var start = game.Find<GMUI_Menu>()!.btnStart!;
        var centre = start.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Press(centre.X, centre.Y);
        host.Step(2); // pressed, then released over START: the click
        var service = GM_Animation.instance!;
        Assert.True(service.blackScreen!.gameObject.ActiveSelf);

        float widest = 0f;
        for (int i = 0; i < 600 && host.Engine.Scenes.ActiveSceneName != GameScenes.Stage; i++)
        {
            host.Step();
            // The bar is sampled after each step because it is up only for part of the switch;
            // keeping the widest value still proves it filled once it is hidden again.
            if (GM_Animation.instance?.fillLeft is { } bar && GM_Animation.instance.loadingBar!.ActiveSelf)
                widest = MathF.Max(widest, bar.SizeDelta.X);
        }
        Assert.Equal(GameScenes.Stage, host.Engine.Scenes.ActiveSceneName);
        Assert.True(widest > 0f, "the loading bar never showed");
        host.Step(30);
        Assert.NotNull(Player.instance);
        Assert.Equal(Player.StartLives, Player.instance!.pointLife);

        GMUI.instance!.btnMenu!.OnClick.Invoke();
        for (int i = 0; i < 600 && host.Engine.Scenes.ActiveSceneName != GameScenes.Menu; i++) host.Step();
        Assert.Equal(GameScenes.Menu, host.Engine.Scenes.ActiveSceneName);
        Assert.Single(host.Engine.Scenes.PersistentScene.Roots, r => r.GetComponent<GMAudio>() is not null);
    }
}
