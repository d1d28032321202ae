using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Darkens a button's face for a moment when it is pressed (there is no hover on a touch screen).
/// Real time, so slow motion does not hold the tint.
/// </summary>
public class PressTint : Component, IPointerDownHandler
{
    public const float Duration = 0.12f;

    public Image? face;
    public Color normal = Color.White;
    public Color pressed = UiPalette.PressedTint;
    public float left;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (face is null || GetComponent<Button>() is { } button && !button.IsInteractable()) return;
        if (left <= 0f) normal = face.Color;
        face.Color = normal * pressed;
        left = Duration;
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f && face is not null) face.Color = normal;
    }

    protected override void OnDisable()
    {
        if (left > 0f && face is not null) face.Color = normal;
        left = 0f;
    }
}
