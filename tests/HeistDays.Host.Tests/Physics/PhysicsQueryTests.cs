/*
 * Casts rays and overlaps spheres against colliders placed at known spots, so the expected
 * distances can be worked out from box faces and radii. Most raycast tests share the scene that
 * Row builds and pick their targets by layer mask. No frame is run anywhere here: queries have to
 * answer from the colliders, layers and transforms as they stand at the call.
 */
using System.Numerics;
using HeistDays.Host.Physics;

namespace HeistDays.Host.Tests.Physics;

public sealed class PhysicsQueryTests
{
    /// <summary>A row of unit boxes along +z in front of the origin, each on its own layer; "zone" is a trigger.</summary>
    private static PhysicsScene Row()
    {
        // The caller owns the scene and has to dispose it.
        var scene = new PhysicsScene(gravity: false);
        scene.Box("skipped", new Vector3(0f, 0f, 3f)).Layer = PhysicsWorld.IgnoreRaycastLayer;
        scene.Box("near", new Vector3(0f, 0f, 5f));
        scene.Box("zone", new Vector3(0f, 0f, 7f), trigger: true).Layer = 6;
        scene.Box("far", new Vector3(0f, 0f, 10f)).Layer = 5;
        return scene;
    }

    /// <summary>
    /// The distance is to the near face, half a unit before the centre: "near" at 5 is hit at 4.5,
    /// so a reach of 4.4 misses it and 4.6 finds it. A null name stands for a miss.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.DefaultRaycastLayers, 200f, "near", 4.5f)]
    [InlineData(PhysicsWorld.AllLayers, 200f, "skipped", 2.5f)]
    [InlineData(1 << 6, 200f, "zone", 6.5f)]
    [InlineData((1 << 5) | (1 << 2), 200f, "skipped", 2.5f)]
    [InlineData(1 << 5, 200f, "far", 9.5f)]
    [InlineData(1 << 5, 9.4f, null, 0f)]
    [InlineData(PhysicsWorld.DefaultRaycastLayers, 4.4f, null, 0f)]
    [InlineData(PhysicsWorld.DefaultRaycastLayers, 4.6f, "near", 4.5f)]
    [InlineData(1 << 9, 200f, null, 0f)]
    public void Raycast_FindsTheNearestColliderOnTheMask_WithinTheDistance(int mask, float maxDistance, string? expected, float distance)
    {
        using var scene = Row();

        // The direction has length 2, yet the distances expected are in world units: its length
        // must not scale the result or the reach.
        var found = scene.World.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), out var hit, maxDistance, mask);

        Assert.Equal(expected is not null, found);
        Assert.Equal(expected, hit.Collider?.Name);
        if (expected is not null)
        {
            Assert.Equal(distance, hit.Distance, 1e-3f);
            Assert.Equal(new Vector3(0f, 0f, distance), hit.Point);
            Assert.Equal(-Vector3.UnitZ, hit.Normal);
        }
    }

    [Fact]
    public void Raycast_ReportsTheRigidBodyAndObject_OfAColliderOnAChild()
    {
        using var scene = new PhysicsScene(gravity: false);
        var crate = scene.Make("crate", new Vector3(4f, 0f, 0f));
        var body = PhysicsScene.AddBody(crate, BodyKind.Dynamic);
        scene.Box("lid", new Vector3(4f, 1f, 0f), parent: crate);

        Assert.True(scene.Runtime.Physics.Raycast(new Vector3(4f, 10f, 0f), -Vector3.UnitY, out var hit));

        Assert.Equal("lid", hit.SceneObject!.Name);
        // The lid has no body of its own, so the hit gives the one on its parent, while the object
        // and transform are the lid's.
        Assert.Same(body, hit.RigidBody);
        Assert.Same(hit.Collider!.Transform, hit.Transform);
        // From y = 10 down to the lid's top at 1.5.
        Assert.Equal(8.5f, hit.Distance, 1e-3f);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void Raycast_SkipsDisabledCollidersAndInactiveObjects_UntilTheyComeBack()
    {
        using var scene = Row();
        var near = scene.Runtime.Roots.Single(o => o.Name == "near");

        near.GetComponent<BoxCollider>()!.Enabled = false;
        // With "near" out of the way the ray goes on to the trigger behind it, which the mask in
        // Cast lets through.
        Assert.Equal("zone", Cast(scene));

        near.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.Equal("near", Cast(scene));

        near.SetActive(false);
        Assert.Equal("zone", Cast(scene));

        // It comes back where its transform now says.
        near.Transform.Position = new Vector3(0f, 0f, 1.5f);
        near.SetActive(true);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("near", hit.Collider!.Name);
        // Its centre is now at 1.5, so the near face is at 1.
        Assert.Equal(1f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void Raycast_FromInsideACollider_IgnoresIt()
    {
        using var scene = Row();

        // The ray starts at the centre of "near". The mask holds layers 0 and 5, so "near" could
        // be hit, while the zone on layer 6, which lies before "far", is left out.
        Assert.True(scene.World.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out var hit, 200f, 1 << 5 | 1));

        Assert.Equal("far", hit.Collider!.Name);
    }

    [Fact]
    public void Raycast_WithNoDirectionOrReach_FindsNothing()
    {
        using var scene = Row();

        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 0f));
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, -5f));
    }

    [Fact]
    public void OverlapSphere_FindsShapesThatTouchTheSphere_NotMerelyTheirBounds()
    {
        using var scene = new PhysicsScene(gravity: false);
        // The nearest point of "beside" is 0.9 away, inside the radius of 1. For "corner" it is
        // (0.9, 0.9), about 1.27 away, although its bounds overlap those of the sphere. The ball
        // comes within 0.95.
        scene.Box("beside", new Vector3(1.4f, 0f, 0f));
        scene.Box("corner", new Vector3(1.4f, 1.4f, 0f));
        scene.Ball("ball", new Vector3(0f, 0f, -1.45f), BodyKind.Kinematic);
        scene.Box("zone", new Vector3(-1f, 0f, 0f), trigger: true);
        scene.Box("off", new Vector3(0f, -1f, 0f)).GetComponent<BoxCollider>()!.Enabled = false;
        scene.Box("elsewhere", new Vector3(0f, 0f, 1f)).Layer = 4;

        // Leaves out layer 4 and so "elsewhere", which would otherwise touch the sphere.
        var names = scene.World.OverlapSphere(Vector3.Zero, 1f, PhysicsWorld.AllLayers & ~(1 << 4)).Select(c => c.Name);

        Assert.Equal(new[] { "beside", "ball", "zone" }, names);
    }

    [Fact]
    public void OverlapSphere_IntoAList_ReplacesItsContents()
    {
        using var scene = new PhysicsScene(gravity: false);
        scene.Box("a", Vector3.Zero);
        scene.Box("b", new Vector3(3f, 0f, 0f));
        var results = new List<Collider>();

        Assert.Equal(1, scene.World.OverlapSphere(new Vector3(3f, 0f, 0f), 0.5f, results));
        Assert.Equal("b", results.Single().Name);

        // The facing sides are at x = 0.5 and 2.5, each 1 from the centre, so a radius of 1.1
        // reaches both. "b" must be listed once, not added to the earlier result.
        Assert.Equal(2, scene.World.OverlapSphere(new Vector3(1.5f, 0f, 0f), 1.1f, results));
        Assert.Equal(new[] { "a", "b" }, results.Select(c => c.Name));

        // Finding nothing still has to empty the list.
        Assert.Equal(0, scene.World.OverlapSphere(new Vector3(0f, 9f, 0f), 1f, results));
        Assert.Empty(results);
    }

    /// <summary>
    /// Names the nearest collider along +z, triggers included, or gives null on a miss. Layer 2 is
    /// masked out, which passes over "skipped" at z = 3.
    /// </summary>
    private static string? Cast(PhysicsScene scene) =>
        scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 200f, PhysicsWorld.AllLayers & ~(1 << 2)) ? hit.Collider!.Name : null;
}
