/*
 * Builds the frame objects with fake missions in place of real days, so that the story line and
 * the bridge can be tested without the game's screens. The managers and the story holder come
 * first, then a mission for each name, then the UI hub, and the wiring comes last. Nothing is
 * stepped here: the test decides when the first frame runs.
 */
using HeistDays.Game.Frame;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Sounds;
using HeistDays.Game.Ui;
using HeistDays.Host.Runtime;
using HeistDays.Host.Services;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Support;

/// <summary>The frame objects alone (registry, story line, store, bridge) with fake missions as the story line.</summary>
public sealed class FrameFixture
{
    public FrameFixture(IPreferenceStore? store = null, params string[] storyNames)
    {
        Store = store ?? new MemoryPreferenceStore();
        // Ads and Analytics are already set, because property initializers run before the
        // constructor's body.
        Runtime = new GameRuntime(new GameServices(Store, Ads, Analytics));
        Runner = new HeadlessRunner(Runtime);
        Context = new SceneContext(Runtime, GameArt.Create(), GameSounds.Silent());
        FrameBuilder.CreateManagers(Context);
        FrameBuilder.CreateStoryHolder(Context);
        // The order of the names is the order of the story line. Names should differ, as a
        // repeated one replaces the earlier mission in Missions.
        foreach (var name in storyNames)
        {
            var mission = Context.AddStoryObject(name).AddComponent<FakeMission>();
            mission.Journal = Journal;
            mission.story = Context.Story;
            Missions[name] = mission;
        }

        // No screens: a bare hub, hidden, so the registry has a UI to show.
        var hub = Runtime.CreateObject("UiHub", Context.Frame);
        hub.SetActive(false);
        Context.Ui = hub.AddComponent<UiManager>();
        FrameBuilder.Wire(Context);
    }

    public IPreferenceStore Store { get; }

    public ScriptedAdService Ads { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public GameRuntime Runtime { get; }

    public HeadlessRunner Runner { get; }

    public SceneContext Context { get; }

    public StoryHandler Story => Context.Story;

    public GoogleBridge Bridge => Context.Bridge;

    /// <summary>
    /// Shared by the missions, so it shows the order of events between days.
    /// </summary>
    public List<string> Journal { get; } = new();

    public Dictionary<string, FakeMission> Missions { get; } = new();
}
