/*
 * Fills the active scene with a fixed amount of drawing work for the frame benchmark. AddTo hangs
 * everything under one root object and takes its random choices from a single seeded generator.
 * Sprites and particle effects are created first, then two pivots with trails, then a canvas with
 * a blurred panel and a label. AddTo only sets the load up and leaves motion to the components it
 * attaches.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// A stage-sized drawing load made of engine objects, for the frame benchmark: 1,500 drifting sprites of every
/// shape kind, six particle effects of 100, two swinging trails and one blurred panel with text.
/// </summary>
public static class StageLoad
{
    public const int SpriteCount = 1500;
    public const int EffectCount = 6;
    public const int ParticlesPerEffect = 100;
    public const int TrailCount = 2;

    private const float HalfWidth = 8.5f;
    private const float HalfHeight = 4.5f;

    /// <summary>Adds the load to the active scene of <paramref name="host"/>.</summary>
    public static void AddTo(EngineHost host, int seed)
    {
        // Later random choices all come from this one generator, so adding, removing or reordering
        // a draw changes the values after it for the same seed.
        var random = new SeededRandom(seed);
        var scene = host.Scenes.ActiveScene;
        var root = scene.Create("Stage load");
        var shapes = RenderCheckScene.GridShapes();
        var materials = RenderCheckScene.GridMaterials();
        var sprites = new Transform[SpriteCount];
        var homes = new Vector2[SpriteCount];
        for (int i = 0; i < SpriteCount; i++)
        {
            var go = new GameObject("Load sprite", root);
            homes[i] = new Vector2(random.Range(-HalfWidth, HalfWidth), random.Range(-HalfHeight, HalfHeight));
            go.Transform.Position = homes[i];
            float size = random.Range(0.15f, 0.6f);
            go.Transform.LocalScale = new Vector2(size, size);
            var shape = shapes[random.Range(0, shapes.Length)];
            // About one sprite in five gets a material, and never the entry at index 0. The index
            // is drawn only in that case, so the number of draws differs between sprites.
            var material = random.Value < 0.8f ? null : materials[random.Range(1, materials.Length)];
            var colour = new Color(random.Value, random.Value, random.Value, random.Range(0.5f, 1f));
            go.AddComponent<SpriteRenderer>(r => { r.Shape = shape; r.Color = colour; r.Material = material; r.SortingOrder = 1; });
            sprites[i] = go.Transform;
        }
        // Added once the loop has filled both arrays; sprites[i] and homes[i] belong together by
        // index.
        root.AddComponent<LoadMover>(m => { m.Sprites = sprites; m.Homes = homes; });

        for (int i = 0; i < EffectCount; i++)
        {
            var go = new GameObject("Load effect", root);
            go.Transform.Position = new Vector2(-7.5f + i * 3f, -3.5f);
            var start = new Color(1f, random.Value, 0.3f, 1f);
            go.AddComponent<ParticleEffect>(p =>
            {
                p.MaxParticles = ParticlesPerEffect;
                // A rate of 100 a second with a lifetime of 1 second settles at about 100 live
                // particles, which matches the cap.
                p.EmissionRate = ParticlesPerEffect;
                p.Lifetime = 1f;
                p.StartSpeedMin = 1.5f;
                p.StartSpeedMax = 3.5f;
                p.Spread = 60f;
                p.Gravity = new Vector2(0f, -5f);
                p.StartSize = 0.12f;
                p.EndSize = 0.04f;
                p.StartColor = start;
                p.EndColor = start.WithAlpha(0f);
                p.SortingOrder = 3;
            });
        }

        for (int i = 0; i < TrailCount; i++)
        {
            var pivot = new GameObject("Load trail", root);
            pivot.Transform.Position = new Vector2(i == 0 ? -3f : 3f, 0.5f);
            // The lambda captures i itself, not a copy, so the pivots turn in opposite directions
            // only if it runs before the loop moves on.
            pivot.AddComponent<Spinner>(s => s.DegreesPerSecond = i == 0 ? 300f : -260f);
            var bladeBase = new GameObject("Base", pivot);
            // Base and tip are children on one line from the pivot, 0.5 and 2.2 out, so turning
            // the pivot sweeps a blade 1.7 long.
            bladeBase.Transform.LocalPosition = new Vector2(0.5f, 0f);
            var tip = new GameObject("Tip", pivot);
            tip.Transform.LocalPosition = new Vector2(2.2f, 0f);
            pivot.AddComponent<TrailRenderer>(t =>
            {
                t.Base = bladeBase.Transform;
                t.Tip = tip.Transform;
                t.Lifetime = 0.3f;
                t.EndColor = Color.White.WithAlpha(0f);
                t.SortingOrder = 5;
            });
        }

        var canvas = new GameObject("Load canvas", root);
        canvas.AddComponent<Canvas>(c => c.SortOrder = 1);
        var panel = RenderCheckUi.Element(canvas, "Wave panel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f),
            new Vector2(640f, 200f));
        // EngineFrameDrawer closes its triangle batch for a blur material and again for a label,
        // so this panel adds both interruptions to the load.
        var blur = new Material("Load blur", MaterialKind.Blur);
        blur.SetFloat(Material.BlurSizeProperty, RenderCheckUi.BlurSize);
        panel.AddComponent<Image>(i => { i.Material = blur; i.Color = new Color(0.6f, 0.6f, 0.7f, 0.35f); });
        var text = RenderCheckUi.Element(panel, "Wave", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(640f, 200f));
        text.AddComponent<Label>(l => { l.Text = "<b>Wave <color=#F2C14E>12</color></b>"; l.FontSize = 84f; });
    }
}
