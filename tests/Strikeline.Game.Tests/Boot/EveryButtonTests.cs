namespace Strikeline.Game.Tests;

/// <summary>
/// Boots the game as the desktop program does, on each scene it registers, and presses every button a player
/// can see there, one per fresh boot: the buttons shown once the scene has settled (and, on a stage, after a
/// lost run), and each button a first press brings up (a panel it opens). Nothing may log an error or throw.
/// </summary>
public class EveryButtonTests
{
    public const string Settled = "settled";
    public const string RunLost = "after a lost run";
    private const string Then = " > ";
    private const float SettleTime = 2f;
    /// <summary>Long enough for a scene switch through the iris to land and open.</summary>
    private const float PressSettle = 4f;
    private const float LongestRun = 40f;

    private static readonly Lazy<List<object[]>> AllCases = new(FindCases);

    public static IEnumerable<object[]> Presses() => AllCases.Value;

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_shown_button_pressed_from_a_fresh_boot_logs_no_error_and_throws_nothing(string scene, string state, string presses)
    {
        using var game = Bring(scene, state)!;
        foreach (string path in presses.Split(Then))
        {
            var button = game.ShownButton(path);
            Assert.True(button is not null, $"{path} is not shown in \"{game.SceneName}\"");
            game.Press(button);
            game.StepSeconds(PressSettle);
        }
        Assert.Empty(game.Errors.Select(e => e.Message));
    }

    [Fact]
    public void Every_registered_scene_shows_buttons_to_press()
    {
        using var probe = new BootedGame();
        foreach (string scene in probe.Engine.Scenes.Registered)
            Assert.Contains(AllCases.Value, c => (string)c[0] == scene);
        Assert.Contains(AllCases.Value, c => (string)c[1] == RunLost);
    }

    /// <summary>A fresh boot on <paramref name="scene"/> brought to <paramref name="state"/>; null if the state never comes.</summary>
    private static BootedGame? Bring(string scene, string state)
    {
        var game = new BootedGame(start: scene);
        game.StepSeconds(SettleTime);
        if (state == Settled) return game;
        for (float t = 0f; t < LongestRun && GMCORE.Status != GameStatus.GameOver; t += BootedGame.Delta) game.Step();
        if (GMCORE.Status == GameStatus.GameOver)
        {
            game.StepSeconds(SettleTime);
            return game;
        }
        game.Dispose();
        return null;
    }

    private static List<object[]> FindCases()
    {
        var cases = new List<object[]>();
        List<string> scenes;
        using (var probe = new BootedGame()) scenes = probe.Engine.Scenes.Registered.Order(StringComparer.Ordinal).ToList();
        foreach (string scene in scenes)
            foreach (string state in new[] { Settled, RunLost })
            {
                List<string> first;
                using (var game = Bring(scene, state))
                {
                    if (game is null) continue;
                    first = Paths(game);
                }
                foreach (string path in first)
                {
                    cases.Add([scene, state, path]);
                    foreach (string next in ShownAfter(scene, state, path, first)) cases.Add([scene, state, path + Then + next]);
                }
            }
        return cases;
    }

    /// <summary>
    /// The buttons that a press on <paramref name="path"/> brings up in the same scene (a panel it opens). A press
    /// that leads to another scene brings up that scene's buttons, which its own boots press.
    /// </summary>
    private static List<string> ShownAfter(string scene, string state, string path, List<string> before)
    {
        using var game = Bring(scene, state)!;
        game.Press(game.ShownButton(path)!);
        game.StepSeconds(PressSettle);
        return game.SceneName == scene ? Paths(game).Except(before).ToList() : [];
    }

    private static List<string> Paths(BootedGame game) => game.ShownButtons().Select(b => BootedGame.PathOf(b.gameObject)).ToList();
}
