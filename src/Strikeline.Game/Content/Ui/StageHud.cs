using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.UiKit;

namespace Strikeline.Game;

/// <summary>
/// The HUD of the stage, on two canvases. The play canvas is drawn inside the world, just under the range stars,
/// so a star shows over anything of the HUD: the touch area first (so every button drawn after it wins a press),
/// then the plate with wave, kills and lives, the score plate, the pause button, the two skill buttons and the big
/// wave banner. The panel canvas is drawn over the world: the pause, resume-countdown and game-over panels. Every
/// text and icon sits on a dark plate, so it reads on any sky behind it. The tutorial's overlay has a canvas of its
/// own over the play canvas.
/// </summary>
public static class StageHud
{
    public const int SortOrder = 10;
    public const string PanelCanvasName = "GMUI_Panels";
    public const int LifeIcons = Player.StartLives;
    public const float LifeIconSize = 40f;
    public const float LifeIconGap = 8f;
    public const float StatFont = 30f;
    public const float ScoreFont = UiSizes.Huge * 0.75f;
    public const float PlatePadding = 14f;
    /// <summary>Top of the HUD's plates; the wave banner and the countdown stay below them.</summary>
    public const float PlateTop = 16f;
    public static readonly Vector2 StatsPlateSize = new(220f, 150f);
    public static readonly Vector2 ScorePlateSize = new(240f, 92f);
    public static readonly Vector2 PausePanelSize = new(520f, 420f);
    /// <summary>Wider than the pause panel, for the run's lines beside the score; clear of the side buttons on 4 : 3.</summary>
    public static readonly Vector2 GameOverPanelSize = new(600f, 400f);
    /// <summary>The score's column on the left and the run's lines on the right, either side of the middle.</summary>
    public const float GameOverScoreWidth = 250f, GameOverLinesWidth = 250f, GameOverColumnGap = 20f, GameOverLineHeight = 44f;
    /// <summary>
    /// Both main panels sit above the cross-promotion banner, which shows with them. Their canvas fits the whole
    /// 1280 × 720 reference on every screen (so it is at least 720 units high), while the banner's scales with width and
    /// height alike and so stands highest, in these units, on the flattest screen: on 3840 × 1080 its top is 485 units
    /// down. Raised this far, the game-over panel ends 25 units above that, and both start well below the screen's top.
    /// </summary>
    public static readonly Vector2 MainPanelOffset = new(0f, -100f);
    public static readonly Vector2 MenuButtonSize = new(320f, UiSizes.ButtonHeight);
    public const float WaveBannerHeight = 150f;
    public const float WaveBannerY = -40f;
    /// <summary>
    /// The countdown sits on the bare ground under the fighter's feet: clear of him, of the soldiers' stars and
    /// of a wave banner that may still be up; on the flattest screens, which leave the least ground, it shrinks to
    /// fit (<see cref="CountdownFit"/>).
    /// </summary>
    public const float CountdownBottomGap = 16f;
    public const float CountdownSize = 120f;
    public const float CountdownFont = UiSizes.Huge;
    public const float TutorialMarkerSize = GMTutorial.MarkerPixels;
    /// <summary>
    /// Drawn in the world over its last layer, the range stars', so its blur covers everything on its half (a star
    /// there too) and its marker takes the press before the play HUD.
    /// </summary>
    public const int TutorialSortOrder = 20;
    /// <summary>The text's margins on the blur, in pixels: small, as the blur stops short of the fighter and the score.</summary>
    public static readonly Vector2 TutorialTextMargin = new(24f, 90f);

    public static StageHudObjects Build(Scene scene, SceneServiceSet services)
    {
        var canvas = Canvas(scene, "GMUI", SortOrder);
        canvas.WorldSortingLayer = StageLayers.SortHud;
        var root = canvas.gameObject;

        var touch = Fill(root, "TouchArea", Color.Clear);
        var touchArea = touch.gameObject.AddComponent<HandleInput>();

        var (wave, remain, lives) = BuildStats(root);
        var scorePlate = Panel(root, "ScorePlate", Top, ScorePlateSize, new Vector2(0f, PlateTop), UiPalette.HudPlate).gameObject;
        var score = Label(scorePlate, "ScoreText", "0", ScoreFont, Center, ScorePlateSize - new Vector2(20f, 8f), Vector2.Zero);
        score.gameObject.AddComponent<Animator>(a => a.Controller = UiAnimations.ScorePulse());
        Element(scorePlate, "ThemeBar", Bottom, new Vector2(ScorePlateSize.X * 0.5f, 5f), new Vector2(0f, -6f))
            .AddComponent<Image>(i =>
            {
                i.Shape = ImageShape.RoundedRectangle;
                i.CornerRadius = 2.5f;
                i.Color = UiPalette.Accent;
                i.RaycastTarget = false;
            });

        var pauseButton = Button(root, "BtnPause", "", TopRight, new Vector2(UiSizes.IconButton, UiSizes.IconButton),
            new Vector2(-UiSizes.Margin, UiSizes.Margin), UiIcons.Pause);

        var (skill1, skill2) = SkillButtons.Build(root, services.Core, services.Audio);
        var banner = BuildWaveBanner(root);
        var (tutorial, cue, marker) = BuildTutorial(scene, services.Core,
            [lives.Transform.Parent!.gameObject, scorePlate, pauseButton.gameObject, skill1.gameObject, skill2.gameObject]);

        var panelCanvas = Canvas(scene, PanelCanvasName, SortOrder);
        panelCanvas.FitReference = true;
        var panels = panelCanvas.gameObject;
        var (pausePanel, closePause, optionsButton, menu) = BuildPausePanel(panels);
        var counter = BuildCountdown(panels, services.Core);
        var run = root.AddComponent<RunRecord>(r =>
        {
            r.core = services.Core;
            r.saveData = services.Data;
        });
        var (gameOver, retry, menu2, summary) = BuildGameOverPanel(panels, run);

        // Everything built in the accent takes the theme: the bar under the score, the wave's texts, the pause button,
        // the panels' titles and buttons, the countdown, the skills' icons, the loading bar and the overlay's buttons.
        scene.Create("SynColor").AddComponent<SynColor>(c =>
        {
            c.listUIColor = [.. SynColor.Accented(root, panels), .. services.ThemeElements];
            c.saveData = services.Data;
        });
        var hud = root.AddComponent<GMUI>(ui =>
        {
            ui.scoreText = score;
            ui.remainText = remain;
            ui.textWave = wave;
            ui.textWave2 = banner;
            ui.panLife = lives;
            ui.panCounter = counter;
            ui.panGameOver = gameOver;
            ui.panPause = pausePanel;
            ui.btnPause = pauseButton;
            ui.btnMenu = menu;
            ui.btnMenu2 = menu2;
            ui.btnRetry = retry;
            ui.btnClosePause = closePause;
            ui.btnOptions = optionsButton;
            ui.options = services.Options;
            ui.core = services.Core;
            ui.sceneFlow = services.Flow;
            ui.uiAnimation = services.Animation;
            ui.overlay = services.Overlay;
            ui.audioPlayer = services.Audio;
            ui.saveData = services.Data;
            ui.tutorial = tutorial;
        });
        summary.hud = hud;
        root.AddComponent<PlayTimeCounter>(c =>
        {
            c.core = services.Core;
            c.hud = hud;
        });
        return new StageHudObjects(hud, skill1, skill2, tutorial, touchArea, cue, marker, run);
    }

    /// <summary>The HUD's parts that act on the world are handed its fighter, enemy manager and camera follow.</summary>
    public static void HandTheWorld(StageHudObjects hud, StageObjects world)
    {
        hud.Hud.player = world.Player;
        hud.Hud.enemyManager = world.EnemyManager;
        hud.Hud.cameraFollow = world.CameraFollow;
        hud.TouchArea.player = world.Player;
        hud.Skill1.player = world.Player;
        hud.Skill2.player = world.Player;
        hud.Cue.player = world.Player;
        hud.Cue.enemyManager = world.EnemyManager;
        hud.Marker.player = world.Player;
        hud.Tutorial.player = world.Player;
        hud.Run.enemyManager = world.EnemyManager;
        if (hud.Hud.panCounter?.GetComponent<CountdownFit>() is { } fit) fit.camera = world.Camera;
    }

    /// <summary>One plate in the top-left corner: the wave, the kills of the wave with their mark, the lives.</summary>
    private static (Label Wave, Label Remain, GameObject Lives) BuildStats(GameObject root)
    {
        var plate = Panel(root, "StatsPlate", TopLeft, StatsPlateSize, new Vector2(UiSizes.Margin - 8f, PlateTop),
            UiPalette.HudPlate).gameObject;
        float inner = StatsPlateSize.X - 2f * PlatePadding;
        var wave = Label(plate, "TextWave", "Wave : 1", StatFont, TopLeft, new Vector2(inner, 40f), new Vector2(PlatePadding, 8f),
            TextAlignment.MiddleLeft, UiPalette.Accent);
        Icon(plate, "KillMark", UiIcons.Blade, TopLeft, new Vector2(34f, 34f), new Vector2(PlatePadding, 55f), UiPalette.TextDim);
        var remain = Label(plate, "RemainText", "0/0", StatFont, TopLeft, new Vector2(inner - 44f, 40f),
            new Vector2(PlatePadding + 44f, 52f), TextAlignment.MiddleLeft);
        var lives = Element(plate, "PanLife", TopLeft, new Vector2(LifeIcons * (LifeIconSize + LifeIconGap), LifeIconSize),
            new Vector2(PlatePadding, 98f));
        for (int i = 0; i < LifeIcons; i++)
            Icon(lives, "Life" + (i + 1), UiIcons.Heart, Left, new Vector2(LifeIconSize, LifeIconSize),
                new Vector2(i * (LifeIconSize + LifeIconGap), 0f), UiPalette.Life);
        return (wave, remain, lives);
    }

    /// <summary>A dark band across the screen with the wave's name; it never takes presses.</summary>
    private static CanvasGroup BuildWaveBanner(GameObject root)
    {
        var band = Element(root, "TextWave2", Center, new Vector2(0f, WaveBannerHeight), new Vector2(0f, WaveBannerY));
        var rect = band.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        band.AddComponent<Image>(i =>
        {
            i.Color = UiPalette.Banner;
            i.RaycastTarget = false;
        });
        var group = band.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.Interactable = false;
            g.BlocksRaycasts = false;
        });
        Label(band, "BannerText", "Wave 1", UiSizes.Huge, Center, new Vector2(900f, WaveBannerHeight - 10f), Vector2.Zero,
            color: UiPalette.Accent);
        band.SetActive(false);
        return group;
    }

    private static (GameObject Panel, Button Resume, Button Options, Button Menu) BuildPausePanel(GameObject root)
    {
        var panel = Panel(root, "PanPause", Center, PausePanelSize, MainPanelOffset).gameObject;
        Label(panel, "Title", "PAUSED", UiSizes.Huge * 0.8f, Top, new Vector2(480f, 110f), new Vector2(0f, 30f), color: UiPalette.Accent);
        var resume = Button(panel, "BtnClosePause", "RESUME", Center, MenuButtonSize, new Vector2(0f, -28f), UiIcons.Play);
        var options = Button(panel, "BtnOptions", "OPTIONS", Center, MenuButtonSize, new Vector2(0f, 62f), face: UiPalette.PanelLight);
        if (options.transform.Find("Caption")?.gameObject.GetComponent<Label>() is { } caption) caption.Color = UiPalette.Text;
        var menu = Button(panel, "BtnMenu", "MENU", Center, MenuButtonSize, new Vector2(0f, 152f), UiIcons.Home);
        panel.SetActive(false);
        return (panel, resume, options, menu);
    }

    /// <summary>3, 2, 1 on a round plate; the digits are the children the countdown's animation shows in turn.</summary>
    private static GameObject BuildCountdown(GameObject root, GMCORE core)
    {
        var size = new Vector2(CountdownSize, CountdownSize);
        var panel = Element(root, "PanCounter", Bottom, size, new Vector2(0f, -CountdownBottomGap));
        panel.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = CountdownSize * 0.5f;
            i.Color = UiPalette.HudPlate;
            i.RaycastTarget = false;
        });
        string[] digits = { "3", "2", "1" };
        for (int i = 0; i < digits.Length; i++)
        {
            var digit = Label(panel, UiAnimations.CountdownDigits[i], digits[i], CountdownFont, Center, size, Vector2.Zero,
                color: UiPalette.Accent);
            digit.gameObject.SetActive(i == 0);
        }
        panel.AddComponent<Animator>(a => a.Controller = UiAnimations.Countdown(core));
        panel.AddComponent<CountdownFit>();
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The title across the top; under it the score with the best line and the new-best mark on the left, and the
    /// run's kills, wave and time as three lines on the right; the two buttons at the foot.
    /// </summary>
    private static (GameObject Panel, Button Retry, Button Menu, GameOverSummary Summary) BuildGameOverPanel(GameObject root,
        RunRecord run)
    {
        var panel = Panel(root, "PanGameOver", Center, GameOverPanelSize, MainPanelOffset).gameObject;
        float inner = GameOverPanelSize.X - 40f;
        Label(panel, "Title", "GAME OVER", UiSizes.Huge * 0.8f, Top, new Vector2(inner, 84f), new Vector2(0f, 14f),
            color: UiPalette.Accent);
        var left = new Vector2(-GameOverColumnGap - GameOverScoreWidth * 0.5f, 0f);
        var scoreValue = Label(panel, "Score", "0", UiSizes.Huge, Top, new Vector2(GameOverScoreWidth, 100f), left + new Vector2(0f, 100f));
        var best = Label(panel, "Best", "BEST 0", UiSizes.Body, Top, new Vector2(GameOverScoreWidth, 40f), left + new Vector2(0f, 200f),
            color: UiPalette.TextDim);
        var newBest = Panel(panel, "NewBest", Top, new Vector2(180f, 36f), left + new Vector2(0f, 244f), UiPalette.Accent).gameObject;
        newBest.GetComponent<Image>()!.RaycastTarget = false;
        Label(newBest, "Caption", "NEW BEST", UiSizes.Small, Center, new Vector2(170f, 34f), Vector2.Zero, color: UiPalette.TextOnAccent);
        newBest.SetActive(false);
        var kills = RunLine(panel, "Kills", "KILLS", 0);
        var wave = RunLine(panel, "Wave", "WAVE", 1);
        var time = RunLine(panel, "Time", "TIME", 2);
        var retry = Button(panel, "BtnRetry", "RETRY", Bottom, new Vector2(220f, UiSizes.ButtonHeight), new Vector2(-120f, -26f),
            UiIcons.Retry);
        var menu = Button(panel, "BtnMenu2", "MENU", Bottom, new Vector2(220f, UiSizes.ButtonHeight), new Vector2(120f, -26f),
            UiIcons.Home);
        var summary = panel.AddComponent<GameOverSummary>(s =>
        {
            s.scoreValue = scoreValue;
            s.bestValue = best;
            s.killsValue = kills;
            s.waveValue = wave;
            s.timeValue = time;
            s.newBestMark = newBest;
            s.run = run;
        });
        panel.SetActive(false);
        return (panel, retry, menu, summary);
    }

    /// <summary>One of the run's figures on the panel's right: its caption at the left of the line, its value at the right.</summary>
    private static Label RunLine(GameObject panel, string name, string caption, int row)
    {
        float half = GameOverLinesWidth * 0.5f, y = 108f + row * (GameOverLineHeight + 6f);
        var size = new Vector2(half - 4f, GameOverLineHeight);
        Label(panel, name + "Caption", caption, UiSizes.Small, Top, size, new Vector2(GameOverColumnGap + half * 0.5f, y),
            TextAlignment.MiddleLeft, UiPalette.TextDim);
        return Label(panel, name, "0", UiSizes.Body, Top, size, new Vector2(GameOverColumnGap + half * 1.5f, y), TextAlignment.MiddleRight);
    }

    /// <summary>
    /// The tutorial's overlay, hidden, on a canvas of its own that counts in screen pixels (its layout is worked
    /// out in pixels), drawn over the play HUD and the range stars: the blur over the half not to tap with the text
    /// on it, and the finger marker, which is the control that takes the shown step's tap. It is told the HUD's
    /// plates and buttons, which the blur must not cut nor the finger cover.
    /// </summary>
    private static (GMTutorial Tutorial, TutorialCue Cue, TutorialMarker Marker) BuildTutorial(Scene scene, GMCORE core,
        List<GameObject> hud)
    {
        var canvas = scene.Create("Tutorial");
        canvas.AddComponent<Canvas>(c =>
        {
            c.ConstantPixelSize = true;
            c.WorldSortingLayer = StageLayers.SortMarkers;
            c.SortOrder = TutorialSortOrder;
        });
        var blur = Element(canvas, "BlurImage", Center, new Vector2(UiSizes.ReferenceWidth / 2f, UiSizes.ReferenceHeight), Vector2.Zero);
        blur.AddComponent<Image>(i =>
        {
            i.Color = UiPalette.BackdropVeil;
            i.Material = new Material("Tutorial blur", MaterialKind.Blur);
            i.Material.SetFloat(Material.BlurSizeProperty, 0f);
            i.RaycastTarget = false;
        });
        var textHolder = FullScreen(blur, "TextHolder");
        textHolder.GetComponent<RectTransform>()!.SizeDelta = -TutorialTextMargin * 2f;
        var text = AddLabel(textHolder, "", GMTutorial.TextPixels, TextAlignment.Middle, UiPalette.Text);
        text.gameObject.Name = "TextTutorial";
        // Its coloured words include BLACK in black: a halo keeps every word readable on the blurred stage.
        text.Halo = true;
        blur.SetActive(false);

        var touchObject = Element(canvas, "TouchObject", TopLeft, Vector2.Zero, Vector2.Zero);
        var touchImage = Icon(touchObject, "TouchImage", UiIcons.Finger, Center, new Vector2(TutorialMarkerSize, TutorialMarkerSize),
            Vector2.Zero);
        touchImage.RaycastTarget = true;
        touchObject.SetActive(false);

        var tutorial = canvas.AddComponent<GMTutorial>(t =>
        {
            t.BlurImage = blur;
            t.TouchObject = touchObject;
            t.TouchImage = touchImage.gameObject;
            t.textTutorial = text;
            t.core = core;
            t.keepWhole = hud;
        });
        var marker = touchImage.gameObject.AddComponent<TutorialMarker>(m => m.tutorial = tutorial);
        var cue = canvas.AddComponent<TutorialCue>(c =>
        {
            c.tutorial = tutorial;
            c.core = core;
        });
        return (tutorial, cue, marker);
    }
}
