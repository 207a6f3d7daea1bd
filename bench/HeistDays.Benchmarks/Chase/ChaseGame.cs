using HeistDays.Game.Autoplay;
using HeistDays.Game.Chase;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Chase;
using HeistDays.Host.Input;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;
using HeistDays.Host.Services;
using HeistDays.Host.Services.Analytics;
using HeistDays.Host.Services.Ads;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Benchmarks.Chase;

/// <summary>
/// The whole game launched into the chase (the training day done) and played by the autoplay's driver through
/// the input, at 60 frames a second. The rig starts every run at its top speed, and the distance meter is held
/// short of full, so the chase goes on for as long as a benchmark steps it.
/// </summary>
internal sealed class ChaseGame
{
    public const float FrameTime = 1f / 60f;

    private readonly Autoplayer _bot;

    public ChaseGame(bool drive = true)
    {
        var store = new MemoryPreferenceStore();
        StoryDays.FlagDaysBefore(store, ChaseBuilder.StoryName);
        Runtime = new GameRuntime(new GameServices(store, new SimulatedAdService(), new NullAnalytics()), seed: 11);
        Scene = GameScene.Build(Runtime);
        Chase = Scene.Mission<ChaseDay>();
        _bot = new Autoplayer(Scene, [new ChasePlayer(drive)]);
        Runtime.Load();
        Chase.Mover.MoveSpeed = Chase.Mover.MoveSpeedMax;
    }

    public GameRuntime Runtime { get; }

    public SceneContext Scene { get; }

    public ChaseDay Chase { get; }

    /// <summary>One frame: the driver's hand for it, then the game's frame.</summary>
    public void Frame()
    {
        // Never the clear: the chase runs on (the meter fills a third of the way at most).
        var distance = Scene.Ui.ingame.distance;
        if (distance.Level > 200f)
        {
            distance.ResetMeterSetting();
        }

        PointerSample hand = _bot.Next(Runtime.Time.TimeSinceStart);
        Runtime.Step(FrameTime, hand);
    }

    /// <summary>Frames until play is under way and has run <paramref name="seconds"/> more.</summary>
    public void RunIntoPlay(double seconds)
    {
        var end = Runtime.Time.TimeSinceStart + 90;
        while (!Chase.Mission.GameRunning)
        {
            if (Runtime.Time.TimeSinceStart > end)
            {
                throw new InvalidOperationException("The chase never reached play.");
            }

            Frame();
        }

        Run(seconds);
    }

    public void Run(double seconds)
    {
        var end = Runtime.Time.TimeSinceStart + seconds;
        while (Runtime.Time.TimeSinceStart < end)
        {
            Frame();
        }
    }

    /// <summary>Scene objects alive now, active or not, pooled copies included.</summary>
    public int LiveObjects()
    {
        var n = 0;
        foreach (var root in Runtime.Roots)
        {
            n += Count(root);
        }

        return n;
    }

    private static int Count(SceneObject obj)
    {
        var n = 1;
        foreach (var child in obj.Children)
        {
            n += Count(child);
        }

        return n;
    }
}
