/*
 * Turns label mark-up into runs that point back into the source string, so the tags are skipped
 * rather than cut out and a run list only makes sense with the string it was parsed from. Parse
 * walks the text once from left to right, holding the open colours on a stack and the open bold
 * tags in a counter. At each '<' it asks TryTag for a tag, and whatever is not applied as one goes
 * to Append as text in the current style. StripTags joins the text of the same runs.
 */
using System.Text;

namespace Strikeline.Engine;

/// <summary>
/// Parses the label mark-up: &lt;b&gt;…&lt;/b&gt; and &lt;color=#RRGGBB&gt; / &lt;color=#RRGGBBAA&gt; /
/// &lt;color=red&gt; (a name, optionally quoted) … &lt;/color&gt;, nested to any depth up to
/// <see cref="MaxNesting"/>. Anything else that looks like a tag — an unknown tag, a bad colour, a closing tag
/// with nothing open, a '&lt;' with no '&gt;' — stays as plain text.
/// </summary>
public static class RichText
{
    public const int MaxNesting = 32;

    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new Color(0f, 0f, 0f),
        ["white"] = new Color(1f, 1f, 1f),
        ["red"] = new Color(1f, 0f, 0f),
        ["green"] = new Color(0f, 0.5f, 0f),
        ["lime"] = new Color(0f, 1f, 0f),
        ["blue"] = new Color(0f, 0f, 1f),
        ["yellow"] = new Color(1f, 1f, 0f),
        ["cyan"] = new Color(0f, 1f, 1f),
        ["aqua"] = new Color(0f, 1f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
        ["orange"] = new Color(1f, 0.647f, 0f),
        ["purple"] = new Color(0.5f, 0f, 0.5f),
        ["grey"] = new Color(0.5f, 0.5f, 0.5f),
        ["gray"] = new Color(0.5f, 0.5f, 0.5f),
        ["brown"] = new Color(0.647f, 0.165f, 0.165f),
    };

    /// <summary>
    /// Finds a colour name from a slice of the text without making a string. Static fields
    /// initialise in textual order, so this must stay below NamedColors.
    /// </summary>
    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> NamedColorLookup =
        NamedColors.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>Fills <paramref name="runs"/> (cleared first); no allocation once the list has grown.</summary>
    public static void Parse(string? text, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        Span<Color> colors = stackalloc Color[MaxNesting];
        int colorDepth = 0;
        int boldDepth = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int tagEnd, out var tag, out var color))
            {
                // Bold and colour nest independently, so a closing bold tag leaves an open colour
                // in force. A failed depth guard gives false, and the tag is then kept as text.
                bool applied = tag switch
                {
                    TagKind.BoldOpen when boldDepth < MaxNesting => Do(ref boldDepth, +1),
                    TagKind.BoldClose when boldDepth > 0 => Do(ref boldDepth, -1),
                    TagKind.ColorOpen when colorDepth < MaxNesting => Push(colors, ref colorDepth, color),
                    TagKind.ColorClose when colorDepth > 0 => Do(ref colorDepth, -1),
                    _ => false,
                };
                if (applied) { i = tagEnd; continue; }
            }
            // Plain text up to the next '<' (or just this '<' when it did not make a tag).
            int end = text.IndexOf('<', i + 1);
            if (end < 0) end = text.Length;
            Append(runs, i, end - i, colorDepth > 0 ? colors[colorDepth - 1] : null, boldDepth > 0);
            i = end;
        }
    }

    /// <summary>The visible text, tags removed.</summary>
    public static string StripTags(string? text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        var sb = new StringBuilder();
        // A null text gives no runs, so TextOf is not reached with null.
        foreach (var r in runs) sb.Append(r.TextOf(text!));
        return sb.ToString();
    }

    private enum TagKind { BoldOpen, BoldClose, ColorOpen, ColorClose }

    private static bool Do(ref int depth, int step) { depth += step; return true; }

    private static bool Push(Span<Color> stack, ref int depth, Color color)
    {
        stack[depth++] = color;
        return true;
    }

    private static void Append(List<TextRun> runs, int start, int length, Color? color, bool bold)
    {
        if (length <= 0) return;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            // Runs must cover contiguous source characters: "a<b></b>c" gives (0, 1) and (8, 1),
            // two runs of equal style, because the tags lie between them.
            if (last.Start + last.Length == start && last.Color == color && last.Bold == bold)
            {
                runs[^1] = last with { Length = last.Length + length };
                return;
            }
        }
        runs.Add(new TextRun(start, length, color, bold));
    }

    /// <summary>
    /// The out values count only when this returns true; end may already be set on a failure.
    /// </summary>
    private static bool TryTag(string text, int open, out int end, out TagKind kind, out Color color)
    {
        end = 0;
        kind = default;
        color = default;
        int close = text.IndexOf('>', open + 1);
        if (close < 0) return false;
        var body = text.AsSpan(open + 1, close - open - 1);
        end = close + 1;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.BoldOpen; return true; }
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.BoldClose; return true; }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.ColorClose; return true; }
        const string colorPrefix = "color=";
        if (!body.StartsWith(colorPrefix, StringComparison.OrdinalIgnoreCase)) return false;
        var value = body[colorPrefix.Length..];
        // The length check keeps a lone quote from being sliced as a pair.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        kind = TagKind.ColorOpen;
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value, out color);
        return NamedColorLookup.TryGetValue(value, out color);
    }
}
