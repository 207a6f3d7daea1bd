using System.Text.Json;
using HeistDays.Game.Scene;
using HeistDays.Game.Tests.Support;
using HeistDays.Game.Ui;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;
using HeistDays.Host.Services;
using HeistDays.Host.Services.Preferences;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Tests.Ui;

/// <summary>The whole scene as the game builds it, over a memory store, scripted ads and recorded analytics.</summary>
public sealed class ScreenFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>A chain of timed waits may each resume up to a frame late; this is the slack for a few of them.</summary>
    public const double ChainSlack = 4 * Frame;

    public ScreenFixture(MemoryPreferenceStore? store = null, bool launch = true)
    {
        Store = store ?? new MemoryPreferenceStore();
        Runtime = new GameRuntime(new GameServices(Store, Ads, Analytics));
        Runner = new HeadlessRunner(Runtime, Frame);
        Context = GameScene.Build(Runtime);
        if (!launch)
        {
            // No title and no story line: the screen tasks alone, driven by the test.
            Context.Manager.SceneObject.SetActive(false);
        }
    }

    public MemoryPreferenceStore Store { get; }

    public ScriptedAdService Ads { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public GameRuntime Runtime { get; }

    public HeadlessRunner Runner { get; }

    public SceneContext Context { get; }

    public UiManager Ui => Context.Ui;

    public UiSmallTask Tasks => Context.Ui.ust;

    public DailogeSystem Dialogue => Context.Ui.dailoge;

    public SceneObject Placeholder => Context.StoryObjects[^1];

    public double Now => Runner.GameTime;

    /// <summary>Flags every day before the placeholder as cleared, so the story line goes straight to it.</summary>
    public ScreenFixture EveryDayCleared()
    {
        foreach (var story in Context.StoryObjects)
        {
            if (story != Placeholder)
            {
                Store.SetInt(story.Name, 1);
            }
        }

        return this;
    }

    /// <summary>Steps until <paramref name="done"/> holds and returns the game seconds that took.</summary>
    public double SecondsUntil(Func<bool> done, double maxSeconds = 60)
    {
        var start = Now;
        Assert.True(Runner.RunUntil(done, maxSeconds), $"not reached within {maxSeconds} s");
        return Now - start;
    }

    /// <summary>The first frame at or after <paramref name="seconds"/>: no earlier, and less than a frame later.</summary>
    public static void AssertFirstFrameAfter(double seconds, double actual, double slack = Frame) =>
        Assert.InRange(actual, seconds - 1e-6, seconds + slack + 1e-6);

    /// <summary>A text of the shipped language file, read on its own so the game's lookup is checked, not restated.</summary>
    public static string FileText(params string[] path)
    {
        var file = LanguageController.LoadFile(typeof(UiBuilder).Assembly, UiBuilder.LanguageFileName);
        using var doc = JsonDocument.Parse(file.Text);
        var node = doc.RootElement;
        foreach (var key in path)
        {
            node = node.GetProperty(key);
        }

        return node.GetString()!;
    }

    public static UiRectangle ScreenRect(Component c) => UiLayout.ScreenRect(c.SceneObject.GetComponent<UiRect>()!);
}
