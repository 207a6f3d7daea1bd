namespace HeistDays.Desktop.Tests.Support;

/// <summary>How a run of the executable ended, and what it printed.</summary>
internal sealed record DesktopRun(int ExitCode, string StandardOutput, string StandardError)
{
    public string[] ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit {ExitCode}; stderr: {StandardError}; stdout: {StandardOutput}";
}
