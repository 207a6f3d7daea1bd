using HeistDays.Game.Scene.Dig;
using HeistDays.Game.Tests.Support;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Dig;

/// <summary>The dig played from launch as a player would, through the pointer only.</summary>
public sealed class DigEndToEndTests
{
    [Fact]
    public void FromLaunch_HoldingAndSteeringRoundTheRocks_ClearsTheDay_TheStoryLineReachesThePlaceholder_AndARelaunchSkipsIt()
    {
        var store = new MemoryPreferenceStore();
        var f = new DigFixture(store).FlagDaysBefore().RunToPlay();

        var driver = new DigDriver(f);
        Assert.True(driver.DigUntil(() => f.Mission.Ended), "the dig never ended");
        Assert.True(driver.Player.WidestSwerve > 1f, "no rock was in the way");
        Assert.False(f.Playing(f.Context.Sounds.MetalHit) > 0, "the driver hit a rock");
        Assert.True(f.Runner.RunUntil(() => f.Context.Story.CurrentObj == f.Placeholder, 5));
        Assert.Equal(1, store.GetInt(DigBuilder.StoryName));
        Assert.False(f.Site.Story.ActiveSelf);

        var again = new DigFixture(store);
        Assert.True(again.Runner.RunUntil(() => again.Context.Story.CurrentObj is not null, 10));
        Assert.Same(again.Placeholder, again.Context.Story.CurrentObj);
        again.Runner.RunSeconds(30);
        Assert.False(again.Runtime.Log.Contains("Start Dig"));
    }

    [Fact]
    public void DiggingStraightIntoARock_Loses_TryAgainStartsAFreshDig_WhichThenClears()
    {
        var store = new MemoryPreferenceStore();
        var f = new DigFixture(store).FlagDaysBefore().RunToPlay();
        var driver = new DigDriver(f);

        Assert.True(driver.DigUntil(() => f.Mission.Ended, intoARock: true), "no rock was hit");
        Assert.True(f.Runner.RunUntil(() => f.Site.Retry.SceneObject.ActiveSelf, 4));
        Assert.False(store.HasKey(DigBuilder.StoryName));
        Assert.Same(f.Site.Story, f.Context.Story.CurrentObj);

        f.Runner.Click(GameFixture.ScreenCentre(f.Site.Retry));
        Assert.True(f.Runner.RunUntil(() => f.Mission.TakeInput, 12), "the fresh dig never came");
        f.Runner.RunSeconds(0.5);
        Assert.Equal(1, f.Runtime.Log.Count("Start Dig") - 1);

        Assert.True(driver.DigUntil(() => f.Mission.Ended), "the second dig never ended");
        Assert.True(f.Runner.RunUntil(() => f.Context.Story.CurrentObj == f.Placeholder, 5));
        Assert.Equal(1, store.GetInt(DigBuilder.StoryName));
    }
}
