using System.Buffers.Binary;
using System.Security.Cryptography;
using HeistDays.Host.Files;

namespace HeistDays.Game.Scene.Art;

/// <summary>
/// Pictures and sounds as they were made, kept between launches so a window opens without painting its title
/// again: one file per asset under <c>$XDG_CACHE_HOME/heistdays/assets-VERSION/</c> (<c>~/.cache</c> when the
/// variable is unset or not absolute), VERSION being the game assembly's build identity, so any change to the code
/// that makes them starts a fresh folder (the oldest ones are removed). Each file carries its length and a SHA-256
/// of its bytes; a file that fails the check (cut short, damaged, planted) is made again and written anew. The
/// cache is a convenience: when it cannot be read or written the asset is simply made.
/// </summary>
public sealed class AssetCache
{
    private const string FolderPrefix = "assets-";
    private const int HeaderBytes = 8 + 8 + 32;
    private const int OtherBuildsKept = 3;
    private static readonly byte[] Magic = "HDASSET1"u8.ToArray();
    private static readonly Lazy<AssetCache?> ForThisBuild = new(() => Locate(Environment.GetEnvironmentVariable), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly string _parent;
    private int _swept;

    public AssetCache(string parent, string version)
    {
        _parent = parent;
        Folder = Path.Combine(parent, FolderPrefix + version);
    }

    /// <summary>The cache of this build of the game in the user's cache folder; none when there is no home to put it in.</summary>
    public static AssetCache? Default => ForThisBuild.Value;

    /// <summary>The folder this build's files are kept in.</summary>
    public string Folder { get; }

    /// <summary>The cache for the build <paramref name="environment"/> (XDG_CACHE_HOME, HOME) points at.</summary>
    public static AssetCache? Locate(Func<string, string?> environment)
    {
        var xdg = environment("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
            : environment("HOME") is { Length: > 0 } home && Path.IsPathRooted(home) ? Path.Combine(home, ".cache")
            : null;
        return root is null ? null : new AssetCache(Path.Combine(root, "heistdays"), typeof(AssetCache).Assembly.ManifestModule.ModuleVersionId.ToString("N"));
    }

    /// <summary>The kept bytes of <paramref name="name"/> when they are there, exactly <paramref name="length"/> long and whole.</summary>
    public byte[]? TryRead(string name, int length)
    {
        byte[] file;
        try
        {
            file = SafeFile.ReadRegular(PathOf(name), HeaderBytes + (long)length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RefusedFileException)
        {
            return null;
        }

        if (file.Length != HeaderBytes + length || !file.AsSpan(0, 8).SequenceEqual(Magic)
            || BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(8, 8)) != length)
        {
            return null;
        }

        var payload = file.AsSpan(HeaderBytes);
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(payload, hash);
        return hash.SequenceEqual(file.AsSpan(16, 32)) ? payload.ToArray() : null;
    }

    /// <summary>Keeps <paramref name="payload"/> as <paramref name="name"/>; a failure leaves the cache as it was.</summary>
    public void Write(string name, ReadOnlySpan<byte> payload)
    {
        var file = new byte[HeaderBytes + payload.Length];
        Magic.CopyTo(file, 0);
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(8, 8), payload.Length);
        SHA256.HashData(payload, file.AsSpan(16, 32));
        payload.CopyTo(file.AsSpan(HeaderBytes));
        try
        {
            SweepOlderBuilds();
            AtomicFile.Write(PathOf(name), file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RefusedFileException)
        {
            // Made again next launch.
        }
    }

    private string PathOf(string name) => Path.Combine(Folder, name + ".asset");

    // Other builds' folders: a few of the latest stay (two checkouts of the game may run side by side), the rest go
    // with this build's first write.
    private void SweepOlderBuilds()
    {
        if (Interlocked.Exchange(ref _swept, 1) != 0 || !Directory.Exists(_parent))
        {
            return;
        }

        var others = new List<DirectoryInfo>();
        foreach (var folder in new DirectoryInfo(_parent).EnumerateDirectories(FolderPrefix + "*"))
        {
            if (!string.Equals(folder.FullName, Path.GetFullPath(Folder), StringComparison.Ordinal) && folder.LinkTarget is null)
            {
                others.Add(folder);
            }
        }

        others.Sort((a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
        for (var i = OtherBuildsKept; i < others.Count; i++)
        {
            try
            {
                others[i].Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // In use or not ours to remove; the next sweep tries again.
            }
        }
    }
}
