using HeistDays.Host.Scene;
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Scene;

public sealed class UpdateListTests
{
    [Fact]
    public void ObjectsWithoutUpdates_GoingToAndFromTheirHolder_LeaveTheUpdateListAsItIs()
    {
        var world = new TestWorld();
        world.Probe(world.Object("A"), "a");
        var holder = world.Object("Holder");
        var inPlay = world.Object("InPlay");
        world.Probe(world.Object("B"), "b");
        var item = world.Object("Hole", holder);
        item.AddComponent<Still>();
        world.Object("Decal", item).AddComponent<Still>();
        world.Runner.Step();
        var builds = world.Runtime.Lifecycle.UpdateListBuilds;

        for (var i = 0; i < 20; i++)
        {
            item.SetParent(i % 2 == 0 ? inPlay : holder, keepWorldPosition: true);
            world.Runner.Step();
        }

        Assert.Equal(builds, world.Runtime.Lifecycle.UpdateListBuilds);
        world.Journal.Clear();
        world.Runner.Step();
        Assert.Equal(new[] { "a:update", "b:update" }, world.Journal);
    }

    [Fact]
    public void AnObjectThatUpdates_MovedElsewhere_UpdatesInItsNewPlace()
    {
        var world = new TestWorld();
        var a = world.Object("A");
        world.Probe(a, "a");
        world.Probe(world.Object("B"), "b");
        var later = world.Object("Later");
        world.Runner.Step();
        var builds = world.Runtime.Lifecycle.UpdateListBuilds;

        a.SetParent(later, keepWorldPosition: true);
        world.Journal.Clear();
        world.Runner.Step();

        Assert.Equal(new[] { "b:update", "a:update" }, world.Journal);
        Assert.Equal(builds + 1, world.Runtime.Lifecycle.UpdateListBuilds);
    }

    /// <summary>A component with no per-frame update (as bullet holes and pop-ups have none).</summary>
    private sealed class Still : Component
    {
    }
}
