using System.Diagnostics;
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Bench;

/// <summary>
/// The engine's own frame cost on a synthetic scene: 300 objects with updating components, 100 running
/// tweens, 50 timed routines, 50 rigid bodies with triggers and 20 animators. Prints microseconds per
/// frame and bytes allocated per frame once the scene has settled (Release build).
/// </summary>
public static class EngineFrameBenchmark
{
    private const int Objects = 300;
    private const int Tweens = 100;
    private const int Routines = 50;
    private const int Bodies = 50;
    private const int Animators = 20;
    private const int WarmFrames = 300;
    // The runtime first runs new code unoptimised and swaps in the optimised build only after the
    // methods have been busy for a while; a few hundred frames end well before that, so the figure
    // was mostly the cost of unoptimised code. Warming up for this long measures the engine as a
    // game plays it, minutes into a run.
    private const double WarmSeconds = 2.0;
    private const int MeasuredFrames = 5000;
    private const float Delta = 1f / 60f;

    public static void Run(string[] args)
    {
        using var host = HeadlessHost.InTemporaryFolder();
        var controller = Controller();
        host.Register("Bench", scene =>
        {
            var layers = scene.Host.Physics.Layers;
            layers.DefineLayer(8, "Ground");
            var ground = scene.Create("ground");
            ground.Layer = 8;
            ground.Transform.Position = new Vector2(0, -1);
            ground.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(400, 2));
            for (int i = 0; i < Objects; i++)
            {
                var go = scene.Create("o" + i);
                // Bodies stand two units apart on the ground; the rest fill rows above them.
                go.Transform.Position = i < Bodies ? new Vector2(i * 2f - Bodies, 0.5f) : new Vector2(i % 60 - 30, 4 + i / 60);
                go.AddComponent<Spinner>();
                if (i < Bodies)
                {
                    go.AddComponent<Rigidbody2D>(b => b.Constraints = RigidbodyConstraints2D.FreezeRotation);
                    go.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.8f, 1.8f));
                    var sensor = new GameObject("sensor", go);
                    sensor.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(1.2f, 1.2f); c.IsTrigger = true; });
                    go.AddComponent<Walker>();
                }
                if (i >= Bodies && i < Bodies + Routines) go.GetComponent<Spinner>()!.Pulse();
                if (i >= 100 && i < 100 + Animators)
                {
                    _ = new GameObject("Arm", go);
                    go.AddComponent<Animator>(a => a.Controller = controller);
                }
            }
        });
        host.Load("Bench");
        var values = new float[Tweens];
        for (int i = 0; i < Tweens; i++)
        {
            int index = i;
            host.Engine.Tweens.To(() => values[index], v => values[index] = v, 1f, 0.5f + i * 0.01f)
                .SetLoops(Tween.Infinite, LoopType.Yoyo);
        }

        int warmFrames = Measure.WarmUp(() => host.Engine.Step(Delta), WarmFrames, WarmSeconds);
        var samples = new List<double>(MeasuredFrames);
        long allocatedFrom = Measure.AllocatedBytes();
        int gen0 = GC.CollectionCount(0);
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Engine.Step(Delta);
            samples.Add(Measure.ElapsedMicroseconds(start));
        }
        long allocated = Measure.AllocatedBytes() - allocatedFrom;
        Console.WriteLine($"engine-frame: {Objects} objects, {Tweens} tweens, {Routines} routines, {Bodies} bodies, {Animators} animators, " +
                          $"{MeasuredFrames} frames (after {warmFrames} warm-up frames)");
        Console.WriteLine($"  frame median {Measure.Median(samples):0.0} us, p99 {Measure.Percentile(samples, 99):0.0} us");
        Console.WriteLine($"  allocated {allocated} bytes, {(double)allocated / MeasuredFrames:0.00} bytes per frame, gen-0 collections {GC.CollectionCount(0) - gen0}");
        Console.WriteLine($"  trigger contacts {Walker.Contacts}");
    }

    private static AnimatorController Controller()
    {
        var idle = new AnimationClip("idle", 1f, loop: true)
            .Curve("Arm", ClipProperty.LocalRotation, CurveInterpolation.Smooth, (0f, -10f), (0.5f, 10f), (1f, -10f));
        var c = new AnimatorController("bench");
        c.AddState("Idle", idle);
        return c;
    }

    private sealed class Spinner : Component
    {
        protected override void Update() => transform.LocalRotation += 30f * Time.DeltaTime;
        public void Pulse() => StartRoutine(Pulses());
        private IEnumerator<Wait> Pulses()
        {
            while (true)
            {
                transform.LocalScale = new Vector2(1.1f, 1.1f);
                yield return Wait.ForSeconds(0.2f);
                transform.LocalScale = Vector2.One;
                yield return Wait.NextFrame;
            }
        }
    }

    /// <summary>Paces back and forth around its start, brushing its neighbours' sensors now and then.</summary>
    private sealed class Walker : Component
    {
        public static int Contacts;
        private const float Reach = 1.5f;
        private const float Speed = 2f;
        private Rigidbody2D? _body;
        private float _home;
        private float _direction = 1f;

        protected override void Start()
        {
            _body = GetComponent<Rigidbody2D>();
            _home = transform.Position.X;
        }

        protected override void Update()
        {
            if (_body is null) return;
            float x = transform.Position.X;
            if (x > _home + Reach) _direction = -1f;
            else if (x < _home - Reach) _direction = 1f;
            _body.Velocity = new Vector2(_direction * Speed, _body.Velocity.Y);
        }

        protected override void OnTriggerEnter2D(Collider2D other) => Contacts++;
    }
}
