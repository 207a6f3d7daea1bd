/*
 * Tests an analytics sink that appends one JSON object per line to a file. Each test logs events
 * to a path of its own, then reads the file back line by line and parses it. The second test
 * starts from text that an interrupted write could leave, to show that old text is kept and new
 * events still parse.
 */
using System.Text.Json;
using HeistDays.Host.Services.Analytics;

namespace HeistDays.Host.Tests.Services;

public sealed class JsonLinesAnalyticsTests
{
    [Fact]
    public void EachEvent_AppendsOneJsonLine_WithItsTimeNameAndParameter()
    {
        // The folder does not exist yet, so the logger has to create it.
        var path = Path.Combine(Path.GetTempPath(), "heistdays-analytics-" + Guid.NewGuid().ToString("N"), "analytics.jsonl");
        var clock = new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero);
        // A fixed clock makes the time field an exact value to compare.
        var analytics = new JsonLinesAnalytics(path, () => clock);

        analytics.LogLogin();
        analytics.LogEvent("Level_Clear", "Day \"One\"", 1);

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var login = JsonDocument.Parse(lines[0]);
        Assert.Equal("login", login.RootElement.GetProperty("name").GetString());
        using var level = JsonDocument.Parse(lines[1]);
        Assert.Equal("Level_Clear", level.RootElement.GetProperty("name").GetString());
        Assert.Equal("Day \"One\"", level.RootElement.GetProperty("parameter").GetProperty("name").GetString());
        Assert.Equal(1, level.RootElement.GetProperty("parameter").GetProperty("value").GetDouble());
        Assert.Equal(clock, level.RootElement.GetProperty("time").GetDateTimeOffset());
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    /// <summary>
    /// The number says how many lines the starting text counts as: a whole line and a torn one are
    /// 2, a torn one alone is 1, and a finished line is 1, as its newline opens no further line.
    /// </summary>
    [Theory]
    [InlineData("{\"time\":\"2026-12-23T09:00:00+00:00\",\"name\":\"login\"}\n{\"time\":\"2026-12-23T09:0", 2)]
    [InlineData("{\"time\":\"2026-12-23T09:00:00+00:00\",\"na", 1)]
    [InlineData("{\"time\":\"2026-12-23T09:00:00+00:00\",\"name\":\"login\"}\n", 1)]
    public void ALastLineLeftWithoutItsNewline_IsEnded_SoEveryNewEventGetsALineOfItsOwn(string before, int linesBefore)
    {
        var folder = Path.Combine(Path.GetTempPath(), "heistdays-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "analytics.jsonl");
        File.WriteAllText(path, before);
        var analytics = new JsonLinesAnalytics(path);

        analytics.LogLogin();
        analytics.LogEvent("Level_Clear", "TrainingDay", 1);

        var lines = File.ReadAllLines(path);
        // Exactly two more lines means that a torn line got its newline and a finished one got no
        // blank line after it.
        Assert.Equal(linesBefore + 2, lines.Length);
        Assert.StartsWith(before.TrimEnd('\n'), File.ReadAllText(path), StringComparison.Ordinal);
        // Only the last two lines are parsed, because a torn line stays torn.
        Assert.Equal("login", JsonDocument.Parse(lines[^2]).RootElement.GetProperty("name").GetString());
        Assert.Equal("Level_Clear", JsonDocument.Parse(lines[^1]).RootElement.GetProperty("name").GetString());
        Directory.Delete(folder, recursive: true);
    }
}
