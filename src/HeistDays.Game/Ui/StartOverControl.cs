using HeistDays.Game.Frame;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>
/// The "Start over" button of the placeholder screen. A press asks first (a panel with "Start over" and "Cancel");
/// the confirmation forgets every progress flag, writes the store, and starts the story line over from the
/// first day in this same run.
/// </summary>
public sealed class StartOverControl : Component
{
    public Root root = null!;
    public StoryHandler story = null!;
    public UiButton button = null!;
    public UiLabel label = null!;

    /// <summary>The confirmation panel; it catches every press while it shows.</summary>
    public SceneObject Confirm = null!;

    /// <summary>What the button says once the game is starting over.</summary>
    public string DoneText = string.Empty;

    /// <summary>The label's size for <see cref="DoneText"/>.</summary>
    public float DoneFontSize = 40f;

    /// <summary>The button's press: the question, nothing forgotten yet.</summary>
    public void AskToStartOver()
    {
        if (button.Interactable)
        {
            Confirm.SetActive(true);
        }
    }

    public void CancelStartOver() => Confirm.SetActive(false);

    /// <summary>The confirmation.</summary>
    public void StartOver()
    {
        if (!button.Interactable)
        {
            return;
        }

        root.prefs.StartOverThings();

        // Forgetting the flags only in memory would be undone by a crash or a kill before the next save.
        Runtime.Services.Preferences.Save();
        Confirm.SetActive(false);
        label.Text = DoneText;
        label.FontSize = DoneFontSize;
        button.Interactable = false;
        Runtime.Log.Info("Progress cleared");
        story.RequestStartOver();
    }
}
