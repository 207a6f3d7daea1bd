using HeistDays.Host.Files;
using HeistDays.Host.Logging;

namespace HeistDays.Desktop.Launch;

/// <summary>
/// One game at a time owns a data folder: the first to start holds <see cref="LockFileName"/>'s lock for as long
/// as it runs. A second one that meets the lock plays without saving (progress, window place), and says so on
/// screen and in the log: merging its flags into the owner's file would bring back flags the owner's "Start over"
/// had cleared, and the owner would still write its own over them at its next save.
/// Taken once per folder and process, so a start over within the run keeps it.
/// </summary>
internal static class DataFolderOwner
{
    public const string LockFileName = "heistdays.lock";

    /// <summary>What the player reads under "Progress can't be saved: ".</summary>
    public const string HeldElsewhereReason = "another HeistDays is using this data folder";

    private static readonly Dictionary<string, FolderLock> Locks = new(StringComparer.Ordinal);

    /// <summary>
    /// Takes the folder's lock (once; later calls give the first answer), removes what saves killed midway left
    /// behind when it is ours, and says in the log what it found. The folder exists.
    /// </summary>
    public static FolderLock Take(string dataDirectory, Log log)
    {
        var folder = Path.GetFullPath(dataDirectory);
        lock (Locks)
        {
            if (Locks.TryGetValue(folder, out var taken))
            {
                return taken;
            }

            var path = Path.Combine(folder, LockFileName);
            var folderLock = FolderLock.Take(path);
            Locks[folder] = folderLock;
            switch (folderLock.State)
            {
                case FolderLockState.Owned:
                    RemoveLeftovers(folder, log);
                    break;
                case FolderLockState.HeldElsewhere:
                    log.Warning($"Another HeistDays is using the data folder {Printable.Escape(folder)} (it holds {LockFileName}); this one plays without saving, so neither overwrites the other's progress.");
                    break;
                case FolderLockState.Refused:
                    log.Warning($"The data folder's lock {Printable.Escape(path)} cannot be used ({Printable.Escape(folderLock.Problem ?? string.Empty)}); playing without saving.");
                    break;
                default:
                    // A folder where no lock file can be made is one where nothing can be saved either.
                    log.Info($"No lock on the data folder {Printable.Escape(folder)} ({Printable.Escape(folderLock.Problem ?? string.Empty)}).");
                    break;
            }

            return folderLock;
        }
    }

    /// <summary>Whether this process may write the game's files in <paramref name="dataDirectory"/>.</summary>
    public static bool MaySave(string dataDirectory)
    {
        lock (Locks)
        {
            return !Locks.TryGetValue(Path.GetFullPath(dataDirectory), out var taken)
                || taken.State is FolderLockState.Owned or FolderLockState.Unavailable;
        }
    }

    private static void RemoveLeftovers(string folder, Log log)
    {
        var removed = 0;
        foreach (var name in new[] { "progress.json", "window.json" })
        {
            removed += AtomicFile.RemoveLeftovers(Path.Combine(folder, name));
        }

        if (removed > 0)
        {
            log.Info($"Removed {removed} temporary file{(removed == 1 ? string.Empty : "s")} left in the data folder by saves that were cut off.");
        }
    }
}
