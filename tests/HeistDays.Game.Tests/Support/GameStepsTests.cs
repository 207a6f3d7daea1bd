/*
 * Runs step chains against a real headless game fixture and checks the runner's contract from both
 * sides. Passing and failing steps are judged by where the game clock stops, since conditions are
 * tested before a frame is advanced. Failures must come out as StepFailedException, with a message
 * built from the step's number, its name and the steps done before it.
 */
namespace HeistDays.Game.Tests.Support;

/// <summary>The step runner: its "until" steps count game time, and a failure names the step and the scene.</summary>
public sealed class GameStepsTests
{
    [Fact]
    public void AnUntilStep_AdvancesFramesTillItsConditionHolds_AndNoFurther()
    {
        var f = new GameFixture(launch: false);
        new GameSteps(f).Until("a second of game time", () => f.Now >= 1.0, 2);

        GameFixture.AssertFirstFrameAfter(1.0, f.Now);
    }

    [Fact]
    public void AFailingStep_NamesItselfAndTheStepsBefore_AndTellsTheScene_AfterItsGameTimeLimit()
    {
        var f = new GameFixture(launch: false);
        var steps = new GameSteps(f, () => "the cover is down").Check("the game is built", () => f.Context.Story is not null);

        var e = Assert.Throws<StepFailedException>(() => steps.Until("never", () => false, 1.5));

        // The loop ends on the first frame at or past the limit, so the clock may overshoot by up
        // to one frame; the small slack below covers rounding.
        Assert.InRange(f.Now, 1.5 - 1e-6, 1.5 + GameFixture.Frame);
        Assert.Contains("step 2 \"never\": not within 1.50 s of game time", e.Message);
        Assert.Contains("done before it: the game is built", e.Message);
        Assert.Contains("the scene: the cover is down", e.Message);
        // A name joins Done after its step succeeds, so the failed step is missing here, and the
        // message numbers it as 1 done + 1 = 2.
        Assert.Equal(["the game is built"], steps.Done);
    }

    [Fact]
    public void ACheckThatAsserts_FailsAsItsStep_WithTheAssertionsOwnMessage()
    {
        var f = new GameFixture(launch: false);
        // Assert.Equal returns nothing, so this binds to the Action overload of Check, whose
        // exception the runner catches and wraps.
        var e = Assert.Throws<StepFailedException>(() => new GameSteps(f).Check("two is three", () => Assert.Equal(3, 2)));

        Assert.StartsWith("step 1 \"two is three\": ", e.Message);
        Assert.Contains("Expected: 3", e.Message);
    }

    [Fact]
    public void AHoldsStep_FailsAtTheFrameItsConditionBreaks()
    {
        var f = new GameFixture(launch: false);
        var e = Assert.Throws<StepFailedException>(() => new GameSteps(f).Holds("under half a second", () => f.Now < 0.5, 2));

        Assert.Contains("no longer held", e.Message);
        GameFixture.AssertFirstFrameAfter(0.5, f.Now);
    }
}
