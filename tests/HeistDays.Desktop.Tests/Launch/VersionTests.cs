/*
 * Checks the build's version from four sides: the output of the real executable, the Version
 * element in Directory.Build.props, the first line of the log, and the option parser. BuildInfo is
 * the common reference that the process output, the props file and the log are compared with.
 * xUnit builds a new instance for each test case, so each gets its own temporary folder, removed
 * by Dispose.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using HeistDays.Desktop.Launch;
using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Launch;

/// <summary>Which build is running: --version, and the version where a player sees it (the log, the window's title).</summary>
public sealed partial class VersionTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Version_PrintsTheVersionTheCommitAndTheBuildDate_AndStartsNoGame()
    {
        // Only a path: the test does not create the folder, so finding it after the run means a
        // game was started.
        var data = _folder["data"];

        var run = await DesktopProcess.RunAsync(["--version", "--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.StandardError);
        // Dropping empty entries lets the final newline pass, while a second line of output fails
        // the test.
        var line = Assert.Single(run.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var match = VersionLine().Match(line);
        Assert.True(match.Success, $"'{line}' is not 'HeistDays VERSION (commit COMMIT, built YYYY-MM-DD)'");
        Assert.Equal(BuildInfo.Version, match.Groups["version"].Value);

        // A hash, marked when the tree had changes; "unknown" where git could not say (no checkout, or one it refuses).
        Assert.Matches("^([0-9a-f]{7,40}(-dirty)?|unknown)$", match.Groups["commit"].Value);
        Assert.False(Directory.Exists(data), "--version started the game");
    }

    [Fact]
    public void TheVersion_IsTheOneDirectoryBuildPropsDefines()
    {
        var props = FindUpwards("Directory.Build.props");
        // Single throws on a missing or a repeated Version element, so the props file must hold
        // exactly one.
        var version = XDocument.Load(props).Descendants("Version").Single().Value;

        Assert.Equal(version, BuildInfo.Version);
        Assert.Equal($"HeistDays {version}", BuildInfo.WindowTitle);
    }

    [Fact]
    public void TheLogsFirstLine_CarriesTheVersionLine()
    {
        // The block closes the log before the file is read back below.
        using (var log = LogFile.Open(_folder.Path))
        {
            Assert.Null(log.Problem);
        }

        var first = File.ReadLines(_folder[LogFile.FileName]).First();
        Assert.EndsWith($" {BuildInfo.VersionLine} started", first);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--version --screenshot a.png")]
    [InlineData("--headless --version --seconds 3")]
    public void Version_WinsOverTheOtherOptions(string commandLine)
    {
        // The lookup answers for HOME alone, which keeps the result independent of the machine's
        // environment.
        var result = OptionParser.Parse(commandLine.Split(' '), name => name == "HOME" ? "/home/player" : null);

        Assert.True(result.Ok, result.Error);
        Assert.True(result.Options!.Version);
        Assert.Contains("--version", OptionParser.Help);
    }

    private static string FindUpwards(string name)
    {
        // Climbs from the test binaries' folder; the nearest match wins, and Parent is null past
        // the root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, name);
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException($"no {name} above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// The commit group takes any run of non-blanks; its exact form is asserted separately by the
    /// test.
    /// </summary>
    [GeneratedRegex(@"^HeistDays (?<version>\S+) \(commit (?<commit>\S+), built (?<date>\d{4}-\d{2}-\d{2})\)$")]
    private static partial Regex VersionLine();
}
