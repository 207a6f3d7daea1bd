using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene.Build;
using HeistDays.Host.Audio;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using static HeistDays.Game.Scene.Build.Meshes;

namespace HeistDays.Game.Scene.Chase;

/// <summary>
/// The pooled road blockers: a heap of wheelie bins and bin bags, a striped barrier on trestles with cones, and
/// a stack of crates on a pallet. Each is one solid body with one collider the cars hit; its loose parts are
/// kinematic bodies with disabled colliders riding on it until a car bursts it.
/// </summary>
internal static class BlockerBuilder
{
    /// <summary>Enough copies for one blocker on every piece of the road, and a few spare.</summary>
    private const int Copies = 8;

    // Heavy enough to stand its ground against traffic nudges, light next to a getaway car.
    private const float HeapMass = 80f;

    // Light parts: the burst's 250 over a fixed step throws them at several metres a second.
    private const float PartMass = 0.5f;
    private const float Hover = 0.03f;
    private const float CrashVolume = 1f;
    private const float ShadowLift = 0.03f;

    // A cone of stacked, narrowing drums on a square foot: orange, a white band, orange, a rounded tip.
    private static readonly Part[] ConeParts =
    {
        new("Base", PrimitiveMesh.Cube, new(0f, -0.37f, 0f), new(0.6f, 0.06f, 0.6f), RoadPalette.Trestle, Shadows: false),
        new("Foot", PrimitiveMesh.Cylinder, new(0f, -0.2f, 0f), new(0.44f, 0.32f, 0.44f), RoadPalette.Cone),
        new("Band", PrimitiveMesh.Cylinder, new(0f, 0.01f, 0f), new(0.34f, 0.12f, 0.34f), RoadPalette.ConeBand, Shadows: false),
        new("Top", PrimitiveMesh.Cylinder, new(0f, 0.18f, 0f), new(0.26f, 0.24f, 0.26f), RoadPalette.Cone, Shadows: false),
        new("Tip", PrimitiveMesh.Sphere, new(0f, 0.32f, 0f), new(0.16f, 0.16f, 0.16f), RoadPalette.Cone, Shadows: false),
    };

    /// <summary>The pool ids of the blocker kinds, as the road's blocker list.</summary>
    public static readonly string[] Ids = { PoolIds.BlockerBins, PoolIds.BlockerCones, PoolIds.BlockerCrates };

    /// <summary>Adds the three blocker kinds to the pool's samples.</summary>
    public static void BuildSamples(SceneContext ctx)
    {
        Bins(Sample(ctx, PoolIds.BlockerBins, new Vector3(3.2f, 1.3f, 1.8f)));
        Barrier(Sample(ctx, PoolIds.BlockerCones, new Vector3(3.8f, 1.3f, 1.6f)));
        Crates(Sample(ctx, PoolIds.BlockerCrates, new Vector3(2.6f, 2.2f, 1.4f)));
    }

    /// <summary>A blocker sample: the heap's body, its collider, the crash source and the ground shadow.</summary>
    public static Blocker Sample(SceneContext ctx, string id, Vector3 size)
    {
        var obj = PoolSample.Add(ctx.PoolSamples, id, Copies);
        // The heap hovers a hair over the road without gravity: standing on it would be a contact each time a
        // copy is put down, and the heap only has to meet the cars. Its loose parts fall once it bursts.
        var body = obj.AddComponent<RigidBody>();
        body.Mass = HeapMass;
        body.UseGravity = false;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, Hover + (size.Y * 0.5f), 0f);
        var source = obj.AddComponent<AudioSource>();
        source.Volume = CrashVolume;
        var shadow = BlobShadow(obj, ctx.Art.SoftDot, MathF.Max(size.X, size.Z) * 1.3f, ShadowLift, RoadPalette.Shadow);

        var blocker = obj.AddComponent<Blocker>();
        blocker.rgbd = body;
        blocker.cl = collider;
        blocker.pool = ctx.Pool;
        blocker.poolitem = obj.GetComponent<poolItem>()!;
        blocker.Shadow = shadow.GetComponent<SpriteRenderer>();
        blocker.aud = source;
        return blocker;
    }

    /// <summary>A loose part: a kinematic body with a disabled box collider, its picture below it.</summary>
    public static SceneObject Part(Blocker blocker, string name, Vector3 centre, Vector3 size)
    {
        var obj = blocker.Runtime.CreateObject(name, blocker.SceneObject);
        obj.Transform.LocalPosition = centre;
        var body = obj.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.Mass = PartMass;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Enabled = false;
        blocker.InBodys.Add(body);
        blocker.InBodysCol.Add(collider);
        return obj;
    }

    private static void Bins(Blocker blocker)
    {
        var binSize = new Vector3(0.9f, 1.15f, 0.9f);
        for (var i = 0; i < 3; i++)
        {
            var bin = Part(blocker, $"Bin{i + 1}", new Vector3((i - 1) * 1.05f, binSize.Y * 0.5f, 0.25f), binSize);
            Mesh(bin, "Body", PrimitiveMesh.Cube, Vector3.Zero, binSize - new Vector3(0.08f, 0f, 0.08f), RoadPalette.Bin, shadows: true);
            Mesh(bin, "Lid", PrimitiveMesh.Cube, new Vector3(0f, binSize.Y * 0.5f, -0.04f), new Vector3(1f, 0.12f, 1f), RoadPalette.BinLid, shadows: false);
        }

        var bagSize = new Vector3(0.75f);
        foreach (var x in new[] { -0.6f, 0.7f })
        {
            var bag = Part(blocker, "Bag", new Vector3(x, bagSize.Y * 0.5f, -0.55f), bagSize);
            Mesh(bag, "Sack", PrimitiveMesh.Sphere, Vector3.Zero, bagSize, RoadPalette.Bag, shadows: true);
        }
    }

    private static void Barrier(Blocker blocker)
    {
        var plankSize = new Vector3(3.6f, 0.4f, 0.14f);
        var plank = Part(blocker, "Plank", new Vector3(0f, 1f, 0.3f), plankSize);
        Mesh(plank, "Board", PrimitiveMesh.Cube, Vector3.Zero, plankSize, RoadPalette.BarrierWhite, shadows: true);
        // Red and white blocks along the board, the red ones a hair proud of it so they never flicker.
        for (var i = 0; i < 4; i++)
        {
            Mesh(plank, "Stripe", PrimitiveMesh.Cube, new Vector3(-1.35f + (i * 0.9f), 0f, 0f), new Vector3(0.45f, plankSize.Y + 0.01f, plankSize.Z + 0.02f), RoadPalette.BarrierRed, shadows: false);
        }

        var trestleSize = new Vector3(0.14f, 0.85f, 0.8f);
        foreach (var x in new[] { -1.45f, 1.45f })
        {
            var trestle = Part(blocker, "Trestle", new Vector3(x, trestleSize.Y * 0.5f, 0.3f), trestleSize);
            Mesh(trestle, "Frame", PrimitiveMesh.Cube, Vector3.Zero, trestleSize, RoadPalette.Trestle, shadows: true);
        }

        var coneSize = new Vector3(0.45f, 0.8f, 0.45f);
        for (var i = 0; i < 3; i++)
        {
            var cone = Part(blocker, "Cone", new Vector3((i - 1) * 1.2f, coneSize.Y * 0.5f, -0.45f), coneSize);
            Parts(cone, ConeParts);
        }
    }

    private static void Crates(Blocker blocker)
    {
        var palletSize = new Vector3(2.4f, 0.2f, 1.2f);
        var pallet = Part(blocker, "Pallet", new Vector3(0f, palletSize.Y * 0.5f, 0f), palletSize);
        Mesh(pallet, "Boards", PrimitiveMesh.Cube, Vector3.Zero, palletSize, RoadPalette.Pallet, shadows: true);

        var crate = new Vector3(1f);
        var spots = new[] { new Vector3(-0.55f, 0.7f, 0f), new Vector3(0.55f, 0.7f, 0f), new Vector3(0f, 1.7f, 0f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var box = Part(blocker, $"Crate{i + 1}", spots[i], crate);
            Mesh(box, "Box", PrimitiveMesh.Cube, Vector3.Zero, crate * 0.98f, RoadPalette.Crate, shadows: true);
            Mesh(box, "Slat", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(1.0f, 0.18f, 1.0f), RoadPalette.CrateDark, shadows: false);
        }
    }
}
