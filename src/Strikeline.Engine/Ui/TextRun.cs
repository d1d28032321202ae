namespace Strikeline.Engine;

/// <summary>
/// A stretch of visible text with one style: characters [<paramref name="Start"/>, Start + Length) of the source
/// string. <paramref name="Color"/> null means the label's own colour.
/// </summary>
public readonly record struct TextRun(int Start, int Length, Color? Color, bool Bold)
{
    public ReadOnlySpan<char> TextOf(string source) => source.AsSpan(Start, Length);
}
