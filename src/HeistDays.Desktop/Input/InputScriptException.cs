namespace HeistDays.Desktop.Input;

/// <summary>An input script that cannot be replayed; the message is the one line that names the file, the line and the fault.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string message)
        : base(message)
    {
    }
}
