namespace Strikeline.Game.Tests;

public class UnknownSceneTests
{
    private const string Nowhere = "Nowhere";

    [Fact]
    public void A_switch_to_a_scene_that_is_not_registered_logs_one_error_and_the_menu_comes_back()
    {
        using var game = new BootedGame();
        Assert.False(game.Engine.Scenes.IsRegistered(Nowhere), "this test is about a missing scene");

        GM_Scene.instance!.SlashScreen(Nowhere);
        game.Host.StepSeconds(5f);

        Assert.Equal(GM_Scene.MenuSceneName, game.Engine.Scenes.ActiveSceneName);
        var error = Assert.Single(game.Errors);
        Assert.Equal("No scene named \"Nowhere\" is registered; staying in \"Menu\"", error.Message);
        Assert.Equal(0, game.Engine.Faults.Caught);
        var service = GM_Animation.instance!;
        Assert.False(service.blackScreen!.gameObject.ActiveSelf, "the iris did not open again");
        Assert.False(service.loadingBar!.ActiveSelf, "the loading bar stayed over the menu");

        // The menu still works, and SHOP leads to the character screen.
        game.Press(game.Find<GMUI_Menu>().btnShop!);
        game.Host.StepSeconds(5f);
        Assert.Equal(GM_Scene.CharactersSceneName, game.Engine.Scenes.ActiveSceneName);
    }
}
