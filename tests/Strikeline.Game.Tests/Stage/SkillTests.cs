/*
 * Plays both of the fighter's skills in a stage harness, mostly with spawning off so that only the
 * soldiers a test places are there. The usual path is to ready the skills, place soldiers, press a
 * button or key, then step until the player's isSkill returns to 0, checking states frame by frame
 * on the way. Skill 1 is the rush that marks soldiers and fells them at its end; skill 2 charges
 * until a tap throws its projectile. EffectWatch counts pooled effects, but only sees what is
 * active when a test calls Look.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class SkillTests
{
    /// <summary>
    /// Follows one rush through its stages: the frame of the press, the way out to the aim point,
    /// the way back, and the state restored afterwards.
    /// </summary>
    [Fact]
    public void Skill_1_rushes_past_one_soldier_comes_back_and_only_then_every_soldier_falls()
    {
        using var stage = new StageHarness(spawning: false);
        stage.ReadySkills();
        float start = stage.Player.transform.Position.X;
        var enemy = stage.SpawnEnemyAt(start + 4f);
        var dark = new EffectWatch(stage, "DarkHit");
        var shock = new EffectWatch(stage, "ShockWave");
        int sounds = stage.Audio.PlayCalls.Count;

        stage.PressButton(stage.Skill1.btn!);
        stage.Step();
        shock.Look();
        Assert.Equal(1, shock.Spawns);
        Assert.Equal(StateCharacter.Wait, stage.Player.currentState);
        Assert.Equal(1, stage.Player.isSkill);
        // The aim is 3 beyond the soldier (who walked a step in the frame of the press, before the click froze him).
        Assert.Equal(enemy.transform.Position.X + 3f, stage.Player.target.X, 3);
        // The soldier stands 4 away and the aim lies 3 beyond him, which makes 7, less the short
        // step he walked before the freeze.
        Assert.InRange(stage.Player.target.X - start, 6.9f, 7f);
        Assert.Equal(1f, stage.Player.transform.LocalScale.X);
        Assert.True(stage.Manager.stopMove);
        Assert.True(stage.Colors.dark);
        Assert.False(stage.Player.canAttack);
        Assert.True(stage.Player.anim!.GetBool(AnimatorParameters.Slide));

        // Look runs inside the condition so that each frame is seen. The emptied listEnemy is the
        // sign that the aim point is reached.
        stage.StepUntil(() => { dark.Look(); return stage.Player.listEnemy.Count == 0; }, 3f, "the aim point");
        Assert.True(stage.Player.transform.Position.X > start + 6f, "turned back before the aim point");
        Assert.Equal(2, stage.PlayedSounds.Skip(sounds).Count(s => s == "Skill01"));
        Assert.Equal(1, dark.Spawns);
        // The mark comes as he passes the soldier, not as he sets off towards it.
        Assert.True(dark.Shown[0].FighterX > enemy.transform.Position.X, $"marked at {dark.Shown[0].FighterX}, before the soldier");
        Assert.NotEqual(StateCharacter.Dead, enemy.currentState);

        stage.Step();
        stage.StepUntil(() =>
        {
            // The guard matters: the soldier falls in the same step that sets isSkill back to 0,
            // so his death may be seen only once the skill has ended.
            if (stage.Player.isSkill == 1) Assert.NotEqual(StateCharacter.Dead, enemy.currentState);
            // Home is behind him: he turns to face it on the way back.
            if (stage.Player.isSkill == 1) Assert.Equal(-1f, stage.Player.transform.LocalScale.X);
            dark.AssertLeftWhereTheyAppeared();
            shock.AssertLeftWhereTheyAppeared();
            return stage.Player.isSkill == 0;
        }, 3f, "the way back");
        // He need not land exactly where he set off; anywhere within SkillHomeReach of it counts
        // as home.
        Assert.InRange(stage.Player.transform.Position.X, start - Player.SkillHomeReach, start + Player.SkillHomeReach);
        Assert.Equal(StateCharacter.Dead, enemy.currentState);
        Assert.Equal(StateCharacter.Idle, stage.Player.currentState);
        Assert.True(stage.Player.canAttack);
        Assert.False(stage.Player.anim.GetBool(AnimatorParameters.Slide));
        Assert.False(stage.Manager.stopMove);
        Assert.False(stage.Colors.dark);
        Assert.All(stage.Colors.player, s => Assert.Same(stage.Colors.defaultSprites, s.Material));

        // The dark switch is off at once, but the backdrop fades over FadeTime; the extra 0.05 s
        // covers frame rounding.
        stage.StepSeconds(ColorControl.FadeTime + 0.05f);
        Assert.Equal(0f, stage.Colors.BG!.Color.A);
        Assert.Equal(0f, stage.Colors.GR!.Color.A);
        Assert.Equal(stage.Engine.Rendering.MainCamera!.OrthographicSize, CameraFollow.instance!.baseSize, 3);
        Assert.Equal(1, dark.Spawns);
    }

    /// <summary>
    /// Soldiers on both sides make the rush turn about, and the two on the left stand one behind
    /// the other, so he may pass a soldier more than once.
    /// </summary>
    [Fact]
    public void Skill_1_marks_each_soldier_it_passes_once_and_all_fall_together_at_the_end()
    {
        using var stage = new StageHarness(spawning: false);
        stage.ReadySkills();
        float start = stage.Player.transform.Position.X;
        var enemies = new[] { stage.SpawnEnemyAt(start - 5f), stage.SpawnEnemyAt(start + 3f), stage.SpawnEnemyAt(start - 9f) };
        var dark = new EffectWatch(stage, "DarkHit");

        stage.PressButton(stage.Skill1.btn!);
        stage.Step();
        Assert.Equal(1, stage.Player.isSkill);
        stage.StepUntil(() =>
        {
            dark.Look();
            if (stage.Player.isSkill == 1) Assert.All(enemies, e => Assert.NotEqual(StateCharacter.Dead, e.currentState));
            return stage.Player.isSkill == 0 && stage.Player.currentState == StateCharacter.Idle;
        }, 8f, "the skill to end");

        // Three soldiers give exactly three marks, however often the fighter crosses their places.
        Assert.Equal(enemies.Length, dark.Spawns);
        Assert.All(enemies, e => Assert.Equal(StateCharacter.Dead, e.currentState));
        Assert.Equal(enemies.Length * GMUI.PointsPerKill, stage.Hud.score);
        Assert.Empty(stage.Manager.ListEnemyLeft.Concat(stage.Manager.ListEnemyRight));
        Assert.False(stage.Manager.stopMove);
    }

    /// <summary>
    /// An empty stage is no refusal: the cooldown starts, yet the fighter, the colours and the
    /// soldiers' freeze stay untouched.
    /// </summary>
    [Fact]
    public void Skill_1_with_nobody_on_the_stage_spends_the_press_and_changes_nothing_else()
    {
        using var stage = new StageHarness(spawning: false);
        stage.ReadySkills();
        var at = stage.Player.transform.Position;
        int sounds = stage.Audio.PlayCalls.Count;

        stage.PressButton(stage.Skill1.btn!);
        stage.Step();
        Assert.True(stage.Skill1.loading);
        Assert.False(stage.Skill1.btn!.Interactable);
        // The cooldown runs from the press itself, so only a frame or so may be gone from it by
        // now.
        Assert.InRange(stage.Skill1.t, StageDesign.Skill1Cooldown - 0.05f, StageDesign.Skill1Cooldown);

        stage.StepSeconds(1f);
        Assert.Equal(at, stage.Player.transform.Position);
        Assert.Equal(StateCharacter.Idle, stage.Player.currentState);
        Assert.Equal(0, stage.Player.isSkill);
        Assert.False(stage.Colors.dark);
        Assert.Equal(0f, stage.Colors.BG!.Color.A);
        Assert.All(stage.Colors.player, s => Assert.Same(stage.Colors.defaultSprites, s.Material));
        Assert.False(stage.Manager.stopMove);
        Assert.DoesNotContain("Skill01", stage.PlayedSounds.Skip(sounds));
        // One more second of play has passed, and the same 0.05 s of leeway is allowed on either
        // side.
        Assert.InRange(stage.Skill1.t, StageDesign.Skill1Cooldown - 1.05f, StageDesign.Skill1Cooldown - 0.95f);
    }

    public enum TapMeans { Press, LetterKeys, ArrowKeys }

    /// <summary>
    /// Only queues the input; the caller must step a frame before the tap is acted on.
    /// </summary>
    private static void Tap(StageHarness stage, int side, TapMeans means)
    {
        switch (means)
        {
            case TapMeans.Press: stage.PressSide(side); break;
            case TapMeans.LetterKeys: stage.Host.PressKey(side < 0 ? Key.A : Key.D); break;
            case TapMeans.ArrowKeys: stage.Host.PressKey(side < 0 ? Key.Left : Key.Right); break;
        }
    }

    /// <summary>
    /// Each case lists the taps, the side of the throw and the means of tapping. With taps -1 then
    /// 1 the first releases the charge and the second, a frame later, still turns the throw to the
    /// right.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1 }, -1, TapMeans.Press)]
    [InlineData(new[] { -1, 1 }, 1, TapMeans.Press)]
    [InlineData(new[] { 1, -1 }, -1, TapMeans.Press)]
    [InlineData(new[] { -1 }, -1, TapMeans.LetterKeys)]
    [InlineData(new[] { 1 }, 1, TapMeans.LetterKeys)]
    [InlineData(new[] { -1, 1 }, 1, TapMeans.LetterKeys)]
    [InlineData(new[] { -1 }, -1, TapMeans.ArrowKeys)]
    [InlineData(new[] { 1, -1 }, -1, TapMeans.ArrowKeys)]
    public void Skill_2_is_thrown_to_the_side_of_the_last_tap_before_the_throw(int[] taps, int thrownTo, TapMeans means)
    {
        using var stage = new StageHarness(spawning: false);
        stage.ReadySkills();
        float start = stage.Player.transform.Position.X;
        // For a throw to the left this is start - 6, so only a projectile sent to the expected
        // side can reach him.
        var victim = stage.SpawnEnemyAt(start + thrownTo * 6f);
        var projectile = stage.Player.prefabsSkill02!;
        // He begins facing right, so the cases thrown to the left also prove that the tap turns
        // him.
        Assert.Equal(1f, stage.Player.transform.LocalScale.X);

        stage.PressButton(stage.Skill2.btn!);
        stage.Step();
        Assert.Equal(2, stage.Player.isSkill);
        Assert.Equal(StateCharacter.Wait, stage.Player.currentState);
        Assert.True(projectile.ActiveSelf);
        // While charging, the projectile hangs on the arm bone and moves with it; at the throw it
        // loses its parent and flies on its own.
        Assert.Same(stage.Player.boneArmL2!.Transform, projectile.Transform.Parent);
        Assert.Same(stage.Colors.colorBlack, stage.Colors.BG!.Material);
        Assert.Contains("Skill02Loop", stage.PlayedSounds);
        Assert.True(LoopPlaying());
        Assert.True(stage.Manager.stopMove);

        stage.StepSeconds(0.5f);
        Assert.Equal(2, stage.Player.isSkill); // charging until a tap
        foreach (int side in taps)
        {
            Tap(stage, side, means);
            stage.Step();
            Assert.False(stage.Player.anim!.GetBool(AnimatorParameters.Slide));
        }
        stage.StepUntil(() => stage.Player.isSkill == 0, 1f, "the throw");

        Assert.Equal(thrownTo, stage.Player.transform.LocalScale.X);
        Assert.Null(projectile.Transform.Parent);
        // The whole speed is there in the frame of the throw: for a throw to the left it is minus
        // ProjectileForce.X.
        Assert.Equal(thrownTo * FighterSkillObjects.ProjectileForce.X, projectile.GetComponent<Rigidbody2D>()!.Velocity.X);
        Assert.Equal(StateCharacter.Idle, stage.Player.currentState);
        Assert.False(stage.Manager.stopMove);
        Assert.Contains("Skill02Attack", stage.PlayedSounds);
        Assert.False(LoopPlaying(), "the charge's loop goes on after the throw");
        Assert.Equal(0, stage.Player.attack); // the taps released the throw; neither struck

        stage.StepUntil(() => victim.currentState == StateCharacter.Dead, 1f, "the projectile to reach the soldier");
        // Reaching a soldier does not end the flight. Only after its full time is the projectile
        // hidden and put back on the fighter, at local zero, ready for the next throw.
        stage.StepSeconds(Player.ProjectileFlight);
        Assert.False(projectile.ActiveSelf);
        Assert.Same(stage.Player.transform, projectile.Transform.Parent);
        Assert.Equal(Vector2.Zero, projectile.Transform.LocalPosition);
        Assert.Equal(0f, stage.Colors.BG.Color.A);
    }

    /// <summary>
    /// Searches the effect sources by clip name, since the loop may play on any one of them.
    /// </summary>
    private static bool LoopPlaying() =>
        GMAudio.instance!.listEffSource.Any(s => s.IsPlaying && s.Clip?.Name == "Skill02Loop");

    [Fact]
    public void Both_skill_buttons_in_one_frame_start_skill_1_and_hand_the_second_press_back()
    {
        using var stage = new StageHarness(spawning: false);
        stage.ReadySkills();
        stage.SpawnEnemyAt(stage.Player.transform.Position.X + 5f);

        // Both clicks land in one frame's input, before the fighter's skill step takes either.
        foreach (var button in new[] { stage.Skill1.btn!, stage.Skill2.btn! })
        {
            var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
            stage.Host.Press(centre.X, centre.Y);
        }
        stage.Step(2);

        Assert.Equal(1, stage.Player.isSkill);
        Assert.True(stage.Skill1.loading);
        var second = stage.Skill2;
        // The press handed back leaves no trace: no pending click, no cooldown, no fill or timer
        // text, and the ready effect still lit.
        Assert.False(second.isClick);
        Assert.False(second.loading);
        Assert.True(second.btn!.Interactable);
        Assert.True(second.effect!.ActiveSelf);
        Assert.Equal(0f, second.bg!.FillAmount);
        Assert.Equal("", second.timerText!.Text);
        Assert.False(stage.Player.prefabsSkill02!.ActiveSelf);
        // The freeze is counted by holders. A second holder left by the refused skill would keep
        // the soldiers frozen after skill 1 ends.
        Assert.Equal(1, stage.Manager.freezeHolders);

        stage.StepUntil(() => stage.Player.isSkill == 0, 5f, "skill 1 to end");
        Assert.False(stage.Manager.stopMove);
        Assert.True(second.btn.IsInteractable()); // still ready for later
    }

    [Fact]
    public void The_Q_and_E_keys_press_the_skill_buttons_and_like_them_do_nothing_in_the_first_cooldown()
    {
        using var stage = new StageHarness(spawning: false);
        // ReadySkills has not been called yet, so this press meets the cooldown the stage starts
        // with.
        stage.Host.PressKey(Key.E);
        stage.Step();
        Assert.Equal(0, stage.Player.isSkill);
        Assert.False(stage.Skill2.isClick);

        stage.ReadySkills();
        stage.Host.PressKey(Key.Q);
        stage.Step(2);
        // With no soldier to rush at, skill 1 is over at once and cannot stand in the way of the E
        // press that follows.
        Assert.True(stage.Skill1.loading); // spent on an empty stage
        Assert.Equal(0, stage.Player.isSkill);

        stage.Host.PressKey(Key.E);
        stage.Step(2);
        Assert.Equal(2, stage.Player.isSkill);
        Assert.True(stage.Skill2.loading);
    }

    /// <summary>
    /// Follows the first afterimage from the frame it appears until it is hidden again. The soldier
    /// on the left makes the fighter turn before the rush, so a copied facing shows as -1.
    /// </summary>
    [Fact]
    public void Afterimages_take_the_fighters_facing_and_fade_out_in_twenty_steps()
    {
        using var stage = new StageHarness(spawning: false);
        stage.ReadySkills();
        float start = stage.Player.transform.Position.X;
        stage.SpawnEnemyAt(start - 6f);
        var first = stage.Player.ghosts[0];
        Assert.False(first.gameObject.ActiveSelf);

        stage.PressButton(stage.Skill1.btn!);
        stage.Step();
        Assert.True(first.gameObject.ActiveSelf);
        Assert.Equal(-1f, stage.Player.transform.LocalScale.X);
        Assert.Equal(-1f, first.transform.LocalScale.X);
        Assert.Equal(start, first.transform.Position.X, 2);

        var alphas = new List<float>();
        stage.StepUntil(() =>
        {
            if (!first.gameObject.ActiveSelf) return true;
            float a = first.sprites[0].Color.A;
            // An alpha can last for several frames, so only a changed value is added and the list
            // holds one entry for each fade step.
            if (alphas.Count == 0 || alphas[^1] != a) alphas.Add(a);
            Assert.All(first.sprites, s => Assert.Equal(new Color(0f, 0f, 0f, a), s.Color));
            return false;
        }, 2f, "the first afterimage to fade");

        Assert.Equal(GhostEffect.FadeSteps, alphas.Count);
        // The first entry is fully opaque, and entry i has lost i times FadeStep: the fourth, for
        // example, is 1 - 3 * FadeStep.
        for (int i = 0; i < alphas.Count; i++) Assert.Equal(1f - i * GhostEffect.FadeStep, alphas[i], 4);
        // The set is made with the stage and reused: no afterimage is ever made during play.
        Assert.Equal(FighterSkillObjects.GhostCount, stage.Engine.Scenes.ActiveScene.AllObjects().Count(o => o.GetComponent<GhostEffect>() is not null));
    }

    [Fact]
    public void Afterimages_appear_along_the_rush_and_none_after_the_skill_ends()
    {
        using var stage = new StageHarness(spawning: false);
        stage.ReadySkills();
        stage.SpawnEnemyAt(stage.Player.transform.Position.X + 6f);
        var shown = new HashSet<GhostEffect>();
        int appeared = 0;
        // Counts an afterimage when it turns from hidden to shown. Hidden ones leave the set, so a
        // reused one counts again, while one that stays up counts once.
        void Look()
        {
            foreach (var ghost in stage.Player.ghosts)
            {
                if (!ghost.gameObject.ActiveSelf) shown.Remove(ghost);
                else if (shown.Add(ghost)) appeared++;
            }
        }

        stage.PressButton(stage.Skill1.btn!);
        stage.StepUntil(() => { Look(); return stage.Player.isSkill == 1; }, 1f, "skill 1");
        stage.StepUntil(() => { Look(); return stage.Player.isSkill == 0; }, 5f, "skill 1 to end");
        Assert.True(appeared > 5, $"{appeared} afterimages along the rush");

        int atTheEnd = appeared;
        // Longer than an afterimage takes to fade.
        for (int frame = 0; frame < 120; frame++)
        {
            stage.Step();
            Look();
        }
        Assert.Equal(atTheEnd, appeared);
        // Each one has faded and been hidden by now, so the whole set is free for the next rush.
        Assert.All(stage.Player.ghosts, g => Assert.False(g.gameObject.ActiveSelf));
    }

    [Fact]
    public void The_bot_uses_both_skills_once_the_stage_is_crowded()
    {
        using var stage = new StageHarness(seed: 7, autoplay: true);
        // Enough lives to keep the run going until the bot has used both skills.
        stage.Player.pointLife = 1000;
        bool used1 = false, used2 = false;
        // The bot decides on a frame and its click lands two frames later, so the crowd is looked at then.
        var crowd = new Queue<int>();
        stage.StepUntil(() =>
        {
            crowd.Enqueue(stage.Manager.ListEnemyLeft.Count + stage.Manager.ListEnemyRight.Count);
            // Three counts are kept at most, so Peek gives the crowd of two frames ago, when the
            // bot made up its mind.
            if (crowd.Count > 3) crowd.Dequeue();
            // Checked for the first skill only; once either has been used, the crowd may already
            // be thinned.
            if (stage.Player.isSkill != 0 && !used1 && !used2) Assert.True(crowd.Peek() >= 3);
            used1 |= stage.Player.isSkill == 1;
            used2 |= stage.Player.isSkill == 2;
            // Waiting for isSkill to be 0 as well lets the last skill release its freeze before
            // the check below.
            return used1 && used2 && stage.Player.isSkill == 0;
        }, 120f, "the bot to use both skills");
        Assert.False(stage.Manager.stopMove);
    }

    /// <summary>Counts how often pooled instances of an effect (by its object's name) are shown.</summary>
    private sealed class EffectWatch(StageHarness stage, string effectName)
    {
        /// <summary>
        /// The instances active at the last Look; an instance found active but not in here is a new
        /// showing.
        /// </summary>
        private readonly HashSet<GameObject> _shown = new();

        public int Spawns { get; private set; }

        /// <summary>Each showing: the instance, where it appeared and where the fighter stood then.</summary>
        public List<(GameObject Effect, Vector2 At, float FighterX)> Shown { get; } = new();

        /// <summary>
        /// Call it after every frame that matters. An instance hidden and shown again between two
        /// calls is taken for the same showing.
        /// </summary>
        public void Look()
        {
            foreach (var go in stage.Engine.Scenes.ActiveScene.AllObjects())
            {
                // Objects of the same name that did not come from a pool are passed over.
                if (go.Name != effectName || !stage.Engine.Pools.IsFromPool(go)) continue;
                if (!go.ActiveSelf) _shown.Remove(go);
                else if (_shown.Add(go))
                {
                    Spawns++;
                    // The places are stored as values at this moment, so they stay fixed while the
                    // effect and the fighter may move.
                    Shown.Add((go, go.Transform.Position, stage.Player.transform.Position.X));
                }
            }
        }

        /// <summary>Every showing still active stands where it appeared: effects are left behind, not carried along.</summary>
        public void AssertLeftWhereTheyAppeared()
        {
            // Hidden effects are skipped, since their showing is over and the pool may place them
            // anew.
            foreach (var (effect, at, _) in Shown)
                if (effect.ActiveSelf) Assert.Equal(at, effect.Transform.Position);
        }
    }
}
