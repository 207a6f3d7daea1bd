/*
 * Checks that text can be printed without raw control characters: Escape rewrites them in a
 * string, and the Utf8 decoder turns undecodable bytes into the same kind of escape.
 */
using System.Text;
using HeistDays.Host.Logging;

namespace HeistDays.Host.Tests.Diagnostics;

public sealed class PrintableTests
{
    [Theory]
    [InlineData("day one", "day one")]
    [InlineData("Straße 7 \u00e9t\u00e9 \U0001F600", "Straße 7 \u00e9t\u00e9 \U0001F600")]
    [InlineData("\u001b[31mred\u001b[0m", "\\x1b[31mred\\x1b[0m")]
    [InlineData("tab\there\r\nbell\u0007 del\u007f", "tab\\x09here\\x0d\\x0abell\\x07 del\\x7f")]
    [InlineData("c1\u009b2J", "c1\\x9b2J")]
    [InlineData("evil\u202etxt.exe", "evil\\u202etxt.exe")]
    public void UnprintableCharacters_ComeOutAsEscapes_TheRestAsItStands(string text, string expected)
    {
        Assert.Equal(expected, Printable.Escape(text));
    }

    [Fact]
    public void BytesThatAreNotUtf8_DecodeAsTheirEscapes()
    {
        // 0xff is never valid UTF-8, c3 a9 is one letter, and the second c3 lacks its following
        // byte. 0x1b decodes normally, so Escape has to handle it.
        var bytes = new byte[] { (byte)'1', (byte)' ', 0xff, 0xc3, 0xa9, 0xc3, (byte)'x', 0x1b };

        var text = Printable.Utf8.GetString(bytes);

        Assert.Equal("1 \\xff\u00e9\\xc3x\u001b", text);
        Assert.Equal("1 \\xff\u00e9\\xc3x\\x1b", Printable.Escape(text));
    }
}
