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
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);
    private static readonly Vector3 Zoomed = new(1.2f, 1.2f, 1.2f);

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
        tanim.changeColor(GameName, Hidden, TitleFadeSeconds, "ei", TitleFadeOutDelay);
        tanim.changeColor(CompanyName, Hidden, TitleFadeSeconds, "ei", TitleFadeOutDelay);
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
        var label = ui.DayNotifier;
        var tanim = ui.Tanim;
        label.SceneObject.SetActive(true);
        label.Transform.LocalScale = Vector3.One;
        label.Text = ui.Language.Lookup(sceneName, TabName);
        tanim.changeColor(label, Shown, CardFadeSeconds, "ei", 0f);
        tanim.scaleDownObj(label.Transform, Zoomed, CardZoomSeconds, "ei", 0f);
        tanim.changeColor(label, Hidden, CardFadeSeconds, "ei", CardZoomSeconds);

        // Started in this order so that, in the frame both fall due, the action runs before the label goes.
        StartRoutine(CallBackIe(callBack, CardSeconds));
        StartRoutine(ChangeStatusObj(false, CardSeconds, label.SceneObject));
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
        ui.Tanim.changeColor(cover, Hidden, t, "eo", 0f);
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
        message.Color = Hidden;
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
}
