/*
 * Checks the bridge between the game and its ads and analytics, with scripted ads and recorded
 * events. Started steps one frame, after which the login is sent and the rewarded ad has been
 * asked to load. The tests then act as the ad service, finishing or failing loads, giving the
 * reward or closing the ad. Callbacks are gathered in a list, so a missing, repeated or misplaced
 * outcome shows.
 */
using HeistDays.Game.Frame;
using HeistDays.Game.Tests.Support;

namespace HeistDays.Game.Tests.Story;

public sealed class GoogleBridgeTests
{
    private static FrameFixture Started()
    {
        var f = new FrameFixture(null, "DayOne");
        f.Runner.Step();
        return f;
    }

    [Fact]
    public void FirstFrame_LoadsBothAdsWithTheBuildsUnits_AndSendsOneLoginBeforeAnyLevelEvent()
    {
        var f = Started();
        f.Story.StartStoryLine();
        f.Runner.StepFrames(3);

        // The list is compared whole, so the login must come first and must not be sent again in
        // the later frames.
        Assert.Equal(new[] { "login", "Level_Clear(DayOne=1)" }, f.Analytics.Events);
        Assert.Equal(AdUnits.Rewarded, f.Ads.Rewarded!.AdUnitId);
        Assert.Equal(AdUnits.Interstitial, f.Ads.Interstitial!.AdUnitId);
        Assert.Equal(1, f.Ads.Rewarded.Loads);
        Assert.Equal(1, f.Ads.Interstitial.Loads);
    }

    [Fact]
    public void ARequestWithNoAdLoaded_SendsTheEvent_ThenFailsInTheSameCall()
    {
        var f = Started();
        var outcomes = new List<string>();

        f.Bridge.UserChoseToWatchAd(() => outcomes.Add("success"), () => outcomes.Add("fail"), "Chase");

        // No frame is stepped after the request, so the fail action must have run before
        // UserChoseToWatchAd returned.
        Assert.Equal(new[] { "fail" }, outcomes);
        Assert.Equal("Asking_For_Ad(Chase=1)", f.Analytics.Events[^1]);
        Assert.Equal(0, f.Ads.Rewarded!.Shows);
    }

    [Fact]
    public void AReward_InvokesSuccessOnce_ThenAsksForAFreshAd_AndLogsIt()
    {
        var f = Started();
        f.Ads.Rewarded!.FinishLoad();
        var outcomes = new List<string>();

        f.Bridge.UserChoseToWatchAd(() => outcomes.Add("success"), () => outcomes.Add("fail"), "Chase");
        f.Ads.Rewarded.Reward("coins", 5);
        f.Ads.Rewarded.Close();

        // Closing after the reward must not add a fail to the success already given.
        Assert.Equal(new[] { "success" }, outcomes);
        // The first load was asked for at the start, the second once the ad had been used.
        Assert.Equal(2, f.Ads.Rewarded.Loads);
        Assert.True(f.Runtime.Log.Contains("HandleRewardedAdRewarded event received for 5 coins"));
    }

    [Fact]
    public void TwoRequestsBeforeTheOutcome_TheOutcomeInvokesTheSecondRequestsActions()
    {
        var f = Started();
        f.Ads.Rewarded!.FinishLoad();
        var outcomes = new List<string>();
        f.Bridge.UserChoseToWatchAd(() => outcomes.Add("first success"), () => outcomes.Add("first fail"), "Chase");

        f.Bridge.UserChoseToWatchAd(() => outcomes.Add("second success"), () => outcomes.Add("second fail"), "Chase");
        Assert.Equal(new[] { "second fail" }, outcomes); // the one ad is spent, so the second request fails at once

        f.Ads.Rewarded.Reward();
        f.Ads.Rewarded.Close();
        // Only one pair of actions is kept, and the second request replaces the first. Its fail
        // does not clear the pair, so the reward for the ad opened by the first request calls the
        // second success, and the first caller hears nothing.
        Assert.Equal(new[] { "second fail", "second success" }, outcomes);
    }

    [Fact]
    public void AShowFailure_InvokesFail_AndLogsTheMessage()
    {
        var f = Started();
        f.Ads.Rewarded!.FinishLoad();
        var outcomes = new List<string>();
        f.Bridge.UserChoseToWatchAd(() => outcomes.Add("success"), () => outcomes.Add("fail"), "Chase");

        f.Ads.Rewarded.FailShow("Ad expired");

        Assert.Equal(new[] { "fail" }, outcomes);
        Assert.True(f.Runtime.Log.Contains("HandleRewardedAdFailedToShow event received with message: Ad expired"));
    }

    [Fact]
    public void ClosingTheAdBeforeTheReward_CountsAsAFailure_Once()
    {
        var f = Started();
        f.Ads.Rewarded!.FinishLoad();
        var outcomes = new List<string>();
        f.Bridge.UserChoseToWatchAd(() => outcomes.Add("success"), () => outcomes.Add("fail"), "Chase");

        f.Ads.Rewarded.Close();
        // The second close finds the outcome already given and must not call fail again.
        f.Ads.Rewarded.Close();

        Assert.Equal(new[] { "fail" }, outcomes);
    }

    [Fact]
    public void FailedLoads_AreRetriedAfterAGrowingPause_ResetByAGoodLoad()
    {
        var f = Started();
        var ad = f.Ads.Rewarded!;
        Assert.Equal(1, ad.Loads);

        var loadTimes = new List<double>();
        for (var failure = 0; failure < 4; failure++)
        {
            ad.FailLoad("No fill");
            var before = ad.Loads;
            Assert.True(f.Runner.RunUntil(() => ad.Loads > before, 200));
            loadTimes.Add(f.Runner.GameTime);
        }

        var gaps = loadTimes.Zip(loadTimes.Skip(1), (a, b) => b - a).ToList();
        // Four load times give three gaps and so two pairs to compare. The factor 1.8 lets a
        // doubling pause pass with room for whole frames, while a fixed pause fails.
        Assert.All(gaps.Zip(gaps.Skip(1)), pair => Assert.True(pair.Second > pair.First * 1.8));
        Assert.True(f.Runtime.Log.Contains("HandleRewardedAdFailedToLoad event received with message: No fill"));

        // A good load must bring the pause back to its first length, so the next failure is
        // retried after FirstRetryDelay and not after the long pause reached above.
        ad.FinishLoad();
        ad.FailLoad("No fill");
        var start = f.Runner.GameTime;
        var count = ad.Loads;
        Assert.True(f.Runner.RunUntil(() => ad.Loads > count, 200));
        Assert.InRange(f.Runner.GameTime - start, GoogleBridge.FirstRetryDelay - 0.05, GoogleBridge.FirstRetryDelay + 0.05);
    }

    [Fact]
    public void TheInterstitial_IsShownAtMostOncePerLaunch()
    {
        var f = Started();
        f.Bridge.ShowInterstails();
        // A call with no ad ready shows nothing and does not use up the launch's one show, as the
        // next call proves.
        Assert.Equal(0, f.Ads.Interstitial!.Shows);

        f.Ads.Interstitial.Ready = true;
        f.Bridge.ShowInterstails();
        f.Bridge.ShowInterstails();

        Assert.Equal(1, f.Ads.Interstitial.Shows);
        // Unlike the rewarded ad, the interstitial is not loaded again after it was shown.
        Assert.Equal(1, f.Ads.Interstitial.Loads);
    }
}
