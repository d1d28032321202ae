using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.UiKit;

namespace Strikeline.Game;

/// <summary>
/// The HUD of the stage: the touch area first (so every button drawn after it wins a press), then score, wave,
/// kills, lives and the pause button, the big wave banner, the pause, resume-countdown and game-over panels, and
/// the tutorial's overlay objects.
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
    public const float TutorialMarkerSize = 128f;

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
        BuildTutorial(root);

        // Only the pause button's face takes the theme: its dark icon reads on every theme colour, while a themed
        // text over the bright sky would not.
        scene.Create("SynColor").AddComponent<SynColor>(c => c.listUIColor = new GameObject?[] { pauseButton.gameObject });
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

    /// <summary>The tutorial's objects, hidden: the blur over the half not to tap, the finger marker and the text line.</summary>
    private static GMTutorial BuildTutorial(GameObject root)
    {
        var layer = FullScreen(root, "Tutorial");
        var blur = Element(layer, "BlurImage", Center, new Vector2(UiSizes.ReferenceWidth / 2f, UiSizes.ReferenceHeight), Vector2.Zero);
        blur.AddComponent<Image>(i =>
        {
            i.Color = Color.White;
            i.Material = new Material("Tutorial blur", MaterialKind.Blur);
            i.Material.SetFloat(Material.BlurSizeProperty, 0f);
            i.RaycastTarget = false;
        });
        blur.SetActive(false);
        var touchObject = Element(layer, "TouchObject", TopLeft, Vector2.Zero, Vector2.Zero);
        var touchImage = Icon(touchObject, "TouchImage", UiIcons.Finger, Center, new Vector2(TutorialMarkerSize, TutorialMarkerSize),
            Vector2.Zero);
        touchObject.SetActive(false);
        var text = Label(layer, "TextTutorial", "", UiSizes.Body, Top, new Vector2(1000f, 140f), new Vector2(0f, 150f));
        return layer.AddComponent<GMTutorial>(t =>
        {
            t.BlurImage = blur;
            t.TouchObject = touchObject;
            t.TouchImage = touchImage.gameObject;
            t.textTutorial = text;
        });
    }
}
