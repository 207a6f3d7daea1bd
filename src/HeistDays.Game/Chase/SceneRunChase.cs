using System.Collections;
using HeistDays.Game.Frame;
using HeistDays.Game.Ui;
using HeistDays.Host.Audio;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>
/// The car chase: day card, dialogue, objective, the scripted opening, then play from the first touch of a car.
/// The distance meter full clears the day; the last car caught or the money run dry ends it, with a retry and,
/// once per attempt, a continue paid for by a rewarded ad.
/// </summary>
public sealed class SceneRunChase : Component
{
    public const float ChaseSeconds = 100f;
    public const int MoneyContinue = 150;
    private const float MusicVolume = 0.3f;
    private const float PlayMusicVolume = 0.1f;
    private const float SirenVolume = 0.255f;
    private const float PlayFadeSeconds = 1f;
    private const float SirenFadeOutSeconds = 0.33f;
    private const float EndMusicVolume = 0.225f;
    private const float EndMusicFadeSeconds = 1f;
    private const float ClearWait = 2f;
    private const float GameOverAlertWait = 1.25f;
    private const float GameOverDialogueWait = 2.75f;
    private const float MoneyOverAlertWait = 1f;
    private const float MoneyOverDialogueWait = 2f;
    private const float ScreenDelay = 1f;
    private const float ContinueCoverSeconds = 2f;

    public StoryHandler story = null!;
    public CarChaseStartScene StartScene = null!;
    public CamManagerScene0 cam = null!;
    public PlayerManagerScene0 player = null!;
    public PathManager path = null!;
    public SimpleDailoges StartDailoge = new();
    public SimpleDailoges GameOverDailoge = new();
    public SimpleDailoges GameClearDailoge = new();
    public SimpleDailoges MoneyOverDailoge = new();
    public AudioSource PoliceSiren = null!;
    public AudioSource bgRunChase = null!;

    /// <summary>A continue has been granted in the current attempt.</summary>
    public bool RevieveOptionUsed;

    /// <summary>Play is under way: from the first touch of a car to the clear, game over or money over.</summary>
    public bool GameRunning;

    // A shown game-over screen waits for one choice, and a requested ad for one outcome: a second press in the
    // panel's fade-out, or a retry press while an ad plays, must not restart or pay twice.
    private bool _awaitingChoice;
    private bool _awaitingAd;

    private Action? _startSceneChase;
    private Action? _showObjective;
    private Action? _startHiestChaseScene;
    private Action? _reportGameClear;
    private Action? _callNextScene;
    private Action? _restartGame;
    private Action? _showVideoAd;
    private Action? _showVideoAdForMoney;
    private Action? _giveOneMoreChance;
    private Action? _giveOneMoreChanceWithMoney;

    private Root Registry => story.root;

    protected override void OnCreate()
    {
        _startSceneChase = StartSceneChase;
        _showObjective = ShowObjective;
        _startHiestChaseScene = StartHiestChaseScene;
        _reportGameClear = ReportGameClear;
        _callNextScene = CallNextScene;
        _restartGame = RestartGame;
        _showVideoAd = ShowVideoAd;
        _showVideoAdForMoney = ShowVideoAdForMoney;
        _giveOneMoreChance = GiveOneMoreChance;
        _giveOneMoreChanceWithMoney = GiveOneMoreChanceWithMoney;
    }

    // The menu music already plays from the previous day's hand-over.
    protected override void OnFirstFrame() => DayFlow.ShowDayCard(Registry, StartDailoge, _startSceneChase, menuMusic: false);

    private void StartSceneChase() => DayFlow.StartDialogue(Registry, StartDailoge, _showObjective);

    private void ShowObjective() => DayFlow.ShowObjective(Registry, StartDailoge, _startHiestChaseScene);

    public void StartHiestChaseScene()
    {
        DayFlow.LiftCover(Registry);
        cam.mover.SceneObject.SetActive(false);
        StartScene.SceneObject.SetActive(true);
        StartScene.StartChase();
    }

    public void StartGameFirstTime()
    {
        var root = Registry;
        root.ui.ust.RemoveBlackOut(1f);
        DayFlow.StartMusic(root, bgRunChase, MusicVolume);
        root.ui.ingame.distance.MakeThingsVisible();
        player.SetCarsBeforeStart();
        cam.mover.SceneObject.SetActive(true);
        StartScene.SceneObject.SetActive(false);
    }

    /// <summary>The first touch of a car: play starts, or resumes after a continue.</summary>
    public void MoveCars()
    {
        // Play starts on the road the chase camera runs along: never while the opening has it switched off (its
        // routines would end with it, leaving a frozen road no car can be caught on).
        if (!cam.mover.SceneObject.ActiveInHierarchy || GameRunning)
        {
            return;
        }

        var root = Registry;
        GameRunning = true;
        PoliceSiren.Volume = 0f;
        root.Tanim.volumeChange(bgRunChase, PlayMusicVolume, PlayFadeSeconds, "l", 0f);
        root.Tanim.volumeChange(PoliceSiren, SirenVolume, PlayFadeSeconds, "l", 0f);
        root.aud.playAudio("PoliceSiren", PoliceSiren, 0f, false, true);
        root.ui.ingame.distance.StartMeterCount(ChaseSeconds, _reportGameClear);
        player.removeCarHandIcons();
        player.MoveCars();
        cam.mover.MoveCamForward();
    }

    private void ReportGameClear()
    {
        // The meter reports once per count, but a clear after the chase has ended (lost in the same frame) or a
        // second report must not store the flag again or start a second closing.
        if (!GameRunning)
        {
            return;
        }

        var root = Registry;
        GameRunning = false;
        root.Tanim.volumeChange(PoliceSiren, 0f, SirenFadeOutSeconds, "l", 0f);
        root.prefs.SavePrefs(SceneObject.Name, 1);
        cam.mover.StopCamMove();
        StartRoutine("GameClearIe");
        Runtime.Log.Info("Game Clear");
    }

    public IEnumerator GameClearIe()
    {
        yield return Wait.Seconds(ClearWait);
        var root = Registry;
        root.Tanim.volumeChange(bgRunChase, EndMusicVolume, EndMusicFadeSeconds, "l", 0f);
        root.aud.playAudio("Star3", 1f, false);
        player.StopCars();
        DayFlow.StartDialogue(root, GameClearDailoge, _callNextScene);
    }

    private void CallNextScene()
    {
        var root = Registry;
        root.aud.removeObj(bgRunChase, false);
        root.ui.ingame.distance.StopMeterSetting(0f);
        root.ui.ingame.gnrl.StopMeterSetting(0f);
        story.LastSceneDone();
    }

    public void ReportGameOver()
    {
        if (!GameRunning)
        {
            return;
        }

        GameRunning = false;
        EndPlay(GameOverDailoge, _showVideoAd);
        StartRoutine("CallGameOverSceenIe");
        AfterEnd();
    }

    public void ReportMoneyOver()
    {
        if (!GameRunning)
        {
            return;
        }

        GameRunning = false;
        EndPlay(MoneyOverDailoge, _showVideoAdForMoney);
        StartRoutine("CallMoneyOverSceenIe");
        AfterEnd();
    }

    public IEnumerator CallGameOverSceenIe()
    {
        yield return Wait.Seconds(GameOverAlertWait);
        var root = Registry;
        root.aud.playAudio("Alert", 1f, false);
        yield return Wait.Seconds(GameOverDialogueWait);
        root.Tanim.volumeChange(bgRunChase, EndMusicVolume, EndMusicFadeSeconds, "l", 0f);
        root.ui.StartDailoge(GameOverDailoge, DayFlow.DialogueDelay, false);
    }

    public IEnumerator CallMoneyOverSceenIe()
    {
        yield return Wait.Seconds(MoneyOverAlertWait);
        var root = Registry;
        root.Tanim.volumeChange(bgRunChase, EndMusicVolume, EndMusicFadeSeconds, "l", 0f);
        root.aud.playAudio("Alert", 1f, false);
        player.StopCars();
        yield return Wait.Seconds(MoneyOverDialogueWait);
        root.ui.StartDailoge(MoneyOverDailoge, DayFlow.DialogueDelay, false);
    }

    /// <summary>Retry only: the continue is used up or no rewarded ad is loaded.</summary>
    private void ShowGameOverScreen()
    {
        _awaitingChoice = true;
        Registry.ui.Gameover.LoadGameOver(ScreenDelay, _restartGame);
    }

    private void ShowGameOverScreenFirstTime()
    {
        _awaitingChoice = true;
        Registry.ui.Gameover.LoadGameOverWithContinueOption(ScreenDelay, _restartGame, _showVideoAd);
    }

    private void ShowMoneyOverScreenFirstTime()
    {
        _awaitingChoice = true;
        Registry.ui.Gameover.LoadGameOverWithContinueOption(ScreenDelay, _restartGame, _showVideoAdForMoney);
    }

    private void ShowVideoAd() => AskForAd(_giveOneMoreChance);

    private void ShowVideoAdForMoney() => AskForAd(_giveOneMoreChanceWithMoney);

    private void GiveOneMoreChance()
    {
        if (!_awaitingAd)
        {
            return;
        }

        _awaitingAd = false;
        var root = Registry;
        root.aud.ClickSound();
        cam.selector.resetThings();
        RevieveOptionUsed = true;
        story.Score?.Continued();
        root.ui.ust.RemoveBlackOut(ContinueCoverSeconds);
        player.GiveOneMoreChance();
    }

    private void GiveOneMoreChanceWithMoney()
    {
        if (!_awaitingAd)
        {
            return;
        }

        _awaitingAd = false;
        var root = Registry;
        root.aud.ClickSound();
        GiveMoreMoney();
        cam.selector.resetThings();
        RevieveOptionUsed = true;
        story.Score?.Continued();
        root.ui.ust.RemoveBlackOut(ContinueCoverSeconds);
        player.GiveOneMoreChanceWithMoney();
    }

    private void GiveMoreMoney() => Registry.ui.ingame.gnrl.AddUpPoints(MoneyContinue);

    private void RestartGame()
    {
        if (!_awaitingChoice && !_awaitingAd)
        {
            return;
        }

        _awaitingChoice = false;
        _awaitingAd = false;
        var root = Registry;
        root.aud.ClickSound();
        story.Score?.Retried();
        root.ui.ingame.distance.ResetMeterSetting();
        RevieveOptionUsed = false;
        root.ui.ingame.gnrl.FillItUp();
        root.ui.ingame.distance.MakeThingsVisible();
        root.ui.ust.RemoveBlackOut(ContinueCoverSeconds);
        path.SetThingsUp();
        player.ResetAllCars();
        cam.ResetCam();
    }

    private void AskForAd(Action? success)
    {
        if (!_awaitingChoice)
        {
            return;
        }

        _awaitingChoice = false;
        _awaitingAd = true;
        Registry.GBridge.UserChoseToWatchAd(success, _restartGame, SceneObject.Name);
    }

    /// <summary>The shared start of the game-over and money-over reports: siren out, screen chosen.</summary>
    private void EndPlay(SimpleDailoges dialogue, Action? continueAd)
    {
        var root = Registry;
        root.Tanim.volumeChange(PoliceSiren, 0f, SirenFadeOutSeconds, "l", 0f);
        Action? screen;
        if (RevieveOptionUsed || root.GBridge.rewardedAd is not { } ad || !ad.IsLoaded())
        {
            screen = ShowGameOverScreen;
        }
        else if (continueAd == _showVideoAd)
        {
            screen = ShowGameOverScreenFirstTime;
        }
        else
        {
            screen = ShowMoneyOverScreenFirstTime;
        }

        dialogue.AfterDailogeEvent = screen;
    }

    private void AfterEnd()
    {
        Registry.ui.ingame.distance.PauseMeterSetting();
        cam.mover.StopCamMove();
    }
}
