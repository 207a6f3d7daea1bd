using System.Runtime.InteropServices;
using HeistDays.Host.Files.Internal;

namespace HeistDays.Host.Files;

/// <summary>
/// A file the player asked for (a recording, a screenshot), written as safely as the saves: the bytes go to a
/// temporary file of a fresh name beside it, created exclusively and never through a link; every write, the
/// flush to disk and the close are checked; only then is it renamed over the name, which must still hold nothing,
/// or a regular file (a link, a pipe or a device put there meanwhile is refused, never followed). Until
/// <see cref="Commit"/> the old file stays as it was; disposing an uncommitted file removes the temporary one.
/// Failures throw <see cref="RefusedFileException"/>, <see cref="UnauthorizedAccessException"/> or <see cref="IOException"/>.
/// </summary>
public sealed class OutputFile : IDisposable
{
    private readonly FileStream? _managed;
    private int _fd;
    private string? _temporary;

    private OutputFile(string path, string temporary, int fd, FileStream? managed)
    {
        Path = path;
        _temporary = temporary;
        _fd = fd;
        _managed = managed;
    }

    public string Path { get; }

    /// <summary>Opens the temporary file for <paramref name="path"/>, after checking what stands at the name now.</summary>
    public static OutputFile Create(string path)
    {
        path = System.IO.Path.GetFullPath(path);
        Refuse(path);
        var folder = System.IO.Path.GetDirectoryName(path)!;
        for (var attempt = 1; ; attempt++)
        {
            var temporary = System.IO.Path.Combine(folder, AtomicFile.TemporaryNameFor(path));
            if (!Posix.Available)
            {
                return new OutputFile(path, temporary, -1, new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0));
            }

            // O_EXCL with O_CREAT never follows a link at the name; O_NONBLOCK so nothing there can block.
            var fd = Posix.Open(temporary, Posix.WriteOnly | Posix.Create | Posix.Exclusive | Posix.NoFollow | Posix.CloseOnExec | Posix.NonBlocking | Posix.NoControllingTerminal, 0x1A4);
            if (fd >= 0)
            {
                return new OutputFile(path, temporary, fd, null);
            }

            var errno = Marshal.GetLastPInvokeError();
            if (errno != Posix.Exists || attempt == 8)
            {
                throw SafeFile.ErrorFor(temporary, errno);
            }
        }
    }

    /// <summary>Throws <see cref="RefusedFileException"/> unless nothing or a regular file stands at <paramref name="path"/> (a link there is not followed).</summary>
    public static void Refuse(string path)
    {
        var kind = SafeFile.KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            throw new RefusedFileException(path, kind == FileKind.Link
                ? "it is a symbolic link, and no file is written through one"
                : $"it is {SafeFile.Describe(kind)}, not a regular file");
        }
    }

    /// <summary>Appends <paramref name="bytes"/> to the temporary file.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        var temporary = _temporary ?? throw new ObjectDisposedException(nameof(OutputFile));
        if (_managed is not null)
        {
            _managed.Write(bytes);
        }
        else if (Posix.WriteAll(_fd, bytes) != 0)
        {
            throw SafeFile.ErrorFor(temporary, Marshal.GetLastPInvokeError());
        }
    }

    /// <summary>Flushes, closes and renames the temporary file into place, and flushes the folder.</summary>
    public void Commit()
    {
        var temporary = _temporary ?? throw new ObjectDisposedException(nameof(OutputFile));
        if (_managed is not null)
        {
            _managed.Flush(flushToDisk: true);
            _managed.Dispose();
        }
        else
        {
            var fd = _fd;
            _fd = -1;
            if (Posix.Sync(fd) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                Posix.Close(fd);
                throw SafeFile.ErrorFor(temporary, errno);
            }

            if (Posix.Close(fd) != 0)
            {
                throw SafeFile.ErrorFor(temporary, Marshal.GetLastPInvokeError());
            }
        }

        Refuse(Path);

        // rename(2) replaces the name; whatever a link there pointed to is never written.
        File.Move(temporary, Path, overwrite: true);
        _temporary = null;
        SafeFile.SyncFolder(System.IO.Path.GetDirectoryName(Path)!);
    }

    /// <summary>Leaves the file at <see cref="Path"/> as it was, if not committed.</summary>
    public void Dispose()
    {
        if (_fd >= 0)
        {
            Posix.Close(_fd);
            _fd = -1;
        }

        _managed?.Dispose();
        if (_temporary is { } temporary)
        {
            _temporary = null;
            try
            {
                File.Delete(temporary);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
