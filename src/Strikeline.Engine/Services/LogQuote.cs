/*
 * Turns raw bytes into one quoted, printable string. Of decodes one rune at a time, Prints decides
 * whether it can be shown, and Printed or Escaped makes the piece to append. Quotes and
 * backslashes gain a backslash, so file text cannot be mistaken for the closing quote or an
 * escape.
 */
using System.Buffers;
using System.Globalization;
using System.Text;

namespace Strikeline.Engine;

/// <summary>
/// Quotes bytes from a damaged file for a log line: at most <see cref="MaxLength"/> characters between the
/// quotes, every byte that does not print (controls, broken UTF-8, invisible marks) written as \xNN.
/// </summary>
public static class LogQuote
{
    public const int MaxLength = 200;
    public const string CutMark = "...";

    public static string Of(ReadOnlySpan<byte> bytes)
    {
        var text = new StringBuilder(Math.Min(bytes.Length, MaxLength) + 2 + CutMark.Length);
        text.Append('"');
        int shown = 0;
        bool cut = false;
        while (!bytes.IsEmpty)
        {
            var status = Rune.DecodeFromUtf8(bytes, out Rune rune, out int used);
            // On broken UTF-8, used covers just the bad bytes, so the loop still advances: a lone
            // FF becomes \xFF, and valid but invisible U+200B becomes \xE2\x80\x8B.
            string piece = status == OperationStatus.Done && Prints(rune) ? Printed(rune) : Escaped(bytes[..used]);
            // Pieces are never split: with 198 characters shown, a four-character escape is left
            // out whole. The quotes and CutMark are not counted in the limit.
            if (shown + piece.Length > MaxLength)
            {
                cut = true;
                break;
            }
            text.Append(piece);
            shown += piece.Length;
            bytes = bytes[used..];
        }
        text.Append('"');
        if (cut) text.Append(CutMark);
        return text.ToString();
    }

    private static bool Prints(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };

    private static string Printed(Rune rune) => rune.Value switch
    {
        '"' => "\\\"",
        '\\' => "\\\\",
        _ => rune.ToString(),
    };

    private static string Escaped(ReadOnlySpan<byte> bytes)
    {
        var text = new StringBuilder(bytes.Length * 4);
        foreach (byte b in bytes) text.Append("\\x").Append(b.ToString("X2", CultureInfo.InvariantCulture));
        return text.ToString();
    }
}
