/*
 * The tests come at the bindings from two sides. Some start a BootedGame, open the options panel
 * from the menu and press keys into its KeyBindingButton slots; the others build a StageHarness
 * and mostly write bindings through KeyBindings.Bind. In the panel a slot is pressed first, which
 * makes it the panel's Binding, and the next key goes to that slot until it is taken or Escape
 * ends the wait. Both sides share the engine's Settings, so stored bindings, slot texts, badges,
 * the guide and the stage's reaction can be checked against one another. Steps between a key press
 * and its check are needed, because input is handled as frames run.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>Keys bound in the options panel: by pressing the new key, a clash resolved and shown, and the stage using them.</summary>
public class KeyBindingTests
{
    /// <summary>
    /// Objects without the component give null, which OfType drops. Single then throws if the scene
    /// holds no slot, or more than one, for that action and index.
    /// </summary>
    private static KeyBindingButton Slot(BootedGame game, BoundAction action, int slot) =>
        game.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<KeyBindingButton>()).OfType<KeyBindingButton>()
            .Single(k => k.action == action && k.slot == slot);

    /// <summary>
    /// The menu gets 1.5 s to come up before its button is pressed. The caller owns the returned
    /// game and must dispose it.
    /// </summary>
    private static BootedGame MenuWithOptions()
    {
        var game = new BootedGame();
        game.StepSeconds(1.5f);
        game.Press(game.Find<GMUI_Menu>()!.btnOptions!);
        game.Step(3);
        Assert.True(game.Find<OptionsPanel>()!.IsOpen);
        return game;
    }

    [Fact]
    public void A_slot_takes_the_next_key_pressed_and_a_key_of_another_action_moves_with_a_word_about_it()
    {
        using var game = MenuWithOptions();
        var settings = game.Engine.Settings;
        var panel = game.Find<OptionsPanel>()!;
        // Slot numbers start at 0, so this is the second slot of Skill1. It is empty by default,
        // so W is added beside Q here and replaces nothing.
        var slot = Slot(game, BoundAction.Skill1, 1);
        game.Press(slot.button!);
        game.Step(3);
        Assert.Same(slot, panel.Binding);
        Assert.Equal("PRESS A KEY", slot.keyText!.Text);
        game.Host.PressKey(Key.W);
        game.Step(2);
        Assert.Null(panel.Binding);
        Assert.Equal(Key.W, KeyBindings.Get(settings, BoundAction.Skill1, 1));
        Assert.Equal("W", slot.keyText.Text);

        // The second round opens the wait by keyboard. The Enter that presses the slot must not be
        // taken as the new key, so the slot is checked to be still waiting before Q is pressed.
        var right = Slot(game, BoundAction.StrikeRight, 0);
        game.Engine.Ui.Focus.MoveTo(right.button);
        game.Step(2);
        game.Host.PressKey(Key.Enter);
        game.Step(2);
        Assert.Same(right, panel.Binding);
        // Q is Skill1's first key by default. Giving it to StrikeRight empties slot 0 of Skill1,
        // which then reads null and shows "-", and the panel's message names the action that lost
        // its key.
        game.Host.PressKey(Key.Q);
        game.Step(2);
        Assert.Equal(Key.Q, KeyBindings.Get(settings, BoundAction.StrikeRight, 0));
        Assert.Null(KeyBindings.Get(settings, BoundAction.Skill1, 0));
        Assert.Equal("-", Slot(game, BoundAction.Skill1, 0).keyText!.Text);
        Assert.Contains("SKILL 1", panel.message!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Escape_cancels_a_wait_for_a_key_and_a_key_kept_for_the_menus_is_refused()
    {
        using var game = MenuWithOptions();
        var panel = game.Find<OptionsPanel>()!;
        var slot = Slot(game, BoundAction.Pause, 0);
        game.Press(slot.button!);
        game.Step(3);
        // Tab belongs to the menus, so it is refused without ending the wait: the slot stays the
        // panel's Binding and Pause keeps Escape.
        game.Host.PressKey(Key.Tab);
        game.Step(2);
        Assert.Same(slot, panel.Binding);
        Assert.Equal(Key.Escape, KeyBindings.Get(game.Engine.Settings, BoundAction.Pause, 0));

        // Escape is also Pause's bound key and the key that closes the panel. During a wait it may
        // only cancel: the panel stays open, and the menu beneath must not ask to quit.
        game.Host.PressKey(Key.Escape);
        game.Step(2);
        Assert.Null(panel.Binding);
        Assert.True(panel.IsOpen);
        Assert.Equal(Key.Escape, KeyBindings.Get(game.Engine.Settings, BoundAction.Pause, 0));
        Assert.False(game.Find<GMUI_Menu>()!.IsAskingToQuit);
    }

    [Fact]
    public void Restore_defaults_gives_every_action_its_first_keys_back()
    {
        using var game = MenuWithOptions();
        var settings = game.Engine.Settings;
        // Two different actions and both slot indexes are changed first, so a restore that missed
        // one of them would fail the loop below.
        KeyBindings.Bind(settings, BoundAction.StrikeLeft, 0, Key.J);
        KeyBindings.Bind(settings, BoundAction.Pause, 1, Key.E);
        game.Press(game.Find<OptionsPanel>()!.btnRestoreKeys!);
        game.Step(3);
        // Walking every action and slot also covers slots that are empty by default, where both
        // sides are null.
        foreach (var action in KeyBindings.Actions)
            for (int slot = 0; slot < KeyBindings.Slots; slot++)
                Assert.Equal(KeyBindings.Default(action, slot), KeyBindings.Get(settings, action, slot));
    }

    [Fact]
    public void The_stage_the_skill_badges_and_the_how_to_play_text_use_the_bound_keys()
    {
        using var stage = new StageHarness(spawning: false);
        var settings = stage.Engine.Settings;
        // Only slot 0 of three actions changes. Skill2 and the second slots keep their defaults,
        // so E, Left, D, Right and P must still turn up in the checks below.
        KeyBindings.Bind(settings, BoundAction.StrikeLeft, 0, Key.J);
        KeyBindings.Bind(settings, BoundAction.Skill1, 0, Key.Digit1);
        KeyBindings.Bind(settings, BoundAction.Pause, 0, Key.M);
        stage.Step();
        Assert.Equal("1", stage.Skill1.keyBadge!.label!.Text);
        Assert.Equal("E", stage.Skill2.keyBadge!.label!.Text);

        // A no longer strikes; J does, on the left.
        stage.Host.PressKey(Key.A);
        stage.Step(2);
        Assert.Equal(0, stage.Player.attack);
        // J has to give exactly one attack, and a scale of -1 on X means the player faces left.
        stage.Host.PressKey(Key.J);
        stage.Step(2);
        Assert.Equal(1, stage.Player.attack);
        Assert.Equal(-1f, stage.Player.transform.LocalScale.X);

        stage.StepSeconds(1f);
        // Escape was Pause's first key until M took slot 0, so now it must not pause. P stays in
        // slot 1, hence "M or P pauses" in the guide.
        stage.Host.PressKey(Key.Escape);
        stage.Step(2);
        Assert.NotEqual(GameStatus.Paused, stage.Status);
        stage.Host.PressKey(Key.M);
        stage.Step(2);
        Assert.Equal(GameStatus.Paused, stage.Status);

        string guide = GameGuide.Text(settings);
        Assert.Contains("press J or Left for the left, D or Right for the right", guide, StringComparison.Ordinal);
        Assert.Contains("(keys 1, and E)", guide, StringComparison.Ordinal);
        Assert.Contains("M or P pauses", guide, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_bound_in_the_panel_over_the_pause_panel_presses_nothing_on_the_stage()
    {
        using var stage = new StageHarness(spawning: false);
        // The skills are made ready first, so a key leaking through to the stage would leave a
        // mark on one of the buttons checked below.
        stage.ReadySkills();
        stage.PressButton(stage.Hud.btnPause!);
        stage.StepSeconds(0.8f);
        stage.PressButton(stage.Hud.btnOptions!);
        stage.Step(2);
        var panel = stage.Hud.options!;
        Assert.True(panel.IsOpen);
        var slot = stage.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<KeyBindingButton>()).OfType<KeyBindingButton>()
            .Single(k => k.action == BoundAction.Skill2 && k.slot == 1);
        stage.PressButton(slot.button!);
        stage.Step(2);
        // Q is Skill1's default key and is being bound to Skill2, so a leak could press either
        // button; both are checked for a click and for a refusal.
        stage.Host.PressKey(Key.Q);
        stage.Step(2);
        Assert.Equal(Key.Q, KeyBindings.Get(stage.Engine.Settings, BoundAction.Skill2, 1));
        Assert.False(stage.Skill1.IsRefusing || stage.Skill2.IsRefusing || stage.Skill1.isClick || stage.Skill2.isClick);
        // P is Pause's second default key. With the panel open it must neither close the panel nor
        // resume the stage.
        stage.Host.PressKey(Key.P);
        stage.Step(2);
        Assert.True(panel.IsOpen);
        Assert.Equal(GameStatus.Paused, stage.Status);
    }

    [Fact]
    public void A_rebound_skill_key_presses_its_button()
    {
        using var stage = new StageHarness(spawning: false);
        KeyBindings.Bind(stage.Engine.Settings, BoundAction.Skill2, 0, Key.K);
        stage.ReadySkills();
        // An enemy is placed 5 units to the player's right before the skill key is pressed.
        stage.SpawnEnemyAt(stage.Player.transform.Position.X + 5f);
        stage.Host.PressKey(Key.K);
        stage.StepSeconds(0.3f);
        // The value 2 tells that the second skill is running, so K reached Skill2's button and not
        // Skill1's.
        Assert.Equal(2, stage.Player.isSkill);
    }
}
