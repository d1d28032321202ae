/*
 * Each test builds its own StageHarness with spawning off, runs it a while, then changes the
 * platform's Focused flag and steps a few frames so the game can react. The checks read the stage
 * status, the pause panel and the audio mute. The focus-loss pause is held against the pause
 * button's pause, and a run already lost is shown to stay lost.
 */
namespace Strikeline.Game.Tests;

/// <summary>The window losing the focus pauses the stage as the pause button does and mutes the sound, each unless switched off.</summary>
public class FocusLossTests
{
    /// <summary>
    /// Two of the cases switch just one option off, which shows that neither the pause nor the mute
    /// depends on the other.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Losing_the_focus_pauses_and_mutes_as_the_options_say(bool pauseOption, bool muteOption)
    {
        using var stage = new StageHarness(spawning: false);
        stage.Engine.Settings.SetInt(SettingKeys.PauseOnFocusLoss, pauseOption ? 1 : 0);
        stage.Engine.Settings.SetInt(SettingKeys.MuteUnfocused, muteOption ? 1 : 0);
        stage.StepSeconds(1f);
        // Starting from an unmuted engine means a mute seen below can only come from the focus
        // change.
        stage.Engine.Audio.Muted = false;

        stage.Host.Platform.Focused = false;
        stage.Step(2);
        Assert.Equal(pauseOption ? GameStatus.Paused : GameStatus.BeforeGameStart, stage.Status);
        Assert.Equal(pauseOption, stage.Hud.panPause!.ActiveSelf);
        Assert.Equal(muteOption, stage.Engine.Audio.Muted);
        if (muteOption) Assert.All(stage.Audio.PlayingVoices(), v => Assert.Equal(0f, v.Volume));

        // Coming back neither resumes (the player does that) nor keeps the sound off.
        stage.Host.Platform.Focused = true;
        stage.Step(2);
        Assert.Equal(pauseOption ? GameStatus.Paused : GameStatus.BeforeGameStart, stage.Status);
        Assert.False(stage.Engine.Audio.Muted);
    }

    [Fact]
    public void A_focus_loss_pause_is_the_pause_buttons_pause()
    {
        // Four facts are joined into one string so that a single Equal compares the two ways of
        // pausing. With nothing focused, the name joins as empty text.
        string Look(StageHarness s) => string.Join(" ", s.Status, s.Hud.panPause!.ActiveSelf, s.Engine.Ui.Focus.Focused?.gameObject.Name,
            s.Engine.Physics.Paused);
        string byButton, byFocus;
        using (var stage = new StageHarness(spawning: false))
        {
            stage.StepSeconds(1f);
            stage.PressButton(stage.Hud.btnPause!);
            stage.StepSeconds(1f);
            byButton = Look(stage);
        }
        using (var stage = new StageHarness(spawning: false))
        {
            stage.StepSeconds(1f);
            stage.Host.Platform.Focused = false;
            stage.Step(2);
            // Both routes get a full second after the pause begins, so the two looks are taken
            // once the panel has had the same time to settle.
            stage.StepSeconds(1f);
            byFocus = Look(stage);
        }
        Assert.Equal(byButton, byFocus);
    }

    [Fact]
    public void Losing_the_focus_after_the_run_is_lost_changes_nothing()
    {
        using var stage = new StageHarness(spawning: false);
        stage.StepSeconds(0.5f);
        // The run must be over before the focus goes; otherwise the default option would pause it.
        stage.Hud.GameOver();
        stage.Step();
        stage.Host.Platform.Focused = false;
        stage.Step(3);
        Assert.Equal(GameStatus.GameOver, stage.Status);
        Assert.False(stage.Hud.panPause!.ActiveSelf);
    }
}
