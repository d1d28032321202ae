/*
 * Asks a booted game for a scene name nobody registered and checks that it recovers: the menu is
 * active, the iris and loading bar are gone, and the start button still leads to the stage.
 */
namespace Strikeline.Game.Tests;

public class UnknownSceneTests
{
    [Fact]
    public void A_switch_to_a_scene_that_is_not_registered_logs_one_error_and_the_menu_comes_back()
    {
        using var game = new BootedGame();
        const string missing = "No_Such_Scene";
        Assert.False(game.Engine.Scenes.IsRegistered(missing));

        GM_Scene.instance!.SlashScreen(missing);
        // Long enough for the whole transition to play out, so the checks see its end state.
        game.Host.StepSeconds(5f);

        Assert.Equal(GM_Scene.MenuSceneName, game.Engine.Scenes.ActiveSceneName);
        var error = Assert.Single(game.Errors);
        Assert.Equal("No scene named \"No_Such_Scene\" is registered; staying in \"Menu\"", error.Message);
        Assert.Equal(0, game.Engine.Faults.Caught);
        var service = GM_Animation.instance!;
        Assert.False(service.blackScreen!.gameObject.ActiveSelf, "the iris did not open again");
        Assert.False(service.loadingBar!.ActiveSelf, "the loading bar stayed over the menu");

        // The menu still works.
        game.Press(game.Find<GMUI_Menu>()!.btnStart!);
        game.Host.StepSeconds(5f);
        Assert.Equal(GM_Scene.StageSceneName, game.Engine.Scenes.ActiveSceneName);
    }
}
