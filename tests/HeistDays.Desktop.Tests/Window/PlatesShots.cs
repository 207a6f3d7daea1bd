using System.Globalization;
using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The currency plates played by the real executable through an input script (see <see cref="PlatesPlan"/>),
/// each run on a fresh data folder with the training day cleared and the same seed: one window saving the first
/// plate with its faults while the clock runs, one the frame just after the first correct tap; and a headless run
/// of the same script to its end, whose progress file must hold the day's flag.
/// </summary>
public sealed class PlatesShots : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public PlatesShots()
    {
        // Where the window cases are skipped (no display to be had), nothing is built for them.
        if (WindowSkip.Skipped())
        {
            return;
        }

        Plan = PlatesPlan.Derive(_folder["derived"]);
        ScriptPath = TestArtifacts.File("plates-input.txt");
        File.WriteAllText(ScriptPath, Plan.ScriptText);
        PlatePath = TestArtifacts.Fresh("plates-plate.png");
        FlashPath = TestArtifacts.Fresh("plates-flash.png");
        foreach (var run in new[] { "plate", "flash", "headless" })
        {
            PlatesPlan.WriteDaysBeforeCleared(_folder[run]);
        }

        var display = VirtualDisplay.Shared.Require();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display };
        var plate = DesktopProcess.RunAsync(Window(_folder["plate"], PlatePath, Plan.PlateAt), environment);
        var flash = DesktopProcess.RunAsync(Window(_folder["flash"], FlashPath, Plan.FlashAt), environment);
        var headless = DesktopProcess.RunAsync(new[]
        {
            "--headless", "--input", ScriptPath, "--data-dir", _folder["headless"], "--seed", S(PlatesPlan.Seed), "--seconds", S(Plan.FlagAt + 1.0),
        });
        Task.WaitAll(plate, flash, headless);

        PlateRun = plate.Result;
        FlashRun = flash.Result;
        HeadlessRun = headless.Result;
        Plate = File.Exists(PlatePath) ? PngImage.Load(PlatePath) : null;
        Flash = File.Exists(FlashPath) ? PngImage.Load(FlashPath) : null;
        var progress = Path.Combine(_folder["headless"], "progress.json");
        HeadlessProgress = File.Exists(progress) ? File.ReadAllText(progress) : null;
    }

    internal PlatesPlan Plan { get; } = null!;

    public string ScriptPath { get; } = null!;

    public string PlatePath { get; } = null!;

    public string FlashPath { get; } = null!;

    internal DesktopRun PlateRun { get; } = null!;

    internal DesktopRun FlashRun { get; } = null!;

    internal DesktopRun HeadlessRun { get; } = null!;

    internal PngImage? Plate { get; }

    internal PngImage? Flash { get; }

    public string? HeadlessProgress { get; }

    public void Dispose() => _folder.Dispose();

    private string[] Window(string data, string shot, double at) => new[]
    {
        "--input", ScriptPath, "--fixed-frames", "--uncapped", "--data-dir", data, "--seed", S(PlatesPlan.Seed), "--screenshot", shot, "--at", S(at),
    }.Concat(WindowSeek.Before(at)).ToArray();

    private static string S(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
