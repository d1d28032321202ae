/*
 * Walks a Chicken between two points, one stage step at a time, and checks its pace, its turn and
 * its way back.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

public class ChickenTests
{
    [Fact]
    public void A_chicken_walks_to_the_far_end_a_step_a_frame_and_turns_back_short_of_it()
    {
        var stage = new StageHarness();
        var go = new GameObject("TestChicken", stage.Engine);
        var chicken = go.AddComponent<Chicken>(c =>
        {
            c.pos1 = Vector2.Zero;
            c.pos2 = new Vector2(10f, 0f);
            c.t = 0.1f;
        });
        // The first step sets the target and direction; distances are measured only from here on.
        stage.Step();
        Assert.True(chicken.facingRight);
        Assert.Equal(1f, go.Transform.LocalScale.X);
        Assert.Equal(chicken.pos2, chicken.target);

        float x = go.Transform.Position.X;
        int frames = 0;
        while (chicken.facingRight)
        {
            stage.Step();
            float step = go.Transform.Position.X - x;
            x = go.Transform.Position.X;
            // The small margin absorbs float rounding in the difference of two positions.
            Assert.InRange(step, 0.1f - 1e-4f, 0.125f + 1e-4f);
            // Ten units at 0.1 or more a frame take about 100 frames at most, so 200 means it is
            // stuck.
            Assert.True(++frames < 200, "the chicken never turned");
        }

        Assert.InRange(x, 9f, 10f);
        Assert.Equal(-1f, go.Transform.LocalScale.X);
        Assert.Equal(chicken.pos1, chicken.target);
        Assert.InRange(chicken.tempT, 0.1f, 0.125f);
        stage.Step();
        Assert.True(go.Transform.Position.X < x, "the chicken walks back");
        Assert.Equal(0f, go.Transform.Position.Y);
    }
}
