using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The thrown projectile: a spinning kunai on a weightless body with a trigger box. Its spark is made as
/// a root object of its own, outside the arrow's tree, so it stays visible after the arrow is pooled.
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
        go.AddComponent<Arrow>(a =>
        {
            a.forceAngle = StageDesign.ArrowVelocity;
            a.speedRot = StageDesign.ArrowSpin;
            a.dictPause = StageDesign.ArrowDeflectReach;
            a.effect = spark;
        });
        return go;
    }

    private static readonly Lazy<VectorSprite> KunaiPicture = new(Picture);

    /// <summary>A kunai centred on its spin point: a steel leaf blade, a wrapped grip and a ring.</summary>
    private static VectorSprite Picture()
    {
        var blade = Shape.Polygon(new(0.42f, 0f), new(0.08f, 0.09f), new(0.02f, 0f), new(0.08f, -0.09f));
        var grip = Shape.Capsule(new(-0.02f, 0f), new(-0.26f, 0f), 0.035f);
        var ring = Shape.Circle(new(-0.34f, 0f), 0.06f);
        var hole = Shape.Circle(new(-0.34f, 0f), 0.03f);
        return new VectorSprite("Kunai",
            new SpritePart(ring, Color.FromHex("#4A4D55")),
            new SpritePart(hole, Color.FromHex("#24262B")),
            new SpritePart(grip, Color.FromHex("#3A2A22")),
            new SpritePart(blade, Color.FromHex("#C9CED6")));
    }
}
