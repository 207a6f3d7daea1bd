/*
 * Paints one frame of the sponsored break from the AdShowing it is given, keeping no state but the
 * font library. Draw works back to front, since later shapes cover earlier ones: dimmed screen,
 * panel, advert card, then either the countdown ring or the closing text, and last the button. The
 * button's label and rectangle come from AdBreakControls, which also tests the clicks, so picture
 * and hit area cannot drift apart. Text goes through Centered.
 */
using System.Numerics;
using System.Text;
using HeistDays.Desktop.Rendering;
using HeistDays.Host.Services.Ads;
using Raylib_cs;

namespace HeistDays.Desktop.Ads;

/// <summary>
/// Draws the desktop's sponsored break over the whole game screen: a title, a made-up sponsor, a countdown ring
/// and then the close button. The timing is the ad service's; this only shows it.
/// </summary>
internal sealed class AdOverlay
{
    /// <summary>
    /// Alpha 238 of 255 lets about 7% of the game show through.
    /// </summary>
    private static readonly Raylib_cs.Color Dim = new(8, 10, 18, 238);
    private static readonly Raylib_cs.Color Panel = new(30, 34, 52, 255);
    private static readonly Raylib_cs.Color Accent = new(255, 196, 64, 255);
    private static readonly Raylib_cs.Color Muted = new(150, 156, 178, 255);
    private static readonly Raylib_cs.Color Text = new(240, 242, 250, 255);

    private readonly FontLibrary _fonts;

    public AdOverlay(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    public void Draw(AdShowing showing, int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, Dim);
        // Fixed pixels for a 540-wide screen: 50 + 440 + 50 here, and 80 + 380 + 80 for the card.
        // Only the dimming and the ring's centre follow the width and height passed in.
        var panel = new Rectangle(50, 170, 440, 620);
        Raylib.DrawRectangleRounded(panel, 0.06f, 8, Panel);
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.06f, 8, 2f, new Raylib_cs.Color(70, 78, 110, 255));

        Centered("SPONSORED BREAK", 205, 22, Accent, bold: true);

        // The "advert": a sponsor from the game's own world.
        var rewarded = showing.Kind == AdKind.Rewarded;
        var card = new Rectangle(80, 250, 380, 250);
        Raylib.DrawRectangleGradientV((int)card.X, (int)card.Y, (int)card.Width, (int)card.Height,
            rewarded ? new Raylib_cs.Color(38, 92, 150, 255) : new Raylib_cs.Color(150, 52, 44, 255),
            rewarded ? new Raylib_cs.Color(18, 40, 80, 255) : new Raylib_cs.Color(70, 22, 30, 255));
        Centered(rewarded ? "Brick & Mortar Bank" : "Getaway Motors", 300, 32, Text, bold: true);
        Centered(rewarded ? "Our vaults: now with" : "Zero to sixty before", 370, 22, Text);
        Centered(rewarded ? "thicker doors." : "the alarm stops.", 400, 22, Text);
        Centered(rewarded ? "(Honestly. Please stop.)" : "Test drives at midnight.", 450, 18, Muted);

        var centre = new Vector2(width * 0.5f, 590);
        if (!showing.CanClose)
        {
            // A zero countdown counts as complete, which avoids dividing by zero. With 2 s elapsed
            // of 5, done is 0.4 and the accent arc sweeps 144 degrees, from -90 to 54.
            var done = showing.Countdown <= 0f ? 1f : Math.Clamp(showing.Elapsed / showing.Countdown, 0f, 1f);
            Raylib.DrawRing(centre, 38, 48, 0, 360, 48, new Raylib_cs.Color(60, 66, 92, 255));

            // 0 degrees is 3 o'clock and angles run clockwise: the arc starts at 12 o'clock.
            Raylib.DrawRing(centre, 38, 48, -90, -90 + 360 * done, 48, Accent);
            // Rounded up, so 4.2 s left reads 5 and 0 appears only once no time is left.
            var seconds = ((int)MathF.Ceiling(showing.SecondsLeft)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Centered(seconds, centre.Y - 20, 40, Text, bold: true);
            Centered(rewarded ? "Watch to the end for your reward" : "You can close this in a moment", 650, 20, Muted);
        }
        else
        {
            // Held at 0 in case a frame lands after the closing time.
            var left = Math.Max(0f, showing.ClosesItselfAfter - showing.Elapsed);
            Centered(rewarded ? (showing.RewardEarned ? "Reward earned!" : "Thanks for watching") : "Thanks for watching", 560, 30, Accent, bold: true);
            Centered($"Closes by itself in {Math.Ceiling(left):0} s", 615, 20, Muted);
        }

        // Null while an interstitial is still counting down; AdBreakControls.Update ignores clicks
        // on the same condition.
        var label = AdBreakControls.ButtonLabel(showing);
        if (label is not null)
        {
            var (x, y, w, h) = AdBreakControls.ButtonArea;
            var button = new Rectangle(x, y, w, h);
            var primary = showing.CanClose;
            Raylib.DrawRectangleRounded(button, 0.4f, 8, primary ? Accent : new Raylib_cs.Color(60, 66, 92, 255));
            // 26 is the font size, so the label's top is 690 + (64 - 26) / 2 = 709.
            Centered(label, y + (h - 26) * 0.5f, 26, primary ? new Raylib_cs.Color(30, 24, 10, 255) : Text, bold: primary);
        }
    }

    /// <summary>
    /// Measures the whole text first, then draws it rune by rune with the same advances; both
    /// passes must use the same font and size or the line sits off centre. A 200-pixel text starts
    /// at x = 170. Nothing wraps: text wider than 540 runs off both sides.
    /// </summary>
    private void Centered(string text, float top, float size, Raylib_cs.Color color, bool bold = false)
    {
        var font = _fonts.Get(size, bold);
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += font.Advance(rune, size);
        }

        // Centres on the constant ScreenWidth, not on Draw's width, and starts on a whole pixel.
        var pen = new Vector2(MathF.Round((AdBreakControls.ScreenWidth - width) * 0.5f), MathF.Round(top));
        foreach (var rune in text.EnumerateRunes())
        {
            font.Draw(rune, pen, size, color, bold);
            pen.X += font.Advance(rune, size);
        }
    }
}
