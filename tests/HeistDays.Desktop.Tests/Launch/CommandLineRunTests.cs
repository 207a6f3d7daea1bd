/*
 * Checks how options, input scripts and log files shape a run, from the inside and from the
 * outside. Some tests call the runtime loop, the option help or LogFile directly; the others start
 * the desktop program through DesktopProcess and judge it by exit code, output streams and the
 * files it leaves. Window tests take their display from the shared VirtualDisplay, while several
 * others clear DISPLAY to show that none is needed. Files go under a temporary folder, and a data
 * folder that was never made serves as proof that a run was refused before it began.
 */
using System.Globalization;
using HeistDays.Desktop.Input;
using HeistDays.Desktop.Launch;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Host.Runtime;

namespace HeistDays.Desktop.Tests.Launch;

/// <summary>What the command line does to a run: a scripted Esc, screenshot paths checked first, where the log goes.</summary>
public sealed class CommandLineRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees the files of another.
    /// </summary>
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AScriptedEscape_EndsTheHeadlessRun_BeforeTheFrameItIsDueIn()
    {
        var runtime = new GameRuntime();
        runtime.Load();
        var input = new ScriptedInput(InputScript.Parse("drill", ["0.5 key escape down", "0.6 key escape up"], 540, 960));

        var frames = 0;
        // Counts the frames that ran: StepFrame returns false once Escape is seen. The limit of
        // 120 ends the loop if it never is.
        while (frames < 120 && HeadlessLoop.StepFrame(runtime, input))
        {
            frames++;
        }

        // Frame 30 would reach game second 0.5; the key is seen there and no frame runs.
        Assert.Equal(29, frames);
        // 29 frames of 1/60 s end at about 0.483 s.
        Assert.True(runtime.Time.TimeSinceStart < 0.5);
    }

    [Fact]
    public async Task AScriptedEscape_QuitsTheHeadlessExecutable_AsTheKeyQuitsTheWindow()
    {
        var script = Script("1.0 key escape down");

        var run = await DesktopProcess.RunAsync(["--headless", "--seconds", "30", "--bench", "--input", script, "--data-dir", _folder["data"]]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // At 60 frames a second the key at 1.0 falls due in frame 60, so 59 frames run although
        // --seconds allows 30 s.
        Assert.Contains("bench: 59 headless frames", run.StandardOutput);
    }

    [WindowFact]
    public async Task AScriptedEscape_ClosesTheWindow_BeforeTheScreenshotIsDue()
    {
        var display = VirtualDisplay.Shared.Require();
        var shot = _folder["never.png"];

        // The picture is due at 3 s, two seconds after the key, so its absence shows that the key
        // ended the run.
        var run = await DesktopProcess.RunAsync(
            ["--fixed-frames", "--input", Script("1.0 key escape down"), "--screenshot", shot, "--at", "3", "--data-dir", _folder["data"]],
            new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.False(File.Exists(shot), "the window ran on past the scripted Esc to its screenshot");
    }

    /// <summary>
    /// The first column is taken under the temporary folder unless it is an absolute path; the test
    /// fills in {folder} in the second.
    /// </summary>
    public static TheoryData<string, string> BadShots => new()
    {
        { "missing/shot.png", "the folder {folder}/missing does not exist" },
        { "shot.jpg", "the file name must end in .png" },
        { "shot", "the file name must end in .png" },
        { "taken.png", "that is a folder" },
        { "/proc/heistdays-shot.png", "cannot be written" },
    };

    [Theory]
    [MemberData(nameof(BadShots))]
    public async Task AScreenshotPathThatCannotBeWritten_IsOneLine_ExitCodeTwo_BeforeTheRun(string name, string expected)
    {
        // Makes the taken.png row point at an existing folder; the other rows do not depend on it.
        Directory.CreateDirectory(_folder["taken.png"]);
        var path = Path.IsPathRooted(name) ? name : _folder[name];

        // No display: the check comes first, so this must not get as far as looking for one.
        var run = await DesktopProcess.RunAsync(
            ["--screenshot", path, "--at", "1", "--data-dir", _folder["data"]],
            new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith($"HeistDays: --screenshot {path}: ", line);
        Assert.Contains(expected.Replace("{folder}", _folder.Path, StringComparison.Ordinal), line);
        Assert.False(File.Exists(path));
        // The missing data folder shows that the refusal came before the run set anything up.
        Assert.False(Directory.Exists(_folder["data"]), "the run started");
    }

    [Fact]
    public void Help_ShowsHowOptionsPassThroughDotnetRun()
    {
        // The lone -- ends dotnet's own options, so what follows it reaches the program.
        Assert.Contains("dotnet run --project src/HeistDays.Desktop -- --help", OptionParser.Help);
    }

    [WindowFact]
    public async Task AWindowRun_KeepsItsLogInTheDataFolder_AndPrintsOnlyWarningsAndErrors()
    {
        var display = VirtualDisplay.Shared.Require();
        var data = _folder["data"];
        var shot = _folder["shot.png"];

        var run = await DesktopProcess.RunAsync(
            ["--fixed-frames", "--screenshot", shot, "--at", "0.5", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.True(run.ExitCode == 0, run.ToString());
        // The same line must be in the file and absent from the error stream, so it is looked for
        // in both.
        var log = File.ReadAllText(Path.Combine(data, LogFile.FileName));
        Assert.Contains("Saved the frame of game second", log);
        Assert.DoesNotContain("Saved the frame of game second", run.StandardError);
        Assert.All(run.ErrorLines, l => Assert.True(l.StartsWith("warning: ", StringComparison.Ordinal) || l.StartsWith("error: ", StringComparison.Ordinal), l));
    }

    [WindowFact]
    public async Task ASeek_ShowsTheSameFrame_AsAWindowThatDrewEveryFrameBeforeIt()
    {
        // The autoplay's training day, 20 s in: the range in play with the bot's aim, shots and smoke.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = VirtualDisplay.Shared.Require() };
        // Builds the shared arguments. The name keeps the data folders and pictures apart, since
        // both runs go on at once, and more carries what differs. The same seed and fixed frames
        // keep the two games alike.
        string[] Run(string name, params string[] more) =>
            ["--autoplay", "--fixed-frames", "--uncapped", "--seed", "2", "--data-dir", _folder[name], "--screenshot", _folder[name + ".png"], "--at", "20", .. more];

        // One run draws from the start; the other shows the game from 19.5 s, half a second or
        // about 30 frames before the shot.
        var runs = await Task.WhenAll(
            DesktopProcess.RunAsync(Run("drawn"), environment),
            DesktopProcess.RunAsync(Run("sought", "--seek", "19.5"), environment));

        Assert.All(runs, r => Assert.True(r.ExitCode == 0, r.ToString()));
        // Compares the files byte for byte, so a single differing pixel fails the test.
        Assert.Equal(File.ReadAllBytes(_folder["drawn.png"]), File.ReadAllBytes(_folder["sought.png"]));
    }

    [WindowFact]
    public async Task AWindowRun_WhoseLogCannotBeKept_SaysSoOnce_AndPrintsEveryLine()
    {
        var display = VirtualDisplay.Shared.Require();
        var data = _folder["data"];
        // A folder with the log's name stops the file from being opened while the data folder
        // itself stays usable.
        Directory.CreateDirectory(Path.Combine(data, LogFile.FileName));

        var run = await DesktopProcess.RunAsync(
            ["--fixed-frames", "--screenshot", _folder["shot.png"], "--at", "0.5", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(run.ErrorLines, l => l.StartsWith("warning: cannot keep the log in", StringComparison.Ordinal));
        // With no log file to hold it, the ordinary line goes to the error stream, the reverse of
        // a run that keeps its log.
        Assert.Contains("Saved the frame of game second", run.StandardError);
    }

    [Fact]
    public async Task AHeadlessRun_PrintsItsLogLines()
    {
        var data = _folder["data"];

        // The training day's play begins after the title and its three cards, and says so in an ordinary line.
        var run = await DesktopProcess.RunAsync(["--headless", "--seconds", "40", "--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Start Day One", run.ErrorLines);
        // A headless run leaves no log file even with a data folder given, so the error stream is
        // where its lines are read.
        Assert.False(File.Exists(Path.Combine(data, LogFile.FileName)));
    }

    [Fact]
    public void ALogPastItsSize_IsStartedAfresh_AndKeptOtherwise()
    {
        var data = _folder["data"];
        Directory.CreateDirectory(data);
        var path = Path.Combine(data, LogFile.FileName);
        // Ten bytes past the limit, in one-byte characters, so the next Open has to drop the old
        // text.
        File.WriteAllText(path, new string('x', (int)LogFile.MaxBytes + 10));

        using (var log = LogFile.Open(data))
        {
            Assert.Null(log.Problem);
            log.Write(new Host.Logging.LogLine(Host.Logging.LogLevel.Info, "first run"));
        }

        // The log is small by now, so this Open must append. Finding both run lines below tells
        // that apart from starting afresh at each Open.
        using (var log = LogFile.Open(data))
        {
            log.Write(new Host.Logging.LogLine(Host.Logging.LogLevel.Info, "second run"));
        }

        var text = File.ReadAllText(path);
        Assert.DoesNotContain("xxx", text);
        Assert.Contains("first run", text);
        Assert.Contains("second run", text);
    }

    /// <summary>
    /// The first column is a label and also the key of the switch in the test, so change the two
    /// together; a label that the switch lacks would fall into its HOME branch. The test fills in
    /// {script}.
    /// </summary>
    public static TheoryData<string, string> RefusedBeforeTheRun => new()
    {
        { "a seed head that does not read", "input script {script}, line 2: the seed '777x' is not a whole number" },
        { "a seed head past the int range", "input script {script}, line 2: the seed '99999999999' is not a whole number" },
        { "a 50 MB first word", "input script {script}, line 1: '99999" },
        { "a digest past the run", "--digest-at 12 comes after the run stops at --seconds 10" },
        { "HOME unset", "HOME is not set or not an absolute path (nor is XDG_DATA_HOME), so there is no folder for progress: give one with --data-dir DIR" },
        { "HOME empty", "HOME is not set or not an absolute path (nor is XDG_DATA_HOME), so there is no folder for progress: give one with --data-dir DIR" },
        { "HOME relative", "HOME is not set or not an absolute path (nor is XDG_DATA_HOME), so there is no folder for progress: give one with --data-dir DIR" },
    };

    [Theory]
    [MemberData(nameof(RefusedBeforeTheRun))]
    public async Task AMistakeTheRunWouldPlayOn_IsOneShortLine_ExitCodeTwo_AndNothingIsMade(string mistake, string expected)
    {
        var data = _folder["data"];
        var script = _folder["script.txt"];
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null };
        var args = new List<string> { "--headless", "--seconds", "10" };
        switch (mistake)
        {
            case "a seed head that does not read":
                File.WriteAllLines(script, ["# recorded by HeistDays", "# seed 777x", "1 down 10 10", "2 up"]);
                break;
            case "a seed head past the int range":
                File.WriteAllLines(script, ["# recorded by HeistDays", "# seed 99999999999", "1 down 10 10", "2 up"]);
                break;
            case "a 50 MB first word":
                // 50 << 20 gives 52,428,800 digits, and the x after them keeps the word from being
                // a number.
                File.WriteAllText(script, new string('9', 50 << 20) + "x down 10 10\n");
                break;
            case "a digest past the run":
                args.AddRange(["--digest-at", "12"]);
                break;
            // Covers the three HOME rows. XDG_DATA_HOME is cleared as well, or it could supply the
            // folder and hide the mistake.
            default:
                env["XDG_DATA_HOME"] = null;
                env["HOME"] = mistake == "HOME unset" ? null : mistake == "HOME empty" ? string.Empty : "relative-home";
                break;
        }

        // The file exists just for the rows that wrote one, so its presence decides whether
        // --input is passed.
        if (File.Exists(script))
        {
            args.AddRange(["--input", script]);
        }

        // The HOME rows go without --data-dir, because a folder given there would make HOME
        // unneeded and the run would start.
        if (!mistake.StartsWith("HOME", StringComparison.Ordinal))
        {
            args.AddRange(["--data-dir", data]);
        }

        var run = await DesktopProcess.RunAsync(args, env);

        Assert.True(run.ExitCode == 2, run.ToString());
        // Matches the beginning of the line, as the row with the huge word lists just the first
        // few of the digits quoted.
        Assert.StartsWith("HeistDays: " + expected.Replace("{script}", script, StringComparison.Ordinal), run.ErrorLines[0]);
        // The upper bound keeps the 50 MB word from being echoed whole; the lower one asks for
        // some message.
        Assert.InRange(run.StandardError.Length, 1, 2000);
        Assert.False(Directory.Exists(data), "the run started");
        // A relative HOME used as it stands would lead to a path under relative-home, and an empty
        // one to a path under .local.
        Assert.False(Directory.Exists(Path.Combine(AppContext.BaseDirectory, "relative-home")), "the data went under the current folder");
        Assert.False(Directory.Exists(Path.Combine(AppContext.BaseDirectory, ".local")), "the data went under the current folder");
    }

    [Fact]
    public async Task ADigestTheRunNeverReached_IsSaid_AndTheRunFails()
    {
        // Second 20 lies within --seconds 30, so the options are accepted; it is the scripted
        // Escape at 2.0 that cuts the run short.
        var run = await DesktopProcess.RunAsync(
            ["--headless", "--seconds", "30", "--digest-at", "20", "--input", Script("2.0 key escape down"), "--data-dir", _folder["data"]],
            new Dictionary<string, string?> { ["DISPLAY"] = null });

        // Exit code 1 marks a run that started and fell short, as opposed to 2 for a command line
        // refused at the start.
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.DoesNotContain("digest at", run.StandardOutput);
        // The key is due in frame 120, so frame 119 is the last to run, and 119/60 is 1.983.
        Assert.Contains("HeistDays: the run ended at game second 1.983, before --digest-at 20; no digest was printed", run.ErrorLines);
    }

    [Fact]
    public void ATornLastLine_IsEnded_SoTheNextRunsFirstLineStandsAlone()
    {
        var data = _folder["data"];
        Directory.CreateDirectory(data);
        var path = Path.Combine(data, LogFile.FileName);
        // There is no line break at the end, as when a process stops in the middle of a write.
        File.WriteAllText(path, "12:00:00.000 Start Day On");

        using (var log = LogFile.Open(data))
        {
            log.Write(new Host.Logging.LogLine(Host.Logging.LogLevel.Info, "next"));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal("12:00:00.000 Start Day On", lines[0]);
        // Open itself writes a started line, so the file holds the torn line, then that one, then
        // the line written here.
        Assert.EndsWith($" {BuildInfo.VersionLine} started", lines[1]);
        Assert.EndsWith(" next", lines[2]);
    }

    [Fact]
    public void ARun_KeepsAtMostTheLogsSizeInIt_AndSaysWhereItStopped()
    {
        var data = _folder["data"];
        var path = Path.Combine(data, LogFile.FileName);
        var line = new Host.Logging.LogLine(Host.Logging.LogLevel.Error, new string('e', 1000));

        using (var log = LogFile.Open(data))
        {
            // 3,000 lines of 1,000 characters and more come to over 3,000,000 bytes; the total
            // must stay above MaxBytes for the limit to be reached.
            for (var i = 0; i < 3000; i++)
            {
                log.Write(line);
            }
        }

        // The lower bound allows for a last line of a little over 1,000 bytes that no longer
        // fitted; the upper one leaves room for the closing notice.
        Assert.InRange(new FileInfo(path).Length, LogFile.MaxBytes - 2000, LogFile.MaxBytes + 200);
        Assert.EndsWith("warning: " + LogFile.SessionFull, File.ReadAllLines(path)[^1]);
    }

    [WindowFact]
    public async Task AWindowRun_PrintsThePathsOfItsLinesEscaped_NeverRaw()
    {
        var display = VirtualDisplay.Shared.Require();
        // Linux allows a line break and an escape character in a folder name; printed raw, they
        // would split the message and colour the terminal.
        var odd = _folder["odd\nname\u001b[31m"];
        var data = Path.Combine(odd, "data");
        // Creates the odd folder on the way, which the screenshot path needs, and blocks the log
        // so that ordinary lines are printed too.
        Directory.CreateDirectory(Path.Combine(data, LogFile.FileName));
        var shot = Path.Combine(odd, "shot.png");

        var run = await DesktopProcess.RunAsync(
            ["--fixed-frames", "--screenshot", shot, "--at", "0.5", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain('\u001b', run.StandardError);
        // The line break is code 10, hence \x0a, and escape is 27, hence \x1b; the printable [31m
        // stays as it is.
        var escaped = _folder.Path + "/odd\\x0aname\\x1b[31m";
        Assert.Single(run.ErrorLines, l => l.StartsWith($"warning: cannot keep the log in {escaped}/data/heistdays.log", StringComparison.Ordinal));
        Assert.Single(run.ErrorLines, l => l.StartsWith("Saved the frame of game second", StringComparison.Ordinal) && l.EndsWith($"to {escaped}/shot.png", StringComparison.Ordinal));
    }

    private string Script(params string[] lines)
    {
        // The GUID gives a new name on each call, so two scripts in one test cannot overwrite each
        // other.
        var path = _folder[string.Create(CultureInfo.InvariantCulture, $"script-{lines.Length}-{Guid.NewGuid():N}.txt")];
        File.WriteAllLines(path, lines);
        return path;
    }
}
