namespace HeistDays.Host.Services.Ads;

/// <summary>One rewarded-ad slot. Reports are raised on the frame loop.</summary>
public interface IRewardedAd
{
    event EventHandler<AdErrorEventArgs>? FailedToLoad;

    event EventHandler<AdErrorEventArgs>? FailedToShow;

    event EventHandler<RewardEventArgs>? UserEarnedReward;

    event EventHandler? Loaded;

    event EventHandler? Closed;

    string AdUnitId { get; }

    void Load(AdRequest request);

    bool IsLoaded();

    void Show();
}
