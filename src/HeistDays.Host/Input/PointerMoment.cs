namespace HeistDays.Host.Input;

/// <summary>Which frames of a press a world reader of the pointer answers to.</summary>
public enum PointerMoment
{
    /// <summary>Every frame a finger is on the glass (touch 0, its release frame included) or the mouse button is held (and its release frame).</summary>
    Held,

    /// <summary>Only the frame the finger comes down or the mouse button is pressed.</summary>
    Pressed,
}
