namespace Strikeline.Engine;

/// <summary>A graphic under a screen point; <paramref name="DrawIndex"/> is its place in the draw list (higher is on top).</summary>
public readonly record struct UiRaycastHit(Graphic Graphic, int DrawIndex);
