using System.Diagnostics;
using System.Globalization;
using HeistDays.Host.Runtime;

namespace HeistDays.Desktop.Launch;

/// <summary>The game with no window: frames of exactly 1/60 s, one after another as fast as the machine goes.</summary>
internal static class HeadlessLoop
{
    public static int Run(GameSession session, DesktopOptions options)
    {
        var runner = new HeadlessRunner(session.Runtime);
        var clock = Stopwatch.StartNew();
        if (options.Seconds is { } seconds)
        {
            runner.RunSeconds(seconds);
        }
        else
        {
            while (true)
            {
                runner.Step();
            }
        }

        if (options.Bench)
        {
            var frames = session.Runtime.Time.FrameCount;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: {frames} headless frames in {clock.Elapsed.TotalMilliseconds:0} ms ({frames / clock.Elapsed.TotalSeconds:0} frames a second)"));
        }

        return 0;
    }
}
