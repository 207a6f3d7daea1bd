using System.Numerics;
using HeistDays.Host.Input;

namespace HeistDays.Desktop.Input;

/// <summary>One event of an input script: at a game second, a pointer point (down, move) or a key (key events).</summary>
public readonly record struct InputEvent(double Time, InputEventKind Kind, Vector2 Position, Key Key, int Line);
