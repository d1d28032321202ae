using System.Numerics;
using static Strikeline.Engine.Tests.PhysicsStage;

namespace Strikeline.Engine.Tests;

public class GroundTests
{
    private const int GroundLayer = 8;

    /// <summary>Flat ground with its top at y = 0, and a 1 × 2 body dropped from 5 units up.</summary>
    private static PhysicsStage Drop(out Rigidbody2D body, out BoxCollider2D ground, Vector2 velocity = default,
        bool groundIsTrigger = false, bool ignoreGround = false)
    {
        Rigidbody2D b = null!;
        BoxCollider2D g = null!;
        var stage = new PhysicsStage(scene =>
        {
            g = Box(scene, "Ground", new Vector2(0, -0.5f), new Vector2(40, 1), groundIsTrigger, GroundLayer);
            var go = Box(scene, "Enemy", new Vector2(0, 5), new Vector2(1, 2), layer: 9).gameObject;
            b = Body(go, velocity, gravityScale: 1f);
        }, engine =>
        {
            engine.Physics.Layers.DefineLayer(GroundLayer, "Ground");
            engine.Physics.Layers.IgnoreLayerCollision(GroundLayer, 9, ignoreGround);
        });
        body = b;
        ground = g;
        return stage;
    }

    [Fact]
    public void A_falling_body_lands_on_the_ground_and_stays_on_it()
    {
        using var stage = Drop(out var body, out var ground);
        var collider = body.GetComponent<BoxCollider2D>()!;

        stage.Steps(150);

        Assert.Equal(0f, collider.Bounds.Min.Y, 3);
        Assert.Equal(0f, body.Velocity.Y);
        var feet = collider.Bounds.Min + new Vector2(0.5f, 0.1f);
        var check = stage.Physics.Linecast(feet, feet - new Vector2(0, 0.3f), stage.Physics.Layers.GetMask("Ground"));
        Assert.Same(ground, check.Collider);

        stage.Steps(200);
        Assert.Equal(0f, collider.Bounds.Min.Y, 3);
    }

    [Fact]
    public void A_body_running_on_the_ground_keeps_its_speed_along_it()
    {
        using var stage = Drop(out var body, out _, velocity: new Vector2(6, 0));

        stage.Steps(100);

        Assert.Equal(6f, body.Velocity.X);
        Assert.Equal(6f * 100 * PhysicsWorld.FixedDeltaTime, body.Position.X, 3);
        Assert.Equal(1f, body.Position.Y, 3);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_trigger_ground_or_an_ignored_layer_lets_the_body_fall_through(bool groundIsTrigger, bool ignoreGround)
    {
        using var stage = Drop(out var body, out _, groundIsTrigger: groundIsTrigger, ignoreGround: ignoreGround);

        stage.Steps(150);

        Assert.True(body.Position.Y < -10f, $"the body stopped at {body.Position.Y}");
    }

    [Fact]
    public void A_body_moving_into_a_wall_stops_at_its_face()
    {
        Rigidbody2D body = null!;
        using var stage = new PhysicsStage(scene =>
        {
            Box(scene, "Wall", new Vector2(5.5f, 0), new Vector2(1, 10));
            body = Body(Box(scene, "Runner", Vector2.Zero, Vector2.One).gameObject, velocity: new Vector2(8, 0));
        });

        stage.Steps(60);

        Assert.Equal(4.5f, body.Position.X, 3);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    /// <summary>
    /// A 1 × 1 body sunk 0.2 into one face of a 2 × 2 block at the origin leaves by that face, the nearer way
    /// out; its speed into the block is stopped, its speed away from it kept.
    /// </summary>
    [Theory]
    [InlineData(-1.3f, 0f, 3f, 0f, -1.5f, 0f, 0f, 0f)] // left face, running in
    [InlineData(-1.3f, 0f, -3f, 0f, -1.5f, 0f, -3f, 0f)] // left face, already leaving
    [InlineData(1.3f, 0f, -3f, 0f, 1.5f, 0f, 0f, 0f)] // right face
    [InlineData(1.3f, 0f, 3f, 0f, 1.5f, 0f, 3f, 0f)]
    [InlineData(0f, 1.3f, 2f, -3f, 0f, 1.5f, 2f, 0f)] // top, landing while running
    [InlineData(0f, -1.3f, -2f, 3f, 0f, -1.5f, -2f, 0f)] // bottom
    public void A_body_sunk_into_a_solid_leaves_by_the_nearer_face(float x, float y, float vx, float vy,
        float outX, float outY, float keptVx, float keptVy)
    {
        Rigidbody2D body = null!;
        using var stage = new PhysicsStage(scene =>
        {
            Box(scene, "Block", Vector2.Zero, new Vector2(2, 2));
            body = Body(Box(scene, "Mover", new Vector2(x, y), Vector2.One).gameObject, velocity: new Vector2(vx, vy));
        });

        stage.Steps(1);

        // Along the face the body moved on by its own speed; across it, it stands at the face.
        float step = PhysicsWorld.FixedDeltaTime;
        var expected = new Vector2(outX == 0f ? x + vx * step : outX, outY == 0f ? y + vy * step : outY);
        Assert.Equal(expected, body.Position, new Vector2Comparer(1e-4f));
        Assert.Equal(new Vector2(keptVx, keptVy), body.Velocity);
    }

    [Fact]
    public void A_scaled_child_collider_with_an_offset_rests_its_own_bottom_on_the_ground()
    {
        Rigidbody2D body = null!;
        BoxCollider2D feet = null!;
        using var stage = new PhysicsStage(scene =>
        {
            Box(scene, "Ground", new Vector2(0, -0.5f), new Vector2(40, 1));
            var enemy = scene.Create("Enemy");
            enemy.Transform.Position = new Vector2(2, 3);
            enemy.Transform.LocalScale = new Vector2(-2, 2);
            body = Body(enemy, gravityScale: 1f);
            // The box spans y 0.5 to 1.5 locally, so 1 to 3 above the body once scaled.
            feet = new GameObject("Feet", enemy).AddComponent<BoxCollider2D>(c => c.Offset = new Vector2(0, 1));
        });

        stage.Steps(150);

        Assert.Equal(0f, feet.Bounds.Min.Y, 3);
        Assert.Equal(-1f, body.Position.Y, 3);
        Assert.Equal(2f, body.Position.X, 3);
    }

    [Fact]
    public void A_body_that_may_not_move_vertically_is_pushed_sideways_instead()
    {
        Rigidbody2D body = null!;
        using var stage = new PhysicsStage(scene =>
        {
            Box(scene, "Ground", new Vector2(0, -0.5f), new Vector2(4, 1));
            // Overlaps the ground's right end by 0.2 across and only 0.1 down: up would be the shorter way out.
            var go = Box(scene, "Arrow", new Vector2(2.3f, 0.4f), Vector2.One).gameObject;
            body = Body(go, constraints: RigidbodyConstraints2D.FreezePositionY);
        });

        stage.Steps(1);

        Assert.Equal(new Vector2(2.5f, 0.4f), body.Position, new Vector2Comparer(1e-4f));
    }

    /// <summary>
    /// A body sunk into the ground is pushed up in its first step. What reaches the zone (the body's
    /// own box, or a sensor on the body or on a child) reaches it only from where the push left it, so
    /// the contact is found only with the bounds taken after the push.
    /// </summary>
    [Theory]
    [InlineData("tall box", 1.3f)]
    [InlineData("sensor on the body", 1f)]
    [InlineData("sensor on a child", 1f)]
    public void Contacts_are_found_where_the_ground_pushed_the_body(string reacher, float pushedY)
    {
        const float reach = 2.6f;
        TriggerProbe zone = null!;
        Rigidbody2D body = null!;
        Collider2D expected = null!;
        using var stage = new PhysicsStage(scene =>
        {
            Box(scene, "Ground", new Vector2(0, -0.5f), new Vector2(40, 1), layer: GroundLayer);
            // The zone starts at y = 2.1: above every sunk top (1.9) and the plain body's top (2.0), below
            // every pushed top of the reaching collider (2.3 for the sensors, 2.6 for the tall box).
            zone = Box(scene, "Zone", new Vector2(0, 2.7f), new Vector2(4, 1.2f), trigger: true).gameObject.AddComponent<TriggerProbe>();
            var own = Box(scene, "Enemy", new Vector2(0, 0.6f), new Vector2(1, reacher == "tall box" ? reach : 2f));
            body = Body(own.gameObject, constraints: RigidbodyConstraints2D.FreezeRotation);
            expected = own;
            if (reacher == "tall box") return;
            var holder = reacher == "sensor on a child" ? new GameObject("Sensor", own.gameObject) : own.gameObject;
            expected = holder.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(1, reach); c.IsTrigger = true; });
        }, engine => engine.Physics.Layers.DefineLayer(GroundLayer, "Ground"));

        stage.Steps(1);

        Assert.Equal(pushedY, body.transform.Position.Y, 4);
        var heard = Assert.Single(zone.Log);
        Assert.True(heard.Enter);
        Assert.Same(expected, heard.Other);
    }
}
