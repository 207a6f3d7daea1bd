using System.Numerics;
using System.Text.Json;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Training;
using Xunit.Abstractions;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The training day in the real window, played by an input script: the range, the gun and its laser after the
/// drag; the pair's blast after the shot; and the same script, headless, clearing the day. Every probe sits where
/// the range's camera puts the thing in the same game played headless.
/// </summary>
public sealed class RangeWindowTests : IClassFixture<RangeShots>
{
    /// <summary>Around each barrel of the pair: half the width and the height of the box the blast is looked for in.</summary>
    private const int BlastHalfWidth = 40;
    private const int BlastBelow = 25;
    private const int BlastAbove = 70;

    private readonly RangeShots _shots;

    public RangeWindowTests(RangeShots shots, ITestOutputHelper output)
    {
        _shots = shots;
        var plan = shots.Plan;
        output.WriteLine($"screenshots and the script in {TestArtifacts.Folder} (on {VirtualDisplay.Shared.Source})");
        output.WriteLine($"play began at game second {plan.PlayStart:0.00}; aimed at {plan.AimedAt:0.00}, fired at {plan.FireAt:0.00}, the pair went up at {plan.BlastAt:0.00}, the flag at {plan.FlagAt:0.00}");
        output.WriteLine($"on the screen: laser {plan.LaserFrom} to {plan.LaserTo}, gun {plan.Gun}, pair {string.Join(", ", plan.Pair)}, ground {plan.Ground}, sky {plan.Sky}");
        output.WriteLine($"barrel shadow {plan.BarrelShadow}, sunlit sand {plan.SunlitSand}, sky over the berm {plan.SkyLow}, at the top {plan.SkyHigh}");
    }

    private RangePlan Plan => _shots.Plan;

    private PngImage Aimed => _shots.AimedRun.Shot(_shots.Aimed, "aimed");

    private PngImage Blast => _shots.BlastRun.Shot(_shots.Blast, "blast");

    /// <summary>The pixel at a screen point (origin bottom left, y up).</summary>
    private static (byte R, byte G, byte B) At(PngImage image, Vector2 screen) =>
        image[(int)MathF.Round(screen.X), image.Height - (int)MathF.Round(screen.Y)];

    private static bool IsButtonRed((byte R, byte G, byte B) c) => c.R > 150 && c.G < 90 && c.B < 90;

    private static bool IsLaserRed((byte R, byte G, byte B) c) => c.R > 170 && c.G < 100 && c.B < 100;

    /// <summary>Fire: bright, red at full, and warm (no more blue than green): the fireball's white core and its orange edge.</summary>
    private static bool IsFire((byte R, byte G, byte B) c) => c.R >= 230 && c.G >= 120 && c.B <= c.G;

    /// <summary>Fire pixels in the box over one barrel of the pair, and the box's size.</summary>
    private static (int Fire, int Area) FireOver(PngImage image, Vector2 barrel)
    {
        var left = (int)barrel.X - BlastHalfWidth;
        var top = image.Height - (int)barrel.Y - BlastAbove;
        var width = BlastHalfWidth * 2;
        var height = BlastAbove + BlastBelow;
        return (Pixels.Count(image, left, top, width, height, IsFire), width * height);
    }

    [WindowFact]
    public void Aimed_TheRangeReads_SkyOverTheBerm_SandyGround_TheDarkGun_AndTheRedShootButton()
    {
        var image = Aimed;
        var sky = Pixels.MeanAround(image, Plan.Sky, 4);
        var ground = Pixels.MeanAround(image, Plan.Ground, 4);
        var gun = Pixels.MeanAround(image, Plan.Gun, 4);

        Assert.True(sky.B > sky.R + 40 && sky.G > sky.R + 20 && sky.B > 180, $"the sky is a light blue: {Pixels.Describe(sky)}");
        Assert.True(ground.R > ground.B + 30 && ground.G > ground.B + 15 && ground.R > 120, $"the ground short of the barrels is sand: {Pixels.Describe(ground)}");
        Assert.True(Pixels.Luma((Byte(gun.R), Byte(gun.G), Byte(gun.B))) < 70, $"the gun's receiver is dark metal: {Pixels.Describe(gun)}");

        // A red disc (its sight drawn over it in white) fills the button's square; the square's corners are the range's.
        var r = Plan.ShootButton;
        var top = image.Height - (int)(r.Y + r.Height);
        var red = Pixels.Count(image, (int)r.X, top, (int)r.Width, (int)r.Height, IsButtonRed);
        var corner = (int)(r.Width * 0.1f);
        var inCorners = Pixels.Count(image, (int)r.X, top, corner, corner, IsButtonRed)
            + Pixels.Count(image, (int)(r.X + r.Width) - corner, top + (int)r.Height - corner, corner, corner, IsButtonRed);
        Assert.True(red > r.Width * r.Height * 0.25f, $"{red} red pixels of the shoot button's disc in its {r.Width:0} x {r.Height:0} square");
        Assert.True(inCorners < corner * corner / 10, $"{inCorners} red pixels in two corners of the button's square, outside its disc");
    }

    [WindowFact]
    public void Aimed_TheBarrelShadowsTheSandWhereTheLightSays_UnderASkyThatDeepensUpwards()
    {
        var image = Aimed;
        var shadow = Pixels.MeanAround(image, Plan.BarrelShadow, 2);
        var sun = Pixels.MeanAround(image, Plan.SunlitSand, 2);
        var low = Pixels.MeanAround(image, Plan.SkyLow, 2);
        var high = Pixels.MeanAround(image, Plan.SkyHigh, 2);
        static float Luma((float R, float G, float B) c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);

        Assert.True(sun.R > sun.B + 30 && sun.R > 150, $"the sand in the sun at {Plan.SunlitSand} is bright sand: {Pixels.Describe(sun)}");
        Assert.True(shadow.R > shadow.B + 10 && Luma(shadow) < Luma(sun) - 40, $"the sand in the barrel's shadow at {Plan.BarrelShadow}: {Pixels.Describe(shadow)} against {Pixels.Describe(sun)} in the sun");
        Assert.True(high.B > high.R + 60 && Luma(high) < Luma(low) - 12, $"the sky at the top {Pixels.Describe(high)} is a deeper blue than over the berm {Pixels.Describe(low)}");
    }

    [WindowFact]
    public void Aimed_TheLaser_IsARedLine_FromTheMuzzleTowardsTheBarrel()
    {
        var image = Aimed;
        var from = Plan.LaserFrom;
        var to = Plan.LaserTo;

        // The near part of the line, short of the barrel (which is red too): each row it crosses is red within
        // a few pixels of where it should be, and not a hand's width to either side.
        const int samples = 20;
        var onLine = 0;
        var beside = 0;
        for (var i = 0; i < samples; i++)
        {
            var p = Vector2.Lerp(from, to, 0.1f + (0.5f * i / (samples - 1)));
            var found = false;
            for (var dx = -3; dx <= 3 && !found; dx++)
            {
                found = IsLaserRed(At(image, p + new Vector2(dx, 0f)));
            }

            onLine += found ? 1 : 0;
            beside += IsLaserRed(At(image, p + new Vector2(-25f, 0f))) || IsLaserRed(At(image, p + new Vector2(25f, 0f))) ? 1 : 0;
        }

        Assert.True(onLine >= samples - 2, $"{onLine} of {samples} points along the laser from {from} to {to} are red");
        Assert.True(beside <= 1, $"{beside} of {samples} points 25 pixels beside the laser are red too: a red area, not a line");
    }

    [WindowFact]
    public void Blast_JustAfterTheShot_FireStandsOverBothBarrelsOfThePair_WhereThereWasNoneBefore()
    {
        var image = Blast;
        var run = _shots.BlastRun;
        Assert.True(
            _shots.BlastLog.Contains("Next Day Call", StringComparison.Ordinal),
            $"in the window the shot did not set off the pair: {run}; log: {_shots.BlastLog}");
        foreach (var barrel in Plan.Pair)
        {
            var before = FireOver(Aimed, barrel);
            var after = FireOver(image, barrel);

            Assert.True(after.Fire > after.Area / 5, $"{after.Fire} fire pixels of {after.Area} over the barrel at {barrel} just after the blast");
            Assert.True(before.Fire * 10 < after.Fire, $"{before.Fire} fire pixels there before the shot, against {after.Fire} after");
        }
    }

    [WindowFact]
    public void Headless_TheSameScript_ClearsTheDay_AndStoresItsFlag()
    {
        Assert.True(_shots.HeadlessRun.ExitCode == 0, _shots.HeadlessRun.ToString());
        Assert.True(_shots.HeadlessProgress is not null, $"the headless run wrote no progress.json: {_shots.HeadlessRun}");
        using var progress = JsonDocument.Parse(_shots.HeadlessProgress!);
        Assert.True(progress.RootElement.TryGetProperty(TrainingBuilder.StoryName, out var flag), _shots.HeadlessProgress);
        Assert.Equal(1, flag.GetInt32());
    }

    private static byte Byte(float v) => (byte)Math.Clamp(v, 0f, 255f);
}
