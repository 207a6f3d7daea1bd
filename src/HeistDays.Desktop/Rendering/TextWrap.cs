using System.Text;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// Breaks text into lines no wider than a width: at spaces where it can, inside a word only when one word is
/// wider than the line; a new line in the text always breaks. Spaces at a break belong to neither line.
/// </summary>
internal static class TextWrap
{
    public static void Wrap(string text, float maxWidth, Func<Rune, float> advance, List<TextLine> lines)
    {
        lines.Clear();
        var paragraphStart = 0;
        while (true)
        {
            var end = text.IndexOf('\n', paragraphStart);
            var paragraphEnd = end < 0 ? text.Length : end;
            WrapParagraph(text, paragraphStart, paragraphEnd, maxWidth, advance, lines);
            if (end < 0)
            {
                return;
            }

            paragraphStart = end + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, Func<Rune, float> advance, List<TextLine> lines)
    {
        var lineStart = start;
        var width = 0f;
        var breakAt = -1;
        var widthAtBreak = 0f;
        var i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var used);
            if (rune.Value == ' ' && (i == lineStart || text[i - 1] != ' '))
            {
                // A break opportunity: the line could end before this run of spaces.
                breakAt = i;
                widthAtBreak = width;
            }

            var w = advance(rune);
            if (width + w > maxWidth && rune.Value != ' ' && i > lineStart)
            {
                if (breakAt > lineStart)
                {
                    lines.Add(new TextLine(lineStart, breakAt - lineStart, widthAtBreak));
                    lineStart = SkipSpaces(text, breakAt, end);
                    width = Measure(text, lineStart, i, advance);
                    breakAt = -1;
                    continue;
                }

                // One word wider than the line: break inside it.
                lines.Add(new TextLine(lineStart, i - lineStart, width));
                lineStart = i;
                width = 0f;
                breakAt = -1;
                continue;
            }

            width += w;
            i += used;
        }

        var trimmedEnd = end;
        while (trimmedEnd > lineStart && text[trimmedEnd - 1] == ' ')
        {
            trimmedEnd--;
        }

        lines.Add(new TextLine(lineStart, trimmedEnd - lineStart, Measure(text, lineStart, trimmedEnd, advance)));
    }

    private static int SkipSpaces(string text, int i, int end)
    {
        while (i < end && text[i] == ' ')
        {
            i++;
        }

        return i;
    }

    /// <summary>The width of text[start..end).</summary>
    public static float Measure(string text, int start, int end, Func<Rune, float> advance)
    {
        var width = 0f;
        var i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var used);
            width += advance(rune);
            i += used;
        }

        return width;
    }
}
