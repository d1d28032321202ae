/*
 * Plays the menu, the character screen and the stage by key presses, and checks which button holds
 * the focus, what Escape closes and what reaches the save. Tests that cross scenes or play the
 * stage run in a BootedGame, where Tap presses a key and steps the frames it needs; those about
 * the character screen alone use a CharacterHarness, and Open brings up one of its levels by
 * pointer. Panels and slides take time, so a wait has to stand between an action and the check of
 * its result.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>The keyboard on the menu, the character screen and the stage's panels: where the focus starts, Escape.</summary>
public sealed class KeyboardTests
{
    /// <summary>
    /// Bounds the Tab presses, so that a button the focus never reaches ends in a failed assertion
    /// and not in an endless loop.
    /// </summary>
    private const int MostPresses = 30;

    private static Button? Focused(EngineHost engine) => engine.Ui.Focus.Focused;

    private static void Tap(BootedGame game, Key key)
    {
        // The press needs frames to take effect; without the steps the next check or key would
        // meet the old state.
        game.Host.PressKey(key);
        game.Step(2);
    }

    /// <summary>Tab until <paramref name="target"/> has the focus; fails if it never comes round.</summary>
    private static void TabTo(BootedGame game, Button target)
    {
        // The focus is looked at before each press, so no Tab is sent when the target already has
        // it.
        for (int i = 0; i < MostPresses && Focused(game.Engine) != target; i++) Tap(game, Key.Tab);
        Assert.Same(target, Focused(game.Engine));
    }

    [Fact]
    public void The_character_screen_walked_by_keys_alone_equips_a_katana_style_that_the_save_keeps()
    {
        using var game = new BootedGame();
        var menu = game.Find<GMUI_Menu>()!;
        game.StepUntil(() => Focused(game.Engine) == menu.btnStart, 5f, "START to take the focus");

        TabTo(game, menu.btnShop!);
        Tap(game, Key.Enter);
        // The scene's name alone is not enough to wait for: the check below reads the focus, so
        // some button must hold it as well.
        game.StepUntil(() => game.SceneName == GameScenes.Characters && Focused(game.Engine) is not null, 10f, "the character screen");
        var board = game.Find<WeaponBoard>()!;
        var carousel = ItemSelectManager.instance!;
        Assert.Same(board.ButtonOf(GameManagerData.instance!.GetMainWeapon()), Focused(game.Engine));

        TabTo(game, board.btnKatana!);
        Tap(game, Key.Enter);
        // The style centred at first is the one equipped: its button reads EQUIPPED and the focus waits on close.
        game.StepUntil(() => Focused(game.Engine) == carousel.btnClose, 2f, "close to take the focus");
        // Later positions are measured from this one, so the test does not depend on which style a
        // fresh save has equipped.
        int start = carousel.currentPos;

        Tap(game, Key.Right);
        // Half a second lets the slide come to rest, which the zero in moving then confirms.
        game.StepSeconds(0.5f);
        Assert.Equal(start + 1, carousel.currentPos);
        Assert.Equal(0f, carousel.moving);
        // The neighbouring style is not the one equipped, so its button can be pressed and takes
        // the focus from close.
        Assert.Same(carousel.btnEquip, Focused(game.Engine));
        Tap(game, Key.Enter);
        game.Step(2);
        // Once equipped, the style cannot be equipped again: the button goes dead and the focus
        // passes on to close.
        Assert.False(carousel.btnEquip!.Interactable);
        Assert.Same(carousel.btnClose, Focused(game.Engine));

        // Escape peels off one level at a time. The first closes the carousel and returns the
        // focus to the katana button; only then does the second leave the screen.
        Tap(game, Key.Escape);
        game.StepUntil(() => !carousel.IsOpen && Focused(game.Engine) == board.btnKatana, 2f, "the carousel to close");
        Tap(game, Key.Escape);
        game.StepUntil(() => game.SceneName == GameScenes.Menu, 10f, "the menu");
        // The menu is looked up afresh in each round, because its scene was loaded again and the
        // object held since the start belongs to the earlier one.
        game.StepUntil(() => Focused(game.Engine) == game.Find<GMUI_Menu>()!.btnStart, 5f, "START to take the focus again");

        // Read from disk, not from memory, so the choice must have been written by the time the
        // menu is back.
        var bytes = File.ReadAllBytes(Path.Combine(game.Folder, GameManagerData.DefaultFileName));
        Assert.True(SaveFileReader.TryDecode(bytes, out var saved, out var fault), fault);
        Assert.Equal(WeaponKinds.Katana, saved!.MyData.mainWea);
        Assert.Equal(start + 1, saved.MyData.weaKatanaSelect);
        Assert.Empty(game.Errors.Select(e => e.Message));
    }

    public static TheoryData<string> Levels => new() { "dialog line", "carousel", "drawer", "screen" };

    /// <summary>Brings up a level of the character screen with the pointer, as a player might, and waits for it to settle.</summary>
    private static void Open(CharacterHarness game, string level)
    {
        // The level "screen" matches no case: nothing is opened and only the wait runs.
        switch (level)
        {
            case "dialog line": game.Click(game.Board.btn2HandSword!); break;
            case "carousel": game.Click(game.Board.btnKatana!); break;
            case "drawer": game.Click(game.Named("BtnOpenInfo")); break;
        }
        game.Seconds(1f);
    }

    [Theory, MemberData(nameof(Levels))]
    public void Escape_closes_the_topmost_level_of_the_character_screen_or_goes_back_to_the_menu(string level)
    {
        using var game = new CharacterHarness();
        game.Seconds(2f);
        Open(game, level);

        game.Key(Key.Escape);
        game.Seconds(1.5f);

        Assert.Equal(level == "screen" ? GameScenes.Menu : GameScenes.Characters, game.SceneName);
        // Escape on the bare screen has led to the menu, so the character screen's own parts are
        // no longer there to be checked.
        if (level == "screen") return;
        // All of these are checked whichever level was opened, so Escape must leave none of them
        // up.
        Assert.Equal(GameMasterUI.ShowNothing, game.Overlay.typeShow);
        Assert.False(game.Carousel.IsOpen);
        Assert.False(game.Screen.panInforOpened);
        Assert.False(game.Named(CharacterDrawer.DrawerName).ActiveSelf);
    }

    [Theory]
    [InlineData("carousel")]
    [InlineData("drawer")]
    public void A_second_escape_while_a_panel_is_still_closing_is_dropped_and_the_screen_stays(string level)
    {
        using var game = new CharacterHarness();
        game.Seconds(2f);
        Open(game, level);

        game.Key(Key.Escape);
        // Sent with no settling wait. Were it acted on, it would count as an Escape on the bare
        // screen and lead to the menu, which the three seconds below leave time to show.
        game.Key(Key.Escape);
        game.Seconds(3f);

        Assert.Equal(GameScenes.Characters, game.SceneName);
        Assert.False(game.Carousel.IsOpen);
        Assert.False(game.Screen.panInforOpened);
    }

    [Fact]
    public void The_screen_starts_on_the_main_weapons_button_and_left_and_right_walk_it_while_no_carousel_is_open()
    {
        using var game = new CharacterHarness(save: info => info.MyData.mainWea = WeaponKinds.Spear);
        game.Seconds(2f);
        // The save names the spear as main weapon, so the focus starts there and not on the first
        // button of the board.
        Assert.Same(game.Board.btnSpear, Focused(game.Engine));

        game.Key(Key.Left);

        Assert.Same(game.Board.btnKatana, Focused(game.Engine));
    }

    /// <summary>It opens on the style equipped (EQUIPPED, not pressable) or, when that is gone, on one not available.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_carousel_opens_with_the_focus_on_close_while_equip_cannot_be_pressed(bool available)
    {
        using var game = new CharacterHarness(save: info => info.MyData.weaKatanaSelect = 4);
        // Style 4 stays the selected one but is no longer available, which gives the second case
        // its card that cannot be equipped.
        if (!available) game.Data.GetWeaponAva(WeaponKinds.Katana).Remove(4);
        game.Seconds(2f);

        game.Click(game.Board.btnKatana!);
        game.Seconds(1f);

        Assert.Same(game.Carousel.btnClose, Focused(game.Engine));
        // Close has the focus for two different reasons: an equipped style shows its button but
        // cannot be pressed, a style that is not available hides the button altogether.
        Assert.Equal(available, game.Carousel.btnEquip!.gameObject.ActiveSelf);
    }

    [Fact]
    public void Left_and_right_slide_the_carousel_one_card_each_and_the_focus_is_on_equip_wherever_it_can_be_pressed()
    {
        using var game = new CharacterHarness(save: info => info.MyData.weaKatanaSelect = 1);
        game.Seconds(2f);
        game.Click(game.Board.btnKatana!);
        game.Seconds(1f);
        var (equip, close) = (game.Carousel.btnEquip, game.Carousel.btnClose);

        int[] positions = new int[4];
        var focused = new Button?[4];
        Key[] keys = { Key.Left, Key.Left, Key.Right, Key.Right };
        for (int i = 0; i < keys.Length; i++)
        {
            game.Key(keys[i]);
            // Twelve frames let one slide finish before the position is read and the next key is
            // sent.
            game.Step(12);
            positions[i] = game.Carousel.currentPos;
            focused[i] = Focused(game.Engine);
        }

        // From 1, Left goes to 0, a second Left stays at that end, and two Rights lead to 1 and 2.
        Assert.Equal([0, 0, 1, 2], positions);
        // Style 1 is the one equipped.
        Assert.Equal([equip, equip, close, equip], focused);
        // The strip lies one slot to the left for each position, so at position 2 it rests exactly
        // two slots over.
        Assert.Equal(-2f * ItemSelectManager.CardSlot, game.StripX);
    }

    [Fact]
    public void Sliding_onto_a_style_that_is_not_available_takes_the_focus_from_equip_to_close()
    {
        using var game = new CharacterHarness(save: info => info.MyData.weaKatanaSelect = 4);
        // With 4 equipped and 5 taken away, Left reaches 3, where equip can be pressed; the first
        // Right passes the equipped 4 and the second lands on 5.
        game.Data.GetWeaponAva(WeaponKinds.Katana).Remove(5);
        game.Seconds(2f);
        game.Click(game.Board.btnKatana!);
        game.Seconds(1f);
        game.Key(Key.Left);
        game.Step(12);
        Assert.Same(game.Carousel.btnEquip, Focused(game.Engine));

        game.Key(Key.Right);
        game.Step(12);
        game.Key(Key.Right);
        game.Step(12);

        Assert.False(game.Carousel.btnEquip!.gameObject.ActiveSelf);
        Assert.Same(game.Carousel.btnClose, Focused(game.Engine));
    }

    [Theory]
    [InlineData("carousel", "BtnKatana")]
    [InlineData("drawer", "BtnOpenInfo")]
    public void A_panel_closed_by_its_close_button_gives_the_focus_back_to_the_button_that_opened_it(string level, string opener)
    {
        using var game = new CharacterHarness();
        game.Seconds(2f);
        Open(game, level);
        // The drawer must have taken the focus first, or finding it on the opener afterwards would
        // prove nothing.
        if (level == "drawer") Assert.Same(game.Screen.btnSetting, Focused(game.Engine));

        game.Click(level == "carousel" ? game.Carousel.btnClose! : game.Named("BtnCloseInfo").GetComponent<Button>()!);
        game.Seconds(1f);

        Assert.Equal(opener, Focused(game.Engine)?.gameObject.Name);
    }

    [Fact]
    public void A_dialog_line_has_the_focus_on_ok_and_gives_it_back_to_the_button_that_brought_it()
    {
        using var game = new CharacterHarness();
        game.Seconds(2f);
        var locked = game.Board.btnNhiKhuc!;
        // The loop only stops, it does not fail: the dialog expected after Enter shows whether the
        // button was reached.
        for (int i = 0; i < MostPresses && Focused(game.Engine) != locked; i++) game.Key(Key.Tab);

        game.Key(Key.Enter);
        game.Seconds(1f);
        Assert.Equal(GameMasterUI.ShowDialog, game.Overlay.typeShow);
        Assert.Same(game.Overlay.btnDialogOk, Focused(game.Engine));

        // OK holds the focus, so the same key that brought the line up now dismisses it.
        game.Key(Key.Enter);
        game.Seconds(1f);
        Assert.Equal(GameMasterUI.ShowNothing, game.Overlay.typeShow);
        Assert.Same(locked, Focused(game.Engine));
    }

    public static TheoryData<string, string> Reachable => new()
    {
        { "screen", "Menu_Characters/" },
        { "carousel", "Menu_Characters/PanelSelectItem/" },
        { "drawer", "Menu_Characters/Drawer/" },
    };

    /// <summary>
    /// The drawer waits off screen and the carousel hides when closed; when one is open, what lies under the blur is
    /// out of reach, the backdrop that closes the drawer on a click is not a stop, and the carousel's cards are not.
    /// </summary>
    [Theory, MemberData(nameof(Reachable))]
    public void Only_the_buttons_of_the_open_level_take_the_focus(string level, string within)
    {
        using var game = new CharacterHarness();
        game.Seconds(2f);
        Open(game, level);

        var paths = game.Engine.Ui.Focus.Reachable().Select(b => BootedGame.PathOf(b.gameObject)).ToList();

        // Checked first because a test over all paths passes on an empty list.
        Assert.NotEmpty(paths);
        Assert.All(paths, p => Assert.StartsWith(within, p));
        // The prefix for "screen" also fits the drawer's and the carousel's buttons, as both lie
        // beneath it. These comparisons demand that a path runs through a panel exactly when that
        // panel is the open level.
        Assert.DoesNotContain(paths, p => p.Contains("/Drawer", StringComparison.Ordinal) != (level == "drawer"));
        Assert.DoesNotContain(paths, p => p.Contains("PanelSelectItem", StringComparison.Ordinal) != (level == "carousel"));
        Assert.DoesNotContain(paths, p => p.Contains("WeaponCard", StringComparison.Ordinal) || p.Contains("BlurImage", StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_stage_the_pause_panel_focuses_resume_play_goes_on_with_no_focus_and_a_lost_run_focuses_retry()
    {
        using var game = new BootedGame(start: GameScenes.Stage);
        game.StepSeconds(2f);
        // Kept to the end, so that the stage built after a retry can be told from this one by its
        // different HUD.
        var hud = GMUI.instance!;

        Tap(game, Key.Escape);
        game.StepSeconds(1f);
        Assert.Equal(GameStatus.Paused, GMCORE.Status);
        Assert.Same(hud.btnClosePause, Focused(game.Engine));

        // The same key that paused now resumes, and the status stays Paused until the countdown
        // has run, hence the wait longer than it.
        Tap(game, Key.Escape);
        game.StepSeconds(GMUI.ResumeCountdown + 0.5f);
        Assert.NotEqual(GameStatus.Paused, GMCORE.Status);
        Assert.Null(Focused(game.Engine));

        // No key is pressed in the meantime, so the fighter is left to lose, with at most 60 s for
        // it.
        game.StepUntil(() => GMCORE.Status == GameStatus.GameOver, 60f, "the run to be lost");
        game.StepSeconds(1f);
        Assert.Same(hud.btnRetry, Focused(game.Engine));
        Tap(game, Key.Enter);
        game.StepUntil(() => GMUI.instance != hud && GMCORE.Status == GameStatus.BeforeGameStart, 2f, "the stage to start again");
    }

    [Fact]
    public void Escape_on_the_game_over_panel_goes_to_the_menu_as_its_menu_button_does()
    {
        using var game = new BootedGame(start: GameScenes.Stage);
        game.StepSeconds(2f);
        var hud = GMUI.instance!;
        // Called directly, so the test need not wait for a run to be lost.
        hud.GameOver();
        game.StepSeconds(1f);

        Tap(game, Key.Escape);
        game.StepUntil(() => game.SceneName == GameScenes.Menu, 10f, "the menu");
        // Leaving by Escape must also log no error while the stage gives way to the menu.
        Assert.Empty(game.Errors.Select(e => e.Message));
    }
}
