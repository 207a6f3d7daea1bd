using HeistDays.Game.Scene;
using HeistDays.Game.Ui;
using HeistDays.Host.Files;
using HeistDays.Host.Logging;
using HeistDays.Host.Runtime;
using HeistDays.Host.Services;
using HeistDays.Host.Services.Ads;
using HeistDays.Host.Services.Analytics;
using HeistDays.Host.Services.Documents;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Desktop.Launch;

/// <summary>One launch of the game: the runtime over the player's files, the scene built into it and loaded.</summary>
internal sealed class GameSession
{
    private GameSession(GameRuntime runtime, SimulatedAdService ads, SceneContext scene)
    {
        Runtime = runtime;
        Ads = ads;
        Scene = scene;
    }

    public GameRuntime Runtime { get; }

    /// <summary>The desktop's ads: the window draws the break it is showing.</summary>
    public SimulatedAdService Ads { get; }

    public SceneContext Scene { get; }

    /// <summary>The seed of the game's random source in this run.</summary>
    public int Seed { get; private init; }

    /// <summary>
    /// Opens the progress and analytics files in <see cref="DesktopOptions.DataDirectory"/>, builds the scene and
    /// runs its creation hooks. Anything that stops the game from starting comes out as a <see cref="StartupException"/>
    /// carrying one line for the player.
    /// </summary>
    public static GameSession Start(DesktopOptions options, Log log, Func<GameRuntime, SceneContext>? build = null)
    {
        build ??= options.CheckScene ? Diagnostics.RendererCheckScene.Build : GameScene.Build;
        PhysicsWarmUp.Start();
        try
        {
            Directory.CreateDirectory(options.DataDirectory);
            var folderLock = DataFolderOwner.Take(options.DataDirectory, log);
            var ads = new SimulatedAdService { FailLoads = options.NoAds };
            var progress = new JsonFilePreferenceStore(Path.Combine(options.DataDirectory, "progress.json"), log);
            if (folderLock.State is FolderLockState.HeldElsewhere)
            {
                progress.StopSaving(DataFolderOwner.HeldElsewhereReason);
            }
            else if (folderLock.State is FolderLockState.Refused)
            {
                progress.StopSaving("the data folder's lock file is not one the game made");
            }

            var services = new GameServices(
                progress,
                ads,
                new JsonLinesAnalytics(Path.Combine(options.DataDirectory, "analytics.jsonl"), log: log),
                new FolderDocumentStore(options.DataDirectory, log, () => progress.SaveProblem));
            var seed = options.Seed ?? Environment.TickCount;
            Window.StartupSplit.Mark("session files open");
            var runtime = new GameRuntime(services, log, seed);
            var scene = build(runtime);
            Window.StartupSplit.Mark("scene built");
            runtime.Load();
            Window.StartupSplit.Mark("scene loaded");
            return new GameSession(runtime, ads, scene) { Seed = seed };
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new StartupException(Describe(e), e);
        }
    }

    /// <summary>The one line that tells the player why the game did not start.</summary>
    public static string Describe(Exception e)
    {
        var message = OneLine(e.Message);
        return e switch
        {
            // The game's own start-up faults already name the file and the place.
            LanguageFileException => $"HeistDays cannot start: {message}",
            UnauthorizedAccessException or IOException => $"HeistDays cannot start: cannot use the data folder: {message}",
            _ => $"HeistDays cannot start: {e.GetType().Name}: {message}",
        };
    }

    private static string OneLine(string text) => Printable.Escape(text.Replace("\r", string.Empty).Replace('\n', ' ').Trim());
}
