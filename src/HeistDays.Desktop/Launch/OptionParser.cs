/*
 * Turns the launch arguments into a DesktopOptions, or into one line that says what is wrong. A
 * private Parse drives it: a command line QuickRead can read skips the library, and the rest are
 * tokenised by it, checked by FirstMistake against the option table, and then applied option by
 * option. Both ways meet again for Conflict, the uncapped variable and the choice of data folder.
 * The nested Library class holds the table and what is built from it, so the order of its fields
 * matters. Parsing writes no file and prints nothing; the caller acts on the result.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;

namespace HeistDays.Desktop.Launch;

/// <summary>
/// Reads the command line. Each option is described once, in <see cref="Library.All"/>; the usage, the help, the checks
/// and the copy into <see cref="DesktopOptions"/> all come from there. Every mistake comes back as one line
/// (the first one, in the order the arguments were given); the caller prints it with the usage. The common command
/// lines are read without the library (see <see cref="QuickRead"/>), to the same options.
/// </summary>
public static partial class OptionParser
{
    /// <summary>Set to 1 to lift the frame cap without touching the command line (benchmark scripts).</summary>
    public const string UncappedVariable = "HEISTDAYS_UNCAPPED";

    /// <summary>The column the help's descriptions start at.</summary>
    private const int HelpColumn = 23;

    /// <summary>The one-line usage, printed under every command-line mistake.</summary>
    public static string Usage => Library.Usage;

    /// <summary>What --help prints: the usage and a line on each option.</summary>
    public static string Help => Library.Help;

    /// <summary>Parses <paramref name="args"/>; <paramref name="environment"/> reads a variable (XDG_DATA_HOME, HOME).</summary>
    public static OptionParseResult Parse(IReadOnlyList<string> args, Func<string, string?> environment) =>
        Parse(args, environment, quick: true);

    /// <summary>As <see cref="Parse(IReadOnlyList{string}, Func{string, string?})"/>, every command line through the library (tests compare the two ways).</summary>
    internal static OptionParseResult ParseFully(IReadOnlyList<string> args, Func<string, string?> environment) =>
        Parse(args, environment, quick: false);

    /// <summary>
    /// With quick false the first test fails before QuickRead is called, which is how ParseFully
    /// forces the library way.
    /// </summary>
    private static OptionParseResult Parse(IReadOnlyList<string> args, Func<string, string?> environment, bool quick)
    {
        string? error;
        DesktopOptions options;
        // A null from QuickRead is no error: it hands the same arguments to the library.
        if (quick && QuickRead(args) is { } read)
        {
            options = read;
        }
        else
        {
            // This tokenises and matches the arguments but runs no action. The tokens feed
            // FirstMistake, and the result later gives Apply its values.
            var result = Library.Command.Parse(args, Library.Configuration);
            // Our own check goes before the library's errors, so a mistake both would notice is
            // reported in our words and in the order of the arguments.
            error = FirstMistake(args, result.Tokens);
            // Reached when our check found nothing: whatever the library still objects to must
            // stop the launch as well, and its first message is enough.
            if (error is null && result.Errors.Count > 0)
            {
                error = result.Errors[0].Message;
            }

            if (error is not null)
            {
                return OptionParseResult.Failure(error);
            }

            // Starts from the defaults, so an option that was not given keeps its default value.
            options = new DesktopOptions();
            // Options are applied in the order of the table, not of the command line. That makes
            // no difference to the outcome for repeats, since FirstMistake has already refused
            // them.
            foreach (var option in Library.All)
            {
                // The library can hold a result for an option nobody typed. A count above zero
                // means its name stood on the command line, so an absent option cannot overwrite a
                // default.
                if (result.GetResult(option.Symbol) is OptionResult { IdentifierTokenCount: > 0 })
                {
                    options = option.Apply(options, result);
                }
            }

            // Returns before the checks below, so --help with a lone --at still gives the help
            // instead of "--at needs --screenshot FILE", and neither switch needs HOME to be set.
            if (options.Help || options.Version)
            {
                return OptionParseResult.Success(options);
            }
        }

        // QuickRead's options arrive here too, so a bad combination gets the same message
        // whichever way the arguments were read.
        error = Conflict(options);
        if (error is not null)
        {
            return OptionParseResult.Failure(error);
        }

        // Just the exact text 1 counts; "true" or "01" does nothing. The variable can turn the cap
        // off but cannot undo --uncapped.
        if (environment(UncappedVariable) == "1")
        {
            options = options with { Uncapped = true };
        }

        // A folder from --data-dir wins, and XDG_DATA_HOME and HOME are then not looked at, so a
        // launch without either still works.
        if (options.DataDirectory.Length > 0)
        {
            return OptionParseResult.Success(options);
        }

        return DefaultDataDirectory(environment) is { } folder
            ? OptionParseResult.Success(options with { DataDirectory = folder })
            : OptionParseResult.Failure(NoHome);
    }

    /// <summary>
    /// $XDG_DATA_HOME/heistdays, or ~/.local/share/heistdays when it is unset or not absolute; none when HOME is
    /// unset, empty or relative too: the data would land under whatever the current folder happens to be.
    /// </summary>
    public static string? DefaultDataDirectory(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        // A relative value is passed over, not reported: with XDG_DATA_HOME=data and HOME=/home/me
        // the result is /home/me/.local/share/heistdays.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "heistdays");
        }

        var home = environment("HOME");
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? null : Path.Combine(home, ".local", "share", "heistdays");
    }

    private const string NoHome =
        "HOME is not set or not an absolute path (nor is XDG_DATA_HOME), so there is no folder for progress: give one with --data-dir DIR";

    /// <summary>
    /// The first argument, in the order given, that is not an option, repeats one, lacks its value or has a bad
    /// one. The library names some of these in its own words (and in the user's language); ours stay as they were.
    /// It splits <c>--name=value</c> and <c>--name:value</c> into two tokens; only the first spelling is ours.
    /// </summary>
    private static string? FirstMistake(IReadOnlyList<string> args, IReadOnlyList<Token> tokens)
    {
        // Holds the option, not its spelling. "--help -h" is therefore a repeat, as both names
        // lead to the same entry in ByName, and the message names the second spelling.
        var seen = new HashSet<CommandOption>();
        var t = 0;
        // Two positions move together: a over the arguments, t over the library's tokens. "--seed
        // 5" is two arguments and two tokens, but "--seed=5" is one argument and two tokens, so
        // each branch below must advance both by the right amount or later arguments are compared
        // with the wrong token.
        for (var a = 0; a < args.Count && t < tokens.Count; a++)
        {
            var arg = args[a];
            var token = tokens[t++];
            // Three things fail here: a token that is no option, a name missing from the table,
            // and a spelling the library splits but we do not take. "--seconds:5" yields the token
            // --seconds, yet the argument is neither that name nor begins with "--seconds=", so it
            // is shown whole as unknown.
            if (token.Type != TokenType.Option || !Library.ByName.TryGetValue(token.Value, out var option)
                || (arg != token.Value && !(arg.StartsWith("--", StringComparison.Ordinal) && arg.StartsWith(token.Value + "=", StringComparison.Ordinal))))
            {
                return $"unknown option '{arg}'";
            }

            // Tested before the value is read, so "--seed 1 --seed" is called a repeat and not a
            // missing value.
            if (!seen.Add(option))
            {
                return $"{token.Value} is given twice";
            }

            string value;
            // Argument and token differ here just when the value was joined on with an equals
            // sign; the test above has refused the other spellings.
            if (arg != token.Value)
            {
                // The extra 1 skips the equals sign: for "--seconds=5" the name is 9 characters
                // long, so the value starts at 10 and is "5".
                value = arg[(token.Value.Length + 1)..];
                t++;
                if (!option.TakesValue)
                {
                    return $"{token.Value} takes no value";
                }
            }
            else if (!option.TakesValue)
            {
                // An option without a value may still claim the word after it. Both positions then
                // step over that word; a word it does not claim stays for the next round, which
                // reports it as unknown.
                if (a + 1 < args.Count && option.TakesWord(args[a + 1]))
                {
                    a++;
                    t++;
                }

                continue;
            }
            else if (a + 1 < args.Count)
            {
                // A value that looks like an option is still this option's value, and wrong for it.
                value = args[++a];
                // The value was an argument of its own, so its token is stepped over unseen,
                // whatever type the library gave it.
                t++;
            }
            else
            {
                // Reached when the option is the last argument. Anywhere else the next argument is
                // taken as its value and left to Check to judge.
                return $"{token.Value} needs a value";
            }

            // Check gives a message or null. The value itself is not kept here; Apply gets it
            // later from the library's result.
            if (option.Check(value) is { } problem)
            {
                return problem;
            }
        }

        return null;
    }

    /// <summary>Options that are fine one by one but not together.</summary>
    private static string? Conflict(DesktopOptions options)
    {
        // The first rule broken decides the message, so the order of the tests matters. This one
        // and the next make --screenshot and --at come as a pair; the later tests on either can
        // rely on that.
        if (options.ScreenshotPath is not null && options.ScreenshotAt is null)
        {
            return "--screenshot needs --at S (the game second of the frame to save)";
        }

        if (options.ScreenshotAt is not null && options.ScreenshotPath is null)
        {
            return "--at needs --screenshot FILE";
        }

        if (options.ScreenshotPath is not null && options.Headless)
        {
            return "--screenshot needs the window; it cannot be used with --headless";
        }

        if (options.Seek is not null && options.Headless)
        {
            return "--seek needs the window; a --headless run draws nothing anyway";
        }

        // Equal seconds pass: "--seek 30 --at 30" saves the first second shown, while "--seek 30
        // --at 20" asks for a frame that is not drawn.
        if (options.Seek is { } seek && options.ScreenshotAt is { } shot && shot < seek)
        {
            return $"--at {Format(shot)} comes before the window shows the game at --seek {Format(seek)}";
        }

        // A run has one feed for its input, and RunAutomation takes the script before the bot, so
        // with both given the bot would be dropped without a word.
        if (options.Autoplay && options.InputScriptPath is not null)
        {
            return "--autoplay and --input both play the game; give one of them";
        }

        // Both parts are needed: --headless with the plain bot is refused just as a missing
        // --headless is.
        if (options.Runs is not null && !(options.Headless && options.AutoplayPerson))
        {
            return "--runs needs --headless --autoplay person";
        }

        if (options.Runs is not null && (options.Seed is not null || options.RecordPath is not null || options.DigestAt is not null))
        {
            return "--runs picks its own seeds and keeps no recording or digest";
        }

        // Either bound alone is enough to need --bench. When both are given without it, the
        // message names --bench-from.
        if ((options.BenchFrom is not null || options.BenchTo is not null) && !options.Bench)
        {
            return options.BenchFrom is not null ? "--bench-from needs --bench" : "--bench-to needs --bench";
        }

        // Equal bounds are refused too, since they would leave no time to measure. One bound by
        // itself is fine.
        if (options.BenchFrom is { } from && options.BenchTo is { } to && to <= from)
        {
            return $"--bench-to {Format(to)} must come after --bench-from {Format(from)}";
        }

        // Stopping at the very second of the screenshot is allowed; only a later --at is refused.
        if (options.ScreenshotAt is { } at && options.Seconds is { } seconds && at > seconds)
        {
            return $"--at {Format(at)} comes after the run stops at --seconds {Format(seconds)}";
        }

        // PathValue has made these paths absolute, so "run.txt" and "./run.txt" count as the same
        // file. A path that was not given is null and cannot equal the recording's.
        if (options.RecordPath is { } record && (record == options.ScreenshotPath || record == options.InputScriptPath))
        {
            return record == options.ScreenshotPath ? "--record and --screenshot name the same file" : "--record and --input name the same file: the recording would replace the script it replays";
        }

        // Without this the run would play to its end and then fail in RunAutomation.Finish, which
        // returns 1 when a requested digest was not printed.
        if (options.DigestAt is { } digest && options.Seconds is { } stop && digest > stop)
        {
            return $"--digest-at {Format(digest)} comes after the run stops at --seconds {Format(stop)}";
        }

        // The screenshot ends the run as well, so it bounds the digest just as --seconds does. The
        // same second is allowed.
        if (options.DigestAt is { } digestAt && options.ScreenshotAt is { } shotAt && digestAt > shotAt)
        {
            return $"--digest-at {Format(digestAt)} comes after the run stops at its screenshot (--at {Format(shotAt)})";
        }

        return null;
    }

    /// <summary>A number of game seconds above <paramref name="least"/> (or equal, when <paramref name="orEqual"/>).</summary>
    private static (double Value, string? Error) Seconds(string text, double least, bool orEqual, string error)
    {
        // The invariant culture makes "1.5" mean the same on any machine. The finite test turns
        // away "NaN" and numbers too large for a double, such as "1e999". With least 0, "0" passes
        // for --at (orEqual) but not for --seconds.
        var ok = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && double.IsFinite(value) && (orEqual ? value >= least : value > least);
        // The 0 beside an error is a filler; a caller has to look at Error before using Value.
        return ok ? (value, null) : (0, error);
    }

    /// <summary>
    /// A leading "--" is taken as a forgotten value, so a file really named that way has to be
    /// written "./--name". Relative paths are resolved against the current folder now, so a later
    /// change of folder does not move them.
    /// </summary>
    private static (string Value, string? Error) PathValue(string text, string error) =>
        text.Length == 0 || text.StartsWith("--", StringComparison.Ordinal) ? (string.Empty, error) : (Path.GetFullPath(text), null);

    /// <summary>
    /// Plain digits only: a sign, a space or a thousands separator fails. A number too big for an
    /// int fails in TryParse and gets the same message as 0 or 10001.
    /// </summary>
    private static (int Value, string? Error) Runs(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var runs) && runs is > 0 and <= 10_000
            ? (runs, null)
            : (0, $"--runs wants a number of seeds from 1 to 10000, not '{text}'");

    /// <summary>
    /// Negative seeds are allowed, from -2147483648 to 2147483647; anything beyond that range is
    /// refused and not wrapped.
    /// </summary>
    private static (int Value, string? Error) Seed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? (seed, null)
            : (0, $"--seed wants a whole number, not '{text}'");

    /// <summary>
    /// At most three decimals and no trailing zeros, for messages: 12.5 gives "12.5" and 3.0 gives
    /// "3".
    /// </summary>
    private static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Every option as the library knows it, the usage and the help: made on the first command line that needs them,
    /// not on every launch.
    /// </summary>
    private static class Library
    {
        /// <summary>
        /// Must stay the first field: static initialisers run from top to bottom, and the name
        /// table, the command, the usage and the help below all read it. Its order is also the
        /// order of the usage and the help. A null help text leaves an option without a line of its
        /// own, as with --at, which --screenshot's line explains.
        /// </summary>
        public static readonly CommandOption[] All =
        [
            new FlagOption("--headless", "no window: frames of 1/60 s, as fast as the machine goes", o => o with { Headless = true }),
            new ValueOption<double>("--seconds", "S", "stop after S game seconds",
                v => Seconds(v, 0, false, $"--seconds wants a positive number of game seconds, not '{v}'"), (o, v) => o with { Seconds = v }),
            new ValueOption<string>("--screenshot", "FILE", "save the frame drawn at game second --at S as a PNG, then exit",
                v => PathValue(v, "--screenshot needs a file name"), (o, v) => o with { ScreenshotPath = v }, "[--screenshot FILE --at S]"),
            new ValueOption<double>("--at", "S", null,
                v => Seconds(v, 0, true, $"--at wants a game second (0 or more), not '{v}'"), (o, v) => o with { ScreenshotAt = v }, CommandOption.NamedElsewhere),
            new ValueOption<string>("--data-dir", "DIR", "keep progress.json and analytics.jsonl in DIR",
                v => PathValue(v, "--data-dir needs a folder"), (o, v) => o with { DataDirectory = v }),
            new ValueOption<int>("--seed", "N", "fix the game's random source", Seed, (o, v) => o with { Seed = v }),
            new FlagOption("--uncapped", "no frame cap and no vsync", o => o with { Uncapped = true }),
            new FlagOption("--fixed-frames", """
                every window frame advances the game by 1/60 s, as headless, whatever the clock:
                a script plays the same on any machine (the aim turns by movement times frame time)
                """, o => o with { FixedFrames = true }),
            new ValueOption<double>("--seek", "S", """
                play up to game second S without drawing (frames of 1/60 s, as fast as headless),
                then show the game in the window from there on
                """, v => Seconds(v, 0, true, $"--seek wants a game second (0 or more), not '{v}'"), (o, v) => o with { Seek = v }),
            new FlagOption("--bench", """
                print start-up and frame-time figures on exit; --bench-from S and --bench-to S
                choose the game seconds the frame times are taken over
                """, o => o with { Bench = true }, "[--bench [--bench-from S] [--bench-to S]]"),
            new ValueOption<double>("--bench-from", "S", null,
                v => Seconds(v, 0, true, $"--bench-from wants a game second (0 or more), not '{v}'"), (o, v) => o with { BenchFrom = v }, CommandOption.NamedElsewhere),
            new ValueOption<double>("--bench-to", "S", null,
                v => Seconds(v, 0, true, $"--bench-to wants a game second (0 or more), not '{v}'"), (o, v) => o with { BenchTo = v }, CommandOption.NamedElsewhere),
            new ValueOption<string>("--input", "FILE", """
                replay pointer and key events from FILE into the game's input, one a line:
                  SECONDS down X Y | SECONDS move X Y | SECONDS up | SECONDS key NAME down|up
                (game seconds, never going back; X, Y in pixels of the 540x960 game screen,
                origin bottom left, y up; NAME: space, enter, escape, f11 or m; # starts a comment);
                the real mouse is ignored until the last event has been replayed
                """, v => PathValue(v, "--input needs a script file"), (o, v) => o with { InputScriptPath = v }),
            new AutoplayOption("""
                the bot plays every day through the game's input, as a player's hand would;
                headless it runs until the story line's end and prints a line on each day;
                with person: a bot with a person's limits that sees only what is drawn
                """),
            new ValueOption<int>("--runs", "N", """
                with --headless --autoplay person: play N seeds (side by side on the cores) and
                print per day the share cleared within 1, 2 and 3 attempts and the median time
                """, Runs, (o, v) => o with { Runs = v }),
            new ValueOption<string>("--record", "FILE", "write what the input did to FILE as an --input script headed by the seed",
                v => PathValue(v, "--record needs a file name"), (o, v) => o with { RecordPath = v }),
            new ValueOption<double>("--digest-at", "S", "print a digest of every scene object at game second S (to compare two runs)",
                v => Seconds(v, 0, true, $"--digest-at wants a game second (0 or more), not '{v}'"), (o, v) => o with { DigestAt = v }),
            new FlagOption("--no-ads", "every ad load fails for this run: the chase offers no continue", o => o with { NoAds = true }),
            new FlagOption("--check-scene", "draw the renderer's fixed test scene", o => o with { CheckScene = true }),
            new FlagOption("--low", "no shadows and no fog, for slow machines (software GL, old integrated graphics)", o => o with { Low = true }),
            new FlagOption("--version", "print the version, the commit and the build date, then exit", o => o with { Version = true }),
            new FlagOption("--help", null, o => o with { Help = true }, CommandOption.NamedElsewhere, "-h"),
        ];

        /// <summary>
        /// FirstMistake looks tokens up here, by main name or alias.
        /// </summary>
        public static readonly Dictionary<string, CommandOption> ByName = NameTable();

        public static readonly RootCommand Command = BuildCommand();

        // No response files: an argument that starts with @ is an unknown option, as it always was.
        public static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

        /// <summary>
        /// Has to come before Help, which copies this text as its opening.
        /// </summary>
        public static readonly string Usage = BuildUsage();

        public static readonly string Help = BuildHelp();

        private static Dictionary<string, CommandOption> NameTable()
        {
                // Ordinal, so case counts: "--Seed" is not found and is reported as unknown.
                var names = new Dictionary<string, CommandOption>(StringComparer.Ordinal);
                foreach (var option in All)
                {
                        // Add throws on a name already present, so two options sharing a name or
                        // alias break the first use of this class instead of one quietly hiding
                        // the other.
                        names.Add(option.Symbol.Name, option);
                        foreach (var alias in option.Symbol.Aliases)
                        {
                                names.Add(alias, option);
                        }
                }

                return names;
        }

        private static RootCommand BuildCommand()
        {
                // Our own --help and no --version or directives: the game prints its own help and knows no other switch.
                var command = new RootCommand("HeistDays");
                // The clearing has to come before the loop, or it would take our own options out
                // again.
                command.Options.Clear();
                command.Directives.Clear();
                foreach (var option in All)
                {
                        // These are the same Symbol objects the table holds; Parse later passes
                        // them to GetResult to find what was typed.
                        command.Options.Add(option.Symbol);
                }

                return command;
        }

        private static string BuildUsage()
        {
                var usage = new StringBuilder("usage: HeistDays.Desktop");
                foreach (var option in All)
                {
                        // A null usage adds nothing, not even a space. An option can also be shown
                        // inside another's text, as --at is in "[--screenshot FILE --at S]".
                        if (option.Usage is not null)
                        {
                                usage.Append(' ').Append(option.Usage);
                        }
                }

                return usage.ToString();
        }

        private static string BuildHelp()
        {
                var help = new StringBuilder(Usage);
                help.Append('\n').Append("  (from the source tree the options go after --: dotnet run --project src/HeistDays.Desktop -- --help)");
                foreach (var option in All)
                {
                        if (option.Help is null)
                        {
                                continue;
                        }

                        var lines = option.Help.Split('\n');
                        // Two spaces, the label padded to 20 (HelpColumn - 3) and one more space
                        // make 23, the column the description starts at. PadRight does not cut a
                        // longer label; it pushes its first line to the right, with the space
                        // still between them.
                        help.Append('\n').Append("  ").Append(option.Label.PadRight(HelpColumn - 3)).Append(' ').Append(lines[0]);
                        for (var i = 1; i < lines.Length; i++)
                        {
                                // Further lines get 23 spaces in place of the label, so they line
                                // up under the first. Extra indentation in the option's own text
                                // is kept on top of that.
                                help.Append('\n').Append(' ', HelpColumn).Append(lines[i]);
                        }
                }

                return help.ToString();
        }
    }
}
