using System.Text.Encodings.Web;
using System.Text.Json;
using HeistDays.Host.Files;
using HeistDays.Host.Logging;

namespace HeistDays.Host.Services.Analytics;

/// <summary>
/// The desktop analytics: one JSON line per event (time, name, parameter) appended to a file. The file is opened
/// once, on the first event, never through a link; anything but a regular file there turns analytics off for the
/// run with one warning. A last line left without its newline by a crash is ended first, so the next event gets a
/// line of its own.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    /// <summary>The name the standard login event is written under.</summary>
    public const string LoginEventName = "login";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Func<DateTimeOffset> _clock;
    private readonly Log? _log;
    private FileStream? _file;
    private bool _failed;

    public JsonLinesAnalytics(string filePath, Func<DateTimeOffset>? clock = null, Log? log = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>False once the file has been given up on for this run.</summary>
    public bool IsOn => !_failed;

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
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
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
            _file ??= Open();
            buffer.WriteTo(_file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RefusedFileException)
        {
            // Analytics must never stop the game; one line, then quiet.
            _failed = true;
            _file?.Dispose();
            _file = null;
            Warn($"Analytics off for this run: cannot write {Printable.Escape(FilePath)}: {Printable.Escape(e.Message)}");
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var file = SafeFile.OpenForAppend(FilePath);
        try
        {
            var length = file.Length;
            if (length > 0)
            {
                Span<byte> last = stackalloc byte[1];
                file.Seek(length - 1, SeekOrigin.Begin);
                if (file.Read(last) == 1 && last[0] != (byte)'\n')
                {
                    file.WriteByte((byte)'\n');
                }
            }

            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    private void Warn(string text)
    {
        if (_log is not null)
        {
            _log.Warning(text);
        }
        else
        {
            Console.Error.WriteLine("warning: " + text);
        }
    }
}
