using System.Globalization;
using System.Numerics;
using HeistDays.Desktop.Input;
using HeistDays.Desktop.Launch;
using HeistDays.Game.Chase;
using HeistDays.Host.Logging;
using HeistDays.Host.Runtime;
using HeistDays.Host.Ui;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// Two moments of the chase's HUD, worked out from the headless game of the window's seed and script: the cars
/// waiting with the hint up; and, after one tap on the middle car, the first moment when a car left alone
/// flashes its warning while the police lights glow on the rim, the tapped car still in view up the road.
/// </summary>
internal sealed class ChaseHudPlan
{
    public const int Seed = 7;

    /// <summary>Far less than a frame: the shot's moment lies this much before the frame it means.</summary>
    private const double FrameSlack = 0.002;

    private ChaseHudPlan()
    {
    }

    public double WaitShotAt { get; private init; }

    public double PlayShotAt { get; private init; }

    public IReadOnlyList<string> Script { get; private init; } = Array.Empty<string>();

    public string ScriptText => string.Join('\n', Script) + "\n";

    public UiRectangle Hint { get; private init; }

    public UiRectangle DistanceLabel { get; private init; }

    public UiRectangle MoneyLabel { get; private init; }

    /// <summary>At <see cref="PlayShotAt"/>: the warning over a car, the tapped car and how wide it shows, a point of the road.</summary>
    public Vector2 Warning { get; private init; }

    public Vector2 Boosted { get; private init; }

    public float BoostedWidth { get; private init; }

    public Vector2 Road { get; private init; }

    public static ChaseHudPlan Derive(string dataFolder)
    {
        ChasePlan.WriteProgress(dataFolder);
        var session = GameSession.Start(new DesktopOptions { DataDirectory = dataFolder, Seed = Seed, Headless = true }, new Log());
        var runtime = session.Runtime;
        var chase = session.Scene.Mission<ChaseDay>();
        var hud = chase.Story.GetComponent<ChaseHud>()!;
        Run(runtime, null, () => hud.HintShown, 90, "the hint never showed");
        var waitAt = Math.Ceiling((runtime.Time.TimeSinceStart + 1.0) * 10) / 10;
        Run(runtime, null, () => runtime.Time.TimeSinceStart >= waitAt, 5, "the game stopped");
        var hint = UiLayout.ScreenRect(hud.Hint.GetComponent<UiRect>()!);
        var distance = UiLayout.ScreenRect(hud.DistanceLabel.GetComponent<UiRect>()!);
        var money = UiLayout.ScreenRect(hud.MoneyLabel.GetComponent<UiRect>()!);

        var camera = chase.Camera;
        Vector2 Screen(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        var tapAt = Math.Ceiling((runtime.Time.TimeSinceStart + 0.1) * 10) / 10;
        var tapped = chase.Cars[1];
        var car = Screen(tapped.Transform.Position + new Vector3(0f, 0.7f, 0f));
        var lines = new List<string>
        {
            $"# one tap on the middle car, then the others left to the police; derived from the headless game with seed {Seed}",
            $"{F(tapAt)} down {F(car.X)} {F(car.Y)}",
            $"{F(tapAt + 0.05)} up",
        };
        var input = new ScriptedInput(InputScript.Parse("the derived script", lines, runtime.Screen.Width, runtime.Screen.Height));
        Run(runtime, input, () => chase.Mission.GameRunning, 2, "the tap did not start the chase");

        // A warning shown, its blink and the rim's flash both on; the window saves the first frame at or after a
        // moment a hair before this frame's, which is this frame.
        Run(runtime, input, () => hud.Warnings.Any(w => w.SceneObject.ActiveSelf)
            && chase.LightEffect.SceneObject.ActiveSelf && chase.LightEffect.Color.A >= 0.35f, 40, "no car came close to the police with the lights on");
        var warned = hud.Warnings.First(w => w.SceneObject.ActiveSelf);
        var left = Screen(tapped.Transform.Position + new Vector3(-0.9f, 0.7f, 0f));
        var right = Screen(tapped.Transform.Position + new Vector3(0.9f, 0.7f, 0f));
        return new ChaseHudPlan
        {
            WaitShotAt = waitAt,
            PlayShotAt = runtime.Time.TimeSinceStart - FrameSlack,
            Script = lines,
            Hint = hint,
            DistanceLabel = distance,
            MoneyLabel = money,
            Warning = Screen(warned.Transform.Position),
            Boosted = Screen(tapped.Transform.Position + new Vector3(0f, 0.7f, 0f)),
            BoostedWidth = right.X - left.X,
            Road = Screen(new Vector3(0f, 0f, chase.Mover.Transform.Position.Z + 14f)),
        };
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
