using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The look of every screen: dark translucent panels, one warm accent, light bold text.</summary>
public static class UiPalette
{
    public static readonly Color Panel = new(0.07f, 0.08f, 0.11f, 0.86f);
    public static readonly Color PanelLight = new(0.16f, 0.17f, 0.22f, 0.92f);
    public static readonly Color Accent = Color.FromHex("#FF9A2E");
    public static readonly Color AccentDark = Color.FromHex("#C8641A");
    public static readonly Color Text = new(0.97f, 0.96f, 0.93f, 1f);
    public static readonly Color TextDim = new(0.72f, 0.73f, 0.78f, 1f);
    public static readonly Color TextOnAccent = new(0.10f, 0.07f, 0.05f, 1f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);
    /// <summary>Light enough to stand out on the HUD's plate over the brightest sky.</summary>
    public static readonly Color Life = Color.FromHex("#FF6A5C");
    /// <summary>The wave banner's band: dark enough for the accent text over any stage behind it.</summary>
    public static readonly Color Banner = new(0.05f, 0.05f, 0.07f, 0.82f);
    /// <summary>The plate under the HUD's texts and icons; the stage shows faintly through it.</summary>
    public static readonly Color HudPlate = new(0.06f, 0.07f, 0.09f, 0.9f);

    /// <summary>What a pressed button's face is multiplied by while it is held (and for a moment after a click).</summary>
    public static readonly Color PressedTint = new(0.72f, 0.72f, 0.72f, 1f);

    /// <summary>What the blurred stage is multiplied by while a panel is up: darker and a little cooler.</summary>
    public static readonly Color BackdropDark = new(0.40f, 0.42f, 0.50f, 1f);

    /// <summary>
    /// The blurred backdrop's own colour. The blur multiplies the picture beneath by it and the tint, so white
    /// leaves the stage as it is while the blur is off; opaque, so no sharp copy shows through the blur.
    /// </summary>
    public static readonly Color BackdropVeil = Color.White;
}
