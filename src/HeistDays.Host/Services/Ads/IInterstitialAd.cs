namespace HeistDays.Host.Services.Ads;

/// <summary>One interstitial slot. Reports are raised on the frame loop.</summary>
public interface IInterstitialAd
{
    event EventHandler<AdErrorEventArgs>? FailedToLoad;

    event EventHandler? Closed;

    string AdUnitId { get; }

    void Load(AdRequest request);

    bool IsLoaded();

    void Show();
}
