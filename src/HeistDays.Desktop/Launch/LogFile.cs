using System.Globalization;
using System.Text;
using HeistDays.Host.Files;
using HeistDays.Host.Logging;

namespace HeistDays.Desktop.Launch;

/// <summary>
/// A window run's log: every line goes to <see cref="FileName"/> in the data folder, and only warnings and errors
/// to standard error as well, so a player's terminal stays quiet. Where the file cannot be kept the run prints
/// every line, as a headless run does, after one warning. A run writes at most <see cref="MaxBytes"/> to it.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "heistdays.log";

    /// <summary>Past this size the file is started afresh at a launch, so it cannot grow without end.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>The last line a session writes once it has written <see cref="MaxBytes"/>.</summary>
    public const string SessionFull = "the log has reached its size for this run; later lines are not kept";

    private readonly StreamWriter? _writer;
    private long _written;

    private LogFile(string path, StreamWriter? writer, string? problem)
    {
        Path = path;
        _writer = writer;
        Problem = problem;
    }

    public string Path { get; }

    /// <summary>Why the file could not be kept, or none.</summary>
    public string? Problem { get; }

    /// <summary>Opens (or makes) the log in <paramref name="dataDirectory"/> for appending, never through a link.</summary>
    public static LogFile Open(string dataDirectory)
    {
        var path = System.IO.Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var stream = SafeFile.OpenForAppend(path);
            if (stream.Length > MaxBytes)
            {
                stream.SetLength(0);
            }

            var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            if (EndsTorn(stream))
            {
                // The last run was cut off mid-line: end that line, so this run's first starts on its own.
                writer.WriteLine();
            }

            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} HeistDays started"));
            return new LogFile(path, writer, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RefusedFileException)
        {
            return new LogFile(path, null, Printable.Escape(e.Message));
        }
    }

    /// <summary>The log's sink: the file gets every line, standard error what is worth a player's look.</summary>
    public void Write(LogLine line)
    {
        if (_writer is null || line.Level != LogLevel.Info)
        {
            Log.StandardError(line);
        }

        if (_writer is null)
        {
            return;
        }

        var prefix = line.Level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => string.Empty,
        };
        if (_written >= MaxBytes)
        {
            return;
        }

        try
        {
            var text = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:HH:mm:ss.fff} {prefix}{line.Text}");
            _written += text.Length + 1;
            if (_written >= MaxBytes)
            {
                // One session never writes more than the file may hold; warnings and errors still reach standard error.
                text = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:HH:mm:ss.fff} warning: {SessionFull}");
            }

            _writer.WriteLine(text);
        }
        catch (IOException)
        {
            // A full disk loses log lines, never the game.
        }
    }

    private static bool EndsTorn(FileStream stream)
    {
        if (stream.Length == 0)
        {
            return false;
        }

        try
        {
            // Opened for appending: a read at the end leaves every later write at the end all the same.
            stream.Seek(-1, SeekOrigin.End);
            var last = stream.ReadByte();
            stream.Seek(0, SeekOrigin.End);
            return last != '\n';
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose() => _writer?.Dispose();
}
