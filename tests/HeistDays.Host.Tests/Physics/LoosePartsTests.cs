/*
 * Builds a heap with three parts as children and follows it through riding, bursting, delayed
 * destruction and pooling. The parts start as kinematic bodies with disabled colliders, so a burst
 * has to take the heap's own collider and body away, free the parts, push them and then enable
 * their colliders. The pooling tests hide and show objects instead, and check that neither the old
 * place nor the old contacts outlive the hiding.
 */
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
    /// <summary>
    /// Lays the floor too, so a test must not add its own. No frame is run here: the caller decides
    /// what happens before the first step.
    /// </summary>
    private static (SceneObject Heap, RigidBody[] Parts, BoxCollider[] Colliders) Heap(PhysicsScene scene)
    {
        scene.Floor();
        var heap = scene.Box("heap", new Vector3(0f, 0.5f, 0f), BodyKind.Dynamic);
        var parts = new RigidBody[3];
        var colliders = new BoxCollider[3];
        for (var i = 0; i < parts.Length; i++)
        {
            // World positions: the parts sit at x = -0.4, 0 and 0.4, at the height of the heap's
            // centre and inside its unit box.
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

        // Part 0 keeps its offset of -0.4 from the heap, which was moved to x = 3, so it must be
        // at 2.6.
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
        // The parts start inside the heap's box, so its collider and body have to go before theirs
        // become solid, or the heap would be in their way.
        scene.Runtime.Destroy(heap.GetComponent<RigidBody>());
        // Behind the parts and a little below them, so the push goes towards +z and up, and sends
        // the outer two apart along x.
        var centre = new Vector3(0f, 0.3f, -0.8f);
        foreach (var part in parts)
        {
            // Has to come before the push: a kinematic body does not answer to forces.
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
            // A part lying flat has its centre at 0.175, half its size. Below 0 it would have sunk
            // through the floor; above 0.5 it would not have come down.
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

        // The two runs bracket the due time: still there after 11.9 s, gone after 12.1 s.
        scene.Runner.RunSeconds(11.9);
        Assert.False(heap.IsDestroyed);
        scene.Runner.RunSeconds(0.2);
        Assert.True(heap.IsDestroyed);
        Assert.True(parts[0].SceneObject.IsDestroyed);
        // The heap's body and those of its parts are gone, and the floor adds nothing to the count
        // because it has no RigidBody.
        Assert.Equal(0, scene.World.BodyCount);
    }

    [Fact]
    public void AHiddenSupport_LeavesNothingBehind_AndShownAgainItHoldsAsBefore()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var support = scene.Box("support", new Vector3(0f, 0.5f, 0f), BodyKind.Dynamic);
        var top = scene.Box("top", new Vector3(0f, 1.5f, 0f), BodyKind.Dynamic);
        scene.Frames(60);
        Assert.Equal(1.5f, top.Transform.Position.Y, 1);

        // Hidden, the support must not hold the box up from where it stood.
        support.SetActive(false);
        scene.Frames(60);
        Assert.Equal(0.5f, top.Transform.Position.Y, 1);

        // Shown again elsewhere (a pooled copy reused), it is solid there and only there.
        support.Transform.Position = new Vector3(4f, 0.5f, 0f);
        support.SetActive(true);
        // Dropped over the support's new place, it comes to rest at 1.5: the support's top is at 1
        // and half a box is added.
        var faller = scene.Box("faller", new Vector3(4f, 3f, 0f), BodyKind.Dynamic);
        scene.Frames(90);
        Assert.Equal(1.5f, faller.Transform.Position.Y, 1);
        Assert.Equal(0.5f, top.Transform.Position.Y, 1);
        Assert.Contains("faller:hit:support", scene.Journal);
    }

    [Fact]
    public void HidingAndShowingAPooledHeap_FallsAndLandsEachTime()
    {
        using var scene = new PhysicsScene();
        var (heap, _, _) = Heap(scene);
        // Each round lands at a new x (0, 3, 6), still within the floor, which reaches 10 units
        // from its centre.
        for (var round = 0; round < 3; round++)
        {
            heap.SetActive(false);
            scene.Frames(2);
            heap.Transform.Position = new Vector3(round * 3f, 2f, 0f);
            heap.SetActive(true);
            scene.Frames(5);
            // Taken 0.1 s after showing, when a body starting at rest from y = 2 has hardly
            // dropped. A lower value would mean an old pose or fall speed was kept.
            var early = heap.Transform.Position.Y;
            scene.Frames(115);
            Assert.True(early > 1.5f, $"at {early} five frames after it was shown");

            Assert.Equal(0.5f, heap.Transform.Position.Y, 1);
            Assert.Equal(round * 3f, heap.Transform.Position.X, 1);
            // Hiding must end the contact with the floor, or the next landing would count as the
            // old one going on. The heap is first hidden before any step has run, so round 0 gives
            // exactly one hit.
            Assert.Equal(round + 1, scene.Count("heap:hit:floor"));
        }
    }
}
