/*
 * Checks three screenshots of the chase, the opening, play and the game-over screen, by sampling
 * colours at the places its plan names. The fixture takes the shots once for the class: the
 * opening and the game-over come from the scripted input, play from an autoplay run, so the plan's
 * cars, road and blocker hold for the play shot alone. Rectangles of the meters and buttons are
 * also probed in shots where they should be absent, which tells the screens apart. Small colour
 * predicates decide what a pixel or a mean counts as, and the helpers at the end turn bottom-left
 * screen positions into top-left image boxes.
 */
using System.Numerics;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Host.Ui;
using Xunit.Abstractions;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The chase in the real window: the opening with its police lights, play with the road, the cars, a blocker and
/// both meters, and the game-over screen with the continue offer. The probes sit where the headless game of the
/// same seed and script puts each thing; each shot is also told apart from the others.
/// </summary>
public sealed class ChaseWindowTests : IClassFixture<ChaseShots>
{
    private readonly ChaseShots _shots;

    public ChaseWindowTests(ChaseShots shots, ITestOutputHelper output)
    {
        _shots = shots;
        var p = shots.Plan;
        output.WriteLine($"screenshots in {TestArtifacts.Folder}; opening at {p.OpeningShotAt:0.00}, tap at {p.TapAt:0.00}, play at {p.PlayShotAt:0.00}, screen at {p.ScreenShotAt:0.00}");
        output.WriteLine($"cars {string.Join(", ", p.Cars)}, road {p.Road}, blocker {p.Blocker}, money {p.MoneyMeter}, continue {p.Continue}, retry {p.Retry}");
    }

    private ChasePlan Plan => _shots.Plan;

    /// <summary>
    /// The indexes here and below follow the order of the runs in the fixture: opening, play,
    /// gameover. Reordering them there would make the tests read the wrong picture.
    /// </summary>
    private PngImage Opening => Need(0, "opening");

    private PngImage Play => Need(1, "play");

    private PngImage GameOver => Need(2, "game-over");

    [WindowFact]
    public void TheOpening_FlashesPoliceLights_WithNoHudYet()
    {
        var lights = Count(Opening, 0, 0, Opening.Width, Opening.Height, c => IsPoliceRed(c) || IsPoliceBlue(c));
        Assert.True(lights > 1500, $"{lights} pixels of police light");
        Assert.True(CountIn(Opening, Plan.MoneyMeter, IsMoneyOrange) < 10, "the money meter shows during the opening");
        // The same rectangle and predicate must find orange in play; otherwise the low count in
        // the opening could just mean a misplaced probe.
        Assert.True(CountIn(Play, Plan.MoneyMeter, IsMoneyOrange) > 50, "the money meter is missing in play");
    }

    [WindowFact]
    public void Play_ShowsTheRoad_TheCars_ABlocker_AndBothMeters()
    {
        var road = MeanAround(Play, Plan.Road, 6);
        // The luma range rules out a black or washed-out patch, which would pass as grey too.
        Assert.True(IsGrey(road) && Pixels.Luma(((byte)road.R, (byte)road.G, (byte)road.B)) is > 30 and < 130, $"road {Pixels.Describe(road)}");

        // Each car gets a 21-pixel square around its middle, and nine strongly coloured pixels are
        // enough, so a car partly hidden or slightly off its point still counts.
        var carsSeen = Plan.Cars.Count(c => Count(Play, Box(Play, c, 10), IsCarPaint) > 8);
        Assert.True(carsSeen >= 2, $"{carsSeen} cars seen at {string.Join(", ", Plan.Cars)}");

        // The plan leaves this null when its search ends with no blocker in view, and the test
        // then fails here, before the value is used.
        Assert.NotNull(Plan.Blocker);
        var blocker = MeanAround(Play, Plan.Blocker!.Value, 3);
        // From a road of (90, 90, 90), a blocker of (110, 110, 110) is about 34.6 away and fails,
        // while (111, 111, 111) is about 36.4 away and passes.
        Assert.True(Distance(blocker, road) > 35, $"blocker {Pixels.Describe(blocker)} looks like the road {Pixels.Describe(road)}");

        Assert.True(CountIn(Play, Plan.MoneyMeter, IsMoneyOrange) > 50, "no money in the money meter");
        var tube = Plan.DistanceMeter;
        Assert.True(Pixels.BrightCount(Play, (int)tube.X, Play.Height - (int)(tube.Y + tube.Height), (int)tube.Width, (int)tube.Height, 150f) > 20, "no distance meter");
        Assert.False(IsGreenButton(MeanIn(Play, Plan.Continue)), "a continue button in play");
    }

    [WindowFact]
    public void TheGameOverScreen_OffersTheContinue_BesideTheRetry()
    {
        var go = MeanIn(GameOver, Plan.Continue);
        Assert.True(IsGreenButton(go), $"continue {Pixels.Describe(go)}");
        var retry = MeanIn(GameOver, Plan.Retry);
        Assert.True(retry.R > retry.G + 25 && retry.R > retry.B + 25, $"retry {Pixels.Describe(retry)}");
        // The opening has no such button, so green at this spot has to come from the game-over
        // screen and not from the scene behind it.
        Assert.False(IsGreenButton(MeanIn(Opening, Plan.Continue)), "a continue button in the opening");
    }

    private PngImage Need(int index, string what)
    {
        // An image is null when its run left no file. Checking here makes the test that needs the
        // shot fail with the run's own description.
        var run = _shots.Runs[index];
        Assert.True(run.ExitCode == 0 && _shots.Images[index] is not null, $"the {what} screenshot was not taken: {run}");
        return _shots.Images[index]!;
    }

    private static bool IsPoliceRed((byte R, byte G, byte B) c) => c.R > 200 && c.G < 90 && c.B < 90;

    private static bool IsPoliceBlue((byte R, byte G, byte B) c) => c.B > 200 && c.R < 110 && c.G < 150;

    /// <summary>The money column's orange, also under the blue flash of the police lights (then a warm tan).</summary>
    private static bool IsMoneyOrange((byte R, byte G, byte B) c) => c.R > 170 && c.R > c.B + 40 && c.G > c.B + 10;

    /// <summary>The getaway cars' paints: red, blue, yellow, all strongly coloured.</summary>
    private static bool IsCarPaint((byte R, byte G, byte B) c)
    {
        // The spread between the strongest and weakest channel measures colourfulness whatever the
        // hue: (200, 60, 50) gives 150 and passes, any pure grey gives 0.
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        return max - min > 90;
    }

    /// <summary>Asphalt: a dull colour, under a red or blue police flash a little tinted.</summary>
    private static bool IsGrey((float R, float G, float B) c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 40;

    private static bool IsGreenButton((float R, float G, float B) c) => c.G > c.R + 25 && c.G > c.B + 10;

    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));

    /// <summary>
    /// The odd side length keeps the rounded point in the centre. For (200, 300) and a half of 10
    /// in a 960-row image, the box starts at column 190, row 650 and is 21 pixels square.
    /// </summary>
    private static (int Left, int Top, int Width, int Height) Box(PngImage image, Vector2 screen, int half) =>
        ((int)MathF.Round(screen.X) - half, image.Height - (int)MathF.Round(screen.Y) - half, (half * 2) + 1, (half * 2) + 1);

    private static int Count(PngImage image, (int Left, int Top, int Width, int Height) box, Func<(byte R, byte G, byte B), bool> test) =>
        Count(image, box.Left, box.Top, box.Width, box.Height, test);

    private static (float R, float G, float B) MeanAround(PngImage image, Vector2 screen, int half) =>
        Pixels.Mean(image, (int)MathF.Round(screen.X) - half, image.Height - (int)MathF.Round(screen.Y) - half, (half * 2) + 1, (half * 2) + 1);

    /// <summary>
    /// Averages only the central 60% each way, so a button's edges and surroundings stay out of its
    /// colour. With Y 100 and height 50 in a 960-row image, that is 30 rows from row 820.
    /// </summary>
    private static (float R, float G, float B) MeanIn(PngImage image, UiRectangle r) =>
        Pixels.Mean(image, (int)(r.X + (r.Width * 0.2f)), image.Height - (int)(r.Y + (r.Height * 0.8f)), (int)(r.Width * 0.6f), (int)(r.Height * 0.6f));

    private static int CountIn(PngImage image, UiRectangle r, Func<(byte R, byte G, byte B), bool> test) =>
        Count(image, (int)r.X, image.Height - (int)(r.Y + r.Height), (int)r.Width, (int)r.Height, test);

    private static int Count(PngImage image, int left, int top, int width, int height, Func<(byte R, byte G, byte B), bool> test) =>
        Pixels.Count(image, left, top, width, height, test);
}
