/*
 * Pins down the order in which components get their per-frame update, and how often the runtime
 * rebuilds the list that holds them. The tests build a hierarchy in a TestWorld, get the list made
 * by a step or by Load, then change the hierarchy and compare journal lines or the list itself
 * with hierarchy order. Probes write to the world's journal; the tests that read a clone's hooks
 * use Told with a SharedJournal, so that the clone writes into the same lines as its template.
 */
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
        // The first step makes the list, so the count noted next is the baseline for the moves.
        world.Runner.Step();
        var builds = world.Runtime.Lifecycle.UpdateListBuilds;

        for (var i = 0; i < 20; i++)
        {
            // Even rounds put the item and its decal in play, odd rounds put them back, so after
            // round 19 they are in the holder again.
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

        // Later stands after B, so below it A's update has to follow B's. Unlike an object without
        // updates, this move costs one rebuild.
        a.SetParent(later, keepWorldPosition: true);
        world.Journal.Clear();
        world.Runner.Step();

        Assert.Equal(new[] { "b:update", "a:update" }, world.Journal);
        Assert.Equal(builds + 1, world.Runtime.Lifecycle.UpdateListBuilds);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ClonesNewComponentsAndDestroys_KeepTheListInHierarchyOrder_WithoutARebuild(int seed)
    {
        var world = new TestWorld();
        var random = new Random(seed);
        var objects = new List<SceneObject>();
        for (var i = 0; i < 12; i++)
        {
            // The first three objects get no parent; later ones go below a random earlier one, so
            // the shape varies with the seed.
            var obj = world.Object($"O{i}", i < 3 || objects.Count == 0 ? null : objects[random.Next(objects.Count)]);
            if (random.Next(2) == 0)
            {
                world.Probe(obj, obj.Name);
            }

            objects.Add(obj);
        }

        world.Runner.Step();
        var builds = world.Runtime.Lifecycle.UpdateListBuilds;
        for (var step = 0; step < 200; step++)
        {
            // Destroyed objects have to go before a target is picked, and if none is left a new
            // one is added, because the draw needs at least one entry.
            objects.RemoveAll(o => o.IsDestroyed);
            if (objects.Count == 0)
            {
                objects.Add(world.Object($"R{step}"));
            }

            var target = objects[random.Next(objects.Count)];
            switch (random.Next(4))
            {
                case 0:
                    objects.Add(world.Runtime.Clone(target, random.Next(3) == 0 ? null : objects[random.Next(objects.Count)]));
                    break;
                case 1:
                    world.Probe(target, target.Name + "+");
                    break;
                // With six or fewer objects in the list the guard fails and this draw falls to the
                // default case, which adds a child, so the hierarchy does not die out.
                case 2 when objects.Count > 6:
                    world.Runtime.Destroy(target);
                    break;
                default:
                    objects.Add(world.Object($"N{step}", target));
                    break;
            }

            world.Runner.Step();
            // Comparing with a fresh walk after every step makes a wrong insert show at the step
            // that caused it. Destroyed entries are left out, so the list may still hold some.
            Assert.Equal(FreshOrder(world), world.Runtime.Lifecycle.UpdateList.Where(c => !c.IsDestroyed));
        }

        Assert.Equal(builds, world.Runtime.Lifecycle.UpdateListBuilds);
    }

    [Fact]
    public void AnUpdateThatClonesBeforeItself_NeitherRepeatsNorSkipsAnUpdate()
    {
        var world = new TestWorld();
        var journal = new SharedJournal();
        var first = world.Object("First");
        var template = world.Object("Template", first);
        template.AddComponent<Told>().Set(journal, "t");
        var cloner = world.Object("Later").AddComponent<Told>().Set(journal, "cloner");
        world.Object("Last").AddComponent<Told>().Set(journal, "last");
        world.Runner.Step();
        var clones = 0;
        // The clone goes under First, ahead of the cloner in the very list that is being run. The
        // counter limits this to one clone.
        cloner.OnUpdateAction = () =>
        {
            if (clones++ < 1)
            {
                world.Runtime.Clone(template, first);
            }
        };

        journal.Lines.Clear();
        world.Runner.Step();
        // The clone is created inside the cloner's update but gets no update in that frame. A
        // position that shifted wrongly would show as a second cloner line or a missing last.
        Assert.Equal(new[] { "t:update", "cloner:update", "t:create", "last:update" }, journal.Lines);

        journal.Lines.Clear();
        world.Runner.Step();
        // The clone's first-frame hook runs ahead of the updates. It carries its template's label,
        // so one t:update is the template's and the other its own.
        Assert.Equal(new[] { "t:first", "t:update", "t:update", "cloner:update", "last:update" }, journal.Lines);
    }

    [Fact]
    public void TheListMadeAtLoad_TakesAFirstFrameHooksClone_InItsPlace_WithoutARebuild()
    {
        var world = new TestWorld();
        var journal = new SharedJournal();
        var starter = world.Object("A").AddComponent<Told>().Set(journal, "a");
        var holder = world.Object("Holder");
        world.Object("B").AddComponent<Told>().Set(journal, "b");
        var template = world.Object("Template");
        template.AddComponent<Told>().Set(journal, "t");
        // The inactive template writes no lines itself, so the t lines below come from the
        // activated clone.
        template.SetActive(false);
        starter.OnFirstFrameAction = () => world.Runtime.Clone(template, holder).SetActive(true);

        world.Runtime.Load();
        Assert.Equal(1, world.Runtime.Lifecycle.UpdateListBuilds);

        world.Runner.Step();
        // The clone made in a's first-frame hook is created at once, but its own first-frame hook
        // and update wait for the next frame.
        Assert.Equal(new[] { "a:create", "b:create", "a:first", "t:create", "b:first", "a:update", "b:update" }, journal.Lines);

        journal.Lines.Clear();
        world.Runner.Step();
        // Holder stands between A and B, so the clone's update belongs between theirs.
        Assert.Equal(new[] { "t:first", "a:update", "t:update", "b:update" }, journal.Lines);
        Assert.Equal(1, world.Runtime.Lifecycle.UpdateListBuilds);
    }

    /// <summary>
    /// Works out the expected order from scratch: depth first, an object's own probes in component
    /// order before those of its children. It collects HookProbe only, so it fits worlds where no
    /// other component updates.
    /// </summary>
    private static List<Component> FreshOrder(TestWorld world)
    {
        var order = new List<Component>();
        foreach (var root in world.Runtime.Roots)
        {
            Collect(root);
        }

        return order;

        void Collect(SceneObject obj)
        {
            order.AddRange(obj.ComponentList.Where(c => c is HookProbe));
            foreach (var child in obj.Children)
            {
                Collect(child);
            }
        }
    }

    /// <summary>A journal a clone shares with its template (a plain reference is kept, not copied).</summary>
    private sealed class SharedJournal
    {
        public List<string> Lines { get; } = new();
    }

    /// <summary>
    /// Journal is null until Set runs, so Set has to follow AddComponent before any hook fires.
    /// </summary>
    private sealed class Told : Component
    {
        public SharedJournal Journal = null!;
        public string Label = "";
        public Action? OnUpdateAction;
        public Action? OnFirstFrameAction;

        public Told Set(SharedJournal journal, string label)
        {
            Journal = journal;
            Label = label;
            return this;
        }

        protected override void OnCreate() => Journal.Lines.Add($"{Label}:create");

        protected override void OnFirstFrame()
        {
            Journal.Lines.Add($"{Label}:first");
            OnFirstFrameAction?.Invoke();
        }

        protected override void OnUpdate()
        {
            Journal.Lines.Add($"{Label}:update");
            OnUpdateAction?.Invoke();
        }
    }

    /// <summary>A component with no per-frame update (as bullet holes and pop-ups have none).</summary>
    private sealed class Still : Component
    {
    }
}
