/*
 * Checks how a body's position, rotation and velocity change over a known number of fixed physics
 * steps, and how many steps a run of frames yields. The tests build a small scene in a
 * PhysicsStage, keep the body from the build callback, run it and compare with values worked out
 * by hand. stage.Steps advances by physics steps, while stage.Host.Step runs frames of a given
 * length that the engine turns into steps. Vector2Comparer lets positions differ by a small
 * distance and serves other physics tests as well.
 */
using System.Numerics;
using static Strikeline.Engine.Tests.PhysicsStage;

namespace Strikeline.Engine.Tests;

public class BodyMotionTests
{
    [Theory]
    [InlineData(1f, -9.81f)]
    [InlineData(0f, -9.81f)]
    [InlineData(2f, -9.81f)]
    [InlineData(1f, -20f)]
    public void A_dynamic_body_falls_with_world_gravity_times_its_gravity_scale(float gravityScale, float worldGravity)
    {
        Rigidbody2D body = null!;
        using var stage = new PhysicsStage(scene => body = Body(scene.Create("Faller"), gravityScale: gravityScale),
            engine => engine.Physics.Gravity = new Vector2(0, worldGravity));

        stage.Steps(50);

        float dt = PhysicsWorld.FixedDeltaTime;
        float g = worldGravity * gravityScale;
        // With a step of 1/50 s, fifty steps last one second, so scale 1 under -9.81 gives a
        // velocity of -9.81 and a fall of 9.81 × 0.0004 × 1275 = 5.003, not the 4.905 of
        // continuous motion.
        Assert.Equal(50 * g * dt, body.Velocity.Y, 3);
        // Velocity first, then position, every step: y = g·dt²·n(n+1)/2.
        Assert.Equal(g * dt * dt * 50 * 51 / 2, body.Position.Y, 3);
        Assert.Equal(0f, body.Position.X);
    }

    [Fact]
    public void Gravity_defaults_to_the_usual_earth_value() =>
        Assert.Equal(new Vector2(0, -9.81f), PhysicsWorld.DefaultGravity);

    [Theory]
    [InlineData(RigidbodyConstraints2D.None, true, true, true)]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, false, true, true)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, true, false, true)]
    [InlineData(RigidbodyConstraints2D.FreezeRotation, true, true, false)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation, true, false, false)]
    [InlineData(RigidbodyConstraints2D.FreezeAll, false, false, false)]
    public void Freeze_constraints_hold_their_axes_against_velocity_and_gravity(
        RigidbodyConstraints2D constraints, bool movesX, bool movesY, bool turns)
    {
        Rigidbody2D body = null!;
        using var stage = new PhysicsStage(scene =>
        {
            var go = scene.Create("Arrow");
            go.Transform.Position = new Vector2(1, 2);
            go.Transform.Rotation = 10f;
            body = Body(go, velocity: new Vector2(3, 4), gravityScale: 1f, constraints: constraints);
            body.AngularVelocity = 90f;
        });

        stage.Steps(10);

        // These are plain inequalities with no tolerance, so a frozen axis must keep its start
        // value exactly.
        Assert.Equal(movesX, body.Position.X != 1f);
        Assert.Equal(movesY, body.Position.Y != 2f);
        Assert.Equal(turns, body.transform.Rotation != 10f);
        // Holding the position is not enough: the velocity given at the start must also be gone
        // from a frozen axis.
        if (!movesX) Assert.Equal(0f, body.Velocity.X);
        if (!movesY) Assert.Equal(0f, body.Velocity.Y);
        if (!turns) Assert.Equal(0f, body.AngularVelocity);
        // Ten steps of 0.02 s at 90 degrees a second add 18, so 10 becomes 28.
        if (turns) Assert.Equal(10f + 90f * 10 * PhysicsWorld.FixedDeltaTime, body.transform.Rotation, 3);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_alone_and_is_not_pushed_out_of_the_ground()
    {
        Rigidbody2D body = null!;
        using var stage = new PhysicsStage(scene =>
        {
            Box(scene, "Ground", new Vector2(0, -0.5f), new Vector2(40, 1));
            // The box reaches down to y = -0.75, inside ground whose top is at 0, so there is an
            // overlap that could push the body up.
            var go = Box(scene, "Slider", new Vector2(0, -0.25f), Vector2.One).gameObject;
            body = Body(go, velocity: new Vector2(2, 0), gravityScale: 1f, type: RigidbodyType2D.Kinematic);
        });

        stage.Steps(50);

        Assert.Equal(new Vector2(2, -0.25f), body.Position, new Vector2Comparer(1e-3f));
        Assert.Equal(new Vector2(2, 0), body.Velocity);
    }

    public static TheoryData<string> StillBodies => new() { "static", "not simulated", "component off" };

    [Theory]
    [MemberData(nameof(StillBodies))]
    public void Bodies_that_take_no_part_stand_still(string how)
    {
        Rigidbody2D body = null!;
        using var stage = new PhysicsStage(scene =>
        {
            body = Body(scene.Create("Still"), velocity: new Vector2(3, 3), gravityScale: 1f,
                type: how == "static" ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic);
            body.Simulated = how != "not simulated";
        });
        if (how == "component off") body.Enabled = false;

        stage.Steps(20);

        Assert.Equal(Vector2.Zero, body.Position);
    }

    [Fact]
    public void Steps_are_fixed_fiftieths_of_scaled_time_and_a_frame_runs_at_most_five()
    {
        using var stage = new PhysicsStage(_ => { });

        // Sixty frames of 1/60 s make one second, hence 50 steps; at half the time scale the same
        // frames add only 25.
        stage.Host.Step(60, 1f / 60f);
        Assert.Equal(50, stage.Physics.StepCount);

        stage.Engine.Time.TimeScale = 0.5f;
        stage.Host.Step(60, 1f / 60f);
        Assert.Equal(75, stage.Physics.StepCount);

        // A long scaled frame must not turn into a burst of steps.
        stage.Engine.Time.TimeScale = 10f;
        stage.Host.Step(1, FrameTime.MaxDeltaTime);
        Assert.Equal(75 + PhysicsWorld.MaxStepsPerFrame, stage.Physics.StepCount);
        // The next ordinary frame must add just one step, which shows that time beyond the cap was
        // dropped and not saved for later.
        stage.Engine.Time.TimeScale = 1f;
        stage.Host.Step(1, PhysicsWorld.FixedDeltaTime);
        Assert.Equal(75 + PhysicsWorld.MaxStepsPerFrame + 1, stage.Physics.StepCount);
    }

    [Fact]
    public void A_paused_world_holds_every_body_with_its_velocity_and_goes_on_without_catching_up()
    {
        Rigidbody2D body = null!;
        using var stage = new PhysicsStage(scene => body = Body(scene.Create("Knife"), velocity: new Vector2(8, 0)));
        stage.Steps(10);
        var held = body.Position;
        long steps = stage.Physics.StepCount;

        stage.Physics.Paused = true;
        stage.Steps(50);
        Assert.Equal(held, body.Position);
        Assert.Equal(new Vector2(8, 0), body.Velocity);
        Assert.Equal(steps, stage.Physics.StepCount);

        stage.Physics.Paused = false;
        stage.Steps(5);
        // Five steps at 8 units a second add 0.8; had the fifty paused steps been made up, the
        // body would be 8 units further on.
        Assert.Equal(held.X + 8f * 5 * PhysicsWorld.FixedDeltaTime, body.Position.X, 4);
    }
}

internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal and so must share a hash code, which a constant
    /// guarantees.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
