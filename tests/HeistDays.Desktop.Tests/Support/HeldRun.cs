using System.Globalization;
using HeistDays.Desktop.Launch;
using HeistDays.Desktop.Window;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>
/// A window run on a <see cref="LaptopScreen"/> that holds chosen game seconds on screen (the window's
/// <c>HEISTDAYS_HOLD_DIR</c> and <c>HEISTDAYS_HOLD_AT</c>): at each the X server's picture of the window is taken
/// beside the frame the game read back, then the game goes on. The moments are game seconds, so the pictures are
/// the same however slowly the machine draws.
/// </summary>
internal static class HeldRun
{
    /// <summary>A hang guard only: on fixed frames a moment some 40 game seconds in is shown within a few minutes on a busy machine.</summary>
    private static readonly TimeSpan Hung = TimeSpan.FromMinutes(12);

    /// <summary>
    /// Plays <paramref name="args"/> on <paramref name="screen"/>, holding <paramref name="moments"/>; the pictures are kept in
    /// the test artifacts as <paramref name="name"/>-N-window.png and -N-drawn.png.
    /// </summary>
    public static async Task<(DesktopRun Run, HeldFrame[] Frames)> PlayAsync(LaptopScreen screen, IEnumerable<string> args, IReadOnlyList<double> moments, string holdFolder, string name)
    {
        Directory.CreateDirectory(holdFolder);
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = screen.Display,
            [FrameHolds.FolderVariable] = holdFolder,
            [FrameHolds.MomentsVariable] = string.Join(',', moments.Select(m => m.ToString("0.###", CultureInfo.InvariantCulture))),
        };
        var run = DesktopProcess.RunAsync(args, environment);
        var frames = new List<HeldFrame>();
        for (var i = 0; i < moments.Count; i++)
        {
            var shown = Path.Combine(holdFolder, $"frame-{i}.shown");
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!File.Exists(shown))
            {
                if (run.IsCompleted)
                {
                    Assert.Fail($"the {name} run ended before game second {moments[i]:0.###} was held: {await run}");
                }

                Assert.True(clock.Elapsed < Hung, $"the {name} run did not show game second {moments[i]:0.###} within {Hung.TotalMinutes} min (a hang guard: it takes a few at most on a busy machine)");
                await Task.Delay(100);
            }

            var window = await screen.WaitForWindowAsync(BuildInfo.WindowTitle);
            var picture = await screen.CaptureAsync(window, TestArtifacts.File($"{name}-{i}-window.png"));
            var drawn = TestArtifacts.File($"{name}-{i}-drawn.png");
            File.Copy(Path.Combine(holdFolder, $"frame-{i}.png"), drawn, overwrite: true);
            frames.Add(new HeldFrame(moments[i], PngImage.Load(drawn), picture));
            File.WriteAllText(Path.Combine(holdFolder, $"frame-{i}.release"), string.Empty);
        }

        return (await run, frames.ToArray());
    }
}
