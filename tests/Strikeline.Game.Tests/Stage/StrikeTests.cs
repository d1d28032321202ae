/*
 * Drives taps through the real stage scene and checks what one strike does: the pick of a soldier,
 * the dash, the kill, the combo order and the cooldown. Each test builds its own harness, queues a
 * press and then steps, because a press is seen only in the next frame. KillTheNearestLitEnemy
 * carries the full kill check and is shared by the plain kill test and the stored-weapon test,
 * which runs it after a scene restart. The other tests read the attack counter, the dash target or
 * the sounds played.
 */
namespace Strikeline.Game.Tests;

public class StrikeTests
{
    /// <summary>Taps towards the nearest lit enemy and checks the kill with its death effect: score, push, sounds and blood.</summary>
    private static void KillTheNearestLitEnemy(StageHarness stage)
    {
        // No throwers: a thrower stays in its side list until it dies, which is another case.
        foreach (var enemy in stage.AllEnemies()) enemy.countArrow = 0;
        stage.StepUntil(() => stage.LitEnemy() is not null, 20f, "an enemy within reach");
        stage.StopSpawning();
        // This soldier only tells which side to tap: it is the first lit one in list order, left
        // list first, and need not be the nearest. The manager's own pick on that side is the one
        // expected to die.
        var lit = stage.LitEnemy()!;
        int side = lit.transform.Position.X < stage.Player.transform.Position.X ? -1 : 1;
        var expected = stage.Manager.GetEnemyPos(side)!;
        int scoreBefore = stage.Hud.score;
        int soundsBefore = stage.Audio.PlayCalls.Count;

        stage.PressSide(side);
        stage.Step();
        Assert.Equal(StateCharacter.Wait, expected.currentState);
        // The picked soldier leaves its side list in the frame of the tap, before the blow lands,
        // so a later tap can't pick it again.
        Assert.DoesNotContain(expected, stage.Manager.ListEnemyLeft.Concat(stage.Manager.ListEnemyRight));
        stage.StepUntil(() => expected.currentState == StateCharacter.Dead, 2f, "the strike to land");

        // Skipping the calls counted before the press keeps earlier sounds from satisfying the
        // checks below.
        var played = stage.Audio.PlayCalls.Skip(soundsBefore).Select(c => c.Clip.Name).ToList();
        Assert.Equal(scoreBefore + GMUI.PointsPerKill, stage.Hud.score);
        Assert.True(expected.isHit);
        Assert.NotEqual(0f, expected.myrb!.Velocity.X);
        Assert.True(expected.BloodyHitEffect!.ActiveSelf);
        Assert.Contains("DaggerHit1", played);
        Assert.Contains(played, s => s.StartsWith("Dead", StringComparison.Ordinal));
        Assert.Contains(played, s => s.StartsWith("GetHit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tap_dashes_to_the_nearest_lit_enemy_and_kills_it_with_the_strikes_death_effect()
    {
        using var stage = new StageHarness();
        KillTheNearestLitEnemy(stage);
    }

    [Theory]
    [InlineData("Sword")]
    [InlineData("dagger")]
    [InlineData("Spear ")]
    public void A_stored_main_weapon_that_names_no_kind_keeps_the_fighters_authored_dagger_data(string stored)
    {
        using var stage = new StageHarness();
        GameManagerData.instance!.SetMainWeapon(stored);
        GameManagerData.instance.WriteData();
        // The stage is loaded anew so that the fighter is set up with the stored name in place.
        // The harness looks up its player and manager on each use, so the lines below see those of
        // the new scene.
        GM_Scene.instance!.restartScene();
        stage.Step();

        // The odd name stays stored as written, with its case and trailing space; only the
        // fighter's weapon data falls back to the dagger.
        Assert.Equal(stored, GameManagerData.instance!.GetMainWeapon());
        Assert.Equal(WeaponKinds.Dagger, stage.Player.kindWeapon?.name);
        Assert.Equal(AttackCatalogue.Dagger().anim.Count, stage.Player.kindWeapon!.anim.Count);
        KillTheNearestLitEnemy(stage);
    }

    [Fact]
    public void A_tap_on_the_stage_acts_on_the_press_before_it_is_let_go()
    {
        using var stage = new StageHarness();
        Assert.Null(stage.LitEnemy());
        float start = stage.Player.transform.Position.X;
        var camera = stage.Engine.Rendering.MainCamera!;
        var at = camera.WorldToScreen(stage.Player.transform.Position - new System.Numerics.Vector2(3f, 0f));

        // The pointer goes down without a release, so whatever the next frame shows was caused by
        // the press alone.
        stage.Host.PointerDown(at.X, at.Y);
        stage.Step();

        // Turned and on his way while the button is still down.
        Assert.Equal(1, stage.Player.attack);
        Assert.Equal(-1f, stage.Player.transform.LocalScale.X);
        Assert.Equal(start - stage.Player.rangeAttack, stage.Player.target.X, 3);
        stage.Host.PointerUp(at.X, at.Y);
        stage.Step();
        Assert.Equal(1, stage.Player.attack);
    }

    [Fact]
    public void A_tap_with_nobody_in_reach_dashes_the_attack_range_and_strikes_the_air()
    {
        using var stage = new StageHarness();
        Assert.Null(stage.LitEnemy());
        float start = stage.Player.transform.Position.X;

        stage.PressSide(-1);
        stage.Step();
        Assert.Equal(-1f, stage.Player.transform.LocalScale.X);
        Assert.Equal(start - stage.Player.rangeAttack, stage.Player.target.X, 3);
        stage.StepSeconds(0.6f);

        Assert.Equal(StateCharacter.Idle, stage.Player.currentState);
        // Dashing left, he may stop short of the target by up to the arrive distance, which leaves
        // his X larger, but may overshoot by no more than 0.01.
        Assert.InRange(stage.Player.transform.Position.X, start - stage.Player.rangeAttack - 0.01f, start - stage.Player.rangeAttack + Player.ArriveDistance);
        Assert.Equal(0, stage.Hud.score);
    }

    [Fact]
    public void Strikes_walk_the_combo_and_wrap_to_the_first_attack()
    {
        using var stage = new StageHarness();
        int combo = stage.Player.kindWeapon!.anim.Count;
        var played = new List<string>();
        // Two strikes beyond the combo's length show the wrap: a combo of 3 would give hits 1, 2,
        // 3, 1, 2.
        for (int i = 0; i < combo + 2; i++)
        {
            int before = stage.Audio.PlayCalls.Count;
            stage.PressSide(i % 2 == 0 ? 1 : -1);
            stage.Step();
            played.AddRange(stage.Audio.PlayCalls.Skip(before).Select(c => c.Clip.Name).Where(n => n.StartsWith("DaggerHit", StringComparison.Ordinal)));
            // The extra 0.02 s is longer than one frame of 1/60 s, so the next press falls after
            // the cooldown.
            stage.StepSeconds(Player.AttackCooldown + 0.02f);
        }
        var expected = Enumerable.Range(0, combo + 2).Select(i => "DaggerHit" + (i % combo + 1)).ToList();
        Assert.Equal(expected, played);
    }

    [Fact]
    public void Taps_within_the_cooldown_are_refused_and_the_next_one_after_it_is_taken()
    {
        using var stage = new StageHarness();
        stage.PressSide(1);
        stage.Step();
        Assert.Equal(1, stage.Player.attack);
        stage.StepSeconds(0.2f);
        stage.PressSide(-1);
        stage.Step();
        Assert.Equal(1, stage.Player.attack);
        // A refused tap doesn't turn the fighter either.
        Assert.True(stage.Player.isTapRight);
        // The third tap comes about 0.35 s after the first but only about 0.14 s after the refused
        // one, so it is taken only if a refused tap doesn't start the cooldown again.
        stage.StepSeconds(0.12f);
        stage.PressSide(-1);
        stage.Step();
        Assert.Equal(2, stage.Player.attack);
        Assert.False(stage.Player.isTapRight);
    }
}
