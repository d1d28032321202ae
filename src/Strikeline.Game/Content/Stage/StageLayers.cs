using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The stage's physics layers and sorting layers, set up in one place. Enemies ignore each other, so an
/// arrow thrown in the enemy layer passes through the enemies; one switched to "Default" (a deflected
/// arrow) reaches their triggers.
/// </summary>
public static class StageLayers
{
    public const string Default = PhysicsLayers.DefaultLayerName;
    public const string Ground = "Ground";
    public const string Player = "Player";
    public const string Enemy = "Enemy";

    public const int DefaultIndex = PhysicsLayers.DefaultLayer;
    public const int GroundIndex = 8;
    public const int PlayerIndex = 9;
    public const int EnemyIndex = 10;

    // Sorting layers, back to front.
    public const string SortBackground = "Background";
    public const string SortDefault = RenderWorld.DefaultSortingLayer;
    public const string SortGround = "Ground";
    public const string SortCharacters = "Characters";
    /// <summary>The fighter, and the effects on his weapon.</summary>
    public const string SortPlayer = "Player";
    public const string SortEffects = "Effects";
    public const string SortForeground = "Foreground";
    /// <summary>Where the HUD's play canvas is drawn: over the whole stage.</summary>
    public const string SortHud = "Hud";
    /// <summary>The range stars: over the HUD, so a wave banner never dims a lit star.</summary>
    public const string SortMarkers = "Markers";

    /// <summary>
    /// The dark looks' backdrop overlay lies on <see cref="SortDefault"/> at this order: over everything on
    /// <see cref="SortBackground"/>, under whatever else sorts on <see cref="SortDefault"/>. Scenery that turns
    /// into silhouettes in dark mode (and the falling leaves) must sort above it to be seen on the white.
    /// </summary>
    public const int BackdropOverlayOrder = -1000;
    /// <summary>The ground overlay lies over the ground's own picture.</summary>
    public const int GroundOverlayOrder = 10;

    public static readonly string[] SortingBackToFront =
        [SortBackground, SortDefault, SortGround, SortCharacters, SortPlayer, SortEffects, SortForeground, SortHud, SortMarkers];

    /// <summary>Names the layers on this host and sets which pairs collide. Safe to run on every stage load.</summary>
    public static void Apply(EngineHost host)
    {
        var layers = host.Physics.Layers;
        layers.DefineLayer(GroundIndex, Ground);
        layers.DefineLayer(PlayerIndex, Player);
        layers.DefineLayer(EnemyIndex, Enemy);
        layers.IgnoreLayerCollision(EnemyIndex, EnemyIndex);
        host.Rendering.SetSortingLayers(SortingBackToFront);
    }

    public static int GroundMask(EngineHost host) => host.Physics.Layers.GetMask(Ground);
}
