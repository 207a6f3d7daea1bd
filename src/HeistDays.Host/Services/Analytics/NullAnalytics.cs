/*
 * Accepts every analytics call and discards it, so callers can log without checking for a service.
 */
namespace HeistDays.Host.Services.Analytics;

/// <summary>Analytics that go nowhere.</summary>
public sealed class NullAnalytics : IAnalyticsService
{
    public void LogLogin()
    {
    }

    public void LogEvent(string name)
    {
    }

    public void LogEvent(string name, string parameterName, double value)
    {
    }
}
