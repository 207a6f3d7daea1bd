using HeistDays.Desktop.Diagnostics;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Host.Runtime;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// One screenshot of the renderer's check scene from the real executable in a window, and the same scene built
/// here, headless, to say where each thing should have landed.
/// </summary>
public sealed class CheckSceneShot : IDisposable
{
    private readonly TemporaryFolder _data = new();

    public CheckSceneShot()
    {
        // Where the window cases are skipped (no display to be had), nothing is built for them.
        if (WindowSkip.Skipped())
        {
            return;
        }

        Path = TestArtifacts.File("check-scene.png");
        File.Delete(Path);
        var display = VirtualDisplay.Shared.Require();
        Run = DesktopProcess.RunAsync(
            new[] { "--check-scene", "--data-dir", _data.Path, "--screenshot", Path, "--at", "0.5" },
            new Dictionary<string, string?> { ["DISPLAY"] = display }).GetAwaiter().GetResult();
        Image = File.Exists(Path) ? PngImage.Load(Path) : null;

        Runtime = new GameRuntime();
        RendererCheckScene.Build(Runtime, out var parts);
        Parts = parts;
        Runtime.Load();
    }

    public string Path { get; } = null!;

    internal DesktopRun Run { get; } = null!;

    internal PngImage? Image { get; }

    public GameRuntime Runtime { get; } = null!;

    public RendererCheckParts Parts { get; } = null!;

    public void Dispose() => _data.Dispose();
}
