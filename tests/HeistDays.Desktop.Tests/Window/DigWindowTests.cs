/*
 * Probes single points and rectangles of two window screenshots, one taken while the dig is under
 * way and one after the rock hit. xUnit builds the DigShots fixture once for the class, so the
 * tests share its three runs and only read from it. Its DigPlan says where each thing should be,
 * with Y counted from the bottom of the screen, while image rows count from the top. The last test
 * looks at no picture and checks the headless run's exit code and stored progress.
 */
using System.Numerics;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Game.Scene.Dig;
using HeistDays.Host.Ui;
using Xunit.Abstractions;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The dig in the real window, played by an input script into a rock: the ground, a rock, the tunnel, the
/// digger, the meter and the clock while it digs; then the cover and "Try again" after the hit. Every probe sits
/// where the dig's camera and the HUD put the thing in the same game played headless.
/// </summary>
public sealed class DigWindowTests : IClassFixture<DigShots>
{
    private const int Probe = 4;

    private readonly DigShots _shots;

    public DigWindowTests(DigShots shots, ITestOutputHelper output)
    {
        _shots = shots;
        var p = shots.Plan;
        output.WriteLine($"screenshots and the script in {TestArtifacts.Folder} (on {VirtualDisplay.Shared.Source})");
        output.WriteLine($"under way at {p.UnderWayAt:0.00}, the rock hit at {p.HitAt:0.00}; rock {p.Rock}, tunnel {p.Tunnel}, digger {p.Digger}, ground {p.Ground}");
    }

    private DigPlan Plan => _shots.Plan;

    /// <summary>
    /// Asserts on each read, so a failed run is reported by the test that needed its picture.
    /// </summary>
    private PngImage UnderWay => Need(_shots.UnderWay, _shots.UnderWayRun, "under way");

    private PngImage Hit => Need(_shots.Hit, _shots.HitRun, "rock hit");

    private static PngImage Need(PngImage? image, DesktopRun run, string what)
    {
        Assert.True(run.ExitCode == 0 && image is not null, $"the {what} screenshot was not taken: {run}");
        return image!;
    }

    /// <summary>
    /// Red must lead blue by more than 25: a brown of (90, 60, 40) passes, while a grey of (90, 90,
    /// 90) fails. It takes floats because it judges a mean; the tests below judge single pixels in
    /// bytes.
    /// </summary>
    private static bool IsEarth((float R, float G, float B) c) => c.R > c.B + 25 && c.R > 60;

    private static bool IsHatYellow((byte R, byte G, byte B) c) => c.R > 200 && c.G > 150 && c.B < 110;

    private static bool IsMeterGold((byte R, byte G, byte B) c) => c.R > 190 && c.G > 130 && c.B < 120;

    private static bool IsLight((byte R, byte G, byte B) c) => Pixels.Luma(c) > 200;

    private static float Share(PngImage image, UiRectangle r, Func<(byte R, byte G, byte B), bool> test)
    {
        // The rectangle's upper edge, turned into an image row: in an image 1000 high, Y 800 and
        // height 100 give row 100. The Math.Max below keeps an empty rectangle from dividing by
        // zero.
        var top = image.Height - (int)(r.Y + r.Height);
        return Pixels.Count(image, (int)r.X, top, (int)r.Width, (int)r.Height, test) / Math.Max(1f, r.Width * r.Height);
    }

    [WindowFact]
    public void UnderWay_TheGroundIsEarth_TheRockGreyStone_TheTunnelDark_TheDiggerInItsYellowHat()
    {
        var image = UnderWay;
        var ground = Pixels.MeanAround(image, Plan.Ground, Probe * 3);
        var rock = Pixels.MeanAround(image, Plan.Rock, Probe);
        // DigPlan picked a piece more than 90 pixels from the digger and clear of the clock, so
        // neither colours this mean.
        var tunnel = Pixels.MeanAround(image, Plan.Tunnel, 2);

        Assert.True(IsEarth(ground), $"the undug ground is brown earth: {Pixels.Describe(ground)}");
        // Grey means red and blue lie within 30 of each other; the floor of 80 on red keeps a dark
        // patch from passing as stone.
        Assert.True(MathF.Abs(rock.R - rock.B) < 30 && rock.R > 80, $"the rock is grey stone: {Pixels.Describe(rock)}");
        Assert.True(Pixels.Luma(((byte)tunnel.R, (byte)tunnel.G, (byte)tunnel.B)) < 70, $"the dug tunnel is dark: {Pixels.Describe(tunnel)}");

        var d = Plan.Digger;
        // A box 80 wide and 100 high centred on the digger, its Y flipped to image rows. More than
        // 40 of its 8000 pixels must be yellow.
        var hat = Pixels.Count(image, (int)d.X - 40, image.Height - (int)d.Y - 50, 80, 100, IsHatYellow);
        Assert.True(hat > 40, $"{hat} hat-yellow pixels round the digger at {d}");
    }

    [WindowFact]
    public void UnderWay_TheMeterStandsNearlyFull_AndTheClockShows()
    {
        var image = UnderWay;
        var meter = Share(image, Plan.Meter, IsMeterGold);
        var clock = Share(image, Plan.Clock, IsLight);
        Assert.True(meter > 0.4f, $"{meter:P0} of the meter's column is its gold");
        Assert.True(clock > 0.2f, $"{clock:P0} of the clock's square is its light face");
    }

    [WindowFact]
    public void AfterTheRockHit_TheCoverIsUp_AndTryAgainShows_WhereTheDigWasShown()
    {
        var before = UnderWay;
        var image = Hit;
        // Other text on standard error is tolerated; only the word "Exception" fails the run.
        Assert.True(
            _shots.HitRun.StandardError.Length == 0 || !_shots.HitRun.StandardError.Contains("Exception", StringComparison.Ordinal),
            _shots.HitRun.ToString());

        var ground = Pixels.MeanAround(image, Plan.Ground, Probe * 3);
        var groundBefore = Pixels.MeanAround(before, Plan.Ground, Probe * 3);
        Assert.True(Pixels.Luma(((byte)ground.R, (byte)ground.G, (byte)ground.B)) < 45, $"the cover hides the ground: {Pixels.Describe(ground)}");
        // The same point must be earth in one shot and not in the other, so a dark picture alone
        // does not pass.
        Assert.True(IsEarth(groundBefore) && !IsEarth(ground), "the covered screen is told apart from the dig under way");

        var button = Share(image, Plan.Retry, c => c.R > 180 && c.G > 110 && c.B < 100);
        var buttonBefore = Share(before, Plan.Retry, c => c.R > 180 && c.G > 110 && c.B < 100);
        Assert.True(button > 0.4f, $"{button:P0} of the Try again button's rectangle is its gold");
        // With half the button gold after the hit, less than a quarter may have been gold before
        // it.
        Assert.True(buttonBefore < button / 2, $"{buttonBefore:P0} of that rectangle was gold while digging");
    }

    [WindowFact]
    public void Headless_TheSameScript_LosesTheDig_AndStoresNoFlag()
    {
        Assert.True(_shots.HeadlessRun.ExitCode == 0, _shots.HeadlessRun.ToString());
        // Prepare wrote only the days before the dig, so the dig's name could get into this file
        // only through the run.
        Assert.DoesNotContain(DigBuilder.StoryName, _shots.HeadlessProgress);
    }
}
