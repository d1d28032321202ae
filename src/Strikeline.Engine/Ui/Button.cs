namespace Strikeline.Engine;

/// <summary>
/// Clicks on a press while interactable (its own flag and every canvas group above it). Its target graphic
/// (the image on the same object unless set) is drawn multiplied by <see cref="DisabledColor"/> while it
/// cannot be pressed.
/// </summary>
public sealed class Button : Component, IPointerDownHandler
{
    public static readonly Color DefaultDisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private Graphic? _targetGraphic;

    public Button() { OnClick = new ButtonClickEvent(this); }

    public ButtonClickEvent OnClick { get; private set; }

    public bool Interactable { get; set; } = true;

    public Color DisabledColor { get; set; } = DefaultDisabledColor;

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

    protected internal override void Awake()
    {
        if (_targetGraphic is null) TargetGraphic = GetComponent<Image>();
        else TargetGraphic = _targetGraphic;
    }

    protected internal override void OnCopiedFrom(Component original, Func<object?, object?> remap)
    {
        OnClick = ((Button)original).OnClick.Duplicate(this);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    /// <summary>Clicks as a press would (used by keyboard shortcuts and tests).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
