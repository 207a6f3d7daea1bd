using System.Buffers;
using System.Text.Json;

namespace HeistDays.Host.Services.Preferences.Internal;

/// <summary>
/// The progress file's text, written straight with the JSON writer: the same bytes the serializer makes for a
/// dictionary of integers (keys in the dictionary's order, escaped by the default encoder; two-space indents and
/// the platform's line ends when indented), without the serializer's start-up on the first save, a frame's worth
/// of time on the first day cleared.
/// </summary>
internal static class PreferenceText
{
    private static readonly JsonWriterOptions IndentedOptions = new() { Indented = true };

    public static byte[] Write(Dictionary<string, int> values, bool indented)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, indented ? IndentedOptions : default))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }
}
