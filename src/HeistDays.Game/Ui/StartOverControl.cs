using HeistDays.Game.Frame;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>The "Start over" button of the placeholder screen: forgets every progress flag for the next launch.</summary>
public sealed class StartOverControl : Component
{
    public Root root = null!;
    public UiButton button = null!;
    public UiLabel label = null!;

    /// <summary>What the button says once the progress is gone.</summary>
    public string DoneText = string.Empty;

    /// <summary>The label's size for <see cref="DoneText"/>, which is longer than the button's word.</summary>
    public float DoneFontSize = 40f;

    public void StartOver()
    {
        root.prefs.StartOverThings();

        // Forgetting the flags only in memory would be undone by a crash or a kill before the next save.
        Runtime.Services.Preferences.Save();
        label.Text = DoneText;
        label.FontSize = DoneFontSize;
        button.Interactable = false;
        Runtime.Log.Info("Progress cleared: the next launch starts from the first day");
    }
}
