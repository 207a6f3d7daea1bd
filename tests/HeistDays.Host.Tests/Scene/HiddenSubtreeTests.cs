using HeistDays.Host.Scene;
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Scene;

/// <summary>
/// Showing or hiding an object leaves the parts below it that are hidden on their own alone: they were inactive
/// and stay so, their hooks do not run, and they come up only when shown themselves. A part that a hook hides
/// while its parent is going down still goes down with it.
/// </summary>
public sealed class HiddenSubtreeTests
{
    private sealed class HidesOnDisable : Component
    {
        public SceneObject Target = null!;

        protected override void OnDisable() => Target.SetActive(false);
    }

    [Fact]
    public void AHiddenPartBelow_StaysDownThroughItsParentsHideAndShow_AndComesUpWhenShownItself()
    {
        var w = new TestWorld();
        var parent = w.Object("parent");
        var shown = w.Object("shown", parent);
        var hidden = w.Object("hidden", parent);
        var below = w.Object("below", hidden);
        w.Probe(shown, "shown");
        w.Probe(hidden, "hidden");
        w.Probe(below, "below");
        hidden.SetActive(false);
        w.Runtime.Load();
        w.Journal.Clear();

        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "shown:disable", "shown:enable" }, w.Journal);
        Assert.False(hidden.ActiveInHierarchy || below.ActiveInHierarchy);

        w.Journal.Clear();
        hidden.SetActive(true);
        Assert.Equal(new[] { "hidden:create", "hidden:enable", "below:create", "below:enable" }, w.Journal);
        Assert.True(below.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("destroyed")]
    public void APartAHookHidesWhileItsParentGoesDown_GoesDownOnce_AndStaysHiddenAfter(string how)
    {
        var w = new TestWorld();
        var parent = w.Object("parent");
        var child = w.Object("child", parent);
        var below = w.Object("below", child);
        parent.AddComponent<HidesOnDisable>().Target = child;
        w.Probe(child, "child");
        w.Probe(below, "below");
        w.Runtime.Load();
        w.Journal.Clear();

        if (how == "hidden")
        {
            parent.SetActive(false);
        }
        else
        {
            w.Runtime.Destroy(parent);
        }

        Assert.Equal(new[] { "child:disable", "below:disable" }, w.Journal);
        Assert.False(child.ActiveInHierarchy || below.ActiveInHierarchy);
        if (how == "hidden")
        {
            w.Journal.Clear();
            parent.SetActive(true);
            Assert.Empty(w.Journal);
            Assert.False(below.ActiveInHierarchy);
        }
    }
}
