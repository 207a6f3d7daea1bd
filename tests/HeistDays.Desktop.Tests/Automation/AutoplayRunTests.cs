using System.Text.RegularExpressions;
using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Automation;

/// <summary>The executable headless: the bot plays the story line, a recording replays the same run.</summary>
public sealed class AutoplayRunTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Autoplay_FromAnEmptyStore_ClearsEveryDay_AndARelaunchGoesStraightToTheEnd()
    {
        var data = _folder["data"];
        var run = await DesktopProcess.RunAsync(["--headless", "--autoplay", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var days = Lines(run, "autoplay: ");
        Assert.NotEmpty(days);
        Assert.All(days, d => Assert.Matches(@"^autoplay: \w+: cleared in \d+\.\d s, \d+ retries, \d+ continues$", d));
        var progress = await File.ReadAllTextAsync(Path.Combine(data, "progress.json"));
        Assert.Contains("\"TrainingDay\": 1", progress);

        // Every day is flagged: the story line starts at its end, so the bot has no day to play.
        var again = await DesktopProcess.RunAsync(["--headless", "--autoplay", "--data-dir", data]);
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.Empty(Lines(again, "autoplay: "));
    }

    [Fact]
    public async Task ARecordedRun_ReplaysToTheSameProgress_AndTheSameDigest_AndTheSameSeed()
    {
        var script = _folder["run.txt"];
        var first = await DesktopProcess.RunAsync(
            ["--headless", "--autoplay", "--seconds", "45", "--seed", "4242", "--record", script, "--digest-at", "44", "--data-dir", _folder["a"]]);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.StartsWith("# recorded by HeistDays\n# seed 4242\n", await File.ReadAllTextAsync(script));

        var replay = await DesktopProcess.RunAsync(["--headless", "--input", script, "--seconds", "45", "--digest-at", "44", "--data-dir", _folder["b"]]);
        Assert.True(replay.ExitCode == 0, replay.ToString());

        Assert.Equal(Assert.Single(Lines(first, "digest at ")), Assert.Single(Lines(replay, "digest at ")));
        Assert.Equal(await File.ReadAllTextAsync(_folder["a/progress.json"]), await File.ReadAllTextAsync(_folder["b/progress.json"]));
        Assert.Contains("\"TrainingDay\": 1", await File.ReadAllTextAsync(_folder["b/progress.json"]));
    }

    [Fact]
    public async Task AScriptCutShort_ReplaysWhatItHolds_ThenTheGameIsLeftAlone()
    {
        var script = _folder["run.txt"];
        var first = await DesktopProcess.RunAsync(["--headless", "--autoplay", "--seconds", "45", "--record", script, "--data-dir", _folder["a"]]);
        Assert.True(first.ExitCode == 0, first.ToString());

        // Cut before the fire: the aim is replayed, the day is not cleared.
        var lines = await File.ReadAllLinesAsync(script);
        var cut = Array.FindIndex(lines, l => l.Contains("key space down", StringComparison.Ordinal));
        Assert.True(cut > 0, "the recording has no shot");
        await File.WriteAllLinesAsync(script, lines[..cut]);

        var replay = await DesktopProcess.RunAsync(["--headless", "--input", script, "--seconds", "45", "--data-dir", _folder["b"]]);
        Assert.True(replay.ExitCode == 0, replay.ToString());
        Assert.DoesNotContain("TrainingDay", File.Exists(_folder["b/progress.json"]) ? await File.ReadAllTextAsync(_folder["b/progress.json"]) : string.Empty);
    }

    [Fact]
    public async Task TheSameSeed_GivesTheSameDigest_InTwoRuns()
    {
        var a = await DesktopProcess.RunAsync(["--headless", "--autoplay", "--seconds", "33", "--seed", "9", "--digest-at", "32.5", "--data-dir", _folder["a"]]);
        var b = await DesktopProcess.RunAsync(["--headless", "--autoplay", "--seconds", "33", "--seed", "9", "--digest-at", "32.5", "--data-dir", _folder["b"]]);
        Assert.Matches(new Regex(@"^digest at 32\.500: [0-9a-f]{16} \(\d+ objects\)$"), Assert.Single(Lines(a, "digest at ")));
        Assert.Equal(Assert.Single(Lines(a, "digest at ")), Assert.Single(Lines(b, "digest at ")));
    }

    private static List<string> Lines(DesktopRun run, string prefix) =>
        run.StandardOutput.Split('\n', StringSplitOptions.TrimEntries).Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}
