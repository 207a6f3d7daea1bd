/*
 * Dresses a bridge piece with its port scenery, filling the holders of the EnviormentParts it is
 * given. Port adds the fixed parts, quays and lamps, directly, then gives the footpath holder and
 * the two outer holders a set of named variants, each its own child object. Variants composes
 * those for one side from the Crane, Warehouse and Containers helpers. Positions are local to the
 * piece, with z running from 0 to its length, and side, -1 or 1, mirrors x about the road's centre
 * line.
 */
using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using static HeistDays.Game.Scene.Build.Meshes;

namespace HeistDays.Game.Scene.Chase;

/// <summary>
/// The port either side of the water bridge: quays with cranes reaching out over the water, warehouses and
/// stacks of containers; lamps and life rings on the bridge's railings.
/// </summary>
internal static class PortBuilder
{
    /// <summary>
    /// Distance from the centre line at which the water stops and the quay starts; cranes and
    /// warehouses are placed from it, while the container stacks use their own x values and must
    /// stay beyond it.
    /// </summary>
    private const float QuayEdge = 16f;
    private const float QuayDepth = 3f;
    private const float RailX = 8.8f;
    private const float LampHeight = 6f;
    /// <summary>
    /// Lamps start half a step in, so a length of 60 gives 10, 30 and 50, and the spacing of 20
    /// carries on across the joint with a like piece.
    /// </summary>
    private const float LampStep = 20f;

    /// <summary>
    /// The long side lies along x, pointing at the water; z is the width taken up along the quay.
    /// </summary>
    private static readonly Vector3 ContainerSize = new(6f, 2.6f, 2.5f);

    private static readonly Color[] ContainerColors =
    {
        RoadPalette.ContainerRed, RoadPalette.ContainerBlue, RoadPalette.ContainerGold, RoadPalette.ContainerGreen,
    };

    public static void Port(EnviormentParts set, float length)
    {
        var obj = set.SceneObject;
        // GroundOuter must be greater than QuayEdge, or the quay has no width.
        var width = RoadPieceBuilder.GroundOuter - QuayEdge;
        foreach (var side in RoadsideBuilder.BothSides)
        {
            // Centred half its width beyond the edge and half its depth below zero, so it fills
            // the strip from 16 to GroundOuter with its top level with y 0.
            Mesh(obj, "Quay", PrimitiveMesh.Cube, new Vector3(side * (QuayEdge + (width * 0.5f)), -QuayDepth * 0.5f, length * 0.5f), new Vector3(width, QuayDepth, length), RoadPalette.Quay, shadows: false);
            for (var z = LampStep * 0.5f; z < length; z += LampStep)
            {
                Mesh(set.StreetLights, "Pole", PrimitiveMesh.Cylinder, new Vector3(side * RailX, LampHeight * 0.5f, z), new Vector3(0.2f, LampHeight, 0.2f), RoadPalette.LampPost, shadows: true);
                // Reaches inwards from the pole, x 8.8 to 7.2, so the lamp at 7.3 hangs over the
                // bridge and not the water.
                Mesh(set.StreetLights, "Arm", PrimitiveMesh.Cube, new Vector3(side * (RailX - 0.8f), LampHeight - 0.1f, z), new Vector3(1.6f, 0.14f, 0.2f), RoadPalette.LampPost, shadows: false);
                RoadsideBuilder.Glow(set.StreetLights, "Lamp", PrimitiveMesh.Cube, new Vector3(side * (RailX - 1.5f), LampHeight - 0.25f, z), new Vector3(0.8f, 0.2f, 0.5f), RoadPalette.Lamp);
            }
        }

        var rings = RoadsideBuilder.Variant(set.OnFootPath, "LifeRings");
        foreach (var side in RoadsideBuilder.BothSides)
        {
            // Gives two rings a side, at a quarter and three quarters of the length: 15 and 45 for
            // a length of 60.
            for (var z = length * 0.25f; z < length; z += length * 0.5f)
            {
                var ring = Mesh(rings, "LifeRing", PrimitiveMesh.Cylinder, new Vector3(side * (RailX + 0.2f), 0.9f, z), new Vector3(0.9f, 0.14f, 0.9f), RoadPalette.Cone, shadows: false);
                ring.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }

        // An empty variant, so that railings without rings are among the choices.
        RoadsideBuilder.Variant(set.OnFootPath, "Bare");

        // The different starting points put the kinds in another order on each side: crane,
        // warehouse, containers on the left and warehouse, containers, crane on the right, so the
        // same index gives matching sides only for the bare quay.
        Variants(set.OnOutterLeft, -1, length, first: 0);
        Variants(set.OnOutterRight, 1, length, first: 1);
    }

    /// <summary>The crane, warehouse and container variants of one side, starting at <paramref name="first"/>, then a bare quay.</summary>
    private static void Variants(SceneObject holder, int side, float length, int first)
    {
        for (var i = 0; i < 3; i++)
        {
            // Three turns of the loop reach each case once, whatever first is; a first of 1 gives
            // 1, 2, 0.
            switch ((first + i) % 3)
            {
                case 0:
                    var crane = RoadsideBuilder.Variant(holder, "Crane");
                    Crane(crane, side, length * 0.4f, RoadPalette.CraneYellow);
                    Containers(crane, side, 28f, length * 0.75f, 3, 2);
                    break;
                case 1:
                    var shed = RoadsideBuilder.Variant(holder, "Warehouse");
                    // The shed stops 6 short of each end of the piece, so length must be more than
                    // 12.
                    Warehouse(shed, side, length * 0.5f, length - 12f);
                    // Fits in front of the shed: the crane stands at 19 from the centre line and
                    // the shed starts at 22.
                    Crane(shed, side, length * 0.12f, RoadPalette.CraneRed);
                    break;
                default:
                    var stacks = RoadsideBuilder.Variant(holder, "Containers");
                    Containers(stacks, side, 21f, length * 0.3f, 4, 2);
                    // The two stacks cover 18 to 24 and 26 to 32 across the quay, leaving a lane
                    // of 2 between them.
                    Containers(stacks, side, 29f, length * 0.7f, 4, 3);
                    break;
            }
        }

        RoadsideBuilder.Variant(holder, "Bare");
    }

    /// <summary>A tower crane on the quay's edge, its boom reaching out over the water towards the bridge.</summary>
    private static void Crane(SceneObject parent, int side, float z, Color color)
    {
        const float height = 22f;
        const float boom = 14f;
        var x = side * (QuayEdge + 3f);
        foreach (var leg in new[] { -1.6f, 1.6f })
        {
            Mesh(parent, "Leg", PrimitiveMesh.Cube, new Vector3(x, height * 0.5f, z + leg), new Vector3(0.7f, height, 0.7f), color, shadows: true);
        }

        Mesh(parent, "Brace", PrimitiveMesh.Cube, new Vector3(x, height * 0.45f, z), new Vector3(0.5f, 0.5f, 3.2f), color, shadows: false);
        Mesh(parent, "Cab", PrimitiveMesh.Cube, new Vector3(x, height + 1f, z), new Vector3(3f, 2f, 3.6f), RoadPalette.Warehouse, shadows: true);
        // On the right side the boom is centred on 12 and 20 long, so it runs from 2 to 22,
        // passing above the bridge but short of the centre line, where the opposite side's boom
        // would be.
        Mesh(parent, "Boom", PrimitiveMesh.Cube, new Vector3(x - (side * boom * 0.5f), height + 2.4f, z), new Vector3(boom + 6f, 1f, 1.4f), color, shadows: true);
        Mesh(parent, "Weight", PrimitiveMesh.Cube, new Vector3(x + (side * 5f), height + 1.6f, z), new Vector3(2.5f, 2f, 2f), RoadPalette.Bollard, shadows: false);
        // Comes to 9 from the centre line, close to the railing; the load's foot, at 9.2 high,
        // clears the lamps at 6.
        var hookX = x - (side * (boom - 4f));
        Mesh(parent, "Cable", PrimitiveMesh.Cube, new Vector3(hookX, height - 4f, z), new Vector3(0.08f, 12f, 0.08f), RoadPalette.Bollard, shadows: false);
        // Swaps the container's length and width, so the load hangs lengthwise along the bridge.
        Mesh(parent, "Load", PrimitiveMesh.Cube, new Vector3(hookX, height - 11.5f, z), ContainerSize with { X = 2.5f, Z = 6f }, RoadPalette.ContainerBlue, shadows: true);
    }

    /// <summary>A long shed with a pitched roof and a big door facing the water.</summary>
    private static void Warehouse(SceneObject parent, int side, float z, float length)
    {
        const float depth = 18f;
        const float height = 8f;
        var x = side * (QuayEdge + 6f + (depth * 0.5f));
        Mesh(parent, "Shed", PrimitiveMesh.Cube, new Vector3(x, height * 0.5f, z), new Vector3(depth, height, length), RoadPalette.Warehouse, shadows: true);
        // Makes the roof a flattened box of about 11.5 by 6.3. Turned 45 degrees its upper corner
        // forms the ridge, near 12.8, or 4.8 above the walls, while the lower part is sunk in the
        // shed.
        var roofSide = depth / MathF.Sqrt(2f) * 0.9f;
        var roof = Mesh(parent, "Roof", PrimitiveMesh.Cube, new Vector3(x, height - 1.5f, z), new Vector3(roofSide, roofSide * 0.55f, length + 0.6f), RoadPalette.WarehouseRoof, shadows: true);
        roof.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Mesh(parent, "Door", PrimitiveMesh.Cube, new Vector3(x - (side * ((depth * 0.5f) + 0.05f)), 2.8f, z), new Vector3(0.12f, 5.5f, length * 0.4f), RoadPalette.WarehouseRoof, shadows: false);
    }

    /// <summary>A stack of containers, <paramref name="rows"/> along the quay and <paramref name="high"/> high, colours in turn.</summary>
    private static void Containers(SceneObject parent, int side, float x, float z, int rows, int high)
    {
        for (var r = 0; r < rows; r++)
        {
            for (var h = 0; h < high; h++)
            {
                // A step along the row adds 3 and a step up adds 1, modulo 4, so touching
                // containers in a stack differ in colour. The right side starts one colour later.
                var color = ContainerColors[((r * 3) + h + (side < 0 ? 0 : 1)) % ContainerColors.Length];
                // Rows spread evenly about z: four rows sit at -4.2, -1.4, 1.4 and 4.2 from it,
                // with 0.3 between containers.
                var centre = new Vector3(side * x, (ContainerSize.Y * 0.5f) + (h * ContainerSize.Y), z + ((r - ((rows - 1) * 0.5f)) * (ContainerSize.Z + 0.3f)));
                Mesh(parent, "Container", PrimitiveMesh.Cube, centre, ContainerSize, color, shadows: true);
            }
        }
    }
}
