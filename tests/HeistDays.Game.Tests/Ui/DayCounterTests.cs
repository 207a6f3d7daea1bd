/*
 * Finds the DayCounter under a day's story object and checks its text before and after progress on
 * the range, the plates and the dig. Shown insists that the counter is visible before its text
 * counts.
 */
using System.Numerics;
using HeistDays.Game.Tests.Currency;
using HeistDays.Game.Tests.Dig;
using HeistDays.Game.Tests.Training;
using HeistDays.Game.Ui;

namespace HeistDays.Game.Tests.Ui;

/// <summary>Each day's HUD counter says what is left, and changes as the player gets on.</summary>
public sealed class DayCounterTests
{
    [Fact]
    public void TheRange_CountsTheTargetsLeft()
    {
        var f = new RangeFixture().RunToPlay();
        var counter = Counter(f.Range.Story);
        f.Runner.Step();
        Assert.Equal("Targets left: 2", Shown(counter));

        f.Range.Mission.ThingBlasted();
        f.Runner.Step();
        Assert.Equal("Targets left: 1", Shown(counter));
    }

    [Fact]
    public void ThePlates_SayWhichPlateOfHowManyIsOnTheTable()
    {
        var f = PlatesFixture.Opened();
        var counter = Counter(f.Plates.Story);
        f.RunToPlay();
        Assert.Equal($"Plate 1 of {f.Mission.NumberOfPlates}", Shown(counter));

        // The taps wait until the clock has begun to fill.
        Assert.True(f.Runner.RunUntil(() => f.Clock.ClockFiller.FillAmount > 0f, 2));
        f.TapEveryFault();
        Assert.True(f.Runner.RunUntil(() => f.Mission.NumberOfPlatesDone == 1, 1));
        // The counter gets one more frame to take up the new figure. It shows the plate being
        // worked on, so one done reads as "Plate 2".
        f.Runner.Step();
        Assert.Equal($"Plate 2 of {f.Mission.NumberOfPlates}", Shown(counter));
    }

    [Fact]
    public void TheDig_CountsTheMetresDownToTheVault_FewerAsItGoesDeeper()
    {
        var f = DigFixture.LaunchedInPlay();
        var counter = Counter(f.Site.Story);
        f.Runner.Step();
        var first = Metres(Shown(counter));
        Assert.InRange(first, 15, 60);

        // The press is held for the full three seconds, at the digger's horizontal offset from the
        // camera.
        f.Runner.PointerDown(f.GroundBelow(f.DiggerAt.X - f.Site.Camera.Transform.Position.X));
        f.Runner.RunSeconds(3);
        Assert.True(Metres(Shown(counter)) < first, $"{first} m, then {Shown(counter)}");
    }

    /// <summary>
    /// Inactive objects are searched too, so a hidden counter is still found and fails in Shown
    /// with a clear message.
    /// </summary>
    private static DayCounter Counter(Host.Scene.SceneObject story) => story.GetComponentInChildren<DayCounter>(includeInactive: true)!;

    private static string Shown(DayCounter counter)
    {
        Assert.True(counter.Pill.ActiveInHierarchy, "the counter is hidden");
        return counter.Label.Text;
    }

    /// <summary>
    /// Takes the second space-separated word, so the dig's text must keep its figure there or
    /// parsing throws.
    /// </summary>
    private static int Metres(string text) => int.Parse(text.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
}
