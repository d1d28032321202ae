using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The stage's colour control with its materials and two overlays. The backdrop overlay hangs under the
/// camera, so it covers the view wherever the camera goes; it is drawn on the "Default" sorting layer at
/// <see cref="StageLayers.BackdropOverlayOrder"/>, over everything on "Background" (sky, far hills, clouds)
/// and under the scenery that turns into silhouettes, which sorts above it. The ground overlay lies over the
/// ground's own picture. Both start transparent. The scenery and the falling leaves it repaints are the
/// backdrop's.
/// </summary>
public static class ColorModes
{
    public const string ObjectName = "ColorControl";
    public const string BackdropName = "BackdropOverlay";
    public const string GroundOverlayName = "GroundOverlay";
    /// <summary>Far larger than the widest or tallest view of the fitted camera.</summary>
    public static readonly Vector2 BackdropSize = new(400f, 400f);

    public static ColorControl Build(Scene scene, GameObject camera, GameObject ground, Player player, BackdropObjects scenery)
    {
        var defaultSprites = new Material("Sprites-Default");
        var colorBlack = new Material("ColorBlack", MaterialKind.FlatBlack);
        var colorWhite = new Material("ColorWhite", MaterialKind.FlatWhite);

        var figure = new List<SpriteRenderer>();
        player.transform.Find(RigPaths.Rig)?.gameObject.GetComponentsInChildren(figure, includeInactive: true);
        foreach (var sprite in figure) sprite.Material = defaultSprites;
        // The scenery and the leaves start in the materials normal mode gives them, so it brings back the start's look.
        var colorLeafNormal = new Material("LeafNormal");
        scenery.Leaves.Material = colorLeafNormal;
        foreach (var tile in scenery.Scenery.transform.Children)
            if (tile.gameObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.Material = defaultSprites;

        var backdrop = new GameObject(BackdropName, camera);
        var bg = backdrop.AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = Shape.Rectangle(Vector2.Zero, BackdropSize);
            r.Material = colorWhite;
            r.SortingLayer = StageLayers.SortDefault;
            r.SortingOrder = StageLayers.BackdropOverlayOrder;
        });

        var overlay = new GameObject(GroundOverlayName, ground);
        var gr = overlay.AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = Shape.Rectangle(Vector2.Zero, new Vector2(StageDesign.GroundLength, StageDesign.GroundThickness));
            r.Material = colorBlack;
            r.SortingLayer = StageLayers.SortGround;
            r.SortingOrder = StageLayers.GroundOverlayOrder;
        });

        return scene.Create(ObjectName).AddComponent<ColorControl>(c =>
        {
            c.defaultSprites = defaultSprites;
            c.colorBlack = colorBlack;
            c.colorWhite = colorWhite;
            c.colorLeafBlack = new Material("LeafBlack", MaterialKind.FlatBlack);
            c.colorLeafNormal = colorLeafNormal;
            c.colorHit = new Material("ColorHit", MaterialKind.FlatWhite);
            c.player = figure.ToArray();
            c.BG = bg;
            c.GR = gr;
            c.leaf = scenery.Leaves;
            c.layer = scenery.Scenery.gameObject;
        });
    }
}
