/*
 * Compares colours and bright pixels in three screenshots: the title at game second 2, the
 * sponsored break at 8 and the placeholder at 14. The GameShots fixture runs the executable once
 * for the class and also lays out the same scene headless, which gives the rectangles for the
 * title, the maker line and the message. Box turns those rectangles into image rows, while the
 * break's card and heading use the fixed positions below. Those constants must follow the
 * overlay's layout if it moves.
 */
using HeistDays.Desktop.Tests.Support;
using HeistDays.Host.Ui;
using Xunit.Abstractions;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>What a player sees, checked in screenshots of the real window: the title over the dark cover, the
/// sponsored break, and the placeholder's centre message once the break has gone.</summary>
public sealed class GameScreenshotTests : IClassFixture<GameShots>
{
    // Where the break draws its sponsor card and its heading (the overlay's own layout, top-left origin).
    private const int CardLeft = 80, CardTop = 250, CardWidth = 380, CardHeight = 250;
    private const int HeadingTop = 200, HeadingHeight = 30;

    private readonly GameShots _shots;

    public GameScreenshotTests(GameShots shots, ITestOutputHelper output)
    {
        _shots = shots;
        output.WriteLine($"screenshots in {TestArtifacts.Folder} (on {VirtualDisplay.Shared.Source})");
    }

    private PngImage Title => _shots.TitleRun.Shot(_shots.Title, "title");

    private PngImage Break => _shots.BreakRun.Shot(_shots.Break, "sponsored break");

    private PngImage Placeholder => _shots.PlaceholderRun.Shot(_shots.Placeholder, "placeholder");

    /// <summary>
    /// UI rectangles start at the bottom left and images at the top left, so in an image 900 high,
    /// Y 600 and height 100 give top row 200. Fractions are cut off.
    /// </summary>
    private static (int Left, int Top, int Width, int Height) Box(PngImage image, UiRectangle r) =>
        ((int)r.X, image.Height - (int)(r.Y + r.Height), (int)r.Width, (int)r.Height);

    /// <summary>
    /// Straight-line distance in RGB: (10, 10, 10) and (40, 50, 10) are 50 apart.
    /// </summary>
    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    /// <summary>Pixels close to the break's heading colour, a warm yellow the game itself does not use there.</summary>
    private static int HeadingPixels(PngImage image)
    {
        var n = 0;
        for (var y = HeadingTop; y < HeadingTop + HeadingHeight; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = image[x, y];
                // The caps on green and blue keep out white and pale pixels, which would pass on
                // red alone.
                if (c.R > 200 && c.G > 150 && c.G < 225 && c.B < 110)
                {
                    n++;
                }
            }
        }

        return n;
    }

    [WindowFact]
    public void AtTwoSeconds_TheTitleShows_OverTheDarkCover()
    {
        var image = Title;
        // Full-width strips at the top and bottom edges show the cover itself, and the top one is
        // then the reference for the title picture.
        var top = Pixels.Mean(image, 0, 0, image.Width, 120);
        var bottom = Pixels.Mean(image, 0, image.Height - 150, image.Width, 150);
        Assert.True(Pixels.Luma((Byte(top.R), Byte(top.G), Byte(top.B))) < 45, $"the cover at the top is {Pixels.Describe(top)}");
        Assert.True(Pixels.Luma((Byte(bottom.R), Byte(bottom.G), Byte(bottom.B))) < 45, $"the cover at the bottom is {Pixels.Describe(bottom)}");

        var (l, t, w, h) = Box(image, _shots.TitleRect);
        // Takes the middle half of the box each way, so the picture's edges stay out of the mean:
        // a box 200 by 80 is read as 100 by 40, inset by 50 and 20.
        var title = Pixels.Mean(image, l + w / 4, t + h / 4, w / 2, h / 2);
        Assert.True(Distance(title, top) > 40, $"the title picture {Pixels.Describe(title)} stands out from the cover {Pixels.Describe(top)}");

        var maker = Box(image, _shots.MakerRect);
        Assert.True(Pixels.BrightCount(image, maker.Left, maker.Top, maker.Width, maker.Height) > 150, "the maker line is written under the title");
    }

    [WindowFact]
    public void AFinishedPlayer_GetsTheSponsoredBreak_OverThePlaceholder()
    {
        var image = Break;
        var card = Pixels.Mean(image, CardLeft, CardTop, CardWidth, CardHeight);

        // Red must lead both other channels, so (180, 60, 70) passes and a bright grey does not.
        Assert.True(card.R > card.G + 40 && card.R > card.B + 30, $"the sponsor card is red: {Pixels.Describe(card)}");
        Assert.True(HeadingPixels(image) > 60, "the break's heading is shown");
    }

    [WindowFact]
    public void AtFourteenSeconds_TheCentreMessageShows_AndTheBreakHasClosed()
    {
        var image = Placeholder;
        var (l, t, w, h) = Box(image, _shots.MessageRect);
        var text = Pixels.BrightCount(image, l, t, w, h);

        Assert.True(text > 400, $"{text} bright pixels of the centre message");
        // Together with the floor of 400 this brackets the count: in a box of 300 by 60, between
        // 400 and 6000 pixels may be bright. A solid light block would pass the first check and
        // fail here.
        Assert.True(text < w * h / 3, "the message is text on the card, not a blank block");
        var card = Pixels.Mean(image, CardLeft, CardTop, CardWidth, CardHeight);
        // The negation of the check that finds the card in the break shot; change the thresholds
        // in both together.
        Assert.False(card.R > card.G + 40 && card.R > card.B + 30, $"the sponsor card is gone: {Pixels.Describe(card)}");
        // Exactly zero, so anything drawn in the heading's yellow within those rows, across the
        // full width, fails the test.
        Assert.Equal(0, HeadingPixels(image));
    }

    [WindowFact]
    public void TheTitleAndThePlaceholder_AreToldApartWhereTheTitleStood()
    {
        var (l, t, w, h) = Box(Title, _shots.TitleRect);
        var atTwo = Pixels.Mean(Title, l, t, w, h);
        // Reads the title's box in the later picture, which relies on both screenshots having the
        // same size.
        var atFourteen = Pixels.Mean(Placeholder, l, t, w, h);

        Assert.True(Distance(atTwo, atFourteen) > 30, $"title {Pixels.Describe(atTwo)} against placeholder {Pixels.Describe(atFourteen)}");
    }

    [WindowFact]
    public void ARelaunch_OverTheSameFiles_EndsOnThePlaceholderAgain()
    {
        // FirstRun is the headless run of eight seconds that used the data folder before the
        // window was opened on it. What the second picture shows is checked in the fourteen-second
        // test.
        Assert.True(_shots.FirstRun.ExitCode == 0, _shots.FirstRun.ToString());
        Assert.True(_shots.PlaceholderRun.ExitCode == 0, _shots.PlaceholderRun.ToString());
        Assert.NotNull(_shots.Placeholder);
    }

    [WindowFact]
    public void WithoutASoundCard_TheGameSaysSoOnce_AndTheSoundLibrariesStayQuiet()
    {
        var lines = _shots.TitleRun.ErrorLines;

        // No line at all also passes, so the test holds on a machine with a sound card.
        Assert.True(lines.Count(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)) <= 1, _shots.TitleRun.StandardError);
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.DoesNotContain(_shots.TitleRun.StandardOutput.Split('\n'), l => l.Contains("WARNING: AUDIO", StringComparison.Ordinal));
    }

    /// <summary>
    /// Luma takes bytes while means are floats; clamping first keeps a value outside 0 to 255 from
    /// wrapping, and the cast drops the fraction.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp(v, 0f, 255f);
}
