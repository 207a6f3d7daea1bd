using System.Runtime.InteropServices;
using HeistDays.Host.Files.Internal;
using Microsoft.Win32.SafeHandles;

namespace HeistDays.Host.Files;

/// <summary>
/// Reading and appending to the player's files so that nothing planted in their place can be turned against the
/// player: only regular files are read, and at most a given size; an appended file is never reached through a
/// link; a pipe never blocks the game. Failures come out as <see cref="RefusedFileException"/> (the path holds
/// the wrong kind of thing), <see cref="FileNotFoundException"/>, <see cref="UnauthorizedAccessException"/> or
/// <see cref="IOException"/>.
/// </summary>
public static class SafeFile
{
    /// <summary>Reads the regular file at <paramref name="path"/> (a link to one is followed) of at most <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadRegular(string path, long maxBytes)
    {
        using var stream = Posix.Available ? OpenNative(path, Posix.ReadOnly, followLinks: true) : OpenManaged(path, FileMode.Open, FileAccess.Read, followLinks: true);
        if (stream.Length > maxBytes)
        {
            throw new RefusedFileException(path, $"it is {SizeText(stream.Length)}, more than the {SizeText(maxBytes)} it may be");
        }

        var buffer = new byte[stream.Length];
        var read = 0;
        while (read < buffer.Length)
        {
            var n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0)
            {
                return buffer[..read];
            }

            read += n;
        }

        if (stream.ReadByte() >= 0)
        {
            // It grew while it was read: what it holds now is not what was measured.
            throw new RefusedFileException(path, $"it grew past {SizeText(maxBytes)} while it was read");
        }

        return buffer;
    }

    /// <summary>
    /// Opens (creating it when missing) the regular file at <paramref name="path"/> for appending, never through
    /// a link at its name. Every write lands at the end.
    /// </summary>
    public static FileStream OpenForAppend(string path) =>
        Posix.Available
            ? OpenNative(path, Posix.ReadWrite | Posix.Create | Posix.Append, followLinks: false)
            : OpenManaged(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, followLinks: false);

    /// <summary>What stands at <paramref name="path"/>, without following a link there.</summary>
    public static FileKind KindOf(string path)
    {
        if (Posix.Available)
        {
            return Posix.TryStatLink(path, out var mode, out _) ? KindOfMode(mode) : FileKind.Missing;
        }

        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return FileKind.Link;
        }

        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }

        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Where <paramref name="path"/> is on disk (device and inode, links followed), so two names of one folder compare equal; none when unknown.</summary>
    public static (ulong Device, ulong Inode)? IdentityOf(string path) =>
        Posix.Available && Posix.TryIdentity(path, out var identity) ? identity : null;

    /// <summary>The permission bits of the regular file at <paramref name="path"/> (not through a link), if there is one.</summary>
    public static UnixFileMode? PermissionsOf(string path)
    {
        if (OperatingSystem.IsWindows() || KindOf(path) != FileKind.Regular)
        {
            return null;
        }

        return File.GetUnixFileMode(path) & (UnixFileMode)0x1FF;
    }

    /// <summary>Flushes the folder's entries to disk, so a rename in it survives a power cut.</summary>
    public static void SyncFolder(string folder)
    {
        if (!Posix.Available)
        {
            return;
        }

        var fd = Posix.Open(folder, Posix.ReadOnly | Posix.Directory | Posix.CloseOnExec);
        if (fd < 0)
        {
            throw ErrorFor(folder, Marshal.GetLastPInvokeError());
        }

        try
        {
            // Some file systems cannot flush a folder (EINVAL); the rename stands all the same.
            if (Posix.Sync(fd) != 0 && Marshal.GetLastPInvokeError() is var errno && errno != Posix.InvalidArgument)
            {
                throw ErrorFor(folder, errno);
            }
        }
        finally
        {
            Posix.Close(fd);
        }
    }

    /// <summary>How a kind reads in a sentence: "a pipe".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Link => "a symbolic link",
        FileKind.Pipe => "a pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Missing => "missing",
        _ => "a regular file",
    };

    /// <summary>The errno of a failed call as the exception .NET would throw for it.</summary>
    internal static Exception ErrorFor(string path, int errno)
    {
        var message = $"{Marshal.GetPInvokeErrorMessage(errno)}: {path}";
        return errno switch
        {
            Posix.NoSuchFile => new FileNotFoundException(message, path),
            Posix.PermissionDenied or Posix.NotPermitted => new UnauthorizedAccessException(message),
            Posix.TooManyLinks => new RefusedFileException(path, "it is a symbolic link, not a regular file"),
            Posix.IsADirectory => new RefusedFileException(path, "it is a folder, not a regular file"),
            Posix.NoDevice => new RefusedFileException(path, "it is a pipe or a device, not a regular file"),
            _ => new IOException(message, errno),
        };
    }

    private static FileStream OpenNative(string path, int flags, bool followLinks)
    {
        // O_NONBLOCK: opening a pipe with no writer would otherwise wait for one for ever.
        flags |= Posix.NonBlocking | Posix.CloseOnExec | Posix.NoControllingTerminal;
        if (!followLinks)
        {
            flags |= Posix.NoFollow;
        }

        var fd = Posix.Open(path, flags);
        if (fd < 0)
        {
            throw ErrorFor(path, Marshal.GetLastPInvokeError());
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (!Posix.TryStat(fd, out var mode, out _))
            {
                throw ErrorFor(path, Marshal.GetLastPInvokeError());
            }

            var kind = KindOfMode(mode);
            if (kind != FileKind.Regular)
            {
                throw new RefusedFileException(path, $"it is {Describe(kind)}, not a regular file");
            }

            return new FileStream(handle, (flags & Posix.ReadWrite) != 0 ? FileAccess.ReadWrite : FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static FileStream OpenManaged(string path, FileMode mode, FileAccess access, bool followLinks)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Link && followLinks)
        {
            var target = File.ResolveLinkTarget(path, returnFinalTarget: true);
            kind = target is null || !target.Exists ? FileKind.Missing : target is DirectoryInfo ? FileKind.Directory : FileKind.Regular;
        }

        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            throw new RefusedFileException(path, $"it is {Describe(kind)}, not a regular file");
        }

        var stream = new FileStream(path, mode, access, FileShare.ReadWrite, bufferSize: 0);
        if (access != FileAccess.Read)
        {
            stream.Seek(0, SeekOrigin.End);
        }

        return stream;
    }

    private static FileKind KindOfMode(int mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0xA000 => FileKind.Link,
        0x1000 => FileKind.Pipe,
        0x2000 or 0x6000 => FileKind.Device,
        0xC000 => FileKind.Socket,
        _ => FileKind.Device,
    };

    private static string SizeText(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0
            ? $"{bytes >> 20} MB"
            : bytes.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture) + " bytes";
}
