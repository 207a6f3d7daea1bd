using HeistDays.Host.Scene;

namespace HeistDays.Game.Ui;

// Placeholder so the registry compiles; filled in with the screens and dialogue.
public sealed class UiManager : Component
{
}
