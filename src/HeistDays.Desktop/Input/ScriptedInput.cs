using HeistDays.Host.Input;

namespace HeistDays.Desktop.Input;

/// <summary>
/// Replays an <see cref="InputScript"/> frame by frame: before each frame, every event due by the game second
/// that frame reaches goes into the sample the frame is stepped with. Events are never merged so far that one
/// hides another: a press and its release (of the finger or of a key) never fall in the same frame, and a move
/// never lands in the frame of the press before it, so the press is seen where it was made. Such an event, and
/// every one after it, waits for the next frame.
/// </summary>
public sealed class ScriptedInput : IInputFeed
{
    private const double Tolerance = 1e-9;

    private readonly IReadOnlyList<InputEvent> _events;
    private PointerSample _sample;
    private int _next;

    public ScriptedInput(InputScript script) => _events = script.Events;

    /// <summary>Events are left to replay; while they are, the script owns the pointer.</summary>
    public bool Running => _next < _events.Count;

    /// <summary>How many of the script's events have been taken in so far.</summary>
    public int Played => _next;

    /// <summary>The script's events, in order.</summary>
    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>The pointer and keys as the script has them now.</summary>
    public PointerSample Sample => _sample;

    /// <summary>Takes in every event due by <paramref name="gameSecond"/>, the game time the coming frame reaches.</summary>
    public void Advance(double gameSecond)
    {
        var pressedThisFrame = false;
        var pointerChanged = false;
        var keysChanged = 0;
        while (_next < _events.Count && _events[_next].Time <= gameSecond + Tolerance)
        {
            var e = _events[_next];
            switch (e.Kind)
            {
                case InputEventKind.Down:
                    if (pointerChanged)
                    {
                        return;
                    }

                    _sample.Position = e.Position;
                    _sample.Down = true;
                    pointerChanged = true;
                    pressedThisFrame = true;
                    break;
                case InputEventKind.Move:
                    if (pressedThisFrame)
                    {
                        return;
                    }

                    _sample.Position = e.Position;
                    break;
                case InputEventKind.Up:
                    if (pointerChanged)
                    {
                        return;
                    }

                    _sample.Down = false;
                    pointerChanged = true;
                    break;
                default:
                    var bit = 1 << (int)e.Key;
                    if ((keysChanged & bit) != 0)
                    {
                        return;
                    }

                    _sample.SetKey(e.Key, e.Kind == InputEventKind.KeyDown);
                    keysChanged |= bit;
                    break;
            }

            _next++;
        }
    }
}
