using System.Globalization;
using HeistDays.Host.Logging;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Runtime.Internal;

/// <summary>
/// Keeps a fault that game code throws every frame from flooding the log: the first one is logged with its stack;
/// repeats of the same component, place and message are counted, and the count is logged at most once a real
/// second, when the fault comes round again.
/// </summary>
internal sealed class HookFailureLog
{
    /// <summary>The least real time between two lines about the same repeating fault.</summary>
    public const double SummaryInterval = 1.0;

    // Forgets what it has seen past this many distinct faults, so destroyed components are not held for ever.
    private const int MaxKept = 256;

    private readonly Dictionary<(Component Component, string Line), Repeats> _seen = new();

    public void Report(Log log, double realNow, string where, Component component, Exception e)
    {
        var line = $"{e.GetType().Name} in {where} of {component.GetType().Name} on '{component.Name}': {e.Message}";
        var key = (component, line);
        if (!_seen.TryGetValue(key, out var repeats))
        {
            if (_seen.Count >= MaxKept)
            {
                _seen.Clear();
            }

            _seen[key] = new Repeats { Since = realNow };
            log.Error(line + StackOf(e));
            return;
        }

        repeats.Count++;
        var elapsed = realNow - repeats.Since;
        if (elapsed >= SummaryInterval)
        {
            log.Error(string.Create(CultureInfo.InvariantCulture, $"{line} (again {repeats.Count} times in {elapsed:0.0} s)"));
            repeats.Count = 0;
            repeats.Since = realNow;
        }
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
