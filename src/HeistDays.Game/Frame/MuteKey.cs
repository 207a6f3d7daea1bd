using HeistDays.Host.Input;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Frame;

/// <summary>The desktop's mute switch: each press of M flips the audio manager's mute for every sound.</summary>
public sealed class MuteKey : Component
{
    public AudioManager aud = null!;

    protected override void OnUpdate()
    {
        if (Runtime.Input.IsKeyPressed(Key.M))
        {
            aud.toggleMute();
        }
    }
}
