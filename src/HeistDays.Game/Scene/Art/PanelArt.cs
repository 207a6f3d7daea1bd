using System.Numerics;
using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

/// <summary>
/// Card, box and button backgrounds. Each is small and rounded, with its corners inside the nine-slice border
/// so it stretches to any size; gradients run top to bottom, which nine-slicing keeps continuous.
/// </summary>
public static class PanelArt
{
    /// <summary>Nine-slice border of the cards and boxes, in pixels on every side.</summary>
    public const int CardBorder = 60;

    public const int ButtonBorder = 56;

    /// <summary>The day card: deep navy with a gold frame.</summary>
    public static Canvas DayCard() => Card(Hex("#222c44"), Hex("#0d111b"), Gold, 0.94f);

    /// <summary>The objective card: the same body, framed in amber with a warning tab along the top.</summary>
    public static Canvas ObjectiveCard()
    {
        var c = Card(Hex("#2a2430"), Hex("#120e14"), Amber, 0.94f);
        c.Fill(new IntersectShape<RoundRectShape, RoundRectShape>(
                new RoundRectShape(14, 14, 132, 132, 34),
                new RoundRectShape(0, 0, 160, 30, 0)),
            A(Amber, 0.9f));
        c.Line(40, 22, 120, 22, 3, A(GoldLight, 0.5f));
        return c;
    }

    /// <summary>The game-over panel: the day card's body, framed in alarm red.</summary>
    public static Canvas GameOverCard() => Card(Hex("#33202a"), Hex("#12090d"), Alarm, 0.96f);

    /// <summary>The centre message box: quieter, a thin light edge.</summary>
    public static Canvas MessageBox()
    {
        var c = new Canvas(160, 160);
        Shadow(c, 28);
        c.Fill(new RoundRectShape(14, 14, 132, 132, 28), LinearBrush.Vertical(14, A(Hex("#1e2638"), 0.9f), 146, A(Hex("#0c0f18"), 0.9f)));
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(new RoundRectShape(14, 14, 132, 132, 28), new RoundRectShape(16, 16, 128, 128, 26)), A(Cream, 0.35f));
        return c;
    }

    /// <summary>The dialogue box behind a speaker's line: glassy dark with a lit top edge.</summary>
    public static Canvas DialogueBox()
    {
        var c = new Canvas(160, 160);
        Shadow(c, 32);
        var body = new RoundRectShape(14, 14, 132, 132, 32);
        c.Fill(body, LinearBrush.Vertical(14, A(Hex("#2b3550"), 0.88f), 146, A(Hex("#0b0e17"), 0.88f)));
        c.Fill(body, LinearBrush.Vertical(14, A(Color.White, 0.12f), 40, A(Color.White, 0f)));
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(body, new RoundRectShape(17, 17, 126, 126, 29)), LinearBrush.Vertical(14, A(Hex("#9fb4e6"), 0.75f), 146, A(Hex("#9fb4e6"), 0.15f)));
        return c;
    }

    /// <summary>The gold button, raised: a lip underneath and a shine on top.</summary>
    public static Canvas Button() => ButtonFace(pressed: false);

    /// <summary>The gold button pushed in: the lip is gone and the face sits lower and darker.</summary>
    public static Canvas ButtonPressed() => ButtonFace(pressed: true);

    /// <summary>The red retry button of the game-over screen, raised; white captions read on it.</summary>
    public static Canvas RetryButton() => ButtonFace(pressed: false, RedFace);

    public static Canvas RetryButtonPressed() => ButtonFace(pressed: true, RedFace);

    /// <summary>The green continue button of the game-over screen, raised.</summary>
    public static Canvas ContinueButton() => ButtonFace(pressed: false, GreenFace);

    public static Canvas ContinueButtonPressed() => ButtonFace(pressed: true, GreenFace);

    /// <summary>Nine-slice border of the skip pill; the chevrons sit inside its right border, so they never stretch.</summary>
    public const int SkipBorder = 48;

    /// <summary>The "Skip" pill: dark glass with a light rim and two chevrons at its right end.</summary>
    public static Canvas SkipButton()
    {
        var c = new Canvas(176, 96);
        c.RoundRect(6, 10, 164, 80, 40, A(Color.Black, 0.4f), 8);
        var body = new RoundRectShape(6, 6, 164, 80, 40);
        c.Fill(body, LinearBrush.Vertical(6, A(Hex("#2b3550"), 0.92f), 86, A(Hex("#0b0e17"), 0.92f)));
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(body, new RoundRectShape(9, 9, 158, 74, 37)), A(Cream, 0.7f));
        c.Stroke([new(128, 32), new(142, 46), new(128, 60)], 6, Gold);
        c.Stroke([new(142, 32), new(156, 46), new(142, 60)], 6, Gold);
        return c;
    }

    /// <summary>A white square for plain coloured rectangles (tinted by the image colour).</summary>
    public static Canvas WhitePixel()
    {
        var c = new Canvas(4, 4);
        c.Clear(Color.White);
        return c;
    }

    /// <summary>A white disc with a clean edge.</summary>
    public static Canvas Dot()
    {
        var c = new Canvas(64, 64);
        c.Circle(32, 32, 30, Color.White);
        return c;
    }

    /// <summary>A white glow that fades to nothing: particles and lights.</summary>
    public static Canvas SoftDot()
    {
        var c = new Canvas(64, 64);
        c.Glow(32, 32, 31, Color.White, 1, BlendMode.Normal);
        return c;
    }

    private static Canvas Card(Color top, Color bottom, Color frame, float opacity)
    {
        var c = new Canvas(160, 160);
        Shadow(c, 34);
        var body = new RoundRectShape(14, 14, 132, 132, 34);
        c.Fill(body, new NoiseBrush<LinearBrush>(LinearBrush.Vertical(14, A(top, opacity), 146, A(bottom, opacity)), 9f, 0.06f, seed: 5));
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(body, new RoundRectShape(19, 19, 122, 122, 29)), A(Shade(frame, -0.55f), 0.9f));
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(new RoundRectShape(23, 23, 114, 114, 26), new RoundRectShape(26, 26, 108, 108, 23)),
            LinearBrush.Vertical(23, Shade(frame, 0.35f), 137, Shade(frame, -0.25f)));
        c.Fill(body, LinearBrush.Vertical(14, A(Color.White, 0.10f), 60, A(Color.White, 0f)));
        return c;
    }

    private static Canvas ButtonFace(bool pressed) => ButtonFace(pressed, GoldFace);

    private static Canvas ButtonFace(bool pressed, ButtonColours colours)
    {
        var c = new Canvas(160, 128);
        var drop = pressed ? 4f : 0f;
        c.RoundRect(12, 20, 136, 100, 40, A(Color.Black, 0.35f), 10);
        if (!pressed)
        {
            c.RoundRect(12, 18, 136, 96, 40, colours.Lip);
        }

        var face = new RoundRectShape(12, 10 + drop, 136, pressed ? 96 : 92, 40);
        var top = pressed ? colours.PressedTop : colours.Top;
        var bottom = pressed ? colours.PressedBottom : colours.Bottom;
        c.Fill(face, LinearBrush.Vertical(10 + drop, top, 102 + drop, bottom));
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(face, new RoundRectShape(15, 13 + drop, 130, pressed ? 90 : 86, 37)), A(colours.Edge, pressed ? 0.35f : 0.8f));
        c.Fill(new RoundRectShape(26, 16 + drop, 108, 30, 15), LinearBrush.Vertical(16 + drop, A(Color.White, pressed ? 0.15f : 0.45f), 46 + drop, A(Color.White, 0f)));
        return c;
    }

    private static readonly ButtonColours GoldFace = new(Hex("#8a4a06"), Hex("#ffd75a"), Hex("#f39412"), Hex("#f0a82a"), Hex("#c46f0a"), Hex("#fff2b8"));
    private static readonly ButtonColours RedFace = new(Hex("#5e0a10"), Hex("#f0464e"), Hex("#b3141d"), Hex("#c8323a"), Hex("#860e16"), Hex("#ffb0b0"));
    private static readonly ButtonColours GreenFace = new(Hex("#05461f"), Hex("#2cc26c"), Hex("#0b7a3b"), Hex("#24a95d"), Hex("#085e2d"), Hex("#b8ffd6"));

    private static void Shadow(Canvas c, float radius) => c.RoundRect(12, 18, c.Width - 24, c.Height - 26, radius, A(Color.Black, 0.45f), 12);

    private sealed record ButtonColours(Color Lip, Color Top, Color Bottom, Color PressedTop, Color PressedBottom, Color Edge);
}
