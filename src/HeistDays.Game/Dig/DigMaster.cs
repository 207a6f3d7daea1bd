using System.Collections;
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Game.Ui;
using HeistDays.Host.Audio;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Dig;

/// <summary>
/// The tunnel dig: the player holds a finger on the ground and the digger bores towards it. Every dig drains the
/// meter; an empty meter clears the day. A dug piece that touches a rock, or the end of the clock, ends it (in
/// training mode both clear it instead). Day card, dialogue and objective card come first; after a game over the
/// "Try again" button starts a fresh dig from the objective card.
/// </summary>
public sealed class DigMaster : Component
{
    private const float MusicVolume = 0.15f;
    private const int OpeningDigs = 4;
    private static readonly Vector2 IconSize = new(50f, 50f);

    private const float ClearCoverSeconds = 1.5f;

    private const float RockHitShake = 0.1f;
    private const float RockHitShakeSeconds = 0.05f;
    private const float OverDelaySeconds = 1f;

    public StoryHandler story = null!;

    /// <summary>The template segment; its position is where the ground starts. Inactive except while segments are cloned.</summary>
    public DigGround Sample = null!;

    /// <summary>The segments of this run, top first.</summary>
    public List<DigGround> CurrentGround = new();

    public int NeedGroundLevel = 3;

    /// <summary>The opening dialogue; its section also names the day and objective cards.</summary>
    public SimpleDailoges StartDailoge = new();

    /// <summary>The mission's own music, played as a loop.</summary>
    public AudioSource bgRunChase = null!;

    /// <summary>Training mode: a rock hit or the end of the clock clears the day.</summary>
    public bool Traninig;

    /// <summary>The parent of the segments; it rises as the digging goes on.</summary>
    public Transform GroundParent = null!;

    /// <summary>Seconds on the clock.</summary>
    public int GamePlayTime = 120;

    /// <summary>How much each dig drains the meter.</summary>
    public float DecrementValue = 2f;

    public DigMaker maker = null!;

    public CamShake Shake = null!;

    /// <summary>The segment cloned last.</summary>
    public DigGround? Temp;

    /// <summary>The clock runs and digs count.</summary>
    public bool GameRunning;

    /// <summary>The ground is built and may be dug.</summary>
    public bool TakeInput;

    /// <summary>The digger; its first frame is also the meter's icon.</summary>
    public DigCharcter Char = null!;

    /// <summary>The touch tracker; it is armed again whenever fresh ground is laid, so its first hit starts that run.</summary>
    public CamDigPostionTracker Tracker = null!;

    /// <summary>The rock hit made visible: chips, a flash, the digger glowing red, the view jolted.</summary>
    public DigCrash? Crash;

    /// <summary>The failure panel: why the dig stopped, how far it got, and "Try again".</summary>
    public FailurePanel? Failure;

    /// <summary>The "Try again" button (with its panel, where there is one), shown after the game-over sequence.</summary>
    public SceneObject RetryButton = null!;

    // The run has cleared or ended: the meter may report again, a late rock may be touched, the clock may ring
    // after the cover is up; none of them may start a second ending.
    private bool _ended;

    // What ended the run: a rock, or else the clock.
    private bool _hitRock;

    private Root Registry => story.root;

    /// <summary>The run has cleared or ended, and waits for the story line or for "Try again".</summary>
    public bool Ended => _ended;

    /// <summary>Most pieces made ahead, whatever the drain: a run that digs past them clones the rest.</summary>
    private const int MostPiecesAhead = 400;

    /// <summary>
    /// The pieces made ahead for a run: a full meter's worth of digs, the opening digs and the one that empties
    /// it (a drain of nothing would dig for ever: then the most made ahead).
    /// </summary>
    public int DigsPerRun => DecrementValue > 0f
        ? Math.Min((int)MathF.Ceiling(GenralMeter.Full / DecrementValue) + OpeningDigs + 1, MostPiecesAhead)
        : MostPiecesAhead;

    protected override void OnFirstFrame()
    {
        maker.StartRoutine(maker.ReservePieces(DigsPerRun));
        maker.digImageTemp = maker.DigImage.Transform;
        TakeInput = false;
        DayFlow.ShowDayCard(Registry, StartDailoge, StartTraningMessage);
    }

    public void StartTraningMessage() => DayFlow.StartDialogue(Registry, StartDailoge, ShowObjective);

    public void ShowObjective() => DayFlow.ShowObjective(Registry, StartDailoge, StartTraning);

    public void StartTraning()
    {
        var root = Registry;
        DayFlow.LiftCover(root);
        DayFlow.StartMusic(root, bgRunChase, MusicVolume);
        Runtime.Log.Info("Start Dig");
        SetupGame();
    }

    /// <summary>The tracker's first-hit message: the clock starts. Ignored unless fresh ground waits for its first touch.</summary>
    public void StartGame()
    {
        if (!TakeInput || GameRunning || _ended)
        {
            Runtime.Log.Info("StartGame ignored: the dig is not waiting for its first touch");
            return;
        }

        GameRunning = true;
        Registry.ui.ingame.Clock.StartClock(GameOver, GamePlayTime);
    }

    /// <summary>A touch on segment <paramref name="dig"/> at <paramref name="pos"/>: a dig, while the play runs.</summary>
    public void reportUserTouch(Vector3 pos, DigGround dig)
    {
        if (GameRunning && TakeInput)
        {
            maker.reportUserTouch(pos, dig);
        }
    }

    /// <summary>A dug piece touched a rock: the digger steps back, the rock rings, the view shakes, the run ends.</summary>
    public void PlayerHitRock()
    {
        if (_ended)
        {
            return;
        }

        // Where the drill met the rock, before the digger steps back from it.
        var at = maker.d is { } piece ? piece.Transform.Position : Char.Transform.Position;
        maker.RevertPostion();
        Registry.aud.playAudio("MetalHit", 1f, false);
        Shake.ShakeCamera(RockHitShake, RockHitShakeSeconds);
        Crash?.Play(at);
        GameOver(rockHit: true);
    }

    /// <summary>The clock ran out or a rock was hit: the run ends, or clears in training mode.</summary>
    public void GameOver() => GameOver(rockHit: false);

    private void GameOver(bool rockHit)
    {
        if (Traninig)
        {
            GameClear();
            return;
        }

        if (_ended)
        {
            return;
        }

        _ended = true;
        _hitRock = rockHit;
        StartRoutine(nameof(GameOverIE));
    }

    /// <summary>The "Try again" button: fresh ground, meter and clock, from the objective card on.</summary>
    public void TryAgain()
    {
        if (!_ended || GameRunning)
        {
            return;
        }

        RetryButton.SetActive(false);
        Failure?.Hide();
        StopRoutine(nameof(GameOverIE));
        Crash?.ResetLook();
        story.Score?.Retried();
        _ended = false;
        TakeInput = false;
        maker.ClearDigs();
        Char.StopGif();
        Char.ChangePostion(maker.DigImage.Transform);
        Char.ChangeRotation(maker.DigImage.Transform);
        Registry.aud.InGamebgMusicStart();
        ShowObjective();
    }

    /// <summary>The clear: the clock stops at once (this runs when the routine starts), then the day's shared clear.</summary>
    public IEnumerator GameClearIE()
    {
        GameRunning = false;
        Registry.ui.ingame.Clock.offClock();
        return DayFlow.ClearDay(Registry, story, SceneObject.Name, ClearCoverSeconds, bgRunChase);
    }

    public IEnumerator GameOverIE()
    {
        var root = Registry;
        GameRunning = false;
        root.aud.playAudio("Alert", 1f, false);
        yield return Wait.Seconds(OverDelaySeconds);

        DayFlow.CoverLoss(root, bgRunChase);
        yield return Wait.Seconds(DayFlow.RetryDelaySeconds);

        RetryButton.SetActive(true);
        if (Failure is not null)
        {
            var language = root.ui.Language;
            var section = StartDailoge.SceneName;
            var dug = 1f - Math.Clamp(root.ui.ingame.gnrl.Level / GenralMeter.Full, 0f, 1f);
            var figures = language.Lookup(section, "FailFigures")
                .Replace("{percent}", MathF.Round(dug * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
            Failure.Show(language.Lookup(section, _hitRock ? "RockTitle" : "ClockTitle"), language.Lookup(section, _hitRock ? "RockLine" : "ClockLine"), figures);
        }
    }

    private void SetupGame()
    {
        var root = Registry;
        root.ui.ingame.Clock.SetupClock();
        TakeInput = true;
        var meter = root.ui.ingame.gnrl;
        meter.MakeThingsVisible(IconSize, GameClear, Char.Sequence[0]);
        meter.FillItUp();
        maker.DigCount = 0;
        GroundParent.Position = Sample.Transform.Position;

        foreach (var segment in CurrentGround)
        {
            Runtime.Destroy(segment.SceneObject);
        }

        CurrentGround.Clear();
        var template = Sample.SceneObject;
        template.SetActive(true);
        for (var i = 0; i < NeedGroundLevel; i++)
        {
            var copy = Runtime.Clone(template, template.Parent);
            copy.SetParent(GroundParent.SceneObject, keepWorldPosition: true);
            Temp = copy.GetComponent<DigGround>()!;
            CurrentGround.Add(Temp);
        }

        // Segment 0 keeps the template's own layout, so the tunnel starts clear of rocks; the rest are strewn.
        CurrentGround[0].Transform.Position = Sample.Transform.Position;
        for (var k = 1; k < CurrentGround.Count; k++)
        {
            CurrentGround[k].Setup();
            CurrentGround[k].Transform.Position = CurrentGround[k - 1].EndPoint.Position;
        }

        template.SetActive(false);

        // Fresh ground waits for its own first touch.
        Tracker.resetThings();
        for (var i = 0; i < OpeningDigs; i++)
        {
            maker.reportUserTouch(maker.digImageTemp.Position, CurrentGround[0]);
        }
    }

    private void GameClear()
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        StartRoutine(nameof(GameClearIE));
    }
}
