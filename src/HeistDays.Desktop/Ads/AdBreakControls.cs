using System.Numerics;
using HeistDays.Host.Services.Ads;

namespace HeistDays.Desktop.Ads;

/// <summary>
/// The sponsored break's one control, apart from its drawing: where its button is and when a click on it
/// counts. A rewarded break can be skipped at any time (which forfeits the reward); an interstitial shows its
/// button only once its countdown allows closing. A click is a press and a release both on the button.
/// Points are in the game screen's pixels with the origin at the top left, y down, as the overlay is drawn.
/// </summary>
public sealed class AdBreakControls
{
    public const float ScreenWidth = 540f;

    /// <summary>The button: left, top, width, height.</summary>
    public static readonly (float X, float Y, float Width, float Height) ButtonArea = (150f, 690f, 240f, 64f);

    private bool _wasDown;
    private bool _armed;

    /// <summary>Whether the break shows a button now, and what it says.</summary>
    public static string? ButtonLabel(AdShowing showing) => showing.Kind switch
    {
        AdKind.Rewarded => showing.CanClose ? "Close" : "Skip (no reward)",
        _ => showing.CanClose ? "Close" : null,
    };

    public static bool OnButton(Vector2 point)
    {
        var (x, y, w, h) = ButtonArea;
        return point.X >= x && point.X <= x + w && point.Y >= y && point.Y <= y + h;
    }

    /// <summary>Feeds one frame of the pointer; true when this frame completes a click on the button.</summary>
    public bool Update(AdShowing? showing, Vector2 point, bool down)
    {
        var pressed = down && !_wasDown;
        var released = !down && _wasDown;
        _wasDown = down;
        if (showing is null || ButtonLabel(showing) is null)
        {
            _armed = false;
            return false;
        }

        if (pressed)
        {
            _armed = OnButton(point);
            return false;
        }

        if (released)
        {
            var click = _armed && OnButton(point);
            _armed = false;
            return click;
        }

        return false;
    }
}
