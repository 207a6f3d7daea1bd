/*
 * Pins the order in which component hooks run as objects are loaded, stepped, activated, disabled
 * and destroyed. Probes write entries such as "a:create" into the world's shared Journal, and each
 * test compares that list, or the state of an object, with what is expected. Several tests clear
 * the journal after the setup, so that only the hooks caused by the step under test remain.
 */
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Scene;

public sealed class LifecycleTests
{
    [Fact]
    public void Load_RunsCreateThenEnablePerComponent_InHierarchyOrder_AndSkipsInactive()
    {
        var w = new TestWorld();
        var a = w.Object("a");
        var child = w.Object("child", a);
        var b = w.Object("b");
        var hidden = w.Object("hidden");
        w.Probe(a, "a");
        w.Probe(child, "child");
        w.Probe(b, "b");
        w.Probe(hidden, "hidden");
        // Hidden before Load, so its probe adds nothing to the expected list, not even a create.
        hidden.SetActive(false);

        w.Runtime.Load();

        Assert.Equal(new[] { "a:create", "a:enable", "child:create", "child:enable", "b:create", "b:enable" }, w.Journal);
    }

    [Fact]
    public void FirstFrameHook_RunsAtFrameStart_BeforeTheFirstUpdate_Once()
    {
        var w = new TestWorld();
        w.Probe(w.Object("a"), "a");
        w.Runtime.Load();
        w.Journal.Clear();

        w.Runner.StepFrames(2);

        // Two frames give two updates but a single first-frame entry, ahead of both.
        Assert.Equal(new[] { "a:first", "a:update", "a:update" }, w.Journal);
    }

    [Fact]
    public void ActivationDuringAFrame_QueuesTheFirstFrameHookForTheNextFrame()
    {
        var w = new TestWorld();
        var trigger = w.Object("trigger");
        var late = w.Object("late");
        late.SetActive(false);
        w.Probe(late, "late");
        var t = w.Probe(trigger, "t");
        // Activates the other object from within an update, when this frame's start has already
        // passed.
        t.OnUpdateAction = () => late.SetActive(true);
        w.Runtime.Load();
        w.Journal.Clear();

        w.Runner.Step();
        // Create and enable run inside SetActive, straight after t's own update; the first-frame
        // hook and update of late are still missing.
        Assert.Equal(new[] { "t:first", "t:update", "late:create", "late:enable" }, w.Journal);

        w.Journal.Clear();
        w.Runner.Step();
        // The first-frame hook runs ahead of all updates, so late:first comes before t:update
        // although late updates after t.
        Assert.Equal(new[] { "late:first", "t:update", "late:update" }, w.Journal);
    }

    [Fact]
    public void EnableAndDisable_StayStrictlyPaired()
    {
        var w = new TestWorld();
        var parent = w.Object("parent");
        var child = w.Object("child", parent);
        var probe = w.Probe(child, "c");
        w.Runtime.Load();
        w.Journal.Clear();

        parent.SetActive(false);
        probe.Enabled = false;       // already down: no second disable
        parent.SetActive(true);      // component disabled: no enable
        probe.Enabled = true;
        // Enabling what is already enabled must not add a second enable.
        probe.Enabled = true;
        child.SetActive(false);

        Assert.Equal(new[] { "c:disable", "c:enable", "c:disable" }, w.Journal);
    }

    [Fact]
    public void InactiveObject_IsNotCreatedUntilFirstActivated_AndCreatedOnlyOnce()
    {
        var w = new TestWorld();
        var obj = w.Object("o");
        obj.SetActive(false);
        w.Probe(obj, "o");
        w.Runtime.Load();
        Assert.Empty(w.Journal);

        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);

        // The second activation gives only an enable, since the create belongs to the first.
        Assert.Equal(new[] { "o:create", "o:enable", "o:disable", "o:enable" }, w.Journal);
    }

    [Fact]
    public void DisabledComponent_GetsNoUpdate()
    {
        var w = new TestWorld();
        var probe = w.Probe(w.Object("a"), "a");
        // Takes the probe past its creation and first frame, so an empty journal afterwards is due
        // to the disabling alone.
        w.Runner.Step();
        probe.Enabled = false;
        w.Journal.Clear();

        w.Runner.StepFrames(3);

        Assert.Empty(w.Journal);
    }

    [Fact]
    public void DestroyAfterDelay_FallsDueAtTheEndOfTheFrameThatReachesIt()
    {
        var w = new TestWorld(0.1f);
        var obj = w.Object("doomed");
        w.Runner.Step();
        w.Runtime.Destroy(obj, 0.25f);

        // With frames of 0.1 s, two steps reach 0.2 s, short of the 0.25 s delay; the third
        // reaches 0.3 s and destroys the object.
        w.Runner.StepFrames(2);
        Assert.False(obj.IsDestroyed);
        w.Runner.Step();
        Assert.True(obj.IsDestroyed);
        Assert.DoesNotContain(obj, w.Runtime.Roots);
    }

    [Fact]
    public void Destroy_DisablesAndDetaches_AndWritesToTheDeadTransformFail()
    {
        var w = new TestWorld();
        var parent = w.Object("parent");
        var child = w.Object("child", parent);
        w.Probe(child, "c");
        w.Runner.Step();
        w.Journal.Clear();

        // Only the parent is destroyed; the child's disable and its own destroyed state show that
        // the whole subtree goes.
        w.Runtime.Destroy(parent);

        Assert.Equal(new[] { "c:disable" }, w.Journal);
        Assert.True(child.IsDestroyed);
        Assert.Throws<HeistDays.Host.Scene.ObjectDestroyedException>(() => child.Transform.LocalPosition = System.Numerics.Vector3.One);
    }

    [Fact]
    public void AnExceptionInAnUpdate_IsLoggedWithNames_AndTheFrameGoesOn()
    {
        var w = new TestWorld();
        var bad = w.Probe(w.Object("bad"), "bad");
        bad.OnUpdateAction = () => throw new InvalidOperationException("boom");
        w.Probe(w.Object("good"), "good");

        // There is no Load call here: the step alone brings both probes as far as their updates.
        w.Runner.Step();

        Assert.Contains("good:update", w.Journal);
        // The log line must carry the exception's message, the quoted name and the component's
        // type, so the failing hook can be found.
        Assert.Contains(w.Runtime.Log.Lines, l => l.Text.Contains("boom") && l.Text.Contains("'bad'") && l.Text.Contains(nameof(HookProbe)));
    }
}
