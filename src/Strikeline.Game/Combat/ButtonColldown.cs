using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// A skill button with its cooldown: the shade and the seconds left count down while the stage runs (they
/// stand still while paused and while a skill runs), then the button lights up and can be pressed. A press
/// the fighter can take starts the next cooldown at once and leaves <see cref="isClick"/> for his skill step.
/// The stage starts with a full cooldown, the button not pressable until it ends. A keyboard key, when
/// given, presses the button exactly as a click would.
/// </summary>
public class ButtonColldown : Component
{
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
    /// <summary>The key that presses this button on the desktop, if any.</summary>
    public Key? key;
    public GMCORE? core;
    /// <summary>The fighter who takes the press; his running skill holds the count still.</summary>
    public Player? player;

    private Snapshot _beforePress;

    protected override void Start()
    {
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
        if (key is { } shortcut && Host.Input.GetKeyDown(shortcut)) btn?.Click();
        if (GMCORE.StatusOf(core) == GameStatus.Paused || player?.currentState == StateCharacter.Wait || !loading) return;
        float dt = Time.DeltaTime;
        if (bg is not null) bg.FillAmount -= dt / delay;
        t -= dt;
        ShowSeconds(t);
        if ((bg?.FillAmount ?? t) <= 0f) Ready();
    }

    public void TaskOnClick()
    {
        if (player is not { } fighter || fighter.CanNotAttack()) return;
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
