using System.Numerics;

namespace HeistDays.Host.Input;

/// <summary>
/// Input as the game reads it in one frame. The primary button is touch 0: it begins on the press, is moved or
/// stationary while held, and ends on the release, so every mission plays by mouse as on a phone.
/// </summary>
public sealed class InputState
{
    private PointerSample _previous;
    private PointerSample _current;
    private Touch _touch;
    private bool _hasTouch;

    public PlatformKind Platform { get; set; } = PlatformKind.Touch;

    public int TouchCount => _hasTouch ? 1 : 0;

    public Vector2 MousePosition => _current.Position;

    /// <summary>The primary button is held.</summary>
    public bool MouseButton => _current.Down;

    /// <summary>The primary button went down this frame.</summary>
    public bool MouseButtonPressed => _current.Down && !_previous.Down;

    /// <summary>The primary button went up this frame.</summary>
    public bool MouseButtonReleased => !_current.Down && _previous.Down;

    public Touch GetTouch(int index)
    {
        if (index != 0 || !_hasTouch)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No touch at that index.");
        }

        return _touch;
    }

    public bool IsKeyDown(Key key) => _current.IsKeyDown(key);

    public bool IsKeyPressed(Key key) => _current.IsKeyDown(key) && !_previous.IsKeyDown(key);

    public bool IsKeyReleased(Key key) => !_current.IsKeyDown(key) && _previous.IsKeyDown(key);

    /// <summary>Step 1 of the frame: take this frame's raw sample and work out the touch phase.</summary>
    internal void Sample(PointerSample sample)
    {
        _previous = _current;
        _current = sample;
        var delta = _current.Position - _previous.Position;
        if (_current.Down && !_previous.Down)
        {
            _touch = new Touch(0, _current.Position, Vector2.Zero, TouchPhase.Began);
            _hasTouch = true;
        }
        else if (_current.Down)
        {
            var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            _touch = new Touch(0, _current.Position, delta, phase);
            _hasTouch = true;
        }
        else if (_previous.Down)
        {
            _touch = new Touch(0, _current.Position, delta, TouchPhase.Ended);
            _hasTouch = true;
        }
        else
        {
            _hasTouch = false;
        }
    }
}
