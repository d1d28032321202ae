/*
 * Measures a frame in two halves, the host's step and the gathering of what would be drawn, each
 * with its own time and byte count. Run registers Build as the scene, loads it and warms up by
 * stepping and collecting together, then repeats that pair for the measured frames. Collect fills
 * lists that Run owns and passes in again each frame. Nothing is drawn: the work ends with the
 * planned draw order.
 */
using System.Diagnostics;
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Bench;

/// <summary>
/// A stage-sized world (600 sprites, 12 particle effects, 2 trails) and a HUD-sized UI (150 graphics, half of
/// them on a canvas drawn inside the world as the stage's HUD is): time and allocation of one frame's effect
/// simulation and of collecting both draw lists and planning their order.
/// </summary>
public static class RenderDataBenchmark
{
    public static void Run(string[] args)
    {
        // A missing or unparsable first argument falls back to 2000 frames.
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 2000;
        using var host = HeadlessHost.InTemporaryFolder(seed: 1);
        host.Register("Bench", Build);
        host.Load("Bench");
        // These lists serve the warm-up and the measured frames alike, so creating them, and the
        // growth they go through while warming up, stays out of the byte counts.
        var world = new List<RenderItem>();
        var ui = new List<UiDrawItem>();
        var hits = new List<UiRaycastHit>();
        var runs = new List<DrawRun>();

        // Long enough for the runtime to have replaced the first, unoptimised code of the hot paths.
        Measure.WarmUp(() => { host.Step(); Collect(host.Engine, world, ui, hits, runs); }, 120, minSeconds: 2.0);

        // Sized up front because the Add calls below fall between the byte readings; a list
        // growing there would be charged to the frame.
        var stepTimes = new List<double>(frames);
        var collectTimes = new List<double>(frames);
        long allocStep = 0, allocCollect = 0;
        for (int i = 0; i < frames; i++)
        {
            // The byte counter is read outside the timed span, so reading it adds nothing to the
            // microseconds.
            long a0 = Measure.AllocatedBytes();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            stepTimes.Add(Measure.ElapsedMicroseconds(t0));
            // Closes the step's byte count and opens the collection's, so the two halves share no
            // bytes.
            long a1 = Measure.AllocatedBytes();
            long t1 = Stopwatch.GetTimestamp();
            Collect(host.Engine, world, ui, hits, runs);
            collectTimes.Add(Measure.ElapsedMicroseconds(t1));
            allocStep += a1 - a0;
            allocCollect += Measure.AllocatedBytes() - a1;
        }
        Console.WriteLine($"render-data: {world.Count} world items, {ui.Count} UI items, {frames} frames");
        Console.WriteLine($"  frame step (effects simulated): median {Measure.Median(stepTimes):F1} us, p99 {Measure.Percentile(stepTimes, 99):F1} us, {allocStep / (double)frames:F1} bytes/frame");
        Console.WriteLine($"  collect world + UI + raycast + draw plan: median {Measure.Median(collectTimes):F1} us, p99 {Measure.Percentile(collectTimes, 99):F1} us, {allocCollect / (double)frames:F1} bytes/frame");
    }

    /// <summary>
    /// Plan comes last because it takes the world and UI lists filled by the first two calls. The
    /// raycast's hits are not used in planning; it is here so that its cost counts in the
    /// collection figure.
    /// </summary>
    private static void Collect(EngineHost engine, List<RenderItem> world, List<UiDrawItem> ui, List<UiRaycastHit> hits,
        List<DrawRun> runs)
    {
        engine.Rendering.CollectVisible(world);
        engine.Ui.CollectDrawList(ui);
        engine.Ui.RaycastAll(new Vector2(640, 360), hits);
        FrameDrawOrder.Plan(world, ui, engine.Ui, runs);
    }

    private static void Build(Scene scene)
    {
        // The figures' sprites and the HUD canvas below refer to these layers by name, so the
        // strings must match.
        scene.Host.Rendering.SetSortingLayers(RenderWorld.DefaultSortingLayer, "Characters", "Effects");
        var cam = scene.Create("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        // One shape is shared by the 600 sprite renderers (50 figures of 12 bones).
        var shape = Shape.Capsule(Vector2.Zero, new Vector2(0, 1), 0.2f);
        for (int figure = 0; figure < 50; figure++)
        {
            var root = scene.Create("Figure" + figure);
            root.Transform.Position = new Vector2(figure - 25, 0);
            var parent = root;
            // The parent moves down after bones 3, 7 and 11: bones 0 to 3 hang on the root, 4 to 7
            // on bone 3, and 8 to 11 on bone 7. Transforms are therefore nested up to three deep
            // below the root, and the change after bone 11 has no effect, as the next figure
            // starts again from its own root.
            for (int bone = 0; bone < 12; bone++)
            {
                var b = new GameObject("Bone" + bone, parent);
                b.Transform.LocalPosition = new Vector2(0, 0.3f);
                b.Transform.LocalRotation = bone * 7f;
                b.AddComponent<SpriteRenderer>(s => { s.Shape = shape; s.SortingLayer = "Characters"; s.SortingOrder = bone; });
                if (bone % 4 == 3) parent = b;
            }
        }
        for (int i = 0; i < 12; i++)
            scene.Create("Fx" + i).AddComponent<ParticleEffect>(e => { e.EmissionRate = 60f; e.Lifetime = 1f; e.Spread = 360f; e.Gravity = new Vector2(0, -5); });
        // Each trail runs between the weapon's own transform and a tip one unit above it. Nothing
        // in this scene moves the weapons.
        for (int i = 0; i < 2; i++)
        {
            var weapon = scene.Create("Weapon" + i);
            var tip = new GameObject("Tip", weapon);
            tip.Transform.LocalPosition = new Vector2(0, 1);
            weapon.AddComponent<TrailRenderer>(t => { t.Base = weapon.Transform; t.Tip = tip.Transform; });
        }
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var hud = scene.Create("Hud");
        hud.AddComponent<Canvas>(c => c.WorldSortingLayer = "Effects");
        // Each panel brings three graphics, its image, a label and an icon, so 50 panels make 150.
        // Even panels go to the plain canvas and odd ones to the HUD, 25 panels or 75 graphics
        // each. Positions run from (-250, -125) to (240, 120), so neighbouring panels of 80 by 40
        // overlap.
        for (int i = 0; i < 50; i++)
        {
            var panel = new GameObject("Panel" + i, i % 2 == 0 ? canvas : hud);
            panel.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(80, 40));
            panel.Transform.LocalPosition = new Vector2(i * 10 - 250, i * 5 - 125);
            panel.AddComponent<Image>();
            panel.AddComponent<Button>();
            var label = new GameObject("Label", panel);
            // The colour tag gives the label markup to handle, not just plain text.
            label.AddComponent<Label>(l => l.Text = "<color=#52A72A>Equipped</color>");
            var icon = new GameObject("Icon", panel);
            icon.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(20, 20));
            icon.AddComponent<Image>(im => { im.FillMethod = FillMethod.Radial360; im.FillAmount = 0.5f; });
        }
    }
}
