using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Builds the authored world of the stage "Main": layers, templates, the camera, the parallax backdrop, the ground,
/// the fighter with his afterimages and projectile, the colour modes, the enemy manager with its waves and
/// pools, and the named effect spawner; its parts are handed the scene's services and each other. The HUD, the
/// overlay and the UI services are built elsewhere.
/// </summary>
public static class StageWorld
{
    public const string CameraName = "Main Camera";
    public const string CameraRigName = "Camera Rig";
    public const string GroundName = "Ground";
    public const string ManagerName = "EnemyManager";
    public const string PoolName = "EnemyPool";
    public const string SpotName = "EnemySpot";
    public const string PrefabsName = "GMPrefabs";
    public const string TargetMarksName = "TapTargetMarks";
    /// <summary>Segments round a target ring.</summary>
    public const int TargetRingSegments = 40;

    public static StageObjects Build(Scene scene, SceneServiceSet services)
    {
        var host = scene.Host;
        StageLayers.Apply(host);
        EffectTemplates.Register(host);
        EnemyTemplate.Register(host);
        ArrowTemplate.Register(host);

        var (camera, follow) = BuildCamera(scene);
        var backdrop = StageBackdrop.Build(scene, follow.gameObject);
        var ground = BuildGround(scene);
        var player = FighterObject.Build(scene, services);
        player.ghosts = FighterSkillObjects.BuildGhosts(scene, StageDesign.FighterLook);
        player.prefabsSkill02 = FighterSkillObjects.BuildProjectile(player.gameObject);
        var colors = ColorModes.Build(scene, camera.gameObject, ground, player, backdrop);
        var manager = BuildEnemyManager(scene, services, player, follow);
        BuildTapTargetMarks(scene, services.Core, manager);
        var prefabs = scene.Create(PrefabsName).AddComponent<GMPrefabs>(p => p.listPrefabs = EffectTemplates.Records());
        // The fighter's skills reach into what was made after him.
        player.enemyManager = manager;
        player.prefabs = prefabs;
        player.colorControl = colors;
        player.cameraFollow = follow;
        // The skills' effects are made now, so the first skill of a run makes nothing new.
        host.Pools.Preload(EffectTemplates.ShockWaveTemplate, EffectTemplates.ShockWavesAtOnce);
        host.Pools.Preload(EffectTemplates.DarkHitTemplate, EffectTemplates.DarkHitsAtOnce);
        return new StageObjects(player, camera, follow, manager, prefabs, ground, colors, backdrop);
    }

    /// <summary>
    /// The follow and the fit sit on a rig; the camera is its child, so a hit's shake (offsets in the
    /// camera's local space) jolts the view around the point the rig follows.
    /// </summary>
    private static (Camera, CameraFollow) BuildCamera(Scene scene)
    {
        var rig = scene.Create(CameraRigName);
        rig.Transform.Position = new Vector2(StageDesign.FighterStart.X, StageDesign.CameraYMin);
        var go = new GameObject(CameraName, rig);
        go.Tag = Camera.MainCameraTag;
        var camera = go.AddComponent<Camera>(c =>
        {
            c.BackgroundColor = StageDesign.Sky;
            c.OrthographicSize = StageDesign.CameraSize;
        });
        // The backdrop's layers follow what this reports after each frame's updates.
        go.AddComponent<CameraMovementNotifier>(n => n.Tilt = BackdropDesign.NotifierTilt);
        rig.AddComponent<ScreenScale>(s => s.size = StageDesign.CameraSize);
        var follow = rig.AddComponent<CameraFollow>(f =>
        {
            f.yMin = StageDesign.CameraYMin;
            f.yMax = StageDesign.CameraYMax;
        });
        return (camera, follow);
    }

    // The ground's picture is the same in every load: made once.
    private static readonly Lazy<VectorSprite> GroundPicture = new(Ground);

    private static GameObject BuildGround(Scene scene)
    {
        var go = scene.Create(GroundName);
        go.Layer = StageLayers.GroundIndex;
        go.Transform.Position = new Vector2(0f, StageDesign.GroundTop - StageDesign.GroundThickness * 0.5f);
        var size = new Vector2(StageDesign.GroundLength, StageDesign.GroundThickness);
        go.AddComponent<BoxCollider2D>(c => c.Size = size);
        FigureRig.Draw(go, GroundPicture.Value, StageLayers.SortGround, 0);
        return go;
    }

    private static VectorSprite Ground()
    {
        var size = new Vector2(StageDesign.GroundLength, StageDesign.GroundThickness);
        float top = StageDesign.GroundThickness * 0.5f;
        return new VectorSprite(GroundName,
            new SpritePart(Shape.Rectangle(Vector2.Zero, size), StageDesign.Earth),
            new SpritePart(Shape.Rectangle(new Vector2(0f, top - 0.06f), new Vector2(size.X, 0.12f)), StageDesign.EarthEdge));
    }

    private static readonly Lazy<VectorSprite> TargetRingPicture = new(() =>
    {
        float r = StageDesign.TargetRingRadius, w = StageDesign.TargetRingWidth * 0.5f, edge = StageDesign.TargetRingEdge;
        return new VectorSprite("TargetRing",
            new SpritePart(VectorArt.Ring(r - w - edge, r + w + edge, TargetRingSegments), StageDesign.TargetRingShade),
            new SpritePart(VectorArt.Ring(r - w, r + w, TargetRingSegments), StageDesign.TargetRing));
    });

    /// <summary>The two rings that mark the soldier a tap on each side would strike, over every star.</summary>
    private static void BuildTapTargetMarks(Scene scene, GMCORE core, EnemyManager manager)
    {
        var go = scene.Create(TargetMarksName);
        GameObject MakeRing(string name)
        {
            var ring = new GameObject(name, go);
            FigureRig.Draw(ring, TargetRingPicture.Value, StageLayers.SortMarkers, EnemyTemplate.StarOrder + 1);
            ring.SetActive(false);
            return ring;
        }
        var left = MakeRing("LeftRing");
        var right = MakeRing("RightRing");
        go.AddComponent<TapTargetMarks>(m =>
        {
            m.leftRing = left;
            m.rightRing = right;
            m.core = core;
            m.enemyManager = manager;
        });
    }

    private static EnemyManager BuildEnemyManager(Scene scene, SceneServiceSet services, Player player, CameraFollow follow)
    {
        var go = scene.Create(ManagerName);
        var pool = new GameObject(PoolName, go);
        var spot = new GameObject(SpotName, go);
        return go.AddComponent<EnemyManager>(m =>
        {
            m.listWave = StageDesign.WaveTargets.Select(t => new WaveInfomation { target = t }).ToList();
            m.transPool = pool;
            m.transEnemySpot = spot;
            m.prefabsEnemy2 = EnemyTemplate.Name;
            m.prefabsArrow = ArrowTemplate.Name;
            m.rangeBorn = StageDesign.RangeBorn;
            m.disThrow = StageDesign.ThrowRange;
            m.slowTime = StageDesign.SlowTime;
            m.maxCount = StageDesign.MaxEnemies;
            m.core = services.Core;
            m.player = player;
            m.cameraFollow = follow;
            m.audioPlayer = services.Audio;
        });
    }
}
