/*
 * Decides which countdown, self-closing time and early-close rule a break gets.
 */
namespace HeistDays.Host.Services.Ads;

public enum AdKind
{
    Rewarded,
    Interstitial,
}
