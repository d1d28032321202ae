using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Every authored number of the stage's backdrop: the layer stack back to front with each layer's share of the
/// camera's movement, tile widths, draw orders, the leaves and the animals. Heights are world units with the
/// ground's top at <see cref="StageDesign.GroundTop"/>.
/// </summary>
public static class BackdropDesign
{
    /// <summary>One layer of the stack: its name, share of the camera's movement, tile width, order and drift.</summary>
    public readonly record struct LayerPlan(string Name, float Factor, float TileWidth, string SortingLayer, int Order,
        float Drift = 0f);

    /// <summary>
    /// Tiles are centred on their object, so a pair covers the view while half a tile is wider than half the
    /// view (about 12.5 units on every screen) plus the leap margin and a shake.
    /// </summary>
    public const float TileWidth = 32f;
    public const float WideTileWidth = 48f;

    public static readonly LayerPlan Sky = new("Sky", 1f, TileWidth, StageLayers.SortBackground, 0);
    public static readonly LayerPlan HighClouds = new("HighClouds", 0.97f, 40f, StageLayers.SortBackground, 10, Drift: 0.003f);
    public static readonly LayerPlan LowClouds = new("LowClouds", 0.93f, TileWidth, StageLayers.SortBackground, 12, Drift: 0.006f);
    public static readonly LayerPlan Mountains = new("Mountains", 0.88f, 40f, StageLayers.SortBackground, 20);
    public static readonly LayerPlan Hills = new("Hills", 0.7f, TileWidth, StageLayers.SortBackground, 30);
    public static readonly LayerPlan Trees = new("Trees", 0.45f, WideTileWidth, StageLayers.SortBackground, 40);
    /// <summary>Over the dark looks' backdrop overlay, so its tiles show as silhouettes on it.</summary>
    public static readonly LayerPlan Scenery = new("Scenery", 0.15f, WideTileWidth, StageLayers.SortDefault, StageLayers.BackdropOverlayOrder + 100);
    public static readonly LayerPlan GroundDetail = new("GroundDetail", 0f, TileWidth, StageLayers.SortGround, 2);
    public static readonly LayerPlan Foreground = new("Foreground", -0.5f, 26f, StageLayers.SortForeground, 0);

    /// <summary>How much the foreground layer grows at start (see <see cref="ParallaxLayer"/>), so its art is drawn this much smaller.</summary>
    public static float ForegroundScale => MathF.Abs(Foreground.Factor * ParallaxLayer.ForegroundGrowth) + 1f;

    /// <summary>Cancels out of every movement the camera reports.</summary>
    public const float NotifierTilt = 0f;

    // Palette, far to near: far shapes sit close to the sky's haze, near ones are deeper and warmer.
    public static readonly Color SkyTop = Color.FromHex("#E58C6E");
    public static readonly Color SkyHorizon = Color.FromHex("#FBE0A8");
    public static readonly Color Sun = Color.FromHex("#FFF4D6");
    public static readonly Color SunGlow = Color.FromHex("#FFE7B3");
    public static readonly Color CloudFar = Color.FromHex("#FBE6C8");
    public static readonly Color CloudNear = Color.FromHex("#FFEFD9");
    public static readonly Color CloudShade = Color.FromHex("#F2C7A3");
    public static readonly Color MountainFar = Color.FromHex("#E7B38F");
    public static readonly Color MountainNear = Color.FromHex("#D99B7E");
    public static readonly Color Hill = Color.FromHex("#BE7A62");
    public static readonly Color HillDark = Color.FromHex("#A9664F");
    public static readonly Color Pagoda = Color.FromHex("#8D4F43");
    public static readonly Color TreeLine = Color.FromHex("#9A5849");
    public static readonly Color TreeLineDark = Color.FromHex("#834536");
    public static readonly Color Wood = Color.FromHex("#5B3A2C");
    public static readonly Color WoodDark = Color.FromHex("#3F281F");
    public static readonly Color Plaster = Color.FromHex("#D8B89A");
    public static readonly Color Thatch = Color.FromHex("#7A5236");
    public static readonly Color Stone = Color.FromHex("#7B6A60");
    public static readonly Color StoneDark = Color.FromHex("#5E504A");
    public static readonly Color ToriiRed = Color.FromHex("#B8432F");
    public static readonly Color ToriiDark = Color.FromHex("#2E211C");
    public static readonly Color MapleRed = Color.FromHex("#B9482F");
    public static readonly Color MapleLight = Color.FromHex("#D2643A");
    public static readonly Color Bush = Color.FromHex("#6B3B2E");
    // Near the earth's own colour, so the grass along its edge reads as a silhouette in the dark look too.
    public static readonly Color Grass = Color.FromHex("#2C221D");
    public static readonly Color Pebble = Color.FromHex("#3C302A");
    public static readonly Color ForegroundInk = Color.FromHex("#17110F");
    public static readonly Color ForegroundInkLight = Color.FromHex("#241A16");

    // Falling leaves: born above the view around the camera, drifting down and left, fading as they fall.
    public static readonly Vector2 LeafSpawnOffset = new(0f, 8.6f);
    public static readonly Vector2 LeafSpawnArea = new(34f, 1f);
    public const float LeafRate = 7f;
    public const int LeafCapacity = 84;
    public const float LeafLifetime = 11f;
    public const float LeafSpeedMin = 0.8f, LeafSpeedMax = 1.5f;
    public const float LeafDirection = -108f, LeafSpread = 30f;
    public static readonly Vector2 LeafWind = new(-0.04f, 0f);
    public const float LeafSize = 0.3f;
    public static readonly Color LeafStart = Color.FromHex("#E0703D");
    public static readonly Color LeafEnd = Color.FromHex("#A8432E59");
    public const int LeafOrder = 20;

    // The chickens: each walks its beat within the ground's tile (so every tile has them), a step a frame.
    public readonly record struct ChickenPlan(string Name, float From, float To, float Step, bool Rooster);

    public static readonly ChickenPlan[] Chickens =
    [
        new("Hen", -13.5f, -5f, 0.012f, Rooster: false),
        new("Rooster", 3.5f, 12f, 0.01f, Rooster: true),
    ];
    public const int ChickenOrder = 4;
}
