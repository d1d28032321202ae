/*
 * Fills a scene with runners and arrows over flat ground, lets it settle, then times frames one by
 * one while counting the bytes and fixed steps they take. Build places the bodies, and the Runner
 * component on each enemy and arrow keeps it between the turning points, so the crowd goes on
 * crossing for as long as the benchmark lasts. Runner has two branches, chosen by body type:
 * enemies are dynamic and get their speed set again each frame, arrows are kinematic and only have
 * their velocity reversed. The layers must be defined before the ground mask is looked up and the
 * scene is loaded.
 */
using System.Diagnostics;
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Bench;

/// <summary>
/// A stage's worth of physics: 50 enemies running on flat ground with a ground line cast each frame,
/// trigger hit boxes, and 10 arrows flying through them. Prints time per frame and bytes allocated per
/// frame once settled (the target is none).
/// </summary>
public static class PhysicsStepBenchmark
{
    private const int Enemies = 50, Arrows = 10, WarmUpFrames = 300, MeasuredFrames = 3000;
    private const float Delta = 1f / 60f, TurnAt = 20f;

    /// <summary>Keeps a body running between ±<see cref="TurnAt"/> and checks the ground under it, as an enemy does.</summary>
    private sealed class Runner : Component
    {
        /// <summary>
        /// Build sets this while adding the component; Update relies on it and does not check for
        /// null.
        /// </summary>
        public Rigidbody2D Body = null!;
        public float Speed;
        public int GroundMask;
        public int Grounded;

        protected override void Update()
        {
            var p = transform.Position;
            if (Body.BodyType == RigidbodyType2D.Dynamic)
            {
                var v = Body.Velocity;
                // Speed flips only while the body is still heading outward. At x = 20.1 with
                // velocity 6 it becomes -6, and on the next frame the velocity is negative, so it
                // stays. Without the velocity test it would flip on each frame spent past the
                // limit.
                if ((p.X > TurnAt && v.X > 0) || (p.X < -TurnAt && v.X < 0)) Speed = -Speed;
                // Y is passed through unchanged so that falling and resting on the ground stay
                // with the physics.
                Body.Velocity = new Vector2(Speed, v.Y);
                // The collider's bottom edge is at the object's own position, so the line runs
                // from 0.1 above the feet to 0.3 below them.
                if (Host.Physics.Linecast(p + new Vector2(0, 0.1f), p - new Vector2(0, 0.3f), GroundMask)) Grounded++;
            }
            else if ((p.X > TurnAt && Body.Velocity.X > 0) || (p.X < -TurnAt && Body.Velocity.X < 0))
                Body.Velocity = -Body.Velocity;
        }
    }

    public static void Run(string[] args)
    {
        var folder = new TemporaryFolder("bench");
        try
        {
            var host = new HeadlessHost(folder.Path, seed: 3);
            var layers = host.Engine.Physics.Layers;
            layers.DefineLayer(8, "Ground");
            layers.DefineLayer(9, "Enemy");
            // Enemies and their hit boxes share layer 9, so the crowd can run through itself.
            // Arrows are not put on that layer and still meet the hit boxes.
            layers.IgnoreLayerCollision(9, 9);
            int groundMask = layers.GetMask("Ground");
            host.Register("Bench", scene => Build(scene, groundMask));
            host.Load("Bench");

            // Long enough for the runtime to have replaced the first, unoptimised code of the hot paths.
            Measure.WarmUp(() => host.Engine.Step(Delta), WarmUpFrames, minSeconds: 2.0);
            var times = new List<double>(MeasuredFrames);
            // Fixed steps are counted apart from frames, since the two numbers need not agree.
            long stepsBefore = host.Engine.Physics.StepCount;
            long before = Measure.AllocatedBytes();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.Engine.Step(Delta);
                times.Add(Measure.ElapsedMicroseconds(start));
            }
            long allocated = Measure.AllocatedBytes() - before;
            long steps = host.Engine.Physics.StepCount - stepsBefore;

            Console.WriteLine($"physics-step: {Enemies} enemies, {Arrows} arrows, {host.Engine.Physics.ColliderCount} colliders, {steps} fixed steps in {MeasuredFrames} frames");
            Console.WriteLine($"  frame time median {Measure.Median(times):F1} us, p99 {Measure.Percentile(times, 99):F1} us");
            Console.WriteLine($"  allocated {allocated} bytes in total, {(double)allocated / MeasuredFrames:F2} bytes per frame");
            Console.WriteLine($"  trigger contacts now {host.Engine.Physics.TriggerContactCount}");
        }
        finally
        {
            folder.Dispose();
        }
    }

    private static void Build(Scene scene, int groundMask)
    {
        var ground = scene.Create("Ground");
        ground.Layer = 8;
        // The box is 1 high and centred at -0.5, which puts its top at y = 0. It reaches from -50
        // to 50, well past the turning points at 20.
        ground.Transform.Position = new Vector2(0, -0.5f);
        ground.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(100, 1));

        for (int i = 0; i < Enemies; i++)
        {
            var enemy = scene.Create("Enemy");
            enemy.Layer = 9;
            // Enemies start from x = -20 to 19.2, at heights 0.5, 1.5 and 2.5 in turn, so they
            // first drop to the ground during the warm-up.
            enemy.Transform.Position = new Vector2(-TurnAt + i * 0.8f, 0.5f + i % 3);
            var body = enemy.AddComponent<Rigidbody2D>(b => b.Constraints = RigidbodyConstraints2D.FreezeRotation);
            enemy.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(0.6f, 1.8f); c.Offset = new Vector2(0, 0.9f); });
            var hitbox = new GameObject("Hitbox", enemy) { Layer = 9 };
            hitbox.AddComponent<BoxCollider2D>(c => { c.IsTrigger = true; c.Size = new Vector2(1, 2); c.Offset = new Vector2(0, 1); });
            // Direction alternates and the pace varies: the first four speeds are 6, -7, 8 and -9.
            // The differences keep the contacts changing.
            float speed = (i % 2 == 0 ? 1 : -1) * (6 + i % 4);
            enemy.AddComponent<Runner>(r => { r.Body = body; r.Speed = speed; r.GroundMask = groundMask; });
        }

        for (int i = 0; i < Arrows; i++)
        {
            var arrow = scene.Create("Arrow");
            // Height 1 is the middle of a hit box standing on the ground, which spans 0 to 2.
            arrow.Transform.Position = new Vector2(-TurnAt + i * 4, 1);
            var body = arrow.AddComponent<Rigidbody2D>(b =>
            {
                b.BodyType = RigidbodyType2D.Kinematic;
                b.Velocity = new Vector2(i % 2 == 0 ? 12 : -12, 0);
                b.AngularVelocity = 600;
            });
            arrow.AddComponent<BoxCollider2D>(c => { c.IsTrigger = true; c.Size = new Vector2(0.8f, 0.1f); });
            // Only Body is set, because the kinematic branch of Update reads neither Speed nor
            // GroundMask.
            arrow.AddComponent<Runner>(r => r.Body = body);
        }
    }
}
