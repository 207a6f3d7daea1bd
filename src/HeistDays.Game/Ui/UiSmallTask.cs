using System.Collections;
using System.Numerics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>
/// The screen-level steps every mission is framed by: the title, the day and objective cards, the screen cover
/// and the placeholder's centre message. The cover is a small state machine (down, rising, up, falling) held by
/// <see cref="BlackOutProcessing"/> and <see cref="BlackOut"/>; a request in the wrong state is dropped silently.
/// </summary>
public sealed class UiSmallTask : Component
{
    private const float TitleFadeSeconds = 1f;
    private const float TitleZoomSeconds = 4f;
    private const float TitleFadeOutDelay = 3f;
    private const float TitleSeconds = 5f;

    private const float CardFadeSeconds = 1f;
    private const float CardZoomSeconds = 7.5f;
    private const float CardSeconds = 8.5f;

    // The cover counts as up after this long, whatever its fade time: a slow fade may still be running.
    private const float CoverRecordedUpSeconds = 0.33f;

    private const float MessageCoverSeconds = 0.33f;
    private const float MessageFadeSeconds = 2f;

    private static readonly Color Shown = new(1f, 1f, 1f, 1f);
    private static readonly Vector3 Zoomed = new(1.2f, 1.2f, 1.2f);

    private const string DayCardKey = "HeistDay";

    // The section of the day whose card showed last: the cleared badge names that day.
    private string? _daySection;

    public UiManager ui = null!;

    /// <summary>The cover the last accepted <see cref="BlackOutScreen"/> chose; <see cref="RemoveBlackOut"/> lowers it.</summary>
    public UiImage? CurrentBlackRobe;

    /// <summary>A cover routine runs; cover requests are dropped meanwhile.</summary>
    public bool BlackOutProcessing;

    /// <summary>The cover is up.</summary>
    public bool BlackOut;

    /// <summary>The title: fade in over 1 s, zoom over 4 s, fade out from 3 s; hidden and the action invoked at 5 s.</summary>
    public void ShowGameName(UiImage GameName, UiLabel CompanyName, Action? CallBack)
    {
        var tanim = ui.Tanim;
        GameName.SceneObject.SetActive(true);
        tanim.changeColor(GameName, Shown, TitleFadeSeconds, "ei", 0f);
        tanim.scaleDownObj(GameName.Transform, Zoomed, TitleZoomSeconds, "ei", 0f);
        CompanyName.SceneObject.SetActive(true);
        tanim.changeColor(CompanyName, Shown, TitleFadeSeconds, "ei", 0f);
        tanim.scaleDownObj(CompanyName.Transform, Zoomed, TitleZoomSeconds, "ei", 0f);
        tanim.changeColor(GameName, UiPalette.ClearWhite, TitleFadeSeconds, "ei", TitleFadeOutDelay);
        tanim.changeColor(CompanyName, UiPalette.ClearWhite, TitleFadeSeconds, "ei", TitleFadeOutDelay);
        StartRoutine(ShowGameNameIE(GameName, CompanyName, CallBack));
    }

    public IEnumerator ShowGameNameIE(UiImage GameName, UiLabel CompanyName, Action? CallBack)
    {
        yield return Wait.Seconds(TitleSeconds);
        GameName.SceneObject.SetActive(false);
        CompanyName.SceneObject.SetActive(false);
        CallBack?.Invoke();
    }

    /// <summary>
    /// A card with the text under <paramref name="TabName"/> of section <paramref name="sceneName"/>: fade in
    /// over 1 s from the label's current alpha, zoom over 7.5 s, fade out from 7.5 s; the action and the hiding at 8.5 s.
    /// </summary>
    public void ShowDayInfo(string sceneName, Action? callBack, string TabName)
    {
        if (TabName == DayCardKey)
        {
            // A new day begins: the last one's cleared badge, with its figures, stays over this card to be read
            // and goes with it.
            _daySection = sceneName;
            if (ui.Cleared is { } badge)
            {
                // Only the badge shown before this card: a later clear's badge is not this card's to take.
                var shows = badge.Shows;
                StartRoutine(CallBackIe(() => badge.HideIfStill(shows), CardSeconds));
            }
        }

        var label = ui.DayNotifier;
        var tanim = ui.Tanim;
        label.SceneObject.SetActive(true);
        label.Transform.LocalScale = Vector3.One;
        label.Text = ui.Language.Lookup(sceneName, TabName);
        tanim.changeColor(label, Shown, CardFadeSeconds, "ei", 0f);
        tanim.scaleDownObj(label.Transform, Zoomed, CardZoomSeconds, "ei", 0f);
        tanim.changeColor(label, UiPalette.ClearWhite, CardFadeSeconds, "ei", CardZoomSeconds);

        // Started in this order so that, in the frame both fall due, the action runs before the label goes.
        var card = new CardRun(this, callBack);
        card.Action = StartRoutine(CallBackIe(card.End, CardSeconds));
        card.Hiding = StartRoutine(ChangeStatusObj(false, CardSeconds, label.SceneObject));
        card.Offer();
    }

    /// <summary>Raises the cover (the simple one when <paramref name="simple"/>), unless one is moving or already up.</summary>
    public void BlackOutScreen(float time, bool simple)
    {
        if (BlackOutProcessing || BlackOut)
        {
            return;
        }

        CurrentBlackRobe = simple ? ui.BlackOutSimple : ui.BlackOut;
        BlackOutProcessing = true;
        StartRoutine(nameof(BlackOutScreenIE), time);
        if (DayIsCleared())
        {
            ui.Cleared?.Show(_daySection);
        }
    }

    public IEnumerator BlackOutScreenIE(float t)
    {
        var cover = CurrentBlackRobe!;
        cover.SceneObject.SetActive(true);
        ui.Tanim.changeColor(cover, Shown, t, "ei", 0f);
        yield return Wait.Seconds(CoverRecordedUpSeconds);
        BlackOutProcessing = false;
        BlackOut = true;
    }

    /// <summary>Lowers the cover that was raised last, unless one is moving or none is up.</summary>
    public void RemoveBlackOut(float time)
    {
        if (BlackOutProcessing || !BlackOut)
        {
            return;
        }

        BlackOutProcessing = true;
        StartRoutine(nameof(RemoveBlackOutIE), time);
    }

    public IEnumerator RemoveBlackOutIE(float t)
    {
        var cover = CurrentBlackRobe!;
        ui.Tanim.changeColor(cover, UiPalette.ClearWhite, t, "eo", 0f);
        yield return Wait.Seconds(t);
        BlackOutProcessing = false;
        BlackOut = false;
        cover.SceneObject.SetActive(false);
    }

    /// <summary>The end of the story line: the cover rises and the centre message fades in over it, for good.</summary>
    public void ShowUnderConstructionMessage()
    {
        BlackOutScreen(MessageCoverSeconds, false);
        var message = ui.CenterMessage;
        message.SceneObject.SetActive(true);
        message.Text = ui.Language.Lookup("CenterMessage");
        message.Color = UiPalette.ClearWhite;
        ui.Tanim.changeColor(message, Shown, MessageFadeSeconds, "ei", 0f);
    }

    public IEnumerator ChangeStatusObj(bool status, float delay, SceneObject obj)
    {
        yield return Wait.Seconds(delay);
        obj.SetActive(status);
    }

    public IEnumerator CallBackIe(Action? callBack, float delay)
    {
        yield return Wait.Seconds(delay);
        callBack?.Invoke();
    }

    // A clear is a cover raised once the running day's flag is stored; a failure never stores it.
    private bool DayIsCleared()
    {
        var root = ui.root;
        var current = root?.manager?.story?.CurrentObj;
        return current is not null && root!.prefs is not null && root.prefs.GetPref(current.Name) != 0;
    }

    /// <summary>
    /// A skipped card goes at once: its label is hidden and replaced by a fresh copy, so the card's own tweens,
    /// still due on the old one (a fade-out 7.5 s after its start), cannot fade the next card out early.
    /// </summary>
    private void CutCardShort()
    {
        var old = ui.DayNotifier;
        old.SceneObject.SetActive(false);
        var fresh = old.SceneObject.AddComponent<UiLabel>();
        fresh.Text = old.Text;
        fresh.FontSize = old.FontSize;
        fresh.Alignment = old.Alignment;
        fresh.Bold = old.Bold;
        fresh.RaycastTarget = old.RaycastTarget;
        fresh.Color = UiPalette.ClearWhite;
        Follow(ui.SceneObject, old, fresh);
        Runtime.Destroy(old);
        ui.DayNotifier = fresh;
    }

    // Points every decoration that followed the old label at the new one.
    private static void Follow(SceneObject obj, UiGraphic old, UiGraphic fresh)
    {
        var follower = obj.GetComponent<FadeFollower>();
        if (follower is not null && follower.Leader == old)
        {
            follower.Leader = fresh;
        }

        foreach (var child in obj.Children)
        {
            Follow(child, old, fresh);
        }
    }

    /// <summary>One card on show: its end step, run by its own timeline or by a press of "Skip", once.</summary>
    private sealed class CardRun
    {
        private readonly UiSmallTask _owner;
        private readonly Action? _callBack;
        private int _ticket;

        public CardRun(UiSmallTask owner, Action? callBack)
        {
            _owner = owner;
            _callBack = callBack;
        }

        public Routine? Action { get; set; }

        public Routine? Hiding { get; set; }

        public void Offer()
        {
            if (_owner.ui.Skip is { } skip)
            {
                _ticket = skip.Offer(Skip);
            }
        }

        /// <summary>The timeline's end: the button goes with the card.</summary>
        public void End()
        {
            _owner.ui.Skip?.Withdraw(_ticket);
            _callBack?.Invoke();
        }

        private void Skip()
        {
            _owner.StopRoutine(Action);
            _owner.StopRoutine(Hiding);
            _owner.CutCardShort();
            _callBack?.Invoke();
        }
    }
}
