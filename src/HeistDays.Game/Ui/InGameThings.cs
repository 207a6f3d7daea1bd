using HeistDays.Host.Scene;

namespace HeistDays.Game.Ui;

/// <summary>
/// The HUD holder that missions reach as <c>ui.ingame</c>: references to the in-game widgets, no behaviour.
/// </summary>
public sealed class InGameThings : Component
{
    public UiManager ui = null!;
    public ShootButton Shoot = null!;
    public TutMessage Tut = null!;

    // TODO: the meters (distance, gnrl) and the Clock join with the chase, currency and dig days that use them.
}
