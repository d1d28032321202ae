namespace Strikeline.Game.Tests;

/// <summary>
/// A run the player leaves before it is lost keeps what it counted in the records: its kills and play time reach
/// the save file, whether the player goes back through MENU or closes the window. It is not a lost run and does
/// not raise the best score: only a game over counts those.
/// </summary>
public sealed class UnfinishedRunTests
{
    private static MyAchievement Saved(BootedGame game)
    {
        string file = Path.Combine(game.Folder, GameManagerData.DefaultFileName);
        Assert.True(SaveFileReader.TryDecode(File.ReadAllBytes(file), out var saved, out string fault), fault);
        return saved!.MyAchi;
    }

    [Theory]
    [InlineData("MENU on the pause panel")]
    [InlineData("the window closed")]
    [InlineData("the window closed while paused")]
    public void Kills_and_play_time_of_a_run_left_unfinished_are_saved_without_counting_a_lost_run(string leaving)
    {
        using var game = new BootedGame(start: GameScenes.Stage, seed: 11, options: new GameBootOptions(Autoplay: true, AutoplayFightSeconds: 60f));
        var before = Saved(game);
        var hud = GMUI.instance!;
        game.StepUntil(() => hud.kills >= 5, 60f, "the bot to kill five soldiers");
        game.StepSeconds(2f);
        var records = hud.PlayAchi!;
        int kills = 0, playTime = 0;
        void Count() => (kills, playTime) = (records.killEnemy1, records.playTime);

        switch (leaving)
        {
            case "MENU on the pause panel":
                hud.PauseGame();
                game.StepSeconds(1f);
                game.Press(hud.btnMenu!);
                game.StepUntil(() => game.SceneName == GameScenes.Menu, 10f, "the menu");
                // What the stage counted up to its last frame (the iris closes over a running stage).
                Count();
                break;
            case "the window closed":
                Count();
                game.Engine.Shutdown();
                break;
            case "the window closed while paused":
                hud.PauseGame();
                game.StepSeconds(1f);
                Count();
                game.Engine.Shutdown();
                break;
        }

        Assert.True(kills >= before.killEnemy1 + 5 && playTime > before.playTime, "the run counted kills and play time");
        var saved = Saved(game);
        Assert.Equal(kills, saved.killEnemy1);
        Assert.True(saved.playTime >= playTime, $"play time {saved.playTime} kept (counted {playTime})");
        Assert.Equal((before.dead, before.highScore), (saved.dead, saved.highScore));
    }

    [Fact]
    public void A_run_ended_by_a_game_over_then_left_is_written_once_by_the_game_over()
    {
        using var game = new BootedGame(start: GameScenes.Stage, seed: 11, options: new GameBootOptions(Autoplay: true, AutoplayFightSeconds: 2f));
        game.StepUntil(() => GMCORE.Status == GameStatus.GameOver, 60f, "the run to be lost");
        string file = Path.Combine(game.Folder, GameManagerData.DefaultFileName);
        var written = File.GetLastWriteTimeUtc(file);
        byte[] bytes = File.ReadAllBytes(file);
        game.StepSeconds(0.5f);

        game.Engine.Shutdown();

        Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
    }
}
