/*
 * Checks two screenshots pixel by pixel, one of the cars waiting for the first tap and one of play
 * with a warning up. The shared fixture supplies both images and a plan saying where each thing
 * should be on the screen, and each test counts or averages pixels there against colour
 * thresholds. Plan positions run upward from the bottom left and image rows downward from the top,
 * so a probe subtracts its Y from the image height.
 */
using HeistDays.Desktop.Tests.Support;
using HeistDays.Host.Ui;
using Xunit.Abstractions;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The chase's HUD in the real window: the hint over the waiting cars, the named meters, the police at the
/// bottom edge, their lights glowing on the rim with the road clear, a car's warning, and the tapped car in view.
/// </summary>
public sealed class ChaseHudWindowTests : IClassFixture<ChaseHudShots>
{
    private readonly ChaseHudShots _shots;

    public ChaseHudWindowTests(ChaseHudShots shots, ITestOutputHelper output)
    {
        _shots = shots;
        var p = shots.Plan;
        output.WriteLine($"screenshots in {TestArtifacts.Folder}; waiting at {p.WaitShotAt:0.00}, warning at {p.PlayShotAt:0.00}");
        output.WriteLine($"hint {p.Hint}, labels {p.DistanceLabel} {p.MoneyLabel}, warning {p.Warning}, tapped car {p.Boosted} ({p.BoostedWidth:0} px), road {p.Road}");
    }

    private ChaseHudPlan Plan => _shots.Plan;

    private PngImage Waiting => Need(0, "waiting");

    private PngImage Warning => Need(1, "warning");

    [WindowFact]
    public void TheHint_ShowsOverTheWaitingCars_AndTheMetersAreNamed()
    {
        var hint = Plan.Hint;
        var plate = MeanIn(Waiting, hint);
        // The mean takes in the bright letters as well as the plate behind them, so the plate has
        // to be dark enough to keep the whole average under 110.
        Assert.True(Pixels.Luma(((byte)plate.R, (byte)plate.G, (byte)plate.B)) < 110, $"the hint's plate is not dark: {Pixels.Describe(plate)}");
        var ink = CountIn(Waiting, hint, c => Pixels.Luma(c) > 200);
        Assert.True(ink > 400, $"{ink} pixels of the hint's text");

        Assert.True(CountIn(Waiting, Plan.DistanceLabel, c => c.G > 170 && c.G > c.R + 50) > 15, "the distance meter's name is missing");
        Assert.True(CountIn(Waiting, Plan.MoneyLabel, c => c.R > 200 && c.G > 160 && c.B < 140) > 15, "the money meter's name is missing");
        // The limit scales with the text found while waiting: 800 pixels of ink then allow fewer
        // than 200 here. The red-blue check keeps tinted bright pixels, such as police light, out
        // of the count.
        Assert.True(CountIn(Warning, hint, c => Pixels.Luma(c) > 200 && Math.Abs(c.R - c.B) < 20) < ink / 4, "the hint stays up in play");
    }

    [WindowFact]
    public void ThePolice_ShowAtTheBottomEdge_TheirLightsGlowOnTheRim_AndTheRoadStaysClear()
    {
        // The police cars' white bodies across the bottom rows (lit by their own flashing bars in play).
        var bottom = Pixels.Count(Warning, 0, Warning.Height - 60, Warning.Width, 60, c => c.R > 150 && c.G > 150 && c.B > 150);
        Assert.True(bottom > 400, $"{bottom} pixels of police car at the bottom edge");

        // In play the rim glows red or blue, the road in the middle keeps its grey.
        var rim = Pixels.Mean(Warning, 0, Warning.Height / 3, 6, Warning.Height / 3);
        // Either flash colour will do, since the shot may catch the red or the blue phase; only
        // the lead over green counts.
        Assert.True(rim.R > rim.G + 40 || rim.B > rim.G + 40, $"the rim {Pixels.Describe(rim)} shows no police light");
        var road = Pixels.MeanAround(Warning, Plan.Road, 5);
        Assert.True(Math.Max(road.R, Math.Max(road.G, road.B)) - Math.Min(road.R, Math.Min(road.G, road.B)) < 30, $"the road {Pixels.Describe(road)} is tinted");
    }

    [WindowFact]
    public void ACarNearThePolice_FlashesItsWarning_AndTheTappedCarIsStillInView()
    {
        // 14 pixels either side of the centre make the 29-pixel square.
        var red = Pixels.Count(Warning, (int)Plan.Warning.X - 14, Warning.Height - (int)Plan.Warning.Y - 14, 29, 29, c => c.R > 180 && c.G < 90 && c.B < 90);
        Assert.True(red > 40, $"{red} red pixels of the warning at {Plan.Warning}");

        Assert.True(Plan.BoostedWidth > 24, $"the tapped car shows {Plan.BoostedWidth:0} px wide: a speck");
        var half = (int)(Plan.BoostedWidth / 2);
        // Only strongly coloured pixels count, so grey road inside the box adds nothing. A width
        // of 31 gives a half of 15 and a 30-pixel box.
        var paint = Pixels.Count(Warning, (int)Plan.Boosted.X - half, Warning.Height - (int)Plan.Boosted.Y - half, half * 2, half * 2,
            c => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 90);
        Assert.True(paint > 20, $"{paint} pixels of the tapped car at {Plan.Boosted}");
    }

    private PngImage Need(int index, string what)
    {
        var run = _shots.Runs[index];
        Assert.True(run.ExitCode == 0 && _shots.Images[index] is not null, $"the {what} screenshot was not taken: {run}");
        return _shots.Images[index]!;
    }

    /// <summary>
    /// Averages the middle 90% of the rectangle, leaving out its edges. With Y 100 and height 200
    /// in a 960-row image, it reads 180 rows from row 670.
    /// </summary>
    private static (float R, float G, float B) MeanIn(PngImage image, UiRectangle r) =>
        Pixels.Mean(image, (int)(r.X + (r.Width * 0.05f)), image.Height - (int)(r.Y + (r.Height * 0.95f)), (int)(r.Width * 0.9f), (int)(r.Height * 0.9f));

    private static int CountIn(PngImage image, UiRectangle r, Func<(byte R, byte G, byte B), bool> test) =>
        Pixels.Count(image, (int)r.X, image.Height - (int)(r.Y + r.Height), (int)r.Width, (int)r.Height, test);

}
