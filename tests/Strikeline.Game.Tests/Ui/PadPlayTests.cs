using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>The whole game by pad alone: menu, stage, panels, the character screen; pulling the pad out; the prompts.</summary>
public sealed class PadPlayTests
{
    private const int MostPresses = 30;
    private const int SpareLives = 40;

    private static Button? Focused(BootedGame game) => game.Engine.Ui.Focus.Focused;

    private static void Tap(BootedGame game, GamepadButton button)
    {
        game.Host.PressPad(button);
        game.Step(2);
    }

    /// <summary>
    /// The D-pad pushed towards <paramref name="target"/> (the way its middle lies from the focused button's, the longer
    /// way first) until it has the focus; fails if it never gets there.
    /// </summary>
    private static void WalkTo(BootedGame game, Button target)
    {
        for (int i = 0; i < MostPresses && Focused(game) != target; i++)
        {
            var to = target.GetComponent<RectTransform>()!.ScreenRect.Center;
            var from = Focused(game)?.GetComponent<RectTransform>()!.ScreenRect.Center ?? to;
            var d = to - from;
            bool across = MathF.Abs(d.X) > MathF.Abs(d.Y);
            // Every other push tries the shorter way, so a button beside the straight line is reached too.
            if (i % 2 == 1) across = !across;
            Tap(game, across ? (d.X > 0f ? GamepadButton.DpadRight : GamepadButton.DpadLeft)
                : (d.Y > 0f ? GamepadButton.DpadDown : GamepadButton.DpadUp));
        }
        Assert.Same(target, Focused(game));
    }

    /// <summary>The stage built and its iris open.</summary>
    private static void WaitForPlay(BootedGame game)
    {
        game.StepUntil(() => game.SceneName == GameScenes.Stage && Player.instance is not null, 15f, "the stage");
        game.StepSeconds(1.5f);
    }

    /// <summary>
    /// Plays by pad until the condition holds: a strike by D-pad or shoulder towards a soldier in reach whenever the
    /// fighter can strike, and towards the right while the second skill waits for its throw.
    /// </summary>
    private static void FightUntil(BootedGame game, Func<bool> condition, float maxSeconds, string what)
    {
        var player = Player.instance!;
        var manager = EnemyManager.instance!;
        bool shoulder = false;
        game.StepUntil(() =>
        {
            if (condition()) return true;
            var lit = manager.ListEnemyLeft.Concat(manager.ListEnemyRight).FirstOrDefault(e => e.canGetHit);
            int side = lit is not null ? Math.Sign(lit.transform.Position.X - player.transform.Position.X) : player.isSkill == 2 ? 1 : 0;
            if (side != 0 && player.canAttack)
            {
                shoulder = !shoulder;
                game.Host.PressPad(side < 0
                    ? shoulder ? GamepadButton.LeftShoulder : GamepadButton.DpadLeft
                    : shoulder ? GamepadButton.RightShoulder : GamepadButton.DpadRight);
                game.Step();
            }
            return false;
        }, maxSeconds, what);
    }

    [Fact]
    public void A_pad_alone_plays_from_the_menu_through_a_lost_run_a_retry_the_menu_and_the_shop()
    {
        using var game = new BootedGame();
        game.Host.ConnectPad();
        var menu = game.Find<GMUI_Menu>()!;
        game.StepUntil(() => Focused(game) == menu.btnStart, 5f, "START to take the focus");

        Tap(game, GamepadButton.A);
        WaitForPlay(game);
        var player = Player.instance!;
        // Lives to spare, so the run lasts until both skills have charged (20 s) however the soldiers fare.
        player.pointLife = SpareLives;

        // Strikes on both sides: the D-pad, a shoulder and the stick.
        Tap(game, GamepadButton.DpadLeft);
        Assert.Equal(-1f, player.transform.LocalScale.X);
        Assert.Equal(1, player.attack);
        game.StepSeconds(1f);
        Tap(game, GamepadButton.RightShoulder);
        Assert.Equal(1f, player.transform.LocalScale.X);
        game.StepSeconds(1f);
        game.Host.SetPadAxis(GamepadAxis.LeftX, -1f);
        game.Step();
        game.Host.SetPadAxis(GamepadAxis.LeftX, 0f);
        game.Step();
        Assert.Equal(-1f, player.transform.LocalScale.X);

        // Both skills, each once its cooldown is over.
        var skill1 = player.btnSkill1!;
        var skill2 = player.btnSkill2!;
        FightUntil(game, () => skill1.btn!.IsInteractable() && player.canAttack, 30f, "skill 1 to be ready");
        Tap(game, PadControls.Skill1);
        Assert.False(skill1.btn!.Interactable);
        Assert.False(skill1.IsRefusing);
        FightUntil(game, () => skill2.btn!.IsInteractable() && player.isSkill == 0 && player.canAttack, 30f, "skill 2 to be ready");
        Tap(game, PadControls.Skill2);
        Assert.False(skill2.btn!.Interactable);
        Assert.False(skill2.IsRefusing);

        // Start pauses and resumes.
        FightUntil(game, () => player.isSkill == 0, 10f, "the skill to end");
        Tap(game, PadControls.Pause);
        Assert.Equal(GameStatus.Paused, GMCORE.instance!.currentStatus);
        game.StepSeconds(1f);
        Tap(game, PadControls.Pause);
        game.StepUntil(() => GMCORE.instance!.currentStatus != GameStatus.Paused, 5f, "the resume");

        // The soldiers win; a lost life rumbles the pad; RETRY has the focus and A presses it.
        game.StepUntil(() => GMCORE.instance!.currentStatus == GameStatus.GameOver, 120f, "the lost run");
        Assert.Contains(game.Host.Platform.Vibrations, v => v.Pad == 0 && v.Strength > 0f);
        var hud = GMUI.instance!;
        game.StepUntil(() => Focused(game) == hud.btnRetry, 5f, "RETRY to take the focus");
        Tap(game, GamepadButton.A);
        game.StepUntil(() => GMUI.instance != hud, 10f, "the stage again");
        WaitForPlay(game);
        Assert.Equal(1, game.ReadSaveDeaths());

        // The second run: paused, and the pause panel's MENU pressed.
        hud = GMUI.instance!;
        Tap(game, PadControls.Pause);
        game.StepUntil(() => Focused(game) == hud.btnClosePause, 2f, "the pause panel's focus");
        WalkTo(game, hud.btnMenu!);
        Tap(game, GamepadButton.A);
        game.StepUntil(() => game.SceneName == GameScenes.Menu, 10f, "the menu");

        // The shop: the katana's carousel slid by shoulder and D-pad, a style equipped, then back by B twice.
        menu = game.Find<GMUI_Menu>()!;
        game.StepUntil(() => Focused(game) == menu.btnStart, 5f, "START to take the focus again");
        WalkTo(game, menu.btnShop!);
        Tap(game, GamepadButton.A);
        game.StepUntil(() => game.SceneName == GameScenes.Characters && Focused(game) is not null, 10f, "the character screen");
        var board = game.Find<WeaponBoard>()!;
        var carousel = ItemSelectManager.instance!;
        WalkTo(game, board.btnKatana!);
        Tap(game, GamepadButton.A);
        // The equipped style's EQUIPPED cannot be pressed, so the focus waits on the close button until a slide.
        game.StepUntil(() => Focused(game) == carousel.btnEquip || Focused(game) == carousel.btnClose, 2f, "the carousel to take the focus");
        int start = carousel.currentPos;
        Tap(game, GamepadButton.RightShoulder);
        game.StepSeconds(0.5f);
        Tap(game, GamepadButton.DpadRight);
        game.StepSeconds(0.5f);
        Tap(game, GamepadButton.LeftShoulder);
        game.StepSeconds(0.5f);
        Assert.Equal(start + 1, carousel.currentPos);
        Assert.Same(carousel.btnEquip, Focused(game));
        Tap(game, GamepadButton.A);

        Tap(game, PadControls.Back);
        game.StepUntil(() => !carousel.IsOpen && Focused(game) == board.btnKatana, 2f, "the carousel to close");
        Tap(game, PadControls.Back);
        game.StepUntil(() => game.SceneName == GameScenes.Menu, 10f, "the menu");

        var bytes = File.ReadAllBytes(Path.Combine(game.Folder, GameManagerData.DefaultFileName));
        Assert.True(SaveFileReader.TryDecode(bytes, out var saved, out var fault), fault);
        Assert.Equal(WeaponKinds.Katana, saved!.MyData.mainWea);
        Assert.Equal(start + 1, saved.MyData.weaKatanaSelect);
        Assert.Empty(game.Errors.Select(e => e.Message));
    }
}
