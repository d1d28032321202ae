/*
 * Checks the player's figure on the stage: its bones, its weapon holders, the animation states
 * behind each combo number, and the weapon streak. The fixture is built with enemies set to false,
 * which puts maxCount at 0 before the first step, so no soldier can hit the fighter or disturb his
 * state. Tests set the attack number or tap, step some frames at 50 a second, and then read the
 * animator or the trail. The first step has to come before the figure is used.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public sealed class FighterRigTests
{
    [Fact]
    public void Every_bone_and_effect_the_logic_names_is_a_real_object_of_the_fighter()
    {
        using var stage = new StageFixture(enemies: false);
        stage.Step();
        var player = stage.Player;
        var go = player.gameObject;
        Assert.Equal("Player", go.Tag);
        Assert.Equal(StageLayers.PlayerIndex, go.Layer);

        GameObject?[] named =
        [
            player.boneHead, player.boneHip, player.boneHip1, player.boneHip2, player.boneArmL2, player.boneArmR2,
            player.HitEffect, player.BloodyHitEffect, player.BloodyLoopEffect,
        ];
        Assert.All(named, bone => Assert.True(bone is not null && bone.IsDescendantOf(go)));
        // Nine references must be nine different objects; two fields wired to the same bone would
        // pass the check above and fail here.
        Assert.Equal(named.Length, named.Distinct().Count());

        var weapon = go.GetComponent<Weapon>()!;
        // The three holders hang under the left arm bone, so whichever weapon is active follows
        // the striking hand.
        Assert.All(new[] { weapon.Dagger, weapon.Katana, weapon.Spear }, holder => Assert.True(holder!.IsDescendantOf(player.boneArmL2!)));
        var trailObject = weapon.weaponTrail!;
        Assert.True(trailObject.Transform.ChildCount >= 2);
        // The logic switches the streak through the player's field while the weapon keeps the
        // object, so both must lead to the same renderer.
        Assert.Same(trailObject.GetComponent<TrailRenderer>(), player.weaponTrail);
        Assert.NotNull(go.GetComponent<Rigidbody2D>());
        Assert.False(go.GetComponent<BoxCollider2D>()!.IsTrigger);
    }

    [Fact]
    public void The_fighter_stands_on_the_ground_wearing_the_equipped_dagger()
    {
        using var stage = new StageFixture(enemies: false);
        // One second gives the body time to come to rest; its position is then compared with the
        // ground's top, within 0.05.
        stage.StepSeconds(1f);
        var player = stage.Player;
        Assert.Equal(StageDesign.GroundTop, player.transform.Position.Y, 0.05f);
        var weapon = player.GetComponent<Weapon>()!;
        Assert.True(weapon.Dagger!.ActiveSelf);
        Assert.False(weapon.Katana!.ActiveSelf);
        Assert.NotNull(weapon.Dagger.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(weapon.animSelectDagger, player.GetComponent<Animator>()!.Controller);
    }

    /// <summary>
    /// Runs through the combo of one weapon kind, setting the number by hand instead of tapping.
    /// </summary>
    [Theory]
    [InlineData(WeaponKinds.Dagger)]
    [InlineData(WeaponKinds.Katana)]
    [InlineData(WeaponKinds.Spear)]
    public void Each_combo_number_plays_its_own_strike_and_settles_back_to_idle(string kind)
    {
        using var stage = new StageFixture(enemies: false);
        stage.Step();
        var player = stage.Player;
        player.GetComponent<Weapon>()!.WeaponSelect(kind);
        var animator = player.GetComponent<Animator>()!;
        // The combo length comes from the attack table, so the controller and the table are held
        // to the same count. Single throws if a kind is missing or listed twice.
        int combo = AttackCatalogue.All().Single(t => t.name == kind).anim.Count;
        Assert.All(new[] { "attack", "dead", "slide" }, p => Assert.True(animator.HasParameter(p), p));
        // With three strikes in the table, for example, states 1 to 3 are played below and a state
        // for 4 must not exist.
        Assert.Null(animator.Controller!.FindState(FighterControllers.AttackState(combo + 1)));

        for (int k = 1; k <= combo; k++)
        {
            // Each number is set one frame after the last, so a strike must be able to cut off the
            // one before it without waiting for its clip to end.
            player.attack = k;
            stage.Step();
            Assert.Equal(FighterControllers.AttackState(k), animator.CurrentState);
        }
        stage.StepSeconds(1f);
        Assert.Equal(FighterControllers.IdleState, animator.CurrentState);
        // The number has to fall back to 0 by itself, or the last strike would be asked for again.
        Assert.Equal(0, player.attack);
    }

    /// <summary>
    /// A strike normally settles into idle, so a combo number left running could pull a dead
    /// fighter back to his feet.
    /// </summary>
    [Fact]
    public void The_fallen_fighter_stays_down_though_his_combo_number_was_running()
    {
        using var stage = new StageFixture(enemies: false);
        stage.Step();
        var player = stage.Player;
        var animator = player.GetComponent<Animator>()!;
        player.attack = 2;
        stage.Step();
        // Life is set to 0 before Dead is called, so the two agree while the following frames run.
        player.pointLife = 0;
        player.Dead();
        // Two seconds is twice the time in which the combo test expects a strike to have returned
        // to idle.
        stage.StepSeconds(2f);
        Assert.Equal(FighterControllers.DeadState, animator.CurrentState);
    }

    [Fact]
    public void A_strike_draws_the_weapon_streak_and_idle_ends_it()
    {
        using var stage = new StageFixture(enemies: false);
        stage.Step();
        var player = stage.Player;
        player.TapRight();
        stage.Step(5);
        Assert.True(player.weaponTrail!.Emitting);
        // A streak needs at least two samples to have any length, so emitting alone is not enough.
        Assert.True(player.weaponTrail.SampleCount > 1);
        stage.StepSeconds(1.5f);
        Assert.False(player.weaponTrail.Emitting);
    }
}
