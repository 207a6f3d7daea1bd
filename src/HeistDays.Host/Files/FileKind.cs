namespace HeistDays.Host.Files;

/// <summary>What stands at a path, as far as the player's files care.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,
    Pipe,
    Device,
    Socket,
}
