/*
 * Checks what clearing days shows on the screen and leaves in the records. One test plays a day of
 * a single plate through a lost try to its clear, then compares the score, the badge and the
 * stored record. The other adds results to the records by hand and runs the story line to its
 * ending, which must total them.
 */
using HeistDays.Game.Records;
using HeistDays.Game.Tests.Currency;
using HeistDays.Game.Tests.Support;
using HeistDays.Game.Ui;

namespace HeistDays.Game.Tests.Records;

/// <summary>What a clear shows and keeps: the day's figures and best on its badge, the run's totals at the end.</summary>
public sealed class ClearScreenTests
{
    [Fact]
    public void AClearedDay_ShowsItsTimeRetriesAndContinues_AndKeepsThemAsTheBestToBeat()
    {
        var f = new PlatesFixture();
        // Set before the day is opened, so that one plate without faults is enough for the clear.
        f.Mission.NumberOfPlates = 1;
        f.OpenPlates();
        f.RunToPlay();

        // One try lost first: a retry, and the day's clock runs on from the first play.
        Assert.True(f.Runner.RunUntil(() => f.Plates.TryAgain.SceneObject.ActiveSelf, 16));
        f.Runner.Click(PlatesFixture.ScreenCentre(f.Mission.TryAgainFace));
        // The upper bound keeps a nearly full clock left over from the lost try from passing as
        // the fresh one.
        Assert.True(f.Runner.RunUntil(() => f.Clock.ClockFiller.FillAmount is > 0f and < 0.5f, 15), "the fresh clock never started");
        f.TapEveryFault();
        Assert.True(f.Runner.RunUntil(() => f.Context.Ui.Cleared!.Parent.ActiveSelf, 5));

        var score = f.Context.Story.Score!;
        var (day, result, best) = score.LastClear!.Value;
        Assert.Equal(f.Plates.Story.Name, day);
        Assert.Equal(1, result.Retries);
        Assert.Equal(0, result.Continues);
        // The time spans both tries, so the range is wide and starts well above what one quick
        // plate takes.
        Assert.InRange(result.Seconds, 20, 40);
        // The store held no record of this day, so its first clear is the best.
        Assert.True(best);
        var figures = f.Context.Ui.Cleared!.Figures.Text;
        Assert.Contains(DayScore.Clock(result.Seconds), figures, StringComparison.Ordinal);
        Assert.Contains("Retries 1", figures, StringComparison.Ordinal);
        Assert.Contains("Continues 0", figures, StringComparison.Ordinal);

        var kept = DayRecords.Load(f.Runtime.Services.Documents, new Host.Logging.Log()).Of(day)!;
        Assert.Equal(result.Seconds, kept.BestSeconds, 2);
        Assert.Equal(1, kept.Clears);
    }

    [Fact]
    public void TheEnding_AddsUpEveryDaysLastClear_AndTheBestTimes()
    {
        var f = new GameFixture().EveryDayCleared();
        f.Runner.Step();
        var records = f.Context.Story.Score!.Records;
        records.Add("TrainingDay", new DayResult(30, 0, 0));
        records.Add("ChaseDay", new DayResult(150, 2, 1));
        records.Add("ChaseDay", new DayResult(120, 0, 0));
        records.Add("DigDay", new DayResult(45.4, 1, 0));

        Assert.True(f.Runner.RunUntil(() => f.Context.Story.CurrentObj == f.Placeholder, 30));
        var ending = f.Placeholder.GetComponentInChildren<StoryEnding>()!;
        Assert.True(f.Runner.RunUntil(() => ending.Shown, 2));
        var totals = ending.Totals();
        Assert.Equal(3, totals.Days);
        // Only the last clear of a day counts: 30 + 120 + 45.4 = 195.4 s, shown as 3:15.
        // ChaseDay's earlier 150 s, two retries and one continue drop out, which leaves DigDay's
        // single retry.
        Assert.Equal(195.4, totals.Seconds, 3);
        Assert.Equal(1, totals.Retries);
        Assert.Equal(0, totals.Continues);
        Assert.Equal("Total time 3:15", ending.TotalTime.Text);
        Assert.Contains("3:15", ending.Best.Text, StringComparison.Ordinal);
        Assert.True(f.Context.Ui.CenterMessage.SceneObject.ActiveSelf);
    }
}
