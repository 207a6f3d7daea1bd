using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace HeistDays.Desktop.Window;

/// <summary>
/// For --bench: where the time from process start to the first frame on screen went, as the milliseconds since
/// process start at each step of the way (the runtime's own start up to Main included). Steps are marked from the
/// window's thread and from the workers as moments on the monotonic clock; they become milliseconds since
/// process start only in <see cref="Report"/>, so the marking costs the start next to nothing. Nothing is kept
/// unless <see cref="Begin"/> was called.
/// </summary>
internal static class StartupSplit
{
    private static readonly object Gate = new();
    private static readonly List<(string Step, long Timestamp, double JitMs, int Thread)> Steps = new();
    private static long _mainTimestamp;
    private static volatile bool _on;

    /// <summary>Notes the moment Main began; cheap enough for every launch.</summary>
    public static void MainStarted() => _mainTimestamp = Stopwatch.GetTimestamp();

    /// <summary>Starts keeping steps (only --bench asks).</summary>
    public static void Begin()
    {
        lock (Gate)
        {
            Steps.Add(("main", _mainTimestamp, 0, Environment.CurrentManagedThreadId));
            _on = true;
        }
    }

    public static void Mark(string step)
    {
        if (!_on)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        lock (Gate)
        {
            Steps.Add((step, now, jit, Environment.CurrentManagedThreadId));
        }
    }

    /// <summary>
    /// One line: each step and the milliseconds since process start when it ended, in the order they ended; the
    /// window thread's steps carry the JIT's milliseconds on that thread so far.
    /// </summary>
    public static string Report()
    {
        using var self = Process.GetCurrentProcess();
        var nowSinceStart = (DateTime.Now - self.StartTime).TotalMilliseconds;
        var now = Stopwatch.GetTimestamp();
        var text = new StringBuilder("bench: start-up split, ms since process start:");
        lock (Gate)
        {
            var ordered = new List<(string Step, long Timestamp, double JitMs, int Thread)>(Steps);
            ordered.Sort((a, b) => a.Timestamp.CompareTo(b.Timestamp));
            var window = ordered.Count > 0 ? ordered[0].Thread : 0;
            foreach (var (step, timestamp, jit, thread) in ordered)
            {
                var ms = nowSinceStart - Stopwatch.GetElapsedTime(timestamp, now).TotalMilliseconds;
                text.Append(CultureInfo.InvariantCulture, $" {step} {ms:0}");
                if (thread == window && step != "main")
                {
                    text.Append(CultureInfo.InvariantCulture, $" (jit {jit:0})");
                }

                text.Append(',');
            }
        }

        text.Length--;
        return text.ToString();
    }
}
