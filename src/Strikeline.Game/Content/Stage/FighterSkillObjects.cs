using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// What the fighter's skills need besides his own figure: the fixed set of afterimages of skill 1 (each his
/// figure in the rush pose, hidden until used) and the projectile of skill 2, a spinning throwing star that
/// kills the soldiers it touches and waits, hidden, with the fighter between throws.
/// </summary>
public static class FighterSkillObjects
{
    public const string GhostName = "Ghost";
    public const string ProjectileName = "Skill02Projectile";
    /// <summary>Soldiers die on a trigger contact with this tag.</summary>
    public const string ProjectileTag = "Arrow";

    /// <summary>
    /// Afterimages hidden in turn: one every speedGhost (0.1 s) lasting 20 fade steps of 0.05 s, so about
    /// eleven are on screen at once; a spare covers a slow frame.
    /// </summary>
    public const int GhostCount = 12;
    public const float GhostFadeSpeed = 0.05f;

    /// <summary>Launch velocity for a throw to the right: across the whole view and well beyond in its 2 s.</summary>
    public static readonly Vector2 ProjectileForce = new(20f, 0f);
    /// <summary>Degrees per second; it spins in the hand too.</summary>
    public const float ProjectileSpin = -900f;
    public static readonly Vector2 ProjectileBox = new(0.9f, 0.9f);
    public const float ProjectileRadius = 0.42f;

    public static List<GhostEffect> BuildGhosts(Scene scene, FigureLook look)
    {
        var pose = FighterClips.Slide(WeaponKinds.Dagger);
        var ghosts = new List<GhostEffect>(GhostCount);
        for (int i = 0; i < GhostCount; i++)
        {
            var go = scene.Create(GhostName + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Behind the fighter, each afterimage in its own band of the sorting order.
            FigureRig.Build(go, look, StageLayers.SortPlayer, -(i + 1) * FigureRig.Order.Span);
            PoseClip.Apply(go, pose, 0f);
            var sprites = new List<SpriteRenderer>();
            go.GetComponentsInChildren(sprites, includeInactive: true);
            go.AddComponent<GhostEffect>(g =>
            {
                g.sprites = sprites;
                g.speed = GhostFadeSpeed;
            });
            go.SetActive(false);
            ghosts.Add(go.GetComponent<GhostEffect>()!);
        }
        return ghosts;
    }

    /// <summary>The projectile, hidden under the fighter; the skill puts it in his hand.</summary>
    public static GameObject BuildProjectile(GameObject fighter)
    {
        var go = new GameObject(ProjectileName, fighter);
        go.Tag = ProjectileTag;
        // "Default" reaches the soldiers' triggers, like a deflected arrow.
        go.Layer = StageLayers.DefaultIndex;
        FigureRig.Draw(go, Picture(), StageLayers.SortEffects, 1);
        go.AddComponent<Rigidbody2D>(b =>
        {
            b.GravityScale = 0f;
            b.AngularVelocity = ProjectileSpin;
        });
        go.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = ProjectileBox;
        });
        go.AddComponent<AddForce>(f => f.force = ProjectileForce);
        go.AddComponent<BackToMaster>();
        go.SetActive(false);
        return go;
    }

    /// <summary>A four-bladed star of dark steel with a violet glow behind it and a bright rim on each blade.</summary>
    private static VectorSprite Picture()
    {
        var parts = new List<SpritePart>
        {
            new(Shape.Circle(ProjectileRadius * 1.2f), Color.FromHex("#9B5CFF26")),
            new(Shape.Circle(ProjectileRadius * 0.8f), Color.FromHex("#9B5CFF40")),
        };
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI * 0.5f;
            var tip = Dir(a) * ProjectileRadius;
            var left = Dir(a + 0.5f) * ProjectileRadius * 0.3f;
            var right = Dir(a - 0.5f) * ProjectileRadius * 0.3f;
            parts.Add(new SpritePart(Shape.Polygon(tip, left, right), Color.FromHex("#2A2D36")));
            parts.Add(new SpritePart(Shape.Line(tip, left, 0.035f), Color.FromHex("#D9E4FF")));
        }
        parts.Add(new SpritePart(Shape.Circle(ProjectileRadius * 0.22f), Color.FromHex("#5A5F6E")));
        parts.Add(new SpritePart(Shape.Circle(ProjectileRadius * 0.09f), Color.FromHex("#15161B")));
        return new VectorSprite("ThrowingStar", parts.ToArray());
    }

    private static Vector2 Dir(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));
}
