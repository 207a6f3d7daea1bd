using System.Collections;
using HeistDays.Game.Frame;
using HeistDays.Game.Ui;
using HeistDays.Host.Audio;
using HeistDays.Host.Routines;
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

    private const float DayNotiVolume = 0.35f;
    private const float ShotInterval = 0.25f;
    private const float DialogueDelay = 0.66f;
    private const float CoverDownSeconds = 0.33f;
    private const string HintText = "Drag to move the Cam";
    private const float HintSeconds = 5f;
    private const float MusicVolume = 0.3f;
    private const float MusicFadeInSeconds = 2f;
    private const float MusicFadeOutSeconds = 3f;
    private const float FlagDelaySeconds = 2f;
    private const float CoverUpSeconds = 1f;
    private const float HandOverDelaySeconds = 1f;

    public StoryHandler story = null!;

    /// <summary>The opening dialogue; its section also names the day and objective cards.</summary>
    public SimpleDailoges StartDailoge = new();

    public GunManager gun = null!;

    /// <summary>The mission's own music, played as a loop.</summary>
    public AudioSource bgRunChase = null!;

    /// <summary>Targets blown up so far; never reset.</summary>
    public int ItemBlasted;

    private Root Registry => story.root;

    protected override void OnFirstFrame()
    {
        var root = Registry;
        root.aud.InGamebgMusicStart();
        root.aud.playAudio("DayNoti", DayNotiVolume, false);
        root.ui.DayInfo(StartDailoge.SceneName!, StartTraningMessage);
    }

    public void StartTraningMessage()
    {
        var ui = Registry.ui;
        ui.ingame.Shoot.SetupThings(gun.GunShoot, ShotInterval);
        StartDailoge.AfterDailogeEvent = ShowObjective;
        ui.StartDailoge(StartDailoge, DialogueDelay, false);
    }

    public void ShowObjective() => Registry.ui.ShowObjective(StartDailoge.SceneName!, StartTraning);

    public void StartTraning()
    {
        var root = Registry;
        root.ui.ust.RemoveBlackOut(CoverDownSeconds);
        story.Score?.PlayStarted();
        root.ui.ingame.Tut.LoadDragPan(HintText, HintSeconds);
        root.aud.InGamebgMusicStop();
        Runtime.Log.Info("Start Day One");
        root.aud.playAudio("BgRunChase", bgRunChase, 0f, false, true);
        root.Tanim.volumeChange(bgRunChase, MusicVolume, MusicFadeInSeconds, "l", 0f);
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

    public IEnumerator DayClearIE()
    {
        yield return Wait.Seconds(FlagDelaySeconds);
        var root = Registry;
        root.prefs.SavePrefs(SceneObject.Name, 1);
        root.ui.ust.BlackOutScreen(CoverUpSeconds, false);
        yield return Wait.Seconds(HandOverDelaySeconds);

        // One step: the story object goes inactive inside LastSceneDone, and the button is still hidden after it.
        root.aud.removeObj(bgRunChase, true);
        root.aud.InGamebgMusicStart();
        story.LastSceneDone();
        root.ui.ingame.Shoot.removeThings();
    }
}
