namespace HeistDays.Game.Tests.Currency;

/// <summary>
/// A plate may be put right in the second before its clock starts. That clock must then never start: not for
/// the plate that is gone, not for the next one before it is in place, and not into the next day.
/// </summary>
public sealed class StrayClockTests
{
    private const double Slack = PlatesFixture.ChainSlack;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void APlateDoneBeforeItsClockStarts_LeavesNoClockRunning(int plates)
    {
        var f = PlatesFixture.MovingOn();
        f.Mission.NumberOfPlates = plates;
        f.OpenPlates();
        var t = new PlatesTimeline(f);
        t.RunUntil(() => f.Runtime.Log.Contains("Plates in play"), 40);

        // The notes take taps as soon as the plates are built; the clock waits a game second.
        f.TapEveryFault();
        t.RunUntil(() => f.Mission.NumberOfPlatesDone == 1, 1);
        var done = f.Now;
        Assert.Empty(t.ClockStarts);

        if (plates == 1)
        {
            // The clear, the hand-over and far into the next day's intro: past where a stray clock would ring.
            t.RunUntil(() => f.Context.Story.CurrentObj != f.Plates.Story, 6);
            t.RunSeconds(14);
            Assert.Empty(t.ClockStarts);
            Assert.Equal(0, t.Count("AlarmSound"));
            Assert.False(f.Clock.Alarm.IsPlaying);
            Assert.False(f.Clock.ClockParent.ActiveSelf);
            Assert.Equal(1, f.Store.GetInt(f.Plates.Story.Name));
        }
        else
        {
            // The next plate's clock is the first, once that plate has come in: none for the plate that is gone.
            t.RunUntil(() => t.ClockStarts.Count == 1, 5);
            Assert.InRange(t.ClockStarts[0] - done, 3.75 - 1e-6, 3.75 + Slack);
            t.RunSeconds(8);
            Assert.Equal(0, t.Count("AlarmSound"));
            Assert.Equal(0, f.Mission.RunsLost);
        }
    }
}
