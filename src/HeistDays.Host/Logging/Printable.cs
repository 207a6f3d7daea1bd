using System.Globalization;
using System.Text;
using HeistDays.Host.Logging.Internal;

namespace HeistDays.Host.Logging;

/// <summary>
/// Text from a file, made safe to print: control and other unprintable characters come out as escapes (\x1b,
/// \u202e), never raw, so a quoted line cannot send codes to the terminal or turn itself round.
/// </summary>
public static class Printable
{
    /// <summary>UTF-8 that decodes a byte which is not UTF-8 into the text "\xNN" instead of a replacement mark.</summary>
    public static Encoding Utf8 { get; } = Encoding.GetEncoding("utf-8", EncoderFallback.ReplacementFallback, new ByteEscapeFallback());

    /// <summary>The longest piece of a file's text a message quotes before cutting it with "…".</summary>
    public const int QuoteLength = 40;

    /// <summary>
    /// <paramref name="text"/> cut to at most <paramref name="length"/> characters, ending in "…" when cut (never
    /// inside a surrogate pair), so a line that quotes a 50 MB word stays a line.
    /// </summary>
    public static string Cut(string text, int length = QuoteLength)
    {
        if (text.Length <= length)
        {
            return text;
        }

        var keep = length - 1;
        if (keep > 0 && char.IsHighSurrogate(text[keep - 1]))
        {
            keep--;
        }

        return string.Concat(text.AsSpan(0, keep), "…");
    }

    public static string Escape(string text)
    {
        var clean = true;
        for (var i = 0; i < text.Length && clean; i++)
        {
            clean = !NeedsEscape(text, i);
        }

        if (clean)
        {
            return text;
        }

        var builder = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!NeedsEscape(text, i))
            {
                builder.Append(c);
                if (char.IsHighSurrogate(c))
                {
                    builder.Append(text[++i]);
                }
            }
            else if (c < 0x100)
            {
                builder.Append("\\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
            }
            else
            {
                builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
        }

        return builder.ToString();
    }

    private static bool NeedsEscape(string text, int i)
    {
        var c = text[i];
        if (c is >= ' ' and < (char)0x7f)
        {
            return false;
        }

        if (char.IsHighSurrogate(c))
        {
            return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        }

        return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse
            || c == '\ufffd';
    }
}
