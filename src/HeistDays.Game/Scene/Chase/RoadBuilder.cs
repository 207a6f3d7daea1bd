using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Frame;
using HeistDays.Host.Physics;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Scene.Chase;

/// <summary>
/// The chase's endless road: fourteen straight pieces of 30 units (420 units, past the far end of the view), the
/// crossing and the water bridge, a stretch behind the start that stays there, the blocker and traffic samples in the pool, and the road end that recycles
/// the pieces, catches the cars and carries the traffic spawner. The road starts at the origin of its parent
/// and runs along +z; its top is y = 0 and its centre line x = 0.
/// </summary>
public static class RoadBuilder
{
    /// <summary>
    /// A crossing is put in every 15th placement, and there is one crossing: with fourteen pieces it has been passed
    /// and lies behind the road end by then. With more, it would be lifted out of the road ahead, leaving a hole.
    /// </summary>
    private const int Pieces = 14;

    /// <summary>A draw from 0 to 4 truncates to 0 a quarter of the time: a blocker on about every fourth piece.</summary>
    private static readonly Vector2 BlockerChance = new(0f, 4f);

    // The road end: far wider than the road and tall enough for any car, a step and a bit deep; its foot a
    // hair over the road, so it never rubs along the road's surface.
    private static readonly Vector3 RoadEndSize = new(160f, 12f, 2f);
    private const float RoadEndFoot = 0.05f;

    /// <summary>
    /// The one call the chase makes: lays the road out under <paramref name="story"/> and adds its samples to the
    /// pool. The road end comes back unparented: put it on the camera rig (see <see cref="ChaseRoad.RoadEnd"/>).
    /// <paramref name="theme"/> is the straight pieces' roadside (downtown, or the suburb); the crossing always
    /// shows leafy corners and the bridge the port. The pieces lay themselves out when the story object is first
    /// shown, and again on every <see cref="PathManager.SetThingsUp"/>.
    /// </summary>
    public static ChaseRoad Build(SceneContext ctx, SceneObject story, EnviormentPartsType theme = EnviormentPartsType.City)
    {
        var rt = ctx.Runtime;
        BlockerBuilder.BuildSamples(ctx);
        TrafficBuilder.BuildSamples(ctx);

        var road = rt.CreateObject("Road", story);
        var path = road.AddComponent<PathManager>();
        var maker = road.AddComponent<PathMaker>();
        path.root = ctx.Root;
        path.maker = maker;
        path.BlockerString.AddRange(BlockerBuilder.Ids);
        path.NumberOfBlockerPerUnit = BlockerChance;
        path.CurrentTheme = theme;

        // The layout tool clones the template into the recycled pieces; the template itself stays hidden.
        maker.unit = RoadPieceBuilder.Straight(road, "UnitTemplate", path, theme);
        maker.NumOfUnit = Pieces;
        maker.MakePathIntial();
        maker.PathWayCrossing = RoadPieceBuilder.Crossing(road, path);
        maker.PathWayBridge = RoadPieceBuilder.Bridge(road, path);
        RoadPieceBuilder.Apron(road, theme);

        var roadEnd = rt.CreateObject("RoadEnd", story);
        roadEnd.Tag = Tags.RoadEnd;
        roadEnd.Layer = Layers.IgnoreRaycast;
        var trigger = roadEnd.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = RoadEndSize;
        trigger.Center = new Vector3(0f, RoadEndFoot + (RoadEndSize.Y * 0.5f), 0f);
        var traffic = TrafficBuilder.Spawner(roadEnd, ctx.Pool, path);

        var built = new ChaseRoad
        {
            Road = road,
            Path = path,
            Maker = maker,
            RoadEnd = roadEnd,
            RoadEndTrigger = trigger,
            Traffic = traffic,
            RoadLayer = Layers.ChaseRoad,
            BlockerIds = BlockerBuilder.Ids,
            TrafficIds = TrafficBuilder.Ids,
            PieceLength = RoadPieceBuilder.PieceLength,
            RoadHalfWidth = RoadPieceBuilder.RoadHalfWidth,
        };
        ctx.AddMission(built);
        return built;
    }
}
