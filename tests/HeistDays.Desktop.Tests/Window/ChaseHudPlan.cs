using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Scene.Chase;
using HeistDays.Host.Ui;
using static HeistDays.Desktop.Tests.Window.HeadlessDay;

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

    public string ScriptText => Text(Script);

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
        var game = HeadlessDay.Start(dataFolder, ChaseBuilder.StoryName, Seed);
        var chase = game.Scene.Mission<ChaseDay>();
        var hud = chase.Story.GetComponent<ChaseHud>()!;
        var steps = game.Steps;
        steps.Until("the hint shows", () => hud.HintShown, 90);
        var waitAt = TenthFrom(game.Now + 1.0);
        steps.Until("the cars wait under the hint", () => game.Now >= waitAt, 5);
        var hint = Rect(hud.Hint);
        var distance = Rect(hud.DistanceLabel);
        var money = Rect(hud.MoneyLabel);

        var camera = chase.Camera;
        var tapAt = TenthFrom(game.Now + 0.1);
        var tapped = chase.Cars[1];
        var car = Screen(camera, tapped.Transform.Position + new Vector3(0f, 0.7f, 0f));
        var lines = new List<string>
        {
            $"# one tap on the middle car, then the others left to the police; derived from the headless game with seed {Seed}",
            $"{F(tapAt)} down {F(car.X)} {F(car.Y)}",
            $"{F(tapAt + 0.05)} up",
        };
        steps.Feed = game.Script(lines);
        steps.Until("the tap starts the chase", () => chase.Mission.GameRunning, 2);

        // A warning shown, its blink and the rim's flash both on; the window saves the first frame at or after a
        // moment a hair before this frame's, which is this frame.
        steps.Until("a car comes close to the police with the lights on", () => hud.Warnings.Any(w => w.SceneObject.ActiveSelf)
            && chase.LightEffect.SceneObject.ActiveSelf && chase.LightEffect.Color.A >= 0.35f, 40);
        var warned = hud.Warnings.First(w => w.SceneObject.ActiveSelf);
        var left = Screen(camera, tapped.Transform.Position + new Vector3(-0.9f, 0.7f, 0f));
        var right = Screen(camera, tapped.Transform.Position + new Vector3(0.9f, 0.7f, 0f));
        return new ChaseHudPlan
        {
            WaitShotAt = waitAt,
            PlayShotAt = game.Now - FrameSlack,
            Script = lines,
            Hint = hint,
            DistanceLabel = distance,
            MoneyLabel = money,
            Warning = Screen(camera, warned.Transform.Position),
            Boosted = Screen(camera, tapped.Transform.Position + new Vector3(0f, 0.7f, 0f)),
            BoostedWidth = right.X - left.X,
            Road = Screen(camera, new Vector3(0f, 0f, chase.Mover.Transform.Position.Z + 14f)),
        };
    }
}
