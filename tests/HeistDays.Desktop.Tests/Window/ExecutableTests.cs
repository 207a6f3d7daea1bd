/*
 * Starts the real executable with chosen arguments and environment, then checks its exit code, its
 * error lines and, for the headless run, the analytics file it leaves. Exit code 1 stands for no
 * usable display, 2 for bad input and 0 for a finished run. xUnit makes a new instance for each
 * case, so each has its own temporary folder, deleted by Dispose.
 */
using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>The executable's own ways out: no display, a bad command line, a run with no window.</summary>
public sealed class ExecutableTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A display number with no X server behind it.</summary>
    private static string DeadDisplay()
    {
        for (var n = 187; ; n++)
        {
            // A running X server usually leaves both a socket and a lock file, so either one marks
            // the number as taken. If only 187 is in use, the answer is ":188".
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
            {
                return ":" + n;
            }
        }
    }

    /// <summary>
    /// The cases are no display at all, a Wayland session without X, and a DISPLAY that names a
    /// server nobody runs. A null value stands for a variable that is not set.
    /// </summary>
    public static TheoryData<string?, string?, string> NoDisplayCases => new()
    {
        { null, null, "HeistDays needs a display: DISPLAY is not set" },
        { null, "wayland-0", "HeistDays needs an X display: DISPLAY is not set" },
        { DeadDisplay(), null, "HeistDays needs a display: cannot connect to the X display" },
    };

    [Theory]
    [MemberData(nameof(NoDisplayCases))]
    public async Task WithoutADisplay_OneLineSaysSo_AndTheRunFails_InsteadOfCrashing(string? display, string? wayland, string expected)
    {
        var run = await DesktopProcess.RunAsync(
            new[] { "--data-dir", _folder.Path },
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(1, run.ExitCode);
        // Fails on no lines as well as on two or more, so a stack trace cannot slip through. The
        // same line must also point to --headless.
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith(expected, line);
        Assert.Contains("--headless", line);
    }

    [Fact]
    public async Task ABadOption_IsOneLineAndTheUsage_ExitCodeTwo()
    {
        var run = await DesktopProcess.RunAsync(new[] { "--seconds", "soon" });

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(2, run.ErrorLines.Length);
        Assert.Equal("HeistDays: --seconds wants a positive number of game seconds, not 'soon'", run.ErrorLines[0]);
        Assert.StartsWith("usage: HeistDays.Desktop", run.ErrorLines[1]);
    }

    [Fact]
    public async Task AMalformedInputScript_IsOneLine_NamingTheFileAndTheLine_ExitCodeTwo()
    {
        var script = _folder["drill.txt"];
        File.WriteAllLines(script, new[] { "# a drill", "1.0 down 100 100", "1.5 mvoe 120 100" });

        var run = await DesktopProcess.RunAsync(new[] { "--headless", "--seconds", "2", "--input", script, "--data-dir", _folder.Path });

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Equal($"HeistDays: input script {script}, line 3: 'mvoe' is not an event (down X Y, move X Y, up, key NAME down|up)", line);
    }

    [Fact]
    public async Task Headless_RunsTheGameWithNoDisplay_ForTheGivenGameSeconds()
    {
        // Seven seconds run past the hand-over at five, so both analytics entries are written
        // before the run ends.
        var run = await DesktopProcess.RunAsync(
            new[] { "--headless", "--seconds", "7", "--data-dir", _folder.Path, "--seed", "3" },
            new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, run.ToString());
        var analytics = File.ReadAllLines(_folder["analytics.jsonl"]);
        Assert.Contains(analytics, l => l.Contains("\"name\":\"login\"", StringComparison.Ordinal));

        // Five game seconds in, the title hands over to the story line, which reports the level it starts.
        Assert.Contains(analytics, l => l.Contains("Level_Clear", StringComparison.Ordinal));
    }
}
