/*
 * Builds a plain chase road as scene objects under one Road object, which carries both the
 * PathManager and its PathMaker. Build creates the manager first, because Piece stores that
 * reference in each unit and in each end reporter. Piece makes the collider, the flat meshes and
 * an Enviorment, whose three roadside sets come from Set and Holder and hold only empty objects.
 * Nothing here positions the pieces along the road; they are handed over through the maker's
 * PathWay, PathWayCrossing and PathWayBridge.
 */
using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Frame;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using static HeistDays.Game.Scene.Build.Meshes;

namespace HeistDays.Game.Scene.Chase;

/// <summary>
/// A plain recycled road for the chase until the road's own builder joins: grey pieces with kerbs and grass,
/// no roadside and no blockers. Same shape as the real one: pieces with an end point and an end trigger, a
/// crossing and a bridge, the surface on the chase-road layer.
/// </summary>
internal static class RoadStandIn
{
    /// <summary>
    /// Laid end to end, the nine pieces cover 9 * 20 = 180 units.
    /// </summary>
    private const int Pieces = 9;
    private const float PieceLength = 20f;
    private const float RoadWidth = 12f;
    private const float VergeWidth = 30f;
    private static readonly Color Asphalt = Color.FromHex("#3b3f47");
    private static readonly Color Grass = Color.FromHex("#6da34d");
    private static readonly Color Dash = Color.FromHex("#f2efe6");

    public static PathManager Build(SceneContext ctx, SceneObject chase)
    {
        var rt = ctx.Runtime;
        var road = rt.CreateObject("Road", chase);
        var path = road.AddComponent<PathManager>();
        path.root = ctx.Root;
        path.NumberOfBlockerPerUnit = new Vector2(1f, 1f);
        var maker = road.AddComponent<PathMaker>();
        path.maker = maker;
        for (var i = 0; i < Pieces; i++)
        {
            maker.PathWay.Add(Piece(road, path, "Unit: " + i, true));
        }

        // The crossing and the bridge have the same shape as an ordinary piece and stay out of the
        // PathWay list. Passing false leaves them without an end trigger, so they report nothing.
        maker.PathWayCrossing = Piece(road, path, "Crossing", false);
        maker.PathWayBridge = Piece(road, path, "Bridge", false);
        return path;
    }

    private static PathUnit Piece(SceneObject road, PathManager path, string name, bool reports)
    {
        var rt = road.Runtime;
        var obj = rt.CreateObject(name, road);
        var unit = obj.AddComponent<PathUnit>();
        unit.path = path;
        unit.EndPoint = rt.CreateObject("EndPoint", obj);
        // The end point sits one piece length along +z from the origin, so it must change together
        // with the meshes and colliders sized by PieceLength.
        unit.EndPoint.Transform.LocalPosition = new Vector3(0f, 0f, PieceLength);

        var surface = rt.CreateObject("Surface", obj);
        surface.Layer = Layers.ChaseRoad;
        // A box one unit high centred at -0.5 has its top at y = 0, level with the asphalt's top
        // (-0.05 + 0.05). It is as wide as the asphalt and does not reach under the verges.
        surface.Transform.LocalPosition = new Vector3(0f, -0.5f, PieceLength * 0.5f);
        surface.AddComponent<BoxCollider>().Size = new Vector3(RoadWidth, 1f, PieceLength);
        Mesh(obj, "Asphalt", PrimitiveMesh.Cube, new Vector3(0f, -0.05f, PieceLength * 0.5f), new Vector3(RoadWidth, 0.1f, PieceLength), Asphalt, false);
        // The centre is (12 + 30) / 2 = 21 from the middle, so the verge runs from 6, the
        // asphalt's edge, to 36. Its top is at -0.03, just below the road.
        Mesh(obj, "VergeL", PrimitiveMesh.Cube, new Vector3(-(RoadWidth + VergeWidth) * 0.5f, -0.08f, PieceLength * 0.5f), new Vector3(VergeWidth, 0.1f, PieceLength), Grass, false);
        Mesh(obj, "VergeR", PrimitiveMesh.Cube, new Vector3((RoadWidth + VergeWidth) * 0.5f, -0.08f, PieceLength * 0.5f), new Vector3(VergeWidth, 0.1f, PieceLength), Grass, false);
        // The dash is 8 long and centred, from z = 6 to 14, which leaves a gap of 12 to the next
        // piece's dash. Its underside rests on the asphalt at y = 0.
        Mesh(obj, "Dash", PrimitiveMesh.Cube, new Vector3(0f, 0.01f, PieceLength * 0.5f), new Vector3(0.25f, 0.02f, PieceLength * 0.4f), Dash, false);

        var env = obj.AddComponent<Enviorment>();
        env.unit = unit;
        env.BlockerParent = rt.CreateObject("Blockers", obj);
        env.City = Set(obj, "City", EnviormentPartsType.City);
        env.Urban = Set(obj, "Urban", EnviormentPartsType.Urban);
        env.Sea = Set(obj, "Sea", EnviormentPartsType.City);
        unit.Env = env;
        if (reports)
        {
            var end = rt.CreateObject("End", obj);
            end.Layer = Layers.IgnoreRaycast;
            // The trigger straddles the end point, from z = 19.75 to 20.25, and reaches from y =
            // -1 to 3.
            end.Transform.LocalPosition = new Vector3(0f, 1f, PieceLength);
            var trigger = end.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(RoadWidth, 4f, 0.5f);
            var reporter = end.AddComponent<RoadEndCollider>();
            reporter.path = path;
            reporter.Unit = unit;
        }

        return unit;
    }

    private static EnviormentParts Set(SceneObject piece, string name, EnviormentPartsType type)
    {
        var rt = piece.Runtime;
        var obj = rt.CreateObject(name, piece);
        var set = obj.AddComponent<EnviormentParts>();
        set.Type = type;
        set.StreetLights = rt.CreateObject("StreetLights", obj);
        set.OnFootPath = Holder(obj, "OnFootPath");
        set.OnOutterLeft = Holder(obj, "OnOutterLeft");
        set.OnOutterRight = Holder(obj, "OnOutterRight");
        return set;
    }

    private static SceneObject Holder(SceneObject set, string name)
    {
        var holder = set.Runtime.CreateObject(name, set);
        // The only child is empty, like the bare variant that ends each holder in RoadsideBuilder.
        set.Runtime.CreateObject(name + "0", holder);
        return holder;
    }
}
