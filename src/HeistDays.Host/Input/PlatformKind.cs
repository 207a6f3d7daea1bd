namespace HeistDays.Host.Input;

/// <summary>What kind of device the game believes it runs on; the desktop window presents itself as a phone.</summary>
public enum PlatformKind
{
    /// <summary>A phone: touch 0 is the pointer.</summary>
    Touch,

    /// <summary>The editor, a web or a Windows build: the mouse is the pointer.</summary>
    DesktopMouse,
}
