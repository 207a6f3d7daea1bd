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
    public static int Run(GameSession session, DesktopOptions options, InputScript? script = null, Func<GameSession>? restart = null, RecordingWriter? recording = null) =>
        new RunLoop(session, options, script, new HeadlessView(options), restart, recording).Run();

    /// <summary>
    /// One headless frame, with the feed's input for the game second it reaches (<paramref name="earlier"/>: the
    /// game seconds of the games before this one in the run). False, with no frame run, when the feed presses
    /// Esc: the run ends there, as the window's does on the key.
    /// </summary>
    public static bool StepFrame(GameRuntime runtime, IInputFeed? input, double earlier = 0)
    {
        var reaches = earlier + runtime.Time.TimeSinceStart + (FrameTime * runtime.Time.TimeScale);
        var sample = default(PointerSample);
        if (input is not null)
        {
            // A script that has run out keeps holding what it held last: headless there is no other hand.
            sample = RunLoop.Feed(input, reaches, out var held);
            if (RunLoop.Pressed(Key.Escape, held, sample))
            {
                return false;
            }
        }

        runtime.Step(FrameTime, sample);
        return true;
    }
}
