using HeistDays.Desktop.Input;
using HeistDays.Desktop.Launch;

namespace HeistDays.Tests.Steps;

/// <summary>
/// The steps over the executable's own game with no window: each frame one of its headless loop's, with the
/// input of <see cref="Feed"/> for the game second the frame reaches, as a --headless run takes a script's.
/// </summary>
internal sealed partial class GameSteps
{
    /// <param name="session">the game the steps play</param>
    /// <param name="scene">what a failure tells of the scene, beside the day in play, the game time and the last log lines</param>
    public GameSteps(GameSession session, Func<string>? scene = null)
    {
        _runtime = session.Runtime;
        _context = session.Scene;
        _scene = scene;
    }

    /// <summary>The hand while frames are advanced (an input script, the autoplay); none: nothing held.</summary>
    public IInputFeed? Feed { get; set; }

    private partial void Frame()
    {
        if (!HeadlessLoop.StepFrame(_runtime, Feed))
        {
            throw new InvalidOperationException("the input pressed Esc, which ends a run");
        }
    }
}
