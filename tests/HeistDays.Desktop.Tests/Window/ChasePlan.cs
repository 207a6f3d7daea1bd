using System.Globalization;
using System.Numerics;
using HeistDays.Desktop.Input;
using HeistDays.Desktop.Launch;
using HeistDays.Game.Autoplay;
using HeistDays.Game.Chase;
using HeistDays.Host.Logging;
using HeistDays.Host.Runtime;
using HeistDays.Host.Ui;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The input script of a chase whose cars are left alone, worked out from the game itself: the launch (training
/// day already done, the same seed as the window's) run headless until the opening, the cars set out and the
/// cover down; one tap on the middle car; then nothing, so every car is caught and the game-over screen comes
/// with its continue offer. The moments and screen points (origin bottom left) come from that headless game.
/// </summary>
internal sealed class ChasePlan
{
    public const int Seed = 5;

    /// <summary>Into the opening: the police cars close in, lights flashing.</summary>
    private const double IntoOpening = 4.4;

    private const double SettleSeconds = 1.5;

    /// <summary>The driven run's play shot: this long after the first touch, when recycled pieces with blockers are in view.</summary>
    private const double IntoPlay = 45;

    private ChasePlan()
    {
    }

    public double OpeningShotAt { get; private init; }

    public double TapAt { get; private init; }

    public double PlayShotAt { get; private init; }

    public double ScreenShotAt { get; private init; }

    public IReadOnlyList<string> Script { get; private init; } = Array.Empty<string>();

    public string ScriptText => string.Join('\n', Script) + "\n";

    /// <summary>At <see cref="PlayShotAt"/>: each car's middle, a point of the road between the cars and the bottom edge, a blocker (if one is in view).</summary>
    public Vector2[] Cars { get; private init; } = Array.Empty<Vector2>();

    public Vector2 Road { get; private init; }

    public Vector2? Blocker { get; private init; }

    public UiRectangle MoneyMeter { get; private init; }

    public UiRectangle DistanceMeter { get; private init; }

    public UiRectangle Continue { get; private init; }

    public UiRectangle Retry { get; private init; }

    /// <summary>Plays it all headless in <paramref name="dataFolder"/>.</summary>
    public static ChasePlan Derive(string dataFolder)
    {
        WriteProgress(dataFolder);
        var session = GameSession.Start(new DesktopOptions { DataDirectory = dataFolder, Seed = Seed, Headless = true }, new Log());
        var runtime = session.Runtime;
        var chase = session.Scene.Mission<ChaseDay>();
        var ui = session.Scene.Ui;

        Run(runtime, null, () => chase.Opening.SceneObject.ActiveSelf, 60, "the opening never began");
        var openingShot = runtime.Time.TimeSinceStart + IntoOpening;
        Run(runtime, null, () => !chase.Opening.SceneObject.ActiveSelf, 10, "the opening never ended");
        Run(runtime, null, () => runtime.Time.TimeSinceStart >= openingShot + 6 + SettleSeconds, 10, "the game stopped");

        var camera = chase.Camera;
        Vector2 Screen(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        var tapAt = Math.Ceiling((runtime.Time.TimeSinceStart + 0.1) * 10) / 10;
        var car = Screen(chase.Cars[1].Transform.Position + new Vector3(0f, 0.7f, 0f));
        var lines = new List<string>
        {
            $"# the chase with its cars left alone, derived from the headless game with seed {Seed}",
            $"{F(tapAt)} down {F(car.X)} {F(car.Y)}",
            $"{F(tapAt + 0.05)} up",
        };
        var input = new ScriptedInput(InputScript.Parse("the derived script", lines, runtime.Screen.Width, runtime.Screen.Height));
        Run(runtime, input, () => runtime.Time.TimeSinceStart >= tapAt + 0.5, 10, "the tap did not land");
        if (!chase.Mission.GameRunning)
        {
            throw new InvalidOperationException($"the tap at {car} did not start the chase");
        }

        var driven = DrivenPlay(dataFolder + "-driven");
        var screen = session.Scene.Ui.Gameover;
        Run(runtime, input, () => screen.ContinueBg.Color.A >= 1f || screen.GameOver1Bg.Color.A >= 1f, 120, "no game-over screen");
        if (!screen.GameOverWithContinue.ActiveSelf)
        {
            throw new InvalidOperationException("the game-over screen offered no continue");
        }

        return new ChasePlan
        {
            OpeningShotAt = openingShot,
            TapAt = tapAt,
            PlayShotAt = driven.At,
            ScreenShotAt = runtime.Time.TimeSinceStart + 0.5,
            Script = lines,
            Cars = driven.Cars,
            Road = driven.Road,
            Blocker = driven.Blocker,
            MoneyMeter = UiLayout.ScreenRect(ui.ingame.gnrl.Filler),
            DistanceMeter = UiLayout.ScreenRect(ui.ingame.distance.Parent.GetComponent<UiRect>()!),
            Continue = UiLayout.ScreenRect(screen.Continue.SceneObject.GetComponent<UiRect>()!),
            Retry = UiLayout.ScreenRect(screen.GameOver2.SceneObject.GetComponent<UiRect>()!),
        };
    }

    /// <summary>
    /// The same launch driven by the autoplay's player (as the window's --autoplay is), to a moment of play well
    /// into the chase: where the cars, a point of the road and a blocker in view are on the screen then.
    /// </summary>
    /// <summary>How many tenths of a second past the first try the play shot may wait for a blocker to come into view.</summary>
    private const int BlockerSearchSteps = 150;

    /// <summary>A blocker counts as in view below this share of the screen's height: near enough to stand out from the road.</summary>
    private const float NearBlockerTop = 0.55f;

    private static (double At, Vector2[] Cars, Vector2 Road, Vector2? Blocker) DrivenPlay(string dataFolder)
    {
        WriteProgress(dataFolder);
        var session = GameSession.Start(new DesktopOptions { DataDirectory = dataFolder, Seed = Seed, Headless = true }, new Log());
        var runtime = session.Runtime;
        var chase = session.Scene.Mission<ChaseDay>();
        var bot = new AutoplayInput(runtime, new Autoplayer(session.Scene, DayPlayers.ForStoryLine()));
        Run(runtime, bot, () => chase.Mission.GameRunning, 60, "the driver never started the chase");
        var camera = chase.Camera;
        Vector2 Screen(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        // The first tenth of a second, some way into play, with a blocker in view.
        var at = Math.Round(runtime.Time.TimeSinceStart + IntoPlay, 1);
        var blockers = new List<Blocker>();
        for (var tries = 0; ; tries++)
        {
            Run(runtime, bot, () => runtime.Time.TimeSinceStart >= at - 1e-9, IntoPlay + 1, "the game stopped");
            var road = Screen(new Vector3(-1.5f, 0f, chase.Mover.Transform.Position.Z + 6f));
            blockers.Clear();
            chase.Road.Road.GetComponentsInChildren(blockers);
            foreach (var b in blockers.OrderBy(b => b.Transform.Position.Z))
            {
                var s = camera.WorldToScreenPoint(b.Transform.Position + new Vector3(0f, 0.6f, 0f));
                if (!b.usedOnce && s.Z > 0 && s.Y > road.Y && s.Y < runtime.Screen.Height * NearBlockerTop && s.X > 60 && s.X < runtime.Screen.Width - 60)
                {
                    var cars = chase.Cars.Where(c => !c.dead).Select(c => Screen(c.Transform.Position + new Vector3(0f, 0.8f, 0f))).ToArray();
                    return (at, cars, road, new Vector2(s.X, s.Y));
                }
            }

            if (tries >= BlockerSearchSteps || !chase.Mission.GameRunning)
            {
                var cars = chase.Cars.Where(c => !c.dead).Select(c => Screen(c.Transform.Position + new Vector3(0f, 0.8f, 0f))).ToArray();
                return (at, cars, road, null);
            }

            at = Math.Round(at + 0.1, 1);
        }
    }

    /// <summary>The training day done, so the launch goes straight to the chase.</summary>
    public static void WriteProgress(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "progress.json"), "{\"TrainingDay\":1}");
    }

    private static void Run(GameRuntime runtime, IInputFeed? input, Func<bool> done, double maxSeconds, string failure)
    {
        var end = runtime.Time.TimeSinceStart + maxSeconds;
        while (!done())
        {
            if (runtime.Time.TimeSinceStart >= end)
            {
                throw new InvalidOperationException($"{failure} (game second {F(runtime.Time.TimeSinceStart)})");
            }

            HeadlessLoop.StepFrame(runtime, input);
        }
    }

    private static string F(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
