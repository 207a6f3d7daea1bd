using System.Text.Json;
using HeistDays.Host.Logging;

namespace HeistDays.Host.Services.Preferences;

/// <summary>
/// The desktop store: one JSON object of integers in a file. A save writes a temporary file beside it, flushes it
/// to disk and renames it over the old one, so a crash mid-save leaves the old file whole. A damaged file is moved
/// aside under a new name, reported in one log line, and the store starts empty. Keys are JSON keys only; they never
/// become part of a path.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    public JsonFilePreferenceStore(string filePath, Log log)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where a damaged file was moved, if one was found at start.</summary>
    public string? QuarantinedPath { get; private set; }

    public void SetInt(string key, int value) => _values[key] = value;

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteAll() => _values.Clear();

    public void Save()
    {
        try
        {
            var folder = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(folder);
            var temporary = FilePath + ".tmp";
            var bytes = JsonSerializer.SerializeToUtf8Bytes(_values, new JsonSerializerOptions { WriteIndented = true });
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on with what it holds in memory; the next save tries again.
            _log.Error($"Could not save progress to {FilePath}: {e.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            var text = File.ReadAllText(FilePath);
            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(text);
            if (values is null)
            {
                throw new JsonException("the file holds null");
            }

            foreach (var (key, value) in values)
            {
                _values[key] = value;
            }
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            QuarantinedPath = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            var n = 1;
            while (File.Exists(QuarantinedPath))
            {
                QuarantinedPath = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss") + "-" + n++;
            }

            File.Move(FilePath, QuarantinedPath);
            _values.Clear();
            _log.Warning($"Progress file {FilePath} was damaged ({e.Message}); kept it as {QuarantinedPath} and started afresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not read progress from {FilePath}: {e.Message}; starting afresh.");
        }
    }
}
