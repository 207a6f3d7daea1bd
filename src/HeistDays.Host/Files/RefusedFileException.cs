namespace HeistDays.Host.Files;

/// <summary>A path the game will not read or write: not a regular file, or larger than it may be.</summary>
public sealed class RefusedFileException : Exception
{
    public RefusedFileException(string path, string reason)
        : base(reason)
    {
        Path = path;
    }

    public string Path { get; }
}
