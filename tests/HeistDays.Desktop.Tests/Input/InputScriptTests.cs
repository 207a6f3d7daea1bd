/*
 * Pins down the format of input scripts: which lines are read, which are refused and how a mistake
 * is worded. Most tests pass lines straight to the parser through the Parse helper; the file tests
 * plant something on disk and go through InputScript.Load, which has to refuse unsuitable files
 * before it parses them. Errors arrive as InputScriptException with a message of one line, naming
 * the file and, for a bad line, its number.
 */
using System.Numerics;
using HeistDays.Desktop.Input;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Host.Input;

namespace HeistDays.Desktop.Tests.Input;

public sealed class InputScriptTests
{
    /// <summary>
    /// The name serves only the messages; 540 and 960 are the screen's width and height, the limits
    /// for x and y.
    /// </summary>
    private static InputScript Parse(params string[] lines) => InputScript.Parse("drill.txt", lines, 540, 960);

    [Fact]
    public void EveryKindOfLine_IsRead_CommentsAndBlankLinesSkipped()
    {
        var script = Parse(
            "# the range drill",
            "12.5 down 270 300",
            "",
            "12.6 move 390.5 300   # to the right",
            "13 up",
            "13.1 KEY Space down",
            "14.0 key space up");

        Assert.Equal(
            new[]
            {
                new InputEvent(12.5, InputEventKind.Down, new Vector2(270, 300), default, 2),
                new InputEvent(12.6, InputEventKind.Move, new Vector2(390.5f, 300), default, 4),
                new InputEvent(13.0, InputEventKind.Up, default, default, 5),
                new InputEvent(13.1, InputEventKind.KeyDown, default, Key.Space, 6),
                new InputEvent(14.0, InputEventKind.KeyUp, default, Key.Space, 7),
            },
            script.Events);
    }

    /// <summary>
    /// A text may hold several lines, split at the line break, and the number is the line at fault.
    /// Later rows need the state left by earlier lines: whether the finger or a key is down, and
    /// the last game second, so 4.5 after 5 is refused.
    /// </summary>
    [Theory]
    [InlineData("soon down 1 1", 1, "'soon' is not a game second")]
    [InlineData("-1 up", 1, "'-1' is not a game second")]
    [InlineData("5", 1, "an event is missing")]
    [InlineData("5 tap 1 1", 1, "'tap' is not an event")]
    [InlineData("5 down 1", 1, "down wants a point: down X Y")]
    [InlineData("5 move 1 2 3", 1, "move wants a point")]
    [InlineData("5 down left 2", 1, "x 'left' is not a number")]
    [InlineData("5 down 541 2", 1, "x 541 is off the screen (0 to 540)")]
    [InlineData("5 move 2 -1", 1, "y -1 is off the screen (0 to 960)")]
    [InlineData("5 up", 1, "up while the finger is not down")]
    [InlineData("5 down 1 1\n6 down 2 2", 2, "down while the finger is already down")]
    [InlineData("5 down 1 1\n6 up now", 2, "up takes nothing more")]
    [InlineData("5 key shift down", 1, "'shift' is not a key the game reads")]
    [InlineData("5 key space held", 1, "'held' is not down or up")]
    [InlineData("5 key space", 1, "key wants a key and a direction")]
    [InlineData("5 key enter up", 1, "key enter up while it is already up")]
    [InlineData("5 key f11 down\n# a pause\n6 key f11 down", 3, "key f11 down while it is already down")]
    [InlineData("5 down 1 1\n4.5 up", 2, "game second 4.5 comes before the line above (5)")]
    [InlineData("# recorded by HeistDays\n# seed 777x\n1 up", 2, "the seed '777x' is not a whole number")]
    [InlineData("# seed 99999999999", 1, "the seed '99999999999' is not a whole number from -2147483648 to 2147483647")]
    [InlineData("# seed ", 1, "the seed '' is not a whole number")]
    public void AMistake_IsOneLine_NamingTheFileTheLineAndWhatIsWrong(string text, int line, string what)
    {
        var e = Assert.Throws<InputScriptException>(() => Parse(text.Split('\n')));

        Assert.StartsWith($"input script drill.txt, line {line}: ", e.Message);
        Assert.Contains(what, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// The first seed wins over a second one. After an event, or with another word such as "seeds",
    /// the line is a plain comment, so even 777x gives no seed and no error.
    /// </summary>
    [Theory]
    [InlineData("# seed 7", 7)]
    [InlineData("# seed -2147483648\n# seed 5", int.MinValue)]
    [InlineData("1 down 1 1\n# seed 777x", null)]
    [InlineData("# seeds 777x", null)]
    public void OnlyAHeadBeforeTheFirstEvent_IsTheSeed(string text, int? seed)
    {
        Assert.Equal(seed, Parse(text.Split('\n')).Seed);
    }

    [Fact]
    public void AHugeWord_IsQuotedCutShort()
    {
        // 50 << 20 is 52,428,800 nines; the limit of 200 characters below shows that the message
        // quotes only the start of the word.
        var word = new string('9', 50 << 20) + "x";

        var fault = Assert.Throws<InputScriptException>(() => Parse(word + " down 1 1"));

        Assert.StartsWith("input script drill.txt, line 1: '99999", fault.Message);
        Assert.Contains("…' is not a game second", fault.Message);
        Assert.InRange(fault.Message.Length, 1, 200);
    }

    [Fact]
    public void AFileThatCannotBeRead_SaysSoInOneLine()
    {
        // The folder has a fresh random name and is never created, so the load must fail whatever
        // the machine holds.
        var missing = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "drill.txt");

        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(missing, 540, 960));

        Assert.StartsWith($"cannot read the input script {missing}: ", e.Message);
    }

    /// <summary>
    /// The first text selects what the switch in the test plants, the second is how the message
    /// must end. The size is 100 x 1,048,576 + 1 = 104,857,601 bytes, one above the limit.
    /// </summary>
    public static TheoryData<string, string> RefusedFiles => new()
    {
        { "pipe", "it is a pipe, not a regular file" },
        { "folder", "it is a folder, not a regular file" },
        { "link to /dev/zero", "it is a device, not a regular file" },
        { "oversize", "it is 104,857,601 bytes, more than the 100 MB it may be" },
    };

    /// <summary>
    /// Reading would not just fail here: a pipe without a writer can block and /dev/zero never
    /// ends. The kind of file has to be checked before its content is read.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void AnythingButARegularFileOfASaneSize_IsRefusedInOneLine_WithoutReadingIt(string planted, string reason)
    {
        using var folder = new TemporaryFolder();
        var path = folder["drill.txt"];
        switch (planted)
        {
            case "pipe":
                PlantedFiles.MakePipe(path);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                using (var big = File.Create(path))
                {
                    // Sets the length without writing any content; the using block closes the file
                    // before Load looks at it.
                    big.SetLength(InputScript.MaxFileBytes + 1);
                }

                break;
        }

        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path, 540, 960));

        Assert.StartsWith($"cannot read the input script {path}: ", e.Message);
        Assert.EndsWith(reason, e.Message);
    }

    [Fact]
    public void ABinaryLine_IsQuotedWithItsBytesEscaped_NeverRaw()
    {
        using var folder = new TemporaryFolder();
        var path = folder["drill.txt"];
        // The odd bytes stand where the event word belongs, so the fault is an unknown event and
        // the word gets quoted. 0x1b, 0xff and 0x07 must appear as \x1b, \xff and \x07, while the
        // printable [2J stays as it is; raw, the sequence could control the terminal that shows
        // the message. 0xff is not valid UTF-8, yet its value must survive the reading.
        File.WriteAllBytes(path, new byte[] { (byte)'5', (byte)' ', 0x1b, (byte)'[', (byte)'2', (byte)'J', 0xff, 0x07, (byte)' ', (byte)'u', (byte)'p', (byte)'\n' });

        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path, 540, 960));

        Assert.Equal($"input script {path}, line 1: '\\x1b[2J\\xff\\x07' is not an event (down X Y, move X Y, up, key NAME down|up)", e.Message);
    }
}
