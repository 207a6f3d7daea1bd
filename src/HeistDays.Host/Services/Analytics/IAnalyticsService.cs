namespace HeistDays.Host.Services.Analytics;

/// <summary>Named events with at most one named numeric parameter.</summary>
public interface IAnalyticsService
{
    /// <summary>The service's standard login event.</summary>
    void LogLogin();

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, double value);
}
