using System.Numerics;
using HeistDays.Host.Physics;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Tests.Physics;

/// <summary>
/// A heap of loose parts: a solid body whose children are kinematic bodies with disabled colliders. Until it
/// bursts the parts ride along and touch nothing; then they fly apart, and the heap is destroyed later.
/// </summary>
public sealed class LoosePartsTests
{
    private static (SceneObject Heap, RigidBody[] Parts, BoxCollider[] Colliders) Heap(PhysicsScene scene)
    {
        scene.Floor();
        var heap = scene.Box("heap", new Vector3(0f, 0.5f, 0f), BodyKind.Dynamic);
        var parts = new RigidBody[3];
        var colliders = new BoxCollider[3];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = scene.Make($"part{i}", new Vector3((i - 1) * 0.4f, 0.5f, 0f), heap);
            parts[i] = part.AddComponent<RigidBody>();
            parts[i].IsKinematic = true;
            colliders[i] = part.AddComponent<BoxCollider>();
            colliders[i].Size = new Vector3(0.35f);
            colliders[i].Enabled = false;
        }

        return (heap, parts, colliders);
    }

    [Fact]
    public void RestingParts_RideWithTheHeapAndTouchNothing()
    {
        using var scene = new PhysicsScene();
        var (heap, parts, _) = Heap(scene);
        scene.Frames(30);
        heap.Transform.Position = new Vector3(3f, 0.5f, 0f);
        scene.Frames(30);

        Assert.Equal(3f - 0.4f, parts[0].Transform.Position.X, 2);
        Assert.DoesNotContain(scene.Journal, l => l.StartsWith("part", StringComparison.Ordinal));
    }

    [Fact]
    public void ABurst_ThrowsThePartsAwayFromTheCentre_AndTheyLandOnTheFloor()
    {
        using var scene = new PhysicsScene();
        var (heap, parts, colliders) = Heap(scene);
        scene.Frames(10);

        heap.SetParent(null, keepWorldPosition: true);
        heap.GetComponent<BoxCollider>()!.Enabled = false;
        scene.Runtime.Destroy(heap.GetComponent<RigidBody>());
        var centre = new Vector3(0f, 0.3f, -0.8f);
        foreach (var part in parts)
        {
            part.IsKinematic = false;
            part.AddExplosionForce(250f, centre, 5f);
        }

        foreach (var collider in colliders)
        {
            collider.Enabled = true;
        }

        scene.Frames(5);
        foreach (var part in parts)
        {
            Assert.True(part.Velocity.Z > 1f, $"{part.Name} flies off at {part.Velocity}");
        }

        Assert.True(parts[0].Velocity.X < 0f && parts[2].Velocity.X > 0f);
        scene.Frames(200);
        foreach (var part in parts)
        {
            Assert.InRange(part.Transform.Position.Y, 0f, 0.5f);
            Assert.True(part.Transform.Position.Z > 0.5f);
        }
    }

    [Fact]
    public void ADelayedDestroy_TakesTheHeapAndItsPartsAtTheDueFrame()
    {
        using var scene = new PhysicsScene();
        var (heap, parts, _) = Heap(scene);
        scene.Frames(1);
        scene.Runtime.Destroy(heap, 12f);

        scene.Runner.RunSeconds(11.9);
        Assert.False(heap.IsDestroyed);
        scene.Runner.RunSeconds(0.2);
        Assert.True(heap.IsDestroyed);
        Assert.True(parts[0].SceneObject.IsDestroyed);
        Assert.Equal(0, scene.World.BodyCount);
    }
}
