using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The fighter: a dark hooded figure with a red headband, the three weapon holders and the weapon
/// streak in his front hand, his hit and blood effects, body, collider and animation sets.
/// </summary>
public static class FighterObject
{
    public const string ObjectName = "Player";
    public const string PlayerTag = "Player";
    public const string TrailName = "WeaponTrail";

    /// <param name="scene">The stage being built.</param>
    /// <param name="services">What the fighter is handed of the scene's services.</param>
    public static Player Build(Scene scene, SceneServiceSet services)
    {
        var go = scene.Create(ObjectName);
        go.Tag = PlayerTag;
        go.Layer = StageLayers.PlayerIndex;
        go.Transform.Position = StageDesign.FighterStart;

        var bones = FigureRig.Build(go, StageDesign.FighterLook, StageLayers.SortPlayer);
        var held = HeldWeapons.In(bones.HandL);

        var hitFlash = Hidden(EffectTemplates.HitFlash(scene.Host, go));
        var splash = Hidden(EffectTemplates.BloodSplash(scene.Host, go));
        var bleeding = Hidden(EffectTemplates.BloodLoop(scene.Host, go));

        go.AddComponent<Rigidbody2D>(b =>
        {
            b.Constraints = RigidbodyConstraints2D.FreezeRotation;
            b.GroundFriction = StageDesign.GroundFriction;
        });
        go.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = StageDesign.FighterBodySize;
            c.Offset = new Vector2(0f, StageDesign.FighterBodySize.Y * 0.5f);
        });
        go.AddComponent<Animator>(a => a.Controller = FighterControllers.For(WeaponKinds.Dagger));
        var weapon = held.AddWeapon(go, services.Data);
        // The figure with the weapons in its hand: what blinks in his grace after a hit.
        var figure = new List<SpriteRenderer>();
        bones.Rig.GetComponentsInChildren(figure, includeInactive: true);
        return go.AddComponent<Player>(p =>
        {
            p.hitGrace = StageDesign.HitGrace;
            p.figureSprites = figure;
            // Kept when the stored main weapon names no kind, so strikes still have their effects.
            p.kindWeapon = AttackCatalogue.Dagger();
            p.weaponTrail = held.Trail;
            p.weapon = weapon;
            p.boneHead = bones.Head;
            p.boneHip = bones.Hip;
            p.boneHip1 = bones.Torso;
            p.boneHip2 = bones.LegL1;
            p.boneArmL2 = bones.HandL;
            p.boneArmR2 = bones.HandR;
            p.HitEffect = hitFlash;
            p.BloodyHitEffect = splash;
            p.BloodyLoopEffect = bleeding;
            p.offsetBlood = StageDesign.BloodHeight;
            p.core = services.Core;
            p.saveData = services.Data;
            p.audioPlayer = services.Audio;
            p.uiAnimation = services.Animation;
        });
    }

    /// <summary>A weapon holder: the style's picture is drawn on it, lying along +y from the fist.</summary>
    public static GameObject Holder(GameObject hand, string kind)
    {
        var holder = new GameObject(kind, hand);
        holder.AddComponent<SpriteRenderer>(r =>
        {
            r.SortingLayer = StageLayers.SortPlayer;
            r.SortingOrder = FigureRig.Order.Weapon;
        });
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The streak object: child 0 is the blade's far end, child 1 its base; the style places both.</summary>
    public static (GameObject, TrailRenderer) Trail(GameObject hand)
    {
        var go = new GameObject(TrailName, hand);
        var tip = new GameObject("TrailEnd", go);
        var root = new GameObject("TrailStart", go);
        var trail = go.AddComponent<TrailRenderer>(t =>
        {
            t.Base = root.Transform;
            t.Tip = tip.Transform;
            t.Lifetime = StageDesign.TrailLifetime;
            t.MaxSamples = StageDesign.TrailSamples;
            // Under 60 Hz frames, so at 60 Hz every frame still gives a sample.
            t.MinSampleSpacing = StageDesign.TrailLifetime / (StageDesign.TrailSamples - 2);
            t.SortingLayer = StageLayers.SortPlayer;
            t.SortingOrder = FigureRig.Order.Weapon - 1;
        });
        return (go, trail);
    }

    public static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
