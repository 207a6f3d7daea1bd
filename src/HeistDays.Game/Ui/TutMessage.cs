using System.Collections;
using HeistDays.Game.Frame;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Ui;

/// <summary>
/// The gesture hints of the HUD: a finger and a line of text that fade in, stay while the finger's clip plays,
/// fade out and hide. Both are tinted black; the removal routines run here, the fades on the tween toolkit.
/// </summary>
public sealed class TutMessage : Component
{
    private const float FadeSeconds = 1f;
    private static readonly Color Shown = new(0f, 0f, 0f, 1f);
    private static readonly Color Gone = new(0f, 0f, 0f, 0f);

    public TransformAnimations TAnim = null!;
    public Drag Pan = new();
    public Drag HorizontalSwipe = new();

    /// <summary>Shows the pan hint with <paramref name="message"/> for <paramref name="DisplayTime"/> seconds after its fade-in.</summary>
    public void LoadDragPan(string message, float DisplayTime)
    {
        Show(Pan, message);
        StartRoutine("RemoveDragPanIE", DisplayTime);
    }

    /// <summary>Shows the horizontal-swipe hint; timed as the pan hint.</summary>
    public void LoadDragHorizontal(string message, float DisplayTime)
    {
        Show(HorizontalSwipe, message);
        StartRoutine("LoadDragHorizontalIE", DisplayTime);
    }

    public IEnumerator RemoveDragPanIE(float DisplayTime) => Remove(Pan, DisplayTime);

    // Named as the scene's wiring knows it, although it removes rather than loads.
    public IEnumerator LoadDragHorizontalIE(float DisplayTime) => Remove(HorizontalSwipe, DisplayTime);

    private void Show(Drag hint, string message)
    {
        hint.Parent!.SetActive(true);
        hint.Anim!.Play();
        hint.Message!.Text = message;
        hint.Message.Color = Gone;
        hint.Finger!.Color = Gone;
        TAnim.changeColor(hint.Finger, Shown, FadeSeconds, "l", 0f);
        TAnim.changeColor(hint.Message, Shown, FadeSeconds, "l", 0f);
    }

    private IEnumerator Remove(Drag hint, float displayTime)
    {
        yield return Wait.Seconds(displayTime + FadeSeconds);
        hint.Anim!.Stop();
        TAnim.changeColor(hint.Finger, Gone, FadeSeconds, "l", 0f);
        TAnim.changeColor(hint.Message, Gone, FadeSeconds, "l", 0f);
        yield return Wait.Seconds(FadeSeconds);
        hint.Parent!.SetActive(false);
    }
}
