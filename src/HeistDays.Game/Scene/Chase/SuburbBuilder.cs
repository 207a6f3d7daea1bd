/*
 * Fills a roadside set with simple coloured meshes, either a stretch of suburb of any given length
 * or the fixed corners of a crossing. Suburb and Corners are the entry points: each takes a set
 * whose holders already exist and hangs ground, street lights, footpath dressing and house lots on
 * them. Dressing and lots are grouped into named variants under a holder, so alternatives share
 * the same ground. Positions are measured from the set: x runs outwards from the road, mirrored by
 * a side of -1 or 1, and z runs along it from 0. House, Tree, Fence and Signal keep no state and
 * only add meshes to the parent they are given.
 */
using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using static HeistDays.Game.Scene.Build.Meshes;

namespace HeistDays.Game.Scene.Chase;

/// <summary>The suburb: lawns, white fences, houses with pitched roofs, trees and hedges; and the crossing's corners.</summary>
internal static class SuburbBuilder
{
    /// <summary>
    /// Distance from the road's middle to the fence or hedge line. It must stay below HouseFront,
    /// or the fence would stand inside the walls.
    /// </summary>
    private const float FenceX = 11.2f;
    private const float FenceHeight = 1f;
    /// <summary>
    /// Gap between posts. Fence starts half a step in, so a length that is a multiple of 3.5 keeps
    /// the same gap where two fences meet end to end.
    /// </summary>
    private const float FencePostStep = 3.5f;
    private const float HouseFront = 13.5f;
    private const float LampHeight = 4.6f;

    // The crossing: corners up to the cross street and on from it, and the traffic lights at the kerb.
    private const float CornerEnd = 9f;
    /// <summary>
    /// The cross street takes up z 9 to 21, so lawns and hedges stop at CornerEnd and resume here.
    /// </summary>
    private const float CornerStart = 21f;
    private const float SignalX = 8.2f;
    private const float SignalHeight = 4.2f;

    private static readonly Color SignalRed = Color.FromHex("#ff3b30");
    private static readonly Color SignalAmber = Color.FromHex("#ffb020");
    private static readonly Color SignalGreen = Color.FromHex("#2fd35a");

    /// <summary>
    /// Most z positions are shares of length, so the layout stretches with it, but a few margins
    /// are fixed at one unit and tree and door sizes do not scale. A very short length would
    /// therefore push pieces into each other.
    /// </summary>
    public static void Suburb(EnviormentParts set, float length)
    {
        RoadsideBuilder.Ground(set.SceneObject, length, RoadPalette.Lawn);
        foreach (var side in RoadsideBuilder.BothSides)
        {
            Mesh(set.StreetLights, "Pole", PrimitiveMesh.Cylinder, new Vector3(side * 9.8f, LampHeight * 0.5f, length * 0.9f), new Vector3(0.18f, LampHeight, 0.18f), RoadPalette.LampPost, shadows: true);
            RoadsideBuilder.Glow(set.StreetLights, "Lamp", PrimitiveMesh.Sphere, new Vector3(side * 9.8f, LampHeight + 0.3f, length * 0.9f), new Vector3(0.7f), RoadPalette.Lamp);
        }

        // Switches off the holder, not the single lamps, so both poles and globes are hidden until
        // the holder is activated again. Anything else hung on StreetLights is hidden with them.
        set.StreetLights.SetActive(false);

        var trees = RoadsideBuilder.Variant(set.OnFootPath, "Trees");
        foreach (var side in RoadsideBuilder.BothSides)
        {
            // The foot height of 0.14 stands the tree on the raised footpath; trees on the lawns
            // use 0. The hedges below agree with it: centre 0.64 less half of their height of 1
            // gives 0.14.
            Tree(trees, new Vector3(side * 9.3f, 0.14f, length * 0.25f), 1f, RoadPalette.Leaves);
            Tree(trees, new Vector3(side * 9.3f, 0.14f, length * 0.75f), 0.85f, RoadPalette.LeavesLight);
        }

        var mailbox = RoadsideBuilder.Variant(set.OnFootPath, "Mailbox");
        Tree(mailbox, new Vector3(-9.3f, 0.14f, length * 0.6f), 1.1f, RoadPalette.Leaves);
        Mesh(mailbox, "Post", PrimitiveMesh.Cube, new Vector3(9.8f, 0.6f, length * 0.4f), new Vector3(0.12f, 1f, 0.12f), RoadPalette.Trunk, shadows: false);
        Mesh(mailbox, "Box", PrimitiveMesh.Cube, new Vector3(9.8f, 1.2f, length * 0.4f), new Vector3(0.5f, 0.45f, 0.75f), RoadPalette.Mailbox, shadows: true);

        var hedges = RoadsideBuilder.Variant(set.OnFootPath, "Hedges");
        foreach (var side in RoadsideBuilder.BothSides)
        {
            Mesh(hedges, "Hedge", PrimitiveMesh.Cube, new Vector3(side * 9.9f, 0.64f, length * 0.5f), new Vector3(0.9f, 1f, length * 0.6f), RoadPalette.Hedge, shadows: true);
        }

        // A variant with no meshes, which leaves the footpath clear; the returned holder is not
        // needed.
        RoadsideBuilder.Variant(set.OnFootPath, "Bare");

        HouseVariants(set.OnOutterLeft, -1, length);
        HouseVariants(set.OnOutterRight, 1, length);
    }

    /// <summary>Lawns, trees and a hedge on each corner, a house behind, and traffic lights where the street crosses.</summary>
    public static void Corners(EnviormentParts set)
    {
        var obj = set.SceneObject;
        var width = RoadPieceBuilder.GroundOuter - RoadPieceBuilder.FootPathOuter;
        var pieceLength = RoadPieceBuilder.CrossingLength;
        foreach (var side in RoadsideBuilder.BothSides)
        {
            // Middle of the strip between the footpath's outer edge and the ground's outer edge,
            // so a lawn of the full width meets both without a gap.
            var x = side * (RoadPieceBuilder.FootPathOuter + (width * 0.5f));
            Mesh(obj, "Lawn", PrimitiveMesh.Cube, new Vector3(x, -0.05f, CornerEnd * 0.5f), new Vector3(width, 0.1f, CornerEnd), RoadPalette.Lawn, shadows: false);
            // The far lawn runs from CornerStart to the end of the piece: its centre is the
            // average of the two and its length their difference.
            Mesh(obj, "Lawn", PrimitiveMesh.Cube, new Vector3(x, -0.05f, (CornerStart + pieceLength) * 0.5f), new Vector3(width, 0.1f, pieceLength - CornerStart), RoadPalette.Lawn, shadows: false);
            // The two signals stand at diagonally opposite corners, 0.6 clear of the cross street:
            // the left one at z 8.4, the right one at 21.6. Unlike Suburb, this method leaves the
            // StreetLights holder's active state alone.
            Signal(set.StreetLights, side, side < 0 ? CornerEnd - 0.6f : CornerStart + 0.6f);
        }

        var corners = RoadsideBuilder.Variant(set.OnFootPath, "Trees");
        foreach (var side in RoadsideBuilder.BothSides)
        {
            Tree(corners, new Vector3(side * 9.2f, 0.14f, 3.5f), 1f, RoadPalette.Leaves);
            Tree(corners, new Vector3(side * 9.2f, 0.14f, 26.5f), 0.9f, RoadPalette.LeavesLight);
        }

        foreach (var side in RoadsideBuilder.BothSides)
        {
            var holder = side < 0 ? set.OnOutterLeft : set.OnOutterRight;
            var lot = RoadsideBuilder.Variant(holder, "CornerLots");
            // The house spans here and the tree positions above are plain numbers, while lawns and
            // hedges follow CrossingLength. If that length changes, these must be moved by hand.
            House(lot, side, 1f, 8f, side < 0 ? RoadPalette.WallBlue : RoadPalette.WallCream, RoadPalette.RoofRed);
            House(lot, side, 22f, 29f, side < 0 ? RoadPalette.WallPink : RoadPalette.WallBlue, RoadPalette.RoofSlate);
            // One unit shorter than the lawn and centred on it, so the hedge runs from z 0.5 to
            // 8.5.
            Mesh(lot, "Hedge", PrimitiveMesh.Cube, new Vector3(side * FenceX, 0.55f, CornerEnd * 0.5f), new Vector3(0.9f, 1.1f, CornerEnd - 1f), RoadPalette.Hedge, shadows: true);
            Mesh(lot, "Hedge", PrimitiveMesh.Cube, new Vector3(side * FenceX, 0.55f, (CornerStart + pieceLength) * 0.5f), new Vector3(0.9f, 1.1f, pieceLength - CornerStart - 1f), RoadPalette.Hedge, shadows: true);
        }
    }

    /// <summary>A trunk and a round crown standing on <paramref name="foot"/>.</summary>
    public static void Tree(SceneObject parent, Vector3 foot, float scale, Color leaves)
    {
        // Offsets and sizes both grow with scale, so the foot stays on the ground. At scale 1 the
        // trunk reaches 2.4 and the crown starts at 3.4 - 1.2 = 2.2, an overlap that hides the
        // joint.
        Mesh(parent, "Trunk", PrimitiveMesh.Cylinder, foot + new Vector3(0f, 1.2f * scale, 0f), new Vector3(0.35f, 2.4f, 0.35f) * scale, RoadPalette.Trunk, shadows: true);
        Mesh(parent, "Crown", PrimitiveMesh.Sphere, foot + new Vector3(0f, 3.4f * scale, 0f), new Vector3(2.6f, 2.4f, 2.6f) * scale, leaves, shadows: true);
    }

    /// <summary>A house from <paramref name="z0"/> to <paramref name="z1"/>: walls, a gable roof along z, a door and windows facing the road.</summary>
    public static void House(SceneObject parent, int side, float z0, float z1, Color wall, Color roof)
    {
        const float depth = 8f;
        const float wallHeight = 4f;
        // The box grows away from the road: with a depth of 8 the centre lies at 17.5 and the
        // walls span 13.5 to 21.5. z1 must be greater than z0, or the length is not positive.
        var centre = new Vector3(side * (HouseFront + (depth * 0.5f)), wallHeight * 0.5f, (z0 + z1) * 0.5f);
        var length = z1 - z0;
        Mesh(parent, "Walls", PrimitiveMesh.Cube, centre, new Vector3(depth, wallHeight, length), wall, shadows: true);

        // A cube turned 45 degrees about the ridge: its upper half is the gable roof.
        var roofSide = depth / MathF.Sqrt(2f);
        // A square of side 8 / √2, about 5.66, has a diagonal of 8, so once turned its side
        // corners meet the tops of the walls and the ridge stands 4 above them, at 8. The extra
        // 0.6 gives an overhang of 0.3 at each end.
        var ridge = Mesh(parent, "Roof", PrimitiveMesh.Cube, new Vector3(centre.X, wallHeight, centre.Z), new Vector3(roofSide, roofSide, length + 0.6f), roof, shadows: true);
        ridge.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        // Slightly nearer the road than the wall, so the 0.12 thick door and windows stand out by
        // 0.11 instead of flickering in the same plane as the wall.
        var face = side * (HouseFront - 0.05f);
        Mesh(parent, "Door", PrimitiveMesh.Cube, new Vector3(face, 1.1f, centre.Z), new Vector3(0.12f, 2.2f, 1.2f), RoadPalette.Door, shadows: false);
        // Windows sit 0.3 of the house's length either side of the door. They clear it while that
        // is more than 1.3, half a window plus half a door, so the house should be longer than
        // about 4.4.
        Mesh(parent, "Window", PrimitiveMesh.Cube, new Vector3(face, 2.2f, centre.Z - (length * 0.3f)), new Vector3(0.12f, 1.1f, 1.4f), RoadPalette.CarGlass, shadows: false);
        Mesh(parent, "Window", PrimitiveMesh.Cube, new Vector3(face, 2.2f, centre.Z + (length * 0.3f)), new Vector3(0.12f, 1.1f, 1.4f), RoadPalette.CarGlass, shadows: false);
    }

    /// <summary>
    /// Adds the alternative lots for one side of the road; side must match the holder, as it
    /// decides which way the houses face.
    /// </summary>
    private static void HouseVariants(SceneObject holder, int side, float length)
    {
        var cream = RoadsideBuilder.Variant(holder, "House");
        House(cream, side, length * 0.15f, length * 0.85f, RoadPalette.WallCream, RoadPalette.RoofRed);
        Fence(cream, side, length);

        var blue = RoadsideBuilder.Variant(holder, "HouseAndTree");
        House(blue, side, length * 0.4f, length - 1f, RoadPalette.WallBlue, RoadPalette.RoofSlate);
        // The tree shares the house's depth range, so it has to stay in the open stretch before
        // 0.4 of the length. At length 20 its crown ends near z 5.3 and the house starts at 8.
        Tree(blue, new Vector3(side * 16f, 0f, length * 0.18f), 1.3f, RoadPalette.LeavesLight);
        Fence(blue, side, length);

        var garden = RoadsideBuilder.Variant(holder, "Garden");
        House(garden, side, 1f, length * 0.5f, RoadPalette.WallPink, RoadPalette.RoofRed);
        // Lies beyond the house, which ends at half the length, and its top is at 0.05, just above
        // the lawn so that it shows.
        Mesh(garden, "Pool", PrimitiveMesh.Cube, new Vector3(side * 17f, 0.02f, length * 0.76f), new Vector3(5f, 0.06f, length * 0.35f), RoadPalette.PoolWater, shadows: false);
        Mesh(garden, "Hedge", PrimitiveMesh.Cube, new Vector3(side * FenceX, 0.55f, length * 0.5f), new Vector3(0.9f, 1.1f, length - 1f), RoadPalette.Hedge, shadows: true);

        RoadsideBuilder.Variant(holder, "Bare");
    }

    /// <summary>A white picket fence along the lawn's front: two rails on posts.</summary>
    private static void Fence(SceneObject parent, int side, float length)
    {
        Mesh(parent, "Rail", PrimitiveMesh.Cube, new Vector3(side * FenceX, FenceHeight * 0.75f, length * 0.5f), new Vector3(0.08f, 0.14f, length), RoadPalette.Picket, shadows: false);
        Mesh(parent, "Rail", PrimitiveMesh.Cube, new Vector3(side * FenceX, FenceHeight * 0.35f, length * 0.5f), new Vector3(0.08f, 0.14f, length), RoadPalette.Picket, shadows: false);
        // For a length of 14 the posts stand at 1.75, 5.25, 8.75 and 12.25.
        for (var z = FencePostStep * 0.5f; z < length; z += FencePostStep)
        {
            Mesh(parent, "Post", PrimitiveMesh.Cube, new Vector3(side * FenceX, FenceHeight * 0.5f, z), new Vector3(0.14f, FenceHeight, 0.14f), RoadPalette.Picket, shadows: false);
        }
    }

    /// <summary>A traffic light on the kerb: a pole, a dark head and its three lamps facing the oncoming cars.</summary>
    private static void Signal(SceneObject parent, int side, float z)
    {
        Mesh(parent, "SignalPole", PrimitiveMesh.Cylinder, new Vector3(side * SignalX, SignalHeight * 0.5f, z), new Vector3(0.18f, SignalHeight, 0.18f), RoadPalette.LampPost, shadows: true);
        Mesh(parent, "SignalHead", PrimitiveMesh.Cube, new Vector3(side * SignalX, SignalHeight + 0.6f, z), new Vector3(0.5f, 1.5f, 0.4f), RoadPalette.Bollard, shadows: false);
        // The order sets the height: index 0 is the top lamp, and each next one hangs 0.48 lower,
        // at 5.3, 4.82 and 4.34, within the head's span of 4.05 to 5.55.
        var lamps = new[] { SignalRed, SignalAmber, SignalGreen };
        for (var i = 0; i < lamps.Length; i++)
        {
            // The head is 0.4 deep, so an offset of -0.22 puts the lamps' centres just outside its
            // face on the low z side.
            RoadsideBuilder.Glow(parent, "SignalLamp", PrimitiveMesh.Sphere, new Vector3(side * SignalX, SignalHeight + 1.1f - (i * 0.48f), z - 0.22f), new Vector3(0.3f), lamps[i]);
        }
    }
}
