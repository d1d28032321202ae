/*
 * Builds the start menu and returns the GMUI_Menu component that holds its two buttons.
 * BuildBackdrop goes first so that the sky, sun, hills and ground lie behind the title and
 * buttons, which Build adds afterwards to the same canvas root. The finished elements are then
 * handed to a SynColor for theming, and the buttons get their click sounds. Several colours and
 * the hill outline are public because the program's icon is drawn from them too.
 */
using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.UiKit;
using static Strikeline.Game.VectorArt;

namespace Strikeline.Game;

/// <summary>
/// The start menu's screen: an evening sky fading to the horizon, a sun, hills and a ground band, the title, and the start and
/// shop buttons wired by <see cref="GMUI_Menu"/>. The scene's managers come from <see cref="SceneServices"/>.
/// </summary>
public static class MenuScene
{
    public const int SortOrder = 0;
    public const string Title = "STRIKELINE";
    public const string Tagline = "One click. One strike.";
    /// <summary>
    /// The sky's lower edge and the offsets of the sun and hills are worked out from this height,
    /// so changing it moves the whole horizon together.
    /// </summary>
    public const float GroundHeight = 150f;

    public static readonly Color SkyTop = Color.FromHex("#1B2140");
    public static readonly Color SkyBottom = Color.FromHex("#E9875A");
    public static readonly Color Sun = Color.FromHex("#FFD27A");
    public static readonly Color Hills = Color.FromHex("#3B2D4A");
    public static readonly Color Ground = Color.FromHex("#22192B");
    public static readonly Color GroundEdge = Color.FromHex("#4A3358");

    /// <summary>The hills' skyline across the menu (the program's icon draws the same line).</summary>
    public static readonly VectorSprite HillLine = new("menu-hills",
        Part(Shape.Polygon(V(0f, 0f), V(12f, 0f), V(12f, 1.4f), V(10.6f, 2.3f), V(9.4f, 1.5f), V(7.8f, 2.9f), V(6.2f, 1.6f),
            V(4.6f, 2.4f), V(3.1f, 1.2f), V(1.6f, 2.6f), V(0f, 1.5f)), Color.White));

    public static GMUI_Menu Build(Scene scene, SceneServiceSet services)
    {
        var root = Canvas(scene, "Menu", SortOrder).gameObject;
        BuildBackdrop(root);

        // The same text at the same size as the title, 6 units further right and down. It is added
        // before the title so that the title covers it.
        Label(root, "TitleShadow", Title, UiSizes.Title, Top, new Vector2(1100f, 150f), new Vector2(6f, 96f), color: UiPalette.Shadow);
        Label(root, "Title", Title, UiSizes.Title, Top, new Vector2(1100f, 150f), new Vector2(0f, 90f), color: UiPalette.Accent);
        Label(root, "Tagline", Tagline, UiSizes.Body, Top, new Vector2(900f, 50f), new Vector2(0f, 236f));

        var start = Button(root, "BtnStart", "START", Center, new Vector2(340f, 96f), new Vector2(0f, 90f), UiIcons.Play);
        var shop = Button(root, "BtnShop", "SHOP", Center, new Vector2(340f, 84f), new Vector2(0f, 200f), UiIcons.Shop,
            UiPalette.PanelLight);
        // Stays null if the shop button has no child with an Image; the theme list below then
        // carries a null entry.
        GameObject? shopIcon = null;
        // The shop button has a panel-coloured face, so its caption and icon are recoloured to
        // stand out on it. The icon's object is kept because it, and not the button's face,
        // follows the theme.
        foreach (var child in shop.transform.Children)
        {
            if (child.gameObject.GetComponent<Label>() is { } caption) caption.Color = UiPalette.Text;
            if (child.gameObject.GetComponent<Image>() is { } icon)
            {
                icon.Color = UiPalette.Accent;
                shopIcon = icon.gameObject;
            }
        }
        Label(root, "Version", "v" + scene.Host.Device.VersionText, UiSizes.Small * 0.8f, BottomRight, new Vector2(200f, 40f),
            new Vector2(-UiSizes.Margin, -12f), TextAlignment.MiddleRight, UiPalette.TextDim);

        // Found by its exact name, so renaming the "Title" label above makes this lookup fail when
        // the scene is built. The shadow has a name of its own and stays out of the theme list.
        var title = root.Transform.Find("Title")!.gameObject;
        scene.Create("SynColor").AddComponent<SynColor>(c =>
        {
            c.listUIColor = new[] { title, start.gameObject, shopIcon };
            c.saveData = services.Data;
        });
        // Both buttons must already be under root here, as this call adds the sound to those it
        // finds in the tree.
        ButtonClick.AddToEveryButton(root, ClickSound.type1, services.Audio);
        return root.AddComponent<GMUI_Menu>(m =>
        {
            m.btnStart = start;
            m.btnShop = shop;
            m.core = services.Core;
            m.sceneFlow = services.Flow;
        });
    }

    /// <summary>The sky fading from top to horizon, a sun, a hill line and the ground; none of it takes presses.</summary>
    private static void BuildBackdrop(GameObject root)
    {
        var sky = new GameObject("Sky", root);
        sky.AddComponent<RectTransform>(rt =>
        {
            rt.Stretch();
            // Anchors run from 0 at the top to 1 at the bottom. With a reference height of 720
            // this gives (720 − 150) / 720, about 0.79, so the sky ends where the ground begins.
            // It is set after Stretch, which lays the sky over the whole canvas.
            rt.AnchorMax = new Vector2(1f, (UiSizes.ReferenceHeight - GroundHeight) / UiSizes.ReferenceHeight);
        });
        sky.AddComponent<Image>(img =>
        {
            img.Color = SkyTop;
            img.BottomColor = SkyBottom;
            img.RaycastTarget = false;
        });
        // The sun's lower edge is 190 units above the screen's bottom and its centre at 300. The
        // hills, added next, reach up to 296, so they can cover part of its lower half.
        var sun = Element(root, "Sun", Bottom, new Vector2(220f, 220f), new Vector2(260f, -GroundHeight - 40f));
        sun.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = Sun;
            i.RaycastTarget = false;
        });
        // The hills start 4 units below the ground's top edge, and the ground drawn over them
        // hides the overlap, so no gap shows between the two. The extra 40 units of width run 20
        // past the reference layout on each side.
        var hills = Element(root, "Hills", Bottom, new Vector2(UiSizes.ReferenceWidth + 40f, 150f), new Vector2(0f, -GroundHeight + 4f));
        hills.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Vector;
            i.Sprite = HillLine;
            i.Color = Hills;
            i.RaycastTarget = false;
        });
        var ground = new GameObject("Ground", root);
        ground.AddComponent<RectTransform>(rt =>
        {
            // Both anchors lie on the bottom edge and span its width, so a width delta of 0 means
            // as wide as the canvas. The pivot at the bottom makes the height grow upwards.
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(1f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.SizeDelta = new Vector2(0f, GroundHeight);
        });
        ground.AddComponent<Image>(i =>
        {
            i.Color = Ground;
            i.RaycastTarget = false;
        });
        // This strip has a fixed width instead of stretching, so it is made twice the reference
        // width to reach past the sides of wider windows.
        var edge = Element(ground, "Edge", Top, new Vector2(UiSizes.ReferenceWidth * 2f, 6f), Vector2.Zero);
        edge.AddComponent<Image>(i =>
        {
            i.Color = GroundEdge;
            i.RaycastTarget = false;
        });
    }
}
