using System.Runtime.InteropServices;

namespace HeistDays.Host.Files.Internal;

/// <summary>
/// The few Linux calls the player's files need and .NET does not offer: open with O_NOFOLLOW and O_NONBLOCK (so a
/// link is refused and a pipe cannot block the open), the type of what was opened, fsync of a folder, write and
/// close with their errors, and flock for a folder's owner.
/// </summary>
internal static class Posix
{
    public const int ReadOnly = 0;
    public const int ReadWrite = 2;
    public const int Create = 0x40;
    public const int NoControllingTerminal = 0x100;
    public const int Append = 0x400;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;
    public const int WriteOnly = 1;
    public const int Exclusive = 0x80;

    // These two differ between the architectures' headers.
    public static int Directory => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x4000 : 0x10000;

    public static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    public const int NoSuchFile = 2;
    public const int NoDevice = 6;
    public const int PermissionDenied = 13;
    public const int NotPermitted = 1;
    public const int IsADirectory = 21;
    public const int ReadOnlyFileSystem = 30;
    public const int NoSpace = 28;
    public const int QuotaExceeded = 122;
    public const int TooManyLinks = 40;
    public const int InvalidArgument = 22;
    public const int WouldBlock = 11;
    public const int Interrupted = 4;
    public const int Exists = 17;

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxMode = 0x2;
    private const uint StatxSize = 0x200;
    private const uint StatxIno = 0x100;

    /// <summary>Whether these calls are available (Linux on x64 or Arm); elsewhere the managed checks stand in.</summary>
    public static bool Available => OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    /// <summary>open(2); -1 with <see cref="Marshal.GetLastPInvokeError"/> on failure.</summary>
    public static int Open(string path, int flags, int mode = 0x1B6) => open(path, flags, mode);

    public static int Close(int fd) => close(fd);

    public static int Sync(int fd) => fsync(fd);

    /// <summary>flock(LOCK_EX | LOCK_NB): 0, or -1 with EWOULDBLOCK while another open file holds it.</summary>
    public static int TryLock(int fd) => flock(fd, LockExclusive | LockNonBlocking);

    /// <summary>write(2) of the whole span, going on after a short write; -1 with the errno on failure.</summary>
    public static int WriteAll(int fd, ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > 0)
        {
            var n = write(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (n < 0)
            {
                if (Marshal.GetLastPInvokeError() == Interrupted)
                {
                    continue;
                }

                return -1;
            }

            bytes = bytes[(int)n..];
        }

        return 0;
    }

    /// <summary>Where a path is on disk (device and inode), following links: two paths to one folder agree.</summary>
    public static bool TryIdentity(string path, out (ulong Device, ulong Inode) identity)
    {
        var buffer = new byte[256];
        if (statx(AtFdCwd, path, 0, StatxIno, buffer) != 0)
        {
            identity = default;
            return false;
        }

        var device = ((ulong)BitConverter.ToUInt32(buffer, 136) << 32) | BitConverter.ToUInt32(buffer, 140);
        identity = (device, BitConverter.ToUInt64(buffer, 32));
        return true;
    }

    /// <summary>The file type and permission bits (st_mode) and size of an open descriptor.</summary>
    public static bool TryStat(int fd, out int mode, out long size) => Statx(fd, string.Empty, AtEmptyPath, out mode, out size);

    /// <summary>The same for a path, without following a link at its end.</summary>
    public static bool TryStatLink(string path, out int mode, out long size) => Statx(AtFdCwd, path, AtSymlinkNoFollow, out mode, out size);

    private static bool Statx(int dirFd, string path, int flags, out int mode, out long size)
    {
        // struct statx has one layout on every architecture: stx_mode is a u16 at 28, stx_size a u64 at 40.
        var buffer = new byte[256];
        if (statx(dirFd, path, flags, StatxType | StatxMode | StatxSize, buffer) != 0)
        {
            mode = 0;
            size = 0;
            return false;
        }

        mode = BitConverter.ToUInt16(buffer, 28);
        size = BitConverter.ToInt64(buffer, 40);
        return true;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, ref byte buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
