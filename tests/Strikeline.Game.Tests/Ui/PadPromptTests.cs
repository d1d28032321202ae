/*
 * Checks how prompts, pause and rumble react as the player swaps between pad, keyboard and mouse.
 * Each test builds its own harness, plugs a pad in through the host, feeds it input and steps the
 * engine before reading label text, game status or the recorded vibrations. The prompt tests look
 * at the keyboard or tap wording after connecting and before the pad's first press, since a pad
 * that is merely plugged in must change nothing. They then go to the pad and back, so both
 * directions of the switch are covered.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>What follows the pad beside play: the prompts naming the last input's buttons, a pad pulled out, rumble.</summary>
public sealed class PadPromptTests
{
    /// <summary>
    /// Looks the label up by child names, so renaming Key or KeyName breaks this with a null
    /// reference, not a failed assertion.
    /// </summary>
    private static string Badge(ButtonColldown skill) =>
        skill.transform.Find("Key")!.Find("KeyName")!.gameObject.GetComponent<Label>()!.Text;

    /// <summary>A pad button that does nothing in the game, to use the pad without changing anything.</summary>
    private const GamepadButton Idle = GamepadButton.LeftStick;

    /// <summary>
    /// The pad's reported name decides the expected pair: the first two rows want letters, the
    /// other three a square and a triangle.
    /// </summary>
    [Theory]
    [InlineData("Xbox Wireless Controller", "X", "Y")]
    [InlineData("Logitech Gamepad F310", "X", "Y")]
    [InlineData("Sony Interactive Entertainment Wireless Controller", "\u25A1", "\u25B3")]
    [InlineData("PS4 Controller", "\u25A1", "\u25B3")]
    [InlineData("DualSense Wireless Controller", "\u25A1", "\u25B3")]
    public void The_skill_badges_name_the_pads_buttons_while_it_was_used_last_and_the_keys_again_after_a_key_or_the_mouse(
        string padName, string skill1, string skill2)
    {
        using var stage = new StageHarness(spawning: false);
        stage.Host.ConnectPad(0, padName);
        stage.Step(2);
        Assert.Equal(("Q", "E"), (Badge(stage.Skill1), Badge(stage.Skill2)));

        stage.Host.PressPad(Idle);
        stage.Step();
        Assert.Equal((skill1, skill2), (Badge(stage.Skill1), Badge(stage.Skill2)));

        stage.Host.PressKey(Key.Tab);
        stage.Step();
        Assert.Equal(("Q", "E"), (Badge(stage.Skill1), Badge(stage.Skill2)));

        // A stick push counts as use just as a button does. The axis is left at 1 from here on, so
        // the mouse has to win the prompts back while the stick is still held.
        stage.Host.SetPadAxis(GamepadAxis.LeftY, 1f);
        stage.Step();
        Assert.Equal(skill1, Badge(stage.Skill1));
        // Two moves on separate steps make the second a real change of 200 by 100 pixels, wherever
        // the pointer began.
        stage.Host.MovePointer(100f, 100f);
        stage.Step();
        stage.Host.MovePointer(300f, 200f);
        stage.Step();
        Assert.Equal("Q", Badge(stage.Skill1));
    }

    /// <summary>What the keys' text says of the strike keys, as bound by default.</summary>
    private static readonly string KeysLine = "press " + KeyBindings.KeyName(Key.A) + " or " + KeyBindings.KeyName(Key.Left);

    [Fact]
    public void The_information_panel_tells_the_pads_controls_while_it_was_used_last()
    {
        using var game = new CharacterHarness();
        game.Host.ConnectPad();
        game.Seconds(1f);
        game.OpenDrawer();
        game.Click(game.Named("TabINFO"));
        game.Seconds(0.5f);
        var prompts = new List<PromptText>();
        game.Named(CharacterDrawer.DrawerName).GetComponentsInChildren(prompts);
        // Single fails unless the drawer holds exactly one prompt text. The same label is read
        // again after each input, so the open panel has to rewrite itself in place.
        var body = prompts.Single().label!;
        Assert.Contains(KeysLine, body.Text, StringComparison.Ordinal);

        game.Host.PressPad(Idle);
        game.Step();
        Assert.Contains("D-pad", body.Text, StringComparison.Ordinal);
        Assert.Contains("LB / RB", body.Text, StringComparison.Ordinal);
        Assert.Contains("(X and Y)", body.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(KeysLine, body.Text, StringComparison.Ordinal);

        game.Key(Key.Tab);
        Assert.Contains(KeysLine, body.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_tutorials_hint_asks_a_pad_for_its_buttons_and_a_key_for_a_tap_again()
    {
        using var stage = new StageHarness(tutorialDone: false);
        // Enough lives that blows taken during the long waits cannot end the run before the last
        // check.
        stage.Player.pointLife = 1000;
        stage.Host.ConnectPad();
        var tutorial = stage.Tutorial;
        stage.StepUntil(() => tutorial.IsShowing, 20f, "the first step");
        stage.StepSeconds(3f);
        Assert.EndsWith(GMTutorial.TapHere, tutorial.textTutorial!.PlainText, StringComparison.Ordinal);

        stage.Host.PressPad(Idle);
        stage.StepSeconds(3f);
        // Only the closing hint is compared, leaving the step's own wording free. The idle button
        // must change that hint without taking the step, hence the check that it is still showing.
        Assert.EndsWith("Now press \u2190 or LB.", tutorial.textTutorial.PlainText, StringComparison.Ordinal);
        Assert.True(tutorial.IsShowing);

        stage.Host.PressKey(Key.Tab);
        stage.StepSeconds(3f);
        Assert.EndsWith(GMTutorial.TapHere, tutorial.textTutorial.PlainText, StringComparison.Ordinal);

        // The pad's strike on the shown side takes the step, as a tap there does.
        stage.Host.PressPad(GamepadButton.LeftShoulder);
        stage.Step(2);
        Assert.False(tutorial.IsShowing);
        Assert.Equal(2, tutorial.realStep);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("paused")]
    [InlineData("game over")]
    public void A_pad_pulled_out_pauses_play_and_never_lifts_a_pause_or_touches_a_lost_run(string moment)
    {
        using var stage = new StageHarness(spawning: false);
        stage.Host.ConnectPad();
        stage.StepSeconds(1.5f);
        if (moment == "paused") stage.PressButton(stage.Hud.btnPause!);
        if (moment == "game over") stage.Hud.GameOver();
        stage.StepSeconds(1f);
        // Read after the panels settle. Play is left out of the comparison with it below, because
        // there the status is meant to change to paused.
        var before = stage.Status;

        stage.Host.DisconnectPad();
        stage.StepSeconds(1f);

        Assert.Equal(moment == "game over" ? GameStatus.GameOver : GameStatus.Paused, stage.Status);
        if (moment != "play") Assert.Equal(before, stage.Status);
        if (moment != "game over") Assert.True(stage.Hud.panPause!.ActiveSelf);

        // Plugged in again, the pause waits for the player.
        stage.Host.ConnectPad();
        stage.StepSeconds(1f);
        Assert.Equal(moment == "game over" ? GameStatus.GameOver : GameStatus.Paused, stage.Status);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_lost_life_rumbles_the_pad_unless_rumble_is_switched_off(int setting, bool rumbles)
    {
        using var stage = new StageHarness();
        stage.Engine.Settings.SetInt(SettingKeys.Rumble, setting);
        stage.Host.ConnectPad();
        // The setting is already in place when the blow lands; the wait ends at the first life
        // lost.
        stage.StepUntil(() => stage.Player.pointLife < Player.StartLives, 20f, "a blow");
        stage.Step(2);

        // The whole list is compared, so a second rumble, or one on a pad other than 0, fails as
        // well. With the setting at 0 it must be empty.
        Assert.Equal(rumbles ? [(0, Player.LifeLostRumble, Player.LifeLostRumbleTime)] : [], stage.Host.Platform.Vibrations);
    }
}
