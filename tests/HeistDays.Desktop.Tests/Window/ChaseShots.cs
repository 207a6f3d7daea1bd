using System.Globalization;
using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The chase in the real executable, each window on a fresh data folder with the training day done and the same
/// seed (see <see cref="ChasePlan"/>): the derived script's run saves a frame of the opening and one of the
/// game-over screen with its continue offer; an --autoplay run a frame of play well into the chase.
/// </summary>
public sealed class ChaseShots : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public ChaseShots()
    {
        // Where the window cases are skipped (no display to be had), nothing is built for them.
        if (WindowSkip.Skipped())
        {
            return;
        }

        Plan = ChasePlan.Derive(_folder["derived"]);
        ScriptPath = TestArtifacts.File("chase-input.txt");
        File.WriteAllText(ScriptPath, Plan.ScriptText);
        var display = VirtualDisplay.Shared.Require();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display };
        var runs = new[]
        {
            ("opening", Plan.OpeningShotAt, false),
            ("play", Plan.PlayShotAt, true),
            ("gameover", Plan.ScreenShotAt, false),
        }.Select(r =>
        {
            var data = _folder[r.Item1];
            ChasePlan.WriteProgress(data);
            var shot = TestArtifacts.Fresh($"chase-{r.Item1}.png");

            // Play is the autoplay's driving; the opening and the game over the script's car left alone. On fixed
            // frames the pictures are the same at any frame rate, so the runs go uncapped, as fast as the machine
            // allows: capped, a run to game second 95 takes at least 95 s, and three at once on a busy machine far more.
            string[] play = r.Item3 ? ["--autoplay"] : ["--input", ScriptPath];
            return (Shot: shot, Run: DesktopProcess.RunAsync(play.Concat(new[]
            {
                "--fixed-frames", "--uncapped", "--data-dir", data, "--seed", S(ChasePlan.Seed), "--screenshot", shot, "--at", S(r.Item2),
            }).Concat(WindowSeek.Before(r.Item2)), environment));
        }).ToArray();
        Task.WaitAll(runs.Select(r => r.Run).ToArray());
        Runs = runs.Select(r => r.Run.Result).ToArray();
        Images = runs.Select(r => File.Exists(r.Shot) ? PngImage.Load(r.Shot) : null).ToArray();
    }

    internal ChasePlan Plan { get; } = null!;

    public string ScriptPath { get; } = null!;

    internal DesktopRun[] Runs { get; } = null!;

    internal PngImage?[] Images { get; } = null!;

    public void Dispose() => _folder.Dispose();

    private static string S(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
