using System.Text.Json;
using System.Text.Json.Serialization;

namespace HeistDays.Host.Services.Preferences.Internal;

/// <summary>
/// The progress file's one shape, described at compile time: a save or a load goes straight to the built-in
/// converters, with none of the reflection (and run-time code generation) the serializer otherwise spends on its
/// first use, a frame's worth of time on the first day cleared. The text and the errors are the serializer's own.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class PreferenceJson : JsonSerializerContext
{
    /// <summary>The file as it is written: indented, for a person to read.</summary>
    public static PreferenceJson Indented { get; } = new(new JsonSerializerOptions { WriteIndented = true });
}
