/*
 * Boots the whole game without a window and plays the way between menu and stage as a player
 * would, by screen presses and frame steps. The first test goes menu, stage and back to the menu,
 * reading the live objects anew through their static instances as the scenes change. The second
 * starts the stage the same way, waits for a chosen moment of the opening iris and presses beside
 * the fighter, whose attack counter and facing then tell whether the press counted.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class MenuToStageTests
{
    [Fact]
    public void Start_on_the_menu_closes_the_iris_fills_the_bar_and_opens_the_stage_and_the_menu_button_comes_back()
    {
        using var game = new BootedGame(seed: 4);
        var host = game.Host;
        foreach (var key in SettingKeys.OnOff) Assert.Equal(1, host.Engine.Settings.GetInt(key));

        var start = game.Find<GMUI_Menu>()!.btnStart!;
        var centre = start.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Press(centre.X, centre.Y);
        host.Step(2); // pressed, then released over START: the click
        var service = GM_Animation.instance!;
        Assert.True(service.blackScreen!.gameObject.ActiveSelf);

        float widest = 0f;
        // The cap of 600 frames makes a load that never finishes fail at the scene check below
        // instead of hanging the run.
        for (int i = 0; i < 600 && host.Engine.Scenes.ActiveSceneName != GameScenes.Stage; i++)
        {
            host.Step();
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
        // The audio object lives in the persistent scene, which scene switches leave alone, so a
        // second visit to the menu must not add another.
        Assert.Single(host.Engine.Scenes.PersistentScene.Roots, r => r.GetComponent<GMAudio>() is not null);
    }

    /// <summary>Once START's iris opens on the stage: -1 while the hole already shows the press point, else seconds after it has gone.</summary>
    public static TheoryData<int, float> Clicks()
    {
        var data = new TheoryData<int, float>();
        foreach (int side in new[] { -1, 1 })
            foreach (float moment in new[] { -1f, 0f, 0.3f, 1f })
                data.Add(side, moment);
        return data;
    }

    [Theory, MemberData(nameof(Clicks))]
    public void A_click_beside_the_fighter_acts_as_soon_as_the_opening_iris_shows_him(int side, float moment)
    {
        using var game = new BootedGame();
        game.StartStageFromMenu();
        var player = Player.instance!;
        var cover = GM_Animation.instance!.blackScreen!;
        var camera = game.Engine.Rendering.MainCamera!;
        var at = camera.WorldToScreen(player.transform.Position + new Vector2(side * 3f, 1f));
        if (moment < 0f)
        {
            // The margin of 20 keeps the press point well inside the hole, not on its rim.
            game.StepUntil(() => cover.TryGetHoleOnScreen(out var centre, out float radius) && Vector2.Distance(at, centre) < radius - 20f,
                3f, "the hole to show the press point");
            Assert.True(cover.gameObject.ActiveSelf, "the iris had already gone");
        }
        else
        {
            game.StepUntil(() => !cover.gameObject.ActiveSelf, 3f, "the iris to open");
            game.StepSeconds(moment);
        }

        game.Host.Press(at.X, at.Y);
        game.Step(2);

        Assert.Equal(1, player.attack);
        Assert.Equal(side == 1, player.isTapRight);
        Assert.Equal(side, player.transform.LocalScale.X);
    }
}
