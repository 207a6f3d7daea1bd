using System.Globalization;
using System.Numerics;
using System.Text.Json;
using HeistDays.Desktop.Launch;
using HeistDays.Game.Autoplay;
using HeistDays.Game.Dig;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Dig;
using HeistDays.Host.Input;
using HeistDays.Host.Logging;
using HeistDays.Host.Runtime;
using HeistDays.Host.Ui;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The input script that plays the dig into a rock, worked out from the game itself: the executable's launch
/// (a data folder with every day before the dig cleared, the same seed) run headless frame by frame until the
/// ground is laid; then the finger held on the ground below the digger and moved, frame by frame, over the
/// first rock below it, each move written down for the frame it was made in. Where things are on the screen
/// comes from the dig's camera at the moments the window tests save.
/// </summary>
internal sealed class DigPlan
{
    public const int Seed = 1;

    /// <summary>Digs made when the dig under way is saved: a good length of tunnel, well before the rock.</summary>
    private const int UnderWayDigs = 30;

    private const double SettleSeconds = 0.5;

    /// <summary>After the rock hit: the cover is up and "Try again" shows.</summary>
    public const double RetryShownAfter = 2.5;

    private DigPlan()
    {
    }

    /// <summary>The progress file every run starts from: the days before the dig cleared.</summary>
    public string Progress { get; private init; } = "{}";

    public IReadOnlyList<string> Script { get; private init; } = Array.Empty<string>();

    public double UnderWayAt { get; private init; }

    public double HitAt { get; private init; }

    public Vector2 Rock { get; private init; }

    /// <summary>A dug piece a few digs back from the digger.</summary>
    public Vector2 Tunnel { get; private init; }

    public Vector2 Digger { get; private init; }

    /// <summary>A patch of undug ground beside the tunnel.</summary>
    public Vector2 Ground { get; private init; }

    public UiRectangle Meter { get; private init; }

    public UiRectangle Clock { get; private init; }

    public UiRectangle Retry { get; private init; }

    public string ScriptText => string.Join('\n', Script) + "\n";

    /// <summary>Writes the progress file into <paramref name="dataFolder"/>, with every day before the dig cleared.</summary>
    public void Prepare(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "progress.json"), Progress);
    }

    public static DigPlan Derive(string dataFolder)
    {
        var flags = new Dictionary<string, int>();
        foreach (var day in GameScene.StoryLine)
        {
            if (day.StoryObjectName == DigBuilder.StoryName)
            {
                break;
            }

            flags[day.StoryObjectName] = 1;
        }

        var progress = JsonSerializer.Serialize(flags);
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "progress.json"), progress);

        var session = GameSession.Start(new DesktopOptions { DataDirectory = dataFolder, Seed = Seed, Headless = true }, new Log());
        var runtime = session.Runtime;
        var site = session.Scene.Mission<DigSite>();
        var pointer = default(PointerSample);
        Run(runtime, pointer, () => site.Mission.TakeInput, 90, "the ground was never laid");
        var laid = runtime.Time.TimeSinceStart;
        Run(runtime, pointer, () => runtime.Time.TimeSinceStart >= laid + SettleSeconds, 5, "the game stopped");

        var lines = new List<string> { $"# the dig into a rock, derived from the headless game with seed {Seed}" };
        var camera = site.Camera;
        Vector2 Screen(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        double? underWayAt = null;
        Vector2 rock = default, tunnel = default, digger = default, ground = default;
        var player = new DigPlayer { IntoARock = true };
        var end = runtime.Time.TimeSinceStart + 20;
        while (!site.Mission.Ended)
        {
            if (runtime.Time.TimeSinceStart > end)
            {
                throw new InvalidOperationException("the derived dig never hit a rock");
            }

            // The player's hand, at the tenth of a pixel the script keeps.
            var was = pointer;
            player.Play(session.Scene, runtime.Time.TimeSinceStart, ref pointer);
            pointer.Position = Round(pointer.Position);
            var at = F(runtime.Time.TimeSinceStart + (HeadlessLoop.FrameTime * 0.5));
            if (pointer.Down && !was.Down)
            {
                lines.Add($"{at} down {Px(pointer.Position.X)} {Px(pointer.Position.Y)}");
            }
            else if (pointer.Down && pointer.Position != was.Position)
            {
                lines.Add($"{at} move {Px(pointer.Position.X)} {Px(pointer.Position.Y)}");
            }
            else if (!pointer.Down && was.Down)
            {
                lines.Add($"{at} up");
            }

            runtime.Step(HeadlessLoop.FrameTime, pointer);

            if (underWayAt is null && site.Maker.DigCount >= UnderWayDigs)
            {
                underWayAt = runtime.Time.TimeSinceStart;
                var pieces = site.Maker.DigImageParent.SceneObject.Children;
                rock = Screen(DigPlayer.NearestRockBelow(site)!.Value);
                digger = Screen(site.Digger.Character.Transform.Position);
                tunnel = ClearPiece(session.Scene.Ui.ingame.Clock.ClockBg, pieces, Screen, digger);
                var sideways = site.Digger.Transform.Position.X > camera.Transform.Position.X ? -1.8f : 1.8f;
                ground = Screen(site.Digger.Transform.Position + new Vector3(sideways, 1.2f, 0f));
            }
        }

        var hitAt = runtime.Time.TimeSinceStart;
        lines.Add($"{F(hitAt + 0.1)} up");
        lines.Insert(1, $"# under way at game second {F(underWayAt!.Value)}, the rock is hit at {F(hitAt)}");
        var hud = session.Scene.Ui.ingame;
        return new DigPlan
        {
            Progress = progress,
            Script = lines,
            UnderWayAt = underWayAt.Value,
            HitAt = hitAt,
            Rock = rock,
            Tunnel = tunnel,
            Digger = digger,
            Ground = ground,
            Meter = Rect(hud.gnrl.Filler),
            Clock = Rect(hud.Clock.ClockBg),
            Retry = Rect(site.Retry),
        };
    }

    /// <summary>A dug piece that neither the digger nor the clock stands over.</summary>
    private static Vector2 ClearPiece(HeistDays.Host.Scene.Component clock, IReadOnlyList<HeistDays.Host.Scene.SceneObject> pieces, Func<Vector3, Vector2> screen, Vector2 digger)
    {
        var face = Rect(clock);
        foreach (var piece in pieces)
        {
            var p = screen(piece.Transform.Position);
            var underClock = p.X > face.X - 10 && p.X < face.X + face.Width + 10 && p.Y > face.Y - 10 && p.Y < face.Y + face.Height + 10;
            if (!underClock && Vector2.Distance(p, digger) > 90f)
            {
                return p;
            }
        }

        throw new InvalidOperationException("every dug piece is under the digger or the clock");
    }

    private static UiRectangle Rect(HeistDays.Host.Scene.Component c) => UiLayout.ScreenRect(c.SceneObject.GetComponent<UiRect>()!);

    private static void Run(GameRuntime runtime, PointerSample pointer, Func<bool> done, double maxSeconds, string failure)
    {
        var end = runtime.Time.TimeSinceStart + maxSeconds;
        while (!done())
        {
            if (runtime.Time.TimeSinceStart >= end)
            {
                throw new InvalidOperationException($"{failure} (game second {F(runtime.Time.TimeSinceStart)})");
            }

            runtime.Step(HeadlessLoop.FrameTime, pointer);
        }
    }

    private static Vector2 Round(Vector2 p) => new(MathF.Round(p.X * 10f) / 10f, MathF.Round(p.Y * 10f) / 10f);

    private static string F(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Px(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
