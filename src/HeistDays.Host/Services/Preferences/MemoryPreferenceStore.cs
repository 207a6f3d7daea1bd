namespace HeistDays.Host.Services.Preferences;

/// <summary>A store that lives in memory; <see cref="SaveCount"/> tells tests how often it was saved.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    /// <summary>Set by tests to play a store that cannot save.</summary>
    public string? SaveProblem { get; set; }

    public IReadOnlyDictionary<string, int> Values => _values;

    public void SetInt(string key, int value) => _values[key] = value;

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteAll() => _values.Clear();

    public void Save() => SaveCount++;
}
