using System.Text.Json;

namespace HeistDays.Host.Services.Analytics;

/// <summary>The desktop analytics: one JSON line per event (time, name, parameter) appended to a file.</summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    /// <summary>The name the standard login event is written under.</summary>
    public const string LoginEventName = "login";

    private readonly Func<DateTimeOffset> _clock;
    private bool _failed;

    public JsonLinesAnalytics(string filePath, Func<DateTimeOffset>? clock = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public string FilePath { get; }

    public void LogLogin() => Append(LoginEventName, null, 0);

    public void LogEvent(string name) => Append(name, null, 0);

    public void LogEvent(string name, string parameterName, double value) => Append(name, parameterName, value);

    private void Append(string name, string? parameterName, double value)
    {
        if (_failed)
        {
            return;
        }

        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("time", _clock().ToString("O"));
            writer.WriteString("name", name);
            if (parameterName is not null)
            {
                writer.WriteStartObject("parameter");
                writer.WriteString("name", parameterName);
                writer.WriteNumber("value", value);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.WriteTo(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game; one line, then quiet.
            _failed = true;
            Console.Error.WriteLine($"warning: analytics disabled, cannot write {FilePath}: {e.Message}");
        }
    }
}
