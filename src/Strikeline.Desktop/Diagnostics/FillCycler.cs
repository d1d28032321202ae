using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>Runs an image's fill from empty to full over and over, like a cooldown or a charging bar.</summary>
public sealed class FillCycler : Component
{
    public float Seconds = 3f;
    public float Offset;

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is null) return;
        _image.FillAmount = (float)((Time.Time + Offset) % Seconds / Seconds);
    }
}
