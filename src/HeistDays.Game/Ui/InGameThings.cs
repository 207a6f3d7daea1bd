using HeistDays.Host.Scene;

namespace HeistDays.Game.Ui;

/// <summary>
/// The HUD holder that missions reach as <c>ui.ingame</c>: references to the in-game widgets, no behaviour.
/// </summary>
public sealed class InGameThings : Component
{
    public UiManager ui = null!;

    /// <summary>The bar that fills by itself: the chase's distance.</summary>
    public DistanceMeter distance = null!;

    /// <summary>The bar that events drain: the chase's money, the dig's work left.</summary>
    public GenralMeter gnrl = null!;

    public ShootButton Shoot = null!;
    public TutMessage Tut = null!;

    /// <summary>The countdown clock of the plates and the dig.</summary>
    public TimerClock Clock = null!;
}
