using System.Text;
using System.Text.Json;
using HeistDays.Game.Frame;
using HeistDays.Host.Data;
using HeistDays.Host.Logging;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Ui;

/// <summary>
/// The language table: one JSON object, parsed once, from which every on-screen sentence of the story is read.
/// Layout: "CenterMessage" at the top; one section per mission holding "HeistDay", "Objective" and one object per
/// dialogue with "Message1" and "Message2". Keys compare exactly; a missing key reads as an empty text.
/// </summary>
public sealed class LanguageController : Component
{
    public Root root = null!;
    public DataFile jsonFile = null!;

    /// <summary>
    /// The parsed file: each key of an object holds its text (a string, or a number or true/false as the file
    /// writes it), the table of an inner object, or null (a JSON null or an array, neither of which has a text).
    /// </summary>
    public Dictionary<string, object?>? CurrentLanguage;

    protected override void OnCreate() => CurrentLanguage ??= Parse(jsonFile);

    /// <summary>The text under a top-level key (the centre message).</summary>
    public string Lookup(string? key) => TextOf(Child(CurrentLanguage, key));

    /// <summary>The text under <paramref name="key"/> of a mission's section (the day and objective cards).</summary>
    public string Lookup(string? section, string? key) => TextOf(Child(Child(CurrentLanguage, section), key));

    /// <summary>One line of a dialogue: section, then dialogue key, then "Message1" or "Message2".</summary>
    public string Lookup(string? section, string? dialogue, string? line) =>
        TextOf(Child(Child(Child(CurrentLanguage, section), dialogue), line));

    /// <summary>Reads the language file from the game's embedded resources.</summary>
    public static DataFile LoadFile(System.Reflection.Assembly assembly, string fileName)
    {
        try
        {
            return DataFile.FromResource(assembly, fileName);
        }
        catch (FileNotFoundException e)
        {
            throw new LanguageFileException(fileName, $"Language file {fileName} is missing from the game.", inner: e);
        }
    }

    /// <summary>
    /// Parses the language file (see <see cref="CurrentLanguage"/> for the table it makes); a file that is not
    /// JSON, not one object at the top, or that repeats a key within one object throws
    /// <see cref="LanguageFileException"/>. A fault in the JSON is named before a repeated key.
    /// </summary>
    public static Dictionary<string, object?> Parse(DataFile? file)
    {
        if (file is null)
        {
            throw new LanguageFileException("(none)", "No language file is set.");
        }

        var bytes = Encoding.UTF8.GetBytes(file.Text);
        Dictionary<string, object?>? table = null;
        var repeated = false;
        try
        {
            var reader = new Utf8JsonReader(bytes);
            reader.Read();
            if (reader.TokenType == JsonTokenType.StartObject)
            {
                table = ReadObject(ref reader, ref repeated);
            }
            else
            {
                reader.Skip();
            }

            // The whole file is read: anything after the one value is a fault too.
            while (reader.Read())
            {
            }
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var position = (e.BytePositionInLine ?? 0) + 1;
            throw new LanguageFileException(
                file.Name,
                $"Language file {file.Name} is not valid JSON: line {line}, byte {position}: {Reason(e)}",
                line,
                position,
                e);
        }

        if (table is null)
        {
            throw new LanguageFileException(file.Name, $"Language file {file.Name} must hold one JSON object at the top.");
        }

        if (repeated)
        {
            var (key, line, position) = FirstRepeatedKey(file.Text);
            throw new LanguageFileException(
                file.Name,
                $"Language file {file.Name} repeats a key: line {line}, byte {position}: \"{Printable.Escape(key)}\" is already in this object",
                line,
                position);
        }

        return table;
    }

    // One object, the reader on its start: its keys and what they hold, the reader left on its end. A key its
    // object already holds is noted, and the reading goes on (a later fault in the JSON is named first).
    private static Dictionary<string, object?> ReadObject(ref Utf8JsonReader reader, ref bool repeated)
    {
        var table = new Dictionary<string, object?>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            object? value;
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject:
                    value = ReadObject(ref reader, ref repeated);
                    break;
                case JsonTokenType.String:
                    value = reader.GetString();
                    break;
                case JsonTokenType.Number:
                    value = Encoding.UTF8.GetString(reader.ValueSpan);
                    break;
                case JsonTokenType.True:
                    value = "true";
                    break;
                case JsonTokenType.False:
                    value = "false";
                    break;
                default:
                    // Null, or an array, skipped whole (its inner objects are not looked into).
                    reader.Skip();
                    value = null;
                    break;
            }

            repeated |= !table.TryAdd(key, value);
        }

        return table;
    }

    // Where the first key that its object already holds starts: line and byte in that line, counted from 1.
    private static (string Key, long Line, long Position) FirstRepeatedKey(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes);
        var open = new Stack<HashSet<string>>();
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject:
                    open.Push(new HashSet<string>(StringComparer.Ordinal));
                    break;
                case JsonTokenType.EndObject:
                    open.Pop();
                    break;
                case JsonTokenType.PropertyName when !open.Peek().Add(reader.GetString()!):
                    var start = (int)reader.TokenStartIndex;
                    var lineStart = Array.LastIndexOf(bytes, (byte)'\n', Math.Max(0, start - 1)) + 1;
                    var line = 1L + bytes.AsSpan(0, lineStart).Count((byte)'\n');
                    return (reader.GetString()!, line, start - lineStart + 1);
            }
        }

        return (string.Empty, 0, 0);
    }

    private static object? Child(object? node, string? key) =>
        key is not null && node is Dictionary<string, object?> table && table.TryGetValue(key, out var child) ? child : null;

    private static string TextOf(object? node) => node as string ?? string.Empty;

    // The reader's message ends with where it stopped; we already say that in our own words.
    private static string Reason(JsonException e)
    {
        var message = e.Message;
        foreach (var marker in new[] { " Path:", " LineNumber:" })
        {
            var cut = message.IndexOf(marker, StringComparison.Ordinal);
            if (cut >= 0)
            {
                message = message[..cut];
            }
        }

        return message.Trim();
    }
}
