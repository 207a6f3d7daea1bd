using System.Globalization;
using System.Numerics;
using HeistDays.Host.Files;
using HeistDays.Host.Input;
using HeistDays.Host.Logging;

namespace HeistDays.Desktop.Input;

/// <summary>
/// A small text script of pointer and key events at game seconds, for automation (--input). One event a line:
/// <code>
/// 12.5 down 270 300      the finger lands at (270, 300)
/// 12.6 move 390 300      the pointer goes there (held: a drag)
/// 13.0 up                the finger lifts
/// 13.1 key space down    a key goes down (space, enter, escape, f11, m) ...
/// 14.0 key space up      ... and up again
/// </code>
/// Points are pixels of the game's screen, origin bottom left, y up, as the game's input has them. Times never
/// go back. "#" starts a comment; blank lines are skipped. A press that is already down, or a release of what
/// is not, is a mistake in the script and is reported as one.
/// </summary>
public sealed class InputScript
{
    private const string SeedPrefix = "# seed ";

    private InputScript(string name, IReadOnlyList<InputEvent> events, int? seed)
    {
        Name = name;
        Events = events;
        Seed = seed;
    }

    public string Name { get; }

    public IReadOnlyList<InputEvent> Events { get; }

    /// <summary>The seed of the run the script was recorded from ("# seed N" before its first event), if it says.</summary>
    public int? Seed { get; }

    /// <summary>A script larger than this is not one anybody wrote or derived.</summary>
    public const long MaxFileBytes = 100L << 20;

    /// <summary>
    /// Reads the script at <paramref name="path"/>: a regular file (or a link to one) of at most
    /// <see cref="MaxFileBytes"/>. A file that cannot be read or parsed throws <see cref="InputScriptException"/>.
    /// </summary>
    public static InputScript Load(string path, float screenWidth, float screenHeight)
    {
        string[] lines;
        try
        {
            // Bytes that are not UTF-8 read as their escapes, so a fault that quotes them prints them harmlessly.
            var text = Printable.Utf8.GetString(SafeFile.ReadRegular(path, MaxFileBytes));
            lines = text.Split(LineBreaks, StringSplitOptions.None);
            if (lines.Length > 0 && lines[^1].Length == 0)
            {
                lines = lines[..^1];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RefusedFileException)
        {
            throw new InputScriptException(Printable.Escape($"cannot read the input script {path}: {e.Message}"));
        }

        return Parse(path, lines, screenWidth, screenHeight);
    }

    private static readonly string[] LineBreaks = { "\r\n", "\n", "\r" };

    /// <summary>Parses the lines of a script; <paramref name="name"/> is how the faults name it.</summary>
    public static InputScript Parse(string name, IReadOnlyList<string> lines, float screenWidth, float screenHeight)
    {
        var events = new List<InputEvent>();
        var previous = 0.0;
        var pointerDown = false;
        var keysDown = default(PointerSample);
        int? seed = null;
        for (var i = 0; i < lines.Count; i++)
        {
            var number = i + 1;
            var text = lines[i];
            InputScriptException Fault(string what) => new(Printable.Escape($"input script {name}, line {number}: {what}"));

            // The seed's head is what the replay plays by: one that does not read is a fault, never another seed.
            if (events.Count == 0 && seed is null && text.StartsWith(SeedPrefix, StringComparison.Ordinal))
            {
                var given = text[SeedPrefix.Length..].Trim();
                if (!int.TryParse(given, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var recorded))
                {
                    throw Fault($"the seed '{Printable.Cut(given)}' is not a whole number from -2147483648 to 2147483647 (# seed N)");
                }

                seed = recorded;
            }

            var hash = text.IndexOf('#');
            if (hash >= 0)
            {
                text = text[..hash];
            }

            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
            {
                throw Fault($"'{Printable.Cut(words[0])}' is not a game second (a number, 0 or more, before the event)");
            }

            if (time < previous)
            {
                throw Fault($"game second {Printable.Cut(words[0])} comes before the line above ({previous.ToString("0.###", CultureInfo.InvariantCulture)}); times never go back");
            }

            previous = time;
            if (words.Length < 2)
            {
                throw Fault("an event is missing after the game second (down X Y, move X Y, up, key NAME down|up)");
            }

            var verb = words[1].ToLowerInvariant();
            InputEvent e;
            switch (verb)
            {
                case "down":
                case "move":
                    Expect(words, 4, $"{verb} wants a point: {verb} X Y", Fault);
                    var point = Point(words[2], words[3], screenWidth, screenHeight, Fault);
                    if (verb == "down")
                    {
                        if (pointerDown)
                        {
                            throw Fault("down while the finger is already down (an up is missing above)");
                        }

                        pointerDown = true;
                    }

                    e = new InputEvent(time, verb == "down" ? InputEventKind.Down : InputEventKind.Move, point, default, number);
                    break;
                case "up":
                    Expect(words, 2, "up takes nothing more", Fault);
                    if (!pointerDown)
                    {
                        throw Fault("up while the finger is not down");
                    }

                    pointerDown = false;
                    e = new InputEvent(time, InputEventKind.Up, default, default, number);
                    break;
                case "key":
                    Expect(words, 4, "key wants a key and a direction: key NAME down|up", Fault);
                    var key = KeyNamed(words[2], Fault);
                    var down = words[3].ToLowerInvariant() switch
                    {
                        "down" => true,
                        "up" => false,
                        _ => throw Fault($"'{Printable.Cut(words[3])}' is not down or up"),
                    };
                    if (keysDown.IsKeyDown(key) == down)
                    {
                        throw Fault($"key {Printable.Cut(words[2])} {Printable.Cut(words[3])} while it is already {(down ? "down" : "up")}");
                    }

                    keysDown.SetKey(key, down);
                    e = new InputEvent(time, down ? InputEventKind.KeyDown : InputEventKind.KeyUp, default, key, number);
                    break;
                default:
                    throw Fault($"'{Printable.Cut(words[1])}' is not an event (down X Y, move X Y, up, key NAME down|up)");
            }

            events.Add(e);
        }

        return new InputScript(name, events, seed);
    }

    private static void Expect(string[] words, int count, string usage, Func<string, InputScriptException> fault)
    {
        if (words.Length != count)
        {
            throw fault(usage);
        }
    }

    private static Vector2 Point(string x, string y, float width, float height, Func<string, InputScriptException> fault)
    {
        var px = Coordinate(x, "x", width, fault);
        var py = Coordinate(y, "y", height, fault);
        return new Vector2(px, py);
    }

    private static float Coordinate(string text, string axis, float limit, Func<string, InputScriptException> fault)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw fault($"{axis} '{Printable.Cut(text)}' is not a number of pixels");
        }

        if (value < 0f || value > limit)
        {
            throw fault($"{axis} {Printable.Cut(text)} is off the screen (0 to {limit.ToString(CultureInfo.InvariantCulture)})");
        }

        return value;
    }

    /// <summary>The name a script gives <paramref name="key"/>.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Space => "space",
        Key.Enter => "enter",
        Key.Escape => "escape",
        Key.F11 => "f11",
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not a key the game reads"),
    };

    /// <summary>The comment that heads a recorded script with the seed its run had.</summary>
    public static string SeedComment(int seed) => string.Create(CultureInfo.InvariantCulture, $"{SeedPrefix}{seed}");

    private static Key KeyNamed(string name, Func<string, InputScriptException> fault) => name.ToLowerInvariant() switch
    {
        "space" => Key.Space,
        "enter" => Key.Enter,
        "escape" => Key.Escape,
        "f11" => Key.F11,
        "m" => Key.M,
        _ => throw fault($"'{Printable.Cut(name)}' is not a key the game reads (space, enter, escape, f11, m)"),
    };
}
