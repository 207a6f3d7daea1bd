/*
 * Checks how text is split into lines for a given width. TextWrap.Wrap fills a list with ranges
 * into the source text and their widths, and the fixed advance makes each width ten times the
 * character count.
 */
using System.Text;
using HeistDays.Desktop.Rendering;

namespace HeistDays.Desktop.Tests.Rendering;

public sealed class TextWrapTests
{
    // Every character 10 pixels wide: a line of width 100 holds ten.
    private static float Advance(Rune rune) => 10f;

    /// <summary>
    /// Joins each line's text and width, so one expected string checks both.
    /// </summary>
    private static string[] Wrap(string text, float width)
    {
        var lines = new List<TextLine>();
        TextWrap.Wrap(text, width, Advance, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length) + "|" + l.Width).ToArray();
    }

    /// <summary>
    /// In "the crew is in" at 100, "the crew is" needs 110, so the line ends at "crew" and drops
    /// the space. In "a getaway car" at 50, "getaway" needs 70 and is cut after five letters; "ay
    /// car" would need 60, so "car" moves down.
    /// </summary>
    [Theory]
    [InlineData("short", 100f, new[] { "short|50" })]
    [InlineData("the crew is in", 100f, new[] { "the crew|80", "is in|50" })]
    [InlineData("exactly ten", 110f, new[] { "exactly ten|110" })]
    [InlineData("one  two", 40f, new[] { "one|30", "two|30" })]
    [InlineData("getaway", 30f, new[] { "get|30", "awa|30", "y|10" })]
    [InlineData("a getaway car", 50f, new[] { "a|10", "getaw|50", "ay|20", "car|30" })]
    [InlineData("first\nsecond", 1000f, new[] { "first|50", "second|60" })]
    [InlineData("line\n\nafter gap", 1000f, new[] { "line|40", "|0", "after gap|90" })]
    [InlineData("trailing   ", 1000f, new[] { "trailing|80" })]
    [InlineData("", 100f, new[] { "|0" })]
    public void Lines_BreakAtSpaces_AndInsideWordsOnlyWhenAWordIsTooLong(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Wrap(text, width));
    }

    [Fact]
    public void ALineNeverExceedsTheWidth_WhenItHasASpaceToBreakAt()
    {
        // The longest words have six letters, so even width 60 needs no cut inside a word.
        const string text = "Velmor says the vault opens at nine and the guards change at ten past, so we move fast";
        foreach (var width in new[] { 60f, 95f, 130f, 200f, 333f })
        {
            var lines = new List<TextLine>();
            TextWrap.Wrap(text, width, Advance, lines);

            Assert.All(lines, l => Assert.True(l.Width <= width, $"'{text.Substring(l.Start, l.Length)}' is {l.Width} wide in {width}"));
            // Breaks drop spaces, so both sides are compared without them; any other lost,
            // repeated or reordered character fails.
            Assert.Equal(text.Replace(" ", string.Empty), string.Concat(lines.Select(l => text.Substring(l.Start, l.Length))).Replace(" ", string.Empty));
        }
    }
}
