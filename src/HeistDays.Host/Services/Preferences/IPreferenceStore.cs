namespace HeistDays.Host.Services.Preferences;

/// <summary>The persistent map from text keys to integers.</summary>
public interface IPreferenceStore
{
    /// <summary>Why progress cannot be saved, in a few words for the player; none while saves work.</summary>
    string? SaveProblem => null;

    void SetInt(string key, int value);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    int GetInt(string key, int fallback = 0);

    bool HasKey(string key);

    void DeleteAll();

    /// <summary>Writes the store to persistent storage now.</summary>
    void Save();
}
