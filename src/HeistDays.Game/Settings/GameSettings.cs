using System.Globalization;
using System.Text.Json;
using HeistDays.Host.Logging;
using HeistDays.Host.Services.Documents;

namespace HeistDays.Game.Settings;

/// <summary>
/// The player's settings: music and sound volume, full screen and shadows. Kept as "settings.json" in the data
/// folder beside the progress, replaced whole on every change; a value that is missing or odd falls back to its
/// default on its own, so one bad line never costs the others.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>One press of a volume's minus or plus.</summary>
    public const float VolumeStep = 0.1f;

    private float _musicVolume = 1f;
    private float _soundVolume = 1f;

    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Level(value);
    }

    public float SoundVolume
    {
        get => _soundVolume;
        set => _soundVolume = Level(value);
    }

    /// <summary>The window covers the monitor (F11 flips it too).</summary>
    public bool FullScreen { get; set; }

    /// <summary>The shadow pass and the distance fog; what --low turns off for a run.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>The settings kept in <paramref name="store"/>, or the defaults where there are none.</summary>
    public static GameSettings Load(IDocumentStore store, Log log)
    {
        var settings = new GameSettings();
        var text = store.Read(FileName);
        if (text is null)
        {
            return settings;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("it is not an object");
            }

            if (Number(root, "musicVolume") is { } music)
            {
                settings.MusicVolume = music;
            }

            if (Number(root, "soundVolume") is { } sound)
            {
                settings.SoundVolume = sound;
            }

            settings.FullScreen = Flag(root, "fullScreen") ?? settings.FullScreen;
            settings.Shadows = Flag(root, "shadows") ?? settings.Shadows;
        }
        catch (JsonException e)
        {
            log.Warning($"{FileName} ignored ({Printable.Escape(e.Message)}); the settings start from their defaults.");
        }

        return settings;
    }

    /// <summary>Writes the settings whole; false when they could not be kept (the store has said why).</summary>
    public bool Save(IDocumentStore store) => store.Write(FileName, ToJson());

    public string ToJson() => string.Create(
        CultureInfo.InvariantCulture,
        $$"""{"musicVolume":{{MusicVolume:0.##}},"soundVolume":{{SoundVolume:0.##}},"fullScreen":{{(FullScreen ? "true" : "false")}},"shadows":{{(Shadows ? "true" : "false")}}}""");

    // Whole steps only, so ten presses always reach the ends and the file reads as the menu shows it.
    private static float Level(float value) =>
        float.IsFinite(value) ? MathF.Round(Math.Clamp(value, 0f, 1f) / VolumeStep) * VolumeStep : 1f;

    private static float? Number(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) ? (float)d : null;

    private static bool? Flag(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
}
