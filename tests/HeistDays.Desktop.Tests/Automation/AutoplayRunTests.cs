/*
 * Runs the desktop executable as a child process without a window and judges it by its exit code,
 * its printed lines and the progress.json it leaves. Runs that are compared get separate data
 * folders inside one temporary folder, so neither starts from the other's progress. Sameness is
 * shown by the digest line printed at a chosen game second and, for the whole story line, by equal
 * progress files. Lines picks the output lines that a test needs by their prefix.
 */
using System.Text.RegularExpressions;
using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Automation;

/// <summary>The executable headless: the bot plays the story line, a recording replays the same run.</summary>
public sealed class AutoplayRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each test has its own folder, removed by
    /// Dispose.
    /// </summary>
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
        // Retries and continues may be any number, but a day that was not cleared fails the
        // pattern.
        Assert.All(days, d => Assert.Matches(@"^autoplay: \w+: cleared in \d+\.\d s, \d+ retries, \d+ continues$", d));
        var progress = await File.ReadAllTextAsync(Path.Combine(data, "progress.json"));
        Assert.Contains("\"TrainingDay\": 1", progress);

        // Every day is flagged: the story line starts at its end, so the bot has no day to play.
        var again = await DesktopProcess.RunAsync(["--headless", "--autoplay", "--data-dir", data]);
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.Empty(Lines(again, "autoplay: "));
    }

    [Fact]
    public async Task ARecordedRunOfTheWholeStoryLine_ReplaysToTheSameProgress_AndTheSameDigest_WithItsSeed()
    {
        // The bot plays every day; the replay is the script alone, the seed read from its head.
        var script = _folder["run.txt"];
        // No --seconds here: the run ends by itself. The recording, the digest and the progress
        // all come from this one run.
        var first = await DesktopProcess.RunAsync(
            ["--headless", "--autoplay", "--seed", "4242", "--record", script, "--digest-at", ReplayDigestAt, "--data-dir", _folder["a"]]);
        Assert.True(first.ExitCode == 0, first.ToString());
        // The seed must stand in the head of the script, because the replay below gets no --seed
        // of its own.
        Assert.StartsWith("# recorded by HeistDays\n# seed 4242\n", await File.ReadAllTextAsync(script));
        Assert.All(Lines(first, "autoplay: "), d => Assert.Contains(": cleared in ", d));

        var replay = await DesktopProcess.RunAsync(["--headless", "--input", script, "--seconds", ReplaySeconds, "--digest-at", ReplayDigestAt, "--data-dir", _folder["b"]]);
        Assert.True(replay.ExitCode == 0, replay.ToString());

        // Assert.Single demands exactly one digest line from each run, so two runs without a
        // digest cannot pass as equal.
        Assert.Equal(Assert.Single(Lines(first, "digest at ")), Assert.Single(Lines(replay, "digest at ")));
        var progress = await File.ReadAllTextAsync(_folder["b/progress.json"]);
        Assert.Equal(await File.ReadAllTextAsync(_folder["a/progress.json"]), progress);
        // The names come from the game's own story line, so a day added there is checked here as
        // well.
        foreach (var day in HeistDays.Game.Scene.GameScene.StoryLine)
        {
            Assert.Contains($"\"{day.StoryObjectName}\": 1", progress);
        }
    }

    /// <summary>A second late in the story line (it ends about 250 s in), and a replay long enough to pass its end.</summary>
    private const string ReplayDigestAt = "240";

    /// <summary>
    /// Must stay above ReplayDigestAt, or the replay would end before the second at which its
    /// digest is due.
    /// </summary>
    private const string ReplaySeconds = "290";

    [Fact]
    public async Task AScriptCutShort_ReplaysWhatItHolds_ThenTheGameIsLeftAlone()
    {
        var script = _folder["run.txt"];
        var first = await DesktopProcess.RunAsync(["--headless", "--autoplay", "--seconds", "45", "--record", script, "--data-dir", _folder["a"]]);
        Assert.True(first.ExitCode == 0, first.ToString());

        // Cut before the fire: the aim is replayed, the day is not cleared.
        var lines = await File.ReadAllLinesAsync(script);
        var cut = Array.FindIndex(lines, l => l.Contains("key space down", StringComparison.Ordinal));
        // FindIndex gives -1 when there is no shot, and 0 would leave an empty script. The slice
        // below keeps the lines before the shot and drops it with all that follows.
        Assert.True(cut > 0, "the recording has no shot");
        await File.WriteAllLinesAsync(script, lines[..cut]);

        var replay = await DesktopProcess.RunAsync(["--headless", "--input", script, "--seconds", "45", "--data-dir", _folder["b"]]);
        Assert.True(replay.ExitCode == 0, replay.ToString());
        // With no day cleared there may be no progress file at all; that counts as an empty one.
        Assert.DoesNotContain("TrainingDay", File.Exists(_folder["b/progress.json"]) ? await File.ReadAllTextAsync(_folder["b/progress.json"]) : string.Empty);
    }

    [Fact]
    public async Task TheSameSeed_GivesTheSameDigest_InTwoRuns()
    {
        // The digest second, 32.5, lies inside the 33 s run, so the line is printed before the run
        // ends.
        var a = await DesktopProcess.RunAsync(["--headless", "--autoplay", "--seconds", "33", "--seed", "9", "--digest-at", "32.5", "--data-dir", _folder["a"]]);
        var b = await DesktopProcess.RunAsync(["--headless", "--autoplay", "--seconds", "33", "--seed", "9", "--digest-at", "32.5", "--data-dir", _folder["b"]]);
        Assert.Matches(new Regex(@"^digest at 32\.500: [0-9a-f]{16} \(\d+ objects\)$"), Assert.Single(Lines(a, "digest at ")));
        Assert.Equal(Assert.Single(Lines(a, "digest at ")), Assert.Single(Lines(b, "digest at ")));
    }

    /// <summary>
    /// TrimEntries also strips a carriage return, so patterns anchored with $ match; the lines keep
    /// their printed order.
    /// </summary>
    private static List<string> Lines(DesktopRun run, string prefix) =>
        run.StandardOutput.Split('\n', StringSplitOptions.TrimEntries).Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}
