using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Frame;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using static HeistDays.Game.Scene.Build.Meshes;

namespace HeistDays.Game.Scene.Chase;

/// <summary>
/// The road pieces: a straight piece of three lanes between kerbs and footpaths, a crossing with zebra stripes
/// and a cross street, and a water bridge. Each piece runs from its origin along +z to its end point; x is
/// across the road, the centre line at 0, the road's top at y = 0.
/// </summary>
internal static class RoadPieceBuilder
{
    /// <summary>The length of a straight piece: short, so the crossings and the bridge come round often at chase speed.</summary>
    public const float PieceLength = 30f;

    /// <summary>The crossing is longer: the cross street and its zebras take the middle of it.</summary>
    public const float CrossingLength = 30f;

    /// <summary>The bridge is two pieces long, so the water reads as water.</summary>
    public const float BridgeLength = 60f;

    // Across the road: asphalt to 7, a kerb to 7.4, the footpath to 10.5; the roadside's own ground from there.
    public const float RoadHalfWidth = 7f;
    private const float KerbWidth = 0.4f;
    public const float FootPathOuter = 10.5f;
    public const float GroundOuter = 70f;
    private const float KerbTop = 0.18f;
    private const float FootPathTop = 0.14f;
    private const float SlabDepth = 0.24f;
    private const float AsphaltDepth = 0.1f;

    // Markings: two dashed lane lines make three lanes; a solid line runs along each edge.
    private static readonly float[] LaneLines = { -7f / 3f, 7f / 3f };
    private const float DashLength = 3f;
    private const float DashSpacing = PieceLength / 3f;
    private const float LineWidth = 0.22f;
    private const float LineDepth = 0.02f;
    private const float EdgeLineX = 6.55f;

    // The crossing: a cross street through the middle of the piece, zebra stripes on both sides of it.
    private const float CrossStreetStart = 9f;
    private const float CrossStreetEnd = 21f;
    private const float ZebraLength = 2.4f;
    private const float ZebraWidth = 0.8f;
    private const float ZebraGap = 0.7f;

    // The bridge: a deck with railings over water, piers under it.
    private const float DeckHalfWidth = 9f;
    private const float DeckThickness = 0.8f;
    private const float RailingHeight = 1.1f;
    private const float RailingX = 8.8f;
    private const float PierSpacing = 20f;
    private static readonly Vector3 PierSize = new(3f, 8f, 2.5f);
    private const float WaterLevel = -2.5f;
    private const int FoamStreaks = 6;

    // The surface the steering rays look for, wide enough to take a press anywhere across the view.
    private const float SurfaceDepth = 1f;

    // The trigger at a straight piece's end: far wider and taller than the road end, only a step deep.
    private static readonly Vector3 EndTriggerSize = new(40f, 8f, 1f);

    /// <summary>A straight piece: downtown and suburb sets (downtown shown), and an empty sea set, which is only ever hidden.</summary>
    public static PathUnit Straight(SceneObject parent, string name, PathManager path, EnviormentPartsType theme)
    {
        var unit = Piece(parent, name, path, RoadType.Normal, PieceLength);
        var obj = unit.SceneObject;
        Lanes(obj, 0f, PieceLength);
        Sides(obj, 0f, PieceLength);
        var city = RoadsideBuilder.Make(obj, RoadsideTheme.Downtown, PieceLength);
        var urban = RoadsideBuilder.Make(obj, RoadsideTheme.Suburb, PieceLength);
        var sea = RoadsideBuilder.Make(obj, RoadsideTheme.Empty, PieceLength);
        var shown = theme == EnviormentPartsType.Urban ? urban : city;
        city.SceneObject.SetActive(shown == city);
        urban.SceneObject.SetActive(shown == urban);
        sea.SceneObject.SetActive(false);
        unit.Env = Env(unit, city, urban, sea);
        unit.Env.current = shown;
        EndTrigger(unit, path);
        return unit;
    }

    /// <summary>
    /// A straight stretch behind the road's start that is never recycled: what the camera sees below the road end
    /// while it stands at the start, before the first piece behind it has gone.
    /// </summary>
    public static void Apron(SceneObject parent, EnviormentPartsType theme)
    {
        var obj = parent.Runtime.CreateObject("Apron", parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, -PieceLength);
        Surface(obj, PieceLength);
        Lanes(obj, 0f, PieceLength);
        Sides(obj, 0f, PieceLength);
        RoadsideBuilder.Make(obj, theme == EnviormentPartsType.Urban ? RoadsideTheme.Suburb : RoadsideTheme.Downtown, PieceLength);
    }

    /// <summary>The crossing: a cross street between two zebra crossings, leafy suburb corners; it reports nothing.</summary>
    public static PathUnit Crossing(SceneObject parent, PathManager path)
    {
        var unit = Piece(parent, "Crossing", path, RoadType.Crossing, CrossingLength);
        var obj = unit.SceneObject;
        Lanes(obj, 0f, CrossStreetStart - ZebraLength);
        Lanes(obj, CrossStreetEnd + ZebraLength, CrossingLength);
        Sides(obj, 0f, CrossStreetStart);
        Sides(obj, CrossStreetEnd, CrossingLength);
        var streetLength = CrossStreetEnd - CrossStreetStart;
        Mesh(obj, "CrossStreet", PrimitiveMesh.Cube, new Vector3(0f, -AsphaltDepth * 0.5f, (CrossStreetStart + CrossStreetEnd) * 0.5f), new Vector3(GroundOuter * 2f, AsphaltDepth, streetLength), RoadPalette.Asphalt, shadows: false);
        Zebra(obj, CrossStreetStart - ZebraLength);
        Zebra(obj, CrossStreetEnd);
        var suburb = RoadsideBuilder.Make(obj, RoadsideTheme.Corners, CrossingLength);
        var city = RoadsideBuilder.Make(obj, RoadsideTheme.Empty, CrossingLength);
        var sea = RoadsideBuilder.Make(obj, RoadsideTheme.Empty, CrossingLength);
        city.SceneObject.SetActive(false);
        sea.SceneObject.SetActive(false);
        unit.Env = Env(unit, city, suburb, sea);
        unit.Env.current = suburb;
        return unit;
    }

    /// <summary>The water bridge: a deck on piers over open water, the port on both banks; it reports nothing.</summary>
    public static PathUnit Bridge(SceneObject parent, PathManager path)
    {
        var unit = Piece(parent, "WaterBridge", path, RoadType.WaterBridge, BridgeLength);
        var obj = unit.SceneObject;
        var mid = BridgeLength * 0.5f;
        Mesh(obj, "Water", PrimitiveMesh.Cube, new Vector3(0f, WaterLevel - 0.5f, mid), new Vector3(GroundOuter * 2f, 1f, BridgeLength), RoadPalette.Water, shadows: false);
        for (var i = 0; i < FoamStreaks; i++)
        {
            var x = ((i % 3) - 1) * 22f + (i * 3f) - 7f;
            var z = 6f + (i * (BridgeLength - 12f) / (FoamStreaks - 1));
            Mesh(obj, $"Foam{i + 1}", PrimitiveMesh.Cube, new Vector3(x, WaterLevel + 0.01f, z), new Vector3(5f, 0.02f, 0.5f), RoadPalette.WaterFoam, shadows: false);
        }

        Mesh(obj, "Deck", PrimitiveMesh.Cube, new Vector3(0f, -DeckThickness * 0.5f, mid), new Vector3(DeckHalfWidth * 2f, DeckThickness, BridgeLength), RoadPalette.Deck, shadows: false);
        Mesh(obj, "Asphalt", PrimitiveMesh.Cube, new Vector3(0f, -AsphaltDepth * 0.5f + 0.005f, mid), new Vector3(RoadHalfWidth * 2f, AsphaltDepth, BridgeLength), RoadPalette.Asphalt, shadows: false);
        Lanes(obj, 0f, BridgeLength);
        for (var side = -1; side <= 1; side += 2)
        {
            Mesh(obj, side < 0 ? "RailLeft" : "RailRight", PrimitiveMesh.Cube, new Vector3(side * RailingX, RailingHeight, mid), new Vector3(0.25f, 0.2f, BridgeLength), RoadPalette.Railing, shadows: false);
            for (var z = 2f; z < BridgeLength; z += 4f)
            {
                Mesh(obj, "Post", PrimitiveMesh.Cube, new Vector3(side * RailingX, RailingHeight * 0.5f, z), new Vector3(0.2f, RailingHeight, 0.2f), RoadPalette.Railing, shadows: false);
            }
        }

        for (var z = PierSpacing * 0.5f; z < BridgeLength; z += PierSpacing)
        {
            Mesh(obj, "Pier", PrimitiveMesh.Cube, new Vector3(0f, -DeckThickness - (PierSize.Y * 0.5f), z), PierSize, RoadPalette.Pier, shadows: false);
        }

        var port = RoadsideBuilder.Make(obj, RoadsideTheme.Port, BridgeLength);
        var city = RoadsideBuilder.Make(obj, RoadsideTheme.Empty, BridgeLength);
        var urban = RoadsideBuilder.Make(obj, RoadsideTheme.Empty, BridgeLength);
        city.SceneObject.SetActive(false);
        urban.SceneObject.SetActive(false);
        port.SceneObject.SetActive(true);
        unit.Env = Env(unit, city, urban, port);
        return unit;
    }

    private static PathUnit Piece(SceneObject parent, string name, PathManager path, RoadType type, float length)
    {
        var rt = parent.Runtime;
        var obj = rt.CreateObject(name, parent);
        var unit = obj.AddComponent<PathUnit>();
        unit.type = type;
        unit.path = path;
        unit.EndPoint = rt.CreateObject("EndPoint", obj);
        unit.EndPoint.Transform.LocalPosition = new Vector3(0f, 0f, length);

        Surface(obj, length);
        return unit;
    }

    private static void Surface(SceneObject piece, float length)
    {
        var surface = piece.Runtime.CreateObject("Surface", piece);
        surface.Layer = Layers.ChaseRoad;
        var collider = surface.AddComponent<BoxCollider>();
        collider.Size = new Vector3(GroundOuter * 2f, SurfaceDepth, length);
        collider.Center = new Vector3(0f, -SurfaceDepth * 0.5f, length * 0.5f);
    }

    private static Enviorment Env(PathUnit unit, EnviormentParts city, EnviormentParts urban, EnviormentParts sea)
    {
        var rt = unit.Runtime;
        var env = unit.SceneObject.AddComponent<Enviorment>();
        env.unit = unit;
        env.BlockerParent = rt.CreateObject("Blockers", unit.SceneObject);
        env.CarPoint = rt.CreateObject("CarPoint", unit.SceneObject);
        env.CarPoint.Transform.LocalPosition = new Vector3(0f, 0f, unit.EndPoint.Transform.LocalPosition.Z * 0.5f);
        env.City = city;
        env.Urban = urban;
        env.Sea = sea;
        return env;
    }

    private static void EndTrigger(PathUnit unit, PathManager path)
    {
        var obj = unit.Runtime.CreateObject("EndTrigger", unit.SceneObject);
        obj.Layer = Layers.IgnoreRaycast;
        obj.Transform.LocalPosition = unit.EndPoint.Transform.LocalPosition + new Vector3(0f, EndTriggerSize.Y * 0.5f - 1f, 0f);
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = EndTriggerSize;
        var reporter = obj.AddComponent<RoadEndCollider>();
        reporter.path = path;
        reporter.Unit = unit;
    }

    /// <summary>Asphalt, the dashed lane lines and the solid edge lines from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static void Lanes(SceneObject piece, float from, float to)
    {
        var length = to - from;
        var mid = (from + to) * 0.5f;
        Mesh(piece, "Asphalt", PrimitiveMesh.Cube, new Vector3(0f, -AsphaltDepth * 0.5f, mid), new Vector3(RoadHalfWidth * 2f, AsphaltDepth, length), RoadPalette.Asphalt, shadows: false);
        foreach (var x in LaneLines)
        {
            for (var z = from + (DashSpacing - DashLength) * 0.5f; z + DashLength <= to + 1e-3f; z += DashSpacing)
            {
                Mesh(piece, "Dash", PrimitiveMesh.Cube, new Vector3(x, 0f, z + (DashLength * 0.5f)), new Vector3(LineWidth, LineDepth, DashLength), RoadPalette.LaneDash, shadows: false);
            }
        }

        for (var side = -1; side <= 1; side += 2)
        {
            Mesh(piece, "EdgeLine", PrimitiveMesh.Cube, new Vector3(side * EdgeLineX, 0f, mid), new Vector3(LineWidth, LineDepth, length), RoadPalette.EdgeLine, shadows: false);
        }
    }

    /// <summary>The kerbs and footpaths on both sides from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static void Sides(SceneObject piece, float from, float to)
    {
        var length = to - from;
        var mid = (from + to) * 0.5f;
        var pathWidth = FootPathOuter - RoadHalfWidth - KerbWidth;
        for (var side = -1; side <= 1; side += 2)
        {
            var kerbX = side * (RoadHalfWidth + (KerbWidth * 0.5f));
            Mesh(piece, "Kerb", PrimitiveMesh.Cube, new Vector3(kerbX, KerbTop - (SlabDepth * 0.5f), mid), new Vector3(KerbWidth, SlabDepth, length), RoadPalette.Kerb, shadows: false);
            var pathX = side * (RoadHalfWidth + KerbWidth + (pathWidth * 0.5f));
            Mesh(piece, "FootPath", PrimitiveMesh.Cube, new Vector3(pathX, FootPathTop - (SlabDepth * 0.5f), mid), new Vector3(pathWidth, SlabDepth, length), RoadPalette.FootPath, shadows: false);
        }
    }

    /// <summary>Zebra stripes across the road, starting at <paramref name="z"/>.</summary>
    private static void Zebra(SceneObject piece, float z)
    {
        Mesh(piece, "ZebraGround", PrimitiveMesh.Cube, new Vector3(0f, -AsphaltDepth * 0.5f, z + (ZebraLength * 0.5f)), new Vector3(RoadHalfWidth * 2f, AsphaltDepth, ZebraLength), RoadPalette.Asphalt, shadows: false);
        for (var x = -RoadHalfWidth + ZebraGap; x + ZebraWidth <= RoadHalfWidth; x += ZebraWidth + ZebraGap)
        {
            Mesh(piece, "Zebra", PrimitiveMesh.Cube, new Vector3(x + (ZebraWidth * 0.5f), 0f, z + (ZebraLength * 0.5f)), new Vector3(ZebraWidth, LineDepth, ZebraLength), RoadPalette.Zebra, shadows: false);
        }
    }
}
