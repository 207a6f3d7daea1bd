/*
 * Appends a string to one list as each call arrives, so a test can compare events and their order;
 * invariant formatting writes 0.5 with a point under any culture.
 */
using HeistDays.Host.Services.Analytics;

namespace HeistDays.Game.Tests.Support;

/// <summary>Keeps every analytics event as text: "login", "Name", or "Name(param=value)".</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = new();

    public void LogLogin() => Events.Add("login");

    public void LogEvent(string name) => Events.Add(name);

    public void LogEvent(string name, string parameterName, double value) =>
        Events.Add($"{name}({parameterName}={value.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
}
