namespace HeistDays.Desktop.Tests.Support;

/// <summary>How a run of the executable ended, and what it printed.</summary>
internal sealed record DesktopRun(int ExitCode, string StandardOutput, string StandardError)
{
    public string[] ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The screenshot this run was to save; the test fails, saying how the run ended, when it is not there.</summary>
    public PngImage Shot(PngImage? image, string what)
    {
        Assert.True(ExitCode == 0 && image is not null, $"the {what} screenshot was not taken: {this}");
        return image!;
    }

    public override string ToString() => $"exit {ExitCode}; stderr: {StandardError}; stdout: {StandardOutput}";
}
