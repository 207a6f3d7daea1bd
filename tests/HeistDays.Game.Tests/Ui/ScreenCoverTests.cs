/*
 * Pins down when the screen cover accepts a request to rise or fall, and that a refused request is
 * dropped rather than queued. The tests drive the cover through timed moves on a rig with no story
 * days, and read its state from two flags through a shared helper. Another helper brings the cover
 * into a wanted state first. The remaining tests cover lowering after a slow or finished rise, the
 * choice between two covers, and a dialogue that starts during a fall.
 */
namespace HeistDays.Game.Tests.Ui;

public sealed class ScreenCoverTests
{
    // The cover's four states and the two requests; only a raise when down and a lowering when up are taken.
    [Theory]
    [InlineData("down", "raise", true, "up")]
    [InlineData("down", "lower", false, "down")]
    [InlineData("rising", "raise", false, "up")]
    [InlineData("rising", "lower", false, "up")]
    [InlineData("up", "raise", false, "up")]
    [InlineData("up", "lower", true, "down")]
    [InlineData("falling", "raise", false, "down")]
    [InlineData("falling", "lower", false, "down")]
    public void ACoverRequest_IsTakenOnlyInItsState_AndADroppedOneChangesNothing(string state, string request, bool accepted, string settlesAt)
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        Enter(f, state);
        Assert.Equal(state, State(f));
        var chosenBefore = f.Tasks.CurrentBlackRobe;

        // The set-up always uses the default cover, so a raise that gets through shows in the choice.
        if (request == "raise")
        {
            f.Tasks.BlackOutScreen(1f, simple: true);
        }
        else
        {
            f.Tasks.RemoveBlackOut(1f);
        }

        // An accepted request changes the state within the call, before another frame runs; a
        // dropped one leaves it as it was.
        var expectedNow = accepted ? (request == "raise" ? "rising" : "falling") : state;
        Assert.Equal(expectedNow, State(f));
        Assert.Same(accepted && request == "raise" ? f.Ui.BlackOutSimple : chosenBefore, f.Tasks.CurrentBlackRobe);

        // Three seconds outlast every move in the table: the longest left is the two-second fall,
        // which has already run for half a second.
        f.Runner.RunSeconds(3);
        Assert.Equal(settlesAt, State(f));
        // No cover may have been chosen yet, as when the state is down, and then there is no
        // object to check.
        if (f.Tasks.CurrentBlackRobe is { } cover)
        {
            Assert.Equal(settlesAt == "up", cover.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void ALoweringTwoTenthsIntoASlowRise_IsDropped_AndTheCoverStaysFullyUp()
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        f.Tasks.BlackOutScreen(1.5f, false);
        f.Runner.RunSeconds(0.2);
        // The rise is still under way at 0.2 seconds, so this request is lost; the four seconds
        // that follow would expose a lowering that was merely postponed.
        f.Tasks.RemoveBlackOut(2f);
        f.Runner.RunSeconds(4);

        Assert.Equal("up", State(f));
        Assert.True(f.Ui.BlackOut.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.Ui.BlackOut.Color.A);
    }

    [Fact]
    public void ALoweringHalfASecondIntoARise_IsTaken_AndTheCoverGoesTwoSecondsLater()
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        f.Tasks.BlackOutScreen(1f, false);
        f.Runner.RunSeconds(0.5);
        // With an argument of 1 the rise is over after half a second, so this is taken, and the
        // two seconds count from here.
        f.Tasks.RemoveBlackOut(2f);

        var took = f.SecondsUntil(() => !f.Ui.BlackOut.SceneObject.ActiveSelf);
        ScreenFixture.AssertFirstFrameAfter(2, took);
        Assert.Equal("down", State(f));
    }

    [Fact]
    public void TheSimpleCover_IsTheOneLowered_WhileTheLaunchCoverStaysAsItWas()
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        f.Tasks.BlackOutScreen(1f, true);
        f.Runner.RunSeconds(0.5);
        f.Tasks.RemoveBlackOut(1f);
        f.Runner.RunSeconds(1.5);

        Assert.False(f.Ui.BlackOutSimple.SceneObject.ActiveSelf);
        Assert.Equal(0f, f.Ui.BlackOutSimple.Color.A);
        // The default cover was never raised here yet stands opaque, so a lowering must touch only
        // the cover that the last raise chose.
        Assert.True(f.Ui.BlackOut.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.Ui.BlackOut.Color.A);
    }

    [Fact]
    public void ADialogueStartedWhileTheCoverFalls_DropsItsCoverRequest_ButPlays()
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        Enter(f, "falling");
        var record = Scene.Language.DialogueRecords.TrainingStart();
        var ended = 0;
        record.AfterDailogeEvent = () => ended++;

        // About 1.5 seconds of the fall remain, so the dialogue's own raise comes too early and is
        // refused.
        f.Ui.StartDailoge(record, 0.66f, false);
        Assert.Equal("falling", State(f));
        Assert.True(f.Dialogue.SimpleDailogeParent.ActiveSelf);

        // Long enough for both the rest of the fall and the whole dialogue, whose end event must
        // come exactly once.
        f.Runner.RunSeconds(10);
        Assert.Equal("down", State(f));
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// Needs a rig that has been stepped and whose cover is down; "down" therefore has no case. The
    /// half-second waits let a rise finish, or leave a two-second fall unfinished.
    /// </summary>
    private static void Enter(ScreenFixture f, string state)
    {
        switch (state)
        {
            case "rising":
                f.Tasks.BlackOutScreen(1f, false);
                break;
            case "up":
                f.Tasks.BlackOutScreen(1f, false);
                f.Runner.RunSeconds(0.5);
                break;
            case "falling":
                f.Tasks.BlackOutScreen(1f, false);
                f.Runner.RunSeconds(0.5);
                f.Tasks.RemoveBlackOut(2f);
                f.Runner.RunSeconds(0.5);
                break;
        }
    }

    /// <summary>
    /// The second flag changes only when a move completes, so it is still false while rising and
    /// still true while falling. The first flag tells a move from rest.
    /// </summary>
    private static string State(ScreenFixture f) => (f.Tasks.BlackOutProcessing, f.Tasks.BlackOut) switch
    {
        (false, false) => "down",
        (true, false) => "rising",
        (false, true) => "up",
        (true, true) => "falling",
    };
}
