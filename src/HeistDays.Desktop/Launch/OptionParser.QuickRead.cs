namespace HeistDays.Desktop.Launch;

public static partial class OptionParser
{
    /// <summary>
    /// The command lines that scripts, tests and benchmarks give most, read without the command-line library, whose
    /// own start costs a launch more than the rest of its reading: the common switches and values that read cleanly,
    /// each given once and spelt out. Anything else (a mistake, a rarer option, an alias, --name=value, a value that
    /// starts with - or @) gives none and goes the whole way, so every error and every other reading stays as the
    /// library and our checks make it.
    /// </summary>
    private static DesktopOptions? QuickRead(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var a = 0; a < args.Count; a++)
        {
            var name = args[a];
            if (!given.Add(name))
            {
                return null;
            }

            switch (name)
            {
                case "--headless":
                    options = options with { Headless = true };
                    continue;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    continue;
                case "--fixed-frames":
                    options = options with { FixedFrames = true };
                    continue;
                case "--no-ads":
                    options = options with { NoAds = true };
                    continue;
                case "--low":
                    options = options with { Low = true };
                    continue;
                case "--bench":
                    options = options with { Bench = true };
                    continue;
                case "--autoplay":
                    var person = a + 1 < args.Count && args[a + 1] == AutoplayOption.PersonWord;
                    a += person ? 1 : 0;
                    options = options with { Autoplay = true, AutoplayPerson = person };
                    continue;
            }

            if (a + 1 >= args.Count || args[a + 1] is not { Length: > 0 } value || value[0] is '-' or '@')
            {
                return null;
            }

            a++;
            switch (name)
            {
                case "--seconds" when Seconds(value, 0, false, string.Empty) is (var seconds, null):
                    options = options with { Seconds = seconds };
                    break;
                case "--digest-at" when Seconds(value, 0, true, string.Empty) is (var digestAt, null):
                    options = options with { DigestAt = digestAt };
                    break;
                case "--seed" when Seed(value) is (var seed, null):
                    options = options with { Seed = seed };
                    break;
                case "--data-dir" when PathValue(value, string.Empty) is (var folder, null):
                    options = options with { DataDirectory = folder };
                    break;
                default:
                    return null;
            }
        }

        return options;
    }
}
