using HeistDays.Desktop.Input;
using HeistDays.Host.Input;

namespace HeistDays.Desktop.Launch;

/// <summary>
/// One run of the game, in the window or headless: the frames one after another, the hand that stands in for the
/// player (a script or the bot) fed to each, the keys that stop the run or change the window, a start over's fresh
/// game, and the end of the run (--seconds, or an autoplay's story line). What a frame is shown on is the
/// <see cref="IRunView"/>'s.
/// </summary>
internal sealed class RunLoop
{
    private readonly DesktopOptions _options;
    private readonly IRunView _view;
    private readonly Func<GameSession>? _restart;
    private readonly RunAutomation _automation;
    private GameSession _session;

    /// <param name="restart">Makes the fresh game a start over asks for; none, and a start over is left to the scene.</param>
    /// <param name="recording">Where the run's input is written as it goes (--record); none, and nothing is.</param>
    public RunLoop(GameSession session, DesktopOptions options, InputScript? script, IRunView view, Func<GameSession>? restart, RecordingWriter? recording = null)
    {
        _session = session;
        _options = options;
        _view = view;
        _restart = restart;
        _automation = new RunAutomation(session, options, script, recording);
    }

    public int Run()
    {
        var runtime = _session.Runtime;

        // Game seconds (and frames) of the games before this one in the run: a start over begins a fresh game,
        // whose clock starts at 0, while the script, the recording, the screenshot and --seconds go on counting
        // from the launch.
        var earlier = 0.0;
        var earlierFrames = 0L;

        // The same stop as the runner's RunSeconds: the first frame that reaches the given game second.
        var end = _options.Seconds is { } seconds ? seconds - 1e-9
            : _options.Autoplay && _view.StopsAtStoryLineEnd ? HeadlessLoop.AutoplayLimit
            : double.PositiveInfinity;
        var untilStoryLineEnd = _options.Seconds is null && _view.StopsAtStoryLineEnd;
        // A signal (SIGTERM, SIGINT, SIGHUP) ends the run as Esc does, so the recording and the saves are kept.
        while (!_view.Closed && !StopSignal.Received)
        {
            // The player's Esc and F11, then the feed's: its Esc and F11 do what the real keys do.
            var pressed = _view.TakePresses(_session);
            if (pressed.Escape)
            {
                break;
            }

            if (pressed.F11)
            {
                _view.ToggleFullScreen(_session);
            }

            var dt = _view.NextFrameTime();
            var time = runtime.Time;
            var reaches = earlier + time.TimeSinceStart + (Math.Min(dt, time.MaximumDeltaTime) * time.TimeScale);
            var feed = _automation.Feed;
            var script = feed as ScriptedInput;
            var played = script?.Played ?? 0;
            PointerSample? fed = null;
            if (feed is not null && (feed.Running || !_view.HasPlayer))
            {
                // A script's events due are those up to the game second this frame will reach.
                var sample = Feed(feed, reaches, out var held);
                if (Pressed(Key.Escape, held, sample))
                {
                    break;
                }

                if (Pressed(Key.F11, held, sample))
                {
                    _view.ToggleFullScreen(_session);
                }

                fed = sample;
            }

            var input = _view.Pointer(_session, fed);
            _automation.BeforeStep(reaches, input);
            runtime.Step(dt, input);
            _automation.AfterStep(runtime, earlier);
            var gameSeconds = earlier + runtime.Time.TimeSinceStart;
            _view.Stepped(_session, script, played, gameSeconds);
            if (!_view.Show(_session, gameSeconds))
            {
                return 1;
            }

            if (_view.Done(_session, gameSeconds) || gameSeconds >= end || (untilStoryLineEnd && _automation.StoryLineEnded))
            {
                break;
            }

            // The player chose to start over (the check scene has no story line): a fresh game over the same
            // files, which hold no flag by now.
            if (_restart is not null && _session.Scene.Story is { StartOverRequested: true })
            {
                var ended = runtime.Time.TimeSinceStart;
                earlier = gameSeconds;
                earlierFrames += runtime.Time.FrameCount;
                _view.StartingOver();
                _session = _restart();
                runtime = _session.Runtime;
                _automation.Restart(_session, ended);
            }
        }

        _view.Finish(_session, earlierFrames + runtime.Time.FrameCount);
        return _automation.Finish(runtime, earlier);
    }

    /// <summary>Moves <paramref name="feed"/> on to the game second the coming frame reaches; its sample for that frame.</summary>
    public static PointerSample Feed(IInputFeed feed, double reaches, out PointerSample held)
    {
        held = feed.Sample;
        feed.Advance(reaches);
        return feed.Sample;
    }

    /// <summary>Whether <paramref name="key"/> went down between the two samples.</summary>
    public static bool Pressed(Key key, PointerSample held, PointerSample now) => now.IsKeyDown(key) && !held.IsKeyDown(key);
}
