/*
 * Exercises the on-disk cache for prepared art and sound bytes against a temporary root folder. An
 * entry is written under a name and read back with the length the caller expects, and anything
 * that does not match is a miss, reported as null rather than thrown. The later tests cover the
 * pruning of other builds' folders and the choice of the cache's place from environment variables.
 */
using HeistDays.Game.Scene.Art;

namespace HeistDays.Game.Tests.Art;

public sealed class AssetCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with an empty root and
    /// Dispose removes it with its contents.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("heistdays-cache-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void WhatIsKept_ComesBackWhole()
    {
        var cache = new AssetCache(_root, "one");
        byte[] bytes = [1, 2, 3, 4, 5, 6, 7, 8];
        Assert.Null(cache.TryRead("picture-Dot", bytes.Length));

        cache.Write("picture-Dot", bytes);

        Assert.Equal(bytes, cache.TryRead("picture-Dot", bytes.Length));
    }

    /// <summary>
    /// These words must match the cases of the switch below; one without a case of its own falls
    /// through to the folder damage.
    /// </summary>
    public static TheoryData<string> Damages => ["a flipped byte", "cut short", "grown", "another length asked", "a folder in its place"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFile_IsNotUsed_AndAFreshWriteReplacesIt(string damage)
    {
        var cache = new AssetCache(_root, "one");
        var bytes = Enumerable.Range(0, 64).Select(i => (byte)i).ToArray();
        cache.Write("sound-Click", bytes);
        // Single also requires that a write leaves exactly one file behind, with no temporary one
        // beside it.
        var file = Directory.GetFiles(cache.Folder).Single();
        var asked = bytes.Length;
        switch (damage)
        {
            case "a flipped byte":
                var held = File.ReadAllBytes(file);
                // Flipping one bit leaves the length as it was, so only a check of the content can
                // notice it.
                held[^5] ^= 0x40;
                File.WriteAllBytes(file, held);
                break;
            case "cut short":
                File.WriteAllBytes(file, File.ReadAllBytes(file)[..^3]);
                break;
            case "grown":
                File.WriteAllBytes(file, [.. File.ReadAllBytes(file), 9]);
                break;
            case "another length asked":
                // The file stays intact here; asking for 60 bytes where 64 were kept must be a
                // miss as well.
                asked = bytes.Length - 4;
                break;
            default:
                File.Delete(file);
                Directory.CreateDirectory(file);
                break;
        }

        Assert.Null(cache.TryRead("sound-Click", asked));

        if (damage != "a folder in its place")
        {
            cache.Write("sound-Click", bytes);
            Assert.Equal(bytes, cache.TryRead("sound-Click", bytes.Length));
        }
    }

    [Fact]
    public void ANewBuild_KeepsOnlyTheLatestFewOthers()
    {
        for (var i = 0; i < 6; i++)
        {
            var older = new AssetCache(_root, $"build{i}");
            older.Write("picture-Dot", [1, 2, 3, 4]);
            // The time is set after the write, because adding a file changes the folder's own
            // time. Explicit hours, from ten ago for build0 to five ago for build5, keep the order
            // certain even when the folders are made within one clock tick.
            Directory.SetLastWriteTimeUtc(older.Folder, DateTime.UtcNow.AddHours(i - 10));
        }

        var current = new AssetCache(_root, "current");
        current.Write("picture-Dot", [1, 2, 3, 4]);

        var left = Directory.GetDirectories(_root).Select(d => Path.GetFileName(d)!).Order().ToArray();
        Assert.Equal(["assets-build3", "assets-build4", "assets-build5", "assets-current"], left);
    }

    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg/heistdays")]
    [InlineData("", "/home/p", "/home/p/.cache/heistdays")]
    [InlineData("relative/path", "/home/p", "/home/p/.cache/heistdays")]
    public void TheCacheLives_UnderTheUsersCacheFolder(string xdg, string home, string parent)
    {
        // The lookup is passed in as a function, so the cases need not touch the process's real
        // environment. An empty or relative XDG_CACHE_HOME is passed over in favour of HOME.
        var cache = AssetCache.Locate(name => name == "XDG_CACHE_HOME" ? xdg : name == "HOME" ? home : null);
        Assert.NotNull(cache);
        Assert.Equal(parent, Path.GetDirectoryName(cache.Folder));
        Assert.StartsWith("assets-", Path.GetFileName(cache.Folder));
    }

    [Fact]
    public void WithNoHome_ThereIsNoCache() => Assert.Null(AssetCache.Locate(_ => null));
}
