namespace HeistDays.Host.Files;

/// <summary>
/// Replaces a file whole or not at all: the bytes go to a temporary file of a fresh name beside it (created
/// exclusively, so nothing planted there is followed), are flushed to disk, renamed over the file, and the folder
/// is flushed, so a crash or a power cut leaves the old file or the new one. The file keeps its permission bits.
/// </summary>
public static class AtomicFile
{
    private const int Attempts = 8;

    // Eight random bytes in hex.
    private const int HexLength = 16;

    /// <summary>A fresh temporary name for <paramref name="path"/>: its own name, random hex, ".tmp".</summary>
    /// <remarks>
    /// The name need not be secret: the file is created exclusively, so one planted at the name only makes the
    /// write try another. The shared generator keeps the first save from loading the system's crypto library
    /// (a few milliseconds the first time the game saves).
    /// </remarks>
    public static string TemporaryNameFor(string path)
    {
        Span<byte> random = stackalloc byte[HexLength / 2];
        Random.Shared.NextBytes(random);
        return Path.GetFileName(path) + "." + Convert.ToHexStringLower(random) + ".tmp";
    }

    /// <summary>Writes <paramref name="bytes"/> as the new content of <paramref name="path"/>; failures throw IO exceptions.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Func<string>? temporaryName = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var permissions = SafeFile.PermissionsOf(path);
        string? temporary = null;
        try
        {
            using (var stream = CreateTemporary(folder, temporaryName ?? (() => TemporaryNameFor(path)), out temporary))
            {
                if (permissions is { } kept)
                {
                    File.SetUnixFileMode(stream.SafeFileHandle, kept);
                }

                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            // rename(2): atomic, and it replaces a link at the name rather than writing through it.
            File.Move(temporary, path, overwrite: true);
            temporary = null;
            SafeFile.SyncFolder(folder);
        }
        finally
        {
            if (temporary is not null)
            {
                TryDelete(temporary);
            }
        }
    }

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="path"/> left behind when their process was
    /// killed mid-write (only names <see cref="TemporaryNameFor"/> makes; a link there is removed, never followed).
    /// Only the folder's owner may call it: another process's write in progress would lose its file.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + ".";
        var removed = 0;
        IEnumerable<string> entries;
        try
        {
            entries = Directory.EnumerateFileSystemEntries(folder, prefix + "*.tmp").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        foreach (var entry in entries)
        {
            var name = Path.GetFileName(entry);
            if (!IsTemporaryName(name, prefix) || SafeFile.KindOf(entry) is not (FileKind.Regular or FileKind.Link))
            {
                continue;
            }

            try
            {
                File.Delete(entry);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }

        return removed;
    }

    private static bool IsTemporaryName(string name, string prefix)
    {
        if (name.Length != prefix.Length + HexLength + 4 || !name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(".tmp", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var c in name.AsSpan(prefix.Length, HexLength))
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    private static FileStream CreateTemporary(string folder, Func<string> temporaryName, out string path)
    {
        // CreateNew is O_CREAT | O_EXCL: it fails on anything already at the name, a link included, and never follows one.
        for (var attempt = 1; ; attempt++)
        {
            path = Path.Combine(folder, temporaryName());
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            }
            catch (IOException) when (attempt < Attempts && SafeFile.KindOf(path) != FileKind.Missing)
            {
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
