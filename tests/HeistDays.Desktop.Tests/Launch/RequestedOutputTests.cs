/*
 * Points --record and --screenshot at awkward places and checks the exit code, the error text and
 * what is left on disk. Setup builds the data, outside and out folders under one temporary root;
 * Plant adds the obstacle and returns the path to pass, and Fingerprints captures the state before
 * and after a refusal. The other tests follow a recording while its process is still running, or
 * aim the output at a small disk that is already full.
 */
using System.Globalization;
using System.Text.Json;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Game.Scene.Training;

namespace HeistDays.Desktop.Tests.Launch;

/// <summary>
/// The files the command line asks for (--record, --screenshot) met by the real executable where a mistake or a
/// plant would turn them against the player: each is refused before the run in one line, nothing outside changes,
/// nothing in the data folder changes, and what stood at the name still stands; a recording is written as the run
/// goes, a SIGTERM keeps it, and a full disk is said, never reported as a file written.
/// </summary>
public sealed class RequestedOutputTests : IDisposable
{
    private const string Kept = "{\"Kept\": 7}";

    private readonly TemporaryFolder _root = new();

    public void Dispose() => _root.Dispose();

    private string Data => _root["data"];

    private string Outside => _root["outside"];

    private string Out => _root["out"];

    /// <summary>
    /// Option, plant and a fragment of the expected error. The plant's text must match a case in
    /// Plant, and the option also decides the file name and the other arguments.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "--record", "a pipe", "it is a pipe, not a regular file" },
        { "--record", "a link to a file outside", "it is a symbolic link" },
        { "--record", "a dangling link", "it is a symbolic link" },
        { "--record", "the data folder's progress.json", "one of the game's own files" },
        { "--record", "progress.json through a link to the data folder", "one of the game's own files" },
        { "--record", "a folder at the name", "that is a folder" },
        { "--record", "a missing folder", "does not exist" },
        { "--record", "a read-only folder", "cannot be written (Permission denied" },
        { "--screenshot", "a pipe", "it is a pipe, not a regular file" },
        { "--screenshot", "a link to /dev/full", "it is a symbolic link" },
        { "--screenshot", "a dangling link", "it is a symbolic link" },
        { "--screenshot", "a device", "it is a device, not a regular file" },
        { "--screenshot", "a read-only folder", "cannot be written (Permission denied" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task AnOutputThatCannotBeWrittenSafely_IsRefusedInOneLine_BeforeTheRun_AndNothingChanges(string option, string planted, string expected)
    {
        // Planting comes before the first fingerprint, so the obstacle belongs to the state that
        // must not change.
        var path = Plant(option, planted);
        var before = Fingerprints();

        DesktopRun run;
        try
        {
            // No display is given even for --screenshot, so the refusal has to come before a
            // window is opened; otherwise the one error line would be about something else.
            run = await DesktopProcess.RunAsync(Arguments(option, path), new Dictionary<string, string?> { ["DISPLAY"] = null }, PlantedFiles.AsPlayer());
        }
        finally
        {
            // Octal 755 again after the read-only case, also when the run throws, so that the
            // folder can be emptied.
            File.SetUnixFileMode(Out, (UnixFileMode)0x1ED);
        }

        // Exit code 2 means refused before the run; the full-disk tests below expect 1, for a run
        // that started but could not write its output.
        Assert.True(run.ExitCode == 2, run.ToString());
        // Single fails on a second line, so a game that began to play and reported it would not
        // pass.
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith($"HeistDays: {option} {path}: ", line);
        Assert.Contains(expected, line);
        Assert.Equal(before, Fingerprints());
    }

    [Fact]
    public async Task ARecording_IsWrittenAsTheRunGoes_AndASigtermPutsItInPlace()
    {
        var path = Setup("run.txt");
        // Stands at the requested name so the test can tell when it is replaced: still there
        // during the run, gone after the signal.
        File.WriteAllText(path, "an older recording");
        var script = _root["script.txt"];
        File.WriteAllLines(script, ["0.5 down 100 100", "1.0 move 200 200", "1.5 up"]);

        // No --seconds: the run goes on until it is told to stop.
        using var game = RunningGame.Start(["--headless", "--input", script, "--record", path, "--seed", "77", "--data-dir", Data]);
        // The release is the script's last action, so finding it in a temporary file while the
        // process is alive shows that lines are not held back until the end. It also makes sure
        // that the signal comes after all three actions are recorded.
        await game.WaitUntil(() => Temporaries().Any(t => TextIfStillThere(t).Contains(" up", StringComparison.Ordinal)), "the recording's last line reached its file");
        // Has to be read before the signal, while the new recording is still only in its temporary
        // file.
        Assert.Equal("an older recording", File.ReadAllText(path));
        game.Signal(15);
        var run = await game.Ended();

        // 143 is 128 plus 15, the usual exit code for a process ended by SIGTERM.
        Assert.True(run.ExitCode == 143, run.ToString());
        var lines = File.ReadAllLines(path);
        Assert.Equal("# seed 77", lines[1]);
        // Skips two header lines and cuts each remaining line after its first space, so "0.5 down
        // 100 100" would be compared as "down 100 100". The recorded times are left out of the
        // comparison.
        Assert.Equal(["down 100 100", "move 200 200", "up"], lines.Skip(2).Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
        Assert.Empty(Temporaries());
        Assert.Equal(Kept, File.ReadAllText(Path.Combine(Data, "progress.json")));
    }

    [SmallDiskFact]
    public async Task ARecordingOntoAFullDisk_FailsSayingSo_AndLeavesNoFile()
    {
        // Called for the folders and the existing progress.json; the path it returns is not used,
        // because the output goes to the small disk.
        Setup("unused");
        // Declared with using so that the disk is released when the method ends, before Dispose
        // removes the root folder it is mounted under.
        using var disk = SmallDisk.MountFull(_root["full"]);
        var path = Path.Combine(disk.Path, "run.txt");

        var run = await DesktopProcess.RunAsync(["--headless", "--autoplay", "--seconds", "40", "--record", path, "--data-dir", Data], launcher: PlantedFiles.AsPlayer());

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"HeistDays could not write the recording {path}: No space left on device", run.StandardError);
        // Only the file that fills the disk may remain, which rules out both a partial recording
        // and a leftover temporary file.
        Assert.Equal(["filler"], Directory.GetFileSystemEntries(disk.Path).Select(Path.GetFileName));

        // The run itself played on: the autoplay's training day is saved beside the flag that was there.
        var flags = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(Data, "progress.json")))!;
        Assert.Equal(7, flags["Kept"]);
        Assert.Equal(1, flags[TrainingBuilder.StoryName]);
    }

    [SmallDiskFact(window: true)]
    public async Task AScreenshotOntoAFullDisk_FailsSayingSo_AndNeverSaysItWasSaved()
    {
        var display = VirtualDisplay.Shared.Require();
        Setup("unused");
        using var disk = SmallDisk.MountFull(_root["full"]);
        var path = Path.Combine(disk.Path, "shot.png");

        var run = await DesktopProcess.RunAsync(
            ["--fixed-frames", "--screenshot", path, "--at", "0.5", "--data-dir", Data],
            new Dictionary<string, string?> { ["DISPLAY"] = display },
            PlantedFiles.AsPlayer());

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"HeistDays could not write the screenshot {path}: No space left on device", run.StandardError);
        // The log is checked as well as the error output, since a success line there would
        // contradict the failure just reported.
        Assert.DoesNotContain("Saved the frame", File.ReadAllText(Path.Combine(Data, "heistdays.log")));
        Assert.Equal(["filler"], Directory.GetFileSystemEntries(disk.Path).Select(Path.GetFileName));
    }

    private string[] Arguments(string option, string path) => option == "--record"
        ? ["--headless", "--seconds", "1", "--record", path, "--data-dir", Data]
        : ["--screenshot", path, "--at", "1", "--data-dir", Data];

    /// <summary>
    /// Creates the three folders with the same Kept text in data and outside, and returns a path in
    /// the out folder where nothing stands yet.
    /// </summary>
    private string Setup(string name)
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
        Directory.CreateDirectory(Out);
        File.WriteAllText(Path.Combine(Data, "progress.json"), Kept);
        File.WriteAllText(Path.Combine(Outside, "target.json"), Kept);
        return Path.Combine(Out, name);
    }

    /// <summary>
    /// Returns the path to give the option, which is not always the one Setup made: some cases
    /// point at a game file, a device or a folder that does not exist.
    /// </summary>
    private string Plant(string option, string planted)
    {
        var path = Setup(option == "--record" ? "run.txt" : "shot.png");
        switch (planted)
        {
            case "a pipe":
                PlantedFiles.MakePipe(path);
                break;
            case "a link to a file outside":
                File.CreateSymbolicLink(path, Path.Combine(Outside, "target.json"));
                break;
            case "a dangling link":
                // The target does not exist, so writing through the link would create it, and the
                // fingerprint of the outside folder would show the new file.
                File.CreateSymbolicLink(path, Path.Combine(Outside, "made-through-the-link"));
                break;
            case "a link to /dev/full":
                // Each write to this device fails as if the disk were full, but the link must be
                // refused before anything is written.
                File.CreateSymbolicLink(path, "/dev/full");
                break;
            case "a device":
                return DeviceNamedPng();
            case "the data folder's progress.json":
                return Path.Combine(Data, "progress.json");
            case "progress.json through a link to the data folder":
                // The path's text does not lie under the data folder, so the game has to see where
                // the link leads to recognise its own file.
                Directory.CreateSymbolicLink(_root["data-link"], Data);
                return Path.Combine(_root["data-link"], "progress.json");
            case "a folder at the name":
                Directory.CreateDirectory(path);
                break;
            case "a missing folder":
                // The folder is only named, never created; the root listing in Fingerprints would
                // show it if the run made it.
                return Path.Combine(_root["missing"], Path.GetFileName(path));
            case "a read-only folder":
                // Octal 555: the player can list the folder but cannot create a file in it.
                File.SetUnixFileMode(Out, (UnixFileMode)0x16D);
                break;
            default:
                throw new ArgumentException(planted);
        }

        return path;
    }

    // A character device under a name the screenshot takes (a link would be refused as a link): a node of its own,
    // made as /dev/null is.
    private string DeviceNamedPng()
    {
        var path = Path.Combine(Out, "device.png");
        using var mknod = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mknod", [path, "c", "1", "3"]) { UseShellExecute = false })!;
        mknod.WaitForExit();
        Assert.True(mknod.ExitCode == 0, "mknod failed: a device of its own needs root (or CAP_MKNOD)");
        return path;
    }

    /// <summary>
    /// Looks beside the requested file, where the recording is built up before it takes its final
    /// name.
    /// </summary>
    private string[] Temporaries() =>
        Directory.GetFiles(Out, "*.tmp");

    // A temporary file listed a moment ago may be gone by the time it is read (the run put it in place or ended):
    // that reads as nothing yet, and the wait then says how the run ended.
    private static string TextIfStillThere(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (FileNotFoundException)
        {
            return "";
        }
    }

    /// <summary>
    /// Flattens the state into one string, so that a plain comparison covers it and a failure shows
    /// the difference. A folder that is missing reads as "none" instead of throwing.
    /// </summary>
    private string Fingerprints()
    {
        var all = new[] { Data, Outside, Out };
        // The root's own entries are listed too, to catch anything made beside the three folders,
        // and sorted because the file system promises no order.
        return string.Join("\n", all.Select(f => Directory.Exists(f) ? string.Join(";", PlantedFiles.Fingerprint(f).Select(e => e.Key + "=" + e.Value)) : "none"))
            + string.Create(CultureInfo.InvariantCulture, $"\nroot: {string.Join(",", Directory.GetFileSystemEntries(_root.Path).Select(Path.GetFileName).Order())}");
    }
}
