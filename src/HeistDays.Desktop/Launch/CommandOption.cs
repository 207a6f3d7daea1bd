using System.CommandLine;

namespace HeistDays.Desktop.Launch;

/// <summary>
/// One command-line option, described once: its name, how it reads and checks its value, where the value goes in
/// <see cref="DesktopOptions"/>, and its part of the usage and the help.
/// </summary>
internal abstract class CommandOption
{
    /// <summary>The usage part of an option that another option's part already names (<c>--at</c> in <c>--screenshot</c>'s).</summary>
    public const string NamedElsewhere = "";

    /// <param name="usage">Its usage part; none gives <c>[label]</c>, <see cref="NamedElsewhere"/> gives none.</param>
    protected CommandOption(string name, string label, string? usage, string? help)
    {
        Name = name;
        Label = label;
        Usage = usage is null ? $"[{label}]" : usage.Length == 0 ? null : usage;
        Help = help;
    }

    public string Name { get; }

    /// <summary>The name as the usage and the help show it, with the value's placeholder (<c>--seconds S</c>).</summary>
    public string Label { get; }

    /// <summary>Its part of the usage line, or none when another option's part names it.</summary>
    public string? Usage { get; }

    /// <summary>Its description in the help (one entry a line), or none when another option's covers it.</summary>
    public string? Help { get; }

    /// <summary>The option as the command-line library knows it.</summary>
    public abstract Option Symbol { get; }

    public abstract bool TakesValue { get; }

    /// <summary>Whether a switch takes <paramref name="next"/>, the argument after it, as its optional word.</summary>
    public virtual bool TakesWord(string next) => false;

    /// <summary>What is wrong with <paramref name="value"/> as this option's value, or none (a switch has no value to check).</summary>
    public virtual string? Check(string value) => null;

    /// <summary>Copies the parsed value into <paramref name="options"/> (called only when the option was given).</summary>
    public abstract DesktopOptions Apply(DesktopOptions options, ParseResult result);
}
