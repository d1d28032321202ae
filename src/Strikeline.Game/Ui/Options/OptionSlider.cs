using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// A stored percentage on a bar: a press on the bar sets it where the pointer is and drags it until released, and the arrow keys move it
/// by one step while it has the focus. The value is stored (and so applied) at once.
/// </summary>
public class OptionSlider : Component, IPointerDownHandler, IPointerUpHandler
{
    public string settingKey = "";
    public int step = GameOptions.VolumeStep;
    public int max = GameOptions.MaxVolume;
    /// <summary>Reads the stored value with its range and default.</summary>
    public Func<StoredSettings, int>? read;
    public Button? button;
    public Image? fill;
    public Label? valueText;

    private int _shown = -1;
    private bool _dragging;

    public int Value => read?.Invoke(Host.Settings) ?? 0;

    public void OnPointerDown(PointerEventData eventData)
    {
        _dragging = true;
        SetFromPointer(eventData.Position.X);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _dragging = false;
        SetFromPointer(eventData.Position.X);
    }

    /// <summary>One step up (+1) or down (−1).</summary>
    public void Nudge(int direction) => Set(Value + direction * step);

    public void Set(int value)
    {
        value = Math.Clamp((int)MathF.Round(value / (float)step) * step, 0, max);
        Host.Settings.SetInt(settingKey, value);
        Refresh();
    }

    /// <summary>While held, the bar follows the pointer.</summary>
    protected override void Update()
    {
        if (_dragging && Host.Input.HasPointer) SetFromPointer(Host.Input.PointerPosition.X);
        Refresh();
    }

    protected override void OnDisable() => _dragging = false;

    public void Refresh()
    {
        int value = Value;
        if (value == _shown) return;
        _shown = value;
        if (fill is not null) fill.FillAmount = value / (float)max;
        if (valueText is not null) valueText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    private void SetFromPointer(float x)
    {
        var rect = GetComponent<RectTransform>()?.ScreenRect;
        if (rect is not { Width: > 0f } r) return;
        Set((int)MathF.Round((x - r.X) / r.Width * max));
    }
}
