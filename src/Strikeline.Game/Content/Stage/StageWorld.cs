using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Builds the authored world of the stage "Main": layers, templates, the camera, sky, horizon and ground,
/// the fighter with his afterimages and projectile, the colour modes, the enemy manager with its waves and
/// pools, and the named effect spawner. The HUD, the
/// overlay and the UI services are built elsewhere.
/// </summary>
public static class StageWorld
{
    public const string CameraName = "Main Camera";
    public const string CameraRigName = "Camera Rig";
    public const string GroundName = "Ground";
    public const string HorizonName = "Horizon";
    public const string ManagerName = "EnemyManager";
    public const string PoolName = "EnemyPool";
    public const string SpotName = "EnemySpot";
    public const string PrefabsName = "GMPrefabs";

    public static StageObjects Build(Scene scene)
    {
        var host = scene.Host;
        StageLayers.Apply(host);
        EffectTemplates.Register(host);
        EnemyTemplate.Register(host);
        ArrowTemplate.Register(host);

        var (camera, follow) = BuildCamera(scene);
        BuildHorizon(scene);
        var ground = BuildGround(scene);
        var player = FighterObject.Build(scene);
        player.ghosts = FighterSkillObjects.BuildGhosts(scene, StageDesign.FighterLook);
        player.prefabsSkill02 = FighterSkillObjects.BuildProjectile(player.gameObject);
        var colors = ColorModes.Build(scene, camera.gameObject, ground, player);
        var manager = BuildEnemyManager(scene);
        var prefabs = scene.Create(PrefabsName).AddComponent<GMPrefabs>(p => p.listPrefabs = EffectTemplates.Records());
        // The skills' effects are made now, so the first skill of a run makes nothing new.
        host.Pools.Preload(EffectTemplates.ShockWaveTemplate, EffectTemplates.ShockWavesAtOnce);
        host.Pools.Preload(EffectTemplates.DarkHitTemplate, EffectTemplates.DarkHitsAtOnce);
        return new StageObjects(player, camera, follow, manager, prefabs, ground, colors);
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
        rig.AddComponent<ScreenScale>(s => s.size = StageDesign.CameraSize);
        var follow = rig.AddComponent<CameraFollow>(f =>
        {
            f.yMin = StageDesign.CameraYMin;
            f.yMax = StageDesign.CameraYMax;
        });
        return (camera, follow);
    }

    /// <summary>A plain dusk horizon: a warmer band of sky, low hills and the sun; the parallax backdrop goes over it later.</summary>
    private static void BuildHorizon(Scene scene)
    {
        var go = scene.Create(HorizonName);
        go.Transform.Position = new Vector2(0f, StageDesign.GroundTop);
        float length = StageDesign.GroundLength;
        var upper = Shape.Rectangle(new Vector2(0f, 12f), new Vector2(length, 10f));
        var haze = Shape.Rectangle(new Vector2(0f, StageDesign.HazeHeight * 0.5f), new Vector2(length, StageDesign.HazeHeight));
        var parts = new List<SpritePart> { new(upper, StageDesign.SkyHigh), new(haze, StageDesign.Haze) };
        for (int i = 0; i < StageDesign.HillSegments; i++)
        {
            float from = (i - StageDesign.HillSegments * 0.5f) * StageDesign.HillSegmentLength;
            parts.Add(new SpritePart(Shape.Polygon(HillLine(from, StageDesign.HillSegmentLength, StageDesign.HillHeight)), StageDesign.Hills));
        }
        FigureRig.Draw(go, new VectorSprite(HorizonName, parts.ToArray()), StageLayers.SortBackground, 0);

        // The sun hangs in the sky behind the camera's path, so it is drawn by its own object.
        var sun = new GameObject("Sun", go);
        sun.Transform.LocalPosition = StageDesign.SunOffset;
        FigureRig.Draw(sun, new VectorSprite("Sun",
            new SpritePart(Shape.Circle(StageDesign.SunRadius * 1.5f), StageDesign.Sun.WithAlpha(0.25f)),
            new SpritePart(Shape.Circle(StageDesign.SunRadius), StageDesign.Sun)), StageLayers.SortBackground, -1);
    }

    /// <summary>One stretch of gentle hills: a wave of points on top of a flat base (small, so it cuts into triangles quickly).</summary>
    private static Vector2[] HillLine(float from, float length, float height)
    {
        const float step = 4f;
        int count = (int)(length / step);
        var points = new List<Vector2>(count + 3) { new(from + length, 0f), new(from, 0f) };
        for (int i = 0; i <= count; i++)
        {
            float x = from + i * step;
            float y = height * (0.55f + 0.3f * MathF.Sin(x * 0.23f) + 0.15f * MathF.Sin(x * 0.61f + 1.3f));
            points.Add(new Vector2(x, y));
        }
        return points.ToArray();
    }

    private static GameObject BuildGround(Scene scene)
    {
        var go = scene.Create(GroundName);
        go.Layer = StageLayers.GroundIndex;
        go.Transform.Position = new Vector2(0f, StageDesign.GroundTop - StageDesign.GroundThickness * 0.5f);
        var size = new Vector2(StageDesign.GroundLength, StageDesign.GroundThickness);
        go.AddComponent<BoxCollider2D>(c => c.Size = size);
        float top = StageDesign.GroundThickness * 0.5f;
        FigureRig.Draw(go, new VectorSprite(GroundName,
            new SpritePart(Shape.Rectangle(Vector2.Zero, size), StageDesign.Earth),
            new SpritePart(Shape.Rectangle(new Vector2(0f, top - 0.06f), new Vector2(size.X, 0.12f)), StageDesign.EarthEdge)),
            StageLayers.SortGround, 0);
        return go;
    }

    private static EnemyManager BuildEnemyManager(Scene scene)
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
        });
    }
}
