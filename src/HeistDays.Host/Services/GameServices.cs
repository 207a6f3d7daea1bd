using HeistDays.Host.Services.Ads;
using HeistDays.Host.Services.Analytics;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Host.Services;

/// <summary>The outside services a runtime hands to the game.</summary>
public sealed class GameServices
{
    public GameServices(IPreferenceStore preferences, IAdService ads, IAnalyticsService analytics)
    {
        Preferences = preferences;
        Ads = ads;
        Analytics = analytics;
    }

    public IPreferenceStore Preferences { get; }

    public IAdService Ads { get; }

    public IAnalyticsService Analytics { get; }

    /// <summary>A memory store, the simulated ads and no analytics.</summary>
    public static GameServices InMemory() =>
        new(new MemoryPreferenceStore(), new SimulatedAdService(), new NullAnalytics());
}
