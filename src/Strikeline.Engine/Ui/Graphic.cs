namespace Strikeline.Engine;

/// <summary>Something drawn in a UI rectangle: an image or a label.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Shared drawing style (a blur material for backdrops); null draws plainly.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether presses stop at this graphic.</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>Whether a press at this screen point, inside the graphic's rectangle, stops here (a hole may let it through).</summary>
    public virtual bool TakesPressAt(System.Numerics.Vector2 screen) => true;

    /// <summary>The button that tints this graphic while it cannot be pressed.</summary>
    internal Button? TintingButton;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
