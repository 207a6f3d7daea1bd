using System.Collections;
using HeistDays.Game.Frame;
using HeistDays.Game.Ui;
using HeistDays.Host.Audio;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Training;

/// <summary>
/// The training day: a shooting range where the player aims by dragging, fires with the shoot button and must
/// blow up two targets. It cannot be lost. A chain of actions handed to the UI: day card, dialogue (the button
/// already live), objective card, play; the second blast fades the music, stores the flag and hands over.
/// </summary>
public sealed class TrainingDay1 : Component
{
    /// <summary>Blasts that clear the day.</summary>
    public const int TargetsToClear = 2;

    private const float ShotInterval = 0.25f;
    private const string HintText = "Drag to move the Cam";
    private const float HintSeconds = 5f;
    private const float MusicVolume = 0.3f;
    private const float MusicFadeOutSeconds = 3f;
    private const float CoverUpSeconds = 1f;

    public StoryHandler story = null!;

    /// <summary>The opening dialogue; its section also names the day and objective cards.</summary>
    public SimpleDailoges StartDailoge = new();

    public GunManager gun = null!;

    /// <summary>The mission's own music, played as a loop.</summary>
    public AudioSource bgRunChase = null!;

    /// <summary>Targets blown up so far; never reset.</summary>
    public int ItemBlasted;

    private Root Registry => story.root;

    protected override void OnFirstFrame() => DayFlow.ShowDayCard(Registry, StartDailoge, StartTraningMessage);

    public void StartTraningMessage()
    {
        Registry.ui.ingame.Shoot.SetupThings(gun.GunShoot, ShotInterval);
        DayFlow.StartDialogue(Registry, StartDailoge, ShowObjective);
    }

    public void ShowObjective() => DayFlow.ShowObjective(Registry, StartDailoge, StartTraning);

    public void StartTraning()
    {
        var root = Registry;
        DayFlow.LiftCover(root);
        root.ui.ingame.Tut.LoadDragPan(HintText, HintSeconds);
        Runtime.Log.Info("Start Day One");
        DayFlow.StartMusic(root, bgRunChase, MusicVolume);
    }

    /// <summary>Wired to every target's blast report; the second blast starts the clear, later ones change nothing.</summary>
    public void ThingBlasted()
    {
        ItemBlasted++;
        if (ItemBlasted != TargetsToClear)
        {
            return;
        }

        Registry.Tanim.volumeChange(bgRunChase, 0f, MusicFadeOutSeconds, "l", 0f);
        StartRoutine("DayClearIE");
        Runtime.Log.Info("Next Day Call");
    }

    /// <summary>The clear: the music has already faded, so it is only taken away; the shoot button goes after the hand-over.</summary>
    public IEnumerator DayClearIE() =>
        DayFlow.ClearDay(Registry, story, SceneObject.Name, CoverUpSeconds, null,
            () => Registry.aud.removeObj(bgRunChase, true),
            () => Registry.ui.ingame.Shoot.removeThings());
}
