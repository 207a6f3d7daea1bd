namespace HeistDays.Host.Input;

/// <summary>The few keyboard keys the game listens to on the desktop.</summary>
public enum Key
{
    Space,
    Escape,
    Enter,
    F11,

    /// <summary>The mute switch.</summary>
    M,
}
