using HeistDays.Host.Scene;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Frame;

/// <summary>A thin wrapper over the preference store that holds the progress flags.</summary>
public sealed class PrefsManager : Component
{
    private IPreferenceStore Store => Runtime.Services.Preferences;

    /// <summary>Stores <paramref name="value"/> under <paramref name="prefName"/> and writes the store at once.</summary>
    public void SavePrefs(string prefName, int value)
    {
        Store.SetInt(prefName, value);
        Store.Save();
    }

    /// <summary>The value under <paramref name="prefName"/>, or 0 when there is none.</summary>
    public int GetPref(string prefName) => Store.HasKey(prefName) ? Store.GetInt(prefName) : 0;

    /// <summary>Forgets every flag, so the next walk of the story line starts from the first day.</summary>
    public void StartOverThings() => Store.DeleteAll();

    public void DeleteAllPrefs() => StartOverThings();
}
