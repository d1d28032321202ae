using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The foot soldier template the enemy manager makes its pool from. Each build draws a new look. The
/// range star hangs in a frame flipped upside down above the head: the star's rest place (0, −2.8) is
/// given in that frame, so it lands <see cref="StageDesign.StarGap"/> above the head of a figure of any height.
/// </summary>
public static class EnemyTemplate
{
    public const string Name = "Enemy_FootSoldier";
    public const string EnemyTag = "Enemy";
    public const string StarFrameName = "StarFrame";
    /// <summary>The star's sorting order on the markers' layer; its glow is one under it.</summary>
    public const int StarOrder = 1;

    public static void Register(EngineHost host)
    {
        var controller = EnemyController.Shared;
        var sword = WeaponArt.ToSprite(StageDesign.EnemySword);
        int built = 0;
        host.Templates.Register(Name, parent => Build(host, parent, controller, sword, built++));
    }

    public static GameObject Build(EngineHost host, GameObject? parent, AnimatorController controller, VectorSprite sword, int serial)
    {
        var go = parent is null ? new GameObject("Enemy", host) : new GameObject("Enemy", parent);
        go.Tag = EnemyTag;
        go.Layer = StageLayers.EnemyIndex;
        var look = EnemyLooks.Draw(host.Random);
        // Each soldier gets its own band of sorting orders, so overlapping soldiers do not interleave limbs.
        int orderBase = serial % EnemyManager.EnemyPoolSize * FigureRig.Order.Span;
        var bones = FigureRig.Build(go, look, StageLayers.SortCharacters, orderBase);

        var blade = new GameObject("Sword", bones.HandR);
        FigureRig.Draw(blade, sword, StageLayers.SortCharacters, orderBase + FigureRig.Order.ArmR2);

        var check1 = FigureRig.Bone("GroundCheck1", go, new Vector2(0f, StageDesign.GroundCheckTop));
        var check2 = FigureRig.Bone("GroundCheck2", go, new Vector2(0f, StageDesign.GroundCheckBottom));
        var hitFlash = FighterObject.Hidden(EffectTemplates.HitFlash(host, go));
        var splash = FighterObject.Hidden(EffectTemplates.BloodSplash(host, go));
        var bleeding = FighterObject.Hidden(EffectTemplates.BloodLoop(host, go));
        var status = Star(go, bones.HeadTop);

        float h = look.Height;
        go.AddComponent<Rigidbody2D>(b =>
        {
            b.Constraints = RigidbodyConstraints2D.FreezeRotation;
            b.GroundFriction = StageDesign.GroundFriction;
        });
        go.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = StageDesign.EnemyBodySize * h;
            c.Offset = new Vector2(0f, StageDesign.EnemyBodySize.Y * h * 0.5f);
        });
        go.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = StageDesign.EnemyTriggerSize * h;
            c.Offset = new Vector2(0f, StageDesign.EnemyTriggerSize.Y * h * 0.5f);
        });
        go.AddComponent<Animator>(a => a.Controller = controller);
        var enemy = go.AddComponent<Enemy>(e =>
        {
            e.groundCheck1 = check1;
            e.groundCheck2 = check2;
            e.whatisGround = StageLayers.GroundMask(host);
            e.smoothSpeed = StageDesign.EnemySmoothSpeed;
            e.countArrow = StageDesign.EnemyArrows;
            e.boneHead = bones.Head;
            e.boneHip = bones.Hip;
            e.boneHip1 = bones.Torso;
            e.boneHip2 = bones.LegL1;
            e.boneArmL2 = bones.HandL;
            e.boneArmR2 = bones.HandR;
            e.offsetBlood = StageDesign.BloodHeight * h;
            e.HitEffect = hitFlash;
            e.BloodyHitEffect = splash;
            e.BloodyLoopEffect = bleeding;
            e.statusEffect = status;
        });
        status.enemy = enemy;
        return go;
    }

    /// <summary>The flipped frame with its StatusEffect, the star sprite and the star's glow (its first child).</summary>
    private static StatusEffect Star(GameObject enemy, float headTop)
    {
        var frame = new GameObject(StarFrameName, enemy);
        var status = frame.AddComponent<StatusEffect>();
        frame.Transform.LocalScale = new Vector2(1f, -1f);
        frame.Transform.LocalPosition = new Vector2(0f, headTop + StageDesign.StarGap + status.basePos.Y);

        var star = new GameObject("Star", frame);
        star.Transform.LocalPosition = status.basePos;
        var glow = new GameObject("Glow", star);
        FigureRig.Draw(glow, GlowPicture.Value, StageLayers.SortMarkers, StarOrder - 1);
        glow.SetActive(false);
        var renderer = FigureRig.Draw(star, StarPicture.Value, StageLayers.SortMarkers, StarOrder);
        renderer.Color = Color.Black;
        status.statusEffect = star;
        var fade = frame.AddComponent<StarFade>();
        fade.star = star;
        // On only while a fallen soldier's star fades.
        fade.Enabled = false;
        status.fade = fade;
        return status;
    }

    private static readonly Lazy<VectorSprite> GlowPicture =
        new(() => new VectorSprite("Glow", new SpritePart(Shape.Circle(StageDesign.GlowRadius), StageDesign.StarGlow)));

    private static readonly Lazy<VectorSprite> StarPicture =
        new(() => new VectorSprite("Star", new SpritePart(StarShape(StageDesign.StarRadius), Color.White)));

    /// <summary>A five-pointed star with a point at −y: the flipped frame shows it point up.</summary>
    public static Shape StarShape(float radius)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            float a = -MathF.PI / 2f + MathF.PI * i / 5f;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return Shape.Polygon(points);
    }
}
