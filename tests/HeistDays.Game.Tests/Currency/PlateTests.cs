/*
 * Checks single plates and notes inside the running scene, with taps sent through the runner as
 * pointer input. Most tests take the plate in the working position and call Setup(n) on it to draw
 * its faults again, about one note in n, or use the faults it already has. The effects of a tap
 * are read from three places: the note itself, the plate's IrregularList, and the number of free
 * ticks and crosses in the pool, which drops by one for each marker shown. Those numbers are read
 * before the tap so that the change can be compared.
 */
using System.Numerics;
using HeistDays.Game.Currency;
using HeistDays.Game.Frame;
using HeistDays.Host.Input;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Currency.CurrencyRow;

namespace HeistDays.Game.Tests.Currency;

/// <summary>Plates and notes in the running scene: the draw of faults, taps on notes, completion and time-up.</summary>
public sealed class PlateTests
{
    private const double Frame = PlatesFixture.Frame;

    private static PlatesFixture InPlay() => PlatesFixture.Opened().RunToPlay();

    [Fact]
    public void FrequencyOne_MakesEveryNoteFaulty_PushedOutOfLine()
    {
        var f = InPlay();
        var plate = f.Working;
        // One in one makes every note faulty, which other tests also use to be sure of finding a
        // given kind or a faulty note at a given place.
        plate.Setup(1);

        Assert.Equal(plate.CurrencyList.Count, plate.IrregularList.Count);
        Assert.All(plate.CurrencyList, n =>
        {
            Assert.NotEqual(ErrorType.Normal, n.type);
            Assert.Equal(n.IrreagularDollar.Position, n.Dollar.Transform.Position);
        });
        var kinds = plate.CurrencyList.Select(n => n.type).Distinct().ToArray();
        // No note is Normal, so three distinct kinds means that rotation, face and colour have all
        // been drawn.
        Assert.Equal(3, kinds.Length);
    }

    [Fact]
    public void FrequencyFour_MakesAboutOneNoteInFourFaulty_AndNoPlateIsLeftWithoutAFault()
    {
        var f = InPlay();
        // A fixed seed gives the same 300 draws on every run, so the share below cannot fail by
        // chance.
        f.Runtime.Random.Reseed(4);
        var plate = f.Working;
        var faulty = 0;
        var notes = 0;
        for (var i = 0; i < 300; i++)
        {
            plate.Setup(4);
            Assert.Equal(PlatesFixture.Faults(plate), plate.IrregularList.Count);
            Assert.NotEmpty(plate.IrregularList);
            faulty += plate.IrregularList.Count;
            notes += plate.CurrencyList.Count;
        }

        // The band reaches further above 0.25 than below it, because a plate drawn without a fault
        // is given one, which lifts the share slightly.
        Assert.InRange(faulty / (double)notes, 0.22, 0.30);
    }

    [Fact]
    public void ADrawThatLeavesNoFault_GetsOneFaultyNote_SoThePlateCanBeCompleted()
    {
        var f = InPlay();
        var plate = f.Working;
        for (var i = 0; i < 20; i++)
        {
            // One in a million per note: the draw itself all but never makes a fault.
            plate.Setup(1_000_000);
            Assert.Single(plate.IrregularList);
            Assert.Equal(1, PlatesFixture.Faults(plate));
        }

        // One tap finishes the plate here, which shows that the added fault is a real one that can
        // be corrected.
        f.Tap(plate.IrregularList[0]);
        Assert.True(plate.plateDone);
        Assert.True(f.Runner.RunUntil(() => f.Mission.NumberOfPlatesDone == 1, 1));
    }

    [Theory]
    [InlineData(ErrorType.Rotation)]
    [InlineData(ErrorType.Face)]
    [InlineData(ErrorType.Color)]
    public void ATapOnAFaultyNote_PutsItRight_WithAGreenFlashAndATick(ErrorType kind)
    {
        var f = InPlay();
        var plate = f.Working;
        // With every note faulty all three kinds are on the plate; otherwise First could find none
        // and throw.
        plate.Setup(1);
        var note = plate.CurrencyList.First(n => n.type == kind);
        var ticks = f.FreeInPool(PoolIds.Right);
        var marker = note.IrreagularDollar.Position;

        f.Tap(note);

        Assert.Equal(ErrorType.Normal, note.type);
        // Turn, face, colour and place are all checked whatever the kind, since the note must end
        // up looking sound in every respect.
        Assert.Equal(Vector3.Zero, note.Dollar.Transform.EulerAnglesWorld);
        Assert.Same(note.Front, note.Dollar.Sprite);
        Assert.Equal(Color.White, note.Dollar.Color);
        Assert.Equal(note.CorrectDollar.Position, note.Dollar.Transform.Position);
        Assert.DoesNotContain(note, plate.IrregularList);
        Assert.False(note.col.Enabled);
        Assert.Equal(ticks - 1, f.FreeInPool(PoolIds.Right));
        var shown = f.Context.Pool.objTemp!;
        Assert.Equal(PoolIds.Right, shown.GetComponent<poolItem>()!.id);
        Assert.True(shown.ActiveSelf);
        // The tick appears where the note lay out of line, not at the correct place it has just
        // moved to.
        Assert.Equal(marker, shown.Transform.Position);

        f.Runner.RunSeconds(0.4);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), note.HighLight.Color);
        f.Runner.RunSeconds(2.4);
        // Only the alpha is compared: about 2.8 s after the tap the flash must have faded out.
        Assert.Equal(0f, note.HighLight.Color.A);
    }

    [Fact]
    public void AMiss_ShowsARedFlashAndACross_AndCostsNothingElse()
    {
        var f = InPlay();
        // The clock starts one second after play begins. Without this wait the filler would not be
        // moving, and the check on its pace would fail.
        f.Runner.RunSeconds(1);
        var plate = f.Working;
        var sound = plate.CurrencyList.First(n => n.type == ErrorType.Normal);
        var faults = plate.IrregularList.Count;
        var crosses = f.FreeInPool(PoolIds.Wrong);
        var fill = f.Clock.ClockFiller.FillAmount;

        f.Tap(sound);
        f.Runner.RunSeconds(0.4);

        Assert.Equal(ErrorType.Normal, sound.type);
        Assert.False(sound.col.Enabled);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), sound.HighLight.Color);
        Assert.Equal(crosses - 1, f.FreeInPool(PoolIds.Wrong));
        Assert.Equal(faults, plate.IrregularList.Count);
        Assert.False(plate.plateDone);
        Assert.Equal(0, f.Mission.RunsLost);

        // The clock runs on at its own pace: a miss takes no time off.
        Assert.InRange(f.Clock.ClockFiller.FillAmount - fill, 0.03f, 0.07f);
    }

    [Theory]
    [InlineData(true)]  // a fault put right
    [InlineData(false)] // a sound note missed
    public void ASecondTap_OnANoteAlreadyTapped_DoesNothing(bool faulty)
    {
        var f = InPlay();
        var plate = f.Working;
        var note = faulty ? plate.IrregularList[0] : plate.CurrencyList.First(n => n.type == ErrorType.Normal);
        f.Tap(note);
        f.Runner.RunSeconds(0.5);
        // Read after the first tap has had its effect, so that any difference comes from the
        // second tap alone.
        var ticks = f.FreeInPool(PoolIds.Right);
        var crosses = f.FreeInPool(PoolIds.Wrong);
        var faults = plate.IrregularList.Count;

        f.Tap(note);
        f.Runner.RunSeconds(0.5);

        Assert.Equal(ticks, f.FreeInPool(PoolIds.Right));
        Assert.Equal(crosses, f.FreeInPool(PoolIds.Wrong));
        Assert.Equal(faults, plate.IrregularList.Count);
        // A corrected note is Normal, so a second tap that got through would count as a miss and
        // turn the green flash red.
        Assert.Equal(faulty ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f), note.HighLight.Color);
    }

    [Fact]
    public void ThePlateCompletes_OnTheTapOnItsLastFault_WhateverTheMisses_AndReportsHalfASecondLater()
    {
        var f = InPlay();
        var plate = f.Working;
        foreach (var sound in plate.CurrencyList.Where(n => n.type == ErrorType.Normal).Take(3))
        {
            f.Tap(sound);
        }

        // Copied because each correct tap shortens IrregularList. The last fault is held back so
        // that the tap which completes the plate can be timed.
        var faults = plate.IrregularList.ToArray();
        foreach (var note in faults[..^1])
        {
            f.Tap(note);
            Assert.False(plate.plateDone);
        }

        // The press is sent by hand, followed by a single step, so that the time is read on the
        // very frame that takes the tap. The half second is then measured exactly.
        f.Runner.PointerDown(f.ScreenPoint(faults[^1]));
        f.Runner.Step();
        var tapped = f.Now;
        f.Runner.PointerUp();
        Assert.True(plate.plateDone);
        Assert.True(f.Runtime.Log.Contains("Plate Complete Do some things fast"));
        // Completion has two stages: plateDone is set on the tap, but the mission counts the plate
        // only half a second later.
        Assert.Equal(0, f.Mission.NumberOfPlatesDone);

        Assert.True(f.Runner.RunUntil(() => f.Mission.NumberOfPlatesDone == 1, 1));
        PlatesFixture.AssertFirstFrameAfter(0.5, f.Now - tapped);
    }

    [Fact]
    public void OnATimedOutPlate_TapsShowNoFlashAndNoMarker()
    {
        var f = InPlay();
        var plate = f.Working;
        // One second to the clock and 11 s to the time-up make 12, so 13 is enough. This is not
        // training mode, where a greyed plate still takes taps.
        Assert.True(f.Runner.RunUntil(() => plate.plateDone, 13));
        Assert.True(plate.GreyBg.SceneObject.ActiveSelf);
        f.Runner.RunSeconds(0.4);
        Assert.Equal(0.5f, plate.GreyBg.Color.A, 3);
        var ticks = f.FreeInPool(PoolIds.Right);
        var crosses = f.FreeInPool(PoolIds.Wrong);
        var fault = plate.IrregularList[0];
        var sound = plate.CurrencyList.First(n => n.type == ErrorType.Normal);

        f.Tap(fault);
        f.Tap(sound);

        Assert.False(fault.HighLight.SceneObject.ActiveSelf);
        Assert.False(sound.HighLight.SceneObject.ActiveSelf);
        Assert.Equal(ticks, f.FreeInPool(PoolIds.Right));
        Assert.Equal(crosses, f.FreeInPool(PoolIds.Wrong));
        Assert.NotEqual(ErrorType.Normal, fault.type);
    }

    [Theory]
    [InlineData(PlatformKind.Touch)]
    [InlineData(PlatformKind.DesktopMouse)]
    public void AClickTaps_OnEveryPlatformKind_OnlyOnThePress_NotAFingerSlidingOntoANote(PlatformKind platform)
    {
        var f = InPlay();
        f.Runtime.Input.Platform = platform;
        var plate = f.Working;
        var sound = plate.CurrencyList.First(n => n.type == ErrorType.Normal);
        var fault = plate.IrregularList[0];

        // Held on a sound note and slid onto a fault: one miss, no correction.
        f.Runner.PointerDown(f.ScreenPoint(sound));
        // This step lets the press land on the sound note before the pointer moves; without it
        // only the later position would be seen.
        f.Runner.Step();
        f.Runner.PointerMove(f.ScreenPoint(fault));
        f.Runner.StepFrames(3);
        f.Runner.PointerUp();
        f.Runner.Step();
        // A note's collider is switched off once it has been tapped, so these two lines tell which
        // note took the press. The tap below then shows that the slide left the fault ready for a
        // press of its own.
        Assert.False(sound.col.Enabled);
        Assert.True(fault.col.Enabled);

        f.Tap(fault);
        Assert.Equal(ErrorType.Normal, fault.type);
    }

    [Fact]
    public void WhenTwoFingersComeDownTogether_OnlyTouchZeroIsTested()
    {
        var f = InPlay();
        var plate = f.Working;
        // Both notes must be faulty, or an untouched second note would look the same as a
        // corrected one.
        plate.Setup(1);
        var first = plate.CurrencyList[0];
        var second = plate.CurrencyList[3];

        TwoFingers(f, f.ScreenPoint(first), f.ScreenPoint(second));
        Assert.Equal(ErrorType.Normal, first.type);
        Assert.NotEqual(ErrorType.Normal, second.type);

        // Touch 0 on the table and touch 1 on a fault: nothing is tapped.
        TwoFingers(f, new Vector2(5f, 5f), f.ScreenPoint(second));
        Assert.NotEqual(ErrorType.Normal, second.type);
        Assert.True(second.col.Enabled);
    }

    /// <summary>Touch 0 at <paramref name="first"/> and touch 1 at <paramref name="second"/> come down in one frame and lift in the next.</summary>
    private static void TwoFingers(PlatesFixture f, Vector2 first, Vector2 second)
    {
        // Both fingers go down before the step so that one frame sees them together. A step in
        // between would make two separate presses.
        f.Runner.PointerDown(first);
        f.Runner.SecondFingerDown(second);
        f.Runner.Step();
        f.Runner.PointerUp();
        f.Runner.SecondFingerUp();
        f.Runner.StepFrames(2);
    }
}
