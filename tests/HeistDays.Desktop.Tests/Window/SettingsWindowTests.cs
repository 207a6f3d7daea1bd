/*
 * Launches the game twice on one data folder to show that full screen, once chosen, outlives the
 * process. The first launch plays a script that presses F11 and must leave the choice in
 * settings.json; the second gets no input, so it has to take the choice from what the first one
 * left, and its log must then say so.
 */
using HeistDays.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>The player's settings in the window: kept in settings.json and in force at the next launch.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public SettingsWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public async Task FullScreenByF11_IsKeptInSettings_AndTheNextLaunchOpensFullScreen()
    {
        var display = VirtualDisplay.Shared.Require();
        var data = _folder["data"];
        Directory.CreateDirectory(data);
        var script = _folder["f11.txt"];
        // The key goes down at 1.0 and up at 1.1, well inside the two seconds the run lasts.
        File.WriteAllLines(script, ["1.0 key f11 down", "1.1 key f11 up"]);
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display };

        var first = await DesktopProcess.RunAsync(["--low", "--fixed-frames", "--input", script, "--seconds", "2", "--data-dir", data], environment);
        Assert.True(first.ExitCode == 0, first.ToString());
        var kept = File.ReadAllText(Path.Combine(data, "settings.json"));
        _output.WriteLine($"settings.json after F11: {kept}");
        Assert.Contains("\"fullScreen\":true", kept, StringComparison.Ordinal);
        // The first launch's log goes, so the line looked for below can only have been written by
        // the second.
        File.Delete(Path.Combine(data, "heistdays.log"));

        var second = await DesktopProcess.RunAsync(["--low", "--fixed-frames", "--seconds", "1", "--data-dir", data], environment);
        Assert.True(second.ExitCode == 0, second.ToString());
        var log = File.ReadAllText(Path.Combine(data, "heistdays.log"));
        Assert.Contains("Full screen, as the settings say", log, StringComparison.Ordinal);
        Assert.Contains("\"fullScreen\":true", File.ReadAllText(Path.Combine(data, "settings.json")), StringComparison.Ordinal);
    }
}
