using System.Globalization;
using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The dig played into a rock by the real executable through an input script (see <see cref="DigPlan"/>), each
/// run on a fresh data folder with the days before cleared and the same seed: one window saving the dig under
/// way, one saving the screen after the rock hit, and a headless run of the same script that must store no flag.
/// </summary>
public sealed class DigShots : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public DigShots()
    {
        // Where the window cases are skipped (no display to be had), nothing is built for them.
        if (WindowSkip.Skipped())
        {
            return;
        }

        Plan = DigPlan.Derive(_folder["derived"]);
        var script = TestArtifacts.File("dig-input.txt");
        File.WriteAllText(script, Plan.ScriptText);
        var underWayPath = TestArtifacts.Fresh("dig-under-way.png");
        var hitPath = TestArtifacts.Fresh("dig-rock-hit.png");

        var display = VirtualDisplay.Shared.Require();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display };
        var underWay = DesktopProcess.RunAsync(Window("under-way", script, underWayPath, Plan.UnderWayAt), environment);
        var hit = DesktopProcess.RunAsync(Window("hit", script, hitPath, Plan.HitAt + DigPlan.RetryShownAfter), environment);
        Plan.Prepare(_folder["headless"]);
        var headless = DesktopProcess.RunAsync(new[]
        {
            "--headless", "--input", script, "--data-dir", _folder["headless"], "--seed", S(DigPlan.Seed), "--seconds", S(Plan.HitAt + 4.0),
        });
        Task.WaitAll(underWay, hit, headless);

        UnderWayRun = underWay.Result;
        HitRun = hit.Result;
        HeadlessRun = headless.Result;
        UnderWay = File.Exists(underWayPath) ? PngImage.Load(underWayPath) : null;
        Hit = File.Exists(hitPath) ? PngImage.Load(hitPath) : null;
        HeadlessProgress = File.ReadAllText(Path.Combine(_folder["headless"], "progress.json"));
    }

    internal DigPlan Plan { get; } = null!;

    internal DesktopRun UnderWayRun { get; } = null!;

    internal DesktopRun HitRun { get; } = null!;

    internal DesktopRun HeadlessRun { get; } = null!;

    internal PngImage? UnderWay { get; }

    internal PngImage? Hit { get; }

    public string HeadlessProgress { get; } = null!;

    public void Dispose() => _folder.Dispose();

    private string[] Window(string name, string script, string shot, double at)
    {
        Plan.Prepare(_folder[name]);
        return new[] { "--input", script, "--fixed-frames", "--uncapped", "--data-dir", _folder[name], "--seed", S(DigPlan.Seed), "--screenshot", shot, "--at", S(at) }
            .Concat(WindowSeek.Before(at)).ToArray();
    }

    private static string S(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
