namespace HeistDays.Desktop.Input;

/// <summary>What one line of an input script does.</summary>
public enum InputEventKind
{
    /// <summary>The finger lands (the left button goes down) at a point.</summary>
    Down,

    /// <summary>The pointer goes to a point, held or not.</summary>
    Move,

    /// <summary>The finger lifts where the pointer is.</summary>
    Up,

    KeyDown,

    KeyUp,
}
