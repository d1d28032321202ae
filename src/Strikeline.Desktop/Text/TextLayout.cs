namespace Strikeline.Desktop.Text;

/// <summary>
/// Lays rich-text runs out in a box: runs follow each other on a line, lines break at '\n' and,
/// when a width is given, before a word that would overflow. Spaces left at the end of a wrapped
/// line are dropped, so they neither count in its width nor push its alignment.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private readonly List<PlacedText> _pieces = new();
    private readonly List<float> _lineWidths = new();
    private readonly List<int> _lineStarts = new();

    public IReadOnlyList<PlacedText> Pieces => _pieces;

    public int LineCount => _lineWidths.Count;

    public IReadOnlyList<float> LineWidths => _lineWidths;

    public float Height { get; private set; }

    /// <param name="maxWidth">Width to wrap at; 0 or less keeps every line whole.</param>
    public void Build(IReadOnlyList<TextRun> runs, float size, float boxWidth, float boxHeight, float maxWidth,
        HorizontalAlign horizontal, VerticalAlign vertical, TextMeasure measure)
    {
        _pieces.Clear();
        _lineWidths.Clear();
        _lineStarts.Clear();
        float lineHeight = size * LineSpacing;
        float x = 0f;
        int line = 0;
        StartLine();

        foreach (var run in runs)
        {
            string text = run.Text ?? "";
            int i = 0;
            while (i < text.Length)
            {
                char c = text[i];
                if (c == '\n') { EndLine(x); line++; x = 0f; StartLine(); i++; continue; }
                int end = i;
                bool isSpace = c == ' ';
                while (end < text.Length && text[end] != '\n' && (text[end] == ' ') == isSpace) end++;
                string token = text.Substring(i, end - i);
                float width = measure(token, run.Bold, size);
                i = end;

                if (isSpace)
                {
                    Add(token, x, line, run, lineHeight);
                    x += width;
                    continue;
                }
                if (maxWidth > 0f && x > 0f && x + width > maxWidth)
                {
                    TrimTrailingSpaces(ref x);
                    EndLine(x);
                    line++;
                    x = 0f;
                    StartLine();
                }
                Add(token, x, line, run, lineHeight);
                x += width;
            }
        }
        EndLine(x);

        Height = _lineWidths.Count * lineHeight;
        float top = vertical switch
        {
            VerticalAlign.Middle => (boxHeight - Height) * 0.5f,
            VerticalAlign.Bottom => boxHeight - Height,
            _ => 0f,
        };
        for (int l = 0; l < _lineWidths.Count; l++)
        {
            float left = horizontal switch
            {
                HorizontalAlign.Center => (boxWidth - _lineWidths[l]) * 0.5f,
                HorizontalAlign.Right => boxWidth - _lineWidths[l],
                _ => 0f,
            };
            int stop = l + 1 < _lineStarts.Count ? _lineStarts[l + 1] : _pieces.Count;
            for (int p = _lineStarts[l]; p < stop; p++)
                _pieces[p] = _pieces[p] with { X = _pieces[p].X + left, Y = _pieces[p].Y + top };
        }

        void StartLine() => _lineStarts.Add(_pieces.Count);
        void EndLine(float width) => _lineWidths.Add(width);

        void TrimTrailingSpaces(ref float width)
        {
            int first = _lineStarts[^1];
            while (_pieces.Count > first && _pieces[^1].Text.Trim().Length == 0)
            {
                width = _pieces[^1].X;
                _pieces.RemoveAt(_pieces.Count - 1);
            }
        }
    }

    private void Add(string text, float x, int line, TextRun run, float lineHeight) =>
        _pieces.Add(new PlacedText(text, x, line * lineHeight, run.Color, run.Bold));
}
