using System.Collections;
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Game.Ui;
using HeistDays.Host.Audio;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Currency;

/// <summary>
/// The currency plates: a row of printed plates lies on the table and one at a time comes into the working
/// position, where the clock gives the player ten seconds to tap every faulty note. A completed plate rises
/// away as the next slides in; the last one clears the day. A clock that runs out ends the run, and the player
/// may try the plates again from the objective card.
/// </summary>
public sealed class CurrencyMakerManager : Component
{
    private const float MusicVolume = 0.15f;
    private const float ClockDelaySeconds = 1f;
    private const float ClockStartVolume = 1f;
    private const float PlateSeconds = 10f;
    private const float NextPlateDelaySeconds = 2.75f;
    private const float PlateMoveSeconds = 0.5f;
    private static readonly Vector3 PlateLeaves = new(0f, 10f, 0f);
    private const float ClearCoverSeconds = 1.5f;
    private const float GameOverDelaySeconds = 2f;

    public StoryHandler story = null!;

    /// <summary>The template plate; its position is the working position.</summary>
    public DollarPlate SamplePlate = null!;

    /// <summary>The opening dialogue; its section also names the day and objective cards.</summary>
    public SimpleDailoges StartDailoge = new();

    /// <summary>The mission's own music loop.</summary>
    public AudioSource bgRunChase = null!;

    /// <summary>The plates' own tune for that loop; without one the loop plays the missions' shared "BgRunChase".</summary>
    public AudioClip? MusicLoop;

    /// <summary>Plates to complete; at least 1.</summary>
    public int NumberOfPlates = 1;

    /// <summary>Plates completed so far; also the index of the plate in the working position.</summary>
    public int NumberOfPlatesDone;

    /// <summary>Each note of a new plate is faulty with chance 1 in this.</summary>
    public int ErrorFrequency = 1;

    /// <summary>The plates of this run, in play order.</summary>
    public List<DollarPlate> ListOfPlates = new();

    /// <summary>The plate cloned last.</summary>
    public DollarPlate? Temp;

    public Transform PlateParent = null!;

    /// <summary>Training mode: a clock that runs out does not end the mission.</summary>
    public bool Traninig;

    /// <summary>The "Try again" button offered after a game over; hidden otherwise.</summary>
    public UiButton TryAgainButton = null!;

    /// <summary>The retry button's face and its word, faded in together.</summary>
    public UiImage TryAgainFace = null!;

    public UiLabel TryAgainLabel = null!;

    /// <summary>The line over the retry button that says the time ran out.</summary>
    public UiLabel TimeUpMessage = null!;

    /// <summary>The language key of that line, in the day's section.</summary>
    public string TimeUpKey = "TimeUp";

    /// <summary>The failure panel that holds the line and the button, with its title and how far the try got.</summary>
    public FailurePanel Failure = null!;

    public string FailTitleKey = "FailTitle";

    /// <summary>"Plate {plate} of {plates}": where the clock ran out.</summary>
    public string FailFiguresKey = "FailFigures";

    /// <summary>Runs that ended in a game over since the day began.</summary>
    public int RunsLost { get; private set; }

    private Root Registry => story.root;

    /// <summary>The plate in the working position, if a run is on.</summary>
    public DollarPlate? WorkingPlate =>
        NumberOfPlatesDone >= 0 && NumberOfPlatesDone < ListOfPlates.Count ? ListOfPlates[NumberOfPlatesDone] : null;

    protected override void OnFirstFrame() => DayFlow.ShowDayCard(Registry, StartDailoge, StartTraningMessage);

    public void StartTraningMessage() => DayFlow.StartDialogue(Registry, StartDailoge, ShowObjective);

    public void ShowObjective() => DayFlow.ShowObjective(Registry, StartDailoge, StartTraning);

    public void StartTraning()
    {
        var root = Registry;
        NumberOfPlatesDone = 0;
        DayFlow.LiftCover(root);
        DayFlow.StartMusic(root, bgRunChase, MusicVolume, MusicLoop);
        Runtime.Log.Info("Plates in play");
        SetupGame();
    }

    private void SetupGame()
    {
        StartRoutine("StartTimerIE");
        Registry.ui.ingame.Clock.SetupClock();
        foreach (var plate in ListOfPlates)
        {
            Runtime.Destroy(plate.SceneObject);
        }

        ListOfPlates.Clear();
        SamplePlate.SceneObject.SetActive(true);
        for (var i = 0; i < NumberOfPlates; i++)
        {
            var clone = Runtime.Clone(SamplePlate.SceneObject);
            Temp = clone.GetComponent<DollarPlate>()!;
            Temp.Setup(ErrorFrequency);
            clone.SetParent(PlateParent.SceneObject, keepWorldPosition: true);
            ListOfPlates.Add(Temp);
        }

        for (var i = 0; i < ListOfPlates.Count; i++)
        {
            ListOfPlates[i].Transform.Position = i == 0 ? SamplePlate.Transform.Position : ListOfPlates[i - 1].EndPoint.Position;
        }

        SamplePlate.SceneObject.SetActive(false);
    }

    public IEnumerator StartTimerIE()
    {
        yield return Wait.Seconds(ClockDelaySeconds);
        Registry.aud.playAudio("DayNoti", ClockStartVolume, false);
        Registry.ui.ingame.Clock.StartClock(TimerUp, PlateSeconds);
    }

    private void TimerUp() => WorkingPlate?.WhenTimeUp();

    /// <summary>A plate reports that its last faulty note was corrected.</summary>
    public void PlateDone(DollarPlate current)
    {
        // A plate put right in the second before its clock starts: that clock must never start, or it would
        // time out the next plate before it is in place, or ring on into the next day after the last one.
        StopRoutine("StartTimerIE");
        Registry.ui.ingame.Clock.ResetClock();
        NumberOfPlatesDone++;
        AudioManager.ins.playAudio("Star1", 1f, false);
        if (NumberOfPlatesDone != NumberOfPlates)
        {
            StartRoutine("PlateDoneIE", current);
        }
        else
        {
            StartRoutine("GameClearIE");
        }
    }

    public IEnumerator PlateDoneIE(DollarPlate current)
    {
        yield return Wait.Seconds(NextPlateDelaySeconds);
        StartRoutine("StartTimerIE");
        var next = ListOfPlates[NumberOfPlatesDone];
        if (NumberOfPlatesDone + 1 < ListOfPlates.Count)
        {
            ListOfPlates[NumberOfPlatesDone + 1].Transform.Position = next.Transform.Position;
        }

        var tweens = TransformAnimations.ins;
        tweens.makeObjMove(current.Transform, current.Transform.Position + PlateLeaves, "w", PlateMoveSeconds, "l", 0f);
        tweens.makeObjMove(next.Transform, SamplePlate.Transform.Position, "w", PlateMoveSeconds, "l", 0f);
    }

    // The clock goes with the day, as the dig's does, so its face never stands over the next day's cards.
    public IEnumerator GameClearIE() =>
        DayFlow.ClearDay(Registry, story, SceneObject.Name, ClearCoverSeconds, bgRunChase, beforeHandOver: Registry.ui.ingame.Clock.offClock);

    /// <summary>The working plate's time is up: the run ends, unless in training mode.</summary>
    public void GameOver()
    {
        if (!Traninig)
        {
            StartRoutine("GameOverIE");
        }
    }

    public IEnumerator GameOverIE()
    {
        yield return Wait.Seconds(GameOverDelaySeconds);
        var root = Registry;
        root.aud.playAudio("Alert", 1f, false);
        DayFlow.CoverLoss(root, bgRunChase);
        RunsLost++;
        Runtime.Log.Info("Plates lost: try again offered");

        // No flag is stored, so a relaunch starts the day again; within this run the player may go again once
        // the cover is up and the clock has gone.
        yield return Wait.Seconds(DayFlow.RetryDelaySeconds);
        OfferTryAgain();
    }

    /// <summary>Wired to the "Try again" button: fresh plates, new faults and a fresh clock, from the objective card.</summary>
    public void TryAgain()
    {
        if (!TryAgainButton.SceneObject.ActiveSelf)
        {
            return;
        }

        TryAgainButton.SceneObject.SetActive(false);
        TimeUpMessage.SceneObject.SetActive(false);
        Failure.Hide();
        story.Score?.Retried();
        Runtime.Log.Info("Try again");
        ShowObjective();
    }

    private void OfferTryAgain()
    {
        var language = Registry.ui.Language;
        var section = StartDailoge.SceneName;
        var figures = language.Lookup(section, FailFiguresKey)
            .Replace("{plate}", (NumberOfPlatesDone + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{plates}", NumberOfPlates.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Failure.Show(language.Lookup(section, FailTitleKey), language.Lookup(section, TimeUpKey), figures);
    }
}
