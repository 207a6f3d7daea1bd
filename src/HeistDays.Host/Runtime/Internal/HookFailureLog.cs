using System.Globalization;
using HeistDays.Host.Logging;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Runtime.Internal;

/// <summary>
/// Keeps a fault that game code throws every frame from flooding the log: the first one is logged with its stack;
/// repeats of the same component, place and message are counted, and the count is logged at most once a real
/// second: when the fault comes round again, or at the end of a frame once the second is up.
/// </summary>
internal sealed class HookFailureLog
{
    /// <summary>The least real time between two lines about the same repeating fault.</summary>
    public const double SummaryInterval = 1.0;

    // Forgets what it has seen past this many distinct faults, so destroyed components are not held for ever.
    private const int MaxKept = 256;

    private readonly Dictionary<(Component Component, string Line), Repeats> _seen = new();
    private int _counting;

    public void Report(Log log, double realNow, string where, Component component, Exception e)
    {
        var line = $"{e.GetType().Name} in {where} of {component.GetType().Name} on '{component.Name}': {e.Message}";
        var key = (component, line);
        if (!_seen.TryGetValue(key, out var repeats))
        {
            if (_seen.Count >= MaxKept)
            {
                _seen.Clear();
                _counting = 0;
            }

            _seen[key] = new Repeats { Since = realNow };
            log.Error(line + StackOf(e));
            return;
        }

        if (repeats.Count++ == 0)
        {
            _counting++;
        }

        if (realNow - repeats.Since >= SummaryInterval)
        {
            Say(log, key.line, repeats, realNow);
        }
    }

    /// <summary>Logs the counts whose second is up; called at the end of every frame, free while nothing repeats.</summary>
    public void Flush(Log log, double realNow)
    {
        if (_counting == 0)
        {
            return;
        }

        foreach (var (key, repeats) in _seen)
        {
            if (repeats.Count > 0 && realNow - repeats.Since >= SummaryInterval)
            {
                Say(log, key.Line, repeats, realNow);
            }
        }
    }

    private void Say(Log log, string line, Repeats repeats, double realNow)
    {
        log.Error(string.Create(CultureInfo.InvariantCulture, $"{line} (again {repeats.Count} times in {realNow - repeats.Since:0.0} s)"));
        repeats.Count = 0;
        repeats.Since = realNow;
        _counting--;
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
        public int Count;
        public double Since;
    }
}
