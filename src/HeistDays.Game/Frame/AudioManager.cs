using HeistDays.Host.Scene;

namespace HeistDays.Game.Frame;

// Placeholder so the registry compiles; filled in with the frame services.
public sealed class AudioManager : Component
{
}
