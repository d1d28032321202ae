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

    /// <summary>What a pressed button's face is multiplied by for a moment.</summary>
    public static readonly Color PressedTint = new(0.72f, 0.72f, 0.72f, 1f);

    /// <summary>The blurred backdrop's tint while a panel is up.</summary>
    public static readonly Color BackdropDark = new(0.16f, 0.17f, 0.22f, 1f);

    /// <summary>The blurred backdrop's own colour; the tint darkens it and its alpha lets the stage show through.</summary>
    public static readonly Color BackdropVeil = new(1f, 1f, 1f, 0.7f);
    /// <summary>The tutorial's blur shows the stage through it, greyed by its material's tint.</summary>
    public static readonly Color TutorialVeil = new(1f, 1f, 1f, 0.8f);
}
