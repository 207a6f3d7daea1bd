using System.Collections;
using System.Numerics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>
/// The dialogue player: two portraits come in one after the other, upper then lower, each with its line from the
/// language table, then everything fades and the record's action runs. With the callers' delay of 0.66 s the
/// action runs 9.16 s after the call.
/// </summary>
public sealed class DailogeSystem : Component
{
    private const float PortraitFadeSeconds = 0.33f;
    private const float DriftSeconds = 20f;
    private const float AlertDelay = 0.6f;
    private const float LineFadeSeconds = 1f;
    private const float UpperLineDelay = 1f;
    private const float LowerLineDelay = 0.33f;
    private const float SpeakerSeconds = 3f;
    private const float FadeOutSeconds = 2f;
    private const float EndSeconds = 2.5f;
    private const float CoverFadeOutSeconds = 2f;
    private const float AlertVolume = 0.33f;
    private const string SpeakersSection = "Speakers";

    private static readonly Color Shown = new(1f, 1f, 1f, 1f);
    private static readonly Vector3 Zoomed = new(1.2f, 1.2f, 1.2f);

    // The upper portrait drifts right and the lower one left, far slower than the dialogue lasts.
    private static readonly Vector3 UpperDrift = new(150f, 0f, 0f);
    private static readonly Vector3 LowerDrift = new(-150f, 0f, 0f);

    public UiManager ui = null!;
    public UiLabel UpperText = null!;
    public UiLabel LowerText = null!;
    public UiImage UpperImage = null!;
    public UiImage LowerImage = null!;

    /// <summary>The speakers' names under the portraits, from the language table's "Speakers"; none in a bare panel.</summary>
    public UiLabel? UpperName;
    public UiLabel? LowerName;
    public Sprite? Velmor;
    public Sprite? Kestra;
    public Sprite? Corvash;
    public Sprite? Suvani;
    public Sprite? Garrow;

    /// <summary>Speaker key to portrait; filled on creation.</summary>
    public Dictionary<string, Sprite?> CharList = new();

    /// <summary>The panel with the two portraits and lines; active only while a dialogue plays.</summary>
    public SceneObject SimpleDailogeParent = null!;

    /// <summary>The record being played, or the last one played.</summary>
    public SimpleDailoges? CurrentSimpleDailoge;

    private Routine? _playing;

    // What a press of "Skip" needs: its ticket, the cached step, and whether this dialogue still owes the cover's lowering.
    private int _skipTicket;
    private Action? _skip;
    private bool _coverStillDue;

    protected override void OnCreate()
    {
        CharList["Velmor"] = Velmor;
        CharList["Kestra"] = Kestra;
        CharList["Corvash"] = Corvash;
        CharList["Suvani"] = Suvani;
        CharList["Garrow"] = Garrow;
    }

    /// <summary>Plays <paramref name="DailogeSystem"/>: the first portrait comes in after <paramref name="delay"/> game seconds.</summary>
    public void StartDailogeScene(SimpleDailoges DailogeSystem, float delay, bool removeBlackOut)
    {
        // A dialogue started over a playing one takes its place: the earlier routine would otherwise end the
        // newer dialogue early and run its action twice, since both read the current record.
        StopRoutine(_playing);
        CurrentSimpleDailoge = DailogeSystem;
        _coverStillDue = removeBlackOut;
        _playing = StartRoutine(StartDailogeSceneSimpleIE(delay, removeBlackOut));
        if (_playing is not null && ui.Skip is { } skip)
        {
            _skip ??= SkipDailoge;
            _skipTicket = skip.Offer(_skip);
        }
    }

    /// <summary>
    /// A press of "Skip": the dialogue ends at once as its timeline would end it (the cover lowered if it was to be,
    /// the record's action run, the panel hidden), and the timeline runs no further.
    /// </summary>
    public void SkipDailoge()
    {
        if (_playing is null)
        {
            return;
        }

        StopRoutine(_playing);
        _playing = null;
        StopRoutine(nameof(MessageAlertIE));
        if (_coverStillDue)
        {
            _coverStillDue = false;
            ui.ust.RemoveBlackOut(CoverFadeOutSeconds);
        }

        CurrentSimpleDailoge?.AfterDailogeEvent?.Invoke();
        SimpleDailogeParent.SetActive(false);
    }

    public IEnumerator StartDailogeSceneSimpleIE(float delay, bool removeBlackOut)
    {
        var record = CurrentSimpleDailoge!;
        var tanim = ui.Tanim;
        var upperRect = UpperImage.GetComponent<UiRect>()!;
        var lowerRect = LowerImage.GetComponent<UiRect>()!;

        SimpleDailogeParent.SetActive(true);
        LowerText.Color = UiPalette.ClearWhite;
        UpperText.Color = UiPalette.ClearWhite;
        UpperImage.Color = UiPalette.ClearWhite;
        LowerImage.Color = UiPalette.ClearWhite;
        UpperImage.Transform.LocalScale = Vector3.One;
        LowerImage.Transform.LocalScale = Vector3.One;
        upperRect.AnchoredPosition = Vector2.Zero;
        lowerRect.AnchoredPosition = Vector2.Zero;
        UpperText.Text = ui.Language.Lookup(record.SceneName, record.StringLinker, "Message1");
        LowerText.Text = ui.Language.Lookup(record.SceneName, record.StringLinker, "Message2");
        UpperImage.Sprite = Portrait(record.Name1);
        LowerImage.Sprite = Portrait(record.Name2);
        if (UpperName is not null && LowerName is not null)
        {
            UpperName.Text = ui.Language.Lookup(SpeakersSection, record.Name1);
            LowerName.Text = ui.Language.Lookup(SpeakersSection, record.Name2);
        }

        yield return Wait.Seconds(delay);

        tanim.changeColor(UpperImage, Shown, PortraitFadeSeconds, "ei", 0f);
        tanim.scaleDownObj(UpperImage.Transform, Zoomed, DriftSeconds, "ei", 0f);
        tanim.makeObjMove(upperRect, UpperDrift, DriftSeconds, "ei", 0f);
        StartRoutine(nameof(MessageAlertIE), AlertDelay);
        tanim.changeColor(UpperText, Shown, LineFadeSeconds, "ei", UpperLineDelay);
        yield return Wait.Seconds(SpeakerSeconds);

        tanim.changeColor(LowerImage, Shown, PortraitFadeSeconds, "ei", 0f);
        StartRoutine(nameof(MessageAlertIE), AlertDelay);
        tanim.scaleDownObj(LowerImage.Transform, Zoomed, DriftSeconds, "ei", 0f);
        tanim.makeObjMove(lowerRect, LowerDrift, DriftSeconds, "ei", 0f);
        tanim.changeColor(LowerText, Shown, LineFadeSeconds, "ei", LowerLineDelay);
        yield return Wait.Seconds(SpeakerSeconds);

        tanim.changeColor(UpperImage, UiPalette.ClearWhite, FadeOutSeconds, "eo", 0f);
        tanim.changeColor(LowerImage, UiPalette.ClearWhite, FadeOutSeconds, "eo", 0f);
        tanim.changeColor(UpperText, UiPalette.ClearWhite, FadeOutSeconds, "eo", 0f);
        tanim.changeColor(LowerText, UiPalette.ClearWhite, FadeOutSeconds, "eo", 0f);
        if (removeBlackOut)
        {
            _coverStillDue = false;
            ui.ust.RemoveBlackOut(CoverFadeOutSeconds);
        }

        yield return Wait.Seconds(EndSeconds);

        _playing = null;
        ui.Skip?.Withdraw(_skipTicket);
        CurrentSimpleDailoge?.AfterDailogeEvent?.Invoke();
        SimpleDailogeParent.SetActive(false);
    }

    public IEnumerator MessageAlertIE(float delay)
    {
        yield return Wait.Seconds(delay);
        ui.root.aud.playAudio("MessageAlert", AlertVolume, false);
    }

    private Sprite? Portrait(string? speaker)
    {
        if (speaker is not null && CharList.TryGetValue(speaker, out var portrait))
        {
            return portrait;
        }

        // Not a crew member: a fault of the scene data. Show an empty frame rather than the last speaker's face.
        Runtime.Log.Warning($"No portrait for speaker '{speaker}'");
        return null;
    }
}
