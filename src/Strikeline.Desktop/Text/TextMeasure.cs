namespace Strikeline.Desktop;

/// <summary>Width in pixels of <paramref name="text"/> at <paramref name="size"/> pixels high.</summary>
public delegate float TextMeasure(string text, bool bold, float size);
