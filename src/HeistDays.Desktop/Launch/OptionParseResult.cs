namespace HeistDays.Desktop.Launch;

/// <summary>Either the options of a run or the one line that says what is wrong with the command line.</summary>
public sealed record OptionParseResult(DesktopOptions? Options, string? Error)
{
    public bool Ok => Options is not null;

    public static OptionParseResult Success(DesktopOptions options) => new(options, null);

    public static OptionParseResult Failure(string error) => new(null, error);
}
