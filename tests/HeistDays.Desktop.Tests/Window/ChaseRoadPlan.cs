using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Scene.Chase;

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
        var game = HeadlessDay.Start(dataFolder, ChaseBuilder.StoryName, ChasePlan.Seed);
        var chase = game.Scene.Mission<ChaseDay>();
        game.Steps.Until("the opening begins", () => chase.Opening.SceneObject.ActiveSelf, 60)
            .Until("the opening ends", () => !chase.Opening.SceneObject.ActiveSelf, 20);
        var at = Math.Round(game.Now + SettleSeconds, 1);
        game.Steps.Until("the road waits for the first tap", () => game.Now >= at - 1e-9, 5);
        return new ChaseRoadPlan(at, HeadlessDay.Screen(chase.Camera, new Vector3(-1.5f, 0f, chase.Mover.Transform.Position.Z + 6f)));
    }
}
