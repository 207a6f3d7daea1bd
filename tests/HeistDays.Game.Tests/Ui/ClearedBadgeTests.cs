using System.Numerics;
using HeistDays.Game.Scene.Training;
using HeistDays.Game.Scene;
using HeistDays.Game.Tests.Training;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Ui;

public sealed class ClearedBadgeTests
{
    [Fact]
    public void ClearingTheRange_ShowsDayOneClearedAsTheCoverRises_AndItStaysOverThePlaceholder()
    {
        // Every later day is already cleared, so the placeholder follows the range.
        var store = new MemoryPreferenceStore();
        foreach (var day in GameScene.StoryLine)
        {
            if (day.StoryObjectName != TrainingBuilder.StoryName)
            {
                store.SetInt(day.StoryObjectName, 1);
            }
        }

        var f = new RangeFixture(store).RunToPlay();
        var badge = f.Context.Ui.Cleared!;
        Assert.False(badge.Parent.ActiveSelf);

        f.AimAt(f.Range.BarrelPair[0].Transform.Position + new Vector3(0f, 0.65f, 0f));
        f.Runner.Step();
        f.Runner.PointerDown(f.ShootButtonCentre);
        Assert.True(f.Runner.RunUntil(() => f.Range.Mission.ItemBlasted >= 2, 2), "the pair did not go up");
        Assert.True(f.Runner.RunUntil(() => store.HasKey(TrainingBuilder.StoryName), 3));
        f.Runner.PointerUp();

        // The flag and the rising cover come in one step, and the badge with them.
        var tasks = f.Context.Ui.ust;
        Assert.True(tasks.BlackOutProcessing);
        Assert.True(badge.Parent.ActiveSelf);
        Assert.Equal(ScreenFixture.FileText("TrainingDay", "Cleared"), badge.Title.Text);
        Assert.Equal(ScreenFixture.FileText("TrainingDay", "DayName"), badge.DayName.Text);
        Assert.Equal("Day 1 cleared", badge.Title.Text);

        f.Runner.RunSeconds(1.1);
        Assert.Equal(1f, badge.Title.Color.A, 2);
        Assert.Equal(1f, f.Context.Ui.BlackOut.Color.A, 2);

        // The next story object is the placeholder: no day card comes, so the badge stays with the centre message.
        Assert.True(f.Runner.RunUntil(() => f.Context.Ui.CenterMessage.SceneObject.ActiveSelf, 3));
        f.Runner.RunSeconds(5);
        Assert.True(badge.Parent.ActiveSelf);
        Assert.False(f.Context.Ui.Skip!.Offered);
    }

    [Fact]
    public void TheBadge_GoesWithTheNextDaysCard_AndACoverRaisedWithoutAClearShowsNone()
    {
        var f = new ScreenFixture(launch: false, days: ScreenFixture.FirstDay);
        f.Runner.Step();
        var badge = f.Ui.Cleared!;
        f.Context.Story.StartStoryLine();
        f.Runner.Step();

        // The day card has named the day; a cover raised before its flag is stored (its dialogue) shows nothing.
        f.Tasks.BlackOutScreen(0.33f, false);
        Assert.False(badge.Parent.ActiveSelf);
        f.Runner.RunSeconds(1);
        f.Tasks.RemoveBlackOut(0.33f);
        f.Runner.RunSeconds(1);

        f.Context.Prefs.SavePrefs(TrainingBuilder.StoryName, 1);
        f.Tasks.BlackOutScreen(1f, false);
        Assert.True(badge.Parent.ActiveSelf);

        f.Ui.ShowObjective("ChaseDay", null);
        Assert.True(badge.Parent.ActiveSelf);
        // The next day's card: the badge and its figures stay over it to be read, and go with it.
        f.Ui.DayInfo("ChaseDay", null);
        Assert.True(badge.Parent.ActiveSelf);
        f.Runner.RunSeconds(8.4);
        Assert.True(badge.Parent.ActiveSelf);
        f.Runner.RunSeconds(0.2);
        Assert.False(badge.Parent.ActiveSelf);
    }
}
