/*
 * Lays out coloured text runs with a fake measure whose widths can be worked out by hand, then
 * checks line counts, widths and piece positions. Lay builds a layout at size 10 from runs, a box
 * and a wrapping width, and Lines turns the placed pieces back into one string per line. The box
 * decides alignment, while a separate maximum width decides wrapping, with 0 meaning no wrapping.
 */
using Strikeline.Desktop.Text;
using Strikeline.Engine;
using TextMeasure = Strikeline.Desktop.Text.TextMeasure;
using TextRun = Strikeline.Desktop.Text.TextRun;

namespace Strikeline.Desktop.Tests;

public class TextLayoutTests
{
    // At size 10 every character is 1 px wide, bold ones 1.2 px.
    private static readonly TextMeasure Monospace = (text, bold, size) => text.Length * size * (bold ? 0.12f : 0.1f);

    private static readonly Color Gold = Color.FromHex("#F2C14E");

    private static TextLayout Lay(TextRun[] runs, float boxWidth, float maxWidth, HorizontalAlign h = HorizontalAlign.Left,
        VerticalAlign v = VerticalAlign.Top, float boxHeight = 100f)
    {
        var layout = new TextLayout();
        layout.Build(runs, 10f, boxWidth, boxHeight, maxWidth, h, v, Monospace);
        return layout;
    }

    /// <summary>
    /// Pieces are grouped by their Y, so a blank line, which has no piece, is missing from the
    /// result; check LineCount to see it.
    /// </summary>
    private static string[] Lines(TextLayout layout) =>
        layout.Pieces.GroupBy(p => p.Y).OrderBy(g => g.Key).Select(g => string.Concat(g.Select(p => p.Text))).ToArray();

    [Fact]
    public void Runs_follow_each_other_on_a_line_keeping_their_colour_and_weight()
    {
        // The five plain characters take 5 px, so the bold piece starts at x = 5 and adds 2 × 1.2
        // = 2.4 px.
        var layout = Lay([new("Wave ", Color.White), new("12", Gold, Bold: true)], 200f, 0f);

        Assert.Equal(1, layout.LineCount);
        Assert.Equal(new PlacedText("12", 5f, 0f, Gold, true), layout.Pieces[^1]);
        Assert.Equal(5f + 2.4f, layout.LineWidths[0], 3);
    }

    [Fact]
    public void Words_wrap_before_the_width_and_the_breaking_space_is_dropped()
    {
        // "aaa bbb" is 7 px and bold "ccc" 3.6 px, too much for 8. The second line then takes 3.6
        // + 1 + 3 = 7.6 px, so a line can mix runs.
        var layout = Lay([new("aaa bbb ", Color.White), new("ccc", Gold, true), new(" ddd", Color.White)], 8f, 8f);

        Assert.Equal(["aaa bbb", "ccc ddd"], Lines(layout));
        Assert.Equal(7f, layout.LineWidths[0], 3);
        Assert.Equal(0f, layout.Pieces.First(p => p.Text == "ccc").X);
        Assert.Equal(layout.LineCount * 10f * TextLayout.LineSpacing, layout.Height, 3);
    }

    [Fact]
    public void A_word_longer_than_the_width_stays_whole_on_its_own_line()
    {
        var layout = Lay([new("ab abcdefghijkl cd", Color.White)], 5f, 5f);
        Assert.Equal(["ab", "abcdefghijkl", "cd"], Lines(layout));
    }

    [Fact]
    public void Newlines_break_lines_and_keep_leading_spaces()
    {
        var layout = Lay([new("one\n  two\n\nthree", Color.White)], 500f, 500f);

        Assert.Equal(4, layout.LineCount);
        Assert.Equal(["one", "  two", "three"], Lines(layout));
        // The blank third line still has a width entry, so LineWidths stays indexed by line
        // number.
        Assert.Equal(0f, layout.LineWidths[2]);
    }

    [Fact]
    public void Without_a_width_nothing_wraps()
    {
        var layout = Lay([new("a very long line of words that is wider than its box", Color.White)], 20f, 0f);
        Assert.Equal(1, layout.LineCount);
    }

    [Theory]
    [InlineData(HorizontalAlign.Left, 0f, 0f)]
    [InlineData(HorizontalAlign.Center, 35f, 40f)]
    [InlineData(HorizontalAlign.Right, 70f, 80f)]
    public void Lines_are_aligned_each_by_its_own_width(HorizontalAlign align, float firstLineX, float secondLineX)
    {
        // 30 characters are 30 px wide, 20 characters 20 px, in a 100 px box.
        var layout = Lay([new(new string('a', 30) + "\n" + new string('b', 20), Color.White)],
            100f, 0f, align);

        Assert.Equal(firstLineX, layout.Pieces[0].X, 3);
        Assert.Equal(secondLineX, layout.Pieces[^1].X, 3);
    }

    [Theory]
    [InlineData(VerticalAlign.Top, 0f)]
    [InlineData(VerticalAlign.Middle, 38f)]
    [InlineData(VerticalAlign.Bottom, 76f)]
    public void The_block_of_lines_is_placed_vertically_in_the_box(VerticalAlign align, float top)
    {
        var layout = Lay([new("one\ntwo", Color.White)], 100f, 0f, v: align);
        Assert.Equal(top, layout.Pieces[0].Y, 3);
        Assert.Equal(top + 12f, layout.Pieces[^1].Y, 3);
    }
}
