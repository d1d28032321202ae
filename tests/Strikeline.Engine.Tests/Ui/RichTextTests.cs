/*
 * Tests the parsing of bold and colour tags into styled runs, and how a Label uses those runs.
 * Parsing cases are compared as compact strings built by Describe, which keeps a whole list of
 * runs in one line of test data. Tags that are unknown or malformed must come out as plain text.
 */
namespace Strikeline.Engine.Tests;

public class RichTextTests
{
    /// <summary>Runs written as "text|colour|b", colour as hex or "-" for the label's own.</summary>
    [Theory]
    [InlineData("plain", "plain|-|")]
    [InlineData("<color=#52A72A>Equipped</color>", "Equipped|52A72AFF|")]
    [InlineData("<color=#FF000080>half</color> red", "half|FF000080|; red|-|")]
    [InlineData("<color=red>r</color><color=\"blue\">b</color>", "r|FF0000FF|;b|0000FFFF|")]
    [InlineData("a<b><color=#000000>B</color></b>c", "a|-|;B|000000FF|b;c|-|")]
    [InlineData("<b>x<color=#FFFFFF>y<color=#000000>z</color>w</color></b>", "x|-|b;y|FFFFFFFF|b;z|000000FF|b;w|FFFFFFFF|b")]
    [InlineData("<B>loud</B>", "loud|-|b")]
    [InlineData("<i>it</i>", "<i>it</i>|-|")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>|-|")]
    [InlineData("<color=notacolour>x", "<color=notacolour>x|-|")]
    [InlineData("</b>stray", "</b>stray|-|")]
    [InlineData("a < b", "a < b|-|")]
    [InlineData("open <color=#FFFFFF", "open <color=#FFFFFF|-|")]
    [InlineData("<b>unclosed", "unclosed|-|b")]
    [InlineData("", "")]
    public void Parses_tags_into_styled_runs_and_keeps_broken_ones_as_text(string text, string expected)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, runs);
        // An empty text gives no runs, and joining none gives the empty string expected by the
        // last case.
        Assert.Equal(expected, string.Join(";", runs.Select(r => Describe(text, r))));
    }

    /// <summary>
    /// A run refers to a stretch of its source, so the source text is needed to read it back. A run
    /// without a colour of its own is shown as "-".
    /// </summary>
    private static string Describe(string source, TextRun run)
    {
        string color = run.Color is { } c
            ? string.Concat(Hex(c.R), Hex(c.G), Hex(c.B), Hex(c.A))
            : "-";
        return $"{run.TextOf(source)}|{color}|{(run.Bold ? "b" : "")}";
    }

    /// <summary>
    /// Rounds before the cast because truncation could lose one: 0x80 is stored as 128/255, which
    /// may scale back to just under 128.
    /// </summary>
    private static string Hex(float v) => ((int)MathF.Round(v * 255f)).ToString("X2", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_label_reparses_only_when_its_text_changes_and_applies_its_own_alpha()
    {
        using var fixture = SceneFixture.Empty();
        var label = new GameObject("label", fixture.Engine).AddComponent<Label>();
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        label.Text = "Hey <b><color=#FF0000>R</color></b>";
        Assert.Equal(2, label.Runs.Count);
        // Red comes from the tag, while the tag's full alpha is multiplied by the label's 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), label.RunColor(label.Runs[1]));
        Assert.Equal("Hey R", label.PlainText);
        label.Text += "!";
        // The "!" lands after the closing tags, so it forms a third run with no style.
        Assert.Equal(3, label.Runs.Count);
        Assert.False(label.RaycastTarget);
    }
}
