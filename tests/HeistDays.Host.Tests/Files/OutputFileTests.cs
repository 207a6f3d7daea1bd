/*
 * Checks output files that take their name at a commit, and the lock that gives a folder to one
 * holder. Tests work on real files in a temporary folder of their own, as xUnit makes a new
 * instance for each test, and Dispose deletes it. Content goes in between Create and Commit, and
 * disposing without a commit drops it.
 */
using HeistDays.Host.Files;

namespace HeistDays.Host.Tests.Files;

/// <summary>A requested output replaces its name whole or not at all, and never reaches through what was planted meanwhile.</summary>
public sealed class OutputFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("heistdays-output-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string In(string name) => Path.Combine(_folder, name);

    [Fact]
    public void UntilItIsCommitted_TheOldFileStands_AndADisposedOneLeavesNothing()
    {
        File.WriteAllText(In("run.txt"), "old");

        using (var file = OutputFile.Create(In("run.txt")))
        {
            file.Write("new"u8);
            Assert.Equal("old", File.ReadAllText(In("run.txt")));
        }

        Assert.Equal("old", File.ReadAllText(In("run.txt")));
        // The listing would also show a leftover working file, not just a changed target.
        Assert.Equal(["run.txt"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));

        using (var file = OutputFile.Create(In("run.txt")))
        {
            file.Write("new"u8);
            file.Commit();
        }

        Assert.Equal("new", File.ReadAllText(In("run.txt")));
        Assert.Equal(["run.txt"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("folder")]
    public void SomethingPlantedAtTheNameDuringTheRun_IsRefusedAtTheCommit_AndNeverWritten(string planted)
    {
        var outside = In("outside.txt");
        File.WriteAllText(outside, "kept");
        using var file = OutputFile.Create(In("run.txt"));
        file.Write("new"u8);
        // Planted after Create has succeeded, so it is the commit that has to notice it.
        if (planted == "link")
        {
            File.CreateSymbolicLink(In("run.txt"), outside);
        }
        else
        {
            Directory.CreateDirectory(In("run.txt"));
        }

        Assert.Throws<RefusedFileException>(file.Commit);
        // Disposed here so that the listing below sees the folder after cleanup; the using then
        // disposes it a second time.
        file.Dispose();

        Assert.Equal("kept", File.ReadAllText(outside));
        Assert.Equal(["outside.txt", "run.txt"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AFolderLock_IsOneHoldersAtATime_AndFreeAgainOnceLetGo()
    {
        var path = In("heistdays.lock");

        using (var first = FolderLock.Take(path))
        {
            // Taken while the first is still held: the call returns with a state instead of
            // waiting or throwing.
            using var second = FolderLock.Take(path);
            Assert.Equal(FolderLockState.Owned, first.State);
            Assert.Equal(FolderLockState.HeldElsewhere, second.State);
        }

        using var third = FolderLock.Take(path);
        Assert.Equal(FolderLockState.Owned, third.State);
    }

    [Fact]
    public void ALinkAtTheLockName_IsRefused_NeverFollowed()
    {
        var outside = In("outside.txt");
        File.WriteAllText(outside, "kept");
        File.CreateSymbolicLink(In("heistdays.lock"), outside);

        // The lock name leads to an existing file; the refusal comes back as a state with a
        // problem text, and the file keeps its content.
        using var taken = FolderLock.Take(In("heistdays.lock"));

        Assert.Equal(FolderLockState.Refused, taken.State);
        Assert.Contains("symbolic link", taken.Problem);
        Assert.Equal("kept", File.ReadAllText(outside));
    }
}
