/*
 * Hands out ads that do nothing by themselves: Load and Show count calls, and events fire when the
 * test calls the matching method. The code under test creates an ad through the service, and the
 * test picks up the same object from Rewarded or Interstitial. A usual run is Load, FinishLoad,
 * Show, then Reward and Close, with handlers running synchronously inside the test's call.
 */
using HeistDays.Host.Services.Ads;

namespace HeistDays.Game.Tests.Support;

/// <summary>An ad service whose every outcome the test decides, at once, inside the test's own calls.</summary>
public sealed class ScriptedAdService : IAdService
{
    /// <summary>
    /// Null until the first creation; a later creation replaces it with a new ad whose counts start
    /// at 0.
    /// </summary>
    public ScriptedRewarded? Rewarded { get; private set; }

    public ScriptedInterstitial? Interstitial { get; private set; }

    public IRewardedAd CreateRewardedAd(string adUnitId) => Rewarded = new ScriptedRewarded(adUnitId);

    public IInterstitialAd CreateInterstitialAd(string adUnitId) => Interstitial = new ScriptedInterstitial(adUnitId);

    public sealed class ScriptedRewarded : IRewardedAd
    {
        public ScriptedRewarded(string adUnitId) => AdUnitId = adUnitId;

        public event EventHandler<AdErrorEventArgs>? FailedToLoad;
        public event EventHandler<AdErrorEventArgs>? FailedToShow;
        public event EventHandler<RewardEventArgs>? UserEarnedReward;
        public event EventHandler? Loaded;
        public event EventHandler? Closed;

        public string AdUnitId { get; }

        public bool Ready { get; set; }

        public int Loads { get; private set; }

        public int Shows { get; private set; }

        public void Load(AdRequest request) => Loads++;

        public bool IsLoaded() => Ready;

        /// <summary>
        /// Counts the call even when the ad is not ready, and raises no event. Clearing Ready means
        /// one load serves one show, until the test makes the ad ready again.
        /// </summary>
        public void Show()
        {
            Shows++;
            Ready = false;
        }

        public void FinishLoad()
        {
            // Set before the event, so a handler that asks IsLoaded or calls Show at once finds
            // the ad ready.
            Ready = true;
            Loaded?.Invoke(this, EventArgs.Empty);
        }

        /// <summary>
        /// Leaves Ready as it was; a test that needs the ad unloaded must see to that itself.
        /// </summary>
        public void FailLoad(string message) => FailedToLoad?.Invoke(this, new AdErrorEventArgs(message));

        public void FailShow(string message) => FailedToShow?.Invoke(this, new AdErrorEventArgs(message));

        /// <summary>
        /// Does not close the ad, so a test can put Reward and Close in either order or leave one
        /// out.
        /// </summary>
        public void Reward(string type = "coins", double amount = 5) => UserEarnedReward?.Invoke(this, new RewardEventArgs(type, amount));

        public void Close() => Closed?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Has no Loaded event, so a test makes this ad available by setting Ready directly.
    /// </summary>
    public sealed class ScriptedInterstitial : IInterstitialAd
    {
        public ScriptedInterstitial(string adUnitId) => AdUnitId = adUnitId;

        public event EventHandler<AdErrorEventArgs>? FailedToLoad;
        public event EventHandler? Closed;

        public string AdUnitId { get; }

        public bool Ready { get; set; }

        public int Loads { get; private set; }

        public int Shows { get; private set; }

        public void Load(AdRequest request) => Loads++;

        public bool IsLoaded() => Ready;

        public void Show()
        {
            Shows++;
            Ready = false;
        }

        public void RaiseFailedToLoad() => FailedToLoad?.Invoke(this, new AdErrorEventArgs("x"));

        public void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
    }
}
