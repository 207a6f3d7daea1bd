/*
 * Checks the on-screen warning shown when progress cannot be saved, using an in-memory store whose
 * problem text the test sets while the game runs. One test raises the problem at launch or twelve
 * seconds in, and expects a single timed notice with the story still going. The other leaves the
 * store healthy and expects no notice in thirty seconds.
 */
using HeistDays.Game.Ui;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Ui;

public sealed class SaveNoticeTests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(12.0)]
    public void AStoreThatCannotSave_IsToldOnScreenOnce_InOneLine_AndTheGameGoesOn(double problemAt)
    {
        var store = new MemoryPreferenceStore();
        var f = ScreenFixture.LaunchedToFirstDay(store);
        // The search must include inactive objects because the notice may be hidden until there is
        // a problem to tell.
        var notice = f.Ui.SceneObject.GetComponentInChildren<SaveNotice>(includeInactive: true)!;
        f.Runner.RunSeconds(problemAt);
        Assert.False(notice.label.SceneObject.ActiveInHierarchy);

        store.SaveProblem = "the data folder is read-only";
        f.Runner.Step();
        Assert.True(notice.label.SceneObject.ActiveInHierarchy);
        Assert.Equal("Progress can't be saved: the data folder is read-only", notice.label.Text);

        // One second in, the notice is fully readable; after nine more, label and panel must both
        // be gone.
        f.Runner.RunSeconds(1.0);
        Assert.Equal(1f, notice.label.Color.A);
        Assert.True(notice.panel.Color.A > 0.5f);

        // It goes again by itself; a second reason later is not shown a second time.
        f.Runner.RunSeconds(9.0);
        Assert.False(notice.label.SceneObject.ActiveInHierarchy);
        Assert.False(notice.panel.SceneObject.ActiveInHierarchy);
        store.SaveProblem = "the disk is full";
        f.Runner.RunSeconds(10.0);
        Assert.False(notice.label.SceneObject.ActiveInHierarchy);

        // Meanwhile the story line started as it always does.
        Assert.NotNull(f.Context.Story.CurrentObj);
        Assert.True(f.Context.Story.CurrentObj!.ActiveSelf);
    }

    [Fact]
    public void AStoreThatSaves_ShowsNoNotice()
    {
        var f = ScreenFixture.LaunchedToFirstDay();
        var notice = f.Ui.SceneObject.GetComponentInChildren<SaveNotice>(includeInactive: true)!;

        f.Runner.RunSeconds(30.0);

        Assert.False(notice.Shown);
        Assert.False(notice.label.SceneObject.ActiveInHierarchy);
    }
}
