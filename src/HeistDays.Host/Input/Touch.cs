using System.Numerics;

namespace HeistDays.Host.Input;

/// <summary>One finger on the screen; positions in screen pixels, origin bottom left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
