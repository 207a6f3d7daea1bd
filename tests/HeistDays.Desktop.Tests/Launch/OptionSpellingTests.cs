/*
 * Feeds OptionParser.Parse spellings that a general command-line library would take and checks
 * that each is refused with the game's exact wording. A second test switches the culture to German
 * and checks that both the messages and the number parsing stay the same.
 */
using System.Globalization;
using HeistDays.Desktop.Launch;

namespace HeistDays.Desktop.Tests.Launch;

/// <summary>The command-line library accepts more spellings than the game does; the game keeps to its own.</summary>
public sealed class OptionSpellingTests
{
    [Theory]
    [InlineData("--seconds:4", "unknown option '--seconds:4'")]
    [InlineData("@options.txt", "unknown option '@options.txt'")]
    [InlineData("--version=yes", "--version takes no value")]
    [InlineData("-?", "unknown option '-?'")]
    [InlineData("--headless true", "unknown option 'true'")]
    [InlineData("-h=1", "unknown option '-h=1'")]
    [InlineData("--seconds 2 3", "unknown option '3'")]
    [InlineData("--seed --headless", "--seed wants a whole number, not '--headless'")]
    [InlineData("--seconds=", "--seconds wants a positive number of game seconds, not ''")]
    [InlineData("-h -h", "-h is given twice")]
    [InlineData("--help=yes", "--help takes no value")]
    public void SpellingsTheLibraryWouldTake_AreMistakesHere(string commandLine, string expected)
    {
        // Splitting on single spaces turns one row into several arguments: "--seconds 2 3" arrives
        // as three, 2 is used up as the value, and the leftover 3 is what the error names.
        var result = OptionParser.Parse(commandLine.Split(' '), _ => null);

        Assert.False(result.Ok);
        Assert.Equal(expected, result.Error);
    }

    [Fact]
    public void TheLibrarysOwnMessages_AreNotUsed_UnderAnotherLanguage()
    {
        // Kept so that the finally block can restore both, or later tests on this thread could run
        // in German.
        var (culture, uiCulture) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            // German uses the dot to group digits, so a culture-bound parse would read "1.5" as
            // 15.
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo("de-DE");
            Assert.Equal("unknown option '--frob'", OptionParser.Parse(["--frob"], _ => null).Error);
            Assert.Equal(1.5, OptionParser.Parse(["--seconds", "1.5"], _ => "/home/player").Options!.Seconds);
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = (culture, uiCulture);
        }
    }
}
