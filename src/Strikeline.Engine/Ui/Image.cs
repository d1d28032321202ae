namespace Strikeline.Engine;

/// <summary>
/// A filled UI rectangle, rounded rectangle, circle or picture. The drawn part is given by the fill:
/// <see cref="UiGeometry.FilledRect"/> for horizontal and vertical fills and
/// <see cref="UiGeometry.RadialFill"/> for radial ones.
/// </summary>
public sealed class Image : Graphic
{
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius in canvas units for <see cref="ImageShape.RoundedRectangle"/>.</summary>
    public float CornerRadius { get; set; } = 10f;

    /// <summary>The picture for <see cref="ImageShape.Vector"/>; its bounds are stretched onto the rectangle.</summary>
    public Shape? Picture { get; set; }

    /// <summary>A many-coloured picture for <see cref="ImageShape.Vector"/>, used instead of <see cref="Picture"/> when set:
    /// each part is drawn through <see cref="UiDrawItem.PictureToScreen"/> in its colour times the image's colour.</summary>
    public VectorSprite? Sprite { get; set; }

    /// <summary>
    /// When set, the image fades from <see cref="Graphic.Color"/> at the top edge of its rectangle to this colour at the
    /// bottom edge, straight down its own frame and smooth at any size (a sky). It is shaded and faded like the colour
    /// (<see cref="UiSystem.FinalColor"/>). Not for blurred images, which show what lies beneath.
    /// </summary>
    public Color? BottomColor { get; set; }

    /// <summary>Keep the picture's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The element whose drawn rectangle's inscribed circle is cut out of an <see cref="ImageShape.Iris"/>.</summary>
    public RectTransform? Hole { get; set; }

    /// <summary>
    /// Whether a press inside the hole of an <see cref="ImageShape.Iris"/> reaches what shows through it; the cover
    /// itself still takes presses. Off, the whole rectangle takes them, hole or not.
    /// </summary>
    public bool PressesThroughHole { get; set; }

    public override bool TakesPressAt(System.Numerics.Vector2 screen)
    {
        if (Shape != ImageShape.Iris || !PressesThroughHole || !TryGetHoleOnScreen(out var centre, out float radius)) return true;
        return System.Numerics.Vector2.DistanceSquared(screen, centre) >= radius * radius;
    }

    /// <summary>
    /// The hole of an iris in screen pixels: the centre of the hole element's drawn rectangle and half its smaller
    /// side (after every scale above it). False when there is no hole element; a hidden one still counts.
    /// </summary>
    public bool TryGetHoleOnScreen(out System.Numerics.Vector2 center, out float radius)
    {
        if (Hole is not { IsDestroyed: false } hole)
        {
            center = default;
            radius = 0f;
            return false;
        }
        var rect = hole.ScreenRect;
        center = rect.Center;
        radius = MathF.Min(MathF.Abs(rect.Width), MathF.Abs(rect.Height)) * 0.5f;
        return true;
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    private float _fillAmount = 1f;

    /// <summary>0 to 1 (clamped).</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise on screen when set.</summary>
    public bool FillClockwise { get; set; } = true;
}
