/*
 * Runs the same stage twice from one prepared situation, once with a press beside the fighter and
 * once with a key or pad input, and compares a text digest of the two results. Into builds the
 * stage, Give and Release feed the input around a single frame, and Outcome turns the state at the
 * end into the string that is compared. Both runs must step the same number of frames after the
 * input, or the fighter's position would differ for that reason alone. Two further tests check
 * that directions strike while no panel is open and move the focus when one is.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>On the stage a key, a pad's strike and a press beside the fighter are one input, whatever he is doing.</summary>
public class KeyTapTests
{
    public enum Situation { Standing, Dashing, JustStruck, ChargingSkill2, RushingSkill1, Paused }

    /// <summary>Every key and pad input that strikes: the keys, the D-pad, the shoulders and the left stick.</summary>
    public enum Tap { KeyA, KeyLeft, KeyD, KeyRight, DpadLeft, DpadRight, LeftShoulder, RightShoulder, StickLeft, StickRight }

    /// <summary>
    /// Steps taken after the input in both compared runs, counting the frame that first sees it.
    /// </summary>
    private const int Frames = 36;

    /// <summary>
    /// Pairs each situation with each tap, 6 by 10, so 60 cases. A value added to either enum joins
    /// the matrix by itself, but then also needs its branch in Into, or in Give and SideOf.
    /// </summary>
    public static TheoryData<Situation, Tap> Cases()
    {
        var data = new TheoryData<Situation, Tap>();
        foreach (var situation in Enum.GetValues<Situation>())
            foreach (var tap in Enum.GetValues<Tap>())
                data.Add(situation, tap);
        return data;
    }

    /// <summary>
    /// Gives -1 for the five left inputs and 1 for the rest, so a new left tap has to be listed
    /// here or it will be compared with a press on the right.
    /// </summary>
    private static int SideOf(Tap tap) => tap is Tap.KeyA or Tap.KeyLeft or Tap.DpadLeft or Tap.LeftShoulder or Tap.StickLeft ? -1 : 1;

    /// <summary>Gives the input for the next frame; <see cref="Release"/> lets go of it after that frame.</summary>
    private static void Give(StageHarness stage, Tap tap)
    {
        var host = stage.Host;
        switch (tap)
        {
            case Tap.KeyA: host.PressKey(Key.A); break;
            case Tap.KeyLeft: host.PressKey(Key.Left); break;
            case Tap.KeyD: host.PressKey(Key.D); break;
            case Tap.KeyRight: host.PressKey(Key.Right); break;
            case Tap.DpadLeft: host.PressPad(GamepadButton.DpadLeft); break;
            case Tap.DpadRight: host.PressPad(GamepadButton.DpadRight); break;
            case Tap.LeftShoulder: host.PressPad(GamepadButton.LeftShoulder); break;
            case Tap.RightShoulder: host.PressPad(GamepadButton.RightShoulder); break;
            case Tap.StickLeft: host.SetPadAxis(GamepadAxis.LeftX, -0.9f); break;
            case Tap.StickRight: host.SetPadAxis(GamepadAxis.LeftX, 0.9f); break;
        }
    }

    /// <summary>
    /// Only the stick is set back here, because its axis is given as a level and not as a press;
    /// left at 0.9 it would still be pushed over in the frames that follow.
    /// </summary>
    private static void Release(StageHarness stage, Tap tap)
    {
        if (tap is Tap.StickLeft or Tap.StickRight) stage.Host.SetPadAxis(GamepadAxis.LeftX, 0f);
    }

    /// <summary>The input given, its frame stepped, let go, and the rest of the frames stepped.</summary>
    private static void Strike(StageHarness stage, Tap tap, int frames = Frames)
    {
        // The order matters: the input has to be in place before the step that reads it, and the
        // stick has to be centred before the remaining steps. With 36 frames this is 1 + 35, the
        // same total as the press run.
        Give(stage, tap);
        stage.Step();
        Release(stage, tap);
        stage.Step(frames - 1);
    }

    /// <summary>A stage with a soldier in reach on the right, brought into the situation.</summary>
    private static StageHarness Into(Situation situation)
    {
        // Spawning is off, so the soldier placed below is the one target and the two runs cannot
        // differ through arrivals.
        var stage = new StageHarness(spawning: false);
        // A pad is plugged in for every case, so the runs by press, key and pad differ only in the input.
        stage.Host.ConnectPad();
        stage.Step();
        if (situation is Situation.ChargingSkill2 or Situation.RushingSkill1) stage.ReadySkills();
        stage.SpawnEnemyAt(stage.Player.transform.Position.X + 5f);
        switch (situation)
        {
            case Situation.Dashing:
                // A dash into the air on the left, past the strike's cooldown and not yet at its end.
                stage.PressSide(-1);
                // One frame takes the press in before the timed wait starts.
                stage.Step();
                stage.StepSeconds(Player.AttackCooldown + 0.03f);
                // Guards the premise: if the dash had already ended, the case would silently test
                // a standing fighter.
                Assert.Equal(StateCharacter.Run, stage.Player.currentState);
                break;
            // The same strike to the left as in the dash case, but the next input comes only 0.1 s
            // after it.
            case Situation.JustStruck:
                stage.PressSide(-1);
                stage.Step();
                stage.StepSeconds(0.1f);
                break;
            case Situation.ChargingSkill2:
                stage.PressButton(stage.Skill2.btn!);
                stage.StepSeconds(0.3f);
                // The value 2 marks the second skill as running, and 1 below marks the first.
                Assert.Equal(2, stage.Player.isSkill);
                break;
            case Situation.RushingSkill1:
                stage.PressButton(stage.Skill1.btn!);
                stage.Step();
                Assert.Equal(1, stage.Player.isSkill);
                break;
            case Situation.Paused:
                stage.PressButton(stage.Hud.btnPause!);
                stage.Step();
                Assert.Equal(GameStatus.Paused, stage.Status);
                break;
        }
        // The caller owns the stage and disposes it.
        return stage;
    }

    /// <summary>
    /// Joins what a strike can change into one string, so a single comparison covers it all and a
    /// failure shows both states side by side. The position is cut to four decimals, and the hit
    /// sounds are counted so that a blow landing twice shows up.
    /// </summary>
    private static string Outcome(StageHarness stage)
    {
        var p = stage.Player;
        return string.Join(" ", p.currentState, p.attack, p.isTapRight, p.isSkill, p.transform.LocalScale.X,
            p.transform.Position.X.ToString("F4", System.Globalization.CultureInfo.InvariantCulture),
            p.anim!.GetBool(AnimatorParameters.Slide), stage.Hud.score, stage.PlayedSounds.Count(s => s.StartsWith("DaggerHit", StringComparison.Ordinal)));
    }

    [Theory, MemberData(nameof(Cases))]
    public void A_key_or_a_pad_strike_does_what_a_press_on_that_side_of_the_fighter_does(Situation situation, Tap tap)
    {
        string byPress, byInput;
        // Each run prepares its own stage through the same steps, so both start alike and the
        // input is the one difference.
        using (var stage = Into(situation))
        {
            stage.PressSide(SideOf(tap));
            stage.Step(Frames);
            byPress = Outcome(stage);
        }
        using (var stage = Into(situation))
        {
            Strike(stage, tap);
            byInput = Outcome(stage);
        }
        Assert.Equal(byPress, byInput);
    }

    /// <summary>
    /// Plays each direction twice, first on the open stage and then with the pause panel up, to
    /// show that the panel decides whether it strikes or moves the focus.
    /// </summary>
    [Theory]
    [InlineData(Tap.KeyLeft, -1f)]
    [InlineData(Tap.KeyRight, 1f)]
    [InlineData(Tap.DpadLeft, -1f)]
    [InlineData(Tap.DpadRight, 1f)]
    [InlineData(Tap.StickLeft, -1f)]
    public void The_arrow_keys_and_the_pads_directions_strike_on_the_stage_and_walk_only_a_panels_buttons(Tap tap, float side)
    {
        using var stage = new StageHarness(spawning: false);
        stage.Host.ConnectPad();
        Strike(stage, tap, 2);
        Assert.Equal(1, stage.Player.attack);
        Assert.Equal(side, stage.Player.transform.LocalScale.X);
        // The direction went to the fighter alone and gave no button the focus.
        Assert.Null(stage.Engine.Ui.Focus.Focused);

        // The attack count has to fall back to 0 first, otherwise the check at the end could not
        // tell an old strike from a new one.
        stage.StepSeconds(1f);
        Assert.Equal(0, stage.Player.attack); // idle again
        stage.PressButton(stage.Hud.btnPause!);
        // The focus arrives some time after the press, so a direction given earlier would not test
        // the panel.
        stage.StepUntil(() => stage.Engine.Ui.Focus.Focused == stage.Hud.btnClosePause, 2f, "the pause panel's focus");
        Strike(stage, tap, 2);
        Assert.NotNull(stage.Engine.Ui.Focus.Focused);
        Assert.Equal(0, stage.Player.attack);
    }

    /// <summary>
    /// Opens the panel directly instead of playing a run to its end, then goes right to the menu
    /// button and back left to retry. The attack count stays 0, so neither key reached the fighter.
    /// </summary>
    [Fact]
    public void On_the_game_over_panel_left_and_right_walk_between_retry_and_menu()
    {
        using var stage = new StageHarness(spawning: false);
        stage.StepSeconds(1f);
        stage.Hud.GameOver();
        var focus = stage.Engine.Ui.Focus;
        stage.StepUntil(() => focus.Focused == stage.Hud.btnRetry, 2f, "the game-over panel's focus");

        stage.Host.PressKey(Key.Right);
        stage.Step(2);
        Assert.Same(stage.Hud.btnMenu2, focus.Focused);
        stage.Host.PressKey(Key.Left);
        stage.Step(2);
        Assert.Same(stage.Hud.btnRetry, focus.Focused);
        Assert.Equal(0, stage.Player.attack);
    }
}
