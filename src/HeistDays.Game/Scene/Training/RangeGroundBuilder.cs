/*
 * Builds the fixed scenery of the shooting range under one range object and returns the "Road"
 * trigger for the caller to wire up. The ground and the trigger are separate objects at the same
 * centre, so their boxes cover the same area, while the lane and the stripes are thin meshes laid
 * on the ground. The berms and the target board are placed in the range's own frame, where the gun
 * stands at the origin and fires along +z.
 */
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using static HeistDays.Game.Scene.Build.Meshes;

namespace HeistDays.Game.Scene.Training;

/// <summary>The range's ground with its lane and its "Road" trigger, the berms that close it, the target board.</summary>
internal static class RangeGroundBuilder
{
    // The ground, its "Road" trigger (its top 2 cm over the ground, so shots at the ground stop at it) and the
    // berms that close the range.
    private static readonly Vector3 GroundCentre = new(0f, 0f, 60f);
    /// <summary>
    /// Centred 60 m out, the 170 m length runs from 25 m behind the gun to 145 m in front of it.
    /// </summary>
    private static readonly Vector3 GroundSize = new(90f, 1f, 170f);
    private static readonly Vector3 RoadSize = new(90f, 0.1f, 170f);
    /// <summary>
    /// Half the 0.1 m height less these 3 cm puts the trigger's top at 0.02, above the lane at 0.01
    /// and the stripes at 0.012.
    /// </summary>
    private const float RoadCentreY = -0.03f;
    private static readonly Vector3 LaneSize = new(4.5f, 0.01f, 150f);
    private const float StripeSpacing = 10f;
    private const int StripeCount = 9;
    /// <summary>
    /// Stands 2 mm taller than the lane, so the two top faces don't flicker through each other.
    /// </summary>
    private static readonly Vector3 StripeSize = new(0.25f, 0.012f, 3f);
    private static readonly Vector3 BackBermCentre = new(0f, 0f, 95f);
    private static readonly Vector3 BackBermSize = new(90f, 14f, 4f);
    private static readonly Vector3 SideBermSize = new(4f, 6f, 100f);
    private const float SideBermX = 32f;
    private const float SideBermZ = 45f;
    /// <summary>
    /// With its 0.2 m depth the board's back lies at z = 93, 2 m in front of the back berm's
    /// centre.
    /// </summary>
    private static readonly Vector3 TargetBoardCentre = new(0f, 4f, 92.9f);
    private static readonly Vector3 TargetBoardSize = new(5f, 5f, 0.2f);
    private const int BoardRings = 3;
    private const float BoardOuterRing = 0.8f;
    private const float BoardRingStep = 0.25f;
    private const float BoardRingThickness = 0.01f;

    /// <summary>Turns a cylinder's axis to lie along z: a disc facing the gun.</summary>
    private static readonly Vector3 FacingTheGun = new(90f, 0f, 0f);

    /// <summary>Lays out the ground and returns its "Road" trigger.</summary>
    public static BoxCollider Build(SceneObject range)
    {
        var rt = range.Runtime;
        var ground = rt.CreateObject("Ground", range);
        ground.Transform.LocalPosition = GroundCentre;
        var solid = ground.AddComponent<BoxCollider>();
        solid.Size = GroundSize;
        // Lowered by half its height so that the top face, not the middle, lies at y = 0.
        solid.Center = new Vector3(0f, -GroundSize.Y * 0.5f, 0f);
        Mesh(ground, "Mesh", PrimitiveMesh.Cube, new Vector3(0f, -GroundSize.Y * 0.5f, 0f), GroundSize, RangePalette.Ground, shadows: false);
        Mesh(ground, "Lane", PrimitiveMesh.Cube, new Vector3(0f, LaneSize.Y * 0.5f, 0f), LaneSize, RangePalette.Lane, shadows: false);
        for (var i = 0; i < StripeCount; i++)
        {
            // Stripes are children of the ground, so its 60 m offset is taken off again: they land
            // at 10, 20 and so on to 90 m from the gun.
            var z = -GroundCentre.Z + 10f + (i * StripeSpacing);
            Mesh(ground, $"Stripe{i + 1}", PrimitiveMesh.Cube, new Vector3(0f, StripeSize.Y * 0.5f, z), StripeSize, RangePalette.Stripe, shadows: false);
        }

        var roadObj = rt.CreateObject("Road", range);
        roadObj.Tag = Tags.Road;
        // On a layer of its own, apart from the Default layer that GunBuilder puts in the gun's
        // laser mask.
        roadObj.Layer = Layers.RangeRoad;
        roadObj.Transform.LocalPosition = GroundCentre;
        var road = roadObj.AddComponent<BoxCollider>();
        road.IsTrigger = true;
        road.Size = RoadSize;
        road.Center = new Vector3(0f, RoadCentreY, 0f);

        Block(range, "BackBerm", BackBermCentre, BackBermSize, RangePalette.Berm);
        Block(range, "LeftBerm", new Vector3(-SideBermX, 0f, SideBermZ), SideBermSize, RangePalette.Berm, shadows: true);
        Block(range, "RightBerm", new Vector3(SideBermX, 0f, SideBermZ), SideBermSize, RangePalette.Berm, shadows: true);

        var board = rt.CreateObject("TargetBoard", range);
        board.Transform.LocalPosition = TargetBoardCentre;
        board.AddComponent<BoxCollider>().Size = TargetBoardSize;
        Mesh(board, "Mesh", PrimitiveMesh.Cube, Vector3.Zero, TargetBoardSize, RangePalette.Board, shadows: false);
        for (var ring = 0; ring < BoardRings; ring++)
        {
            // Discs facing the gun, each smaller and a little nearer than the one behind it.
            var diameter = TargetBoardSize.X * (BoardOuterRing - (ring * BoardRingStep));
            // Even rings are coloured and the odd one repeats the board's colour, which reads as a
            // gap; the diameters are 4, 2.75 and 1.5 m.
            var color = ring % 2 == 0 ? RangePalette.Bullseye : RangePalette.Board;
            // The gun is on the negative z side, so nearer means more negative: -0.11, -0.12 and
            // -0.13. At equal depth the larger discs would fight with the smaller ones.
            var local = new Vector3(0f, 0f, -(TargetBoardSize.Z * 0.5f) - BoardRingThickness - (ring * BoardRingThickness));
            var disc = Mesh(board, $"Ring{ring + 1}", PrimitiveMesh.Cylinder, local, new Vector3(diameter, BoardRingThickness, diameter), color, shadows: false);
            disc.Transform.LocalEulerAngles = FacingTheGun;
        }

        return road;
    }
}
