namespace Strikeline.Engine;

/// <summary>
/// Rich text in a UI rectangle. <see cref="Text"/> may hold &lt;color=…&gt; and &lt;b&gt; tags; <see cref="Runs"/>
/// gives the visible text in styled runs. The backend wraps the runs to the rectangle's width with
/// <see cref="TextWrapper.Wrap"/> (when <see cref="WordWrap"/>), in canvas units, and places the lines by
/// <see cref="Alignment"/>. <see cref="FontSize"/> is the line height in canvas units.
/// A run's colour replaces the label's colour, its alpha multiplied by the label's alpha.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<TextRun> _runs = new();
    private string? _parsedText;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Middle;

    /// <summary>Bold for the whole label (runs inside &lt;b&gt; are bold anyway).</summary>
    public bool Bold { get; set; }

    public bool WordWrap { get; set; } = true;

    /// <summary>
    /// A thin halo round the letters in the opposite of each run's lightness (<see cref="HaloFor"/>), so text of any
    /// colour reads on a busy or mid-toned picture.
    /// </summary>
    public bool Halo { get; set; }

    /// <summary>The halo for letters of <paramref name="text"/>: light round dark letters, dark round light ones.</summary>
    public static Color HaloFor(Color text)
    {
        float lightness = 0.2126f * text.R + 0.7152f * text.G + 0.0722f * text.B;
        var halo = lightness < 0.5f ? Color.White : Color.Black;
        return halo with { A = text.A * HaloAlpha };
    }

    public const float HaloAlpha = 0.7f;

    private bool _raycastTarget;

    /// <summary>Labels let presses through unless asked.</summary>
    public override bool RaycastTarget { get => _raycastTarget; set => _raycastTarget = value; }

    /// <summary>The styled runs of the current text (parsed again only when the text changes).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (!ReferenceEquals(_parsedText, Text))
            {
                RichText.Parse(Text, _runs);
                _parsedText = Text;
            }
            return _runs;
        }
    }

    /// <summary>The colour a run is drawn in, before group alpha.</summary>
    public Color RunColor(in TextRun run) =>
        run.Color is { } c ? new Color(c.R, c.G, c.B, c.A * Color.A) : Color;

    public bool RunBold(in TextRun run) => Bold || run.Bold;

    /// <summary>The visible text without tags.</summary>
    public string PlainText => RichText.StripTags(Text);
}
