using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.BackdropDesign;

namespace Strikeline.Game;

/// <summary>
/// Builds the stage's living backdrop: the parallax layers back to front under one root, each with one authored
/// tile (its copy is made when the layer starts), the chickens walking in the ground's tile, and the falling
/// leaves hung under the camera rig.
/// The pictures are made once per process and shared by every stage load.
/// </summary>
public static class StageBackdrop
{
    public const string RootName = "Backdrop";
    public const string LeavesName = "Leaves";

    private static readonly Shape LeafShape = Shape.Polygon(
        new(-0.5f, -0.1f), new(-0.2f, -0.28f), new(0.25f, -0.2f), new(0.5f, 0.12f), new(0.15f, 0.26f), new(-0.3f, 0.16f));

    public static BackdropObjects Build(Scene scene, GameObject cameraRig)
    {
        var root = scene.Create(RootName);
        Layer(root, BackdropDesign.Sky, SkyArt.Gradient);
        Layer(root, BackdropDesign.HighClouds, SkyArt.HighClouds);
        Layer(root, BackdropDesign.LowClouds, SkyArt.LowClouds);
        Layer(root, BackdropDesign.Mountains, LandArt.Mountains);
        Layer(root, BackdropDesign.Hills, LandArt.Hills);
        Layer(root, BackdropDesign.Trees, LandArt.Trees);
        var scenery = Layer(root, BackdropDesign.Scenery, SceneryArt.Tile);
        var yard = Layer(root, BackdropDesign.GroundDetail, GroundArt.Detail);
        // The animals live in the ground's tile, so a pair of them is never far from the camera.
        var tile = yard.transform.GetChild(0).gameObject;
        var walk = ChickenFigure.BuildController();
        var chickens = Chickens.Select(plan => Chicken(tile, plan, walk)).ToArray();
        Layer(root, BackdropDesign.Foreground, GroundArt.Foreground);
        var backdrop = root.AddComponent<ParallaxBackdrop>();

        var leaves = Leaves(cameraRig);
        return new BackdropObjects(backdrop, scenery, leaves, chickens);
    }

    /// <summary>A layer with one tile centred on it; the tile's width is given, so seams do not depend on the drawing.</summary>
    private static ParallaxLayer Layer(GameObject root, LayerPlan plan, VectorSprite picture)
    {
        var go = new GameObject(plan.Name, root);
        var tile = new GameObject(plan.Name + "Tile", go);
        FigureRig.Draw(tile, picture, plan.SortingLayer, plan.Order);
        tile.AddComponent<ParallaxLayerBound>(b => b.Bound = plan.TileWidth);
        return go.AddComponent<ParallaxLayer>(l =>
        {
            l.parallaxFactor = plan.Factor;
            l.Moving = plan.Drift > 0f;
            l.speed = plan.Drift;
        });
    }

    /// <summary>Leaves born above the view wherever the camera is, then left to fall through the world.</summary>
    private static ParticleEffect Leaves(GameObject cameraRig)
    {
        var go = new GameObject(LeavesName, cameraRig);
        go.Transform.LocalPosition = LeafSpawnOffset;
        return go.AddComponent<ParticleEffect>(e =>
        {
            e.Ambient = true;
            e.MaxParticles = LeafCapacity;
            e.EmissionRate = LeafRate;
            e.Lifetime = LeafLifetime;
            e.StartSpeedMin = LeafSpeedMin;
            e.StartSpeedMax = LeafSpeedMax;
            e.Direction = LeafDirection;
            e.Spread = LeafSpread;
            e.Gravity = LeafWind;
            e.StartSize = LeafSize;
            e.EndSize = LeafSize * 0.8f;
            e.StartColor = LeafStart;
            e.EndColor = LeafEnd;
            e.EmissionShape = EmissionShape.Box;
            e.ShapeScale = LeafSpawnArea;
            e.SimulationSpace = SimulationSpace.World;
            e.ParticleShape = LeafShape;
            e.SortingLayer = StageLayers.SortGround;
            e.SortingOrder = LeafOrder;
        });
    }

    private static Chicken Chicken(GameObject tile, ChickenPlan plan, AnimatorController walk)
    {
        var go = ChickenFigure.Build(tile, plan.Name, plan.Rooster, walk, StageLayers.SortGround, ChickenOrder);
        var from = new Vector2(plan.From, StageDesign.GroundTop);
        go.Transform.LocalPosition = from;
        return go.AddComponent<Chicken>(c =>
        {
            c.pos1 = from;
            c.pos2 = new Vector2(plan.To, StageDesign.GroundTop);
            c.t = plan.Step;
        });
    }
}
