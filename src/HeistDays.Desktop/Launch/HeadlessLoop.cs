using System.Diagnostics;
using System.Globalization;
using HeistDays.Desktop.Input;
using HeistDays.Host.Runtime;

namespace HeistDays.Desktop.Launch;

/// <summary>The game with no window: frames of exactly 1/60 s, one after another as fast as the machine goes.</summary>
internal static class HeadlessLoop
{
    /// <summary>The game seconds of every headless frame (and of every window frame with --fixed-frames).</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Runs until --seconds; <paramref name="restart"/> makes the fresh game a start over asks for (game seconds
    /// then go on counting from the launch, for the script and the stop alike).
    /// </summary>
    public static int Run(GameSession session, DesktopOptions options, InputScript? script = null, Func<GameSession>? restart = null)
    {
        var runtime = session.Runtime;
        var input = script is null ? null : new ScriptedInput(script);
        var clock = Stopwatch.StartNew();
        var earlier = 0.0;
        var earlierFrames = 0L;

        // The same stop as the runner's RunSeconds: the first frame that reaches the given game second.
        var end = options.Seconds is { } seconds ? seconds - 1e-9 : double.PositiveInfinity;
        while (earlier + runtime.Time.TimeSinceStart < end)
        {
            StepFrame(runtime, input, earlier);
            if (restart is not null && session.Scene.Story is { StartOverRequested: true })
            {
                earlier += runtime.Time.TimeSinceStart;
                earlierFrames += runtime.Time.FrameCount;
                session = restart();
                runtime = session.Runtime;
            }
        }

        if (options.Bench)
        {
            var frames = earlierFrames + runtime.Time.FrameCount;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: {frames} headless frames in {clock.Elapsed.TotalMilliseconds:0} ms ({frames / clock.Elapsed.TotalSeconds:0} frames a second)"));
        }

        return 0;
    }

    /// <summary>One headless frame, with the script's events due by the game second it reaches.</summary>
    public static void StepFrame(GameRuntime runtime, ScriptedInput? input, double earlier = 0)
    {
        if (input is null)
        {
            runtime.Step(FrameTime);
            return;
        }

        input.Advance(earlier + runtime.Time.TimeSinceStart + (FrameTime * runtime.Time.TimeScale));
        runtime.Step(FrameTime, input.Sample);
    }
}
