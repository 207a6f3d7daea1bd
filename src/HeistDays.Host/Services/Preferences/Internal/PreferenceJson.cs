using System.Text.Json.Serialization;

namespace HeistDays.Host.Services.Preferences.Internal;

/// <summary>
/// The progress file's one shape, described at compile time: a load goes straight to the built-in
/// converters, with none of the reflection (and run-time code generation) the serializer otherwise spends on its
/// first use. The errors are the serializer's own; the text it reads is written by PreferenceText.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class PreferenceJson : JsonSerializerContext
{
}
