using System.Text.Json;
using HeistDays.Game.Scene;
using HeistDays.Game.Ui;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;
using HeistDays.Host.Services;
using HeistDays.Host.Services.Preferences;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Tests.Support;

/// <summary>
/// The whole scene as the game builds it, over a memory store, scripted ads and recorded analytics, stepped by
/// the headless runner at 60 frames a second. The days' fixtures add their own pieces on top.
/// </summary>
public class GameFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>A chain of timed waits may each resume up to a frame late; this is the slack for a few of them.</summary>
    public const double ChainSlack = 4 * Frame;

    /// <param name="sponsored">the desktop's sponsored breaks in place of the scripted ads, for runs that watch one</param>
    /// <param name="days">the days of the story line (every day when none are given); none at all for a widget's rig</param>
    /// <param name="seed">the game's random source; none keeps the runtime's own</param>
    public GameFixture(
        MemoryPreferenceStore? store = null, bool launch = true, Host.Services.Ads.SimulatedAdService? sponsored = null,
        IReadOnlyList<StoryDay>? days = null, int? seed = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        var services = new GameServices(Store, sponsored is null ? Ads : sponsored, Analytics);
        Runtime = seed is { } s ? new GameRuntime(services, seed: s) : new GameRuntime(services);
        Runner = new HeadlessRunner(Runtime, Frame);
        Context = GameScene.Build(Runtime, days ?? StoryDays.All);
        if (!launch)
        {
            // No title and no story line: the screens alone, driven by the test.
            Context.Manager.SceneObject.SetActive(false);
        }
    }

    public MemoryPreferenceStore Store { get; }

    public ScriptedAdService Ads { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public GameRuntime Runtime { get; }

    public HeadlessRunner Runner { get; }

    public SceneContext Context { get; }

    public double Now => Runner.GameTime;

    /// <summary>The days named, in play order: the story line of a rig for a test of those days alone.</summary>
    /// <exception cref="ArgumentException">A name is no day of the story line.</exception>
    public static IReadOnlyList<StoryDay> Days(params string[] names)
    {
        foreach (var name in names)
        {
            _ = StoryDays.Before(name);
        }

        return StoryDays.All.Where(d => names.Contains(d.Name)).ToArray();
    }

    /// <summary>The day named and the day after it (none after the last): the rig for a test that checks the move on.</summary>
    /// <exception cref="ArgumentException">No day of the story line is named <paramref name="name"/>.</exception>
    public static IReadOnlyList<StoryDay> DayAndNext(string name) => StoryDays.All.Skip(StoryDays.Before(name).Count).Take(2).ToArray();

    /// <summary>The first day alone: the rig for a test of the launch, which starts the first day and no other.</summary>
    public static IReadOnlyList<StoryDay> FirstDay { get; } = [StoryDays.All[0]];

    /// <summary>The last story object: the placeholder.</summary>
    public SceneObject Placeholder => Context.StoryObjects[^1];

    /// <summary>Flags every day before the placeholder as cleared, so the story line goes straight to it.</summary>
    public GameFixture EveryDayCleared()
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

    /// <summary>Steps the game with the bot's hand until <paramref name="done"/> or the time is up.</summary>
    public bool PlayUntil(Game.Autoplay.Autoplayer bot, Func<bool> done, double seconds)
    {
        var end = Now + seconds - 1e-9;
        while (Now < end)
        {
            if (done())
            {
                return true;
            }

            Runtime.Step(Frame, bot.Next(Now));
        }

        return done();
    }

    /// <summary>Free copies of a pooled kind.</summary>
    public int FreeInPool(string id)
    {
        var n = 0;
        foreach (var item in Context.Pool.poolList)
        {
            if (item.id == id)
            {
                n++;
            }
        }

        return n;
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

    /// <summary>The centre of a UI element on the screen, where a finger presses it.</summary>
    public static System.Numerics.Vector2 ScreenCentre(Component c) => UiLayout.ScreenCenter(c.SceneObject.GetComponent<UiRect>()!);
}
