using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The scene's overlay layer: a dim fade in fixed steps, a typed dialog line, the side and level
/// panels, the gift grant and the cross-promotion banner. A shown dialog line has the keyboard focus on its OK, and
/// gives it back when it goes.
/// </summary>
public class GameMasterUI : Component
{
    public const float FadeStep = 0.05f;
    public const float FadeInterval = 0.05f;
    public const float HalfFade = 0.4f;
    public const float FullFade = 1f;
    public const int MenuGift = 1;

    public const int ShowNothing = 0;
    public const int ShowLeftPanel = 1;
    public const int ShowDialog = 3;
    public const int ShowLevelPanel = 4;

    public static GameMasterUI? instance => SceneSingleton<GameMasterUI>.Get();

    public Label? textDialog;
    public Image? panFade;
    public GameObject? btnMoreGame;
    public GameObject? btnMoreGame2;
    public GameObject? bannerRUX;
    public int giftRecived;
    public int typeShow;
    public bool isFading;
    public bool inProgress;
    public Animator? anim;
    public List<AnotherGame> anotherGame = new();
    /// <summary>The dialog line's OK button, which takes the keyboard focus while the line shows.</summary>
    public Button? btnDialogOk;
    public GameManagerData? saveData;
    [MayBeAbsent("only the character screen has the gift counter that a granted gift refreshes")]
    public GMUICharacters? characterScreen;

    /// <summary>
    /// What gets the keyboard focus back when the dialog line closes.
    /// </summary>
    private Button? _focusBeforeDialog;

    protected override void Awake() => SceneSingleton<GameMasterUI>.Claim(this);

    protected override void Start()
    {
        btnMoreGame?.SetActive(false);
        btnMoreGame2?.SetActive(false);
        bannerRUX?.SetActive(false);
        // Black with zero alpha: the fades change alpha alone, so the colour set here is the one
        // the dim keeps.
        if (panFade is not null) panFade.Color = new Color(0f, 0f, 0f, 0f);
        anim = GetComponent<Animator>();
    }

    /// <summary>Presents a random promoted game; with none authored the banner stays hidden.</summary>
    public virtual void ShowBanner()
    {
        if (bannerRUX is null || anotherGame.Count == 0) return;
        var game = anotherGame[Host.Random.Range(0, anotherGame.Count)];
        var banner = bannerRUX.Transform;
        // The banner is filled by position: child 0 is the picture, with the title and description
        // labels as its own first two children, and child 1 is the link button. A missing child or
        // component is skipped, so reordering the children breaks the filling without an error.
        if (banner.ChildCount > 0)
        {
            var content = banner.GetChild(0);
            var picture = content.gameObject.GetComponent<Image>();
            if (picture is not null) picture.Sprite = game.sprite;
            if (content.ChildCount > 0 && content.GetChild(0).gameObject.GetComponent<Label>() is { } title) title.Text = game.name;
            if (content.ChildCount > 1 && content.GetChild(1).gameObject.GetComponent<Label>() is { } line) line.Text = game.description;
        }
        if (banner.ChildCount > 1 && banner.GetChild(1).gameObject.GetComponent<Button>() is { } button)
        {
            // Listeners from an earlier showing are dropped first, otherwise one press would open
            // the links of former games as well.
            button.OnClick.RemoveAllListeners();
            string url = game.url;
            var host = Host;
            button.OnClick.AddListener(() => LinkOpening.Open(host, url));
        }
        bannerRUX.SetActive(true);
    }

    public virtual void HideBanner() => bannerRUX?.SetActive(false);

    public virtual void AdsGift()
    {
        var data = saveData;
        if (giftRecived == MenuGift)
        {
            data?.SetGold(2, 1, true);
            // The overlay grants the gift, so it is the one that refreshes the screen's counter, before the write.
            characterScreen?.RefeshViewCoin();
        }
        giftRecived = 0;
        data?.WriteData();
    }

    public virtual void LeftShow()
    {
        if (inProgress || isFading) return;
        typeShow = ShowLeftPanel;
        panFade?.gameObject.SetActive(true);
        anim?.SetTrigger(AnimatorParameters.LeftShow);
        FadeIn(true);
    }

    public virtual void LeftShowOff()
    {
        if (inProgress) return;
        anim?.SetTrigger(AnimatorParameters.LeftShowOff);
        FadeOut(true);
    }

    /// <summary>
    /// Opens no panel: it passes index on through giftRecived and grants at once. An index other
    /// than MenuGift adds nothing, though AdsGift still writes the data.
    /// </summary>
    public virtual void BottomShow(int index)
    {
        if (inProgress || isFading) return;
        giftRecived = index;
        AdsGift();
    }

    public virtual void ShowOffAll()
    {
        if (inProgress) return;
        switch (typeShow)
        {
            case ShowLeftPanel: anim?.SetTrigger(AnimatorParameters.LeftShowOff); break;
            case ShowDialog:
                anim?.SetTrigger(AnimatorParameters.DialogShowOff);
                Host.Ui.Focus.MoveTo(_focusBeforeDialog);
                break;
            case ShowLevelPanel: anim?.SetTrigger(AnimatorParameters.LevelShowOff); break;
            default: return;
        }
        FadeOut(true);
    }

    public virtual void DialogShow(string text)
    {
        if (inProgress) return;
        if (!isFading) FadeIn(true);
        typeShow = ShowDialog;
        panFade?.gameObject.SetActive(true);
        StartRoutine(TypeSentence(text));
        anim?.SetTrigger(AnimatorParameters.DialogShow);
        FocusDialog();
    }

    public virtual void DialogShowOff()
    {
        if (inProgress) return;
        anim?.SetTrigger(AnimatorParameters.DialogShowOff);
        FadeOut(true);
        Host.Ui.Focus.MoveTo(_focusBeforeDialog);
    }

    /// <summary>OK takes the focus as the line slides in; what had it (or was to have it) gets it back afterwards.</summary>
    private void FocusDialog()
    {
        if (btnDialogOk is null) return;
        var focus = Host.Ui.Focus;
        // With nothing focused yet, the screen's designated first control is remembered instead,
        // so closing the line still leads somewhere useful.
        var before = focus.Focused ?? focus.First;
        // A second line over a shown one keeps the first one's return.
        if (before != btnDialogOk) _focusBeforeDialog = before;
        focus.MoveTo(btnDialogOk);
    }

    /// <summary>
    /// Starts the routine without checking inProgress; the show and hide methods make that check
    /// before calling.
    /// </summary>
    public virtual void FadeIn(bool fadeHalforFull) => StartRoutine(Fade(true, fadeHalforFull));

    public virtual void FadeOut(bool fadeHalforFull) => StartRoutine(Fade(false, fadeHalforFull));

    public virtual void NextLevelShow()
    {
        if (inProgress || isFading) return;
        typeShow = ShowLevelPanel;
        FadeIn(true);
        anim?.SetTrigger(AnimatorParameters.LevelShow);
    }

    public virtual void NextLevelShowOff()
    {
        if (inProgress) return;
        FadeOut(true);
        anim?.SetTrigger(AnimatorParameters.LevelShowOff);
    }

    /// <summary>Types the message one character per 60 Hz frame of real time (one a frame at 60 Hz).</summary>
    private IEnumerator<Wait> TypeSentence(string text)
    {
        if (textDialog is null) yield break;
        textDialog.Text = "";
        int typed = 0;
        float owed = 1f;
        while (typed < text.Length)
        {
            for (; owed >= 1f && typed < text.Length; owed -= 1f) textDialog.Text += text[typed++];
            yield return Wait.NextFrame;
            owed += Time.UnscaledFrames;
        }
    }

    /// <summary>Steps the overlay's opacity by 0.05 every 0.05 s, in 32-bit floats.</summary>
    private IEnumerator<Wait> Fade(bool fadeIn, bool fadeHalf)
    {
        float v = fadeHalf ? HalfFade : FullFade;
        // Blocks the show and hide methods until this fade ends, so a fade-in and a fade-out do
        // not work against each other on the same image.
        inProgress = true;
        if (fadeIn)
        {
            isFading = true;
            panFade?.gameObject.SetActive(true);
            // For a half fade, i runs 0, 0.05 and so on up to about 0.35: eight steps, some 0.4 s.
            // The limit itself is not drawn, so the dim rests just below 0.4.
            for (float i = 0f; i < v; i += FadeStep)
            {
                SetFadeAlpha(i);
                yield return Wait.ForSeconds(FadeInterval);
            }
            // isFading is left on here on purpose of the guards: it marks the dim as up until a
            // fade-out clears it.
            inProgress = false;
            yield break;
        }
        // A half fade starts at 0.4 and draws eight steps down to about 0.05; the image is then
        // switched off, which removes the remaining tint.
        for (float i = v; i > 0f; i -= FadeStep)
        {
            SetFadeAlpha(i);
            yield return Wait.ForSeconds(FadeInterval);
        }
        panFade?.gameObject.SetActive(false);
        isFading = false;
        inProgress = false;
        // Cleared last, after the image is hidden, so the message counts as shown for the whole
        // fade-out.
        typeShow = ShowNothing;
    }

    private void SetFadeAlpha(float alpha)
    {
        if (panFade is not null) panFade.Color = panFade.Color with { A = alpha };
    }
}
