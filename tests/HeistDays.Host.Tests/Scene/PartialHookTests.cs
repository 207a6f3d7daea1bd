using HeistDays.Host.Scene;
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Scene;

/// <summary>
/// Components whose classes override only some of the hooks: the host leaves out the calls a class has no hook
/// for, and that must not move the ones it has (an update still waits for the frame start after its enable, an
/// enable and a disable stay paired).
/// </summary>
public sealed class PartialHookTests
{
    private sealed class UpdateOnly : Component
    {
        public List<string> Journal = null!;

        protected override void OnUpdate() => Journal.Add($"update@{Time.FrameCount}");
    }

    private sealed class EnableDisableOnly : Component
    {
        public List<string> Journal = null!;

        protected override void OnEnable() => Journal.Add($"enable@{Time.FrameCount}");

        protected override void OnDisable() => Journal.Add($"disable@{Time.FrameCount}");
    }

    private sealed class NoHooks : Component
    {
    }

    /// <summary>Activates a hidden object carrying every kind during frame 2's updates.</summary>
    private sealed class Activator : Component
    {
        public SceneObject Target = null!;

        protected override void OnUpdate()
        {
            if (Time.FrameCount == 2)
            {
                Target.SetActive(true);
            }
        }
    }

    [Fact]
    public void UpdateWithoutAFirstFrameHook_StartsTheFrameAfterItsActivation_AndEnablesStayPaired()
    {
        var w = new TestWorld();
        var target = w.Object("target");
        target.AddComponent<NoHooks>();
        target.AddComponent<UpdateOnly>().Journal = w.Journal;
        target.AddComponent<EnableDisableOnly>().Journal = w.Journal;
        target.SetActive(false);
        w.Object("activator").AddComponent<Activator>().Target = target;
        w.Runtime.Load();

        w.Runner.StepFrames(3); // frames 1..3: activated in frame 2's updates
        target.SetActive(false);
        target.SetActive(true);
        w.Runner.StepFrames(1); // frame 4

        Assert.Equal(new[] { "enable@2", "update@3", "disable@3", "enable@3", "update@4" }, w.Journal);
    }
}
