namespace Strikeline.Game.Tests;

public class FreezeTests
{
    /// <summary>
    /// A skill started inside the pause after a wave: with a shared toggle the skill's freeze undid the
    /// pause's (soldiers walked in while the fighter charged) and the pause's own flip 3 s later froze the
    /// stage again in the middle of the skill. Each holder now gives back only its own hold.
    /// </summary>
    [Fact]
    public void A_skill_started_in_a_wave_pause_keeps_the_stage_frozen_until_both_have_given_their_hold_back()
    {
        var stage = new StageHarness(spawning: false);
        stage.ReadySkills();
        stage.Manager.listWave[0].target = 1;
        // The first soldier of a stage comes from the left.
        stage.SpawnEnemyAt(stage.Player.transform.Position.X - 4f);
        stage.Manager.maxCount = StageDesign.MaxEnemies;
        stage.StepUntil(() => stage.LitEnemy() is not null, 1f, "the soldier's star");
        stage.PressSide(-1);
        stage.StepUntil(() => stage.Manager.currentWave == 1, 2f, "the wave to end");
        Assert.Equal(1, stage.Manager.freezeHolders);
        stage.StepUntil(() => stage.Player.canAttack && stage.Player.currentState == StateCharacter.Idle, 1f, "the strike to settle");

        stage.PressButton(stage.Skill2.btn!);
        stage.Step();
        Assert.Equal(2, stage.Player.isSkill);
        Assert.True(stage.Manager.stopMove);
        Assert.Equal(2, stage.Manager.freezeHolders);
        int spawned = stage.Manager.countEnemy;

        // The wave pause runs out while the fighter still charges: nothing may move or spawn.
        for (float waited = 0f; waited < EnemyManager.WavePause + 1f; waited += StageHarness.Delta)
        {
            stage.Step();
            Assert.True(stage.Manager.stopMove);
            Assert.Equal(spawned, stage.Manager.countEnemy);
        }
        Assert.Equal(1, stage.Manager.freezeHolders);

        stage.PressSide(-1);
        stage.StepUntil(() => stage.Player.isSkill == 0, 1f, "the throw");
        Assert.False(stage.Manager.stopMove);
        stage.StepUntil(() => stage.Manager.countEnemy > spawned, 3f, "the next wave's first soldier");
        var walker = stage.Manager.ListEnemyLeft.Concat(stage.Manager.ListEnemyRight).First();
        float x = walker.transform.Position.X;
        stage.StepSeconds(0.5f);
        Assert.NotEqual(x, walker.transform.Position.X);
    }

    [Fact]
    public void A_wave_ended_by_the_thrown_projectile_pauses_and_then_lets_the_next_wave_in()
    {
        var stage = new StageHarness(spawning: false);
        stage.ReadySkills();
        stage.Manager.listWave[0].target = 1;
        var victim = stage.SpawnEnemyAt(stage.Player.transform.Position.X - 6f);
        stage.Manager.maxCount = StageDesign.MaxEnemies;

        stage.PressButton(stage.Skill2.btn!);
        stage.StepSeconds(0.3f);
        stage.PressSide(-1);
        stage.StepUntil(() => stage.Manager.currentWave == 1, 2f, "the projectile to end the wave");
        Assert.Equal(StateCharacter.Dead, victim.currentState);
        Assert.Equal(1, stage.Manager.freezeHolders);
        int spawned = stage.Manager.countEnemy;
        stage.StepSeconds(EnemyManager.WavePause + 0.1f);
        Assert.False(stage.Manager.stopMove);
        stage.StepUntil(() => stage.Manager.countEnemy > spawned, 3f, "the next wave's first soldier");
    }
}
