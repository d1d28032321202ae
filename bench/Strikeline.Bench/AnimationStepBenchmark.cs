/*
 * Builds a scene in a headless host, steps the engine by a fixed delta and times each measured
 * step on its own. Warm-up and measurement share one loop in Run, so the attack triggers keep
 * their rhythm across the boundary and only the bookkeeping changes at frame 120. BuildController
 * makes the single controller that the animators share. Footsteps counts the clip events, and Run
 * sums those counts at the end to show that events were delivered while the clock ran.
 */
using System.Diagnostics;
using Strikeline.Engine;

namespace Strikeline.Bench;

/// <summary>
/// A stage's worth of motion: 50 rigged figures on one controller (looping run with events, attack
/// by trigger, exit-time return with a cross-fade) and 200 running tweens. Prints the time per frame
/// and the bytes allocated per frame once everything is warm.
/// </summary>
public static class AnimationStepBenchmark
{
    private const int Figures = 50;
    private const int Tweens = 200;
    private const int WarmFrames = 120;
    private const int MeasuredFrames = 2000;
    private const float Delta = 1f / 60f;
    /// <summary>
    /// A parent must stand before its children, because Run finds it by path while building the
    /// figure. BuildController uses the same strings as curve paths, so a renamed bone changes both
    /// the hierarchy and the clips.
    /// </summary>
    private static readonly string[] Bones = { "Hip", "Hip/Torso", "Hip/Torso/Head", "Hip/Torso/ArmL1", "Hip/Torso/ArmL1/ArmL2", "Hip/LegL1", "Hip/LegR1" };

    public static void Run(string[] args)
    {
        using var host = HeadlessHost.InTemporaryFolder();
        var controller = BuildController();
        var animators = new List<Animator>();
        host.Register("Bench", scene =>
        {
            for (int i = 0; i < Figures; i++)
            {
                var figure = scene.Create("Figure" + i);
                foreach (var path in Bones)
                {
                    // "Hip" has no slash and goes straight under the figure; "Hip/Torso/Head"
                    // splits at 9 into the parent path "Hip/Torso" and the name "Head".
                    int slash = path.LastIndexOf('/');
                    var parent = slash < 0 ? figure : figure.Transform.Find(path[..slash])!.gameObject;
                    _ = new GameObject(path[(slash + 1)..], parent);
                }
                figure.AddComponent<Footsteps>();
                animators.Add(figure.AddComponent<Animator>(a => a.Controller = controller));
            }
        });
        host.Load("Bench");

        var values = new float[Tweens];
        for (int i = 0; i < Tweens; i++)
        {
            // The lambdas need their own copy: captured directly, i would be 200 once the loop
            // ends, which is outside values.
            int index = i;
            host.Engine.Tweens.To(() => values[index], v => values[index] = v, 1f, 1f).SetLoops(Tween.Infinite, LoopType.Yoyo);
        }

        // Reserving the full capacity keeps list growth out of the measured bytes.
        var samples = new List<double>(MeasuredFrames);
        long allocatedFrom = 0;
        for (int frame = 0; frame < WarmFrames + MeasuredFrames; frame++)
        {
            // One figure attacks per 30 frames, half a second at this delta. Frame 0 picks
            // animator 0, frame 30 animator 1, and frame 1500 wraps back to animator 0.
            if (frame % 30 == 0) animators[frame / 30 % Figures].SetTrigger("attack");
            bool measuring = frame >= WarmFrames;
            long before = Measure.AllocatedBytes();
            long start = Stopwatch.GetTimestamp();
            host.Engine.Step(Delta);
            if (measuring) samples.Add(Measure.ElapsedMicroseconds(start));
            // The baseline is the reading taken before the first measured step, so that step's
            // bytes are in the total.
            if (frame == WarmFrames) allocatedFrom = before;
        }
        long allocated = Measure.AllocatedBytes() - allocatedFrom;
        int footsteps = 0;
        foreach (var a in animators) footsteps += a.GetComponent<Footsteps>()!.Steps;

        Console.WriteLine($"animation-step: {Figures} figures x {Bones.Length} bones, {Tweens} tweens, {MeasuredFrames} frames");
        Console.WriteLine($"  frame median {Measure.Median(samples):0.0} us, p99 {Measure.Percentile(samples, 99):0.0} us");
        Console.WriteLine($"  allocated {allocated} bytes in all, {(double)allocated / MeasuredFrames:0.0} bytes per frame");
        Console.WriteLine($"  clip events delivered {footsteps}, tween value sample {values[0]:0.000}");
    }

    private static AnimatorController BuildController()
    {
        var run = new AnimationClip("run", 0.6f, loop: true).Event(0.15f, "Step").Event(0.45f, "Step");
        var attack = new AnimationClip("attack", 0.4f).Event(0.2f, "Step");
        foreach (var path in Bones)
        {
            // The first and last keys are equal, so the looping clip wraps without a jump.
            run.Curve(path, ClipProperty.LocalRotation, CurveInterpolation.Smooth, (0f, -20f), (0.3f, 20f), (0.6f, -20f));
            run.Curve(path, ClipProperty.LocalPositionY, (0f, 0f), (0.3f, 0.1f), (0.6f, 0f));
            attack.Curve(path, ClipProperty.LocalRotation, (0f, 0f), (0.2f, 90f), (0.4f, 10f));
        }
        var c = new AnimatorController("BenchFigure");
        c.AddTrigger("attack");
        var runState = c.AddState("Run", run);
        var attackState = c.AddState("Attack", attack);
        runState.AddTransition(attackState).If("attack").WithDuration(0.05f);
        // No trigger is named here, so a figure returns to running without further input.
        attackState.AddTransition(runState).AtExitTime(1f).WithDuration(0.1f);
        return c;
    }

    private sealed class Footsteps : Component
    {
        public int Steps;
        public void Step() => Steps++;
    }
}
