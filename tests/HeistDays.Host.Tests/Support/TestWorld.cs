/*
 * Sets up a runtime, the runner that steps it and one journal for the probes that Probe adds, so a
 * single list shows the order of hooks across objects.
 */
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Tests.Support;

/// <summary>A runtime, a runner and a shared hook journal.</summary>
public sealed class TestWorld
{
    public TestWorld(float frameTime = 1f / 60f)
    {
        Runtime = new GameRuntime();
        Runner = new HeadlessRunner(Runtime, frameTime);
    }

    public GameRuntime Runtime { get; }

    public HeadlessRunner Runner { get; }

    public List<string> Journal { get; } = new();

    public HookProbe Probe(SceneObject obj, string label)
    {
        var probe = obj.AddComponent<HookProbe>();
        // A hook that fired before this assignment would write to the probe's own list instead.
        probe.Journal = Journal;
        probe.Label = label;
        return probe;
    }

    public SceneObject Object(string name, SceneObject? parent = null) => Runtime.CreateObject(name, parent);
}
