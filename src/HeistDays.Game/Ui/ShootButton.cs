using System.Collections;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Ui;

/// <summary>
/// The on-screen fire button: while held it runs its action at once and then every <see cref="TimeDelay"/>
/// game seconds. It lives outside <see cref="Parent"/>, so hiding the button does not end a held press: the
/// loop goes on running the (by then empty) action until the release.
/// </summary>
public sealed class ShootButton : Component
{
    /// <summary>The button's root; active while the button is offered.</summary>
    public SceneObject Parent = null!;

    public Action? CallBackEvent;

    /// <summary>Game seconds between shots while held.</summary>
    public float TimeDelay;

    public void SetupThings(Action? call, float delay)
    {
        TimeDelay = delay;
        CallBackEvent = call;
        Parent.SetActive(true);
    }

    public void removeThings()
    {
        CallBackEvent = null;
        Parent.SetActive(false);
    }

    /// <summary>The press (wired to the button picture's press, and to its keyboard shortcut).</summary>
    public void ButtonDown() => StartRoutine("ButtonPressedIE");

    /// <summary>The release: no shot follows it.</summary>
    public void ButtonUp() => StopRoutine("ButtonPressedIE");

    public IEnumerator ButtonPressedIE()
    {
        while (true)
        {
            CallBackEvent?.Invoke();
            yield return Wait.Seconds(TimeDelay);
        }
    }
}
