/*
 * Tests how TextWrapper breaks parsed rich text into lines of a given width. Lines runs the parser
 * and the wrapper together and rebuilds each line's text from the segments, using a made-up
 * character width so that positions can be worked out by hand.
 */
namespace Strikeline.Engine.Tests;

public class TextWrapperTests
{
    // Every character is 10 units wide, bold ones 12.
    private static float Measure(ReadOnlySpan<char> text, bool bold) => text.Length * (bold ? 12f : 10f);

    private static List<string> Lines(string markup, float width, out List<TextSegment> segments)
    {
        var runs = new List<TextRun>();
        RichText.Parse(markup, runs);
        segments = new List<TextSegment>();
        int count = TextWrapper.Wrap(markup, runs, width, Measure, segments);
        var lines = new List<string>();
        for (int l = 0; l < count; l++)
        {
            // Sorted by X, so the text is rebuilt in the order it is seen rather than the order of
            // the list.
            var line = segments.Where(s => s.Line == l).OrderBy(s => s.X).ToList();
            // Start and Length index the markup, tags included, so the tags fall between segments.
            lines.Add(string.Concat(line.Select(s => markup.Substring(s.Start, s.Length))));
        }
        return lines;
    }

    [Theory]
    [InlineData("one two three", 80f, "one two|three")]
    [InlineData("one two three", 1000f, "one two three")]
    [InlineData("one\ntwo", 1000f, "one|two")]
    [InlineData("abcdefghijkl xy", 50f, "abcdefghijkl|xy")]
    [InlineData("a <color=#FF0000>bc</color>d e", 35f, "a|bcd|e")]
    public void Breaks_at_spaces_keeping_words_whole(string markup, float width, string expected)
    {
        // In the last case "bcd" spans two runs but has no space inside, so it stays one word of
        // 30.
        Assert.Equal(expected, string.Join("|", Lines(markup, width, out _)));
    }

    [Fact]
    public void Segments_carry_style_and_positions_within_their_line()
    {
        // "aa " is 30 wide and bold "bb" 24, which makes 54; adding " cc" would need 84, over the
        // limit of 60.
        var lines = Lines("aa <b>bb</b> cc", 60f, out var segments);
        Assert.Equal(new[] { "aa bb", "cc" }, lines);
        var bold = segments.Single(s => s.Bold);
        Assert.Equal(30f, bold.X);
        Assert.Equal(24f, bold.Width);
        // The space at the break is not counted in the width.
        Assert.Equal(54f, TextWrapper.LineWidth(segments, 0));
        Assert.Equal(0f, segments.Single(s => s.Line == 1).X);
    }
}
