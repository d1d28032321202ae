namespace Strikeline.Engine;

/// <summary>Width of a piece of text in the caller's units (bold text may be wider).</summary>
public delegate float TextMeasure(ReadOnlySpan<char> text, bool bold);

/// <summary>
/// Greedy word wrap over styled runs. Lines break at spaces and at '\n'; a word (which may span several runs)
/// moves to a new line whole when it would pass the width; a word longer than a whole line overflows it.
/// Spaces at the start of a wrapped line and before a wrap point are dropped.
/// </summary>
public static class TextWrapper
{
    /// <summary>Fills <paramref name="segments"/> (cleared first) and returns the number of lines.</summary>
    public static int Wrap(string source, IReadOnlyList<TextRun> runs, float maxWidth, TextMeasure measure,
        List<TextSegment> segments, bool boldAll = false)
    {
        segments.Clear();
        int line = 0;
        float x = 0f;
        int wordStart = -1;
        float wordX = 0f;
        bool wrapped = false;
        if (runs.Count == 0) return 0;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            bool bold = boldAll || run.Bold;
            int i = run.Start;
            int runEnd = run.Start + run.Length;
            while (i < runEnd)
            {
                char c = source[i];
                if (c == '\n')
                {
                    line++;
                    x = 0f;
                    wordStart = -1;
                    wrapped = false;
                    i++;
                    continue;
                }
                int j = i;
                bool space = c == ' ';
                while (j < runEnd && source[j] != '\n' && (source[j] == ' ') == space) j++;
                var piece = source.AsSpan(i, j - i);
                if (space)
                {
                    wordStart = -1;
                    if (!(wrapped && x == 0f))
                    {
                        float w = measure(piece, bold);
                        segments.Add(new TextSegment(line, i, j - i, run.Color, bold, x, w));
                        x += w;
                    }
                }
                else
                {
                    float w = measure(piece, bold);
                    if (wordStart < 0) { wordStart = segments.Count; wordX = x; }
                    segments.Add(new TextSegment(line, i, j - i, run.Color, bold, x, w));
                    x += w;
                    if (x > maxWidth && wordX > 0f)
                    {
                        // Drop the spaces that ended the previous line, then carry the word down.
                        int firstOfWord = wordStart;
                        while (firstOfWord > 0 && segments[firstOfWord - 1].Line == line && IsSpaces(source, segments[firstOfWord - 1]))
                            firstOfWord--;
                        segments.RemoveRange(firstOfWord, wordStart - firstOfWord);
                        wordStart = firstOfWord;
                        line++;
                        for (int k = wordStart; k < segments.Count; k++)
                            segments[k] = segments[k] with { Line = line, X = segments[k].X - wordX };
                        x -= wordX;
                        wordX = 0f;
                        wrapped = true;
                    }
                }
                i = j;
            }
        }
        return line + 1;
    }

    /// <summary>Width of line <paramref name="line"/>: the right edge of its last segment.</summary>
    public static float LineWidth(List<TextSegment> segments, int line)
    {
        float width = 0f;
        foreach (var s in segments)
            if (s.Line == line) width = MathF.Max(width, s.X + s.Width);
        return width;
    }

    private static bool IsSpaces(string source, TextSegment s) => source[s.Start] == ' ';
}
