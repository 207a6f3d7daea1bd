using System.Globalization;
using HeistDays.Desktop.Input;
using HeistDays.Game.Autoplay;
using HeistDays.Host.Diagnostics;
using HeistDays.Host.Input;
using HeistDays.Host.Logging;
using HeistDays.Host.Runtime;

namespace HeistDays.Desktop.Launch;

/// <summary>
/// What a run does besides playing, the same in the window and headless: the hand that is not the player's (an
/// input script or the autoplay bot), the recording of the input, the digest at a chosen second, and the
/// autoplay's account at the end.
/// </summary>
internal sealed class RunAutomation
{
    private readonly DesktopOptions _options;
    private GameSession _session;
    private readonly InputRecorder? _recorder;
    private readonly RecordingWriter? _recording;
    private bool _digestPrinted;

    /// <summary><paramref name="recording"/>: the --record file, opened before the run.</summary>
    public RunAutomation(GameSession session, DesktopOptions options, InputScript? script, RecordingWriter? recording = null)
    {
        _session = session;
        _options = options;
        if (script is not null)
        {
            Feed = new ScriptedInput(script);
        }
        else if (options.Autoplay)
        {
            Autoplay = Bot(session);
            Feed = Autoplay;
        }

        if (recording is not null)
        {
            _recording = recording;
            _recorder = new InputRecorder(session.Seed);
        }
    }

    /// <summary>The hand that drives the game instead of the mouse, while it runs.</summary>
    public IInputFeed? Feed { get; private set; }

    public AutoplayInput? Autoplay { get; private set; }

    /// <summary>Whether the autoplay has reached the end of the story line.</summary>
    public bool StoryLineEnded
    {
        get
        {
            var scene = _session.Scene;
            return Autoplay is not null && scene.StoryObjects.Count > 0 && scene.Story.CurrentObj == scene.StoryObjects[^1];
        }
    }

    /// <summary>Notes the input of the frame about to reach <paramref name="gameSecond"/>.</summary>
    public void BeforeStep(double gameSecond, PointerSample sample)
    {
        if (_recorder is not null)
        {
            _recorder.Record(gameSecond, sample);
            _recording!.Append(_recorder.TakePending());
        }
    }

    /// <summary>After a frame: prints the digest once its second (counted from the launch) has come.</summary>
    public void AfterStep(GameRuntime runtime, double earlier = 0)
    {
        var now = earlier + runtime.Time.TimeSinceStart;
        if (_digestPrinted || _options.DigestAt is not { } at || now < at - 1e-9)
        {
            return;
        }

        _digestPrinted = true;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"digest at {now:0.000}: {SceneDigest.Of(runtime)}"));
    }

    /// <summary>
    /// A start over began a fresh game: a script goes on where it is; the bot closes its account of the old game
    /// and plays the new one from its first day.
    /// </summary>
    public void Restart(GameSession session, double oldGameEnded)
    {
        _session = session;
        if (Autoplay is null)
        {
            return;
        }

        var old = Autoplay.Bot;
        old.Finish(oldGameEnded);
        Autoplay = Bot(session);
        Autoplay.Bot.Carry(old.Days);
        Feed = Autoplay;
    }

    /// <summary>At the end of the run: the autoplay's line on each day, and the recording written out.</summary>
    public int Finish(GameRuntime runtime, double earlier = 0)
    {
        var code = 0;
        var ended = earlier + runtime.Time.TimeSinceStart;
        if (_options.DigestAt is { } at && !_digestPrinted)
        {
            // Asked for and never printed (an Esc, the story line's end): a comparison of two runs must not pass on nothing.
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"HeistDays: the run ended at game second {ended:0.000}, before --digest-at {at:0.###}; no digest was printed"));
            code = 1;
        }

        if (Autoplay is not null)
        {
            Autoplay.Bot.Finish(earlier + runtime.Time.TimeSinceStart);
            foreach (var line in Autoplay.Bot.Summary())
            {
                Console.WriteLine(line);
            }
        }

        if (_recording is not null)
        {
            _recording.Append(_recorder!.TakePending());
            if (!_recording.Finish(out var problem))
            {
                Console.Error.WriteLine($"HeistDays could not write the recording {Printable.Escape(_recording.Path)}: {problem}");
                return 1;
            }
        }

        return code;
    }

    private static AutoplayInput Bot(GameSession session) =>
        new(session.Runtime, new Autoplayer(session.Scene, DayPlayers.ForStoryLine()));
}
