namespace HeistDays.Host.Services.Ads;

/// <summary>The advertising service: makes the ad slots the game asks for.</summary>
public interface IAdService
{
    IRewardedAd CreateRewardedAd(string adUnitId);

    IInterstitialAd CreateInterstitialAd(string adUnitId);
}
