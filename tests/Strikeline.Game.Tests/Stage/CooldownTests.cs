/*
 * Checks the cooldown of the skill buttons: what they show at the start, how the label counts
 * down, and when the clock stands still. The stages run without spawning, so no soldier disturbs
 * the timing. The counting test presses the skill, ends it with a throw and then collects label
 * changes from inside the condition it gives to StepUntil. PauseFor is called from that same
 * condition and steps the stage itself until play has resumed.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class CooldownTests
{
    [Fact]
    public void The_stage_starts_with_both_skills_cooling_down_and_not_pressable()
    {
        var stage = new StageHarness(spawning: false);
        Assert.Equal("20", stage.Skill1.timerText!.Text);
        Assert.Equal("12", stage.Skill2.timerText!.Text);
        Assert.False(stage.Skill1.btn!.IsInteractable());
        Assert.False(stage.Skill1.effect!.ActiveSelf);

        // The two reads bracket the end of the cooldown: 0.1 s before it the button is still
        // locked, 0.1 s after it the button is free. Skill 1, which started at 20, has to be
        // waiting still.
        stage.StepSeconds(StageDesign.Skill2Cooldown - 0.1f);
        Assert.False(stage.Skill2.btn!.IsInteractable());
        stage.StepSeconds(0.2f);
        Assert.True(stage.Skill2.btn.IsInteractable());
        Assert.True(stage.Skill2.effect!.ActiveSelf);
        Assert.Equal("", stage.Skill2.timerText.Text);
        Assert.False(stage.Skill1.btn.IsInteractable());
    }

    [Fact]
    public void A_five_second_cooldown_counts_5_to_0_then_clears_and_stands_still_in_a_skill_and_a_pause()
    {
        var stage = new StageHarness(spawning: false);
        stage.ReadySkills();
        var button = stage.Skill2;
        // Set before the press, so that the cooldown started by it runs for 5 seconds.
        button.delay = 5f;
        stage.PressButton(button.btn!);
        stage.Step();
        Assert.Equal(2, stage.Player.isSkill);

        // Charging: the skill runs, so the shade and the number wait.
        string shown = button.timerText!.Text;
        float fill = button.bg!.FillAmount;
        stage.StepSeconds(1f);
        Assert.Equal("5", shown);
        Assert.Equal(shown, button.timerText.Text);
        Assert.Equal(fill, button.bg.FillAmount);

        stage.PressSide(1);
        stage.StepUntil(() => stage.Player.isSkill == 0, 1f, "the throw");
        var labels = new List<string> { button.timerText.Text };
        bool paused = false;
        stage.StepUntil(() =>
        {
            string now = button.timerText.Text;
            // Only changes are recorded, so a label shown for many steps appears once. This comes
            // before the loading test below, so the final change to the empty text is caught too.
            if (labels[^1] != now) labels.Add(now);
            // "3" stays up for many steps; the flag keeps the pause to a single one.
            if (!paused && now == "3")
            {
                paused = true;
                PauseFor(stage, button, 1.5f);
            }
            return !button.loading;
        }, 12f, "the cooldown to end");

        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0", "" }, labels);
        Assert.True(button.btn!.IsInteractable());
        Assert.Equal(0f, button.bg.FillAmount);
    }

    /// <summary>Pauses with the key, checks the button stands still, and resumes through the countdown.</summary>
    private static void PauseFor(StageHarness stage, ButtonColldown button, float seconds)
    {
        stage.Host.PressKey(Key.P);
        stage.Step();
        Assert.Equal(GameStatus.Paused, stage.Status);
        string label = button.timerText!.Text;
        float fill = button.bg!.FillAmount, t = button.t;
        stage.StepSeconds(seconds);
        Assert.Equal(label, button.timerText.Text);
        Assert.Equal(fill, button.bg.FillAmount);
        Assert.Equal(t, button.t);
        stage.Host.PressKey(Key.P);
        // The second key press only starts a countdown, and the status stays Paused until it is
        // over. The cooldown must not have moved during that time either.
        stage.StepUntil(() => stage.Status != GameStatus.Paused, GMUI.ResumeCountdown + 0.5f, "the resume countdown");
        Assert.Equal(t, button.t);
    }
}
