using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>
/// The endless road: a fixed set of pieces laid end to end along +z. The road-end trigger that travels with the
/// camera reports each piece it passes; that piece gets a fresh roadside and moves to the front, with a crossing
/// put in between every 15th placement and a water bridge every 70th.
/// </summary>
public sealed class PathManager : Component
{
    private const int CrossingEvery = 15;
    private const int BridgeEvery = 70;

    public Root root = null!;

    public PathMaker maker = null!;

    /// <summary>The pool ids of the blocker kinds.</summary>
    public List<string> BlockerString = new();

    /// <summary>The range of the blocker draw: only a draw that truncates to 0 places a blocker.</summary>
    public Vector2 NumberOfBlockerPerUnit;

    /// <summary>The roadside theme of the whole road; never changed at run time.</summary>
    public EnviormentPartsType CurrentTheme;

    /// <summary>Placements since the last layout.</summary>
    public int count;

    protected override void OnCreate() => SetThingsUp();

    /// <summary>Lays the road out from its start: the pieces in their list order, no crossing, no bridge.</summary>
    public void SetThingsUp()
    {
        count = 0;
        var way = maker.PathWay;
        if (way.Count == 0)
        {
            return;
        }

        way[0].Transform.LocalPosition = Vector3.Zero;
        way[0].Env.ClearPath();
        for (var i = 1; i < way.Count; i++)
        {
            count += 1;
            way[i].Env.SetEnviorment(CurrentTheme, count);
            PlaceAfter(way[i], way[i - 1]);
        }

        maker.PathWayCrossing.SceneObject.SetActive(false);
        maker.PathWayBridge.SceneObject.SetActive(false);
    }

    /// <summary>Moves <paramref name="unit"/>, just passed by the road end, to the front of the road.</summary>
    public void ReportCameraOff(PathUnit unit)
    {
        count += 1;
        var way = maker.PathWay;

        way.Remove(unit);
        // The foremost piece is now the last entry; a road of one piece runs on from its own end.
        var foremost = way.Count > 0 ? way[^1] : unit;
        if (count % CrossingEvery == 0)
        {
            var crossing = maker.PathWayCrossing;
            crossing.SceneObject.SetActive(true);
            PlaceAfter(crossing, foremost);
            PlaceAfter(unit, crossing);
        }
        else if (count % BridgeEvery != 0)
        {
            unit.Env.SetEnviorment(CurrentTheme, count);
            PlaceAfter(unit, foremost);
        }
        else
        {
            var bridge = maker.PathWayBridge;
            bridge.SceneObject.SetActive(true);
            PlaceAfter(bridge, foremost);
            PlaceAfter(unit, bridge);
            bridge.Env.SetupEnv();
        }

        way.Add(unit);
    }

    private static void PlaceAfter(PathUnit unit, PathUnit before) =>
        unit.Transform.Position = before.EndPoint.Transform.Position;
}
