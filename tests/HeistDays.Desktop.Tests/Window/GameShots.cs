using HeistDays.Desktop.Tests.Support;
using HeistDays.Game.Scene;
using HeistDays.Host.Runtime;
using HeistDays.Host.Ui;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// Screenshots of the real game from the real executable, three windows at once: the title at game second 2 on a
/// first launch; and, for a player who has cleared every day, the sponsored break at second 8 and the
/// placeholder at second 14 (that last one on a relaunch: a headless run over the same files comes first), all on
/// fixed frames.
/// The rectangles the tests probe come from the same scene built here.
/// </summary>
public sealed class GameShots : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public GameShots()
    {
        // Where the window cases are skipped (no display to be had), nothing is built for them.
        if (WindowSkip.Skipped())
        {
            return;
        }

        var display = VirtualDisplay.Shared.Require();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display };

        // Where the title, the maker line and the centre message are laid out.
        var runtime = new GameRuntime();
        var scene = GameScene.Build(runtime);
        runtime.Load();
        TitleRect = UiLayout.ScreenRect(scene.Ui.GameName.SceneObject.GetComponent<UiRect>()!);
        MakerRect = UiLayout.ScreenRect(scene.Ui.CompanyName.SceneObject.GetComponent<UiRect>()!);
        MessageRect = UiLayout.ScreenRect(scene.Ui.CenterMessage.SceneObject.GetComponent<UiRect>()!);

        var finishedPlayer = _folder["finished"];
        var relaunched = _folder["relaunched"];
        foreach (var folder in new[] { finishedPlayer, relaunched })
        {
            ProgressFile.WriteEveryDayCleared(folder);
        }

        TitlePath = TestArtifacts.Fresh("game-title-at-2s.png");
        BreakPath = TestArtifacts.Fresh("game-break-at-8s.png");
        PlaceholderPath = TestArtifacts.Fresh("game-placeholder-at-14s.png");

        var title = DesktopProcess.RunAsync(Shot(_folder["first-launch"], TitlePath, 2), environment);
        var sponsored = DesktopProcess.RunAsync(Shot(finishedPlayer, BreakPath, 8), environment);
        var placeholder = RelaunchAsync(relaunched, environment);
        Task.WaitAll(title, sponsored, placeholder);

        TitleRun = title.Result;
        BreakRun = sponsored.Result;
        FirstRun = placeholder.Result.First;
        PlaceholderRun = placeholder.Result.Second;
        Title = Load(TitlePath);
        Break = Load(BreakPath);
        Placeholder = Load(PlaceholderPath);
    }

    public string TitlePath { get; } = null!;

    public string BreakPath { get; } = null!;

    public string PlaceholderPath { get; } = null!;

    internal DesktopRun TitleRun { get; } = null!;

    internal DesktopRun BreakRun { get; } = null!;

    internal DesktopRun FirstRun { get; } = null!;

    internal DesktopRun PlaceholderRun { get; } = null!;

    internal PngImage? Title { get; }

    internal PngImage? Break { get; }

    internal PngImage? Placeholder { get; }

    /// <summary>Rectangles in screen pixels, origin bottom left.</summary>
    public UiRectangle TitleRect { get; }

    public UiRectangle MakerRect { get; }

    public UiRectangle MessageRect { get; }

    public void Dispose() => _folder.Dispose();

    // Fixed frames, as the range's shots: each window frame is 1/60 game second, so the frame saved at a game
    // second shows the same moment of every fade however slowly the machine draws.
    private static string[] Shot(string data, string path, double at) =>
        new[] { "--fixed-frames", "--uncapped", "--data-dir", data, "--seed", "1", "--screenshot", path, "--at", at.ToString(System.Globalization.CultureInfo.InvariantCulture) };

    private static async Task<(DesktopRun First, DesktopRun Second)> RelaunchAsync(string data, IReadOnlyDictionary<string, string?> environment)
    {
        var first = await DesktopProcess.RunAsync(new[] { "--headless", "--seconds", "8", "--data-dir", data });
        var second = await DesktopProcess.RunAsync(Shot(data, Path.Combine(TestArtifacts.Folder, "game-placeholder-at-14s.png"), 14), environment);
        return (first, second);
    }

    private static PngImage? Load(string path) => File.Exists(path) ? PngImage.Load(path) : null;
}
