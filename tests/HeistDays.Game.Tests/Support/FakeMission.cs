using HeistDays.Game.Frame;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Tests.Support;

/// <summary>A mission that notes when it starts and, when told, clears itself as every mission does.</summary>
public sealed class FakeMission : Component
{
    public List<string> Journal = new();
    public StoryHandler story = null!;

    protected override void OnFirstFrame() => Journal.Add($"{Name} started");

    protected override void OnDisable() => Journal.Add($"{Name} hidden");

    public void Clear()
    {
        story.root.prefs.SavePrefs(Name, 1);
        story.LastSceneDone();
    }
}
