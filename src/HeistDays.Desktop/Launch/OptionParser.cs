using System.Globalization;

namespace HeistDays.Desktop.Launch;

/// <summary>Reads the command line. Every mistake comes back as one line; the caller prints it with the usage.</summary>
public static class OptionParser
{
    /// <summary>Set to 1 to lift the frame cap without touching the command line (benchmark scripts).</summary>
    public const string UncappedVariable = "HEISTDAYS_UNCAPPED";

    public const string Usage =
        "usage: HeistDays.Desktop [--headless] [--seconds S] [--screenshot FILE --at S] [--data-dir DIR] [--seed N] [--uncapped] [--fixed-frames] [--bench [--bench-from S] [--bench-to S]] [--input FILE] [--check-scene]";

    /// <summary>What --help prints: the usage and a line on each option.</summary>
    public const string Help = Usage + """

          --headless           no window: frames of 1/60 s, as fast as the machine goes
          --seconds S          stop after S game seconds
          --screenshot FILE    save the frame drawn at game second --at S as a PNG, then exit
          --data-dir DIR       keep progress.json and analytics.jsonl in DIR
          --seed N             fix the game's random source
          --uncapped           no frame cap and no vsync
          --fixed-frames       every window frame advances the game by 1/60 s, as headless, whatever the clock:
                               a script plays the same on any machine (the aim turns by movement times frame time)
          --bench              print start-up and frame-time figures on exit; --bench-from S and --bench-to S
                               choose the game seconds the frame times are taken over
          --input FILE         replay pointer and key events from FILE into the game's input, one a line:
                                 SECONDS down X Y | SECONDS move X Y | SECONDS up | SECONDS key NAME down|up
                               (game seconds, never going back; X, Y in pixels of the 540x960 game screen,
                               origin bottom left, y up; NAME: space, enter, escape, f11 or m; # starts a comment);
                               the real mouse is ignored until the last event has been replayed
          --check-scene        draw the renderer's fixed test scene
        """;

    /// <summary>Parses <paramref name="args"/>; <paramref name="environment"/> reads a variable (XDG_DATA_HOME, HOME).</summary>
    public static OptionParseResult Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string? dataDirectory = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            if (!IsKnown(arg))
            {
                return OptionParseResult.Failure($"unknown option '{args[i]}'");
            }

            if (!seen.Add(arg is "-h" ? "--help" : arg))
            {
                return OptionParseResult.Failure($"{arg} is given twice");
            }

            if (TakesValue(arg))
            {
                string value;
                if (inlineValue is not null)
                {
                    value = inlineValue;
                }
                else if (i + 1 < args.Count)
                {
                    value = args[++i];
                }
                else
                {
                    return OptionParseResult.Failure($"{arg} needs a value");
                }

                var error = Apply(ref options, ref dataDirectory, arg, value);
                if (error is not null)
                {
                    return OptionParseResult.Failure(error);
                }

                continue;
            }

            if (inlineValue is not null)
            {
                return OptionParseResult.Failure($"{arg} takes no value");
            }

            options = arg switch
            {
                "--headless" => options with { Headless = true },
                "--uncapped" => options with { Uncapped = true },
                "--fixed-frames" => options with { FixedFrames = true },
                "--bench" => options with { Bench = true },
                "--check-scene" => options with { CheckScene = true },
                _ => options with { Help = true },
            };
        }

        if (options.Help)
        {
            return OptionParseResult.Success(options);
        }

        if (options.ScreenshotPath is not null && options.ScreenshotAt is null)
        {
            return OptionParseResult.Failure("--screenshot needs --at S (the game second of the frame to save)");
        }

        if (options.ScreenshotAt is not null && options.ScreenshotPath is null)
        {
            return OptionParseResult.Failure("--at needs --screenshot FILE");
        }

        if (options.ScreenshotPath is not null && options.Headless)
        {
            return OptionParseResult.Failure("--screenshot needs the window; it cannot be used with --headless");
        }

        if ((options.BenchFrom is not null || options.BenchTo is not null) && !options.Bench)
        {
            return OptionParseResult.Failure(options.BenchFrom is not null ? "--bench-from needs --bench" : "--bench-to needs --bench");
        }

        if (options.BenchFrom is { } from && options.BenchTo is { } to && to <= from)
        {
            return OptionParseResult.Failure($"--bench-to {Format(to)} must come after --bench-from {Format(from)}");
        }

        if (options.ScreenshotAt is { } at && options.Seconds is { } seconds && at > seconds)
        {
            return OptionParseResult.Failure($"--at {Format(at)} comes after the run stops at --seconds {Format(seconds)}");
        }

        if (environment(UncappedVariable) == "1")
        {
            options = options with { Uncapped = true };
        }

        return OptionParseResult.Success(options with { DataDirectory = dataDirectory ?? DefaultDataDirectory(environment) });
    }

    /// <summary>$XDG_DATA_HOME/heistdays, or ~/.local/share/heistdays when it is unset or not absolute.</summary>
    public static string DefaultDataDirectory(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "heistdays");
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "heistdays");
    }

    private static bool IsKnown(string arg) => arg is "--headless" or "--seconds" or "--screenshot" or "--at" or "--data-dir"
        or "--seed" or "--uncapped" or "--fixed-frames" or "--bench" or "--bench-from" or "--bench-to" or "--input" or "--check-scene" or "--help" or "-h";

    private static bool TakesValue(string arg) =>
        arg is "--seconds" or "--screenshot" or "--at" or "--data-dir" or "--seed" or "--bench-from" or "--bench-to" or "--input";

    private static string? Apply(ref DesktopOptions options, ref string? dataDirectory, string arg, string value)
    {
        switch (arg)
        {
            case "--seconds":
                if (!TryParseSeconds(value, out var seconds) || seconds <= 0)
                {
                    return $"--seconds wants a positive number of game seconds, not '{value}'";
                }

                options = options with { Seconds = seconds };
                return null;
            case "--at":
                if (!TryParseSeconds(value, out var at) || at < 0)
                {
                    return $"--at wants a game second (0 or more), not '{value}'";
                }

                options = options with { ScreenshotAt = at };
                return null;
            case "--screenshot":
                if (value.Length == 0 || value.StartsWith("--", StringComparison.Ordinal))
                {
                    return "--screenshot needs a file name";
                }

                options = options with { ScreenshotPath = Path.GetFullPath(value) };
                return null;
            case "--bench-from":
            case "--bench-to":
                if (!TryParseSeconds(value, out var second) || second < 0)
                {
                    return $"{arg} wants a game second (0 or more), not '{value}'";
                }

                options = arg == "--bench-from" ? options with { BenchFrom = second } : options with { BenchTo = second };
                return null;
            case "--input":
                if (value.Length == 0 || value.StartsWith("--", StringComparison.Ordinal))
                {
                    return "--input needs a script file";
                }

                options = options with { InputScriptPath = Path.GetFullPath(value) };
                return null;
            case "--data-dir":
                if (value.Length == 0 || value.StartsWith("--", StringComparison.Ordinal))
                {
                    return "--data-dir needs a folder";
                }

                dataDirectory = Path.GetFullPath(value);
                return null;
            default:
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                {
                    return $"--seed wants a whole number, not '{value}'";
                }

                options = options with { Seed = seed };
                return null;
        }
    }

    private static bool TryParseSeconds(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
