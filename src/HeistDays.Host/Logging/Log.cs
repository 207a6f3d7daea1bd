namespace HeistDays.Host.Logging;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line written to the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The debug log. Every call writes exactly one line to the sink (standard error on the desktop) and keeps it
/// in memory when capturing is on, so tests can read back what the game said.
/// </summary>
public sealed class Log
{
    private readonly List<LogLine> _captured = new();
    private readonly Action<LogLine>? _sink;

    public Log(Action<LogLine>? sink = null, bool capture = true)
    {
        _sink = sink;
        Capture = capture;
    }

    /// <summary>Whether lines are kept in <see cref="Lines"/>.</summary>
    public bool Capture { get; set; }

    public IReadOnlyList<LogLine> Lines => _captured;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public bool Contains(string text)
    {
        foreach (var line in _captured)
        {
            if (line.Text == text)
            {
                return true;
            }
        }

        return false;
    }

    public int Count(string text)
    {
        var n = 0;
        foreach (var line in _captured)
        {
            if (line.Text == text)
            {
                n++;
            }
        }

        return n;
    }

    public void Clear() => _captured.Clear();

    private void Write(LogLevel level, string text)
    {
        // Keep it to one line whatever the caller passes, so the desktop log stays greppable.
        if (text.Contains('\n'))
        {
            text = text.Replace("\r", string.Empty).Replace('\n', ' ');
        }

        var line = new LogLine(level, text);
        if (Capture)
        {
            _captured.Add(line);
        }

        _sink?.Invoke(line);
    }

    /// <summary>A sink that writes to standard error with a short level prefix.</summary>
    public static void StandardError(LogLine line)
    {
        var prefix = line.Level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => string.Empty,
        };
        Console.Error.WriteLine(prefix + line.Text);
    }
}
