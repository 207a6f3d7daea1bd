namespace HeistDays.Host.Runtime;

/// <summary>The game's screen: its size in pixels and the sleep setting the desktop honours where it can.</summary>
public sealed class ScreenSettings
{
    /// <summary>The value of <see cref="SleepTimeout"/> that means never dim or lock.</summary>
    public const int NeverSleep = -1;

    /// <summary>The phone-shaped screen the game is laid out for.</summary>
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Seconds of inactivity before the screen may sleep; <see cref="NeverSleep"/> keeps it awake.</summary>
    public int SleepTimeout { get; set; } = -2;
}
