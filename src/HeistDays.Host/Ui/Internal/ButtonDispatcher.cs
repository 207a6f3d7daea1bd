/*
 * Turns pointer presses and releases, and shortcut keys, into the press, release and click events
 * of buttons. Dispatch handles the pointer first and the shortcuts second; both paths remember the
 * held button between calls, so its release reaches it wherever the pointer is by then. While the
 * game is paused, new presses reach only buttons under the pausing menu. Handlers run through
 * Invoke, which reports an exception and lets the dispatch go on.
 */
using System.Numerics;
using HeistDays.Host.Input;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Ui.Internal;

/// <summary>Step 2 of the frame: the pointer and the keyboard shortcuts reach the UI buttons.</summary>
internal sealed class ButtonDispatcher
{
    private readonly GameRuntime _runtime;
    private readonly List<UiCanvas> _canvases = new();
    /// <summary>
    /// Buttons whose shortcut went down and is not yet up; each must keep its Shortcut set while
    /// listed here.
    /// </summary>
    private readonly List<UiButton> _heldByKey = new();
    private UiButton? _pressed;

    public ButtonDispatcher(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>When false (an ad covers the game), the pointer reaches no button.</summary>
    public bool PointerEnabled { get; set; } = true;

    /// <summary>A button took the press that is held now, or that ended this frame (a touch still counts then).</summary>
    public bool HoldsPress => _pressed is not null || _releasedThisFrame;

    /// <summary>
    /// Holds from a pointer release until the next Dispatch clears it.
    /// </summary>
    private bool _releasedThisFrame;

    public void Dispatch()
    {
        var input = _runtime.Input;
        _releasedThisFrame = false;
        if (input.MouseButtonPressed && PointerEnabled)
        {
            var button = ButtonAt(input.MousePosition);
            if (button is not null)
            {
                _pressed = button;
                button.IsHeld = true;
                Invoke(button, button.OnPress);
            }
        }
        else if (input.MouseButtonReleased && _pressed is not null)
        {
            // State is cleared before the handlers run, so they already see the button as not
            // held. The release is sent even if the pointer has since been disabled.
            var button = _pressed;
            _pressed = null;
            _releasedThisFrame = true;
            button.IsHeld = false;
            Invoke(button, button.OnRelease);
            // Tested after OnRelease has run, so a handler that disables or covers the button
            // cancels its click.
            if (PointerEnabled && ButtonAt(input.MousePosition) == button && button.CanReceive)
            {
                Invoke(button, button.OnClick);
            }
        }

        DispatchShortcuts(input);
    }

    /// <summary>The button that would take a press at this screen point, or none (tests use it too).</summary>
    public UiButton? ButtonAt(Vector2 screenPoint)
    {
        _canvases.Clear();
        UiCanvasOrder.Collect(_runtime.Roots, _canvases);

        // Draw order, so the last hit is the topmost.
        UiCanvasOrder.Sort(_canvases);
        UiGraphic? top = null;
        foreach (var canvas in _canvases)
        {
            // Each canvas has its own scale: on a 540 by 960 screen with a 1080 by 1920 reference
            // it is 0.5, so pixel (100, 200) becomes (200, 400).
            var point = canvas.ScreenToCanvas(screenPoint);
            FindTop(canvas.SceneObject, point, ref top);
        }

        if (top is null)
        {
            return null;
        }

        // Only the topmost graphic counts: one without a button blocks the buttons beneath it.
        var button = top.SceneObject.GetComponentInParent<UiButton>();
        if (_runtime.PausedBy is { } menu && (button is null || !IsUnder(button.SceneObject, menu)))
        {
            return null;
        }

        return button is not null && button.CanReceive ? button : null;
    }

    /// <summary>
    /// Walks parents before children and siblings in order, overwriting top at each hit, so the
    /// last drawn wins. Children are tested even where the parent's own rectangle misses the point.
    /// </summary>
    private static void FindTop(SceneObject obj, Vector2 canvasPoint, ref UiGraphic? top)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic graphic && graphic.RaycastTarget && graphic.IsActiveAndEnabled)
            {
                var rect = obj.GetComponent<UiRect>();
                if (rect is not null && UiLayout.CanvasRect(rect).Contains(canvasPoint))
                {
                    top = graphic;
                }
            }
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            FindTop(children[i], canvasPoint, ref top);
        }
    }

    private void DispatchShortcuts(InputState input)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _heldByKey.Count - 1; i >= 0; i--)
        {
            var button = _heldByKey[i];
            if (!input.IsKeyDown(button.Shortcut!.Value))
            {
                _heldByKey.RemoveAt(i);
                button.IsHeld = false;
                Invoke(button, button.OnRelease);
                if (button.CanReceive)
                {
                    Invoke(button, button.OnClick);
                }
            }
        }

        // Comes after the release loop, so held keys are still released while the pointer is
        // disabled.
        if (!AnyKeyPressed(input) || !PointerEnabled)
        {
            return;
        }

        // A paused game's keys belong to its menu.
        if (_runtime.PausedBy is { } menu)
        {
            PressShortcuts(menu, input);
            return;
        }

        _canvases.Clear();
        UiCanvasOrder.Collect(_runtime.Roots, _canvases);
        foreach (var canvas in _canvases)
        {
            PressShortcuts(canvas.SceneObject, input);
        }
    }

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Presses each matching button in the tree, not just the topmost; the Contains check prevents
    /// a second entry and thus a double release.
    /// </summary>
    private void PressShortcuts(SceneObject obj, InputState input)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var button = obj.GetComponent<UiButton>();
        if (button is { Shortcut: { } key } && button.CanReceive && input.IsKeyPressed(key) && !_heldByKey.Contains(button))
        {
            _heldByKey.Add(button);
            button.IsHeld = true;
            Invoke(button, button.OnPress);
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            PressShortcuts(children[i], input);
        }
    }

    /// <summary>
    /// Gates the tree walk: a shortcut on a new key must also be listed here.
    /// </summary>
    private static bool AnyKeyPressed(InputState input) =>
        input.IsKeyPressed(Key.Space) || input.IsKeyPressed(Key.Enter);

    private void Invoke(UiButton button, Events.EventList list)
    {
        try
        {
            list.Invoke();
        }
        catch (Exception e)
        {
            _runtime.ReportHookFailure("button", button, e);
        }
    }
}
