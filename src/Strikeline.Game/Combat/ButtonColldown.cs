using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// A skill button with its cooldown: the shade and the seconds left count down while the stage runs (they
/// stand still while paused and while a skill runs), then the button lights up and can be pressed. A press
/// the fighter can take starts the next cooldown at once and leaves <see cref="isClick"/> for his skill step.
/// The stage starts with a full cooldown, the button not pressable until it ends. A keyboard key, when
/// given, presses the button exactly as a click would. A press that does nothing (the button still cooling, or
/// the fighter refusing it) says so: the button shakes with a red flash and a clank sounds.
/// </summary>
public class ButtonColldown : Component, IPointerDownHandler
{
    /// <summary>The refusal: its length (real seconds), the shake's reach (canvas units) and swings, the flash.</summary>
    public const float RefusalTime = 0.35f;
    public const float RefusalShake = 10f;
    public const float RefusalSwings = 3f;
    public static readonly Color RefusalTint = Color.FromHex("#C0392B");
    public const string RefusalSound = "HitMetal";

    /// <summary>Whole seconds up to this are shown from texts made once.</summary>
    private const int CachedSeconds = 100;

    private static readonly string[] SecondTexts =
        Enumerable.Range(0, CachedSeconds + 1).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public Label? timerText;
    public Image? bg;
    public Button? btn;
    public float delay;
    public GameObject? effect;
    public bool isClick;
    public float t;
    public bool loading = true;
    /// <summary>The bound action whose keys press this button on the desktop, if any.</summary>
    public BoundAction? action;
    /// <summary>The pad button that presses it as the key does, if any.</summary>
    public GamepadButton? padButton;
    /// <summary>The badge that names the action's key (the pad's button while a pad was used last); it follows a rebinding.</summary>
    public PromptText? keyBadge;
    public GMCORE? core;
    /// <summary>The fighter who takes the press; his running skill holds the count still.</summary>
    public Player? player;
    /// <summary>Sounds a refused press.</summary>
    public GMAudio? audioPlayer;

    private Snapshot _beforePress;
    private Key? _shownKey;
    private bool _keyShown;
    private float _refusalLeft;
    private System.Numerics.Vector2 _home;
    private Image? _plate;
    private Color _plateColor;

    /// <summary>True while the refusal's shake and flash play.</summary>
    public bool IsRefusing => _refusalLeft > 0f;

    protected override void Start()
    {
        _home = transform.LocalPosition;
        _plate = btn?.image;
        ShowSeconds(t);
        t = delay;
        if (bg is not null) bg.FillAmount = 1f;
        effect?.SetActive(false);
        if (btn is not null)
        {
            btn.OnClick.AddListener(TaskOnClick);
            btn.Interactable = false;
        }
    }

    protected override void Update()
    {
        if (_refusalLeft > 0f) StepRefusal();
        if (action is { } bound) ShowKey(bound);
        var input = Host.Input;
        if (action is { } pressed && KeyBindings.Pressed(input, Host.Settings, pressed) || padButton is { } pad && input.Pads.ButtonDown(pad))
        {
            if (btn is { } button && button.IsInteractable()) button.Click();
            else Refuse();
        }
        if (GMCORE.StatusOf(core) == GameStatus.Paused || player?.currentState == StateCharacter.Wait || !loading) return;
        float dt = Time.DeltaTime;
        if (bg is not null) bg.FillAmount -= dt / delay;
        t -= dt;
        ShowSeconds(t);
        if ((bg?.FillAmount ?? t) <= 0f) Ready();
    }

    /// <summary>A press on the button while it cannot be clicked (its cooldown runs) is refused at once.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (btn is not null && !btn.IsInteractable()) Refuse();
    }

    public void TaskOnClick()
    {
        if (player is not { } fighter || fighter.CanNotAttack())
        {
            Refuse();
            return;
        }
        _beforePress = new Snapshot(bg?.FillAmount ?? 0f, t, loading, btn?.Interactable ?? false, effect?.ActiveSelf ?? false,
            timerText?.Text ?? "");
        isClick = true;
        if (bg is not null) bg.FillAmount = 1f;
        loading = true;
        t = delay;
        // The number shows from the press on, also while the skill it started holds the count still.
        ShowSeconds(t);
        if (btn is not null) btn.Interactable = false;
        effect?.SetActive(false);
    }

    /// <summary>The fighter refused the press after all: the button is as it was before it, press not taken.</summary>
    public void PutBack()
    {
        isClick = false;
        var s = _beforePress;
        if (bg is not null) bg.FillAmount = s.Fill;
        t = s.Seconds;
        loading = s.Loading;
        if (btn is not null) btn.Interactable = s.Interactable;
        effect?.SetActive(s.EffectShown);
        if (timerText is not null) timerText.Text = s.Label;
        Refuse();
    }

    /// <summary>
    /// Shows and sounds that a press did nothing. Not while the stage is paused or the run is ending: the press was
    /// not play then, and the button may be under a panel.
    /// </summary>
    public void Refuse()
    {
        if (GMCORE.StatusOf(core) is GameStatus.Paused or GameStatus.GameOver or GameStatus.Watching) return;
        if (_refusalLeft <= 0f && _plate is not null) _plateColor = _plate.Color;
        _refusalLeft = RefusalTime;
        audioPlayer?.Play(RefusalSound);
    }

    /// <summary>The badge names the action's first key; its text is made again only when the binding changes.</summary>
    private void ShowKey(BoundAction bound)
    {
        var settings = Host.Settings;
        var key = KeyBindings.Get(settings, bound, 0) ?? KeyBindings.Get(settings, bound, 1);
        if (_keyShown && key == _shownKey) return;
        _keyShown = true;
        _shownKey = key;
        keyBadge?.SetKeysText(KeyBindings.KeyName(key));
    }

    /// <summary>A side-to-side shake that dies down, and a red flash fading back to the plate's colour; real time.</summary>
    private void StepRefusal()
    {
        _refusalLeft = MathF.Max(0f, _refusalLeft - Time.UnscaledDeltaTime);
        float k = _refusalLeft / RefusalTime;
        float swing = MathF.Sin((1f - k) * RefusalSwings * MathF.Tau);
        transform.LocalPosition = _home + new System.Numerics.Vector2(RefusalShake * k * swing, 0f);
        if (_plate is not null) _plate.Color = Color.Lerp(_plateColor, RefusalTint, k);
    }

    private void Ready()
    {
        if (timerText is not null) timerText.Text = "";
        loading = false;
        if (btn is not null) btn.Interactable = true;
        effect?.SetActive(true);
    }

    /// <summary>The time left rounded to whole seconds (never below 0), as the "0" format would show it.</summary>
    private void ShowSeconds(float seconds)
    {
        if (timerText is null) return;
        int whole = Math.Max(0, (int)MathF.Round(seconds, MidpointRounding.AwayFromZero));
        timerText.Text = whole <= CachedSeconds ? SecondTexts[whole] : whole.ToString(CultureInfo.InvariantCulture);
    }

    private readonly record struct Snapshot(float Fill, float Seconds, bool Loading, bool Interactable, bool EffectShown, string Label);
}
