using System.Numerics;
using HeistDays.Desktop.Window;
using HeistDays.Host.Input;

namespace HeistDays.Desktop.Input;

/// <summary>
/// Turns the mouse into touch 0 of the game's screen, frame by frame. A press only counts where a finger could
/// land: on the game's picture, not on the bars around it, and not while something covers the game (the
/// sponsored break). A press that did not count stays ignored until the button is released, so a hold that began
/// on the break's close button does not become a touch on the game when the break goes away.
/// </summary>
public sealed class PointerTracker
{
    private bool _held;
    private bool _ignoreUntilRelease;

    /// <summary>The sample to feed the runtime this frame.</summary>
    /// <param name="windowMouse">The mouse in window pixels, origin top left.</param>
    /// <param name="buttonDown">The left button is held.</param>
    /// <param name="box">Where the game sits in the window.</param>
    /// <param name="blocked">Something covers the game: no pointer and no keys reach it.</param>
    /// <param name="keysDown">Bits of <see cref="Key"/> held this frame.</param>
    public PointerSample Next(Vector2 windowMouse, bool buttonDown, Letterbox box, bool blocked, int keysDown)
    {
        var position = box.Clamp(box.WindowToScreen(windowMouse));
        if (blocked)
        {
            _held = false;
            _ignoreUntilRelease = buttonDown;
            return new PointerSample { Position = position };
        }

        if (!buttonDown)
        {
            _held = false;
            _ignoreUntilRelease = false;
        }
        else if (!_held && !_ignoreUntilRelease)
        {
            if (box.Contains(windowMouse))
            {
                _held = true;
            }
            else
            {
                _ignoreUntilRelease = true;
            }
        }

        return new PointerSample { Position = position, Down = _held, KeysDown = keysDown };
    }
}
