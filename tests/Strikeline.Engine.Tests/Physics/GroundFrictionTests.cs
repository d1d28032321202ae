/*
 * Checks that ground friction stops a body that was pushed once, leaves alone one whose speed is
 * set every frame, and does nothing in the air. Stand builds the scene and lets it settle, and
 * each test then pushes the body or lets a Walker drive it.
 */
using System.Numerics;
using static Strikeline.Engine.Tests.PhysicsStage;

namespace Strikeline.Engine.Tests;

public class GroundFrictionTests
{
    private const float Friction = 20f;
    private const float Push = 8f;

    /// <summary>Sets its body's horizontal velocity every frame, as a walking figure does.</summary>
    private sealed class Walker : Component
    {
        public float Speed;

        protected override void Update()
        {
            // The vertical speed is passed through unchanged, so gravity and landing still work
            // while walking.
            var body = GetComponent<Rigidbody2D>()!;
            body.Velocity = new Vector2(Speed, body.Velocity.Y);
        }
    }

    /// <summary>A 1 × 2 body with ground friction standing on flat ground (top at y = 0), or hanging in the air.</summary>
    private static PhysicsStage Stand(out Rigidbody2D body, bool onGround = true, float walkSpeed = 0f)
    {
        Rigidbody2D b = null!;
        var stage = new PhysicsStage(scene =>
        {
            if (onGround) Box(scene, "Ground", new Vector2(0, -0.5f), new Vector2(400, 1));
            var go = Box(scene, "Figure", new Vector2(0, 1f), new Vector2(1, 2)).gameObject;
            // Without ground the body gets no gravity either, so it hangs still until pushed.
            b = Body(go, gravityScale: onGround ? 1f : 0f);
            b.GroundFriction = Friction;
            if (walkSpeed != 0f) go.AddComponent<Walker>(w => w.Speed = walkSpeed);
        });
        stage.Steps(5);
        body = b;
        return stage;
    }

    [Fact]
    public void A_push_on_the_ground_comes_to_rest_within_half_a_second()
    {
        using var stage = Stand(out var body);
        float start = body.Position.X;

        body.Velocity = new Vector2(Push, 0f);
        stage.Host.StepSeconds(0.5f);

        Assert.Equal(0f, body.Velocity.X);
        // v² / 2a of sliding, plus the step that carried the push before friction took it.
        float slide = Push * Push / (2f * Friction);
        // The slide is 64 / 40 = 1.6 and takes 8 / 20 = 0.4 s, within the half second; the upper
        // limit adds one step of 0.16 and a small margin.
        Assert.InRange(body.Position.X - start, slide, slide + Push * Step + 0.01f);
        float rest = body.Position.X;
        stage.Host.StepSeconds(1f);
        Assert.Equal(rest, body.Position.X);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    [InlineData(1f / 144f)]
    public void A_velocity_set_every_frame_keeps_its_exact_speed_at_any_frame_rate(float frame)
    {
        using var stage = Stand(out var body, walkSpeed: 6f);
        // One frame runs first so that the walker has set its speed before measuring starts.
        stage.Host.Step(1, frame);
        float start = body.Position.X;
        long stepsBefore = stage.Physics.StepCount;

        stage.Host.Step(60, frame);

        // Steps are counted because frames do not match them: at 1/20 s, one velocity write has to
        // last for two or three steps without friction slowing them.
        long steps = stage.Physics.StepCount - stepsBefore;
        Assert.Equal(6f * steps * Step, body.Position.X - start, 3);
        Assert.Equal(6f, body.Velocity.X);
    }

    [Fact]
    public void Friction_acts_only_on_the_ground_a_push_in_the_air_flies_on()
    {
        using var stage = Stand(out var body, onGround: false);

        body.Velocity = new Vector2(Push, 0f);
        stage.Host.StepSeconds(1f);

        Assert.Equal(Push, body.Velocity.X);
    }
}
