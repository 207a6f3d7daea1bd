using System.CommandLine;

namespace HeistDays.Desktop.Launch;

/// <summary>
/// <c>--autoplay</c>, alone for the bot that reads the scene, or followed by <c>person</c> for the bot with a
/// person's limits. Any other word after it is not its value, and reads as an unknown option.
/// </summary>
internal sealed class AutoplayOption : CommandOption
{
    public const string PersonWord = "person";

    private readonly Option<string> _option;

    public AutoplayOption(string help)
        : base("--autoplay", $"--autoplay [{PersonWord}]", null, help)
    {
        _option = new Option<string>("--autoplay") { Arity = ArgumentArity.ZeroOrOne };
    }

    public override Option Symbol => _option;

    public override bool TakesValue => false;

    public override bool TakesWord(string next) => next == PersonWord;

    public override DesktopOptions Apply(DesktopOptions options, ParseResult result) =>
        options with { Autoplay = true, AutoplayPerson = result.GetValue(_option) == PersonWord };
}
