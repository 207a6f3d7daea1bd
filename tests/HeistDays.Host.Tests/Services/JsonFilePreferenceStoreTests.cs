/*
 * Tests an integer preference store kept as one JSON object in a file, largely by saving from one
 * store and loading a second on the same path, as a new launch would. Changes stay in memory until
 * Save, which writes a temporary file and renames it over the old one. The failures tested here do
 * not throw: they show in SaveProblem, QuarantinedPath and the log, so tests keep hold of the Log
 * where its lines matter.
 */
using HeistDays.Host.Files;
using HeistDays.Host.Logging;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Host.Tests.Services;

public sealed class JsonFilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Only a name is chosen here. The folder comes into being with the first save or when a test
    /// creates it, so Dispose checks for it first.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "heistdays-store-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_folder, "progress.json");

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Values_SurviveASaveAndANewStore_KeysWithPathCharactersStayKeys()
    {
        var store = new JsonFilePreferenceStore(FilePath, new Log());
        store.SetInt("TrainingDay", 1);
        // Used as a path, this key would lead out of the folder; the listing at the end shows that
        // it is only text inside the one file.
        store.SetInt("../../evil \"key\"", 2);
        store.Save();

        var again = new JsonFilePreferenceStore(FilePath, new Log());

        Assert.Equal(1, again.GetInt("TrainingDay"));
        Assert.Equal(2, again.GetInt("../../evil \"key\""));
        Assert.False(again.HasKey("missing"));
        Assert.Equal(0, again.GetInt("missing"));
        Assert.Equal(new[] { "progress.json" }, Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void ASaveInterruptedBeforeTheRename_LeavesTheOldFileWhole()
    {
        var store = new JsonFilePreferenceStore(FilePath, new Log());
        store.SetInt("DayOne", 1);
        store.Save();

        // What a crash between writing the temporary file and the rename leaves behind: a half-written temporary.
        File.WriteAllText(FilePath + ".tmp", "{\"DayOne\": 1, \"DayTw");

        var log = new Log();
        var after = new JsonFilePreferenceStore(FilePath, log);
        // The value comes from the real file: the torn temporary is neither read nor reported, and
        // the next save gets past it.
        Assert.Equal(1, after.GetInt("DayOne"));
        Assert.Empty(log.Lines);

        after.SetInt("DayTwo", 1);
        after.Save();
        Assert.Equal(1, new JsonFilePreferenceStore(FilePath, new Log()).GetInt("DayTwo"));
    }

    /// <summary>
    /// Besides broken syntax, valid JSON of the wrong shape counts as damaged: an array, a value
    /// that is no integer, and a bare null.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"DayOne\": \"yes\"}")]
    [InlineData("null")]
    public void ADamagedFile_IsMovedAside_LoggedOnce_AndTheStoreStartsEmpty(string damaged)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, damaged);
        var log = new Log();

        var store = new JsonFilePreferenceStore(FilePath, log);

        Assert.False(store.HasKey("DayOne"));
        Assert.Single(log.Lines);
        Assert.Contains("damaged", log.Lines[0].Text);
        Assert.False(File.Exists(FilePath));
        // The damaged text survives under QuarantinedPath, while the store's own path is free for
        // the next save.
        Assert.Equal(damaged, File.ReadAllText(store.QuarantinedPath!));
    }

    [Fact]
    public void DeleteAll_ThenSave_WritesAnEmptyStore()
    {
        var store = new JsonFilePreferenceStore(FilePath, new Log());
        store.SetInt("DayOne", 1);
        store.Save();
        store.DeleteAll();
        store.Save();

        Assert.False(new JsonFilePreferenceStore(FilePath, new Log()).HasKey("DayOne"));
    }

    [Fact]
    public void ATemporaryNameWhereALinkStands_IsNeverWrittenThrough_TheSaveTakesAFreshName()
    {
        Directory.CreateDirectory(_folder);
        var outside = Path.Combine(_folder, "..", Path.GetFileName(_folder) + "-outside.txt");
        File.WriteAllText(outside, "not yours");
        // This link leads to a file that does not exist, so writing through it would create one.
        // The next leads to an existing file, which writing through would overwrite.
        File.CreateSymbolicLink(Path.Combine(_folder, "planted.tmp"), outside + ".nowhere");
        File.CreateSymbolicLink(Path.Combine(_folder, "planted2.tmp"), outside);
        File.CreateSymbolicLink(FilePath + ".tmp", outside);
        // Two names are taken and the third is free; a fourth request would throw on the empty
        // queue.
        var names = new Queue<string>(new[] { "planted.tmp", "planted2.tmp", "fresh.tmp" });
        try
        {
            var store = new JsonFilePreferenceStore(FilePath, new Log(), () => names.Dequeue());
            store.SetInt("DayOne", 1);
            store.Save();

            Assert.Equal("not yours", File.ReadAllText(outside));
            Assert.False(File.Exists(outside + ".nowhere"));
            // The result must be a plain file, not one of the links moved into place.
            Assert.Equal(FileKind.Regular, SafeFile.KindOf(FilePath));
            Assert.Equal(1, new JsonFilePreferenceStore(FilePath, new Log()).GetInt("DayOne"));
            Assert.False(File.Exists(Path.Combine(_folder, "fresh.tmp")));
            Assert.Null(store.SaveProblem);
        }
        finally
        {
            // The outside file lies beside the test folder, where Dispose does not reach it.
            File.Delete(outside);
        }
    }

    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead)]
    public void ASave_KeepsThePermissionBitsTheFileHad(UnixFileMode mode)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, "{}");
        File.SetUnixFileMode(FilePath, mode);

        var store = new JsonFilePreferenceStore(FilePath, new Log());
        store.SetInt("DayOne", 1);
        // The rename puts a new file in the old one's place, so the old mode has to be carried
        // over to it.
        store.Save();

        Assert.Equal(mode, File.GetUnixFileMode(FilePath));
        Assert.Equal(1, new JsonFilePreferenceStore(FilePath, new Log()).GetInt("DayOne"));
    }

    [Fact]
    public void ASaveThatFails_SaysWhyInOneLine_KeepsTheValues_AndTheNextGoodSaveClearsIt()
    {
        Directory.CreateDirectory(_folder);
        var log = new Log();
        // The store is made before the folder takes the file's name, so the load is undisturbed
        // and only the save fails.
        var store = new JsonFilePreferenceStore(FilePath, log);
        store.SetInt("DayOne", 1);

        // A folder standing at the file's name: the rename over it fails.
        Directory.CreateDirectory(FilePath);
        store.Save();

        Assert.NotNull(store.SaveProblem);
        Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);
        Assert.Equal(1, store.GetInt("DayOne"));
        // The one entry is the blocking folder, so the failed save has left no temporary file.
        // GetFiles would not list a folder.
        Assert.Equal(new[] { "progress.json" }, Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));

        Directory.Delete(FilePath);
        store.Save();
        Assert.Null(store.SaveProblem);
        Assert.Equal(1, new JsonFilePreferenceStore(FilePath, new Log()).GetInt("DayOne"));
    }

    [Fact]
    public void AStoreNearTheLimit_IsSavedWithinWhatALoadTakes_WithEveryFlag()
    {
        // 1,028,890 bytes as written by hand, compact: indented it would come to over 1.1 MB.
        Directory.CreateDirectory(_folder);
        var keys = Enumerable.Range(0, 60000).Select(i => $"Day{i:D7}").ToList();
        var text = "{" + string.Join(",", keys.Select(k => $"\"{k}\":1")) + "}";
        // Each entry takes 14 characters; with 59,999 commas and two braces that is 900,001, and
        // trailing spaces fill the text up to 1,028,890.
        File.WriteAllText(FilePath, text.PadRight(1_028_890));
        var store = new JsonFilePreferenceStore(FilePath, new Log());
        Assert.Equal(60000, keys.Count(store.HasKey));

        store.SetInt("TrainingDay", 1);
        store.Save();

        // The save has to respect the same limit as the load, or the next launch could not read
        // its own file.
        Assert.InRange(new FileInfo(FilePath).Length, 1, JsonFilePreferenceStore.MaxFileBytes);
        var log = new Log();
        var again = new JsonFilePreferenceStore(FilePath, log);
        Assert.Empty(log.Lines);
        Assert.Equal(60001, keys.Count(again.HasKey) + (again.HasKey("TrainingDay") ? 1 : 0));
    }

    [Fact]
    public void AStoreTooLargeToReadBack_IsNotSaved_AndTheFileOnDiskStands()
    {
        var store = new JsonFilePreferenceStore(FilePath, new Log());
        store.SetInt("Kept", 7);
        store.Save();
        var before = File.ReadAllBytes(FilePath);

        var log = new Log();
        var grown = new JsonFilePreferenceStore(FilePath, log);
        // At 14 characters and a comma each, 90,000 entries come to about 1.35 million bytes, too
        // many even without indentation.
        for (var i = 0; i < 90000; i++)
        {
            grown.SetInt($"Day{i:D7}", 1);
        }

        grown.Save();

        // The refusal leaves the earlier file byte for byte as it was, so a launch can still load
        // it.
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal("the progress is too large to keep", grown.SaveProblem);
        Assert.Contains("more than the 1 MB a launch reads back", Assert.Single(log.Lines).Text);
    }
}
