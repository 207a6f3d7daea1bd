using System.Diagnostics;
using System.Globalization;
using HeistDays.Desktop.Input;
using HeistDays.Host.Input;
using HeistDays.Host.Runtime;

namespace HeistDays.Desktop.Launch;

/// <summary>The game with no window: frames of exactly 1/60 s, one after another as fast as the machine goes.</summary>
internal static class HeadlessLoop
{
    /// <summary>The game seconds of every headless frame (and of every window frame with --fixed-frames).</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>An autoplay run with no --seconds gives up here if the story line has not ended.</summary>
    public const double AutoplayLimit = 3600;

    /// <summary>
    /// Runs until --seconds (an autoplay run without it: until the story line's end); <paramref name="restart"/>
    /// makes the fresh game a start over asks for (game seconds then go on counting from the launch, for the
    /// script, the recording and the stop alike).
    /// </summary>
    public static int Run(GameSession session, DesktopOptions options, InputScript? script = null, Func<GameSession>? restart = null, RecordingWriter? recording = null)
    {
        var runtime = session.Runtime;
        var automation = new RunAutomation(session, options, script, recording);
        var clock = Stopwatch.StartNew();
        var earlier = 0.0;
        var earlierFrames = 0L;

        // The same stop as the runner's RunSeconds: the first frame that reaches the given game second.
        var end = options.Seconds is { } seconds ? seconds - 1e-9 : options.Autoplay ? AutoplayLimit : double.PositiveInfinity;
        while (earlier + runtime.Time.TimeSinceStart < end && !(options.Seconds is null && automation.StoryLineEnded) && !StopSignal.Received)
        {
            if (!StepFrame(runtime, automation.Feed, earlier, automation))
            {
                break;
            }

            automation.AfterStep(runtime, earlier);
            if (restart is not null && session.Scene.Story is { StartOverRequested: true })
            {
                var ended = runtime.Time.TimeSinceStart;
                earlier += ended;
                earlierFrames += runtime.Time.FrameCount;
                session = restart();
                runtime = session.Runtime;
                automation.Restart(session, ended);
            }
        }

        if (options.Bench)
        {
            var frames = earlierFrames + runtime.Time.FrameCount;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: {frames} headless frames in {clock.Elapsed.TotalMilliseconds:0} ms ({frames / clock.Elapsed.TotalSeconds:0} frames a second)"));
        }

        return automation.Finish(runtime, earlier);
    }

    /// <summary>
    /// One headless frame, with the feed's input for the game second it reaches (<paramref name="earlier"/>: the
    /// game seconds of the games before this one in the run). False, with no frame run, when the feed presses
    /// Esc: the run ends there, as the window's does on the key.
    /// </summary>
    public static bool StepFrame(GameRuntime runtime, IInputFeed? input, double earlier = 0) => StepFrame(runtime, input, earlier, null);

    private static bool StepFrame(GameRuntime runtime, IInputFeed? input, double earlier, RunAutomation? automation)
    {
        var reaches = earlier + runtime.Time.TimeSinceStart + (FrameTime * runtime.Time.TimeScale);
        var sample = default(PointerSample);
        if (input is not null)
        {
            // A script that has run out keeps holding what it held last: headless there is no other hand.
            var held = input.Sample;
            input.Advance(reaches);
            sample = input.Sample;
            if (sample.IsKeyDown(Key.Escape) && !held.IsKeyDown(Key.Escape))
            {
                return false;
            }
        }

        automation?.BeforeStep(reaches, sample);
        runtime.Step(FrameTime, sample);
        return true;
    }
}
