/*
 * Checks the exact bytes of saved preferences. Each case fills a store and a plain dictionary side
 * by side, saves, and holds the file against a literal text and the serializer's output for the
 * dictionary. The compact form is checked by calling PreferenceText.Write directly, and the values
 * are then read back through new stores.
 */
using System.Text;
using System.Text.Json;
using HeistDays.Host.Logging;
using HeistDays.Host.Services.Preferences;
using HeistDays.Host.Services.Preferences.Internal;

namespace HeistDays.Host.Tests.Services;

/// <summary>The progress file is written by hand with the JSON writer: its bytes stay the serializer's own.</summary>
public sealed class PreferenceTextTests : IDisposable
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "heistdays-text-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The third case covers escaping: HTML characters, quotes and non-ASCII letters take the
    /// numeric form with upper-case digits, tab and newline the short one. Keys keep the order they
    /// were set in, so b stays before a.
    /// </summary>
    public static TheoryData<string[], int[], string> Stores => new()
    {
        { [], [], "{}" },
        { ["TrainingDay"], [1], "{\n  \"TrainingDay\": 1\n}" },
        {
            ["b", "a", "quote\"back\\slash", "tab\tnew\nline", "<html>&'+`", "caf\u00e9 \u2603", "\u0001", "min", "max"],
            [2, -1, 0, 7, 8, 9, 10, int.MinValue, int.MaxValue],
            "{\n  \"b\": 2,\n  \"a\": -1,\n  \"quote\\u0022back\\\\slash\": 0,\n  \"tab\\tnew\\nline\": 7,\n"
            + "  \"\\u003Chtml\\u003E\\u0026\\u0027\\u002B\\u0060\": 8,\n  \"caf\\u00E9 \\u2603\": 9,\n  \"\\u0001\": 10,\n"
            + "  \"min\": -2147483648,\n  \"max\": 2147483647\n}"
        },
    };

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ASave_WritesTheSerializersBytes_IndentedAndPlain(string[] keys, int[] values, string indented)
    {
        var path = Path.Combine(_folder, "progress.json");
        var store = new JsonFilePreferenceStore(path, new Log());
        var dictionary = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < keys.Length; i++)
        {
            store.SetInt(keys[i], values[i]);
            dictionary[keys[i]] = values[i];
        }

        store.Save();

        var written = File.ReadAllBytes(path);
        // Line ends follow the platform. The replacement touches only real newlines, as the one in
        // the key is already a backslash and an n.
        Assert.Equal(indented.Replace("\n", Environment.NewLine, StringComparison.Ordinal), Encoding.UTF8.GetString(written));
        Assert.Equal(JsonSerializer.SerializeToUtf8Bytes(dictionary, Indented), written);
        Assert.Equal(JsonSerializer.SerializeToUtf8Bytes(dictionary), PreferenceText.Write(dictionary, indented: false));
        // One case stores 0, which a default of 0 would hide if the key were missing; no case
        // stores 12345.
        Assert.Equal(values, keys.Select(k => new JsonFilePreferenceStore(path, new Log()).GetInt(k, 12345)));
    }
}
