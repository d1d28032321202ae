using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.UiKit;

namespace Strikeline.Game;

/// <summary>
/// The HUD of the stage: the touch area first (so every button drawn after it wins a press), then score, wave,
/// kills, lives and the pause button, the big wave banner, the pause, resume-countdown and game-over panels, and
/// the tutorial's overlay on a canvas of its own.
/// </summary>
public static class StageHud
{
    public const int SortOrder = 10;
    public const int LifeIcons = Player.StartLives;
    public const float LifeIconSize = 46f;
    public static readonly Vector2 PausePanelSize = new(520f, 420f);
    public static readonly Vector2 GameOverPanelSize = new(560f, 420f);
    /// <summary>The game-over panel sits above the cross-promotion banner, which shows with it.</summary>
    public static readonly Vector2 GameOverPanelOffset = new(0f, -80f);
    public static readonly Vector2 MenuButtonSize = new(320f, UiSizes.ButtonHeight);
    public const float CountdownFont = 200f;
    public const float TutorialMarkerSize = GMTutorial.MarkerPixels;
    /// <summary>Above the HUD, so its blur covers the HUD's half too and its marker takes the press.</summary>
    public const int TutorialSortOrder = 20;
    public static readonly Vector2 TutorialTextMargin = new(60f, 180f);

    public static GMUI Build(Scene scene)
    {
        var root = Canvas(scene, "GMUI", SortOrder).gameObject;

        var touch = Fill(root, "TouchArea", Color.Clear);
        touch.gameObject.AddComponent<HandleInput>();

        var score = Label(root, "ScoreText", "0", UiSizes.Huge * 0.75f, Top, new Vector2(400f, 90f), new Vector2(0f, 14f));
        score.gameObject.AddComponent<Animator>(a => a.Controller = UiAnimations.ScorePulse());

        var wave = Label(root, "TextWave", "Wave : 1", UiSizes.Body, TopLeft, new Vector2(300f, 46f),
            new Vector2(UiSizes.Margin, 18f), TextAlignment.MiddleLeft, UiPalette.Accent);
        Icon(root, "KillMark", UiIcons.Blade, TopLeft, new Vector2(38f, 38f), new Vector2(UiSizes.Margin, 70f), UiPalette.TextDim);
        var remain = Label(root, "RemainText", "0/0", UiSizes.Body, TopLeft, new Vector2(240f, 46f),
            new Vector2(UiSizes.Margin + 48f, 66f), TextAlignment.MiddleLeft);

        var lives = Element(root, "PanLife", TopLeft, new Vector2(LifeIcons * (LifeIconSize + 8f), LifeIconSize),
            new Vector2(UiSizes.Margin, 118f));
        for (int i = 0; i < LifeIcons; i++)
            Icon(lives, "Life" + (i + 1), UiIcons.Heart, Left, new Vector2(LifeIconSize, LifeIconSize),
                new Vector2(i * (LifeIconSize + 8f), 0f), UiPalette.Life);

        var pauseButton = Button(root, "BtnPause", "", TopRight, new Vector2(UiSizes.IconButton, UiSizes.IconButton),
            new Vector2(-UiSizes.Margin, UiSizes.Margin), UiIcons.Pause);

        var banner = BuildWaveBanner(root);
        var (pausePanel, closePause, menu) = BuildPausePanel(root);
        var counter = BuildCountdown(root);
        var (gameOver, retry, menu2) = BuildGameOverPanel(root);
        BuildTutorial(scene);

        return root.AddComponent<GMUI>(ui =>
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
        });
    }

    /// <summary>A dark band across the middle with the wave's name; it never takes presses.</summary>
    private static CanvasGroup BuildWaveBanner(GameObject root)
    {
        var band = Element(root, "TextWave2", Center, new Vector2(UiSizes.ReferenceWidth * 2f, 170f), new Vector2(0f, -60f));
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
        Label(band, "BannerText", "Wave 1", UiSizes.Huge, Center, new Vector2(900f, 150f), Vector2.Zero, color: UiPalette.Accent);
        band.SetActive(false);
        return group;
    }

    private static (GameObject Panel, Button Resume, Button Menu) BuildPausePanel(GameObject root)
    {
        var panel = Panel(root, "PanPause", Center, PausePanelSize, Vector2.Zero).gameObject;
        Label(panel, "Title", "PAUSED", UiSizes.Huge * 0.8f, Top, new Vector2(480f, 110f), new Vector2(0f, 30f), color: UiPalette.Accent);
        var resume = Button(panel, "BtnClosePause", "RESUME", Center, MenuButtonSize, new Vector2(0f, 20f), UiIcons.Play);
        var menu = Button(panel, "BtnMenu", "MENU", Center, MenuButtonSize, new Vector2(0f, 120f), UiIcons.Home);
        panel.SetActive(false);
        return (panel, resume, menu);
    }

    private static GameObject BuildCountdown(GameObject root)
    {
        var panel = Element(root, "PanCounter", Center, new Vector2(300f, 260f), Vector2.Zero);
        string[] digits = { "3", "2", "1" };
        for (int i = 0; i < digits.Length; i++)
        {
            var digit = Label(panel, UiAnimations.CountdownDigits[i], digits[i], CountdownFont, Center, new Vector2(300f, 260f),
                Vector2.Zero, color: UiPalette.Accent);
            digit.gameObject.SetActive(i == 0);
        }
        panel.AddComponent<Animator>(a => a.Controller = UiAnimations.Countdown());
        panel.SetActive(false);
        return panel;
    }

    private static (GameObject Panel, Button Retry, Button Menu) BuildGameOverPanel(GameObject root)
    {
        var panel = Panel(root, "PanGameOver", Center, GameOverPanelSize, GameOverPanelOffset).gameObject;
        Label(panel, "Title", "GAME OVER", UiSizes.Huge * 0.8f, Top, new Vector2(520f, 100f), new Vector2(0f, 24f),
            color: UiPalette.Accent);
        var scoreValue = Label(panel, "Score", "0", UiSizes.Huge, Top, new Vector2(520f, 110f), new Vector2(0f, 120f));
        var best = Label(panel, "Best", "BEST 0", UiSizes.Body, Top, new Vector2(520f, 50f), new Vector2(0f, 228f),
            color: UiPalette.TextDim);
        var retry = Button(panel, "BtnRetry", "RETRY", Bottom, new Vector2(230f, UiSizes.ButtonHeight), new Vector2(-125f, -36f),
            UiIcons.Retry);
        var menu = Button(panel, "BtnMenu2", "MENU", Bottom, new Vector2(230f, UiSizes.ButtonHeight), new Vector2(125f, -36f),
            UiIcons.Home);
        panel.AddComponent<GameOverSummary>(s =>
        {
            s.scoreValue = scoreValue;
            s.bestValue = best;
        });
        panel.SetActive(false);
        return (panel, retry, menu);
    }

    /// <summary>
    /// The tutorial's overlay, hidden, on a canvas of its own that counts in screen pixels (its layout is worked
    /// out in pixels) above the HUD: the blur over the half not to tap with the text on it, and the finger
    /// marker, which is the control that takes the shown step's tap.
    /// </summary>
    private static GMTutorial BuildTutorial(Scene scene)
    {
        var canvas = scene.Create("Tutorial");
        canvas.AddComponent<Canvas>(c =>
        {
            c.ConstantPixelSize = true;
            c.SortOrder = TutorialSortOrder;
        });
        var blur = Element(canvas, "BlurImage", Center, new Vector2(UiSizes.ReferenceWidth / 2f, UiSizes.ReferenceHeight), Vector2.Zero);
        blur.AddComponent<Image>(i =>
        {
            i.Color = UiPalette.TutorialVeil;
            i.Material = new Material("Tutorial blur", MaterialKind.Blur);
            i.Material.SetFloat(Material.BlurSizeProperty, 0f);
            i.RaycastTarget = false;
        });
        var textHolder = FullScreen(blur, "TextHolder");
        textHolder.GetComponent<RectTransform>()!.SizeDelta = -TutorialTextMargin * 2f;
        var text = AddLabel(textHolder, "", GMTutorial.TextPixels, TextAlignment.Middle, UiPalette.Text);
        text.gameObject.Name = "TextTutorial";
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
        });
        touchImage.gameObject.AddComponent<TutorialMarker>(m => m.tutorial = tutorial);
        canvas.AddComponent<TutorialCue>(c => c.tutorial = tutorial);
        return tutorial;
    }
}
