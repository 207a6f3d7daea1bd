using System.Globalization;
using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The chase's HUD in the real executable (see <see cref="ChaseHudPlan"/>): one window left alone saves the cars
/// waiting under the hint; one replaying the derived script saves the moment of a car's warning.
/// </summary>
public sealed class ChaseHudShots : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public ChaseHudShots()
    {
        // Where the window cases are skipped (no display to be had), nothing is built for them.
        if (WindowSkip.Skipped())
        {
            return;
        }

        Plan = ChaseHudPlan.Derive(_folder["derived"]);
        var script = TestArtifacts.File("chase-hud-input.txt");
        File.WriteAllText(script, Plan.ScriptText);
        var display = VirtualDisplay.Shared.Require();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display };
        var runs = new[] { ("wait", Plan.WaitShotAt), ("warning", Plan.PlayShotAt) }.Select(r =>
        {
            var data = _folder[r.Item1];
            ChasePlan.WriteProgress(data);
            var shot = TestArtifacts.Fresh($"chase-hud-{r.Item1}.png");
            return (Shot: shot, Run: DesktopProcess.RunAsync(new[]
            {
                "--input", script, "--fixed-frames", "--uncapped", "--data-dir", data, "--seed", S(ChaseHudPlan.Seed), "--screenshot", shot, "--at", S(r.Item2),
            }.Concat(WindowSeek.Before(r.Item2)), environment));
        }).ToArray();
        Task.WaitAll(runs.Select(r => r.Run).ToArray());
        Runs = runs.Select(r => r.Run.Result).ToArray();
        Images = runs.Select(r => File.Exists(r.Shot) ? PngImage.Load(r.Shot) : null).ToArray();
    }

    internal ChaseHudPlan Plan { get; } = null!;

    internal DesktopRun[] Runs { get; } = [];

    internal PngImage?[] Images { get; } = [];

    public void Dispose() => _folder.Dispose();

    private static string S(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
