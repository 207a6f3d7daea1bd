/*
 * Measures pictures that the shared WindowPictureShots fixture has already taken, so the tests
 * here start no game of their own. xUnit builds the fixture once, before the first test, and each
 * test fetches its set-up through Setup, which fails early when the runs behind it did not
 * succeed. Story holds the title, the first day's card and the range at indexes 0, 1 and 2, while
 * the chase and the later days are kept apart. The places to sample come from the fixture's plans
 * and layout rectangles, and Luma and Distance turn colours into numbers that can be held against
 * thresholds.
 */
using HeistDays.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// What the window itself shows, in the X server's own picture of it: the title, a day card, the range in play
/// under its sky with the barrel's shadow on the sand, the chase road, the plates and the dig; each picture also matches the frame the
/// game drew at that game second. A window that stays black while the frames read back fine fails here.
/// </summary>
public sealed class WindowPictureTests : IClassFixture<WindowPictureShots>
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so the names in
    /// WindowPictureShots.Programs are repeated here. The fixture decides by that array whether to
    /// shoot at all, so both lists have to name the same programs.
    /// </summary>
    private const string Xvfb = "Xvfb", Openbox = "openbox", Xdotool = "xdotool", Import = "import";

    private readonly WindowPictureShots _shots;

    public WindowPictureTests(WindowPictureShots shots, ITestOutputHelper output)
    {
        _shots = shots;
        output.WriteLine($"window pictures in {TestArtifacts.Folder} (window-*-window.png, beside the frames read back, window-*-drawn.png)");
    }

    [WindowTheory(Xvfb, Openbox, Xdotool, Import)]
    [MemberData(nameof(WindowPictureShots.Cases), MemberType = typeof(WindowPictureShots))]
    public void EveryHeldMoment_TheWindowShowsTheFrameTheGameDrew(bool openbox, bool low)
    {
        var setup = Setup(openbox, low);
        // The range is covered too, because the fixture puts its frame at the end of Story.
        foreach (var frame in setup.Story.Append(setup.Chase!).Concat(setup.Days))
        {
            var difference = frame.LargestCellDifference(9, 16, out var where);
            Assert.True(difference < 24, $"{setup.Screen}, game second {frame.At:0.###}: the window differs from the drawn frame by {difference:0} at {where}");
        }
    }

    [WindowTheory(Xvfb, Openbox, Xdotool, Import)]
    [MemberData(nameof(WindowPictureShots.Cases), MemberType = typeof(WindowPictureShots))]
    public void TheTitle_ThenTheDayCard_ShowInTheWindow(bool openbox, bool low)
    {
        var setup = Setup(openbox, low);
        var title = setup.Story[0];
        var cover = title.InWindow(_shots.CoverProbe);
        // The cover is averaged over the full width, from the top edge down to a third of the way
        // to the probe: with the probe at 600 the band is 200 pixels high, well clear of the
        // words.
        var coverMean = Pixels.Mean(title.Window, 0, 0, title.Window.Width, cover.Top / 3);
        Assert.True(Luma(coverMean) < 45, $"{setup.Screen}: the cover over the title's screen is {Pixels.Describe(coverMean)}");
        var t = title.InWindow(_shots.TitleRect);
        // Taking the middle half in each direction keeps the cover round the title's edges out of
        // the mean: a rectangle 200 wide is read from 50 in, for 100 pixels.
        var picture = Pixels.Mean(title.Window, t.Left + (t.Width / 4), t.Top + (t.Height / 4), t.Width / 2, t.Height / 2);
        Assert.True(Distance(picture, coverMean) > 40, $"{setup.Screen}: the title {Pixels.Describe(picture)} does not stand out from the cover {Pixels.Describe(coverMean)}");

        var card = setup.Story[1];
        var c = card.InWindow(_shots.DayCardRect);
        var words = Pixels.BrightCount(card.Window, c.Left, c.Top, c.Width, c.Height, 200f);
        // A pixel count grows with area, so the least number follows the square of the scale: 500
        // at scale 1, 125 at scale 0.5.
        var least = (int)(500 * card.Box.Scale * card.Box.Scale);
        Assert.True(words > least, $"{setup.Screen}: {words} bright pixels of the day card's words in the window, not over {least}");
    }

    [WindowTheory(Xvfb, Openbox, Xdotool, Import)]
    [MemberData(nameof(WindowPictureShots.Cases), MemberType = typeof(WindowPictureShots))]
    public void TheRangeInPlay_ShowsSunlitSandUnderASkyThatDeepensUpwards(bool openbox, bool low)
    {
        var setup = Setup(openbox, low);
        var range = setup.Story[2];
        var plan = _shots.Range;
        var sun = range.MeanAround(plan.SunlitSand, 2);
        var skyLow = range.MeanAround(plan.SkyLow, 2);
        var skyHigh = range.MeanAround(plan.SkyHigh, 2);
        Assert.True(sun.R > sun.B + 30 && sun.R > 150, $"{setup.Screen}: the sand in the sun at {plan.SunlitSand} is {Pixels.Describe(sun)}");
        Assert.True(skyHigh.B > skyHigh.R + 60 && Luma(skyHigh) < Luma(skyLow) - 12, $"{setup.Screen}: the sky at the top {Pixels.Describe(skyHigh)} against over the berm {Pixels.Describe(skyLow)}");
    }

    /// <summary>
    /// Both looks are compared inside one test, so the data varies only the window manager.
    /// </summary>
    [WindowTheory(Xvfb, Openbox, Xdotool, Import)]
    [InlineData(false)]
    [InlineData(true)]
    public void WithShadowsOn_TheBarrelShadowsTheSandInTheWindow_WhereLowHasNone(bool openbox)
    {
        var lit = Setup(openbox, low: false).Story[2];
        var flat = Setup(openbox, low: true).Story[2];
        var plan = _shots.Range;
        var shadow = lit.MeanAround(plan.BarrelShadow, 2);
        var sun = lit.MeanAround(plan.SunlitSand, 2);
        var lowThere = flat.MeanAround(plan.BarrelShadow, 2);
        Assert.True(shadow.R > shadow.B + 10 && Luma(shadow) < Luma(sun) - 40, $"the barrel's shadow at {plan.BarrelShadow}: {Pixels.Describe(shadow)} against {Pixels.Describe(sun)} in the sun");
        // Reading the same spot under --low rules out sand that is merely dark there: only a
        // shadow explains a spot that is lighter once shadows are off.
        Assert.True(Luma(shadow) < Luma(lowThere) - 30, $"the same sand with --low is {Pixels.Describe(lowThere)}, not lighter than in the shadow {Pixels.Describe(shadow)}");
    }

    [WindowTheory(Xvfb, Openbox, Xdotool, Import)]
    [MemberData(nameof(WindowPictureShots.Cases), MemberType = typeof(WindowPictureShots))]
    public void TheChase_ShowsItsRoadInTheWindow(bool openbox, bool low)
    {
        var setup = Setup(openbox, low);
        var road = setup.Chase!.MeanAround(_shots.Road.Road, 6);
        // Grey means nearly equal channels: (90, 85, 70) has a spread of 20 and a luma of about
        // 85, so it passes as road.
        var spread = Math.Max(road.R, Math.Max(road.G, road.B)) - Math.Min(road.R, Math.Min(road.G, road.B));
        Assert.True(spread < 40 && Luma(road) is > 30 and < 130, $"{setup.Screen}: the road at {_shots.Road.Road} is {Pixels.Describe(road)}");
    }

    [WindowTheory(Xvfb, Openbox, Xdotool, Import)]
    [MemberData(nameof(WindowPictureShots.Cases), MemberType = typeof(WindowPictureShots))]
    public void ThePlatesAndTheDig_ShowInTheWindow(bool openbox, bool low)
    {
        var setup = Setup(openbox, low);
        // Zip stops at the shorter sequence, so without this check a missing day would go
        // unnoticed.
        Assert.Equal(_shots.Days.Length, setup.Days.Length);
        foreach (var (day, frame) in _shots.Days.Zip(setup.Days))
        {
            var w = frame.Window;
            // In a window of 396 x 704, more than 69,696 of the 278,784 pixels have to reach luma
            // 40.
            var lit = Pixels.Count(w, 0, 0, w.Width, w.Height, c => Pixels.Luma(c) >= 40) / (float)(w.Width * w.Height);
            Assert.True(lit > 0.25f, $"{setup.Screen}: the {day.Name} at game second {day.At:0.###}: only {lit:P0} of the window is lit");
        }
    }

    /// <summary>
    /// The order of the checks matters: a set-up that threw has null runs, so Problem is reported
    /// before StoryRun and ChaseRun are read. The exit codes of the range and the later days are
    /// asserted during shooting, so a failure there arrives here as Problem. Once this returns,
    /// Chase is not null.
    /// </summary>
    private WindowPictureSetup Setup(bool openbox, bool low)
    {
        Assert.True(_shots.Results.TryGetValue((openbox, low), out var setup), "the set-up did not run: " + WindowSkip.Reason(WindowPictureShots.Programs));
        Assert.True(setup!.Problem is null, $"{setup.Screen}: {setup.Problem}");
        Assert.True(setup.StoryRun!.ExitCode == 0, $"{setup.Screen}, the story run: {setup.StoryRun}");
        Assert.True(setup.ChaseRun!.ExitCode == 0, $"{setup.Screen}, the chase run: {setup.ChaseRun}");
        return setup;
    }

    /// <summary>
    /// The weights add up to 1, so a grey of 45 has a luma of 45 and thresholds stay on the
    /// channels' own scale.
    /// </summary>
    private static float Luma((float R, float G, float B) c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);

    /// <summary>
    /// Straight-line distance over three channels: two greys 24 apart are about 41.6 from each
    /// other, just over the title's limit of 40.
    /// </summary>
    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));
}
