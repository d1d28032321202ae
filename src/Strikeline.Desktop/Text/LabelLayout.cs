using System.Text;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// A label's text wrapped and placed in its rectangle, in canvas units. It is remade only when what it was
/// made from changes (text, font size, rectangle size, boldness, wrapping, alignment), so a settled label
/// costs nothing to lay out.
/// </summary>
public sealed class LabelLayout
{
    private readonly List<LabelPiece> _pieces = new();
    private readonly List<TextSegment> _segments = new();
    private string? _text;
    private float _fontSize, _width, _height;
    private bool _bold, _wrap;
    private TextAlignment _alignment;
    private bool _built;

    public IReadOnlyList<LabelPiece> Pieces => _pieces;

    /// <summary>How many times the layout was made; a label that does not change keeps this still.</summary>
    public int Builds { get; private set; }

    public int LineCount { get; private set; }

    public bool IsCurrent(Label label, Rect rect) =>
        _built && ReferenceEquals(_text, label.Text) && _fontSize == label.FontSize && _width == rect.Width
        && _height == rect.Height && _bold == label.Bold && _wrap == label.WordWrap && _alignment == label.Alignment;

    /// <param name="measure">Width in canvas units of text at the label's font size.</param>
    public void Build(Label label, Rect rect, Engine.TextMeasure measure)
    {
        _text = label.Text;
        _fontSize = label.FontSize;
        _width = rect.Width;
        _height = rect.Height;
        _bold = label.Bold;
        _wrap = label.WordWrap;
        _alignment = label.Alignment;
        _built = true;
        Builds++;

        _pieces.Clear();
        string source = label.Text ?? "";
        var runs = label.Runs;
        float maxWidth = label.WordWrap ? rect.Width : float.PositiveInfinity;
        LineCount = TextWrapper.Wrap(source, runs, maxWidth, measure, _segments, label.Bold);
        float lineHeight = label.FontSize;
        float top = (rect.Height - LineCount * lineHeight) * label.Alignment.Vertical();
        for (int line = 0; line < LineCount; line++)
        {
            float left = (rect.Width - TextWrapper.LineWidth(_segments, line)) * label.Alignment.Horizontal();
            foreach (var s in _segments)
            {
                if (s.Line != line || source.AsSpan(s.Start, s.Length).IsWhiteSpace()) continue;
                _pieces.Add(new LabelPiece(left + s.X, top + line * lineHeight, Utf8(source.AsSpan(s.Start, s.Length)), s.Color, s.Bold));
            }
        }
    }

    private static byte[] Utf8(ReadOnlySpan<char> text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
