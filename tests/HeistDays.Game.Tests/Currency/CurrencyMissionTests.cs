/*
 * Runs the plates' mission in game time and checks when its clocks start, how plates change
 * places, and what a win, a loss and a retry leave behind. Open sets the plate count and training
 * flag on the mission before the day is opened; a test then runs to play, taps faults or lets the
 * clock run out. To time events, a test makes a PlatesTimeline before they happen and steps the
 * frames through it, then compares its times with f.Now. NumberOfPlatesDone tells a plate finished
 * by the player, while plateDone is also set when time runs out.
 */
using HeistDays.Game.Currency;
using HeistDays.Game.Scene.Currency;

namespace HeistDays.Game.Tests.Currency;

/// <summary>The plates' mission: the clocks, the plate changes, the clear, the game over and the retry.</summary>
public sealed class CurrencyMissionTests
{
    /// <summary>
    /// Timed steps end on the first frame at or after their due time, so they may come late but not
    /// early. Most ranges therefore allow this much above the nominal time and only a rounding
    /// error below it.
    /// </summary>
    private const double Slack = PlatesFixture.ChainSlack;

    /// <param name="nextDay">builds the day after the plates too, for a test that follows the hand-over</param>
    private static PlatesFixture Open(int plates = CurrencyBuilder.NumberOfPlates, bool training = false, bool nextDay = false)
    {
        var f = nextDay ? PlatesFixture.MovingOn() : new PlatesFixture();
        f.Mission.NumberOfPlates = plates;
        f.Mission.Traninig = training;
        return f.OpenPlates();
    }

    [Fact]
    public void TheDay_OpensWithItsCardDialogueAndObjective_ThenBuildsTheRowOfPlates_BeforeTheFirstClock()
    {
        var f = Open();
        var t = new PlatesTimeline(f);
        t.RunUntil(() => f.Runtime.Log.Contains("Plates in play"), 40);
        var play = f.Now;
        var m = f.Mission;

        Assert.Equal(CurrencyBuilder.NumberOfPlates, m.ListOfPlates.Count);
        Assert.False(m.SamplePlate.SceneObject.ActiveSelf);
        Assert.Equal(m.SamplePlate.Transform.Position, m.ListOfPlates[0].Transform.Position);
        for (var i = 1; i < m.ListOfPlates.Count; i++)
        {
            // Each plate starts where the one before it ends, so the row has no gaps whatever the
            // length of a plate.
            Assert.Equal(m.ListOfPlates[i - 1].EndPoint.Position, m.ListOfPlates[i].Transform.Position);
        }

        Assert.All(m.ListOfPlates, p => Assert.Same(m.PlateParent, p.Transform.Parent));
        Assert.True(f.Clock.ClockParent.ActiveSelf);
        Assert.Empty(t.ClockStarts);

        // The plates' own loop, fading in from silence.
        Assert.Same(f.Context.Sounds.PlatesMusic, m.bgRunChase.Clip);
        Assert.True(m.bgRunChase.IsPlaying && m.bgRunChase.Loop);
        Assert.Equal(0f, m.bgRunChase.Volume);

        t.RunUntil(() => t.ClockStarts.Count == 1, 2);
        PlatesFixture.AssertFirstFrameAfter(1, f.Now - play);
        // The card may be the last event recorded or the one before it, so either order passes. At
        // least two events must exist, or the index throws.
        Assert.True(t.Events[^2].What == "DayNoti" || t.Events[^1].What == "DayNoti");
    }

    [Fact]
    public void OnePlate_CompletedGoesStraightToTheClear_Star1_ThenFlagCoverAndStar3_ThenTheNextDay()
    {
        // The day after is needed here because the run below ends when the story moves off the
        // plates. The chain is 0.5 s to report, 2 s to the flag and 1 s to the next day, 3.5 s in
        // all, within the limit of 6.
        var f = Open(plates: 1, nextDay: true);
        f.RunToPlay();
        var t = new PlatesTimeline(f);
        t.RunUntil(() => t.ClockStarts.Count == 1, 2);
        f.TapEveryFault();
        var tapped = f.Now;
        t.RunUntil(() => f.Context.Story.CurrentObj != f.Plates.Story, 6);

        var done = t.FirstAt("done 1");
        // The only range here with slack below as well: the time is read after all the taps have
        // run, so the half second can come out a little short.
        Assert.InRange(done - tapped, 0.5 - Slack, 0.5 + Slack);
        // Exact equality, since the report and the first star belong to the same frame. The same
        // goes for the flag and the third star.
        Assert.Equal(done, t.FirstAt("Star1"));
        Assert.InRange(t.FirstAt("flag") - done, 2 - 1e-6, 2 + Slack);
        Assert.Equal(t.FirstAt("flag"), t.FirstAt("Star3"));
        Assert.InRange(t.FirstAt("next day") - t.FirstAt("flag"), 1 - 1e-6, 1 + Slack);
        Assert.Equal(1, f.Store.GetInt(CurrencyBuilder.StoryName));
        Assert.True(f.Context.Ui.ust.BlackOut);
        Assert.Single(t.ClockStarts);
        Assert.Equal(0, t.Count("AlarmSound"));
    }

    [Fact]
    public void ThreePlates_TheClockStartsThreeTimes_EachOneSecondAfterItsPlateIsReady_AndThePlatesChangePlaces()
    {
        var f = Open(plates: 3, nextDay: true);
        var t = new PlatesTimeline(f);
        t.RunUntil(() => f.Runtime.Log.Contains("Plates in play"), 40);
        var play = f.Now;
        var plates = f.Mission.ListOfPlates.ToArray();
        var working = f.Mission.SamplePlate.Transform.Position;
        var doneAt = new List<double>();

        for (var k = 0; k < 3; k++)
        {
            t.RunUntil(() => t.ClockStarts.Count == k + 1, 5);
            f.TapEveryFault();
            t.RunUntil(() => f.Mission.NumberOfPlatesDone == k + 1, 1);
            doneAt.Add(f.Now);
            // Only two changes of place are checked, as no plate follows the third.
            if (k < 2)
            {
                // The finished plate rises off, the next slides up into the working position.
                t.RunSeconds(2.75 + 0.5 + (2 * PlatesFixture.Frame));
                // Checked about 3.25 s after the plate was done, when the slide is over but the
                // next clock, due at 3.75 s, has not yet started. The next round of the loop can
                // then still wait for that start.
                Assert.Equal(working, plates[k + 1].Transform.Position);
                Assert.Equal(working.Y + 10f, plates[k].Transform.Position.Y, 3);
            }
        }

        t.RunUntil(() => f.Context.Story.CurrentObj != f.Plates.Story, 4);
        Assert.Equal(3, t.ClockStarts.Count);
        PlatesFixture.AssertFirstFrameAfter(1, t.ClockStarts[0] - play);
        // 3.75 s is the 2.75 s change of plates plus the one second that comes before every clock.
        Assert.InRange(t.ClockStarts[1] - doneAt[0], 3.75 - 1e-6, 3.75 + Slack);
        Assert.InRange(t.ClockStarts[2] - doneAt[1], 3.75 - 1e-6, 3.75 + Slack);
        Assert.Equal(1, f.Store.GetInt(CurrencyBuilder.StoryName));
    }

    [Fact]
    public void APlateCompletedInTime_StopsItsClock_SoNoTimeUpComes()
    {
        var f = Open(plates: 2);
        f.RunToPlay();
        var t = new PlatesTimeline(f);
        t.RunUntil(() => t.ClockStarts.Count == 1, 2);
        t.RunSeconds(4);
        f.TapEveryFault();
        t.RunUntil(() => f.Mission.NumberOfPlatesDone == 1, 1);
        var fill = f.Clock.ClockFiller.FillAmount;

        // Past the ten seconds and the alarm of the first clock: nothing rings and nothing is lost.
        t.RunSeconds(3.5);
        // The wait of 3.5 s ends before the next plate's clock starts at 3.75 s. A later reading
        // would see the filler move for that clock and say nothing about the stopped one.
        Assert.Equal(fill, f.Clock.ClockFiller.FillAmount);
        Assert.Equal(0, t.Count("AlarmSound"));
        Assert.False(f.Mission.ListOfPlates[0].GreyBg.SceneObject.ActiveSelf);
        Assert.Equal(0, f.Mission.RunsLost);
    }

    [Fact]
    public void TimeUp_GreysThePlate_ThenGameOver_AlertCoverAndClockOff_AndTheStoreIsUnchanged()
    {
        var f = Open();
        f.RunToPlay();
        var before = f.Store.Values.ToArray();
        // The number of saves is compared as well as the values, so that a save which writes the
        // same values again would also be noticed.
        var saves = f.Store.SaveCount;
        var t = new PlatesTimeline(f);
        t.RunUntil(() => t.ClockStarts.Count == 1, 2);
        var start = f.Now;
        // Running out of time sets plateDone too, so here it marks the time-up and not a finished
        // plate.
        t.RunUntil(() => f.Mission.ListOfPlates[0].plateDone, 12);

        // The clock takes 10 s to fill and the alarm rings for 1 s more, so the plate is lost at
        // 11 s. The game over follows 2 s later.
        Assert.InRange(f.Now - start, 11 - 0.1, 11 + 0.25);
        Assert.InRange(t.FirstAt("AlarmSound") - start, 10 - 0.1, 10 + 0.15);
        Assert.True(f.Mission.ListOfPlates[0].GreyBg.SceneObject.ActiveSelf);
        var timeUp = f.Now;

        t.RunUntil(() => f.Mission.RunsLost == 1, 3);
        Assert.InRange(t.FirstAt("AlertTune") - timeUp, 2 - 1e-6, 2 + Slack);
        t.RunSeconds(1.2);
        Assert.True(f.Context.Ui.ust.BlackOut);
        Assert.False(f.Clock.ClockParent.ActiveSelf);
        Assert.Equal(0f, f.Mission.bgRunChase.Volume);
        Assert.Equal(before, f.Store.Values.ToArray());
        Assert.Equal(saves, f.Store.SaveCount);
        Assert.False(f.Store.HasKey(CurrencyBuilder.StoryName));
        Assert.Same(f.Plates.Story, f.Context.Story.CurrentObj);
        Assert.True(f.Plates.TryAgain.SceneObject.ActiveSelf);
        Assert.Equal(PlatesFixture.FileText("CurrencyDay", "TimeUp"), f.Mission.TimeUpMessage.Text);
    }

    [Fact]
    public void TryAgain_StartsFreshPlatesFromTheObjectiveCard_WithNewFaultsAndAFreshClock()
    {
        var f = Open();
        f.RunToPlay();
        // One second to the clock, 11 s to the time-up and 2 s to the game over make 14 s, so 16
        // leaves room for the screen to appear.
        Assert.True(f.Runner.RunUntil(() => f.Plates.TryAgain.SceneObject.ActiveSelf, 16));
        // Copied because the retry fills the mission's list with new plates, and the old ones must
        // still be at hand to check that they were destroyed.
        var old = f.Mission.ListOfPlates.ToArray();
        f.Runner.RunSeconds(0.5);
        // The first run has already logged this line, so looking for it alone would succeed at
        // once. Counting it shows when the second set of plates is in play.
        var plays = CountLog(f, "Plates in play");

        f.Runner.Click(PlatesFixture.ScreenCentre(f.Mission.TryAgainFace));
        Assert.False(f.Plates.TryAgain.SceneObject.ActiveSelf);
        Assert.True(f.Context.Ui.DayNotifier.SceneObject.ActiveSelf);
        Assert.Equal(PlatesFixture.FileText("CurrencyDay", "Objective"), f.Context.Ui.DayNotifier.Text);
        Assert.False(f.Context.Ui.dailoge.SimpleDailogeParent.ActiveSelf);

        var t = new PlatesTimeline(f);
        t.RunUntil(() => CountLog(f, "Plates in play") == plays + 1, 9);
        Assert.All(old, p => Assert.True(p.SceneObject.IsDestroyed));
        Assert.Equal(CurrencyBuilder.NumberOfPlates, f.Mission.ListOfPlates.Count);
        Assert.All(f.Mission.ListOfPlates, p => Assert.False(p.plateDone));
        Assert.Equal(0, f.Mission.NumberOfPlatesDone);
        Assert.NotEmpty(f.Working.IrregularList);

        t.RunUntil(() => t.ClockStarts.Count == 1, 2);
        f.Runner.RunSeconds(0.5);
        Assert.False(f.Context.Ui.ust.BlackOut);
        Assert.True(f.Clock.ClockParent.ActiveSelf);
        // Half a second of a ten second clock is 0.05. A clock that went on from the lost run
        // would stand far above this range.
        Assert.InRange(f.Clock.ClockFiller.FillAmount, 0.04f, 0.07f);
    }

    [Fact]
    public void InTrainingMode_ATimedOutPlateStaysGreyed_TakesTaps_AndTheMissionGoesOnOnceItIsPutRight()
    {
        var f = Open(plates: 2, training: true);
        f.RunToPlay();
        var plate = f.Working;
        Assert.True(f.Runner.RunUntil(() => plate.plateDone, 13));
        // Outside training the loss comes 2 s after the time-up, so 3 s without one shows that it
        // is not coming.
        f.Runner.RunSeconds(3);
        Assert.Equal(0, f.Mission.RunsLost);
        Assert.False(f.Context.Ui.ust.BlackOut);
        Assert.True(plate.GreyBg.SceneObject.ActiveSelf);
        Assert.Same(plate, f.Working);

        f.TapEveryFault();
        Assert.True(f.Runner.RunUntil(() => f.Mission.NumberOfPlatesDone == 1, 1));
        // Made only now, so that the first plate's clock is not counted and the first start it
        // sees is that of the second plate.
        var t = new PlatesTimeline(f);
        t.RunUntil(() => t.ClockStarts.Count == 1, 4);
        Assert.Same(f.Mission.ListOfPlates[1], f.Working);
    }

    [Fact]
    public void ATimeUpInTheHalfSecondAfterTheLastCorrection_DoesNotCountAsALoss_ThePlateWasDoneInTime()
    {
        var f = Open(plates: 2);
        f.RunToPlay();
        var t = new PlatesTimeline(f);
        t.RunUntil(() => t.ClockStarts.Count == 1, 2);
        // Copied because each correction takes the note out of IrregularList, which would change
        // it during the loop.
        var faults = f.Working.IrregularList.ToArray();
        foreach (var note in faults[..^1])
        {
            f.Tap(note);
        }

        // The last fault is put right during the alarm, 0.3 s before the lap ends and the time-up comes.
        t.RunUntil(() => f.Clock.ClockFiller.FillAmount >= 1f, 11);
        // The filler is full at 10 s, so the last tap falls at about 10.7 s, the time-up at 11 s
        // and the report of the finished plate at about 11.2 s. The time-up thus lands between the
        // tap and its report, the one gap in which it could wrongly count as a loss.
        t.RunSeconds(0.7);
        var plate = f.Working;
        f.Tap(faults[^1]);
        Assert.True(plate.plateDone);
        t.RunUntil(() => f.Mission.NumberOfPlatesDone == 1, 1);
        t.RunSeconds(4.5);

        Assert.Equal(0, f.Mission.RunsLost);
        Assert.False(plate.GreyBg.SceneObject.ActiveSelf);
        Assert.False(f.Context.Ui.ust.BlackOut);
        // The second clock start shows that the mission moved on as after any finished plate.
        Assert.Equal(2, t.ClockStarts.Count);
        Assert.Same(f.Mission.ListOfPlates[1], f.Working);
    }

    /// <summary>
    /// Counts whole lines equal to the text; a line that merely contains it does not count.
    /// </summary>
    private static int CountLog(PlatesFixture f, string text)
    {
        var n = 0;
        foreach (var line in f.Runtime.Log.Lines)
        {
            n += line.Text == text ? 1 : 0;
        }

        return n;
    }
}
