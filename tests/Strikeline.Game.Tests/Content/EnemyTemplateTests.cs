/*
 * Checks the soldiers that the stage's enemy manager keeps in its pool and sends out, from the
 * references on a pooled copy to throwing and dying. Each test builds its own StageFixture and
 * sets maxCount before the first step: 0 leaves the soldiers in ListPool for inspection, 1 or 2
 * lets that many walk in. Time passes only through Step and StepSeconds at 50 frames a second, so
 * assertions depend on how many frames ran before them. The throw tests share StepUntilItThrows,
 * which stops as soon as an arrow is in hand.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public sealed class EnemyTemplateTests
{
    /// <summary>
    /// Takes a soldier straight from the pool, so what is checked is the copy itself before
    /// spawning or walking has changed it.
    /// </summary>
    [Fact]
    public void A_pooled_soldier_carries_every_field_the_logic_reads()
    {
        using var stage = new StageFixture();
        stage.Manager.maxCount = 0;
        stage.Step();
        var enemy = stage.Manager.ListPool[0];
        var go = enemy.gameObject;
        Assert.Equal("Enemy", go.Tag);
        Assert.Equal(StageLayers.EnemyIndex, go.Layer);
        // The field holds a layer mask, not the layer index compared on the line before, so the
        // expected value goes through GetMask.
        Assert.Equal(stage.Host.Engine.Physics.Layers.GetMask(StageLayers.Ground), enemy.whatisGround);
        Assert.Equal(1, enemy.countArrow);
        Assert.True(enemy.smoothSpeed > 0f);
        GameObject?[] named =
        [
            enemy.boneHead, enemy.boneHip, enemy.boneHip1, enemy.boneHip2, enemy.boneArmL2, enemy.boneArmR2,
            enemy.HitEffect, enemy.BloodyHitEffect, enemy.BloodyLoopEffect, enemy.groundCheck1, enemy.groundCheck2,
        ];
        // Being a descendant of this very soldier shows that a reference points into its own copy.
        // A reference left on the template or on another soldier would be non-null and still fail
        // here.
        Assert.All(named, bone => Assert.True(bone is not null && bone.IsDescendantOf(go)));
        Assert.All(new[] { enemy.HitEffect!, enemy.BloodyHitEffect!, enemy.BloodyLoopEffect! }, fx => Assert.False(fx.ActiveSelf));
        Assert.True(enemy.groundCheck2!.Transform.LocalPosition.Y < 0f);
        var colliders = new List<BoxCollider2D>();
        go.GetComponents(colliders);
        // The figure needs both kinds of box: at least one trigger and at least one solid
        // collider.
        Assert.Contains(colliders, c => c.IsTrigger);
        Assert.Contains(colliders, c => !c.IsTrigger);
        Assert.True(enemy.statusEffect!.gameObject.IsDescendantOf(go));
        // The back reference has to name this soldier too, or its status effect would act for a
        // different one.
        Assert.Same(enemy, enemy.statusEffect.enemy);
    }

    [Fact]
    public void A_spawned_soldier_lands_on_the_ground_with_its_star_black_above_its_head()
    {
        using var stage = new StageFixture();
        stage.Manager.maxCount = 1;
        // Three frames bring the soldier in and two more let it settle, so it must stand on the
        // ground within 0.1 s.
        stage.Step(3);
        var enemy = Assert.Single(stage.Manager.ListEnemyLeft);
        stage.Step(2);
        Assert.True(enemy.onGround);
        var star = enemy.statusEffect!.statusEffect!;
        // Takes the head bone's position as the bottom of the head and adds one diameter. The
        // radius is in unscaled rig units, so it is multiplied by the rig's own height scale,
        // which differs between soldiers.
        float headTop = enemy.boneHead!.Transform.Position.Y + 2f * FigureRig.HeadRadius * enemy.transform.Find(RigPaths.Rig)!.LocalScale.Y;
        Assert.InRange(star.Transform.Position.Y - headTop, 0.1f, 1f);
        Assert.Equal(Color.Black, star.GetComponent<SpriteRenderer>()!.Color);
        Assert.False(star.Transform.GetChild(0).gameObject.ActiveSelf);
    }

    /// <summary>A fresh soldier walks in until it is within throwing range, then takes aim.</summary>
    private static void StepUntilItThrows(StageFixture stage, Enemy enemy)
    {
        // The limit is 4 s of stage time, 4 / 0.02 or about 200 frames. The loop also ends when
        // the limit runs out, so the assertion after it tells a soldier that never threw from one
        // that did.
        for (int i = 0; i < 4 / StageFixture.Frame && enemy.prefabsArrow is null; i++) stage.Step();
        Assert.NotNull(enemy.prefabsArrow);
    }

    /// <summary>
    /// Follows one throw in three stages: the arrow in hand, the arrow let go, and the soldier
    /// running again.
    /// </summary>
    [Fact]
    public void A_throw_releases_its_arrow_once_and_sends_the_thrower_back_to_running()
    {
        using var stage = new StageFixture();
        stage.Manager.maxCount = 1;
        stage.Step();
        var enemy = Assert.Single(stage.Manager.ListEnemyLeft);
        // Added before the throw starts, so that its ThrowArrowTEMP method receives the
        // animation's release call and counts it.
        var counter = enemy.gameObject.AddComponent<ReleaseCounter>();
        StepUntilItThrows(stage, enemy);
        Assert.Equal(StateCharacter.Wait, enemy.currentState);
        var arrow = enemy.prefabsArrow!;
        // Until the release the arrow hangs under the thrower and moves with it; afterwards it
        // must have no parent, or it would follow the soldier in flight.
        Assert.True(arrow.gameObject.IsDescendantOf(enemy.gameObject));

        // StepSeconds rounds up to whole frames, and the extra 0.05 s carries the stage safely
        // past the release moment.
        stage.StepSeconds(EnemyClips.ThrowRelease + 0.05f);
        Assert.Equal(1, counter.releases);
        Assert.True(arrow.canMove);
        Assert.Null(arrow.transform.Parent);

        stage.StepSeconds(EnemyClips.ThrowLength);
        Assert.Equal(StateCharacter.Run, enemy.currentState);
        // The logic state is back to Run already; the animator gets another half second before its
        // own state is compared.
        stage.StepSeconds(0.5f);
        Assert.Equal(EnemyController.RunState, enemy.GetComponent<Animator>()!.CurrentState);
        // Counted again after the return to running, because a second release call from the same
        // clip would only show up by now.
        Assert.Equal(1, counter.releases);
    }

    /// <summary>
    /// Side is 1 or -1, and the arrow must fly the opposite way: a soldier with side 1 needs a
    /// negative X force, one with side -1 a positive one.
    /// </summary>
    [Fact]
    public void A_soldier_spawned_on_either_side_throws_towards_the_fighter()
    {
        using var stage = new StageFixture();
        stage.Manager.maxCount = 2;
        // The second soldier comes 1.8 s after the first and walks to its throwing range.
        stage.StepSeconds(4.5f);
        var throwers = stage.Manager.ListEnemyLeft.Concat(stage.Manager.ListEnemyRight).ToList();
        Assert.Contains(throwers, e => e.side == 1);
        Assert.Contains(throwers, e => e.side == -1);
        foreach (var enemy in throwers)
        {
            Assert.NotNull(enemy.prefabsArrow);
            Assert.Equal(-enemy.side, MathF.Sign(enemy.prefabsArrow!.forceAngle.X));
        }
    }

    /// <summary>
    /// Kills the soldier in the middle of the throw, when the end of that throw could still put it
    /// back to Run.
    /// </summary>
    [Fact]
    public void A_thrower_killed_during_its_throw_stays_dead()
    {
        using var stage = new StageFixture();
        stage.Manager.maxCount = 1;
        stage.Step();
        var enemy = Assert.Single(stage.Manager.ListEnemyLeft);
        StepUntilItThrows(stage, enemy);
        // The arrow appears in the logic first; one more frame is run before the animator is
        // expected to be in the throw state.
        stage.Step();
        Assert.Equal(EnemyController.ThrowState, enemy.GetComponent<Animator>()!.CurrentState);
        stage.Manager.KillAll();
        stage.StepSeconds(1f);
        Assert.Equal(StateCharacter.Dead, enemy.currentState);
        // This is the fall that death number 2 selects in the table of the next test.
        Assert.Equal(EnemyController.BotHitState, enemy.GetComponent<Animator>()!.CurrentState);
    }

    [Theory]
    [InlineData(1, EnemyController.TopHitState)]
    [InlineData(2, EnemyController.BotHitState)]
    [InlineData(3, EnemyController.MidHitState)]
    public void Each_death_number_plays_its_fall_once(int dead, string state)
    {
        using var stage = new StageFixture();
        stage.Manager.maxCount = 1;
        stage.Step();
        var animator = Assert.Single(stage.Manager.ListEnemyLeft).GetComponent<Animator>()!;
        animator.SetInteger("dead", dead);
        stage.Step();
        Assert.Equal(state, animator.CurrentState);
        // The number must be back at 0 after one frame; if it stayed set, it could start the same
        // fall again.
        Assert.Equal(0, animator.GetInteger("dead"));
    }

    /// <summary>
    /// Compares the pool by four visible traits, and asks for variety in the combination as well as
    /// in cloth, headgear and height taken alone.
    /// </summary>
    [Fact]
    public void Fifty_soldiers_from_the_template_are_not_all_alike()
    {
        using var stage = new StageFixture();
        stage.Manager.maxCount = 0;
        stage.Step();
        var pool = stage.Manager.ListPool;
        Assert.Equal(EnemyManager.EnemyPoolSize, pool.Count);
        var looks = pool.Select(e =>
        {
            var torso = e.boneHip1!.GetComponent<SpriteRenderer>()!.Sprite!;
            var head = e.boneHead!.GetComponent<SpriteRenderer>()!.Sprite!;
            // Height is rounded to two decimals so that tiny scale differences do not count as
            // separate looks. The colours are read by part order: the first part of the torso is
            // the cloth and the last part of the head is the headgear, so reordering those parts
            // changes what is compared.
            return (Height: MathF.Round(e.transform.Find(RigPaths.Rig)!.LocalScale.Y, 2), Cloth: torso[0].Color, Skin: e.boneArmL2!.GetComponent<SpriteRenderer>()!.Sprite![0].Color,
                Headgear: head[head.PartCount - 1].Color);
        }).ToList();
        // At least 40 different combinations are required, which leaves room for a few soldiers
        // that happen to match.
        Assert.True(looks.Distinct().Count() >= 40, $"only {looks.Distinct().Count()} distinct looks");
        Assert.True(looks.Select(l => l.Cloth).Distinct().Count() >= 3);
        Assert.True(looks.Select(l => l.Headgear).Distinct().Count() >= 3);
        Assert.True(looks.Max(l => l.Height) - looks.Min(l => l.Height) > 0.1f);
    }
}
