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
    private Touch _second;
    private bool _hasSecond;

    public PlatformKind Platform { get; set; } = PlatformKind.Touch;

    /// <summary>Fingers on the screen: touch 0 (the primary button) and, where one is reported, touch 1.</summary>
    public int TouchCount => (_hasTouch ? 1 : 0) + (_hasSecond ? 1 : 0);

    public Vector2 MousePosition => _current.Position;

    /// <summary>The primary button is held.</summary>
    public bool MouseButton => _current.Down;

    /// <summary>The primary button went down this frame.</summary>
    public bool MouseButtonPressed => _current.Down && !_previous.Down;

    /// <summary>The primary button went up this frame.</summary>
    public bool MouseButtonReleased => !_current.Down && _previous.Down;

    public Touch GetTouch(int index)
    {
        // Touches are numbered from 0 over the fingers present, as a phone numbers them.
        if (index == 0 && _hasTouch)
        {
            return _touch;
        }

        if (index == TouchCount - 1 && _hasSecond)
        {
            return _second;
        }

        throw new ArgumentOutOfRangeException(nameof(index), index, "No touch at that index.");
    }

    public bool IsKeyDown(Key key) => _current.IsKeyDown(key);

    public bool IsKeyPressed(Key key) => _current.IsKeyDown(key) && !_previous.IsKeyDown(key);

    public bool IsKeyReleased(Key key) => !_current.IsKeyDown(key) && _previous.IsKeyDown(key);

    /// <summary>Step 1 of the frame: take this frame's raw sample and work out the touch phase.</summary>
    internal void Sample(PointerSample sample)
    {
        _previous = _current;
        _current = sample;
        _hasTouch = Track(0, _previous.Down, _current.Down, _previous.Position, _current.Position, out _touch);
        _hasSecond = Track(1, _previous.SecondDown, _current.SecondDown, _previous.SecondPosition, _current.SecondPosition, out _second);
    }

    private static bool Track(int finger, bool wasDown, bool down, Vector2 was, Vector2 now, out Touch touch)
    {
        var delta = now - was;
        if (down && !wasDown)
        {
            touch = new Touch(finger, now, Vector2.Zero, TouchPhase.Began);
            return true;
        }

        if (down)
        {
            var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touch = new Touch(finger, now, delta, phase);
            return true;
        }

        if (wasDown)
        {
            touch = new Touch(finger, now, delta, TouchPhase.Ended);
            return true;
        }

        touch = default;
        return false;
    }
}
