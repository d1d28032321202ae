/*
 * Builds the character screen's side drawer once, from code, and leaves it switched off beyond the
 * right edge. Build makes the blur and the drawer, fills the tab pages through one helper for
 * each, and returns a Parts record through which the caller reaches the controls. Controller makes
 * the clips that move the drawer; they find it by DrawerName, the name Build gives it, and use the
 * same HiddenX at which Build places it, so the two must change together. SetCaption and TintIcon
 * restyle finished buttons, and the item select panel uses TintIcon too.
 */
using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.UiKit;

namespace Strikeline.Game;

/// <summary>
/// The character screen's information drawer: a blur panel over the screen (a press on it closes the drawer) and
/// the drawer sliding in from the right with its four tabs — settings, records, information, more games — and the
/// maker's link buttons at its foot. The settings tab shows first.
/// </summary>
public static class CharacterDrawer
{
    public const string DrawerName = "Drawer";
    /// <summary>
    /// Only the width lasts: Build stretches the drawer to its parent's height, so the reference
    /// height is just the starting value.
    /// </summary>
    public static readonly Vector2 Size = new(560f, UiSizes.ReferenceHeight);
    /// <summary>
    /// Offsets from the right edge of the screen. The drawer is 560 wide, so 600 puts it 40 units
    /// clear of the edge; a wider drawer needs a larger HiddenX, or a strip of it would still show
    /// as it closes.
    /// </summary>
    public const float ShownX = 0f, HiddenX = 600f;
    public const float SlideTime = 0.3f;
    public static readonly Vector2 TabSize = new(124f, 56f);
    /// <summary>
    /// The width leaves 24 units free on each side of the 560-unit drawer. The positions in the
    /// page builders are worked out by hand against the height of 470, so check them when this
    /// changes.
    /// </summary>
    public static readonly Vector2 ContentSize = new(512f, 470f);
    public const float ContentTop = 170f;
    public static readonly Vector2 LinkSize = new(96f, 50f);
    /// <summary>Best runs shown a page at a time, each on two lines, so their type can stay large.</summary>
    public const int RunsPerPage = 5;
    public const float RunRowHeight = 46f;
    public static readonly Color BlurColor = new(0.09f, 0.1f, 0.14f, 0.55f);
    /// <summary>Opaque: the board's swords and labels must not show through the drawer's text.</summary>
    public static readonly Color DrawerFace = UiPalette.Panel with { A = 1f };

    /// <summary>
    /// The arrays are read by position: Tabs runs settings, records, info, games; Records follows
    /// the captions in BuildRecords; Links follows the captions in BuildLinks. Reordering captions
    /// there changes which control an index means.
    /// </summary>
    public sealed record Parts(
        BlurPanel Blur, GameObject Drawer, Button Close, Label Heading,
        Button[] Tabs, GameObject Setting, GameObject Record, GameObject Info, GameObject MoreGame,
        Label[] Records, Button[] Links, BestRunsList BestRuns);

    /// <summary>
    /// The pages are built before the tab strip because it takes references to them, and the drawer
    /// itself is switched off last. No click handlers are attached here to the close button, the
    /// tabs or the link buttons; they go back in the result.
    /// </summary>
    public static Parts Build(GameObject root, MakerLinks links, Graphic themeColour, GMAudio? audio, OptionsPanel options)
    {
        var blur = BuildBlur(root);
        var drawer = Panel(root, DrawerName, Right, Size, new Vector2(HiddenX, 0f), DrawerFace).gameObject;
        drawer.GetComponent<Image>()!.CornerRadius = 0f;
        // The window's full height at every shape: on a window taller than the layout (4:3) a side drawer that stopped
        // short of the top and the foot would look cut off. Its tabs keep to its top and its links to its foot.
        var frame = drawer.GetComponent<RectTransform>()!;
        // With vertical anchors at 0 and 1, SizeDelta.Y is added to the parent's height, so it
        // must drop to 0; the reference height left there would make the drawer far too tall. The
        // "with" copies keep X, which preserves the width and the hold on the right edge.
        frame.AnchorMin = frame.AnchorMin with { Y = 0f };
        frame.AnchorMax = frame.AnchorMax with { Y = 1f };
        frame.SizeDelta = frame.SizeDelta with { Y = 0f };
        var heading = Label(drawer, "Heading", "MENU", UiSizes.Heading, TopLeft, new Vector2(300f, 70f), new Vector2(28f, 22f),
            TextAlignment.MiddleLeft, UiPalette.Accent);
        var close = Button(drawer, "BtnCloseInfo", "", TopRight, new Vector2(64f, 64f), new Vector2(-24f, 24f), UiIcons.Close,
            UiPalette.PanelLight);
        TintIcon(close, UiPalette.Text);

        string[] captions = { "SETTINGS", "RECORDS", "INFO", "GAMES" };
        var tabs = new Button[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Tabs start at 24, 152, 280 and 408, and the last ends at 532 of 560. A fifth at this
            // size would run from 536 to 660, past the drawer's edge.
            float x = 24f + i * (TabSize.X + 4f);
            tabs[i] = Button(drawer, "Tab" + captions[i], captions[i], TopLeft, TabSize, new Vector2(x, 100f), face: UiPalette.PanelLight);
            SetCaption(tabs[i], UiSizes.Small * 0.8f, UiPalette.Text);
        }

        var setting = Content(drawer, "PanInfo_Setting");
        BuildSettings(setting, audio, options);
        var record = Content(drawer, "PanInfo_Record");
        var (records, bestRuns) = BuildRecords(record);
        var info = Content(drawer, "PanInfo_Info");
        BuildInfo(info);
        var moreGame = Content(drawer, "PanInfo_MoreGame");
        BuildMoreGames(moreGame);
        record.SetActive(false);
        info.SetActive(false);
        moreGame.SetActive(false);

        var linkButtons = BuildLinks(drawer, links);
        // Faces and panels are listed in the same order as the captions, so a new tab needs its
        // caption, its page and its place in the panels array together.
        drawer.AddComponent<TabStrip>(s =>
        {
            s.tabFaces = tabs.Select(t => t.image).ToArray();
            s.panels = new[] { setting, record, info, moreGame };
            s.selectedFrom = themeColour;
        });
        // The opening clip sets the drawer active at its first key, so playing it is enough to
        // bring the drawer back.
        drawer.SetActive(false);
        return new Parts(blur, drawer, close, heading, tabs, setting, record, info, moreGame, records, linkButtons, bestRuns);
    }

    /// <summary>The drawer's two moves, played by "OpenInfo" and "CloseInfo" on the screen's own animator.</summary>
    public static AnimatorController Controller()
    {
        // The closing clip repeats Active = 1 at 0.297 s (0.3 × 0.99) before the 0 at 0.3 s, which
        // holds the drawer visible for the slide and leaves the switch to its very end.
        var c = new AnimatorController("CharacterDrawer");
        c.AddState("Closed");
        var open = new AnimationClip(AnimatorParameters.OpenInfo, SlideTime)
            .Curve(DrawerName, ClipProperty.Active, (0f, 1f), (SlideTime, 1f))
            .Curve(DrawerName, ClipProperty.LocalPositionX, CurveInterpolation.Smooth, (0f, HiddenX), (SlideTime, ShownX));
        // Hidden once it is off the screen, so nothing in it takes a press or the keyboard.
        var close = new AnimationClip(AnimatorParameters.CloseInfo, SlideTime)
            .Curve(DrawerName, ClipProperty.Active, (0f, 1f), (SlideTime * 0.99f, 1f), (SlideTime, 0f))
            .Curve(DrawerName, ClipProperty.LocalPositionX, CurveInterpolation.Smooth, (0f, ShownX), (SlideTime, HiddenX));
        // One name serves as trigger, clip and state. The transitions start from any state, so a
        // close can interrupt an opening that is still sliding, and ToSelf lets a trigger restart
        // its own clip.
        foreach (var (trigger, clip) in new[] { (AnimatorParameters.OpenInfo, open), (AnimatorParameters.CloseInfo, close) })
        {
            c.AddTrigger(trigger);
            var state = c.AddState(trigger, clip);
            c.AddAnyStateTransition(state).If(trigger).ToSelf();
        }
        return c;
    }

    /// <summary>
    /// The BlurPanel sits on the holder, which stays active, and points at the image, which starts
    /// switched off. Placed on the image, it would be switched off along with it.
    /// </summary>
    private static BlurPanel BuildBlur(GameObject root)
    {
        var holder = FullScreen(root, "DrawerBlur");
        var image = Fill(holder, "BlurImage", BlurColor);
        image.Material = new Material("Drawer blur", MaterialKind.Blur);
        // The material is made for this image alone, so changing its blur size touches no other
        // image; it starts at 0, with no blur.
        image.Material.SetFloat(Material.BlurSizeProperty, 0f);
        // A click beside the drawer closes it; the keyboard has the drawer's close button and Escape for that.
        image.gameObject.AddComponent<Button>(b => b.Focusable = false);
        image.gameObject.SetActive(false);
        return holder.AddComponent<BlurPanel>(b => b.panel = image.gameObject);
    }

    /// <summary>
    /// All pages get the same rectangle, so only one may be active at a time or their contents
    /// overlap.
    /// </summary>
    private static GameObject Content(GameObject drawer, string name) =>
        Element(drawer, name, Top, ContentSize, new Vector2(0f, ContentTop));

    private static void BuildSettings(GameObject panel, GMAudio? audio, OptionsPanel options)
    {
        (string Caption, string Key)[] rows = { ("SOUND", SettingKeys.Sound), ("MUSIC", SettingKeys.Music), ("BLOOD", SettingKeys.Blood) };
        for (int i = 0; i < rows.Length; i++)
        {
            // The rows fall at 30, 130 and 230, and the options button takes the next step at 330,
            // ending at 394 of the page's 470. Since its place comes from rows.Length, a fourth
            // setting would push it to 430 and past the foot.
            float y = 30f + i * 100f;
            Label(panel, "Label" + rows[i].Caption, rows[i].Caption, UiSizes.Body, TopLeft, new Vector2(300f, 58f), new Vector2(20f, y),
                TextAlignment.MiddleLeft);
            var row = Element(panel, "Row" + rows[i].Caption, TopRight, new Vector2(200f, 58f), new Vector2(-20f, y));
            SettingSwitch.Build(row, "Switch" + rows[i].Caption, rows[i].Key, Vector2.Zero, audio);
        }
        // Volumes, comfort and keys live in the options panel, which the menu and the pause panel open too.
        var more = Button(panel, "BtnOptions", "MORE OPTIONS", Top, new Vector2(360f, 64f), new Vector2(0f, 30f + rows.Length * 100f),
            face: UiPalette.PanelLight);
        SetCaption(more, UiSizes.Small, UiPalette.Text);
        more.gameObject.AddComponent<OpenOptionsButton>(o =>
        {
            o.button = more;
            o.options = options;
        });
    }

    /// <summary>The six records two to a row, and under them the best runs a page at a time, each with its WATCH button.</summary>
    private static (Label[] Values, BestRunsList Runs) BuildRecords(GameObject panel)
    {
        string[] captions = { "BEST SCORE", "PLAY TIME (SECONDS)", "COINS COLLECTED", "GIFTS RECEIVED", "RUNS LOST", "ENEMIES DEFEATED" };
        var values = new Label[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Column from the remainder, row from integer division: i = 3 gives x = 260, y = 56.
            // The last pair starts at 112 and its values end at 164, just above the pager at 167.
            float x = 8f + i % 2 * 252f, y = i / 2 * 56f;
            Label(panel, "Caption" + i, captions[i], UiSizes.Fine, TopLeft, new Vector2(244f, 24f), new Vector2(x, y),
                TextAlignment.MiddleLeft, UiPalette.TextDim);
            values[i] = Label(panel, "Value" + i, "0", UiSizes.Small, TopLeft, new Vector2(244f, 30f), new Vector2(x, y + 22f),
                TextAlignment.MiddleLeft);
        }
        Label(panel, "BestRunsHeading", "BEST RUNS", UiSizes.Small * 0.8f, TopLeft, new Vector2(300f, 30f), new Vector2(8f, 172f),
            TextAlignment.MiddleLeft, UiPalette.Accent);
        var pager = Element(panel, "BestRunsPager", TopRight, new Vector2(200f, 40f), new Vector2(-8f, 167f));
        var previous = Button(pager, "BtnPreviousPage", "", Left, new Vector2(52f, 40f), Vector2.Zero, UiIcons.ArrowLeft,
            UiPalette.PanelLight);
        TintIcon(previous, UiPalette.Text);
        var pageLine = Label(pager, "PageLine", "1 / 1", UiSizes.Fine, Center, new Vector2(90f, 40f), Vector2.Zero);
        var next = Button(pager, "BtnNextPage", "", Right, new Vector2(52f, 40f), Vector2.Zero, UiIcons.ArrowRight,
            UiPalette.PanelLight);
        TintIcon(next, UiPalette.Text);
        var rows = new GameObject[RunsPerPage];
        var lines = new Label[RunsPerPage];
        var watch = new Button[RunsPerPage];
        // A fixed set of rows, blank and hidden until the list fills them. Index i names the same
        // run's row in all three arrays. Rows step by 50 from 214, so the fifth ends at 460 of
        // 470; a larger RunsPerPage would not fit.
        for (int i = 0; i < RunsPerPage; i++)
        {
            var row = Element(panel, "BestRun" + i, TopLeft, new Vector2(496f, RunRowHeight), new Vector2(8f, 214f + i * (RunRowHeight + 4f)));
            lines[i] = Label(row, "Line", "", UiSizes.Fine, Left, new Vector2(380f, RunRowHeight), Vector2.Zero, TextAlignment.MiddleLeft);
            lines[i].Bold = false;
            watch[i] = Button(row, "BtnWatch", "WATCH", Right, new Vector2(104f, 40f), Vector2.Zero);
            SetCaption(watch[i], UiSizes.Fine, UiPalette.TextOnAccent);
            rows[i] = row;
            row.SetActive(false);
        }
        // Shares the first row's place at 214, so the two must not show together. It starts
        // visible while the rows start hidden.
        var none = Label(panel, "NoBestRuns", "No run finished yet.", UiSizes.Fine, TopLeft, new Vector2(496f, 30f),
            new Vector2(8f, 214f), TextAlignment.MiddleLeft, UiPalette.TextDim);
        var list = panel.AddComponent<BestRunsList>(l =>
        {
            l.rows = rows;
            l.lines = lines;
            l.watchButtons = watch;
            l.emptyLine = none.gameObject;
            l.pager = pager;
            l.btnPreviousPage = previous;
            l.btnNextPage = next;
            l.pageLine = pageLine;
        });
        return (values, list);
    }

    private static void BuildInfo(GameObject panel)
    {
        Label(panel, "Title", GameGuide.Title, UiSizes.Body, TopLeft, new Vector2(480f, 50f), new Vector2(16f, 0f),
            TextAlignment.MiddleLeft, UiPalette.Accent);
        var body = Label(panel, "Body", "", UiSizes.Fine, TopLeft, new Vector2(480f, 410f), new Vector2(16f, 58f),
            TextAlignment.TopLeft);
        body.Bold = false;
        // Read through the panel's host, so the panel must already belong to one. Both pad texts
        // are composed here, from the settings as they stand when the drawer is built.
        var settings = panel.Host.Settings;
        var prompt = body.gameObject.AddComponent<PromptText>(p =>
        {
            p.label = body;
            p.xboxText = GameGuide.Text(GameGuide.PadLines(settings, PadStyle.Xbox));
            p.playStationText = GameGuide.Text(GameGuide.PadLines(settings, PadStyle.PlayStation));
        });
        panel.AddComponent<GuideText>(g => g.prompt = prompt);
    }

    private static void BuildMoreGames(GameObject panel)
    {
        var games = PromotedGames.All();
        for (int i = 0; i < games.Count; i++)
        {
            var game = games[i];
            // Each row is 104 high with a gap of 10. Four rows end at 452 of 470; a fifth would
            // run past the page. A game without a picture keeps its text at x = 104, so names stay
            // aligned.
            float y = 6f + i * 114f;
            var row = Panel(panel, "Game" + i, Top, new Vector2(496f, 104f), new Vector2(0f, y), UiPalette.PanelLight).gameObject;
            if (game.sprite is { } picture) Icon(row, "Picture", picture, Left, new Vector2(80f, 80f), new Vector2(12f, 0f));
            Label(row, "Name", game.name, UiSizes.Small * 0.85f, TopLeft, new Vector2(270f, 34f), new Vector2(104f, 4f),
                TextAlignment.MiddleLeft, UiPalette.Accent);
            // Room for three lines of the smallest type between the name and the row's foot.
            var line = Label(row, "Description", game.description, UiSizes.Fine, TopLeft, new Vector2(270f, 62f),
                new Vector2(104f, 38f), TextAlignment.TopLeft, UiPalette.TextDim);
            line.Bold = false;
            var open = Button(row, "BtnOpen", "OPEN", Right, new Vector2(100f, 56f), new Vector2(-12f, 0f));
            SetCaption(open, UiSizes.Small * 0.8f, UiPalette.TextOnAccent);
            open.gameObject.AddComponent<UI_ButtonURL>(u => u.URLlink = game.url);
        }
    }

    /// <summary>The five link buttons in a row at the drawer's foot, in the order the drawer shows them.</summary>
    private static Button[] BuildLinks(GameObject drawer, MakerLinks links)
    {
        // Five links of 96 with four gaps of 8 make 512, exactly this row's width (560 − 48), so
        // another link needs narrower buttons. The layout component spaces them, hence their zero
        // offsets.
        var row = Element(drawer, "Links", Bottom, new Vector2(Size.X - 48f, LinkSize.Y), new Vector2(0f, -28f));
        row.AddComponent<HorizontalLayout>(l => l.Spacing = 8f);
        string[] captions = { "YOUTUBE", "DISCORD", "FACEBOOK", "MAIL", "STORE" };
        var buttons = new Button[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            buttons[i] = Button(row, "Btn" + captions[i], captions[i], Center, LinkSize, Vector2.Zero, face: UiPalette.PanelLight);
            SetCaption(buttons[i], UiSizes.Fine, UiPalette.Text);
        }
        // The summed lengths exceed 0 as soon as one link is set, and only then is the heading
        // made. The buttons are made either way. An unset link must be an empty string, since a
        // null would throw here.
        bool any = links.Youtube.Length + links.Discord.Length + links.Facebook.Length + links.Gmail.Length + links.GooglePlay.Length > 0;
        if (any)
            Label(drawer, "LinksHeading", "FOLLOW", UiSizes.Fine, Bottom, new Vector2(300f, 30f), new Vector2(0f, -86f),
                color: UiPalette.TextDim);
        return buttons;
    }

    /// <summary>
    /// Changes labels that are direct children of the button; deeper ones keep their style, and a
    /// button without a label is left as it was.
    /// </summary>
    public static void SetCaption(Button button, float size, Color color)
    {
        foreach (var child in button.transform.Children)
            if (child.gameObject.GetComponent<Label>() is { } caption)
            {
                caption.FontSize = size;
                caption.Color = color;
            }
    }

    /// <summary>
    /// Looks only at the children's images, so the button's own face keeps its colour. Every direct
    /// child with an image is tinted.
    /// </summary>
    public static void TintIcon(Button button, Color color)
    {
        foreach (var child in button.transform.Children)
            if (child.gameObject.GetComponent<Image>() is { } icon) icon.Color = color;
    }
}
