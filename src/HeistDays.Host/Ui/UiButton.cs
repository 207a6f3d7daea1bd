using HeistDays.Host.Events;
using HeistDays.Host.Input;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Ui;

/// <summary>
/// A button: the graphic under the pointer on its object or a child catches a press; release goes to the
/// button that was pressed; a click follows a release over the same button. A keyboard shortcut presses and
/// releases it the same way.
/// </summary>
public sealed class UiButton : Component
{
    public bool Interactable { get; set; } = true;

    public EventList OnPress { get; } = new();

    public EventList OnRelease { get; } = new();

    public EventList OnClick { get; } = new();

    /// <summary>A key that presses this button while held (desktop only).</summary>
    public Key? Shortcut { get; set; }

    /// <summary>True between a press and its release.</summary>
    public bool IsHeld { get; internal set; }

    internal bool CanReceive => Interactable && IsActiveAndEnabled && !IsDestroyed;
}
