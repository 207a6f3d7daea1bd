namespace HeistDays.Desktop.Launch;

/// <summary>The game could not start; the message is the one line the executable prints.</summary>
internal sealed class StartupException : Exception
{
    public StartupException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
