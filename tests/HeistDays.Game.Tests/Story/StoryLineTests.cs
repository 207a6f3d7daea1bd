/*
 * Checks how the story line chooses, starts, ends and resumes days, using fake missions that write
 * into one shared journal. A test usually fills the store, builds the fixture, steps a frame for
 * the login and then calls StartStoryLine itself. A mission notes its start only in the next
 * frame, but its hiding at once, so the steps between calls decide what the journal holds. A
 * second fixture over the same store stands for a relaunch.
 */
using HeistDays.Game.Tests.Support;
using HeistDays.Host.Runtime;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Story;

public sealed class StoryLineTests
{
    private static readonly string[] Days = { "DayOne", "DayTwo", "DayThree" };

    /// <summary>
    /// Flags go to the days by position, and days beyond the array get no entry, which counts as
    /// not cleared. So { 1, 1 } leaves DayThree as the first open day, and { 0, 1 } starts DayOne
    /// although DayTwo is flagged.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "DayOne")]
    [InlineData(new[] { 1, 1 }, "DayThree")]
    [InlineData(new[] { 2 }, "DayTwo")]      // any value but 0 counts as cleared
    [InlineData(new[] { 0, 1 }, "DayOne")]   // 0 means not cleared
    public void StartStoryLine_ActivatesTheFirstUnflaggedDay_AndReportsIt(int[] flags, string expected)
    {
        var store = new MemoryPreferenceStore();
        for (var i = 0; i < flags.Length; i++)
        {
            store.SetInt(Days[i], flags[i]);
        }

        var f = new FrameFixture(store, Days);
        f.Runner.Step();
        f.Story.StartStoryLine();
        f.Runner.Step();

        Assert.Same(f.Missions[expected].SceneObject, f.Story.CurrentObj);
        Assert.Equal(new[] { $"{expected} started" }, f.Journal);
        // Despite its name, Level_Clear is sent for the day that starts, not for one that was
        // cleared.
        Assert.Equal(new[] { "login", $"Level_Clear({expected}=1)" }, f.Analytics.Events);
        Assert.All(Days.Where(d => d != expected), d => Assert.False(f.Missions[d].SceneObject.ActiveSelf));
    }

    [Fact]
    public void EveryDayFlagged_LogsNothinFound_AndSendsNoLevelEvent()
    {
        var store = new MemoryPreferenceStore();
        foreach (var day in Days)
        {
            store.SetInt(day, 1);
        }

        var f = new FrameFixture(store, Days);
        f.Runner.Step();
        f.Story.StartStoryLine();

        // With no day left the walk ends without a current day and without throwing.
        Assert.Null(f.Story.CurrentObj);
        Assert.True(f.Runtime.Log.Contains("Nothin Found"));
        Assert.Equal(new[] { "login" }, f.Analytics.Events);
    }

    [Fact]
    public void AClear_StoresTheFlag_HidesTheDayBeforeTheNextStarts_AndReportsTheNextFirst()
    {
        var f = new FrameFixture(null, Days);
        f.Runner.Step();
        f.Story.StartStoryLine();
        f.Runner.Step();

        f.Missions["DayOne"].Clear();
        // No frame has passed since the clear: DayOne is already hidden and DayTwo already active,
        // but DayTwo's own start waits for the step below.
        Assert.Equal(new[] { "DayOne started", "DayOne hidden" }, f.Journal);
        Assert.Equal(new[] { "login", "Level_Clear(DayOne=1)", "Level_Clear(DayTwo=1)" }, f.Analytics.Events);
        Assert.True(f.Missions["DayTwo"].SceneObject.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt("DayOne"));
        // One clear saves the store once. The cast is needed because SaveCount belongs to the
        // memory store, not to the interface.
        Assert.Equal(1, ((MemoryPreferenceStore)f.Store).SaveCount);

        f.Runner.Step();
        Assert.Equal("DayTwo started", f.Journal[^1]);
    }

    [Fact]
    public void ARelaunchOverTheSameStore_ResumesAtTheFirstUnfinishedDay()
    {
        var store = new MemoryPreferenceStore();
        var first = new FrameFixture(store, Days);
        first.Runner.Step();
        first.Story.StartStoryLine();
        first.Runner.Step();
        // This also starts DayTwo in the first launch, but a day is flagged only when cleared, so
        // the second launch opens DayTwo again.
        first.Missions["DayOne"].Clear();

        var second = new FrameFixture(store, Days);
        second.Runner.Step();
        second.Story.StartStoryLine();
        second.Runner.Step();

        Assert.Equal(new[] { "DayTwo started" }, second.Journal);
    }

    [Fact]
    public void StartOver_MakesTheNextWalkBeginAtDayOne_WithoutStoppingTheRunningDay()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("DayOne", 1);
        var f = new FrameFixture(store, Days);
        f.Runner.Step();
        f.Story.StartStoryLine();

        // Resets the stored progress only. DayTwo, started because DayOne was flagged, stays
        // active until the test hides it, and the next walk then finds DayOne open again.
        f.Context.Prefs.StartOverThings();

        Assert.True(f.Missions["DayTwo"].SceneObject.ActiveSelf);
        f.Missions["DayTwo"].SceneObject.SetActive(false);
        f.Story.StartStoryLine();
        Assert.Same(f.Missions["DayOne"].SceneObject, f.Story.CurrentObj);
    }

    [Fact]
    public void LastSceneDone_WithNoCurrentDay_LogsAndDoesNothing()
    {
        var f = new FrameFixture(null, Days);
        f.Runner.Step();

        // StartStoryLine was not called, so there is no day to end: the call must leave a log
        // line, send no event and start nothing.
        f.Story.LastSceneDone();

        Assert.Null(f.Story.CurrentObj);
        Assert.Equal(new[] { "login" }, f.Analytics.Events);
        Assert.Contains(f.Runtime.Log.Lines, l => l.Text.Contains("LastSceneDone"));
    }

    [Fact]
    public void TheScreenNeverSleeps_FromTheMomentTheRegistryIsCreated()
    {
        var f = new FrameFixture(null, Days);
        // Building the fixture must not set the timeout yet, so the check after Load shows that
        // loading does it.
        Assert.NotEqual(ScreenSettings.NeverSleep, f.Runtime.Screen.SleepTimeout);
        f.Runtime.Load();
        Assert.Equal(ScreenSettings.NeverSleep, f.Runtime.Screen.SleepTimeout);
        Assert.True(f.Context.Root.ui.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheStoryObjects_AreHiddenAtLoad_BeforeAnyMissionHookRuns()
    {
        var f = new FrameFixture(null, Days);
        f.Runtime.Load();
        f.Runner.StepFrames(3);

        // An empty journal rules out "hidden" as well as "started", so the objects must be put
        // away before a mission gets its first frame or could be disabled.
        Assert.Empty(f.Journal);
        Assert.All(Days, d => Assert.False(f.Missions[d].SceneObject.ActiveSelf));
    }
}
