/*
 * Checks that the list of days agrees with the scene and the players built from it, and that the
 * progress made for a later day opens that day. Two theories take their cases from StoryDays.All,
 * so a day added to the list is tested without a change here.
 */
using System.Text.Json;
using HeistDays.Game.Autoplay;
using HeistDays.Game.Scene;
using HeistDays.Game.Tests.Support;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Story;

/// <summary>The one list of the days: what a tool or a bench that starts at a later day is told comes before it.</summary>
public sealed class StoryDaysTests
{
    /// <summary>
    /// MemberData finds this by name and needs it public and static.
    /// </summary>
    public static TheoryData<string> EveryDay()
    {
        var days = new TheoryData<string>();
        foreach (var day in StoryDays.All)
        {
            days.Add(day.Name);
        }

        return days;
    }

    [Theory]
    [MemberData(nameof(EveryDay))]
    public void AStoreWithEveryDayBeforeFlagged_OpensThatDay_AtLaunch(string day)
    {
        var store = new MemoryPreferenceStore();
        // The flags must be stored before the story line starts, since it picks its day from them.
        // For the first day there is nothing to flag.
        StoryDays.FlagDaysBefore(store, day);
        var f = new GameFixture(store);

        Assert.True(f.Runner.RunUntil(() => f.Context.Story.CurrentObj is not null, 10), "the story line never started");
        Assert.Equal(day, f.Context.Story.CurrentObj!.Name);
    }

    [Theory]
    [MemberData(nameof(EveryDay))]
    public void TheProgressTextBeforeADay_FlagsExactlyTheDaysBeforeIt(string day)
    {
        var flags = JsonSerializer.Deserialize<Dictionary<string, int>>(StoryDays.ProgressBefore(day))!;
        var index = StoryDays.All.ToList().FindIndex(d => d.Name == day);

        // The index equals the number of days before this one, so the first day expects no flags
        // at all. Both sides are sorted because the order of the keys does not matter.
        Assert.Equal(StoryDays.All.Take(index).Select(d => d.Name).Order(), flags.Keys.Order());
        Assert.All(flags.Values, v => Assert.Equal(1, v));
    }

    [Fact]
    public void ADayThatIsNotInTheStoryLine_IsRefused_NotTreatedAsTheEnd()
    {
        var e = Assert.Throws<ArgumentException>(() => StoryDays.Before("NoSuchDay"));
        Assert.Contains("NoSuchDay", e.Message);
    }

    [Fact]
    public void EachDaysPlayer_PlaysThatDay_AndTheSceneBuildsTheDaysInTheListsOrder()
    {
        Assert.Equal(StoryDays.All.Select(d => d.Name), StoryDays.All.Select(d => d.NewPlayer().StoryName));
        Assert.Equal(StoryDays.All.Select(d => d.Name), DayPlayers.ForStoryLine().Select(p => p.StoryName));

        var f = new GameFixture(launch: false);
        // Take leaves out the placeholder, which stands after the days in the scene.
        Assert.Equal(StoryDays.All.Select(d => d.Name), f.Context.StoryObjects.Take(StoryDays.All.Count).Select(o => o.Name));
    }
}
