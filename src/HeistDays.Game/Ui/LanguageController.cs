using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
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
    /// <summary>The texts of the values read so far, by node.</summary>
    private readonly Dictionary<JsonNode, string> _texts = new(ReferenceEqualityComparer.Instance);

    public Root root = null!;
    public DataFile jsonFile = null!;
    public JsonNode? CurrentLanguage;

    protected override void OnCreate() => CurrentLanguage = Parse(jsonFile);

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

    /// <summary>Parses the language file; a file that is not a JSON object throws <see cref="LanguageFileException"/>.</summary>
    public static JsonObject Parse(DataFile? file)
    {
        if (file is null)
        {
            throw new LanguageFileException("(none)", "No language file is set.");
        }

        JsonNode? node;
        try
        {
            node = JsonNode.Parse(file.Text);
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

        if (node is not JsonObject table)
        {
            throw new LanguageFileException(file.Name, $"Language file {file.Name} must hold one JSON object at the top.");
        }

        try
        {
            // Objects are filled on first touch; touch them all now so a repeated key fails here, not mid-game.
            Touch(table);
        }
        catch (ArgumentException e)
        {
            var (key, line, position) = FirstRepeatedKey(file.Text);
            throw new LanguageFileException(
                file.Name,
                $"Language file {file.Name} repeats a key: line {line}, byte {position}: \"{Printable.Escape(key)}\" is already in this object",
                line,
                position,
                e);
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

    private static void Touch(JsonObject obj)
    {
        foreach (var (_, value) in obj)
        {
            if (value is JsonObject inner)
            {
                Touch(inner);
            }
        }
    }

    private static JsonNode? Child(JsonNode? node, string? key) =>
        key is not null && node is JsonObject obj && obj.TryGetPropertyValue(key, out var child) ? child : null;

    private string TextOf(JsonNode? node)
    {
        if (node is not JsonValue value)
        {
            return string.Empty;
        }

        // A value read from the file makes a new string at every read; the HUD reads its words every frame.
        if (!_texts.TryGetValue(value, out var kept))
        {
            kept = value.TryGetValue<string>(out var text) ? text : value.ToJsonString();
            _texts[value] = kept;
        }

        return kept;
    }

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
