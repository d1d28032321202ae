using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The stage's particle effects: blood splash, bleeding, hit flash, the arrow spark and the two skill
/// effects. Each builder makes a fresh effect object under a parent (or at the root); the named ones
/// are registered as templates and listed for the named spawner.
/// </summary>
public static class EffectTemplates
{
    public const string ShockWaveTemplate = "FX_ShockWave";
    public const string DarkHitTemplate = "FX_DarkHit";
    public const string BloodSplashTemplate = "FX_BloodSplash";
    public const string BloodLoopTemplate = "FX_BloodLoop";
    public const string HitFlashTemplate = "FX_HitFlash";
    public const string SparkTemplate = "FX_Spark";
    /// <summary>A shock wave lives 1 s and skill 1 comes back after 20 s; one is enough.</summary>
    public const int ShockWavesAtOnce = 1;
    /// <summary>One dark hit per soldier passed, each living 1 s: the quickest passes come about three a second.</summary>
    public const int DarkHitsAtOnce = 4;

    private static readonly Color Blood = Color.FromHex("#B3121B");
    private static readonly Color DarkBlood = Color.FromHex("#6E0A10");

    public static void Register(EngineHost host)
    {
        host.Templates.Register(ShockWaveTemplate, parent => ShockWave(host, parent));
        host.Templates.Register(DarkHitTemplate, parent => DarkHit(host, parent));
        host.Templates.Register(BloodSplashTemplate, parent => BloodSplash(host, parent));
        host.Templates.Register(BloodLoopTemplate, parent => BloodLoop(host, parent));
        host.Templates.Register(HitFlashTemplate, parent => HitFlash(host, parent));
        host.Templates.Register(SparkTemplate, parent => Spark(host, parent));
    }

    /// <summary>The named spawner's records; the skills ask for "E_ShockWave" and "Hit_03_Dark".</summary>
    public static List<CreatePrefabs> Records() =>
    [
        new() { name = "E_ShockWave", prefabs = ShockWaveTemplate, lifeTime = 1f, offSet = new Vector3(0f, 1.1f, 0f) },
        new() { name = "Hit_03_Dark", prefabs = DarkHitTemplate, lifeTime = 1f, offSet = new Vector3(0f, 1.2f, 0f) },
        new() { name = "E_BloodSplash", prefabs = BloodSplashTemplate, lifeTime = 1.2f, offSet = new Vector3(0f, 1.1f, 0f) },
        new() { name = "E_BloodLoop", prefabs = BloodLoopTemplate, lifeTime = 3f },
        new() { name = "E_HitFlash", prefabs = HitFlashTemplate, lifeTime = 0.5f, offSet = new Vector3(0f, 1.4f, 0f) },
        new() { name = "E_Spark", prefabs = SparkTemplate, lifeTime = 0.5f },
    ];

    /// <summary>A burst of red drops thrown back from the wound, falling under gravity.</summary>
    public static GameObject BloodSplash(EngineHost host, GameObject? parent)
    {
        var root = Root("BloodSplash", host, parent);
        var drops = Burst(root, count: 30, life: 0.65f, speedMin: 2f, speedMax: 5.5f, direction: 160f, spread: 80f);
        drops.StartColor = Blood;
        drops.EndColor = DarkBlood.WithAlpha(0.6f);
        drops.StartSize = 0.13f;
        drops.EndSize = 0.05f;
        drops.Gravity = new Vector2(0f, -12f);
        var mist = Burst(Child(root, "Mist"), count: 8, life: 0.35f, speedMin: 0.5f, speedMax: 1.5f, direction: 160f, spread: 120f);
        mist.StartColor = Blood.WithAlpha(0.55f);
        mist.EndColor = Blood.WithAlpha(0f);
        mist.StartSize = 0.3f;
        mist.EndSize = 0.55f;
        return Finish(root);
    }

    /// <summary>Slow drips from a bone for as long as the body lies there.</summary>
    public static GameObject BloodLoop(EngineHost host, GameObject? parent)
    {
        var root = Root("BloodLoop", host, parent);
        var drips = Effect(root, life: 0.7f, speedMin: 0.2f, speedMax: 0.9f, direction: -90f, spread: 60f);
        drips.Looping = true;
        drips.EmissionRate = 16f;
        drips.StartColor = Blood;
        drips.EndColor = DarkBlood.WithAlpha(0.2f);
        drips.StartSize = 0.075f;
        drips.EndSize = 0.035f;
        drips.Gravity = new Vector2(0f, -7f);
        drips.EmissionShape = EmissionShape.Circle;
        drips.ShapeScale = new Vector2(0.12f, 0.12f);
        return Finish(root);
    }

    public const string HitFlashCore = "Core";
    public const float HitFlashAlpha = 0.9f, HitFlashSize = 1.1f;
    /// <summary>The softened flash of reduced flashes: dimmer and smaller, the sparks as they are.</summary>
    public const float SoftHitFlashAlpha = 0.3f, SoftHitFlashSize = 0.7f;

    /// <summary>Sets a hit flash's white core to its full or its softened strength.</summary>
    public static void SetHitFlashStrength(GameObject hitFlash, bool soft)
    {
        if (hitFlash.Transform.Find(HitFlashCore)?.gameObject.GetComponent<ParticleEffect>() is not { } core) return;
        core.StartColor = Color.White.WithAlpha(soft ? SoftHitFlashAlpha : HitFlashAlpha);
        core.StartSize = soft ? SoftHitFlashSize : HitFlashSize;
    }

    /// <summary>A white flash with a ring of sparks.</summary>
    public static GameObject HitFlash(EngineHost host, GameObject? parent)
    {
        var root = Root("HitFlash", host, parent);
        var sparks = Burst(root, count: 14, life: 0.25f, speedMin: 3f, speedMax: 6.5f, direction: 90f, spread: 360f);
        sparks.StartColor = Color.FromHex("#FFF4C8");
        sparks.EndColor = Color.FromHex("#FFB02E00");
        sparks.StartSize = 0.12f;
        sparks.EndSize = 0.02f;
        var core = Burst(Child(root, HitFlashCore), count: 1, life: 0.14f, speedMin: 0f, speedMax: 0f, direction: 90f, spread: 0f);
        core.StartColor = Color.White.WithAlpha(HitFlashAlpha);
        core.EndColor = Color.White.WithAlpha(0f);
        core.StartSize = HitFlashSize;
        core.EndSize = 0.3f;
        return Finish(root);
    }

    /// <summary>The spark where an arrow strikes or is knocked back.</summary>
    public static GameObject Spark(EngineHost host, GameObject? parent)
    {
        var root = Root("ArrowSpark", host, parent);
        var sparks = Burst(root, count: 12, life: 0.3f, speedMin: 2.5f, speedMax: 5f, direction: 90f, spread: 360f);
        sparks.StartColor = Color.FromHex("#FFE9A0");
        sparks.EndColor = Color.FromHex("#FF6A0000");
        sparks.StartSize = 0.09f;
        sparks.EndSize = 0.02f;
        sparks.Gravity = new Vector2(0f, -6f);
        return Finish(root);
    }

    /// <summary>
    /// An ink-dark ring bursting outward from the fighter with a pale ring inside it, and dust kicked up from the
    /// ground: dark enough to read on the white backdrop the skill fades in, light enough inside to read on dusk.
    /// </summary>
    public static GameObject ShockWave(EngineHost host, GameObject? parent)
    {
        var root = Root("ShockWave", host, parent);
        var ring = Burst(root, count: 64, life: 0.5f, speedMin: 9.5f, speedMax: 10.5f, direction: 90f, spread: 360f);
        ring.EmissionShape = EmissionShape.Circle;
        ring.ShapeScale = new Vector2(0.3f, 0.3f);
        ring.StartColor = Color.FromHex("#15151DEE");
        ring.EndColor = Color.FromHex("#15151D00");
        ring.StartSize = 0.36f;
        ring.EndSize = 0.08f;
        var inner = Burst(Child(root, "Inner"), count: 48, life: 0.4f, speedMin: 6.5f, speedMax: 7f, direction: 90f, spread: 360f);
        inner.StartColor = Color.FromHex("#F2FBFF");
        inner.EndColor = Color.FromHex("#9FDCFF00");
        inner.StartSize = 0.22f;
        inner.EndSize = 0.04f;
        var dust = Burst(Child(root, "Dust", new Vector2(0f, -1f)), count: 22, life: 0.6f, speedMin: 1.5f, speedMax: 4f, direction: 90f, spread: 150f);
        dust.StartColor = Color.FromHex("#A89C8ACC");
        dust.EndColor = Color.FromHex("#A89C8A00");
        dust.StartSize = 0.25f;
        dust.EndSize = 0.5f;
        dust.Gravity = new Vector2(0f, -3f);
        return Finish(root);
    }

    /// <summary>A dark violet blow: a black core and shards flying out.</summary>
    public static GameObject DarkHit(EngineHost host, GameObject? parent)
    {
        var root = Root("DarkHit", host, parent);
        var shards = Burst(root, count: 36, life: 0.5f, speedMin: 4f, speedMax: 8f, direction: 90f, spread: 360f);
        shards.StartColor = Color.FromHex("#9B5CFF");
        shards.EndColor = Color.FromHex("#1A052E00");
        shards.StartSize = 0.24f;
        shards.EndSize = 0.02f;
        var core = Burst(Child(root, "Core"), count: 2, life: 0.3f, speedMin: 0f, speedMax: 0.2f, direction: 90f, spread: 360f);
        core.StartColor = Color.FromHex("#0D0614E6");
        core.EndColor = Color.FromHex("#3B137000");
        core.StartSize = 1.4f;
        core.EndSize = 2.2f;
        return Finish(root);
    }

    private static GameObject Root(string name, EngineHost host, GameObject? parent)
    {
        var go = parent is null ? new GameObject(name, host) : new GameObject(name, parent);
        return go;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 at = default)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return go;
    }

    private static ParticleEffect Burst(GameObject go, int count, float life, float speedMin, float speedMax, float direction, float spread)
    {
        var effect = Effect(go, life, speedMin, speedMax, direction, spread);
        effect.Looping = false;
        effect.EmissionRate = 0f;
        effect.Duration = life;
        effect.Bursts.Add(new ParticleBurst(0f, count));
        effect.MaxParticles = count;
        return effect;
    }

    private static ParticleEffect Effect(GameObject go, float life, float speedMin, float speedMax, float direction, float spread)
    {
        var effect = go.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.SortingLayer = StageLayers.SortEffects;
        effect.SimulationSpace = SimulationSpace.World;
        effect.Lifetime = life;
        effect.StartSpeedMin = speedMin;
        effect.StartSpeedMax = speedMax;
        effect.Direction = direction;
        effect.Spread = spread;
        effect.MaxParticles = 64;
        return effect;
    }

    /// <summary>Every effect bursts afresh each time it is shown.</summary>
    private static GameObject Finish(GameObject root)
    {
        root.AddComponent<ReplayOnShow>();
        return root;
    }
}
