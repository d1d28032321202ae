namespace Strikeline.Engine;

/// <summary>
/// A piece of a wrapped line: source characters [Start, Start + Length) drawn at <paramref name="X"/> canvas
/// units from the line's left edge, <paramref name="Width"/> wide, on line <paramref name="Line"/> (0 first).
/// </summary>
public readonly record struct TextSegment(int Line, int Start, int Length, Color? Color, bool Bold, float X, float Width);
