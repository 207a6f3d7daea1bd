using System.Numerics;
using HeistDays.Desktop.Input;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Game.Autoplay;
using HeistDays.Game.Dig;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Dig;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;
using static HeistDays.Desktop.Tests.Window.HeadlessDay;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The input script that plays the dig into a rock, worked out from the game itself: the executable's launch
/// (a data folder with every day before the dig cleared, the same seed) run headless frame by frame until the
/// ground is laid; then the dig's own player holds the finger on the ground below the digger and moves it,
/// frame by frame, over the first rock below it, the executable's recorder writing each move down for the frame
/// it was made in. Where things are on the screen comes from the dig's camera at the moments the window tests save.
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

    public string ScriptText => Text(Script);

    /// <summary>The progress file every run starts from: the days before the dig cleared.</summary>
    public string Progress => StoryDays.ProgressBefore(DigBuilder.StoryName);

    /// <summary>Writes the progress file into <paramref name="dataFolder"/>, with every day before the dig cleared.</summary>
    public void Prepare(string dataFolder) => ProgressFile.WriteDaysBefore(dataFolder, DigBuilder.StoryName);

    public static DigPlan Derive(string dataFolder)
    {
        var game = HeadlessDay.Start(dataFolder, DigBuilder.StoryName, Seed);
        var site = game.Scene.Mission<DigSite>();
        var steps = game.Steps;
        steps.Until("the ground is laid", () => site.Mission.TakeInput, 90);
        var laid = game.Now;
        steps.Until("the ground settles", () => game.Now >= laid + SettleSeconds, 5);

        // The dig's own player steers into the first rock below; what its hand does is recorded as the script.
        var hand = new RecordingFeed(new AutoplayInput(game.Runtime, new Autoplayer(game.Scene, [new DigPlayer { IntoARock = true }])), Seed);
        steps.Feed = hand;
        steps.Until($"{UnderWayDigs} digs are made", () => site.Maker.DigCount >= UnderWayDigs, 20);
        var underWayAt = game.Now;
        var camera = site.Camera;
        Vector2 Screen(Vector3 world) => HeadlessDay.Screen(camera, world);
        var rock = Screen(DigPlayer.NearestRockBelow(site)!.Value);
        var digger = Screen(site.Digger.Character.Transform.Position);
        var tunnel = ClearPiece(game.Scene.Ui.ingame.Clock.ClockBg, site.Maker.DigImageParent.SceneObject.Children, Screen, digger);
        var sideways = site.Digger.Transform.Position.X > camera.Transform.Position.X ? -1.8f : 1.8f;
        var ground = Screen(site.Digger.Transform.Position + new Vector3(sideways, 1.2f, 0f));

        steps.Until("the digger hits a rock", () => site.Mission.Ended, 20);
        var hitAt = game.Now;
        var lines = new List<string>
        {
            $"# the dig into a rock, derived from the headless game with seed {Seed}",
            $"# under way at game second {F(underWayAt)}, the rock is hit at {F(hitAt)}",
        };
        lines.AddRange(hand.TakeLines());
        lines.Add($"{F(hitAt + 0.1)} up");
        var hud = game.Scene.Ui.ingame;
        return new DigPlan
        {
            Script = lines,
            UnderWayAt = underWayAt,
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
    private static Vector2 ClearPiece(Component clock, IReadOnlyList<SceneObject> pieces, Func<Vector3, Vector2> screen, Vector2 digger)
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
}
