using System.Globalization;
using System.Numerics;
using System.Text;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The stage's one-time tutorial: while unfinished, each accepted tap reports a step; a right tap finishes it
/// for good (remembered in the stored setting "Tutorial"). It also owns the overlay that pauses the stage to
/// point at the place to tap: a finger marker, a blur over the half not to tap and a typed, coloured text.
/// </summary>
public class GMTutorial : Component
{
    public const string Sentence =
        "Hey you, take a look in finger. When the star change color from #000000#BLACK# to #FFFFFF#WHITE# it mean you can attack. Now tap here.";
    /// <summary>The part of the text that asks for a tap; a pad is asked for its buttons there.</summary>
    public const string TapHere = "Now tap here.";
    /// <summary>The last step's text: the sentence, then a line on the knives, which the fighter can strike back.</summary>
    public const string LastStepText = Sentence + "\n" + KnifeLine;
    public const string KnifeLine = "A knife thrown at you can be #FFD27A#STRUCK BACK#: tap towards it as it flies in.";
    /// <summary>
    /// The marker is this many pixels on a screen this many pixels wide, and scales with the width; on a screen flatter
    /// than 16 : 9 it scales with the height instead, as if the screen were 16 : 9, so it still fits under a soldier.
    /// </summary>
    public const int MarkerPixels = 128, ReferenceWidth = 1280, ReferenceHeight = 720;
    /// <summary>The point shown is this far below the position asked for.</summary>
    public const float MarkerDrop = 4f;
    public const float TypeDelay = 0.01f;
    public const float BlurStep = 0.01f;
    public const float BlurMax = 2.5f, BlurIncrement = 0.25f, BlendIncrement = 0.1f;
    public static readonly Color BlurGrey = new(0.5471698f, 0.5471698f, 0.5471698f, 1f);
    /// <summary>The text's size on a 1280-pixel-wide screen; it scales with the width like the marker.</summary>
    public const float TextPixels = 34f;

    public static GMTutorial? instance => SceneSingleton<GMTutorial>.Get();

    public int realStep;
    public GameObject? BlurImage;
    public GameObject? TouchImage;
    public GameObject? TouchObject;
    public Label? textTutorial;
    public int maxTutorial = 2;
    public Routine? tempTypeSquence;
    public bool isTutorial;
    /// <summary>The HUD's plates and buttons: the blur never cuts one in two, and the finger never covers one.</summary>
    public List<GameObject> keepWhole = new();
    /// <summary>The overlay pauses the stage and a done step lets it go on.</summary>
    public GMCORE? core;
    /// <summary>The fighter, whom the blur never covers.</summary>
    public Player? player;

    private readonly StringBuilder _typed = new();
    /// <summary>The text typed for the shown step before its hint was fitted to the input, and the style it was fitted to.</summary>
    private string _hintText = "";
    private int _hintStep;
    private PadStyle _hintStyle;
    private readonly List<Rect> _whole = new();
    private readonly List<SpriteRenderer> _figure = new();
    private readonly List<RectTransform> _parts = new();

    /// <summary>True while the overlay is up and waits for its marker.</summary>
    public bool IsShowing => TouchObject is { ActiveSelf: true };

    protected override void Awake() => SceneSingleton<GMTutorial>.Claim(this);

    protected override void Start() => isTutorial = !Host.Settings.HasKey(SettingKeys.Tutorial);

    public virtual void StepDone(int step)
    {
        realStep = step + 1;
        if (step + 1 > maxTutorial)
        {
            Host.Settings.SetInt(SettingKeys.Tutorial, 1);
            isTutorial = false;
        }
        BlurImage?.SetActive(false);
        TouchObject?.SetActive(false);
        core?.SetStatus(GameStatus.GameInProgress);
    }

    /// <summary>Pauses the stage and shows step 1 (tap on the left) or 2 (on the right) at a world position.</summary>
    public virtual void CheckStep(int step, Vector2 pos)
    {
        int width = Host.Device.ScreenWidth, height = Host.Device.ScreenHeight;
        var camera = Host.Rendering.MainCamera;
        var s = camera?.WorldToScreen(new Vector2(pos.X, pos.Y - MarkerDrop)) ?? Vector2.Zero;
        BlurImage?.SetActive(true);
        TouchObject?.SetActive(true);
        if (tempTypeSquence is { IsRunning: true }) StopRoutine(tempTypeSquence);
        tempTypeSquence = StartRoutine(TypeHint(step == maxTutorial ? LastStepText : Sentence, step));
        if (step is 1 or 2) Layout(step, width, height, s);
        realStep = step;
        core?.SetStatus(GameStatus.Paused);
        StartRoutine(Blur(true));
    }

    /// <summary>
    /// The marker sized with the screen's width at the point to tap, or beside it where it covers no control; the
    /// blur over the other half, stopping short of the fighter and of any HUD element its edge would cut.
    /// </summary>
    private void Layout(int step, int width, int height, Vector2 s)
    {
        bool blurOnRight = step == 1;
        var fighter = player?.gameObject is { } figure && Host.Rendering.MainCamera is { } camera
            ? TutorialLayout.ScreenBounds(figure, camera, _figure)
            : new Rect(width / 2, height / 2, 0f, 0f);
        _whole.Clear();
        foreach (var element in keepWhole)
            if (element is { ActiveInHierarchy: true }) _whole.Add(ShownRect(element));

        int marker = Math.Min(width * MarkerPixels / ReferenceWidth, height * MarkerPixels / ReferenceHeight);
        if (TouchImage?.GetComponent<RectTransform>() is { } image) image.SizeDelta = new Vector2(marker, marker);
        if (TouchObject?.GetComponent<RectTransform>() is { } holder)
            holder.AnchoredPosition = TutorialLayout.MarkerSpot(s, marker, !blurOnRight, fighter, _whole, new Rect(0f, 0f, width, height));
        if (BlurImage?.GetComponent<RectTransform>() is { } blur)
        {
            int half = width / 2;
            _whole.Add(fighter);
            float edge = TutorialLayout.BlurEdge(half, blurOnRight, width, _whole);
            if (edge == half)
            {
                blur.SizeDelta = new Vector2(half, height);
                blur.transform.LocalPosition = new Vector2(blurOnRight ? width / 4 : -width / 4, 0f);
            }
            else
            {
                float from = blurOnRight ? edge : 0f, to = blurOnRight ? width : edge;
                blur.SizeDelta = new Vector2(to - from, height);
                blur.transform.LocalPosition = new Vector2((from + to - width) * 0.5f, 0f);
            }
        }
        if (textTutorial is not null) textTutorial.FontSize = TextPixels * width / ReferenceWidth;
    }

    /// <summary>While the overlay waits, a switch between keys and pad types its hint again in the other's words.</summary>
    protected override void Update()
    {
        if (!IsShowing || InputPrompts.StyleOf(Host.Input) == _hintStyle) return;
        if (tempTypeSquence is { IsRunning: true }) StopRoutine(tempTypeSquence);
        tempTypeSquence = StartRoutine(TypeHint(_hintText, _hintStep));
    }

    /// <summary>The step's text as the last input reads it: a pad is told its buttons instead of a tap.</summary>
    public static string HintFor(string text, int step, PadStyle style)
    {
        if (style == PadStyle.Keys) return text;
        var (way, shoulder) = step == 1
            ? (GamepadButton.DpadLeft, GamepadButton.LeftShoulder)
            : (GamepadButton.DpadRight, GamepadButton.RightShoulder);
        return text.Replace(TapHere, "Now press " + InputPrompts.ButtonName(way, style) + " or " +
            InputPrompts.ButtonName(shoulder, style) + ".", StringComparison.Ordinal);
    }

    private IEnumerator<Wait> TypeHint(string text, int step)
    {
        _hintText = text;
        _hintStep = step;
        _hintStyle = InputPrompts.StyleOf(Host.Input);
        return TypeSentence(HintFor(text, step, _hintStyle));
    }

    /// <summary>An element's screen rectangle with all of it that is shown (a button's ring and key badge stick out).</summary>
    private Rect ShownRect(GameObject element)
    {
        _parts.Clear();
        element.GetComponentsInChildren(_parts);
        Rect? shown = null;
        foreach (var part in _parts)
        {
            if (!part.gameObject.ActiveInHierarchy) continue;
            var r = part.ScreenRect;
            shown = shown is { } s ? Rect.Union(s, r) : r;
        }
        return shown ?? default;
    }

    /// <summary>
    /// Types the text one visible character every 0.01 s. A run written #RRGGBB#WORD# shows WORD in bold in
    /// that colour, each of its characters wrapped on its own; the marks and the code take no time.
    /// </summary>
    public IEnumerator<Wait> TypeSentence(string text)
    {
        _typed.Clear();
        Show();
        bool inColour = false, readingCode = false;
        var code = new StringBuilder();
        foreach (char c in text)
        {
            if (readingCode)
            {
                if (c == '#') readingCode = false;
                else code.Append(c);
                continue;
            }
            if (inColour)
            {
                if (c == '#')
                {
                    inColour = false;
                    code.Clear();
                    continue;
                }
                _typed.Append(CultureInfo.InvariantCulture, $"<b><color=#{code}>").Append(c).Append("</color></b>");
            }
            else if (c == '#')
            {
                inColour = true;
                readingCode = true;
                continue;
            }
            else _typed.Append(c);
            Show();
            yield return Wait.ForSeconds(TypeDelay);
        }
    }

    private void Show()
    {
        if (textTutorial is not null) textTutorial.Text = _typed.ToString();
    }

    /// <summary>Fades the blur panel's strength and grey in (or out) over 11 steps of 0.01 s.</summary>
    public IEnumerator<Wait> Blur(bool fadeIn)
    {
        var material = BlurImage?.GetComponent<Image>()?.Material;
        float t = 0f;
        var from = fadeIn ? Color.White : BlurGrey;
        var to = fadeIn ? BlurGrey : Color.White;
        float i = fadeIn ? 0f : BlurMax;
        while (fadeIn ? i <= BlurMax : i >= 0f)
        {
            t += BlendIncrement;
            if (material is not null)
            {
                material.SetFloat(Material.BlurSizeProperty, Math.Clamp(i, 0f, BlurMax));
                material.Color = Color.Lerp(from, to, t);
            }
            yield return Wait.ForSeconds(BlurStep);
            i += fadeIn ? BlurIncrement : -BlurIncrement;
        }
    }
}
