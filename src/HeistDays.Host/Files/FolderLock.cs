using System.Runtime.InteropServices;
using HeistDays.Host.Files.Internal;
using Microsoft.Win32.SafeHandles;

namespace HeistDays.Host.Files;

/// <summary>
/// Which process owns a folder: an exclusive flock on a lock file in it, held while the file stays open. The
/// kernel lets go when the process ends however it ends (a kill -9, a crash), so a dead game never locks the
/// player out; the file itself is only a name to lock and is left in place. Never reached through a link.
/// </summary>
public sealed class FolderLock : IDisposable
{
    private readonly SafeFileHandle? _handle;

    private FolderLock(FolderLockState state, SafeFileHandle? handle, string? problem)
    {
        State = state;
        _handle = handle;
        Problem = problem;
    }

    public FolderLockState State { get; }

    /// <summary>Why the lock could not be had (<see cref="FolderLockState.Unavailable"/> or <see cref="FolderLockState.Refused"/>).</summary>
    public string? Problem { get; }

    /// <summary>Tries, without waiting, to lock <paramref name="lockFile"/> (made when missing).</summary>
    public static FolderLock Take(string lockFile)
    {
        if (!Posix.Available)
        {
            // Elsewhere no advisory lock is known to hold; the game behaves as before, one instance assumed.
            return new FolderLock(FolderLockState.Owned, null, null);
        }

        const int flags = Posix.NonBlocking | Posix.CloseOnExec | Posix.NoControllingTerminal;
        var fd = Posix.Open(lockFile, Posix.ReadWrite | Posix.Create | flags | Posix.NoFollow, 0x1A4);
        var errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        if (fd < 0 && errno is Posix.PermissionDenied or Posix.ReadOnlyFileSystem)
        {
            // A read-only folder: a lock file made before still locks when opened for reading.
            fd = Posix.Open(lockFile, Posix.ReadOnly | flags | Posix.NoFollow);
            errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        }

        if (fd < 0)
        {
            var error = SafeFile.ErrorFor(lockFile, errno);
            return new FolderLock(error is RefusedFileException ? FolderLockState.Refused : FolderLockState.Unavailable, null, error.Message);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!Posix.TryStat(fd, out var mode, out _) || (mode & 0xF000) != 0x8000)
        {
            handle.Dispose();
            return new FolderLock(FolderLockState.Refused, null, "it is not a regular file");
        }

        while (Posix.TryLock(fd) != 0)
        {
            errno = Marshal.GetLastPInvokeError();
            if (errno == Posix.Interrupted)
            {
                continue;
            }

            handle.Dispose();
            return errno == Posix.WouldBlock
                ? new FolderLock(FolderLockState.HeldElsewhere, null, null)
                : new FolderLock(FolderLockState.Unavailable, null, Marshal.GetPInvokeErrorMessage(errno));
        }

        return new FolderLock(FolderLockState.Owned, handle, null);
    }

    /// <summary>Lets go of the lock (closing the file).</summary>
    public void Dispose() => _handle?.Dispose();
}
