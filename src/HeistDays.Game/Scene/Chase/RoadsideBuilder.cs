using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Scene.Build;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using static HeistDays.Game.Scene.Build.Meshes;

namespace HeistDays.Game.Scene.Chase;

/// <summary>
/// The roadside sets of a piece. Every set has its street lights, a holder of footpath variants and holders of
/// outer variants on each side, with the first variant shown. The draw that varies a set never picks the last
/// child of a holder, so each holder ends in a bare variant. The downtown look is built here; the suburb, the
/// crossing's corners and the port have builders of their own.
/// </summary>
internal static class RoadsideBuilder
{
    /// <summary>Left of the road is -x, right is +x.</summary>
    public static readonly int[] BothSides = { -1, 1 };

    // Downtown: buildings start 1.5 past the footpath, so the street reads as a canyon.
    private const float FrontLine = 12f;
    private const float PlazaTop = 0f;
    private const float SlabDepth = 0.1f;

    // Street lights: a pole on the footpath's outer edge with an arm over the kerb.
    private const float PoleX = 9.9f;
    private const float PoleHeight = 6.2f;

    // A bench and a bin on the left footpath, a newspaper box on the right.
    private static readonly Part[] BenchesParts =
    {
        new("Seat", PrimitiveMesh.Cube, new(-9.7f, 0.6f, 6f), new(0.6f, 0.12f, 2f), RoadPalette.Bench),
        new("Back", PrimitiveMesh.Cube, new(-10.05f, 0.95f, 6f), new(0.1f, 0.5f, 2f), RoadPalette.Bench, Shadows: false),
        new("Bin", PrimitiveMesh.Cylinder, new(-9.7f, 0.6f, 8.2f), new(0.55f, 0.9f, 0.55f), RoadPalette.LampPost),
        new("NewsBox", PrimitiveMesh.Cube, new(9.7f, 0.65f, 15f), new(0.6f, 1.05f, 0.6f), RoadPalette.NewsBox),
    };

    // A glass bus shelter on the right footpath, its round sign on a post beside it.
    private static readonly Part[] BusStopParts =
    {
        new("Roof", PrimitiveMesh.Cube, new(9.4f, 2.7f, 4.5f), new(1.8f, 0.12f, 5f), RoadPalette.ShelterRoof),
        new("Back", PrimitiveMesh.Cube, new(10.2f, 1.45f, 4.5f), new(0.08f, 2.4f, 5f), RoadPalette.ShelterRoof, Shadows: false),
        new("PostFront", PrimitiveMesh.Cube, new(8.6f, 1.45f, 2.1f), new(0.12f, 2.5f, 0.12f), RoadPalette.LampPost, Shadows: false),
        new("PostBack", PrimitiveMesh.Cube, new(8.6f, 1.45f, 6.9f), new(0.12f, 2.5f, 0.12f), RoadPalette.LampPost, Shadows: false),
        new("Sign", PrimitiveMesh.Cylinder, new(8.3f, 2.9f, 8.4f), new(0.7f, 0.08f, 0.7f), RoadPalette.Billboard, new(90f, 0f, 0f), Shadows: false),
    };

    private const float WindowBandHeight = 1.1f;
    private const float WindowBandStep = 4f;

    /// <summary>A set of <paramref name="theme"/> on <paramref name="piece"/>, shown, with its first variants shown.</summary>
    public static EnviormentParts Make(SceneObject piece, RoadsideTheme theme, float length)
    {
        var set = Skeleton(piece, theme.ToString(), theme == RoadsideTheme.Suburb ? EnviormentPartsType.Urban : EnviormentPartsType.City);
        switch (theme)
        {
            case RoadsideTheme.Downtown:
                Downtown(set, length);
                break;
            case RoadsideTheme.Suburb:
                SuburbBuilder.Suburb(set, length);
                break;
            case RoadsideTheme.Corners:
                SuburbBuilder.Corners(set);
                break;
            case RoadsideTheme.Port:
                PortBuilder.Port(set, length);
                break;
        }

        ShowFirst(set.OnFootPath);
        ShowFirst(set.OnOutterLeft);
        ShowFirst(set.OnOutterRight);
        return set;
    }

    /// <summary>A variant holder's child: the parent of one variant's props.</summary>
    public static SceneObject Variant(SceneObject holder, string name) => holder.Runtime.CreateObject(name, holder);

    /// <summary>The ground either side of the footpath, from its outer edge to the edge of the world.</summary>
    public static void Ground(SceneObject set, float length, Color color, float from = RoadPieceBuilder.FootPathOuter)
    {
        var width = RoadPieceBuilder.GroundOuter - from;
        foreach (var side in BothSides)
        {
            Mesh(set, "Ground", PrimitiveMesh.Cube, new Vector3(side * (from + (width * 0.5f)), PlazaTop - (SlabDepth * 0.5f), length * 0.5f), new Vector3(width, SlabDepth, length), color, shadows: false);
        }
    }

    /// <summary>A lit lamp: its material glows whatever the light.</summary>
    public static SceneObject Glow(SceneObject parent, string name, PrimitiveMesh mesh, Vector3 local, Vector3 size, Color color)
    {
        var obj = Mesh(parent, name, mesh, local, size, color, shadows: false);
        obj.GetComponent<MeshRenderer>()!.Material.Emissive = true;
        return obj;
    }

    /// <summary>Dark window bands up a facade that faces the road, every few units from the first floor up.</summary>
    public static void WindowBands(SceneObject parent, int side, float faceX, float z0, float z1, float height)
    {
        for (var y = WindowBandStep; y + WindowBandHeight < height - 1f; y += WindowBandStep)
        {
            Mesh(parent, "Windows", PrimitiveMesh.Cube, new Vector3(side * (faceX - 0.06f), y, (z0 + z1) * 0.5f), new Vector3(0.14f, WindowBandHeight, (z1 - z0) - 1.6f), RoadPalette.WindowBand, shadows: false);
        }
    }

    private static EnviormentParts Skeleton(SceneObject piece, string name, EnviormentPartsType type)
    {
        var rt = piece.Runtime;
        var obj = rt.CreateObject(name, piece);
        var set = obj.AddComponent<EnviormentParts>();
        set.Type = type;
        set.StreetLights = rt.CreateObject("StreetLights", obj);
        set.OnFootPath = rt.CreateObject("OnFootPath", obj);
        set.OnOutterLeft = rt.CreateObject("OnOutterLeft", obj);
        set.OnOutterRight = rt.CreateObject("OnOutterRight", obj);
        return set;
    }

    private static void ShowFirst(SceneObject holder)
    {
        var children = holder.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SetActive(i == 0);
        }
    }

    private static void Downtown(EnviormentParts set, float length)
    {
        var obj = set.SceneObject;
        Ground(obj, length, RoadPalette.Plaza);
        foreach (var side in BothSides)
        {
            StreetLight(set.StreetLights, side, length * 0.5f);
        }

        set.StreetLights.SetActive(false);

        Parts(Variant(set.OnFootPath, "Benches"), BenchesParts);
        Parts(Variant(set.OnFootPath, "BusStop"), BusStopParts);

        var planters = Variant(set.OnFootPath, "Planters");
        foreach (var side in BothSides)
        {
            for (var z = length * 0.25f; z < length; z += length * 0.5f)
            {
                Mesh(planters, "Planter", PrimitiveMesh.Cube, new Vector3(side * 9.4f, 0.45f, z), new Vector3(1.2f, 0.6f, 1.2f), RoadPalette.Planter, shadows: true);
                Mesh(planters, "Shrub", PrimitiveMesh.Sphere, new Vector3(side * 9.4f, 1.15f, z), new Vector3(1.2f, 1f, 1.2f), RoadPalette.Shrub, shadows: true);
            }
        }

        Variant(set.OnFootPath, "Bare");

        BuildingVariants(set.OnOutterLeft, -1, length);
        BuildingVariants(set.OnOutterRight, 1, length);
    }

    private static void StreetLight(SceneObject lights, int side, float z)
    {
        Mesh(lights, "Pole", PrimitiveMesh.Cylinder, new Vector3(side * PoleX, PoleHeight * 0.5f, z), new Vector3(0.22f, PoleHeight, 0.22f), RoadPalette.LampPost, shadows: true);
        Mesh(lights, "Arm", PrimitiveMesh.Cube, new Vector3(side * (PoleX - 0.9f), PoleHeight - 0.1f, z), new Vector3(1.8f, 0.14f, 0.2f), RoadPalette.LampPost, shadows: false);
        Glow(lights, "Lamp", PrimitiveMesh.Cube, new Vector3(side * (PoleX - 1.7f), PoleHeight - 0.25f, z), new Vector3(0.8f, 0.2f, 0.5f), RoadPalette.Lamp);
    }

    /// <summary>A glass tower, two brick and stone blocks, a row of shops with a billboard, and a gap.</summary>
    private static void BuildingVariants(SceneObject holder, int side, float length)
    {
        var tower = Variant(holder, "Tower");
        Building(tower, side, 2f, length - 2f, 14f, 36f, side < 0 ? RoadPalette.Glass : RoadPalette.Violet);
        Mesh(tower, "Crown", PrimitiveMesh.Cube, new Vector3(side * (FrontLine + 7f), 37f, length * 0.5f), new Vector3(9f, 2f, length * 0.55f), RoadPalette.Sandstone, shadows: false);

        var blocks = Variant(holder, "TwoBlocks");
        Building(blocks, side, 1f, length * 0.45f, 11f, 16f, RoadPalette.Brick);
        Building(blocks, side, (length * 0.45f) + 1f, length - 1f, 12f, 24f, RoadPalette.Sandstone);

        var shops = Variant(holder, "Shops");
        Building(shops, side, 1f, length - 1f, 10f, 9f, side < 0 ? RoadPalette.Violet : RoadPalette.Brick);
        Mesh(shops, "Awning", PrimitiveMesh.Cube, new Vector3(side * (FrontLine - 0.4f), 3.2f, length * 0.5f), new Vector3(0.9f, 0.2f, length - 4f), RoadPalette.Billboard, shadows: true);
        Mesh(shops, "Billboard", PrimitiveMesh.Cube, new Vector3(side * (FrontLine + 2f), 12f, length * 0.5f), new Vector3(0.3f, 4f, length * 0.5f), RoadPalette.Billboard, shadows: false);
        Mesh(shops, "BillboardFace", PrimitiveMesh.Cube, new Vector3(side * (FrontLine + 1.8f), 12f, length * 0.5f), new Vector3(0.1f, 2.4f, (length * 0.5f) - 2f), RoadPalette.Sandstone, shadows: false);

        Variant(holder, "Bare");
    }

    private static void Building(SceneObject parent, int side, float z0, float z1, float depth, float height, Color color)
    {
        Mesh(parent, "Block", PrimitiveMesh.Cube, new Vector3(side * (FrontLine + (depth * 0.5f)), height * 0.5f, (z0 + z1) * 0.5f), new Vector3(depth, height, z1 - z0), color, shadows: true);
        WindowBands(parent, side, FrontLine, z0, z1, height);
    }
}
