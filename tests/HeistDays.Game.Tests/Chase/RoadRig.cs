/*
 * Builds the smallest road that PathManager and PathMaker can run on, for tests that recycle
 * pieces without a camera or a moving road end. The constructor makes the services, the blocker
 * samples and the pieces, and ties them together by hand. A test then calls S.Load, which lays the
 * road out, and moves it on with RecycleRearmost. The crossing and the bridge are built like any
 * other piece but kept off the PathWay list.
 */
using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Frame;
using HeistDays.Game.Tests.Frame;
using HeistDays.Host.Physics;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Tests.Chase;

/// <summary>
/// A bare road: <c>pieces</c> pieces of 10 units, a crossing and a bridge, each with the three roadside sets
/// (three variants in every prop holder), and blocker samples in the pool. Nothing is drawn.
/// </summary>
public sealed class RoadRig
{
    public const float PieceLength = 10f;
    public const int Variants = 3;
    public static readonly string[] BlockerIds = { "_cone", "_bins" };

    /// <summary>
    /// Without a chance argument the blocker chance is zero in both parts, so a test that needs
    /// blockers has to pass one.
    /// </summary>
    public RoadRig(int pieces = 8, Vector2 chance = default, float frameTime = 1f / 60f)
    {
        S = new FrameServices(frameTime);
        foreach (var id in BlockerIds)
        {
            var sample = S.AddSample(id, 2);
            var blocker = sample.SceneObject.AddComponent<Blocker>();
            blocker.pool = S.Pool;
            blocker.poolitem = sample;
            blocker.cl = sample.SceneObject.AddComponent<BoxCollider>();
        }

        // The registry is never created here: its hook would show a UI hub this rig does not have.
        var registry = S.Object("Root");
        // Must come before the component is added, or the hook would run as soon as Root is
        // attached.
        registry.SetActive(false);
        Root = registry.AddComponent<Root>();
        Root.pool = S.Pool;
        Root.aud = S.Audio;
        Root.ins = Root;

        var road = S.Object("Road");
        Path = road.AddComponent<PathManager>();
        Path.root = Root;
        Path.BlockerString.AddRange(BlockerIds);
        Path.NumberOfBlockerPerUnit = chance;
        Path.CurrentTheme = EnviormentPartsType.City;
        Maker = road.AddComponent<PathMaker>();
        Path.maker = Maker;
        for (var i = 0; i < pieces; i++)
        {
            // List order is road order: the first entry is the rearmost piece and the last the
            // foremost.
            Maker.PathWay.Add(Piece(road, $"Unit: {i}"));
        }

        Maker.PathWayCrossing = Piece(road, "Crossing");
        Maker.PathWayBridge = Piece(road, "Bridge");
    }

    public FrameServices S { get; }

    public Root Root { get; }

    public PathManager Path { get; }

    public PathMaker Maker { get; }

    public PathUnit Crossing => Maker.PathWayCrossing;

    public PathUnit Bridge => Maker.PathWayBridge;

    /// <summary>The active blockers on a piece.</summary>
    public static int BlockersOn(PathUnit unit)
    {
        // Looks only at direct children of the blocker parent and skips those switched off, so an
        // inactive blocker left there does not count.
        var n = 0;
        foreach (var child in unit.Env.BlockerParent.Children)
        {
            if (child.ActiveSelf)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The rearmost piece goes to the front, as when the road end passes it.</summary>
    public PathUnit RecycleRearmost()
    {
        // Held before the report, since that moves the piece to the end of the list and leaves
        // another one at index 0. The caller gets the piece that moved.
        var unit = Maker.PathWay[0];
        unit.Env.SetupEnv();
        Path.ReportCameraOff(unit);
        return unit;
    }

    private PathUnit Piece(SceneObject road, string name)
    {
        var obj = S.Object(name, road);
        var unit = obj.AddComponent<PathUnit>();
        unit.path = Path;
        unit.EndPoint = S.Object("EndPoint", obj);
        // A child of the piece, so it travels along and marks where the next piece has to start: a
        // piece at 30 ends at 40.
        unit.EndPoint.Transform.LocalPosition = new Vector3(0f, 0f, PieceLength);
        var env = obj.AddComponent<Enviorment>();
        env.unit = unit;
        env.BlockerParent = S.Object("Blockers", obj);
        env.City = Set(obj, "City", EnviormentPartsType.City);
        env.Urban = Set(obj, "Urban", EnviormentPartsType.Urban);
        env.Sea = Set(obj, "Sea", EnviormentPartsType.City);
        unit.Env = env;
        var end = S.Object("End", obj);
        end.Transform.LocalPosition = unit.EndPoint.Transform.LocalPosition;
        // A thin trigger across the road at the piece's end, wired to report this piece.
        // RecycleRearmost makes the report directly, so its callers need no physics step.
        var trigger = end.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(20f, 4f, 0.2f);
        var reporter = end.AddComponent<RoadEndCollider>();
        reporter.path = Path;
        reporter.Unit = unit;
        return unit;
    }

    private EnviormentParts Set(SceneObject piece, string name, EnviormentPartsType type)
    {
        var obj = S.Object(name, piece);
        var set = obj.AddComponent<EnviormentParts>();
        set.Type = type;
        set.StreetLights = S.Object("StreetLights", obj);
        set.OnFootPath = Holder(obj, "OnFootPath");
        set.OnOutterLeft = Holder(obj, "OnOutterLeft");
        set.OnOutterRight = Holder(obj, "OnOutterRight");
        return set;
    }

    private SceneObject Holder(SceneObject set, string name)
    {
        var holder = S.Object(name, set);
        // Gives the holder its three variants as children numbered 0 to 2, for example OnFootPath0
        // to OnFootPath2.
        for (var i = 0; i < Variants; i++)
        {
            S.Object($"{name}{i}", holder);
        }

        return holder;
    }
}
