/*
 * Guards the opening seconds of a stage: nothing may threaten the fighter before the iris is open,
 * and a throw may only come from a soldier wholly in view. The tests boot the whole game and reach
 * the stage from the menu or by retry. ThrowWatch finds throws by comparing each soldier's arrow
 * count with the one it saw last, so Check has to run after every step.
 * AssertQuietUntilTheIrisIsOpen does this for the opening, and the menu test carries on with the
 * same watch.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class FairStartTests
{
    /// <summary>A scene reached through the iris holds it closed, then opens it.</summary>
    private const float IrisOpenAfter = GM_Animation.IrisHold + IrisOnArrival.OpenTime;

    /// <summary>Counts the stage's throws, and fails on one made by a soldier whose figure is not wholly in view.</summary>
    private sealed class ThrowWatch
    {
        /// <summary>
        /// The arrow count of each soldier at the last check, the baseline against which a throw is
        /// noticed.
        /// </summary>
        private readonly Dictionary<Enemy, int> _arrowsLeft = new();

        public int Throws { get; private set; }

        public void Check()
        {
            var manager = EnemyManager.instance!;
            var view = EngineHost.Current!.Rendering.MainCamera!.ViewBounds;
            foreach (var enemy in manager.ListEnemyLeft.Concat(manager.ListEnemyRight))
            {
                // A soldier seen for the first time, or one whose count has risen, only sets a new
                // baseline. Going from 1 to 3 is no throw; the following 3 to 2 is.
                if (!_arrowsLeft.TryGetValue(enemy, out int before) || enemy.countArrow > before)
                {
                    _arrowsLeft[enemy] = enemy.countArrow;
                    continue;
                }
                if (enemy.countArrow == before) continue;
                _arrowsLeft[enemy] = enemy.countArrow;
                Throws++;
                // The trigger box stands for the figure. Both its edges must be in view, so a
                // soldier whose centre is inside but whose back is still outside fails.
                var figure = enemy.gameObject.Components.OfType<BoxCollider2D>().Single(c => c.IsTrigger).Bounds;
                Assert.True(figure.Min.X >= view.X && figure.Max.X <= view.X + view.Width,
                    $"a soldier threw from x {enemy.transform.Position.X:0.00}, outside the view {view.X:0.00} to {view.X + view.Width:0.00}");
            }
        }
    }

    /// <summary>
    /// An attack counts from the moment the state changes, before any blow lands; a soldier without
    /// an arrow fails the pattern and counts as no threat.
    /// </summary>
    private static bool AnythingThreatens() =>
        EnemyManager.instance!.ListEnemyLeft.Concat(EnemyManager.instance.ListEnemyRight)
            .Any(e => e.currentState == StateCharacter.Attack || e.prefabsArrow is { canMove: true });

    /// <summary>Steps the fresh stage until its iris has opened: nothing may be thrown, reach or hit the fighter before.</summary>
    private static void AssertQuietUntilTheIrisIsOpen(BootedGame game, ThrowWatch watch, bool throughIris)
    {
        var cover = GM_Animation.instance!.blackScreen!.gameObject;
        for (float t = 0f; t < IrisOpenAfter; t += BootedGame.Delta)
        {
            game.Step();
            watch.Check();
            Assert.Equal(0, watch.Throws);
            Assert.False(AnythingThreatens(), $"a soldier attacks or a knife flies at {t:0.00} s");
            Assert.Equal(Player.StartLives, Player.instance!.pointLife);
        }
        // Only the route through the menu has a cover to open, and 0.1 s more is allowed for it to
        // switch off. After a retry the same stretch must be quiet without it.
        if (throughIris)
        {
            game.StepSeconds(0.1f);
            Assert.False(cover.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void From_the_menu_nothing_comes_before_the_iris_opens_and_every_throw_comes_from_a_soldier_in_view(int width, int height)
    {
        using var game = new BootedGame(width, height);
        game.StartStageFromMenu();
        var watch = new ThrowWatch();

        AssertQuietUntilTheIrisIsOpen(game, watch, throughIris: true);
        // Raised only now, because the quiet stretch compares the lives with StartLives. From here
        // hits are expected and must not end the run.
        Player.instance!.pointLife = 1000;
        for (int i = 0; i < 30 * 60; i++)
        {
            game.Step();
            watch.Check();
        }

        // The view check sits inside Check and runs only on a throw, so too few throws would let
        // the test pass without testing much.
        Assert.True(watch.Throws >= 5, $"only {watch.Throws} throws to look at");
    }

    [Fact]
    public void After_retry_the_fresh_stage_is_as_quiet_as_one_reached_through_the_iris()
    {
        using var game = new BootedGame();
        game.StartStageFromMenu();
        game.StepUntil(() => GMCORE.Status == GameStatus.GameOver, 60f, "the run to be lost");
        game.StepSeconds(1f);
        game.Press(GMUI.instance!.btnRetry!);
        // The restarted stage brings its own Player, so a change of the instance shows that the
        // restart has happened.
        var oldPlayer = Player.instance;
        game.StepUntil(() => Player.instance != oldPlayer, 1f, "the stage to restart");

        AssertQuietUntilTheIrisIsOpen(game, new ThrowWatch(), throughIris: false);
    }
}
