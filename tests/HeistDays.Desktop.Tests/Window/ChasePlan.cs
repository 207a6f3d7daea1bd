using System.Numerics;
using HeistDays.Desktop.Input;
using HeistDays.Game.Autoplay;
using HeistDays.Game.Chase;
using HeistDays.Game.Scene.Chase;
using HeistDays.Host.Ui;
using static HeistDays.Desktop.Tests.Window.HeadlessDay;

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

    /// <summary>How many tenths of a second past the first try the play shot may wait for a blocker to come into view.</summary>
    private const int BlockerSearchSteps = 150;

    /// <summary>A blocker counts as in view below this share of the screen's height: near enough to stand out from the road.</summary>
    private const float NearBlockerTop = 0.55f;

    private ChasePlan()
    {
    }

    public double OpeningShotAt { get; private init; }

    public double TapAt { get; private init; }

    public double PlayShotAt { get; private init; }

    public double ScreenShotAt { get; private init; }

    public IReadOnlyList<string> Script { get; private init; } = Array.Empty<string>();

    public string ScriptText => Text(Script);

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
        var game = HeadlessDay.Start(dataFolder, ChaseBuilder.StoryName, Seed);
        var chase = game.Scene.Mission<ChaseDay>();
        var ui = game.Scene.Ui;
        var steps = game.Steps;

        steps.Until("the opening begins", () => chase.Opening.SceneObject.ActiveSelf, 60);
        var openingShot = game.Now + IntoOpening;
        steps.Until("the opening ends", () => !chase.Opening.SceneObject.ActiveSelf, 10)
            .Until("the cars wait for the first tap", () => game.Now >= openingShot + 6 + SettleSeconds, 10);

        var tapAt = TenthFrom(game.Now + 0.1);
        var car = Screen(chase.Camera, chase.Cars[1].Transform.Position + new Vector3(0f, 0.7f, 0f));
        var lines = new List<string>
        {
            $"# the chase with its cars left alone, derived from the headless game with seed {Seed}",
            $"{F(tapAt)} down {F(car.X)} {F(car.Y)}",
            $"{F(tapAt + 0.05)} up",
        };
        steps.Feed = game.Script(lines);
        steps.Until("the tap lands", () => game.Now >= tapAt + 0.5, 10)
            .Check($"the tap at {car} starts the chase", () => chase.Mission.GameRunning);

        var driven = DrivenPlay(dataFolder + "-driven");
        var screen = ui.Gameover;
        steps.Until("the game-over screen comes", () => screen.ContinueBg.Color.A >= 1f || screen.GameOver1Bg.Color.A >= 1f, 120)
            .Check("the game-over screen offers a continue", () => screen.GameOverWithContinue.ActiveSelf);

        return new ChasePlan
        {
            OpeningShotAt = openingShot,
            TapAt = tapAt,
            PlayShotAt = driven.At,
            ScreenShotAt = game.Now + 0.5,
            Script = lines,
            Cars = driven.Cars,
            Road = driven.Road,
            Blocker = driven.Blocker,
            MoneyMeter = UiLayout.ScreenRect(ui.ingame.gnrl.Filler),
            DistanceMeter = UiLayout.ScreenRect(ui.ingame.distance.Parent.GetComponent<UiRect>()!),
            Continue = Rect(screen.Continue),
            Retry = Rect(screen.GameOver2),
        };
    }

    /// <summary>Every day before the chase cleared (the training day), so the launch goes straight to it.</summary>
    public static void WriteProgress(string dataFolder) => Support.ProgressFile.WriteDaysBefore(dataFolder, ChaseBuilder.StoryName);

    /// <summary>
    /// The same launch driven by the autoplay's player (as the window's --autoplay is), to a moment of play well
    /// into the chase: where the cars, a point of the road and a blocker in view are on the screen then.
    /// </summary>
    private static (double At, Vector2[] Cars, Vector2 Road, Vector2? Blocker) DrivenPlay(string dataFolder)
    {
        var game = HeadlessDay.Start(dataFolder, ChaseBuilder.StoryName, Seed);
        var chase = game.Scene.Mission<ChaseDay>();
        var steps = game.Steps;
        steps.Feed = new AutoplayInput(game.Runtime, new Autoplayer(game.Scene, DayPlayers.ForStoryLine()));
        steps.Until("the driver starts the chase", () => chase.Mission.GameRunning, 60);
        var camera = chase.Camera;
        Vector2[] Cars() => chase.Cars.Where(c => !c.dead).Select(c => Screen(camera, c.Transform.Position + new Vector3(0f, 0.8f, 0f))).ToArray();

        // The first tenth of a second, some way into play, with a blocker in view.
        var at = Math.Round(game.Now + IntoPlay, 1);
        var blockers = new List<Blocker>();
        for (var tries = 0; ; tries++)
        {
            steps.Until($"game second {F(at)} of the driven chase", () => game.Now >= at - 1e-9, IntoPlay + 1);
            var road = Screen(camera, new Vector3(-1.5f, 0f, chase.Mover.Transform.Position.Z + 6f));
            blockers.Clear();
            chase.Road.Road.GetComponentsInChildren(blockers);
            foreach (var b in blockers.OrderBy(b => b.Transform.Position.Z))
            {
                var s = camera.WorldToScreenPoint(b.Transform.Position + new Vector3(0f, 0.6f, 0f));
                if (!b.usedOnce && s.Z > 0 && s.Y > road.Y && s.Y < game.Runtime.Screen.Height * NearBlockerTop && s.X > 60 && s.X < game.Runtime.Screen.Width - 60)
                {
                    return (at, Cars(), road, new Vector2(s.X, s.Y));
                }
            }

            if (tries >= BlockerSearchSteps || !chase.Mission.GameRunning)
            {
                return (at, Cars(), road, null);
            }

            at = Math.Round(at + 0.1, 1);
        }
    }
}
