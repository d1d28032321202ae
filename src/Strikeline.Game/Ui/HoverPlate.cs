using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Lightens a plate while the button on it is under the pointer or has the keyboard focus, as other buttons' faces
/// do: the weapon tiles' own faces are dark silhouettes, on which a hover would hardly show.
/// </summary>
public class HoverPlate : Component
{
    public Button? button;
    public float lighten = Button.DefaultHoverLighten;

    private Image? _plate;
    private Color _rest;

    protected override void Start()
    {
        _plate = GetComponent<Image>();
        if (_plate is not null) _rest = _plate.Color;
    }

    protected override void LateUpdate()
    {
        if (_plate is null || button is null) return;
        bool lit = button.IsInteractable() && (Host.Ui.IsHovered(button.gameObject) || Host.Ui.Focus.Focused == button);
        var wanted = lit
            ? new Color(_rest.R + (1f - _rest.R) * lighten, _rest.G + (1f - _rest.G) * lighten, _rest.B + (1f - _rest.B) * lighten, _rest.A)
            : _rest;
        if (_plate.Color != wanted) _plate.Color = wanted;
    }
}
