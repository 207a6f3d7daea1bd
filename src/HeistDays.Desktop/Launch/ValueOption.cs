/*
 * Runs a value through the same read function whether System.CommandLine parses it or Check tests
 * it alone, so both reach the same verdict; Apply then passes the parsed value to set, which gives
 * back the resulting options.
 */
using System.CommandLine;

namespace HeistDays.Desktop.Launch;

/// <summary>An option with one value, read and checked by <c>read</c> (which gives the one-line error on a bad value).</summary>
internal sealed class ValueOption<T> : CommandOption
{
    private readonly Option<T> _option;
    private readonly Func<string, (T Value, string? Error)> _read;
    private readonly Func<DesktopOptions, T, DesktopOptions> _set;

    public ValueOption(string name, string valueName, string? help, Func<string, (T Value, string? Error)> read, Func<DesktopOptions, T, DesktopOptions> set, string? usage = null)
        : base(name, $"{name} {valueName}", usage, help)
    {
        _read = read;
        _set = set;
        _option = new Option<T>(name)
        {
            HelpName = valueName,
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = r =>
            {
                // The index relies on the ExactlyOne arity above, which allows one token and no
                // more.
                var (value, error) = _read(r.Tokens[0].Value);
                if (error is not null)
                {
                    // Marks the parse as failed, so the value returned after it must not be used.
                    r.AddError(error);
                }

                return value;
            },
        };
    }

    public override Option Symbol => _option;

    public override bool TakesValue => true;

    public override string? Check(string value) => _read(value).Error;

    public override DesktopOptions Apply(DesktopOptions options, ParseResult result) => _set(options, result.GetValue(_option)!);
}
