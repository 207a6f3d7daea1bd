using HeistDays.Host.Services.Ads;
using HeistDays.Host.Services.Analytics;
using HeistDays.Host.Services.Documents;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Host.Services;

/// <summary>The outside services a runtime hands to the game.</summary>
public sealed class GameServices
{
    /// <param name="documents">the settings and best runs; kept in memory when none is given</param>
    public GameServices(IPreferenceStore preferences, IAdService ads, IAnalyticsService analytics, IDocumentStore? documents = null)
    {
        Preferences = preferences;
        Ads = ads;
        Analytics = analytics;
        Documents = documents ?? new MemoryDocumentStore();
    }

    public IPreferenceStore Preferences { get; }

    public IAdService Ads { get; }

    public IAnalyticsService Analytics { get; }

    public IDocumentStore Documents { get; }

    /// <summary>A memory store, the simulated ads and no analytics.</summary>
    public static GameServices InMemory() =>
        new(new MemoryPreferenceStore(), new SimulatedAdService(), new NullAnalytics());
}
