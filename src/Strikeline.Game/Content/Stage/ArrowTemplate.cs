using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The thrown projectile: a spinning kunai on a weightless body with a trigger box. Its spark is made as
/// a root object of its own, outside the arrow's tree, so it stays visible after the arrow is pooled. The kunai is
/// drawn large with a dark outline and bright steel so it reads on the pale sky and on the black backdrop at every
/// window size; <see cref="ArrowCues"/> adds the wind-up ring in the thrower's hand and the streak in flight.
/// </summary>
public static class ArrowTemplate
{
    public const string Name = "Enemy_Arrow";
    public const string ArrowTag = "Enemy";

    public static void Register(EngineHost host)
    {
        var picture = KunaiPicture.Value;
        host.Templates.Register(Name, parent => Build(host, parent, picture));
    }

    public static GameObject Build(EngineHost host, GameObject? parent, VectorSprite picture)
    {
        var go = parent is null ? new GameObject("Arrow", host) : new GameObject("Arrow", parent);
        go.Tag = ArrowTag;
        go.Layer = StageLayers.EnemyIndex;
        FigureRig.Draw(go, picture, StageLayers.SortEffects, 0);
        go.AddComponent<Rigidbody2D>(b => b.GravityScale = 0f);
        go.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = StageDesign.ArrowBox;
        });
        var spark = FighterObject.Hidden(EffectTemplates.Spark(host, null));
        var arrow = go.AddComponent<Arrow>(a =>
        {
            a.forceAngle = StageDesign.ArrowVelocity;
            a.speedRot = StageDesign.ArrowSpin;
            a.dictPause = StageDesign.ArrowDeflectReach;
            a.effect = spark;
        });
        AddCues(go, arrow);
        return go;
    }

    /// <summary>The streak (under the knife) with its two edges, and the hidden warning ring (over it).</summary>
    private static void AddCues(GameObject go, Arrow arrow)
    {
        var top = new GameObject("StreakTop", go);
        var bottom = new GameObject("StreakBottom", go);
        var streak = go.AddComponent<TrailRenderer>(t =>
        {
            t.Base = bottom.Transform;
            t.Tip = top.Transform;
            t.Color = StageDesign.KnifeStreak;
            t.EndColor = StageDesign.KnifeStreak.WithAlpha(0f);
            t.Lifetime = StageDesign.KnifeStreakLifetime;
            t.MaxSamples = StageDesign.KnifeStreakSamples;
            t.SortingLayer = StageLayers.SortEffects;
            t.SortingOrder = -1;
            t.Emitting = false;
        });
        var warning = new GameObject("Warning", go);
        var look = FigureRig.Draw(warning, WarningPicture.Value, StageLayers.SortEffects, 1);
        warning.SetActive(false);
        go.AddComponent<ArrowCues>(c =>
        {
            c.arrow = arrow;
            c.streak = streak;
            c.streakTop = top;
            c.streakBottom = bottom;
            c.streakHalfWidth = StageDesign.KnifeStreakHalfWidth;
            c.warning = warning;
            c.warningLook = look;
            c.windUp = EnemyClips.ThrowRelease;
        });
    }

    private static readonly Lazy<VectorSprite> WarningPicture = new(() =>
    {
        float r = StageDesign.KnifeWarningRadius, w = StageDesign.KnifeWarningWidth * 0.5f, edge = StageDesign.TargetRingEdge;
        return new VectorSprite("KnifeWarning",
            new SpritePart(VectorArt.Ring(r - w - edge, r + w + edge, StageWorld.TargetRingSegments), StageDesign.TargetRingShade),
            new SpritePart(VectorArt.Ring(r - w, r + w, StageWorld.TargetRingSegments), StageDesign.KnifeWarning));
    });

    private static readonly Lazy<VectorSprite> KunaiPicture = new(Picture);

    /// <summary>
    /// A kunai centred on its spin point: a steel leaf blade, bright on its upper face and shaded on the lower, a
    /// wrapped grip and a ring, all inside a dark outline; drawn <see cref="StageDesign.KunaiScale"/> times its
    /// first size (about a unit long: 32 pixels on an 800-pixel-wide window, whose view is the narrowest).
    /// </summary>
    private static VectorSprite Picture()
    {
        static Vector2 P(float x, float y) => new(x * StageDesign.KunaiScale, y * StageDesign.KunaiScale);
        float s = StageDesign.KunaiScale, edge = StageDesign.KunaiOutline;
        var outline = StageDesign.KunaiOutlineColor;
        return new VectorSprite("Kunai",
            new SpritePart(Shape.Polygon(P(0.42f + edge * 2.2f, 0f), P(0.075f, 0.09f + edge * 1.1f), P(0.02f - edge, 0f),
                P(0.075f, -0.09f - edge * 1.1f)), outline),
            new SpritePart(Shape.Capsule(P(-0.02f, 0f), P(-0.26f, 0f), (0.035f + edge) * s), outline),
            new SpritePart(Shape.Circle(P(-0.34f, 0f), (0.06f + edge) * s), outline),
            new SpritePart(Shape.Circle(P(-0.34f, 0f), 0.06f * s), Color.FromHex("#6A6E78")),
            new SpritePart(Shape.Circle(P(-0.34f, 0f), 0.03f * s), outline),
            new SpritePart(Shape.Capsule(P(-0.02f, 0f), P(-0.26f, 0f), 0.035f * s), Color.FromHex("#7A3E2C")),
            new SpritePart(Shape.Polygon(P(0.42f, 0f), P(0.02f, 0f), P(0.08f, -0.09f)), StageDesign.KunaiShade),
            new SpritePart(Shape.Polygon(P(0.42f, 0f), P(0.08f, 0.09f), P(0.02f, 0f)), StageDesign.KunaiSteel));
    }
}
