/*
 * Tests a store that keeps named text documents as files in one folder. xUnit makes a new instance
 * for each test, so each gets its own temporary folder and log, and Dispose removes the folder
 * with whatever was left in it. Results are checked through the store and on disk, so leftovers
 * and wrong modes show too.
 */
using HeistDays.Host.Logging;
using HeistDays.Host.Services.Documents;

namespace HeistDays.Host.Tests.Services;

public sealed class FolderDocumentStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("heistdays-documents-").FullName;
    private readonly Log _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AWrite_ReplacesTheFileWhole_LeavesNoTemporaryFile_AndKeepsItsPermissionBits()
    {
        var store = new FolderDocumentStore(_folder, _log);
        var path = Path.Combine(_folder, "settings.json");
        Assert.Null(store.Read("settings.json"));
        Assert.True(store.Write("settings.json", "{\"a\":1}"));
        // The mode is set between the two writes, so the second has to carry it over to the new
        // content. The call needs a Unix system.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.True(store.Write("settings.json", "{\"a\":2}"));

        Assert.Equal("{\"a\":2}", store.Read("settings.json"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(["settings.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../outside.json")]
    [InlineData("sub/inner.json")]
    [InlineData("..")]
    [InlineData("")]
    public void ANameThatIsNoPlainFileName_IsRefused(string name)
    {
        var store = new FolderDocumentStore(_folder, _log);
        Assert.Throws<ArgumentException>(() => store.Write(name, "x"));
        Assert.Throws<ArgumentException>(() => store.Read(name));
    }

    [Fact]
    public void WhatIsNoReadableTextFile_ReadsAsNothing_WithALine()
    {
        var store = new FolderDocumentStore(_folder, _log);
        Directory.CreateDirectory(Path.Combine(_folder, "folder.json"));
        // The byte 0xff cannot occur in UTF-8, so this does not decode as such text.
        File.WriteAllBytes(Path.Combine(_folder, "bytes.json"), [0xff, 0xfe, 0x00]);

        Assert.Null(store.Read("folder.json"));
        Assert.Null(store.Read("bytes.json"));
        Assert.Equal(2, _log.Lines.Count(l => l.Text.Contains("ignored")));
    }

    [Fact]
    public void WhileTheProgressIsNotSaved_NothingIsWritten_NorSaid_AndTheTextIsKeptForTheRun()
    {
        var problem = "the data folder is read-only";
        // The lambda reads the local variable at each call, so setting it to null further down
        // lets the same store write again.
        var store = new FolderDocumentStore(_folder, _log, () => problem);
        Assert.False(store.Write("settings.json", "{\"a\":1}"));
        Assert.Equal("{\"a\":1}", store.Read("settings.json"));
        Assert.Empty(Directory.GetFiles(_folder));
        Assert.Empty(_log.Lines);

        problem = null!;
        Assert.True(store.Write("settings.json", "{\"a\":2}"));
        Assert.Equal("{\"a\":2}", File.ReadAllText(Path.Combine(_folder, "settings.json")));
    }
}
