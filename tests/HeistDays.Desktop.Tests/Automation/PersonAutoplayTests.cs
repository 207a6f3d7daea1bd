/*
 * Covers the person bot at two levels. The option tests call the parser and read its usage and
 * help texts in this process, while the play tests start the executable headless and read its
 * output. One run plays a single seed and is parsed into days by BalanceRuns; the other plays
 * several seeds and prints a balance report, whose lines are checked as text.
 */
using HeistDays.Desktop.Launch;
using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Automation;

/// <summary>The person bot from the command line: <c>--autoplay person</c>, and the balance report over seeds.</summary>
public sealed class PersonAutoplayTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// In rows that are refused, the person and runs columns are not compared; only the error text
    /// counts.
    /// </summary>
    [Theory]
    [InlineData("--headless --autoplay", true, false, null, null)]
    [InlineData("--headless --autoplay person", true, true, null, null)]
    [InlineData("--autoplay person --headless --runs 5", true, true, 5, null)]
    [InlineData("--headless --autoplay robot", false, false, null, "unknown option 'robot'")]
    [InlineData("--headless --autoplay --runs 5", false, false, null, "--runs needs --headless --autoplay person")]
    [InlineData("--autoplay person --runs 5", false, false, null, "--runs needs --headless --autoplay person")]
    [InlineData("--headless --autoplay person --runs 0", false, false, null, "--runs wants a number of seeds from 1 to 10000, not '0'")]
    [InlineData("--headless --autoplay person --runs 3 --seed 4", false, false, null, "--runs picks its own seeds and keeps no recording or digest")]
    [InlineData("--headless person", false, false, null, "unknown option 'person'")]
    public void TheOptions_ReadThePersonWord_OnlyAfterAutoplay(string commandLine, bool ok, bool person, int? runs, string? error)
    {
        // The lookup knows only HOME, so the result does not depend on the environment of the
        // machine that runs the test.
        var result = OptionParser.Parse(commandLine.Split(' '), name => name == "HOME" ? "/home/player" : null);

        Assert.Equal(ok, result.Ok);
        Assert.Equal(error, result.Error);
        if (ok)
        {
            Assert.True(result.Options!.Autoplay);
            Assert.Equal(person, result.Options.AutoplayPerson);
            Assert.Equal(runs, result.Options.Runs);
        }
    }

    [Fact]
    public void TheHelp_NamesThePersonBot_AndTheRuns()
    {
        Assert.Contains("[--autoplay [person]]", OptionParser.Usage);
        Assert.Contains("[--runs N]", OptionParser.Usage);
        Assert.Contains("with person: a bot with a person's limits", OptionParser.Help);
    }

    [Fact]
    public async Task ThePersonBot_ClearsEveryDay_Headless_WithinThreeAttempts()
    {
        var run = await DesktopProcess.RunAsync(["--headless", "--autoplay", "person", "--seed", "11", "--data-dir", _folder["data"]]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var days = BalanceRuns.Parse(run.StandardOutput);
        Assert.Equal(4, days.Count);
        // Fewer than 3 retries means at most the first attempt and two more, which makes three
        // attempts.
        Assert.All(days, d => Assert.True(d.Cleared && d.Retries < 3, $"{d.Day}: {d}"));
    }

    [Fact]
    public async Task TheBalanceReport_PlaysEachSeed_AndPrintsALinePerDay()
    {
        // No --seed is given, since --runs picks its own seeds and the parser refuses the two
        // together.
        var run = await DesktopProcess.RunAsync(["--headless", "--autoplay", "person", "--runs", "3"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("balance: 3 seeds, played by the person bot", lines[0]);
        // The heading starts with "balance: " too, so Skip(1) drops it and leaves one line per
        // day.
        var days = lines.Where(l => l.StartsWith("balance: ", StringComparison.Ordinal)).Skip(1).ToArray();
        Assert.Equal(4, days.Length);
        // The share for three attempts is fixed at 100 %, so one seed that needs a fourth attempt
        // on any day fails the test; the other shares may vary.
        Assert.All(days, d => Assert.Matches(@"^balance: \w+: cleared within 1 attempt \d+ %, 2 attempts \d+ %, 3 attempts 100 %; median \d+\.\d s$", d));
        Assert.StartsWith("balance: ChaseDay: ", days[1]);
    }
}
