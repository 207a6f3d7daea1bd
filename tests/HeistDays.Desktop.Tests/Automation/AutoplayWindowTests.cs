using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Automation;

/// <summary>The bot in the real window: what a newcomer watches with --autoplay.</summary>
public sealed class AutoplayWindowTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public async Task InTheWindow_TheBotClearsTheTrainingDay()
    {
        // The bot's hand reaches the game through the window's pointer in every frame, drawn or not: only the
        // last seconds are drawn, so the run costs the day's play rather than software GL's 2,400 frames.
        var display = VirtualDisplay.Shared.Require();
        var run = await DesktopProcess.RunAsync(
            ["--autoplay", "--fixed-frames", "--uncapped", "--seconds", "40", "--seek", "36", "--data-dir", _folder.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("\"TrainingDay\": 1", await File.ReadAllTextAsync(_folder["progress.json"]));
        Assert.Contains("autoplay: TrainingDay: cleared", run.StandardOutput);
    }
}
