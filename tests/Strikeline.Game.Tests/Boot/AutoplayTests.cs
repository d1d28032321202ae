namespace Strikeline.Game.Tests;

public class AutoplayTests
{
    [Fact]
    public void Autoplay_alone_starts_from_the_menu_plays_and_retries_after_a_lost_run()
    {
        using var game = new BootedGame(autoplay: true, seed: 11);
        Assert.Equal(GameScenes.Menu, game.SceneName);

        game.StepUntil(() => game.SceneName == GameScenes.Stage, 10f, "the bot to press START");
        game.StepUntil(() => GMUI.instance!.score > 0, 30f, "the bot's first kill");

        // The bot plays well: stand it aside so the soldiers win, then let it see the lost run.
        var player = Player.instance!;
        var bot = game.Find<AutoplayBot>()!;
        bot.Enabled = false;
        game.StepUntil(() => GMCORE.Status == GameStatus.GameOver, 60f, "the run to be lost");
        bot.Enabled = true;
        game.StepUntil(() => Player.instance != player, 10f, "the bot to press RETRY");
        game.StepSeconds(1f);

        Assert.Equal(GameScenes.Stage, game.SceneName);
        Assert.Equal(GameStatus.BeforeGameStart, GMCORE.Status);
        Assert.Equal(Player.StartLives, Player.instance!.pointLife);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Without_autoplay_the_menu_waits_for_the_player()
    {
        using var game = new BootedGame();
        game.StepSeconds(5f);
        Assert.Equal(GameScenes.Menu, game.SceneName);
    }
}
