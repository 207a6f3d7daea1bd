namespace HeistDays.Game.Frame;

/// <summary>The two ad units the game asks the advertising service for: settings of the build, in one place.</summary>
public static class AdUnits
{
    public const string Interstitial = "heistdays-interstitial-placeholder";
    public const string Rewarded = "heistdays-rewarded-continue";
}
