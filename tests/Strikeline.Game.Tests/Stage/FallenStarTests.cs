using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class FallenStarTests
{
    /// <summary>
    /// At a soldier's death its star loses the glow, then every 0.05 s of play dims by one step and sinks by its
    /// opacity over 12, until the soldier goes back to the pool; the soldier's next life starts with a whole, still star.
    /// </summary>
    [Fact]
    public void A_fallen_soldiers_star_dims_and_sinks_step_by_step_until_the_soldier_is_pooled()
    {
        using var stage = new StageHarness();
        var enemy = stage.SpawnEnemyAt(stage.Player.transform.Position.X - 6f);
        stage.Step(2);
        var star = enemy.statusEffect!.statusEffect!;
        var frame = star.Transform.Parent!;
        var renderer = star.GetComponent<SpriteRenderer>()!;
        float Offset() => star.Transform.Position.Y - frame.Position.Y;
        float before = Offset();

        enemy.DeadbyCommand();
        Assert.False(star.Transform.GetChild(0).gameObject.ActiveSelf);
        Assert.Equal(1f, renderer.Color.A);
        Assert.Equal(before - 1f / StatusEffect.SinkDivisor, Offset(), 4);

        // Each change of opacity is one step: a further FadeStep down, and a sink by the new opacity.
        var steps = new List<(float Alpha, float Offset)> { (renderer.Color.A, Offset()) };
        while (enemy.gameObject.ActiveSelf)
        {
            stage.Step();
            if (enemy.gameObject.ActiveSelf && renderer.Color.A != steps[^1].Alpha) steps.Add((renderer.Color.A, Offset()));
        }
        Assert.InRange(steps.Count, 19, 21); // 1 s of fading is seen before the opacity reaches 0
        for (int i = 1; i < steps.Count; i++)
        {
            float alpha = Math.Max(0f, 1f - i * StatusEffect.FadeStep);
            Assert.Equal(alpha, steps[i].Alpha, 4);
            Assert.True(Math.Abs(steps[i - 1].Offset - alpha / StatusEffect.SinkDivisor - steps[i].Offset) < 1e-3, $"step {i}");
        }

        // The next life (the soldiers held still, so nothing lights the star): black, back in its place, and still.
        stage.Manager.ListPool.Remove(enemy);
        stage.Manager.ListPool.Insert(0, enemy);
        Assert.Same(enemy, stage.SpawnEnemyAt(stage.Player.transform.Position.X - 6f));
        stage.Manager.PauseEnemy();
        stage.Step();
        float settled = Offset();
        Assert.Equal(before, settled, 3);
        stage.StepSeconds(1f);
        Assert.Equal(settled, Offset(), 4);
        Assert.Equal(Color.Black, renderer.Color);
    }
}
