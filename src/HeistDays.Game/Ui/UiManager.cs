using HeistDays.Game.Frame;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>
/// The UI hub: the one door through which missions reach the screen elements, the screen-task runner, the
/// dialogue player and the HUD. Its object is inactive in the scene data; the registry shows it on creation.
/// </summary>
public sealed class UiManager : Component
{
    private const float DialogueCoverSeconds = 0.33f;

    public Root root = null!;
    public TransformAnimations Tanim = null!;
    public LanguageController Language = null!;
    public InGameThings ingame = null!;
    public UiSmallTask ust = null!;
    public DailogeSystem dailoge = null!;

    /// <summary>The game-over screen of the chase.</summary>
    public GameOverSceen Gameover = null!;

    /// <summary>The "Skip" button of the cards and the dialogue; none in a hub laid out without its screen.</summary>
    public SkipControl? Skip;

    /// <summary>The "Day N cleared" badge over the cover after a clear; none in a hub laid out without its screen.</summary>
    public ClearedBadge? Cleared;

    /// <summary>The full-screen cover used by default.</summary>
    public UiImage BlackOut = null!;

    /// <summary>The cover a caller gets when it asks for the simple one.</summary>
    public UiImage BlackOutSimple = null!;

    public UiImage GameName = null!;
    public UiLabel CompanyName = null!;

    /// <summary>The one label of both the day card and the objective card.</summary>
    public UiLabel DayNotifier = null!;

    public UiLabel CenterMessage = null!;

    protected override void OnCreate()
    {
        // The default cover is fully shown from the first frame, under the title and the day card; the task
        // runner still says "down", so the first mission's cover request is accepted.
        if (BlackOut is null)
        {
            return; // a hub laid out without its screen (the frame's own tests)
        }

        BlackOut.SceneObject.SetActive(true);
        BlackOut.Color = new Color(1f, 1f, 1f, 1f);
    }

    public void ShowGameName(Action? CallBack) => ust.ShowGameName(GameName, CompanyName, CallBack);

    public void ShowUnderConstructionMessage() => ust.ShowUnderConstructionMessage();

    /// <summary>The day card of section <paramref name="SceneName"/>; the action runs 8.5 s later, once it has faded.</summary>
    public void DayInfo(string SceneName, Action? CallBack) => ust.ShowDayInfo(SceneName, CallBack, "HeistDay");

    /// <summary>The objective card of section <paramref name="SceneName"/>, timed as the day card.</summary>
    public void ShowObjective(string SceneName, Action? CallBack) => ust.ShowDayInfo(SceneName, CallBack, "Objective");

    /// <summary>Raises the default cover over 0.33 s (unless one is up or moving) and plays the dialogue <paramref name="d"/>.</summary>
    public void StartDailoge(SimpleDailoges d, float delay, bool removeBlackOut)
    {
        ust.BlackOutScreen(DialogueCoverSeconds, false);
        dailoge.StartDailogeScene(d, delay, removeBlackOut);
    }
}
