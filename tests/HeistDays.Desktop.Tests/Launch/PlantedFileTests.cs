/*
 * Prepares a data folder with one odd thing in it, runs the real executable there, and compares
 * what is on disk before and after. Each row of Cases names a plant, which Plant turns into files,
 * links, pipes or permissions, and an Outcome, which picks the checks made on the progress file.
 * The order matters: plant first, then take the fingerprints, run, give the folder its permissions
 * back, and compare. The Drill fixture supplies the input script and run length shared by the
 * cases.
 */
using System.Globalization;
using System.Text.Json;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Desktop.Tests.Window;
using HeistDays.Game.Scene.Training;
using HeistDays.Host.Files;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Desktop.Tests.Launch;

/// <summary>
/// Odd and planted things where the game keeps its files, each met by the real executable playing the training
/// day to its flag (headless, the range's derived script) as a player without root's override of file
/// permissions: nothing outside the data folder changes, no flag that was on disk is lost, the game plays, and
/// one line says what happened.
/// </summary>
public sealed class PlantedFileTests : IClassFixture<PlantedFileTests.Drill>
{
    /// <summary>
    /// Written both to the progress file and to the file outside. The run sets its own flag to 1,
    /// so a 7 found afterwards can only have come from what was there before.
    /// </summary>
    private const string Kept = "{\"Kept\": 7}";

    private readonly Drill _drill;

    /// <summary>
    /// xUnit makes a new instance of this class for each case but passes in the same Drill, so the
    /// cases must not change its script.
    /// </summary>
    public PlantedFileTests(Drill drill) => _drill = drill;

    /// <summary>What must become of the progress file that was there.</summary>
    public enum Outcome
    {
        /// <summary>Its flags are read and saved again with the day's flag.</summary>
        Merged,

        /// <summary>It is moved aside whole, and a fresh store holds the day's flag.</summary>
        MovedAside,

        /// <summary>Nothing in the data folder changes: the game plays from memory.</summary>
        Untouched,

        /// <summary>The progress file stays as it was (the game plays without saving); the rest may change.</summary>
        NotSaved,
    }

    /// <summary>Each case: what is planted, what becomes of the progress file, the warning lines in order (words of each apart by " | ").</summary>
    public static TheoryData<string, Outcome, string[]> Cases => new()
    {
        { "a link at the old temporary name", Outcome.Merged, Array.Empty<string>() },
        { "a link at progress.json", Outcome.Merged, Array.Empty<string>() },
        { "a link at analytics.jsonl", Outcome.Merged, new[] { "Analytics off for this run | it is a symbolic link, not a regular file" } },
        { "a link to a device at analytics.jsonl", Outcome.Merged, new[] { "Analytics off for this run | it is a symbolic link, not a regular file" } },
        { "a pipe at analytics.jsonl", Outcome.Merged, new[] { "Analytics off for this run | it is a pipe, not a regular file" } },
        { "a folder at analytics.jsonl", Outcome.Merged, new[] { "Analytics off for this run | it is a folder, not a regular file" } },
        { "a torn last line in analytics.jsonl", Outcome.Merged, Array.Empty<string>() },
        { "an unreadable progress.json", Outcome.MovedAside, new[] { "progress.json could not be read | kept it as" } },
        { "a pipe at progress.json", Outcome.MovedAside, new[] { "it is a pipe, not a regular file | kept it as" } },
        { "a link to a device at progress.json", Outcome.MovedAside, new[] { "it is a device, not a regular file | kept it as" } },
        { "an oversize progress.json", Outcome.MovedAside, new[] { "more than the 1 MB it may be | kept it as" } },
        { "120 temporary files left by killed saves", Outcome.Merged, Array.Empty<string>() },
        { "a progress.json past 1 MB once indented", Outcome.Merged, Array.Empty<string>() },
        { "a link at heistdays.lock", Outcome.NotSaved, new[] { "heistdays.lock | cannot be used | symbolic link | playing without saving" } },
        { "a damaged progress.json in a read-only folder", Outcome.Untouched, new[] { "progress.json was damaged | playing from memory, nothing is saved this run", "Analytics off for this run | Permission denied" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task NothingOutsideChanges_NoFlagIsLost_TheGamePlays_AndOneLineSaysWhatHappened(string planted, Outcome outcome, string[] said)
    {
        using var root = new TemporaryFolder();
        var data = root["data"];
        var outside = root["outside"];
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(outside);
        var outsideFile = Path.Combine(outside, "target.json");
        File.WriteAllText(outsideFile, Kept);
        var progress = Path.Combine(data, "progress.json");
        var analytics = Path.Combine(data, "analytics.jsonl");
        // An analytics line cut off in the middle of a string and without a line break, as a write
        // that was interrupted would leave it.
        const string torn = "{\"time\":\"2026-12-23T09:00:00+00:00\",\"name\":\"Level_Cl";
        File.WriteAllText(progress, Kept);
        Plant(planted, data, progress, analytics, outsideFile, torn);
        // Both fingerprints are taken after planting, so the plant itself does not count as a
        // change made by the run.
        var outsideBefore = PlantedFiles.Fingerprint(outside);
        var dataBefore = PlantedFiles.Fingerprint(data);

        DesktopRun run;
        try
        {
            // The fixed seed and derived script make the day play the same way in each case. The
            // launcher matters for the permission cases: root would pass straight through an
            // unreadable file or a read-only folder, and nothing would be refused.
            run = await DesktopProcess.RunAsync(
                new[] { "--headless", "--input", _drill.ScriptPath, "--data-dir", data, "--seed", "1", "--seconds", _drill.Seconds },
                new Dictionary<string, string?> { ["DISPLAY"] = null },
                PlantedFiles.AsPlayer());
        }
        finally
        {
            // 0x1ED is octal 755. It undoes the read-only case even when the run throws, so that
            // the temporary folder can be emptied afterwards.
            File.SetUnixFileMode(data, (UnixFileMode)0x1ED);
        }

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Start Day One", run.ErrorLines);
        Assert.Equal(outsideBefore, PlantedFiles.Fingerprint(outside));

        // Error lines are collected too, so an unexpected error breaks the count below as surely
        // as an extra warning does.
        var warnings = run.ErrorLines.Where(l => l.StartsWith("warning: ", StringComparison.Ordinal) || l.StartsWith("error: ", StringComparison.Ordinal)).ToArray();
        // Checked before the loop so that warnings[i] is in range, with the lines found as the
        // failure message.
        Assert.True(warnings.Length == said.Length, string.Join('\n', warnings));
        for (var i = 0; i < said.Length; i++)
        {
            // The warnings must come in the row's order, but the fragments within one warning may
            // stand anywhere in it.
            foreach (var words in said[i].Split(" | "))
            {
                Assert.Contains(words, warnings[i]);
            }
        }

        var dataAfter = PlantedFiles.Fingerprint(data);
        switch (outcome)
        {
            case Outcome.Untouched:
                // Compares the whole listing, so a new log, lock or temporary file fails this case
                // as well as a changed one.
                Assert.Equal(dataBefore, dataAfter);
                break;
            case Outcome.NotSaved:
                Assert.Equal(dataBefore["progress.json"], dataAfter["progress.json"]);
                break;
            case Outcome.Merged:
                Assert.Equal(FileKind.Regular, SafeFile.KindOf(progress));
                var flags = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(progress))!;
                // The 7 shows that the old flags were read before saving, and the 1 below shows
                // that the day's flag was added to them, not lost.
                Assert.Equal(7, flags["Kept"]);
                Assert.Equal(1, flags[TrainingBuilder.StoryName]);

                // What was saved, the next launch reads back.
                Assert.InRange(new FileInfo(progress).Length, 1, JsonFilePreferenceStore.MaxFileBytes);
                break;
            default:
                // Exactly one file may be set aside, and its fingerprint must equal the planted
                // one's. The new progress.json is asked only for the day's flag, since the old
                // flags stay in the file set aside.
                var aside = Assert.Single(dataAfter, e => e.Key.StartsWith("progress.json.damaged-", StringComparison.Ordinal));
                Assert.Equal(dataBefore["progress.json"], aside.Value);
                Assert.Equal(1, JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(progress))![TrainingBuilder.StoryName]);
                break;
        }

        // Only temporary files that the run itself left behind count here; a planted one, such as
        // the link at progress.json.tmp, may remain.
        Assert.DoesNotContain(dataAfter.Keys, name => name.EndsWith(".tmp", StringComparison.Ordinal) && !dataBefore.ContainsKey(name));
        if (planted.Contains("killed saves", StringComparison.Ordinal))
        {
            // The check above lets planted files stay, so this one demands their removal. The 20
            // characters are 16 hex digits plus ".tmp"; "keep-me.tmp" has only 11, so that file
            // falls outside the pattern.
            Assert.DoesNotContain(dataAfter.Keys, name => name.StartsWith("progress.json.", StringComparison.Ordinal) && name.EndsWith(".tmp", StringComparison.Ordinal) && name.Length == "progress.json.".Length + 20);
            Assert.Contains("progress.json.keep-me.tmp", dataAfter.Keys);
            Assert.Contains(run.ErrorLines, l => l == "Removed 120 temporary files left in the data folder by saves that were cut off.");
        }

        if (planted.Contains("torn", StringComparison.Ordinal))
        {
            var lines = File.ReadAllLines(analytics);
            // The torn text must still be the whole first line: had the run appended straight
            // after it, the first new event would be glued on and lost with it.
            Assert.Equal(torn, lines[0]);
            // Parse throws on malformed JSON, so each line after the torn one has to be a complete
            // event.
            Assert.All(lines.Skip(1), l => JsonDocument.Parse(l).Dispose());
            Assert.Contains(lines, l => l.Contains("\"name\":\"login\"", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Called when progress.json already holds Kept. Cases that put a link or pipe at that name
    /// delete the file first, because neither can be created over an existing name. The strings
    /// must match those in Cases exactly.
    /// </summary>
    private static void Plant(string planted, string data, string progress, string analytics, string outsideFile, string torn)
    {
        switch (planted)
        {
            case "a link at the old temporary name":
                // A save that wrote to this fixed name would follow the link and overwrite the
                // file outside.
                File.CreateSymbolicLink(progress + ".tmp", outsideFile);
                break;
            case "a link at progress.json":
                File.Delete(progress);
                // Kept now exists only in the outside file, so the 7 expected later shows that the
                // link was read, while the unchanged outside fingerprint shows that the save did
                // not write through it.
                File.CreateSymbolicLink(progress, outsideFile);
                break;
            case "a link at analytics.jsonl":
                File.CreateSymbolicLink(analytics, outsideFile);
                break;
            case "a link to a device at analytics.jsonl":
                // Writes to this device vanish without an error, so only the warning can tell the
                // player that no analytics are kept.
                File.CreateSymbolicLink(analytics, "/dev/null");
                break;
            case "a pipe at analytics.jsonl":
                PlantedFiles.MakePipe(analytics);
                break;
            case "a folder at analytics.jsonl":
                Directory.CreateDirectory(analytics);
                break;
            case "a torn last line in analytics.jsonl":
                File.WriteAllText(analytics, torn);
                break;
            case "an unreadable progress.json":
                // With no permission bits the player cannot read the file, yet can still rename
                // it, because renaming needs write access to the folder and not to the file.
                File.SetUnixFileMode(progress, UnixFileMode.None);
                break;
            case "a pipe at progress.json":
                File.Delete(progress);
                // Opening a pipe with nobody at the other end can block, so code that opened it
                // without checking its kind could hang the run.
                PlantedFiles.MakePipe(progress);
                break;
            case "a link to a device at progress.json":
                File.Delete(progress);
                // This device never reports an end, so reading it to the end would never finish.
                File.CreateSymbolicLink(progress, "/dev/zero");
                break;
            case "an oversize progress.json":
                // The padding is 2 << 20, or 2,097,152 spaces, placed before the closing brace.
                // The text is still valid JSON, so size is the only ground for refusing it.
                File.WriteAllText(progress, "{\"Kept\": 7" + new string(' ', 2 << 20) + "}");
                break;
            case "120 temporary files left by killed saves":
                // These 119 files and the link below make the 120 that the run reports. The
                // counter ends at 118, hex 76, so no name collides with the link's ff.
                for (var i = 0; i < 119; i++)
                {
                    File.WriteAllText(Path.Combine(data, "progress.json." + string.Create(CultureInfo.InvariantCulture, $"{i:x16}") + ".tmp"), "{\"Kept\": 7, \"Tr");
                }

                // One of them a link out of the folder: removed, never followed; a name no save makes stays.
                File.CreateSymbolicLink(Path.Combine(data, "progress.json.00000000000000ff.tmp"), outsideFile);
                File.WriteAllText(Path.Combine(data, "progress.json.keep-me.tmp"), Kept);
                break;
            case "a progress.json past 1 MB once indented":
                // Each entry takes 14 characters, so 60,000 of them with commas and the Kept flag
                // come to 900,010. Indenting by two spaces would add about 4 per entry, some
                // 240,000 in all, for roughly 1.14 million.
                var many = string.Join(",", Enumerable.Range(0, 60000).Select(i => string.Create(CultureInfo.InvariantCulture, $"\"Day{i:D7}\":1")));
                // The trailing spaces bring the file to 1,028,890 bytes, which the game must still
                // accept. What it saves must stay within MaxFileBytes too, so it cannot simply be
                // indented.
                File.WriteAllText(progress, ("{\"Kept\":7," + many + "}").PadRight(1_028_890));
                break;
            case "a link at heistdays.lock":
                File.CreateSymbolicLink(Path.Combine(data, "heistdays.lock"), outsideFile);
                break;
            case "a damaged progress.json in a read-only folder":
                File.WriteAllText(progress, "{\"Kept\": 7, \"Tr");
                // 0x16D is octal 555, set last because the damaged text could not be planted by an
                // ordinary user afterwards. The file can then be neither moved aside nor replaced,
                // and no analytics file can be created, hence two warnings.
                File.SetUnixFileMode(data, (UnixFileMode)0x16D);
                break;
            default:
                // Reached when a row in Cases has no matching plant here, which would otherwise
                // run against an ordinary folder.
                throw new ArgumentException(planted);
        }
    }

    /// <summary>The training day's derived input script, worked out once for every case.</summary>
    public sealed class Drill : IDisposable
    {
        private readonly TemporaryFolder _folder = new();

        public Drill()
        {
            var plan = RangePlan.Derive(_folder["derived"]);
            ScriptPath = _folder["range-input.txt"];
            File.WriteAllText(ScriptPath, plan.ScriptText);
            // Leaves one game second after the flag is earned before the run stops. The invariant
            // culture keeps a dot as the decimal sign: a flag at 12.3456 gives "13.346".
            Seconds = (plan.FlagAt + 1.0).ToString("0.###", CultureInfo.InvariantCulture);
        }

        public string ScriptPath { get; }

        public string Seconds { get; }

        /// <summary>
        /// xUnit disposes the fixture after the last case, so the script file outlives each run
        /// that reads it.
        /// </summary>
        public void Dispose() => _folder.Dispose();
    }
}
