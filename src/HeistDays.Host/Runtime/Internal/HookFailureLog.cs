using System.Globalization;
using HeistDays.Host.Logging;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Runtime.Internal;

/// <summary>
/// Keeps a fault that game code (or a host system) throws every frame from flooding the log. A fault is known by
/// its component, its place and its exception's type: the first one is logged with its stack, the next few with
/// another message each in a line of their own; past those, repeats are counted, and the count is logged at most
/// once a real second: when the fault comes round again, or at the end of a frame once the second is up. A run
/// logs at most <see cref="MaxLines"/> such lines, and says so when it stops.
/// </summary>
internal sealed class HookFailureLog
{
    /// <summary>The least real time between two lines about the same repeating fault.</summary>
    public const double SummaryInterval = 1.0;

    /// <summary>Messages of one fault logged in full, each once, before the rest are only counted.</summary>
    public const int MaxMessages = 3;

    /// <summary>Fault lines a run writes at most.</summary>
    public const int MaxLines = 1000;

    /// <summary>The last fault line of a run that has written <see cref="MaxLines"/>.</summary>
    public const string Silenced = "Faults are no longer logged in this run: 1000 lines of them so far";

    // The longest message quoted; a fault can carry a message of any size.
    private const int MaxMessageLength = 500;

    // Forgets what it has seen past this many distinct faults, so destroyed components are not held for ever.
    private const int MaxKept = 256;

    private readonly Dictionary<(object Owner, string Where, Type Type), Repeats> _seen = new();
    private int _counting;
    private int _lines;

    public void Report(Log log, double realNow, string where, Component component, Exception e) =>
        Report(log, realNow, component, where, $"{e.GetType().Name} in {where} of {component.GetType().Name} on '{component.Name}': ", e);

    /// <summary>A host system's fault (<paramref name="system"/>: its name), counted the same way.</summary>
    public void ReportSystem(Log log, double realNow, string system, Exception e) =>
        Report(log, realNow, system, "frame", $"{system} failed: {e.GetType().Name}: ", e);

    /// <summary>Logs the counts whose second is up; called at the end of every frame, free while nothing repeats.</summary>
    public void Flush(Log log, double realNow)
    {
        if (_counting == 0)
        {
            return;
        }

        foreach (var repeats in _seen.Values)
        {
            if (repeats.Count > 0 && realNow - repeats.Since >= SummaryInterval)
            {
                Say(log, repeats, realNow);
            }
        }
    }

    private void Report(Log log, double realNow, object owner, string where, string head, Exception e)
    {
        var message = Printable.Cut(e.Message, MaxMessageLength);
        var key = (owner, where, e.GetType());
        if (!_seen.TryGetValue(key, out var repeats))
        {
            if (_seen.Count >= MaxKept)
            {
                _seen.Clear();
                _counting = 0;
            }

            _seen[key] = new Repeats { Head = head, Message = message, Since = realNow, Messages = { message } };
            Write(log, head + message + StackOf(e));
            return;
        }

        if (repeats.Messages.Count < MaxMessages && repeats.Messages.Add(message))
        {
            repeats.Message = message;
            Write(log, head + message);
            return;
        }

        if (repeats.Count++ == 0)
        {
            _counting++;
        }

        repeats.Message = message;
        if (realNow - repeats.Since >= SummaryInterval)
        {
            Say(log, repeats, realNow);
        }
    }

    private void Say(Log log, Repeats repeats, double realNow)
    {
        Write(log, string.Create(CultureInfo.InvariantCulture, $"{repeats.Head}{repeats.Message} (again {repeats.Count} times in {realNow - repeats.Since:0.0} s)"));
        repeats.Count = 0;
        repeats.Since = realNow;
        _counting--;
    }

    private void Write(Log log, string line)
    {
        if (_lines > MaxLines)
        {
            return;
        }

        _lines++;
        log.Error(_lines > MaxLines ? Silenced : line);
    }

    private static string StackOf(Exception e)
    {
        if (e.StackTrace is not { } stack)
        {
            return string.Empty;
        }

        var frames = stack.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return " | " + string.Join(" | ", frames);
    }

    private sealed class Repeats
    {
        public required string Head;
        public required string Message;
        public int Count;
        public double Since;
        public HashSet<string> Messages { get; } = new(StringComparer.Ordinal);
    }
}
