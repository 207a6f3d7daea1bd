using System.Globalization;
using HeistDays.Desktop.Launch;
using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The training day played by the real executable through an input script (see <see cref="RangePlan"/>), each
/// run on a fresh data folder and the same seed: two windows at once, one saving the frame after the drag and before the first
/// shot, one the frame just after the pair goes up; and a headless run of the same script to its end, whose
/// progress file must hold the day's flag. The script is kept with the screenshots.
/// </summary>
public sealed class RangeShots : IDisposable
{
    /// <summary>How long after the pair goes up the blast is saved: the fireball at its fullest.</summary>
    public const double AfterBlast = 0.15;

    private readonly TemporaryFolder _folder = new();

    public RangeShots()
    {
        // Where the window cases are skipped (no display to be had), nothing is built for them.
        if (WindowSkip.Skipped())
        {
            return;
        }

        Plan = RangePlan.Derive(_folder["derived"]);
        ScriptPath = TestArtifacts.File("range-input.txt");
        File.WriteAllText(ScriptPath, Plan.ScriptText);
        AimedPath = TestArtifacts.Fresh("range-aimed.png");
        BlastPath = TestArtifacts.Fresh("range-blast.png");

        var display = VirtualDisplay.Shared.Require();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display };
        var aimed = DesktopProcess.RunAsync(Window(_folder["aimed"], AimedPath, Plan.AimedAt), environment);
        var blast = DesktopProcess.RunAsync(Window(_folder["blast"], BlastPath, Plan.BlastAt + AfterBlast), environment);
        var headless = DesktopProcess.RunAsync(new[]
        {
            "--headless", "--input", ScriptPath, "--data-dir", _folder["headless"], "--seed", S(RangePlan.Seed), "--seconds", S(Plan.FlagAt + 1.0),
        });
        Task.WaitAll(aimed, blast, headless);

        AimedRun = aimed.Result;
        BlastRun = blast.Result;
        HeadlessRun = headless.Result;
        Aimed = File.Exists(AimedPath) ? PngImage.Load(AimedPath) : null;
        Blast = File.Exists(BlastPath) ? PngImage.Load(BlastPath) : null;
        var blastLog = Path.Combine(_folder["blast"], LogFile.FileName);
        BlastLog = File.Exists(blastLog) ? File.ReadAllText(blastLog) : string.Empty;
        var progress = Path.Combine(_folder["headless"], "progress.json");
        HeadlessProgress = File.Exists(progress) ? File.ReadAllText(progress) : null;
    }

    internal RangePlan Plan { get; } = null!;

    public string ScriptPath { get; } = null!;

    public string AimedPath { get; } = null!;

    public string BlastPath { get; } = null!;

    internal DesktopRun AimedRun { get; } = null!;

    internal DesktopRun BlastRun { get; } = null!;

    internal DesktopRun HeadlessRun { get; } = null!;

    /// <summary>The blast window's log file (a window run keeps its log lines there).</summary>
    internal string BlastLog { get; } = null!;

    internal PngImage? Aimed { get; }

    internal PngImage? Blast { get; }

    /// <summary>The headless run's progress.json, if it wrote one.</summary>
    public string? HeadlessProgress { get; }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A window run of the script. Its frames are the headless game's (1/60 s each, whatever the machine): the aim
    /// turns by the pointer's movement times the frame time, so only then does the drag land where it was worked out.
    /// </summary>
    private string[] Window(string data, string shot, double at) => new[]
    {
        "--input", ScriptPath, "--fixed-frames", "--uncapped", "--data-dir", data, "--seed", S(RangePlan.Seed), "--screenshot", shot, "--at", S(at),
    }.Concat(WindowSeek.Before(at)).ToArray();

    private static string S(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
