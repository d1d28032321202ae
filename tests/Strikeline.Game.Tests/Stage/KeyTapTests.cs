using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>On the stage a key and a press beside the fighter are one input, whatever he is doing.</summary>
public class KeyTapTests
{
    public enum Situation { Standing, Dashing, JustStruck, ChargingSkill2, RushingSkill1, Paused }

    public static TheoryData<Situation, Key> Cases()
    {
        var data = new TheoryData<Situation, Key>();
        foreach (var situation in Enum.GetValues<Situation>())
            foreach (var key in new[] { Key.A, Key.Left, Key.D, Key.Right })
                data.Add(situation, key);
        return data;
    }

    private static int SideOf(Key key) => key is Key.A or Key.Left ? -1 : 1;

    /// <summary>A stage with a soldier in reach on the right, brought into the situation.</summary>
    private static StageHarness Into(Situation situation)
    {
        var stage = new StageHarness(spawning: false);
        if (situation is Situation.ChargingSkill2 or Situation.RushingSkill1) stage.ReadySkills();
        stage.SpawnEnemyAt(stage.Player.transform.Position.X + 5f);
        switch (situation)
        {
            case Situation.Dashing:
                // A dash into the air on the left, past the strike's cooldown and not yet at its end.
                stage.PressSide(-1);
                stage.Step();
                stage.StepSeconds(Player.AttackCooldown + 0.03f);
                Assert.Equal(StateCharacter.Run, stage.Player.currentState);
                break;
            case Situation.JustStruck:
                stage.PressSide(-1);
                stage.Step();
                stage.StepSeconds(0.1f);
                break;
            case Situation.ChargingSkill2:
                stage.PressButton(stage.Skill2.btn!);
                stage.StepSeconds(0.3f);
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
        return stage;
    }

    private static string Outcome(StageHarness stage)
    {
        var p = stage.Player;
        return string.Join(" ", p.currentState, p.attack, p.isTapRight, p.isSkill, p.transform.LocalScale.X,
            p.transform.Position.X.ToString("F4", System.Globalization.CultureInfo.InvariantCulture),
            p.anim!.GetBool(AnimatorParameters.Slide), stage.Hud.score, stage.PlayedSounds.Count(s => s.StartsWith("DaggerHit", StringComparison.Ordinal)));
    }

    [Theory, MemberData(nameof(Cases))]
    public void A_key_does_what_a_press_on_that_side_of_the_fighter_does(Situation situation, Key key)
    {
        string byPress, byKey;
        using (var stage = Into(situation))
        {
            stage.PressSide(SideOf(key));
            stage.StepSeconds(0.6f);
            byPress = Outcome(stage);
        }
        using (var stage = Into(situation))
        {
            stage.Host.PressKey(key);
            stage.StepSeconds(0.6f);
            byKey = Outcome(stage);
        }
        Assert.Equal(byPress, byKey);
    }

    [Theory]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.Right, 1f)]
    public void The_arrow_keys_strike_on_the_stage_and_walk_only_a_panels_buttons(Key key, float side)
    {
        using var stage = new StageHarness(spawning: false);
        stage.Host.PressKey(key);
        stage.Step(2);
        Assert.Equal(1, stage.Player.attack);
        Assert.Equal(side, stage.Player.transform.LocalScale.X);
        Assert.Null(stage.Engine.Ui.Focus.Focused);

        stage.StepSeconds(1f);
        Assert.Equal(0, stage.Player.attack); // idle again
        stage.PressButton(stage.Hud.btnPause!);
        stage.StepUntil(() => stage.Engine.Ui.Focus.Focused == stage.Hud.btnClosePause, 2f, "the pause panel's focus");
        stage.Host.PressKey(key);
        stage.Step(2);
        Assert.NotNull(stage.Engine.Ui.Focus.Focused);
        Assert.Equal(0, stage.Player.attack);
    }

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
