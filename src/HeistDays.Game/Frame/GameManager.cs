using HeistDays.Host.Scene;

namespace HeistDays.Game.Frame;

// Placeholder so the registry compiles; the launch sequence comes with the window work.
public sealed class GameManager : Component
{
}
