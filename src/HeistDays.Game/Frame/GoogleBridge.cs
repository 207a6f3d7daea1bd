using System.Globalization;
using HeistDays.Host.Scene;
using HeistDays.Host.Services.Ads;

namespace HeistDays.Game.Frame;

/// <summary>The game's one door to the advertising and analytics services.</summary>
public sealed class GoogleBridge : Component
{
    /// <summary>The first pause before a failed rewarded load is retried; it doubles up to <see cref="MaxRetryDelay"/>.</summary>
    public const float FirstRetryDelay = 1f;
    public const float MaxRetryDelay = 60f;

    public bool Testing;
    public IRewardedAd? rewardedAd;
    public IInterstitialAd? interstitial;
    public Action? AfterVideoDone;
    public Action? AfterVideoFail;

    private float _retryDelay = FirstRetryDelay;
    private bool _retryPending;

    // True from a show until the request it answers has had its outcome; a close while still true means no reward.
    private bool _awaitingOutcome;

    protected override void OnFirstFrame()
    {
        var ads = Runtime.Services.Ads;
        interstitial = ads.CreateInterstitialAd(AdUnits.Interstitial);
        interstitial.Load(AdRequest.Default);

        rewardedAd = ads.CreateRewardedAd(AdUnits.Rewarded);
        rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.Loaded += HandleRewardedAdLoaded;
        rewardedAd.Closed += HandleRewardedAdClosed;
        LoadRequest();

        Runtime.Services.Analytics.LogLogin();
    }

    public void NextLevelLoadedReportAnalytics(string lvlName) =>
        Runtime.Services.Analytics.LogEvent("Level_Clear", lvlName, 1);

    public void UserChoseToWatchAd(Action? Success, Action? Fail, string lvlName)
    {
        Runtime.Services.Analytics.LogEvent("Asking_For_Ad", lvlName, 1);
        AfterVideoDone = Success;
        AfterVideoFail = Fail;
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            _awaitingOutcome = true;
            rewardedAd.Show();
        }
        else
        {
            _awaitingOutcome = false;
            AfterVideoFail?.Invoke();
        }
    }

    public void ShowInterstails()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
    }

    public void HandleRewardedAdFailedToLoad(object? sender, AdErrorEventArgs args)
    {
        // An unpaused retry would spin on a service that fails at once: wait, doubling the pause each time.
        ScheduleRetry();
        Runtime.Log.Info("HandleRewardedAdFailedToLoad event received with message: " + args.Message);
    }

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        _awaitingOutcome = false;
        AfterVideoFail?.Invoke();

        // A show uses the loaded ad up, whether it plays or not: the next loss needs a fresh one.
        LoadRequest();
        Runtime.Log.Info("HandleRewardedAdFailedToShow event received with message: " + args.Message);
    }

    public void HandleUserEarnedReward(object? sender, RewardEventArgs args)
    {
        _awaitingOutcome = false;
        AfterVideoDone?.Invoke();
        LoadRequest();
        Runtime.Log.Info("HandleRewardedAdRewarded event received for "
                         + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
    }

    protected override void OnDisable() => _retryPending = false;

    private void HandleRewardedAdLoaded(object? sender, EventArgs args) => _retryDelay = FirstRetryDelay;

    private void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        // A player who closes the break before the reward must not leave the asking mission hanging.
        if (_awaitingOutcome)
        {
            _awaitingOutcome = false;
            AfterVideoFail?.Invoke();

            // No reward, so no reload came with one: load the next break here, as a retry pressed would find it.
            LoadRequest();
        }
    }

    private void LoadRequest() => rewardedAd?.Load(AdRequest.Default);

    private void ScheduleRetry()
    {
        if (_retryPending || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _retryPending = true;
        var delay = _retryDelay;
        _retryDelay = Math.Min(MaxRetryDelay, _retryDelay * 2f);
        StartRoutine(RetryAfter(delay));
    }

    private System.Collections.IEnumerator RetryAfter(float delay)
    {
        yield return Host.Routines.Wait.RealSeconds(delay);
        _retryPending = false;
        LoadRequest();
    }
}
