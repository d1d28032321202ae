using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.UiKit;
using static Strikeline.Game.VectorArt;

namespace Strikeline.Game;

/// <summary>
/// The start menu's screen: an evening sky fading to the horizon, a sun, hills and a ground band, the title, and the
/// start, shop, options and quit buttons (with the quit question) wired by <see cref="GMUI_Menu"/>. The scene's managers come from <see cref="SceneServices"/>.
/// </summary>
public static class MenuScene
{
    public const int SortOrder = 0;
    public const string Title = "STRIKELINE";
    public const string Tagline = "One click. One strike.";
    public const float GroundHeight = 150f;
    public const string QuitQuestion = "Quit Strikeline?";
    public static readonly Vector2 SmallButtonSize = new(164f, 60f);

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
        var canvas = Canvas(scene, "Menu", SortOrder);
        // The whole 1280 x 720 layout fits at every window shape; the backdrop stretches over what is left over.
        canvas.FitReference = true;
        var root = canvas.gameObject;
        BuildBackdrop(root);

        Label(root, "TitleShadow", Title, UiSizes.Title, Top, new Vector2(1100f, 150f), new Vector2(6f, 96f), color: UiPalette.Shadow);
        Label(root, "Title", Title, UiSizes.Title, Top, new Vector2(1100f, 150f), new Vector2(0f, 90f), color: UiPalette.Accent);
        Label(root, "Tagline", Tagline, UiSizes.Body, Top, new Vector2(900f, 50f), new Vector2(0f, 236f));

        var start = Button(root, "BtnStart", "START", Center, new Vector2(340f, 96f), new Vector2(0f, 90f), UiIcons.Play);
        var shop = Button(root, "BtnShop", "SHOP", Center, new Vector2(340f, 84f), new Vector2(0f, 200f), UiIcons.Shop,
            UiPalette.PanelLight);
        GameObject? shopIcon = null;
        foreach (var child in shop.transform.Children)
        {
            if (child.gameObject.GetComponent<Label>() is { } caption) caption.Color = UiPalette.Text;
            if (child.gameObject.GetComponent<Image>() is { } icon)
            {
                icon.Color = UiPalette.Accent;
                shopIcon = icon.gameObject;
            }
        }
        var options = Button(root, "BtnOptions", "OPTIONS", Center, SmallButtonSize, new Vector2(-SmallButtonSize.X * 0.5f - 6f, 290f),
            face: UiPalette.PanelLight);
        var quit = Button(root, "BtnQuit", "QUIT", Center, SmallButtonSize, new Vector2(SmallButtonSize.X * 0.5f + 6f, 290f),
            face: UiPalette.PanelLight);
        foreach (var small in new[] { options, quit })
            if (small.transform.Find("Caption")?.gameObject.GetComponent<Label>() is { } caption) caption.Color = UiPalette.Text;
        var (quitPanel, yes, no) = BuildQuitQuestion(root);
        Label(root, "Version", "v" + scene.Host.Device.VersionText, UiSizes.Small * 0.8f, BottomRight, new Vector2(200f, 40f),
            new Vector2(-UiSizes.Margin, -12f), TextAlignment.MiddleRight, UiPalette.TextDim);

        var title = root.Transform.Find("Title")!.gameObject;
        scene.Create("SynColor").AddComponent<SynColor>(c =>
        {
            c.listUIColor = [title, start.gameObject, shopIcon, .. services.ThemeElements];
            c.saveData = services.Data;
        });
        ButtonClick.AddToEveryButton(root, ClickSound.type1, services.Audio);
        return root.AddComponent<GMUI_Menu>(m =>
        {
            m.btnStart = start;
            m.btnShop = shop;
            m.btnOptions = options;
            m.btnQuit = quit;
            m.panQuit = quitPanel;
            m.btnQuitYes = yes;
            m.btnQuitNo = no;
            m.options = services.Options;
            m.core = services.Core;
            m.sceneFlow = services.Flow;
        });
    }

    /// <summary>"Quit Strikeline?" with YES and NO over a veil that keeps presses from the menu; hidden until asked.</summary>
    private static (GameObject Panel, Button Yes, Button No) BuildQuitQuestion(GameObject root)
    {
        var shown = FullScreen(root, "QuitQuestion");
        Fill(shown, "Veil", OptionsScreen.Veil);
        var panel = Panel(shown, "PanQuit", Center, new Vector2(560f, 260f), Vector2.Zero, OptionsScreen.PanelColor).gameObject;
        Label(panel, "Question", QuitQuestion, UiSizes.Heading * 0.8f, Top, new Vector2(520f, 90f), new Vector2(0f, 30f));
        var yes = Button(panel, "BtnQuitYes", "YES", Bottom, new Vector2(200f, 72f), new Vector2(-115f, -36f));
        var no = Button(panel, "BtnQuitNo", "NO", Bottom, new Vector2(200f, 72f), new Vector2(115f, -36f));
        shown.SetActive(false);
        return (shown, yes, no);
    }

    /// <summary>The sky fading from top to horizon, a sun, a hill line and the ground; none of it takes presses.</summary>
    private static void BuildBackdrop(GameObject root)
    {
        var sky = new GameObject("Sky", root);
        // Down to the ground's top edge at any height, so no gap opens between them on a tall window.
        sky.AddComponent<RectTransform>(rt =>
        {
            rt.Stretch();
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.SizeDelta = new Vector2(0f, -GroundHeight + 4f);
        });
        sky.AddComponent<Image>(img =>
        {
            img.Color = SkyTop;
            img.BottomColor = SkyBottom;
            img.RaycastTarget = false;
        });
        var sun = Element(root, "Sun", Bottom, new Vector2(220f, 220f), new Vector2(260f, -GroundHeight - 40f));
        sun.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = Sun;
            i.RaycastTarget = false;
        });
        // Across the whole width at every aspect, so the range never ends in a cut short of the edges.
        var hills = Element(root, "Hills", Bottom, new Vector2(40f, 150f), new Vector2(0f, -GroundHeight + 4f));
        var hillsRect = hills.GetComponent<RectTransform>()!;
        hillsRect.AnchorMin = new Vector2(0f, 1f);
        hillsRect.AnchorMax = new Vector2(1f, 1f);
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
        var edge = Element(ground, "Edge", Top, new Vector2(0f, 6f), Vector2.Zero);
        var edgeRect = edge.GetComponent<RectTransform>()!;
        edgeRect.AnchorMin = new Vector2(0f, 0f);
        edgeRect.AnchorMax = new Vector2(1f, 0f);
        edge.AddComponent<Image>(i =>
        {
            i.Color = GroundEdge;
            i.RaycastTarget = false;
        });
    }
}
