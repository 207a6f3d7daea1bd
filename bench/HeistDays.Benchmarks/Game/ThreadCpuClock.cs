using System.Runtime.InteropServices;

namespace HeistDays.Benchmarks.Game;

/// <summary>
/// The processor time the calling thread has used, in nanoseconds (Linux's per-thread clock): unlike the wall clock
/// it stands still while the thread waits for a processor, so a frame timed with it does not grow when another
/// program takes the core in the middle of it. What it cannot take out is a neighbour's work slowing the core
/// itself (a shared cache, a busy sibling thread). Where the clock cannot be read it reports none.
/// </summary>
internal static class ThreadCpuClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>Whether the clock could be read here.</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() && TryRead(out _);

    /// <summary>The thread's processor time so far, or 0 where the clock is not <see cref="Available"/>.</summary>
    public static long Nanoseconds() => Available && TryRead(out var ns) ? ns : 0;

    private static bool TryRead(out long nanoseconds)
    {
        try
        {
            if (clock_gettime(ThreadCpuTime, out var time) == 0)
            {
                nanoseconds = (time.Seconds * 1_000_000_000) + time.Nanoseconds;
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not a C library with the call: no processor clock.
        }

        nanoseconds = 0;
        return false;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
