namespace Strikeline.Desktop.Text;

/// <summary>A piece of rich text with one colour and weight, as labels hand it over after reading their tags.</summary>
public readonly record struct TextRun(string Text, Engine.Color Color, bool Bold = false);
