/*
 * Runs the game in a headless host from a fixed seed, with the autoplay bot at the controls except
 * where a test leaves it out. StepUntil advances frames until a condition holds and fails the
 * test, naming the wait, when time runs out. A retry puts a new Player in place, so the tests keep
 * the old reference and wait for Player.instance to change; what they check of the new run is read
 * through the statics again.
 */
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
    public void On_a_first_run_autoplay_gets_through_the_tutorial_and_plays_on()
    {
        using var game = new BootedGame(autoplay: true, seed: 11, firstRun: true);
        game.StepUntil(() => game.SceneName == GameScenes.Stage, 10f, "the bot to press START");
        Player.instance!.pointLife = 1000;
        game.StepUntil(() => game.Engine.Settings.HasKey(SettingKeys.Tutorial), 60f, "the tutorial to be finished");
        // Read once the tutorial is over, so that kills made during it do not pass for playing on.
        int score = GMUI.instance!.score;
        game.StepSeconds(10f);

        Assert.True(GMUI.instance.score > score, "the bot stopped playing after the tutorial");
        Assert.False(GMTutorial.instance!.IsShowing);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_bot_told_to_fight_a_while_kills_then_lets_the_run_go_and_retries_it()
    {
        // BootedGame looks at its autoplay argument only when options is null, so Autoplay has to
        // be set inside the options here.
        using var game = new BootedGame(start: GameScenes.Stage, seed: 11, options: new GameBootOptions(Autoplay: true, AutoplayFightSeconds: 6f));
        var player = Player.instance!;
        game.StepUntil(() => GMCORE.Status == GameStatus.GameOver, 90f, "the run to be lost");
        // Taken at the first game over, so a kill in the second run cannot stand in for one in the
        // first.
        int score = GMUI.instance!.score;
        game.StepUntil(() => Player.instance != player, 10f, "the bot to press RETRY");
        game.StepUntil(() => GMCORE.Status == GameStatus.GameOver, 90f, "the second run to be lost");

        Assert.True(score > 0, "the bot never struck in its fighting time");
        // Counted from the save file on disk, so both losses must have been written there.
        Assert.Equal(2, game.ReadSaveDeaths());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_message_on_the_dialog_line_after_a_lost_run_is_closed_and_the_bot_retries()
    {
        using var game = new BootedGame(start: GameScenes.Stage, seed: 11, options: new GameBootOptions(Autoplay: true, AutoplayFightSeconds: 2f));
        // A folder where the save's replacement is written: the game over's write fails and the player is told.
        Directory.CreateDirectory(Path.Combine(game.Folder, "." + GameManagerData.DefaultFileName + ".tmp-" + Environment.ProcessId));
        var player = Player.instance!;
        game.StepUntil(() => GameMasterUI.instance!.typeShow == GameMasterUI.ShowDialog, 90f, "the message");

        game.StepUntil(() => Player.instance != player, 20f, "the bot to press RETRY");
        Assert.Equal(GameMasterUI.ShowNothing, GameMasterUI.instance!.typeShow);
    }

    [Fact]
    public void Without_autoplay_the_menu_waits_for_the_player()
    {
        using var game = new BootedGame();
        game.StepSeconds(5f);
        Assert.Equal(GameScenes.Menu, game.SceneName);
    }
}
