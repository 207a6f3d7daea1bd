/*
 * Checks how command-line words and environment variables turn into DesktopOptions or a one-line
 * error. The Parse helper splits a string on spaces and answers variable lookups from a
 * dictionary, so the results do not depend on the machine's own variables. The tests go from valid
 * options through refusals to the choice of data folder, and the last one holds the quick reading
 * in OptionParser.Parse equal to the full one in ParseFully. No game is started.
 */
using HeistDays.Desktop.Launch;

namespace HeistDays.Desktop.Tests.Launch;

public sealed class OptionParserTests
{
    /// <summary>
    /// Shared by the tests that do not care about the environment; a test that needs one more
    /// variable copies it and leaves this one unchanged.
    /// </summary>
    private static readonly Dictionary<string, string?> Home = new() { ["HOME"] = "/home/player" };

    private static OptionParseResult Parse(string commandLine, Dictionary<string, string?>? environment = null)
    {
        var env = environment ?? Home;
        // Splitting on spaces means that a value containing a space cannot be tested through this
        // helper. An empty string gives no arguments at all.
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A name missing from the dictionary reads as null, like an unset variable.
        return OptionParser.Parse(args, name => env.TryGetValue(name, out var v) ? v : null);
    }

    [Fact]
    public void NoOptions_OpenTheWindowOverTheDefaultDataFolder()
    {
        var result = Parse(string.Empty);

        Assert.True(result.Ok);
        // Compares the whole options object, so a changed default of some other option fails here
        // too.
        Assert.Equal(new DesktopOptions { DataDirectory = "/home/player/.local/share/heistdays" }, result.Options);
    }

    [Fact]
    public void EveryOption_IsRead()
    {
        var result = Parse("--headless --seconds 12.5 --data-dir /tmp/hd --seed -7 --uncapped --fixed-frames --bench --low --no-ads");
        // --seek is read on its own because it is refused together with --headless.
        Assert.Equal(40.5, Parse("--seek 40.5").Options!.Seek);

        Assert.True(result.Ok, result.Error);
        var o = result.Options!;
        Assert.True(o.Headless);
        Assert.Equal(12.5, o.Seconds);
        Assert.Equal("/tmp/hd", o.DataDirectory);
        // The minus sign must not make -7 look like another option.
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Uncapped);
        Assert.True(o.FixedFrames);
        Assert.True(o.Bench);
        Assert.True(o.Low);
        Assert.True(o.NoAds);
    }

    [Fact]
    public void InputScript_AndTheBenchStretch_AreRead()
    {
        var result = Parse("--input drill.txt --bench --bench-from 29.5 --bench-to 31.5");

        Assert.True(result.Ok, result.Error);
        // The test makes no drill.txt: parsing turns the name into an absolute path from the
        // current folder without needing the file.
        Assert.Equal(Path.GetFullPath("drill.txt"), result.Options!.InputScriptPath);
        Assert.Equal(29.5, result.Options.BenchFrom);
        Assert.Equal(31.5, result.Options.BenchTo);
    }

    [Fact]
    public void Help_DescribesTheInputScriptsLines()
    {
        Assert.StartsWith(OptionParser.Usage, OptionParser.Help);
        Assert.Contains("--input FILE", OptionParser.Usage);
        // These pieces are looked for word for word, so a line form or the picture size reworded
        // in the help has to be changed here as well.
        foreach (var form in new[] { "SECONDS down X Y", "SECONDS move X Y", "SECONDS up", "SECONDS key NAME down|up", "540x960", "origin bottom left" })
        {
            Assert.Contains(form, OptionParser.Help);
        }
    }

    [Fact]
    public void Screenshot_TakesAFileAndAGameSecond_InEitherSpelling()
    {
        var spaced = Parse("--screenshot /tmp/shot.png --at 2");
        var joined = Parse("--screenshot=/tmp/shot.png --at=2");

        Assert.Equal("/tmp/shot.png", spaced.Options!.ScreenshotPath);
        Assert.Equal(2.0, spaced.Options.ScreenshotAt);
        // Both spellings must lead to equal options as a whole, not just to the two values read
        // above.
        Assert.Equal(spaced.Options, joined.Options);
    }

    [Fact]
    public void RelativePaths_BecomeAbsolute()
    {
        var result = Parse("--data-dir saves --screenshot shots/a.png --at 0");

        Assert.Equal(Path.GetFullPath("saves"), result.Options!.DataDirectory);
        Assert.Equal(Path.GetFullPath("shots/a.png"), result.Options.ScreenshotPath);
    }

    /// <summary>
    /// The second column is a fragment, so a row may leave out the end of a message. Limits are
    /// strict where a stretch would be empty: --bench-from 5 with --bench-to 5 is refused. NaN does
    /// read as a floating-point number but is not positive, so it needs its own row. run.txt and
    /// ./run.txt count as the same file, so a comparison of the words as typed would not be enough.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("seconds", "unknown option 'seconds'")]
    [InlineData("--seconds", "--seconds needs a value")]
    [InlineData("--seconds ten", "--seconds wants a positive number")]
    [InlineData("--seconds 0", "--seconds wants a positive number")]
    [InlineData("--seconds NaN", "--seconds wants a positive number")]
    [InlineData("--seconds -3", "--seconds wants a positive number")]
    [InlineData("--at -1 --screenshot a.png", "--at wants a game second")]
    [InlineData("--seed 1.5", "--seed wants a whole number")]
    [InlineData("--screenshot a.png", "--screenshot needs --at")]
    [InlineData("--at 2", "--at needs --screenshot")]
    [InlineData("--screenshot --at 2", "--screenshot needs a file name")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder")]
    [InlineData("--headless --screenshot a.png --at 2", "--screenshot needs the window")]
    [InlineData("--seconds 5 --screenshot a.png --at 6", "--at 6 comes after the run stops at --seconds 5")]
    [InlineData("--headless --seconds 10 --digest-at 10.5", "--digest-at 10.5 comes after the run stops at --seconds 10")]
    [InlineData("--screenshot a.png --at 3 --digest-at 4", "--digest-at 4 comes after the run stops at its screenshot (--at 3)")]
    [InlineData("--screenshot a.png --at 3 --record a.png", "--record and --screenshot name the same file")]
    [InlineData("--headless --input run.txt --record ./run.txt", "--record and --input name the same file")]
    [InlineData("--headless --headless", "--headless is given twice")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--low=1", "--low takes no value")]
    [InlineData("--input", "--input needs a value")]
    [InlineData("--input --headless", "--input needs a script file")]
    [InlineData("--seek soon", "--seek wants a game second (0 or more), not 'soon'")]
    [InlineData("--headless --seek 3", "--seek needs the window; a --headless run draws nothing anyway")]
    [InlineData("--seek 5 --screenshot a.png --at 4", "--at 4 comes before the window shows the game at --seek 5")]
    [InlineData("--bench-from 3", "--bench-from needs --bench")]
    [InlineData("--bench-to 3", "--bench-to needs --bench")]
    [InlineData("--bench --bench-from soon", "--bench-from wants a game second")]
    [InlineData("--bench --bench-from 5 --bench-to 5", "--bench-to 5 must come after --bench-from 5")]
    public void BadCommandLines_GiveOneLineSayingWhatIsWrong(string commandLine, string expected)
    {
        var result = Parse(commandLine);

        Assert.False(result.Ok);
        Assert.Contains(expected, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME wins and gets just /heistdays added. Null, empty and relative
    /// values are passed over, and the folder comes from HOME with .local/share/heistdays added.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/player", "/data/xdg/heistdays")]
    [InlineData("relative/xdg", "/home/player", "/home/player/.local/share/heistdays")]
    [InlineData("", "/home/player", "/home/player/.local/share/heistdays")]
    [InlineData(null, "/home/other", "/home/other/.local/share/heistdays")]
    public void DataFolder_FollowsXdgDataHome_WhenItIsAnAbsolutePath(string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, Parse(string.Empty, env).Options!.DataDirectory);
    }

    /// <summary>
    /// No row offers an absolute path in either variable: unset, empty and relative all count as
    /// having no folder.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("relative/xdg", "relative/home")]
    [InlineData(null, "home")]
    public void NoAbsoluteHome_AndNoDataDir_IsRefused_NamingDataDir(string? xdg, string? home)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        var refused = Parse("--headless", env);
        // The same environment must pass once --data-dir is given, which shows that the variables
        // matter just for the default folder.
        var given = Parse("--headless --data-dir /tmp/hd", env);

        Assert.False(refused.Ok);
        Assert.Contains("HOME is not set or not an absolute path", refused.Error);
        Assert.Contains("--data-dir DIR", refused.Error);
        Assert.True(given.Ok, given.Error);
        Assert.Equal("/tmp/hd", given.Options!.DataDirectory);
    }

    [Fact]
    public void UncappedVariable_LiftsTheFrameCap()
    {
        // The copy leaves the shared Home without the variable, which the second Parse below
        // relies on to see the cap in place.
        var env = new Dictionary<string, string?>(Home) { [OptionParser.UncappedVariable] = "1" };

        Assert.True(Parse(string.Empty, env).Options!.Uncapped);
        Assert.False(Parse(string.Empty).Options!.Uncapped);
    }

    [Fact]
    public void Help_WinsOverEverythingElse()
    {
        // Without --help this line would be an error, since --screenshot needs --at; the request
        // for help must win over that check.
        var result = Parse("--screenshot a.png --help");

        Assert.True(result.Ok);
        Assert.True(result.Options!.Help);
    }

    /// <summary>
    /// The common command lines skip the command-line library; each must read to the very options (or the very
    /// error) the library's reading gives, down to the default data folder and the variables.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--headless --autoplay")]
    [InlineData("--headless --autoplay person --seed 3")]
    [InlineData("--headless --autoplay --seed 1 --digest-at 200 --data-dir /tmp/hd")]
    [InlineData("--headless --seconds 300 --data-dir ./rel/../hd")]
    [InlineData("--seconds 1e2 --uncapped --fixed-frames --low --no-ads")]
    [InlineData("--headless --seconds 0.0166 --digest-at 0")]
    [InlineData("--autoplay --headless --seed 2147483647")]
    [InlineData("--seed -7 --headless")]
    [InlineData("--seed +7 --headless")]
    [InlineData("--headless --seconds 5 --digest-at 6")]
    [InlineData("--headless --headless")]
    [InlineData("--autoplay --autoplay person")]
    [InlineData("--autoplay friend")]
    [InlineData("--autoplay person person")]
    [InlineData("--seconds")]
    [InlineData("--seconds ten")]
    [InlineData("--seconds Infinity")]
    [InlineData("--seconds 0")]
    [InlineData("--digest-at -0")]
    [InlineData("--seed 99999999999")]
    [InlineData("--data-dir -h")]
    [InlineData("--data-dir --headless")]
    [InlineData("--data-dir @list")]
    [InlineData("--headless=1")]
    [InlineData("--seconds=3 --headless")]
    [InlineData("-h --headless")]
    [InlineData("--headless --help")]
    [InlineData("--version --seconds 2")]
    [InlineData("--headless --seek 3")]
    [InlineData("--headless -- --seconds 3")]
    [InlineData("--Headless")]
    [InlineData("--data-dir ./hd --bench --seconds 0.1")]
    [InlineData("--bench --bench")]
    [InlineData("--bench --headless --bench-from 2")]
    public void CommonCommandLines_ReadAsTheLibraryReadsThem(string commandLine)
    {
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Runs each command line under three environments: a usable HOME, an absolute
        // XDG_DATA_HOME with the uncapped variable set, and no variables at all. In the last there
        // is no default data folder, so the two readings must also agree on what happens when
        // --data-dir is missing.
        foreach (var env in new[] { Home, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "/x", [OptionParser.UncappedVariable] = "1" }, new Dictionary<string, string?>() })
        {
            string? Read(string name) => env.TryGetValue(name, out var v) ? v : null;

            // ParseFully gives the reference result; Parse is the one being checked against it.
            var full = OptionParser.ParseFully(args, Read);
            var quick = OptionParser.Parse(args, Read);

            // Compares whole results, so both accepted options and error texts must match. A
            // changed rule, default or message that reaches just one of the two readings shows up
            // here, provided that a row above uses it.
            Assert.Equal(full, quick);
        }
    }
}
