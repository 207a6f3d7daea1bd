using HeistDays.Host.Scene;

namespace HeistDays.Game.Ui;

/// <summary>
/// The HUD holder that missions reach as <c>ui.ingame</c>: references to the in-game widgets, no behaviour.
/// </summary>
public sealed class InGameThings : Component
{
    public UiManager ui = null!;

    // TODO: the widget references (distance, gnrl, Shoot, Tut, Clock) are added with the widgets themselves;
    // until then the holder sits empty in its place under the screen covers.
}
