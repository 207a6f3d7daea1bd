/*
 * Turns a switch's mere presence on the command line into changed run options, through a delegate
 * supplied at construction.
 */
using System.CommandLine;

namespace HeistDays.Desktop.Launch;

/// <summary>A switch that takes no value.</summary>
internal sealed class FlagOption : CommandOption
{
    private readonly Option<bool> _option;
    private readonly Func<DesktopOptions, DesktopOptions> _set;

    public FlagOption(string name, string? help, Func<DesktopOptions, DesktopOptions> set, string? usage = null, params string[] aliases)
        : base(name, name, usage, help)
    {
        // Without zero arity a bool option would also accept a following true or false as its
        // value.
        _option = new Option<bool>(name, aliases) { Arity = ArgumentArity.Zero };
        _set = set;
    }

    public override Option Symbol => _option;

    public override bool TakesValue => false;

    /// <summary>
    /// Ignores the parse result, because being called already means the switch was given.
    /// </summary>
    public override DesktopOptions Apply(DesktopOptions options, ParseResult result) => _set(options);
}
