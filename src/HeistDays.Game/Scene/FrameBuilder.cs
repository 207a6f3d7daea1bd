using HeistDays.Game.Frame;
using HeistDays.Game.Ui;

namespace HeistDays.Game.Scene;

/// <summary>Lays out the frame: the registry, the story line, the progress store, the ads bridge and the shared managers.</summary>
public static class FrameBuilder
{
    /// <summary>Makes the frame objects; the registry's references are wired later by <see cref="Wire"/>.</summary>
    public static void CreateManagers(SceneContext ctx)
    {
        var rt = ctx.Runtime;
        ctx.Frame = rt.CreateObject("GameFrame");
        ctx.Root = ctx.Frame.AddComponent<Root>();
        ctx.Prefs = rt.CreateObject("Prefs", ctx.Frame).AddComponent<PrefsManager>();
        ctx.Bridge = rt.CreateObject("GoogleBridge", ctx.Frame).AddComponent<GoogleBridge>();
        ctx.Manager ??= rt.CreateObject("GameManager", ctx.Frame).AddComponent<GameManager>();
        ctx.Story = rt.CreateObject("StoryLine", ctx.Frame).AddComponent<StoryHandler>();
        ctx.PoolSamples = rt.CreateObject("PoolSamples", ctx.Frame);
        ctx.PoolSamples.SetActive(false);
    }

    /// <summary>Makes the holder of the story objects, after every other top-level object of the frame and UI.</summary>
    public static void CreateStoryHolder(SceneContext ctx) => ctx.StoryHolder = ctx.Runtime.CreateObject("Story");

    /// <summary>Fills the registry and the story list once every builder has made its part.</summary>
    public static void Wire(SceneContext ctx)
    {
        var root = ctx.Root;
        root.manager = ctx.Manager;
        root.ui = ctx.Ui ?? MakeBareUiHub(ctx);
        root.Language = ctx.Language;
        root.prefs = ctx.Prefs;
        root.aud = ctx.Audio;
        root.pool = ctx.Pool;
        root.Tanim = ctx.Tweens;
        root.GBridge = ctx.Bridge;

        ctx.Story.root = root;
        ctx.Story.StoryList.Clear();
        ctx.Story.StoryList.AddRange(ctx.StoryObjects);
    }

    private static UiManager MakeBareUiHub(SceneContext ctx)
    {
        var hub = ctx.Runtime.CreateObject("UiHub", ctx.Frame);
        hub.SetActive(false);
        ctx.Ui = hub.AddComponent<UiManager>();
        return ctx.Ui;
    }
}
