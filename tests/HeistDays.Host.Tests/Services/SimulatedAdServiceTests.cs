/*
 * Tests simulated rewarded ads by moving time on frame by frame. Make wires the ad service into a
 * runtime whose runner steps 0.1 seconds a frame, so a test decides how far loading and countdown
 * get. The tests subscribe before calling Load, collect the events as text and compare the whole
 * list, which also catches extra or misplaced events.
 */
using HeistDays.Host.Runtime;
using HeistDays.Host.Services;
using HeistDays.Host.Services.Ads;
using HeistDays.Host.Services.Analytics;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Host.Tests.Services;

public sealed class SimulatedAdServiceTests
{
    private static (HeadlessRunner Runner, SimulatedAdService Ads) Make()
    {
        var ads = new SimulatedAdService { LoadDelay = 0.5f, RewardedCountdown = 2f, RewardedClosesItselfAfter = 4f };
        var runtime = new GameRuntime(new GameServices(new MemoryPreferenceStore(), ads, new NullAnalytics()));
        return (new HeadlessRunner(runtime, 0.1f), ads);
    }

    [Fact]
    public void RewardedBreak_LoadsAfterTheDelay_EarnsAtTheCountdown_ThenCloses()
    {
        var (runner, ads) = Make();
        var ad = ads.CreateRewardedAd("unit");
        var events = new List<string>();
        ad.UserEarnedReward += (_, e) => events.Add($"reward {e.Amount} {e.Type}");
        ad.Closed += (_, _) => events.Add("closed");
        ad.Load(AdRequest.Default);

        // Four frames make 0.4 seconds, short of the 0.5 second delay; the fifth reaches it.
        runner.StepFrames(4);
        Assert.False(ad.IsLoaded());
        runner.Step();
        Assert.True(ad.IsLoaded());

        ad.Show();
        Assert.False(ad.IsLoaded());
        Assert.NotNull(ads.Showing);
        // This passes the countdown at 2 seconds but stays short of the self-close at 4, so the
        // close that follows is the requested one.
        runner.RunSeconds(2.05);
        Assert.Equal(new[] { "reward 1 Reward" }, events);
        ads.RequestClose();
        runner.Step();
        Assert.Equal(new[] { "reward 1 Reward", "closed" }, events);
        Assert.Null(ads.Showing);
    }

    [Fact]
    public void ClosingARewardedBreakEarly_EarnsNothing()
    {
        var (runner, ads) = Make();
        var ad = ads.CreateRewardedAd("unit");
        var events = new List<string>();
        ad.UserEarnedReward += (_, _) => events.Add("reward");
        ad.Closed += (_, _) => events.Add("closed");
        ad.Load(AdRequest.Default);
        runner.RunSeconds(1);
        ad.Show();
        runner.Step();

        ads.RequestClose();
        // Running on past the 2 second countdown shows that the reward does not arrive after the
        // close.
        runner.RunSeconds(3);

        Assert.Equal(new[] { "closed" }, events);
    }

    [Fact]
    public void FailureModes_ReportOnTheFrameLoop()
    {
        var (runner, ads) = Make();
        ads.FailLoads = true;
        var ad = ads.CreateRewardedAd("unit");
        var messages = new List<string>();
        ad.FailedToLoad += (_, e) => messages.Add("load: " + e.Message);
        ad.FailedToShow += (_, e) => messages.Add("show: " + e.Message);
        ad.Load(AdRequest.Default);
        // A failed load reports in a later frame, not from inside Load.
        Assert.Empty(messages);
        runner.RunSeconds(1);
        Assert.Equal(new[] { "load: No fill" }, messages);

        ads.FailLoads = false;
        ads.FailShows = true;
        ad.Load(AdRequest.Default);
        runner.RunSeconds(1);
        ad.Show();
        // No frame is stepped between Show and this check, so a failed show has to report during
        // the call itself.
        Assert.Equal(new[] { "load: No fill", "show: No fill" }, messages);
    }
}
