using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The stage HUD: score, wave label and banner, kills against the wave's target, lives, the pause
/// toggle with its resume countdown, and game over with the run's records written to the save file.
/// </summary>
public class GMUI : Component
{
    public const int PointsPerKill = 10;
    public const float ResumeCountdown = 2.8f;
    public const float BannerFade = 0.5f;
    public const float BannerHold = 1.5f;
    public const float PanelTime = 0.5f;

    public static GMUI? instance => SceneSingleton<GMUI>.Get();

    public Label? scoreText;
    public Label? remainText;
    public Label? textWave;
    public CanvasGroup? textWave2;
    public int score;
    /// <summary>Soldiers killed in this run.</summary>
    public int kills;
    public GameObject? panLife;
    public GameObject? panCounter;
    public GameObject? panGameOver;
    public GameObject? panPause;
    public Button? btnPause;
    public Button? btnMenu;
    public Button? btnMenu2;
    public Button? btnRetry;
    public Button? btnClosePause;
    public MyAchievement? PlayAchi;
    public bool pause;
    public GMCORE? core;
    public GM_Scene? sceneFlow;
    public GM_Animation? uiAnimation;
    public GameMasterUI? overlay;
    public GMAudio? audioPlayer;
    public GameManagerData? saveData;
    public GMTutorial? tutorial;
    public Player? player;
    public EnemyManager? enemyManager;
    public CameraFollow? cameraFollow;
    /// <summary>The options panel the pause panel opens; while it is open it has the keys.</summary>
    public OptionsPanel? options;
    public Button? btnOptions;

    // Cached so the per-frame kill counter and the banner allocate nothing after start.
    private float _shownRemain = -1f, _shownTarget = -1f;
    private readonly Dictionary<long, string> _remainTexts = new();
    private Func<float>? _getBannerAlpha;
    private Action<float>? _setBannerAlpha;
    private bool _hadFocus = true;
    /// <summary>The score the label shows; its first text is the one the HUD was built with.</summary>
    private int _scoreShown;

    protected override void Awake() => SceneSingleton<GMUI>.Claim(this);

    protected override void Start()
    {
        core?.SetStatus(GameStatus.BeforeGameStart);
        Time.TimeScale = 1f;
        btnPause?.OnClick.AddListener(PauseGame);
        btnMenu?.OnClick.AddListener(() => sceneFlow?.menuScene());
        btnMenu2?.OnClick.AddListener(() => sceneFlow?.menuScene());
        btnRetry?.OnClick.AddListener(() => sceneFlow?.restartScene());
        btnClosePause?.OnClick.AddListener(PauseGame);
        btnOptions?.OnClick.AddListener(() => options?.Open(btnOptions));
        PlayAchi = saveData?.playInfo?.MyAchi;
        NoteRecordsWritten();
    }

    /// <summary>
    /// A run left unfinished (MENU on the pause panel, or the window closed mid-run) keeps the kills and play time it
    /// has counted: they are written as the stage ends. Only a game over counts the lost run and raises the best.
    /// </summary>
    protected override void OnDestroy()
    {
        if (PlayAchi is not { } records || saveData is not { } data) return;
        if (records.killEnemy1 != _killsWritten || records.playTime != _playTimeWritten) WriteRecords(data);
    }

    private void NoteRecordsWritten()
    {
        _killsWritten = PlayAchi?.killEnemy1 ?? 0;
        _playTimeWritten = PlayAchi?.playTime ?? 0;
    }

    /// <summary>
    /// On the desktop the pause keys (Escape or P unless rebound, or a pad's Start or B) do what the pause button does,
    /// and so does the window losing the focus during play when the player keeps that option on, or a pad pulled out
    /// (so the fighter does not stand there undefended); on the game-over panel Escape (or B) is its MENU. The options
    /// panel takes the keys while it is open.
    /// </summary>
    protected override void Update()
    {
        if (options is { } panel && panel.HoldsKeys) return;
        var input = Host.Input;
        if (GMCORE.StatusOf(core) == GameStatus.GameOver)
        {
            if ((input.GetKeyDown(Key.Escape) || input.Pads.ButtonDown(PadControls.Back)) && panGameOver is { ActiveSelf: true } && !_leaving)
            {
                _leaving = true;
                sceneFlow?.menuScene();
            }
            return;
        }
        bool focused = input.WindowFocused;
        bool focusLost = _hadFocus && !focused;
        _hadFocus = focused;
        // One pause a frame at the most: the pause is a toggle.
        if (KeyBindings.Pressed(input, Host.Settings, BoundAction.Pause) || PadControls.PauseOrBack(input)) PauseGame();
        else if (GMCORE.StatusOf(core) != GameStatus.Paused
            && (input.Pads.AnyDisconnected || focusLost && GameOptions.PauseOnFocusLoss(Host.Settings)))
            PauseGame();
    }

    /// <summary>
    /// Left and Right strike on the stage (<see cref="TapKeys"/>); they walk the keyboard focus only while the pause
    /// panel (not its countdown) or the game-over panel is up. Set after the frame's updates, for the next input step.
    /// </summary>
    protected override void LateUpdate()
    {
        ShowScore();
        if (options is { IsOpen: true }) return;
        bool panelUp = panPause is { ActiveSelf: true } && !pause || panGameOver is { ActiveSelf: true };
        Host.Ui.Focus.LeftRightWalk = panelUp;
    }

    private void ShowScore()
    {
        if (scoreText is null || score == _scoreShown) return;
        _scoreShown = score;
        scoreText.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    public virtual void RefreshLife()
    {
        if (panLife is null) return;
        int lives = player?.pointLife ?? 0;
        for (int i = 0; i < panLife.Transform.ChildCount; i++)
            panLife.Transform.GetChild(i).gameObject.SetActive(i < lives);
    }

    /// <summary>
    /// Takes a zero-based wave index, so 2 is shown as wave 3.
    /// </summary>
    public void TextWave(int num)
    {
        int shown = num + 1;
        if (textWave is not null) textWave.Text = string.Format(CultureInfo.InvariantCulture, "Wave : {0}", shown);
        if (textWave2 is null) return;
        var banner = textWave2;
        if (banner.transform.ChildCount > 0)
        {
            var label = banner.transform.GetChild(0).gameObject.GetComponent<Label>();
            if (label is not null) label.Text = string.Format(CultureInfo.InvariantCulture, "Wave {0}", shown);
        }
        // Made transparent before it is activated, so the banner doesn't appear at the opacity
        // left from its last use.
        banner.Alpha = 0f;
        banner.gameObject.SetActive(true);
        // The accessors are made on the first call and capture the banner of that call, so
        // textWave2 has to remain the same object afterwards.
        _getBannerAlpha ??= () => banner.Alpha;
        _setBannerAlpha ??= v => banner.Alpha = v;
        var tweens = Host.Tweens;
        // Fades in for 0.5 s, holds for 1.5 s and fades out for 0.5 s, 2.5 s in all. The hold is a
        // tween from 1 to 1 that only spends time.
        tweens.Sequence()
            .Append(tweens.To(_getBannerAlpha, _setBannerAlpha, 1f, BannerFade))
            .Append(tweens.To(_getBannerAlpha, _setBannerAlpha, 1f, BannerHold))
            .Append(tweens.To(_getBannerAlpha, _setBannerAlpha, 0f, BannerFade))
            .OnComplete(() => banner.gameObject.SetActive(false))
            .SetLink(gameObject);
    }

    public void AddScore(int num)
    {
        score += num;
        // The text is written once after the frame's updates: a crowd felled at once makes one string, not one a kill.
        scoreText?.GetComponent<Animator>()?.SetTrigger(AnimatorParameters.AddText);
    }

    public void EnemyDead()
    {
        if (PlayAchi is not null) PlayAchi.killEnemy1 = CountOneMore(PlayAchi.killEnemy1);
        kills++;
        AddScore(PointsPerKill);
        // Here with the score and the kill record, so each death, whatever caused it, counts for the wave once.
        if (enemyManager is { } manager) manager.countEnemyDie++;
    }

    /// <summary>Lifetime counters stop at the 32-bit limit; wrapping would store a negative record.</summary>
    private static int CountOneMore(int counter) => counter == int.MaxValue ? counter : counter + 1;

    public void SetRemainText(float num, float target)
    {
        // An unchanged pair returns early, which makes this cheap to call every frame. The shown
        // values start at -1, so a first call with 0 still writes its text.
        if (remainText is null || (num == _shownRemain && target == _shownTarget)) return;
        _shownRemain = num;
        _shownTarget = target;
        // Every wave counts through the same values again, so each text is made once.
        long key = (long)BitConverter.SingleToInt32Bits(num) << 32 | (uint)BitConverter.SingleToInt32Bits(target);
        if (!_remainTexts.TryGetValue(key, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", num, target);
            _remainTexts[key] = text;
        }
        remainText.Text = text;
    }

    private bool _leaving;
    private int _killsWritten, _playTimeWritten;

    public void PauseGame()
    {
        var status = GMCORE.StatusOf(core);
        // The tutorial's overlay holds the pause itself and is lifted only by its marker.
        if (status == GameStatus.GameOver || tutorial is { IsShowing: true }) return;
        if (status != GameStatus.Paused)
        {
            uiAnimation?.OpenPanel(panPause, true, PanelTime, true);
            Host.Ui.Focus.MoveTo(btnClosePause);
            core?.PauseGame();
            audioPlayer?.Stop("ThemeSound");
            return;
        }
        if (pause) return;
        pause = true;
        uiAnimation?.OpenPanel(panPause, false, PanelTime, true);
        // Play goes on with nothing focused: Enter or Space must not pause again by the way.
        Host.Ui.Focus.MoveTo(null);
        overlay?.HideBanner();
        audioPlayer?.Play("ThemeSound");
        panCounter?.SetActive(true);
        Invoke(nameof(ResetPaused), ResumeCountdown);
    }

    public void ResetPaused()
    {
        panCounter?.SetActive(false);
        pause = false;
    }

    public virtual void GameOver()
    {
        if (PlayAchi is not null)
        {
            if (score > PlayAchi.highScore) PlayAchi.highScore = score;
            PlayAchi.dead = CountOneMore(PlayAchi.dead);
        }
        Time.TimeScale = 1f;
        cameraFollow?.ResetZoom();
        core?.SetStatus(GameStatus.GameOver);
        uiAnimation?.OpenPanel(panGameOver, true, PanelTime, true);
        // RETRY before the more-games buttons that sit higher on the screen.
        Host.Ui.Focus.MoveTo(btnRetry);
        if (overlay is { } shown)
        {
            shown.btnMoreGame?.SetActive(true);
            shown.btnMoreGame2?.SetActive(true);
            shown.ShowBanner();
        }
        if (saveData is { } data) WriteRecords(data);
    }

    /// <summary>The HUD keeps the run's records, so it is the one that hands them to the save data and has them written.</summary>
    private void WriteRecords(GameManagerData data)
    {
        if (PlayAchi is not null && data.playInfo is not null) data.playInfo.MyAchi = PlayAchi;
        data.WriteData();
        NoteRecordsWritten();
    }
}
