namespace Strikeline.Desktop.Text;

/// <summary>A piece of laid-out text: where it starts (relative to the box) and how it looks.</summary>
public readonly record struct PlacedText(string Text, float X, float Y, Engine.Color Color, bool Bold);
