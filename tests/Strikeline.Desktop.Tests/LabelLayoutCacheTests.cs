/*
 * Checks when LabelLayoutCache reuses a label's layout, when it builds it again, and where the
 * pieces of text land. Fixture loads a real label through a headless host, and Measure replaces
 * font metrics with a fixed width per character, so positions can be worked out by hand. Reuse is
 * seen in two ways: the layout's own Builds count and the number of calls to Measure. The host
 * gets a temporary data folder that Dispose removes.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop.Tests;

public sealed class LabelLayoutCacheTests : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "strikeline-labels-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Counts the calls to Measure; a layout served from the cache must leave it unchanged.
    /// </summary>
    private int _measured;

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so its existence is tested first.
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }

    // Every character is half the size wide.
    private float Measure(ReadOnlySpan<char> text, bool bold, float size)
    {
        _measured++;
        return text.Length * size * 0.5f;
    }

    private (HeadlessHost Host, Label Label) Fixture()
    {
        // The label is assigned only inside the scene callback, so the scene must be loaded before
        // it can be returned.
        Label label = null!;
        var host = new HeadlessHost(_dataFolder);
        host.Register("Fixture", scene =>
        {
            var go = scene.Create("Label");
            label = go.AddComponent<Label>(l => { l.Text = "one two three"; l.FontSize = 10f; l.Alignment = TextAlignment.TopLeft; });
        });
        host.Load("Fixture");
        return (host, label);
    }

    [Fact]
    public void A_settled_label_is_laid_out_once()
    {
        var (_, label) = Fixture();
        var cache = new LabelLayoutCache(Measure);
        var rect = new Rect(0f, 0f, 100f, 40f);

        var first = cache.Get(label, rect);
        int measured = _measured;
        // Colour does not affect where text goes, so changing it must not cause a new layout.
        label.Color = new Color(1f, 0f, 0f, 0.5f);
        var again = cache.Get(label, rect);

        Assert.Same(first, again);
        Assert.Equal(1, again.Builds);
        Assert.Equal(measured, _measured);
    }

    /// <summary>
    /// Each name selects one case of the switch below; a new name needs a case there, or nothing
    /// changes and the test fails.
    /// </summary>
    public static TheoryData<string> Changes => new() { "text", "size", "width", "height", "bold", "wrap", "alignment" };

    [Theory, MemberData(nameof(Changes))]
    public void The_layout_is_made_again_when_what_it_depends_on_changes(string change)
    {
        var (_, label) = Fixture();
        var cache = new LabelLayoutCache(Measure);
        var rect = new Rect(0f, 0f, 100f, 40f);
        // This first call is build one, so a count of two afterwards means exactly one rebuild.
        cache.Get(label, rect);

        switch (change)
        {
            case "text": label.Text = "<b>one</b> two"; break;
            case "size": label.FontSize = 12f; break;
            case "width": rect = rect with { Width = 60f }; break;
            case "height": rect = rect with { Height = 80f }; break;
            case "bold": label.Bold = true; break;
            case "wrap": label.WordWrap = false; break;
            case "alignment": label.Alignment = TextAlignment.Middle; break;
        }
        var layout = cache.Get(label, rect);

        Assert.Equal(2, layout.Builds);
    }

    [Fact]
    public void Pieces_wrap_at_the_width_and_follow_the_alignment()
    {
        var (_, label) = Fixture();
        label.Alignment = TextAlignment.TopRight;
        var cache = new LabelLayoutCache(Measure);

        // "one two" is 35 wide at size 10, "three" 25: the box of 40 holds "one two" on the first line.
        var layout = cache.Get(label, new Rect(0f, 0f, 40f, 40f));

        Assert.Equal(2, layout.LineCount);
        // Each word is its own piece, so index 2 is "three", alone on the second line.
        Assert.Equal(3, layout.Pieces.Count);
        // Right alignment leaves 40 - 35 = 5 before the first line and 40 - 25 = 15 before the
        // second, which sits one font size, 10, lower.
        Assert.Equal(new Vector2(5f, 0f), new Vector2(layout.Pieces[0].X, layout.Pieces[0].Y));
        Assert.Equal(new Vector2(15f, 10f), new Vector2(layout.Pieces[2].X, layout.Pieces[2].Y));
        // The bytes end in a zero, as C strings do, so the decoding below leaves out the last
        // byte.
        Assert.Equal((byte)0, layout.Pieces[2].Utf8[^1]);
        Assert.Equal("three", System.Text.Encoding.UTF8.GetString(layout.Pieces[2].Utf8, 0, layout.Pieces[2].Utf8.Length - 1));
    }

    [Fact]
    public void Layouts_of_destroyed_labels_are_let_go()
    {
        var (host, label) = Fixture();
        var cache = new LabelLayoutCache(Measure);
        cache.Get(label, new Rect(0f, 0f, 100f, 40f));

        label.gameObject.Destroy();
        // The host runs one step between the destruction and the sweep, so the test does not
        // require a sweep to drop the label any sooner.
        host.Step();
        cache.Sweep();

        Assert.Equal(0, cache.Count);
    }
}
