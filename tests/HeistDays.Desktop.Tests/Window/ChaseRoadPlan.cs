using System.Numerics;
using HeistDays.Desktop.Launch;
using HeistDays.Game.Chase;
using HeistDays.Host.Logging;
using static HeistDays.Desktop.Tests.Window.HeadlessPlay;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The chase's road as it waits for the first tap, worked out from the headless game of the same launch (the
/// training day done, <see cref="ChasePlan.Seed"/>): the moment just after the opening, and where a point of the
/// road between the cars and the bottom edge is on the screen then (origin bottom left).
/// </summary>
internal sealed class ChaseRoadPlan
{
    private const double SettleSeconds = 1.5;

    private ChaseRoadPlan(double at, Vector2 road)
    {
        At = at;
        Road = road;
    }

    public double At { get; }

    public Vector2 Road { get; }

    public static ChaseRoadPlan Derive(string dataFolder)
    {
        ChasePlan.WriteProgress(dataFolder);
        var session = GameSession.Start(new DesktopOptions { DataDirectory = dataFolder, Seed = ChasePlan.Seed, Headless = true }, new Log());
        var runtime = session.Runtime;
        var chase = session.Scene.Mission<ChaseDay>();
        Run(runtime, null, () => chase.Opening.SceneObject.ActiveSelf, 60, "the opening never began");
        Run(runtime, null, () => !chase.Opening.SceneObject.ActiveSelf, 20, "the opening never ended");
        var at = Math.Round(runtime.Time.TimeSinceStart + SettleSeconds, 1);
        Run(runtime, null, () => runtime.Time.TimeSinceStart >= at - 1e-9, 5, "the game stopped");
        var s = chase.Camera.WorldToScreenPoint(new Vector3(-1.5f, 0f, chase.Mover.Transform.Position.Z + 6f));
        return new ChaseRoadPlan(at, new Vector2(s.X, s.Y));
    }
}
