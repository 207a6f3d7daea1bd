/*
 * Checks HierarchyOrder.Compare against a plain depth-first walk of the scene. The theory builds a
 * random forest from a fixed seed, moves some objects, lists the scene through Walk and compares
 * every pair both ways round. A second test covers a destroyed object, which no walk from the
 * roots would reach.
 */
using HeistDays.Host.Scene;
using HeistDays.Host.Scene.Internal;
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Scene;

public sealed class HierarchyOrderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryPair_ComparesAsAWalkOverTheScene_OrdersThem(int seed)
    {
        var world = new TestWorld();
        var random = new Random(seed);
        var objects = new List<SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            // The first object is a root, and each later one has a one in five chance of being a
            // root too; otherwise it goes under an object already made.
            objects.Add(world.Object($"O{i}", objects.Count == 0 || random.Next(5) == 0 ? null : objects[random.Next(objects.Count)]));
        }

        // Some moved after the fact, so the order of making them is not the hierarchy's.
        for (var i = 0; i < 10; i++)
        {
            var moved = objects[random.Next(objects.Count)];
            var to = objects[random.Next(objects.Count)];
            // Skips a move that would put an object under itself or its own descendant, which
            // would make a loop.
            if (!IsUnder(to, moved))
            {
                moved.SetParent(to, keepWorldPosition: false);
            }
        }

        var walk = new List<SceneObject>();
        foreach (var root in world.Runtime.Roots)
        {
            Walk(root, walk);
        }

        foreach (var a in objects)
        {
            foreach (var b in objects)
            {
                // Compare may return any magnitude, so only its sign is held against the -1, 0 or
                // 1 from the walk positions; an object paired with itself must give 0.
                var expected = walk.IndexOf(a).CompareTo(walk.IndexOf(b));
                Assert.Equal(expected, Math.Sign(HierarchyOrder.Compare(a, b, world.Runtime.Roots)));
            }
        }
    }

    [Fact]
    public void ADestroyedObject_ComesAfterEveryLiveOne()
    {
        var world = new TestWorld();
        var first = world.Object("First");
        var second = world.Object("Second");
        world.Runtime.Destroy(first);

        Assert.True(HierarchyOrder.Compare(first, second, world.Runtime.Roots) > 0);
        Assert.True(HierarchyOrder.Compare(second, first, world.Runtime.Roots) < 0);
    }

    /// <summary>
    /// The search starts at obj itself, so an object counts as under itself.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject holder)
    {
        for (var p = obj; p is not null; p = p.Parent)
        {
            if (p == holder)
            {
                return true;
            }
        }

        return false;
    }

    private static void Walk(SceneObject obj, List<SceneObject> into)
    {
        // Added before its children, so a parent sorts ahead of everything below it.
        into.Add(obj);
        foreach (var child in obj.Children)
        {
            Walk(child, into);
        }
    }
}
