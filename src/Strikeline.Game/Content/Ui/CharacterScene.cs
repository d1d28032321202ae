/*
 * Builds the character screen and returns its GMUICharacters component. Build first sets up the
 * showcase fighter, then hangs the header, weapon board, swatch row, carousel and drawer under one
 * canvas root, since the later steps take references to the earlier ones. BuildArmory ties board,
 * carousel and fighter together through two components on a shared object. GMUICharacters then
 * receives the buttons, panels, links and services it works with, and only after that can the
 * listeners and the overlay point back at it. Theme colouring and click sounds come last because
 * they work on the finished tree under root.
 */
using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.UiKit;

namespace Strikeline.Game;

/// <summary>
/// The character screen "Menu_Characters": the fighter on his pedestal (in the world behind the screen), the
/// weapon board with its carousel, the theme swatches, the gift button and the information drawer, laid out for
/// 1280 × 720 and scaled like every canvas. The scene's managers come from <see cref="SceneServices"/>.
/// </summary>
public static class CharacterScene
{
    public const int SortOrder = 0;
    public const string RootName = "Menu_Characters";
    public const string Title = "ARMORY";
    public static readonly Vector2 SwatchSize = new(50f, 50f);
    public const float SwatchSpacing = 14f;

    /// <summary>
    /// Besides returning the screen, this writes to the services passed in: the overlay's
    /// characterScreen is set to the new screen, so a later Build with the same set replaces that
    /// reference.
    /// </summary>
    public static GMUICharacters Build(Scene scene, MakerLinks links, SceneServiceSet services)
    {
        var data = services.Data;
        // Built ahead of the canvas because two later steps need its results: framing is given the
        // board's rectangle once the board exists, and the fighter goes to the WeaponBoard as its
        // player.
        var fighter = ShowcaseStage.Build(scene, data, out var framing);
        ArmoryCarousel.RegisterCard(scene.Host, services.Audio);

        var canvas = Canvas(scene, RootName, SortOrder);
        // The whole 1280 x 720 layout fits at every window shape: nothing runs off a narrow or a flat window.
        canvas.FitReference = true;
        var root = canvas.gameObject;
        var (back, title, underline) = BuildHeader(root);
        // The "0/20" is only the starting text. The label that shows it is looked up again with
        // CaptionOf and handed to the screen as textVideo, which is how the counter can change.
        var gift = Button(root, "BtnGift", "0/20", TopRight, new Vector2(210f, 68f), new Vector2(-112f, 20f), UiIcons.Gift);
        var drawerButton = Button(root, "BtnOpenInfo", "", TopRight, new Vector2(68f, 68f), new Vector2(-24f, 20f), UiIcons.Menu);

        // Offsets count to the right and downwards, so the negative y lifts the caption 36 units
        // off the bottom edge. Its text starts empty and is left to the EquippedCaption component
        // added next.
        var caption = Label(root, "EquippedCaption", "", UiSizes.Body * 0.9f, BottomLeft, new Vector2(520f, 50f),
            new Vector2(20f, -36f));
        root.AddComponent<EquippedCaption>(c =>
        {
            c.label = caption;
            c.saveData = data;
        });

        var board = ArmoryBoard.Build(root);
        // The board's rectangle is reached by climbing two parents up from the dagger button. The
        // nesting in ArmoryBoard must therefore keep that depth: one level more or less would
        // frame another object, or throw where no parent is left.
        framing.board = board.Dagger.transform.Parent!.Parent!.gameObject.GetComponent<RectTransform>();
        var (container, template) = BuildSwatches(root, services.Audio);
        var carousel = ArmoryCarousel.Build(root);
        var drawer = CharacterDrawer.Build(root, links, underline, services.Audio, services.Options);
        // A second EquippedCaption drives the carousel's title from the same save data as the
        // caption in the corner, but with withStyle turned off.
        carousel.Title.gameObject.AddComponent<EquippedCaption>(c =>
        {
            c.label = carousel.Title;
            c.withStyle = false;
            c.saveData = data;
        });

        // Needs the board's buttons, the carousel's parts and the fighter, so it follows all
        // three. The returned ItemSelectManager is what the screen below receives as its carousel.
        var selector = BuildArmory(root, board, carousel, fighter, services);
        root.AddComponent<Animator>(a => a.Controller = CharacterDrawer.Controller());
        // Tabs, Links and Records are matched to their fields by position, for example Tabs[0] to
        // btnSetting and Links[4] to btnChPlay. Reordering one of these arrays in CharacterDrawer
        // still compiles but wires the wrong button or figure, so change both ends together.
        var screen = root.AddComponent<GMUICharacters>(ui =>
        {
            ui.btnExit = back;
            ui.options = services.Options;
            ui.blur = drawer.Blur;
            ui.panInfo_Setting = drawer.Setting;
            ui.prefabsColor = template;
            ui.containerColor = container;
            ui.panInfo_Record = drawer.Record;
            ui.panInfo_Info = drawer.Info;
            ui.panInfo_MoreGame = drawer.MoreGame;
            (ui.btnSetting, ui.btnRecord, ui.btnInfo, ui.btnMoreGame) = (drawer.Tabs[0], drawer.Tabs[1], drawer.Tabs[2], drawer.Tabs[3]);
            (ui.btnYoutube, ui.btnDiscord, ui.btnFacebook, ui.btnGmail, ui.btnChPlay) =
                (drawer.Links[0], drawer.Links[1], drawer.Links[2], drawer.Links[3], drawer.Links[4]);
            (ui.highScore, ui.playTime, ui.coinCollect, ui.watchVideo, ui.deadTimes, ui.enemy1Kill) =
                (drawer.Records[0], drawer.Records[1], drawer.Records[2], drawer.Records[3], drawer.Records[4], drawer.Records[5]);
            ui.textVideo = CaptionOf(gift);
            ui.btnGift = gift;
            ui.btnOpenInfo = drawerButton;
            ui.linkFacebook = links.Facebook;
            ui.linkDiscord = links.Discord;
            ui.linkYoutube = links.Youtube;
            ui.linkGmail = links.Gmail;
            ui.linkGooglePlay = links.GooglePlay;
            ui.core = services.Core;
            ui.sceneFlow = services.Flow;
            ui.saveData = data;
            ui.overlay = services.Overlay;
            // This is the selecting component from BuildArmory, not the local named carousel,
            // which only holds the built parts.
            ui.carousel = selector;
        });
        drawer.BestRuns.overlay = services.Overlay;
        // A gift granted on the overlay shows on this screen's counter.
        services.Overlay.characterScreen = screen;
        // The menu button, the drawer's close button and a press on the blurred backdrop share one
        // handler, so OpenPanInfo is called for closing as well as for opening. The listeners can
        // only be added once screen exists.
        drawerButton.OnClick.AddListener(screen.OpenPanInfo);
        drawer.Close.OnClick.AddListener(screen.OpenPanInfo);
        drawer.Blur.panel!.GetComponent<Button>()!.OnClick.AddListener(screen.OpenPanInfo);

        // Accented gathers from the tree under root, so this runs after the sections are attached.
        // Title and underline are already named at the head of the list, and Except keeps them
        // from being entered twice. The theme elements from the services are appended last.
        screen.themeColor = scene.Create("SynColor").AddComponent<SynColor>(s =>
        {
            s.listUIColor =
            [
                title.gameObject, underline.gameObject, back.gameObject, gift.gameObject, drawerButton.gameObject,
                carousel.Title.gameObject, carousel.Equip.gameObject, drawer.Heading.gameObject,
                .. SynColor.Accented(root).Except([title.gameObject, underline.gameObject]), .. services.ThemeElements,
            ];
            s.saveData = data;
        });
        // Placed after the header, board, carousel and drawer so that their buttons are already
        // under root. A button added to the tree later is not reached by this call and needs its
        // own ButtonClick, as the swatch template has.
        ButtonClick.AddToEveryButton(root, ClickSound.type1, services.Audio);
        return screen;
    }

    private static (Button Back, Label Title, Image Underline) BuildHeader(GameObject root)
    {
        var back = Button(root, "BtnExit", "BACK", TopLeft, new Vector2(190f, 68f), new Vector2(24f, 20f), UiIcons.Back);
        var title = Label(root, "Title", Title, UiSizes.Heading * 1.15f, Top, new Vector2(500f, 76f), new Vector2(0f, 14f),
            color: UiPalette.Accent);
        // The title starts at 14 and is 76 high, so it ends at 90 and the line begins 2 units
        // below it. The radius of 3 is half the height of 6, which makes the ends fully round.
        var underline = Element(root, "TitleUnderline", Top, new Vector2(150f, 6f), new Vector2(0f, 92f)).AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = 3f;
            i.Color = UiPalette.Accent;
            i.RaycastTarget = false;
        });
        return (back, title, underline);
    }

    private static readonly VectorSprite SwatchRing = new("swatch-ring",
        new SpritePart(VectorArt.Ring(0.44f, 0.5f, 64), Color.White));

    /// <summary>The swatch row (filled by <see cref="GMUICharacters.GenerateColor"/>) and its hidden template.</summary>
    private static (GameObject Container, GameObject Template) BuildSwatches(GameObject root, GMAudio? audio)
    {
        // The panel takes its width from the weapon board, so resizing the board resizes this
        // strip too.
        var strip = Panel(root, "ThemePanel", BottomRight, new Vector2(ArmoryBoard.Size.X, 86f), new Vector2(-24f, -24f)).gameObject;
        Label(strip, "Heading", "THEME", UiSizes.Small, Left, new Vector2(110f, 50f), new Vector2(22f, 0f), TextAlignment.MiddleLeft,
            UiPalette.TextDim);
        // A swatch of 50 with a gap of 14 lets eight fit in the 500 units: 8 × 50 + 7 × 14 = 498.
        // A ninth would need 562, so more themes call for a wider container or smaller swatches.
        var container = Element(strip, "ContainerColor", Right, new Vector2(500f, SwatchSize.Y), new Vector2(-16f, 0f));
        container.AddComponent<HorizontalLayout>(l => l.Spacing = SwatchSpacing);

        // The template hangs under root and not in the container, so it does not take a place in
        // the laid-out row itself.
        var template = Element(root, "PrefabsColor", Center, SwatchSize, Vector2.Zero);
        template.AddComponent<Image>(i => i.Shape = ImageShape.Circle);
        template.AddComponent<Button>(b => b.PressedColor = UiPalette.PressedTint);
        // The current theme's swatch wears a ring (shown by GMUICharacters.MarkSwatch).
        Icon(template, GMUICharacters.SwatchRingName, SwatchRing, Center, SwatchSize + new Vector2(14f, 14f), Vector2.Zero,
            UiPalette.Text).gameObject.SetActive(false);
        template.AddComponent<ButtonClick>(c =>
        {
            c.selectSound = ClickSound.type2;
            c.audioPlayer = audio;
        });
        // Hidden as the last step, after its image, button, ring and sound are in place. The ring
        // has its own inactive state, so showing a swatch does not show its ring.
        template.SetActive(false);
        return (container, template);
    }

    /// <summary>The board and the carousel share one object, as the carousel calls back into the board on equip.</summary>
    private static ItemSelectManager BuildArmory(GameObject root, ArmoryBoard.Buttons board, ArmoryCarousel.Parts carousel,
        Weapon fighter, SceneServiceSet services)
    {
        var armory = new GameObject("Armory", root);
        // The five locked buttons are matched by their index in board.Locked, so that array's
        // order must follow the order of the fields assigned here.
        armory.AddComponent<WeaponBoard>(b =>
        {
            b.btnDagger = board.Dagger;
            b.btnKatana = board.Katana;
            b.btnSpear = board.Spear;
            (b.btn2HandSword, b.btnNhiKhuc, b.btnLycer, b.btnBullet1, b.btnBullet2) =
                (board.Locked[0], board.Locked[1], board.Locked[2], board.Locked[3], board.Locked[4]);
            b.player = fighter;
            b.saveData = services.Data;
            b.overlay = services.Overlay;
        });
        return armory.AddComponent<ItemSelectManager>(m =>
        {
            m.container = carousel.Strip;
            m.view = carousel.View;
            m.spotlight = carousel.Spotlight;
            m.audioPlayer = services.Audio;
            m.btnLeft = carousel.Left;
            m.btnRight = carousel.Right;
            m.btnEquip = carousel.Equip;
            m.btnClose = carousel.Close;
            m.panelSelectItem = carousel.Panel;
            m.speedMoving = ArmoryCarousel.SlideSpeed;
            m.uiAnimation = services.Animation;
            m.saveData = services.Data;
        });
    }

    /// <summary>
    /// Looks only at direct children and returns the first that has a Label, or null when none has.
    /// A label nested deeper is not found.
    /// </summary>
    private static Label? CaptionOf(Button button)
    {
        foreach (var child in button.transform.Children)
            if (child.gameObject.GetComponent<Label>() is { } label) return label;
        return null;
    }
}
