namespace Strikeline.Engine;

/// <summary>
/// Clicks on a press and a release over it (or a keyboard activation) while interactable (its own flag and every
/// canvas group above it). Its target graphic (the image on the same object unless set) is shaded by its look:
/// lightened while hovered, multiplied by <see cref="PressedColor"/> while held or just clicked, and by
/// <see cref="DisabledColor"/> while it cannot be clicked.
/// </summary>
public sealed class Button : Component, IPointerClickHandler
{
    public static readonly Color DefaultDisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public static readonly Color DefaultPressedColor = new(0.72f, 0.72f, 0.72f, 1f);
    public const float DefaultHoverLighten = 0.18f;

    /// <summary>A click shorter than this (a tap between two frames, a key) still shows the pressed look this long.</summary>
    public const float PressedShowSeconds = 0.12f;

    private Graphic? _targetGraphic;
    private double _pressedShownUntil = double.NegativeInfinity;

    public Button() { OnClick = new ButtonClickEvent(this); }

    public ButtonClickEvent OnClick { get; private set; }

    public bool Interactable { get; set; } = true;

    public Color DisabledColor { get; set; } = DefaultDisabledColor;

    public Color PressedColor { get; set; } = DefaultPressedColor;

    /// <summary>How far towards white the face is blended while hovered (0 keeps it).</summary>
    public float HoverLighten { get; set; } = DefaultHoverLighten;

    /// <summary>Whether keyboard focus may rest on it (see <see cref="UiFocus"/>).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>
    /// The keyboard walks a screen's buttons column by column, lowest number first (a panel of side-by-side columns);
    /// buttons of one number are walked in reading order. 0 for everything else.
    /// </summary>
    public int FocusColumn { get; set; }

    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintingButton == this) _targetGraphic.TintingButton = null;
            _targetGraphic = value;
            if (value is not null) value.TintingButton = this;
        }
    }

    /// <summary>The image if the button has no target graphic of its own.</summary>
    public Image? image => _targetGraphic as Image ?? GetComponent<Image>();

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.EffectiveInteractable(transform);

    public ButtonLook Look
    {
        get
        {
            if (!IsInteractable()) return ButtonLook.Disabled;
            var ui = Host.Ui;
            if (ui.IsPressedOver(gameObject) || Host.Time.UnscaledTime < _pressedShownUntil) return ButtonLook.Pressed;
            return ui.IsHovered(gameObject) ? ButtonLook.Hovered : ButtonLook.Normal;
        }
    }

    /// <summary>The colour its target graphic is drawn in when its own colour is <paramref name="color"/>.</summary>
    public Color Shade(Color color) => Look switch
    {
        ButtonLook.Disabled => color * DisabledColor,
        ButtonLook.Pressed => color * PressedColor,
        ButtonLook.Hovered => new Color(color.R + (1f - color.R) * HoverLighten, color.G + (1f - color.G) * HoverLighten,
            color.B + (1f - color.B) * HoverLighten, color.A),
        _ => color,
    };

    protected internal override void Awake()
    {
        if (_targetGraphic is null) TargetGraphic = GetComponent<Image>();
        else TargetGraphic = _targetGraphic;
    }

    protected internal override void OnCopiedFrom(Component original, Func<object?, object?> remap)
    {
        OnClick = ((Button)original).OnClick.Duplicate(this);
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Clicks as the pointer or the keyboard would (also used by tests).</summary>
    public void Click()
    {
        if (!IsInteractable()) return;
        _pressedShownUntil = Host.Time.UnscaledTime + PressedShowSeconds;
        OnClick.Invoke();
    }
}
