using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.UiKit;

namespace Strikeline.Game;

/// <summary>
/// What every scene carries: the status core and scene flow, the UI animation service with the blur backdrop, the
/// iris cover and the loading bar, and the overlay layer with its dim fade, dialog box, side and level panels, the
/// cross-promotion banner and the two more-games buttons.
/// </summary>
public static class SceneServices
{
    /// <summary>Canvas orders: the scene's own screens stay below 50.</summary>
    public const int OverlaySortOrder = 50;
    public const int AnimationSortOrder = 100;

    /// <summary>The hole's side; at the open scale 15 its circle (radius 750) is wider than the 1280 × 720 screen's half-diagonal.</summary>
    public const float IrisHoleSize = 100f;

    public const float LoadingBarHeight = 22f;
    public const float LoadingBarScale = 0.6f;

    public static readonly Vector2 DialogSize = new(920f, 160f);
    public const float DialogShownY = -30f, DialogHiddenY = 220f;
    public static readonly Vector2 LeftPanelSize = new(430f, 520f);
    public const float LeftShownX = 30f, LeftHiddenX = -480f;
    public static readonly Vector2 LevelPanelSize = new(600f, 340f);
    public const float LevelShownY = 0f, LevelHiddenY = -820f;
    public static readonly Vector2 BannerSize = new(780f, 150f);
    public const float BannerBottomGap = 16f;
    public static readonly Vector2 MoreGamesSize = new(220f, 76f);
    public const float MoreGamesFont = UiSizes.Small;

    /// <param name="scene">The scene being built.</param>
    /// <param name="audio">The audio player the scene plays through (<see cref="AudioContent.CreateAudioPlayer(Scene)"/>).</param>
    /// <param name="data">The scene's save data (<see cref="SaveDataObject"/>).</param>
    public static SceneServiceSet Build(Scene scene, GMAudio? audio, GameManagerData? data)
    {
        var core = scene.Create("GameCore");
        var status = core.AddComponent<GMCORE>(c => c.audioPlayer = audio);
        var flow = core.AddComponent<GM_Scene>(f =>
        {
            f.core = status;
            f.audioPlayer = audio;
        });
        var animation = BuildAnimationService(scene);
        var overlay = BuildOverlay(scene, data);
        var options = OptionsScreen.Build(scene, audio);
        // Handed once they are made: the flow runs the iris and the loading bar, a pause shows the banner, and the
        // save data tells the player on the dialog line.
        flow.uiAnimation = animation;
        status.overlay = overlay;
        if (data is not null) data.overlay = overlay;
        return new SceneServiceSet(status, flow, animation, overlay, audio, data, options)
        {
            ThemeElements = SynColor.Accented(animation.gameObject, overlay.gameObject, options.gameObject),
        };
    }

    private static GM_Animation BuildAnimationService(Scene scene)
    {
        var root = Canvas(scene, "GM_Animation", AnimationSortOrder).gameObject;

        var blur = Fill(root, "Blur", UiPalette.BackdropVeil);
        blur.Material = new Material("Backdrop blur", MaterialKind.Blur);
        blur.Material.SetFloat(Material.BlurSizeProperty, 0f);
        blur.gameObject.SetActive(false);

        var cover = Fill(root, "BlackScreen", Color.Black);
        cover.Shape = ImageShape.Iris;
        var mask = Element(cover.gameObject, "BlackScreenMask", Center, new Vector2(IrisHoleSize, IrisHoleSize), Vector2.Zero);
        mask.Transform.LocalScale = new Vector2(GM_Animation.IrisOpenScale, GM_Animation.IrisOpenScale);
        cover.Hole = mask.GetComponent<RectTransform>();
        cover.gameObject.SetActive(false);

        var bar = Element(root, "LoadingBar", Center, new Vector2(GM_Animation.LoadingBarWidth * 2f, 120f), new Vector2(0f, 220f));
        var percent = Label(bar, "TextLoading", "0%", UiSizes.Heading, Top, new Vector2(400f, 70f), Vector2.Zero);
        var track = Element(bar, "Track", Bottom, new Vector2(GM_Animation.LoadingBarWidth * 2f + 12f, LoadingBarHeight + 12f),
            new Vector2(0f, -10f));
        track.Transform.LocalScale = new Vector2(LoadingBarScale, LoadingBarScale);
        track.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = (LoadingBarHeight + 12f) * 0.5f;
            i.Color = UiPalette.PanelLight;
        });
        // Two halves grow out from the middle; each is 700 wide when the load is done.
        var fillLeft = BarHalf(track, "FillLeft", new Vector2(1f, 0.5f));
        var fillRight = BarHalf(track, "FillRight", new Vector2(0f, 0.5f));
        bar.SetActive(false);

        var service = root.AddComponent<GM_Animation>(a =>
        {
            a.blur = blur.gameObject;
            a.colorDark = UiPalette.BackdropDark;
            a.blackScreen = cover;
            a.blackScreenMask = mask;
            a.loadingBar = bar;
            a.fillLeft = fillLeft;
            a.fillRight = fillRight;
            a.textLoading = percent;
        });
        root.AddComponent<IrisOnArrival>(i => i.service = service);
        return service;
    }

    private static RectTransform BarHalf(GameObject track, string name, Vector2 pivot)
    {
        var go = Element(track, name, Center, new Vector2(0f, LoadingBarHeight), Vector2.Zero, pivot);
        go.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Rectangle;
            i.Color = UiPalette.Accent;
        });
        return go.GetComponent<RectTransform>()!;
    }

    private static GameMasterUI BuildOverlay(Scene scene, GameManagerData? data)
    {
        var root = Canvas(scene, "GameMasterUI", OverlaySortOrder).gameObject;
        var host = scene.Host;

        // What shows with the game's own panels comes first: the dim fade goes over it, under the dialog and side panels.
        var banner = BuildBanner(root);
        var moreGame = MoreGamesButton(root, "BtnMoreGame", "MORE GAMES", Left, 1f);
        var moreGame2 = MoreGamesButton(root, "BtnMoreGame2", "NEXT GAME", Right, -1f);

        var fade = Fill(root, "PanFade", Color.Black);
        fade.Color = new Color(0f, 0f, 0f, 0f);
        // A click anywhere on the dim closes what it dims; it keeps its look under the pointer, and the keyboard
        // reaches the close buttons instead.
        var fadeButton = fade.gameObject.AddComponent<Button>(b =>
        {
            b.Focusable = false;
            b.HoverLighten = 0f;
            b.PressedColor = Color.White;
        });
        // Hidden until a fade shows it: even at opacity 0 it would take every press.
        fade.gameObject.SetActive(false);

        var dialog = Panel(root, "DialogBox", Bottom, DialogSize, new Vector2(0f, DialogHiddenY));
        var text = Label(dialog.gameObject, "TextDialog", "", UiSizes.Body, Center, DialogSize - new Vector2(180f, 30f),
            new Vector2(-70f, 0f), TextAlignment.MiddleLeft);
        var dialogOk = Button(dialog.gameObject, "BtnDialogOk", "OK", Right, new Vector2(120f, 70f), new Vector2(-24f, 0f));

        var left = Panel(root, "LeftPanel", Left, LeftPanelSize, new Vector2(LeftHiddenX, 0f));
        Label(left.gameObject, "Title", "HOW TO PLAY", UiSizes.Heading, Top, new Vector2(400f, 80f), new Vector2(0f, 20f),
            color: UiPalette.Accent);
        Label(left.gameObject, "Body",
            "Click left or right of the fighter to dash and strike the nearest enemy on that side. A / D and the arrow keys work too. " +
            "Three hits and the run is over.",
            UiSizes.Small, Top, new Vector2(370f, 300f), new Vector2(0f, 110f), TextAlignment.TopLeft);
        var leftClose = Button(left.gameObject, "BtnClose", "CLOSE", Bottom, new Vector2(220f, 70f), new Vector2(0f, -24f));

        var level = Panel(root, "LevelPanel", Center, LevelPanelSize, new Vector2(0f, LevelHiddenY));
        Label(level.gameObject, "Title", "NEXT LEVEL", UiSizes.Huge * 0.75f, Top, new Vector2(560f, 110f), new Vector2(0f, 30f),
            color: UiPalette.Accent);
        var levelClose = Button(level.gameObject, "BtnContinue", "CONTINUE", Bottom, new Vector2(260f, 76f), new Vector2(0f, -36f),
            UiIcons.Play);


        root.AddComponent<Animator>(a => a.Controller = UiAnimations.Overlay(
            new UiAnimations.Slide("DialogBox", ClipProperty.LocalPositionY, DialogHiddenY, DialogShownY),
            new UiAnimations.Slide("LeftPanel", ClipProperty.LocalPositionX, LeftHiddenX, LeftShownX),
            new UiAnimations.Slide("LevelPanel", ClipProperty.LocalPositionY, LevelHiddenY, LevelShownY)));
        var overlay = root.AddComponent<GameMasterUI>(o =>
        {
            o.textDialog = text;
            o.panFade = fade;
            o.btnMoreGame = moreGame.gameObject;
            o.btnMoreGame2 = moreGame2.gameObject;
            o.bannerRUX = banner;
            o.anotherGame = PromotedGames.All();
            o.btnDialogOk = dialogOk;
            o.saveData = data;
        });

        fadeButton.OnClick.AddListener(overlay.ShowOffAll);
        dialogOk.OnClick.AddListener(overlay.DialogShowOff);
        leftClose.OnClick.AddListener(overlay.LeftShowOff);
        levelClose.OnClick.AddListener(overlay.NextLevelShowOff);
        // The more-games buttons: one opens a random promoted game, the other walks the list in order.
        moreGame.OnClick.AddListener(() =>
        {
            var games = overlay.anotherGame;
            if (games.Count > 0) LinkOpening.Open(host, games[host.Random.Range(0, games.Count)].url);
        });
        int next = 0;
        moreGame2.OnClick.AddListener(() =>
        {
            var games = overlay.anotherGame;
            if (games.Count == 0) return;
            LinkOpening.Open(host, games[next % games.Count].url);
            next = (next + 1) % games.Count;
        });
        return overlay;
    }

    /// <summary>Child 0: the picture with the title (its child 0) and the description (its child 1); child 1: the link button.</summary>
    private static GameObject BuildBanner(GameObject root)
    {
        var banner = Panel(root, "BannerRUX", Bottom, BannerSize, new Vector2(0f, -BannerBottomGap)).gameObject;
        float picture = BannerSize.Y - 30f;
        var content = Element(banner, "Content", Left, new Vector2(picture, picture), new Vector2(15f, 0f));
        content.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Vector;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        float textWidth = BannerSize.X - picture - 230f;
        Label(content, "Title", "", UiSizes.Body, TopRight, new Vector2(textWidth, 48f), new Vector2(20f, 4f),
            TextAlignment.MiddleLeft, UiPalette.Accent).GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        Label(content, "Description", "", UiSizes.Small * 0.85f, TopRight, new Vector2(textWidth, 66f), new Vector2(20f, 54f),
            TextAlignment.TopLeft, UiPalette.TextDim).GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        Button(banner, "BtnLink", "PLAY", Right, new Vector2(170f, 76f), new Vector2(-20f, 0f), UiIcons.Play);
        return banner;
    }

    /// <summary>
    /// A dark button at one side, level with the stage's main panels: narrow enough to stay clear of them on a
    /// 4 : 3 screen, so its caption goes without an icon.
    /// </summary>
    private static Button MoreGamesButton(GameObject root, string name, string caption, Vector2 side, float inward)
    {
        var button = Button(root, name, caption, side, MoreGamesSize,
            new Vector2(inward * UiSizes.Margin, StageHud.MainPanelOffset.Y), face: UiPalette.PanelLight);
        foreach (var child in button.transform.Children)
        {
            if (child.gameObject.GetComponent<Label>() is not { } label) continue;
            label.Color = UiPalette.Text;
            label.FontSize = MoreGamesFont;
        }
        return button;
    }
}
