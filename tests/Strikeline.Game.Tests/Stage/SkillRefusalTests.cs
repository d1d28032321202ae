/*
 * Checks what becomes of a skill press at awkward moments: just after a strike, during a cooldown,
 * during another skill and during a pause. Each case is played by button and key where both apply,
 * through one helper. The tests note the number of sounds played and the button's state before the
 * press, then compare only what came after it.
 */
namespace Strikeline.Game.Tests;

/// <summary>A skill press right after a strike is taken; a press that is refused shows and sounds it.</summary>
public class SkillRefusalTests
{
    /// <summary>
    /// Leaves the press fully handled on return. The key is looked up in the settings, so the
    /// helper follows the button's bound action, and the key path gets one frame more than the
    /// click.
    /// </summary>
    private static void PressSkill(StageHarness stage, ButtonColldown button, bool byKey)
    {
        if (byKey)
        {
            stage.Host.PressKey(KeyBindings.Get(stage.Host.Engine.Settings, button.action!.Value, 0)!.Value);
            stage.Step();
        }
        else stage.PressButton(button.btn!);
        stage.Step();
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void A_skill_pressed_right_after_a_strike_starts_and_the_strike_hands_no_tap_back_in_it(int skill, bool byKey)
    {
        using var stage = new StageHarness(spawning: false);
        stage.ReadySkills();
        // Skill 1 needs a soldier on the stage to start; on an empty one it only spends the press.
        stage.SpawnEnemyAt(stage.Player.transform.Position.X - 6f);
        var button = skill == 1 ? stage.Skill1 : stage.Skill2;
        int sounds = stage.Audio.PlayCalls.Count;

        stage.PressSide(1);
        stage.Step();
        // Proves the strike is still under way, so the skill press below really falls inside it.
        Assert.False(stage.Player.canAttack);
        PressSkill(stage, button, byKey);

        Assert.Equal(skill, stage.Player.isSkill);
        Assert.Equal(StateCharacter.Wait, stage.Player.currentState);
        Assert.True(button.loading);
        Assert.DoesNotContain(ButtonColldown.RefusalSound, stage.PlayedSounds.Skip(sounds));
        if (skill == 2) return; // charging holds the taps open: the next one throws
        // Past the strike's 0.3 s a tap is still refused: the rush is not cut short.
        stage.StepSeconds(Player.AttackCooldown);
        stage.PressSide(1);
        stage.Step();
        Assert.Equal(1, stage.Player.isSkill);
        Assert.Equal(StateCharacter.Wait, stage.Player.currentState);
        Assert.False(stage.Player.canAttack);
    }

    /// <summary>
    /// StillCooling needs no preparation, as the skills begin the stage in a cooldown. Paused is
    /// tried by key only.
    /// </summary>
    public enum Refusal { StillCooling, SkillRunning, Paused }

    [Theory]
    [InlineData(Refusal.StillCooling, false)]
    [InlineData(Refusal.StillCooling, true)]
    [InlineData(Refusal.SkillRunning, false)]
    [InlineData(Refusal.SkillRunning, true)]
    [InlineData(Refusal.Paused, true)]
    public void A_refused_press_shakes_and_flashes_the_button_with_a_clank_and_changes_nothing(Refusal refusal, bool byKey)
    {
        using var stage = new StageHarness(spawning: false);
        var button = stage.Skill2;
        if (refusal != Refusal.StillCooling)
        {
            stage.ReadySkills();
            stage.SpawnEnemyAt(stage.Player.transform.Position.X + 6f);
        }
        if (refusal == Refusal.SkillRunning)
        {
            stage.PressButton(stage.Skill1.btn!);
            stage.Step();
            Assert.Equal(1, stage.Player.isSkill);
        }
        if (refusal == Refusal.Paused)
        {
            stage.PressButton(stage.Hud.btnPause!);
            stage.Step();
        }
        // Place, colour and cooldown state are taken before the press, since the refusal moves and
        // recolours the button for a while.
        var home = button.transform.LocalPosition;
        var plate = button.btn!.image!;
        var plateColour = plate.Color;
        bool loading = button.loading;
        int sounds = stage.Audio.PlayCalls.Count;

        PressSkill(stage, button, byKey);

        Assert.Equal(refusal == Refusal.SkillRunning ? 1 : 0, stage.Player.isSkill);
        Assert.False(button.isClick);
        Assert.Equal(loading, button.loading);
        if (refusal == Refusal.Paused)
        {
            // Not play: the button, under the pause panel, says nothing.
            Assert.False(button.IsRefusing);
            Assert.DoesNotContain(ButtonColldown.RefusalSound, stage.PlayedSounds.Skip(sounds));
            return;
        }
        Assert.Single(stage.PlayedSounds.Skip(sounds), s => s == ButtonColldown.RefusalSound);
        Assert.True(button.IsRefusing);
        float widest = 0f;
        bool flashed = false;
        // Shake and flash are looked at in each frame, because a single look could fall where the
        // button swings through its home place or shows its own colour.
        stage.StepUntil(() =>
        {
            widest = MathF.Max(widest, MathF.Abs(button.transform.LocalPosition.X - home.X));
            flashed |= plate.Color != plateColour;
            return !button.IsRefusing;
        }, ButtonColldown.RefusalTime + 0.1f, "the refusal to end");
        // A third or so of the full shake is enough: the frames looked at need not hit its peak.
        Assert.True(widest > ButtonColldown.RefusalShake * 0.3f, $"the button moved only {widest}");
        Assert.True(flashed);
        Assert.Equal(home, button.transform.LocalPosition);
        Assert.Equal(plateColour, plate.Color);
    }
}
