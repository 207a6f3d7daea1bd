namespace HeistDays.Host.Files;

/// <summary>How taking a <see cref="FolderLock"/> went.</summary>
public enum FolderLockState
{
    /// <summary>This process owns the folder until it ends.</summary>
    Owned,

    /// <summary>Another process holds the lock now.</summary>
    HeldElsewhere,

    /// <summary>The lock file cannot be made or opened (a read-only folder): nobody can lock it.</summary>
    Unavailable,

    /// <summary>Something planted at the lock file's name (a link, a pipe, a folder): not ours to trust.</summary>
    Refused,
}
