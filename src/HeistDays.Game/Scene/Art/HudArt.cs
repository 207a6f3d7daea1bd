using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

/// <summary>In-game controls and signs: the hint finger, the shoot button and the right and wrong pop-ups.</summary>
public static class HudArt
{
    /// <summary>
    /// A hand pointing up. The hint tints it black, so it must read as a silhouette: the curled fingers and the
    /// thumb are told apart by clear gaps, not by lines of colour.
    /// </summary>
    public static Canvas HintFinger()
    {
        var c = new Canvas(256, 256);
        var skin = Color.White;
        var gap = Color.White;

        // The fist: palm block, three curled fingers along its top right, the index finger straight up.
        c.Fill(new RoundRectShape(84, 124, 140, 100, 30), skin);
        c.Fill(new RoundRectShape(134, 108, 38, 64, 18), skin);
        c.Fill(new RoundRectShape(164, 116, 34, 58, 16), skin);
        c.Fill(new RoundRectShape(192, 128, 32, 50, 15), skin);
        c.Line(167, 112, 167, 158, 5, gap, 1f, BlendMode.Erase);
        c.Line(195, 124, 195, 162, 5, gap, 1f, BlendMode.Erase);
        c.Fill(new RoundRectShape(94, 18, 44, 150, 22), skin);
        c.Line(138, 110, 138, 168, 5, gap, 1f, BlendMode.Erase);

        // The thumb lies along the left of the palm, pointing up at the index finger, cut free by a gap.
        var thumb = new SegmentShape(72, 206, 92, 146, 40, 34);
        c.Fill(new SegmentShape(72, 206, 92, 146, 50, 44), gap, BlendMode.Erase);
        c.Fill(thumb, skin);

        // The wrist.
        c.Fill(new RoundRectShape(104, 216, 104, 34, 12), skin);
        c.Line(106, 218, 206, 218, 5, gap, 1f, BlendMode.Erase);
        return c;
    }

    /// <summary>The hint's plate: a white rounded card, 96 x 96 with corners of 30; its image colour tints it.</summary>
    public static Canvas HintPlate()
    {
        const int side = 96;
        const int corner = 30;
        var c = new Canvas(side, side);
        c.Fill(new RoundRectShape(0, 0, side, side, corner), Color.White);
        return c;
    }

    /// <summary>The round red fire button with a white crosshair.</summary>
    public static Canvas ShootButton()
    {
        var c = new Canvas(256, 256);
        c.Circle(128, 136, 118, A(Color.Black, 0.45f), 14);
        c.Fill(new CircleShape(128, 128, 116), LinearBrush.Vertical(12, Hex("#6b0e14"), 244, Hex("#2a0306")));
        c.Fill(new CircleShape(128, 128, 104), new RadialBrush(110, 96, 130, Hex("#ff5a4e"), Hex("#a0101c"), 1.1f));
        c.Ring(128, 128, 104, 3, A(Hex("#ffb3a8"), 0.6f));

        // Crosshair: a ring, four ticks that stop short of the middle, and a dot.
        var white = Cream;
        c.Ring(128, 128, 56, 10, A(Color.Black, 0.25f), 6);
        c.Ring(128, 128, 54, 9, white);
        c.Line(128, 52, 128, 92, 10, white);
        c.Line(128, 164, 128, 204, 10, white);
        c.Line(52, 128, 92, 128, 10, white);
        c.Line(164, 128, 204, 128, 10, white);
        c.Circle(128, 128, 8, white);

        // Gloss on the upper half.
        c.Fill(new EllipseShape(128, 74, 78, 40), LinearBrush.Vertical(34, A(Color.White, 0.42f), 114, A(Color.White, 0f)));
        return c;
    }

    /// <summary>A green disc with a white tick.</summary>
    public static Canvas RightIcon()
    {
        var c = Badge(Hex("#3be07f"), Hex("#0f8a45"));
        c.Stroke([new(40, 66), new(58, 84), new(90, 44)], 14, A(Color.Black, 0.25f), softness: 4);
        c.Stroke([new(40, 64), new(58, 82), new(90, 42)], 13, Color.White);
        return c;
    }

    /// <summary>A red disc with a white cross.</summary>
    public static Canvas WrongIcon()
    {
        var c = Badge(Hex("#ff5d5d"), Hex("#b3141d"));
        c.Line(44, 46, 84, 86, 13, A(Color.Black, 0.25f), 4);
        c.Line(84, 46, 44, 86, 13, A(Color.Black, 0.25f), 4);
        c.Line(44, 44, 84, 84, 13, Color.White);
        c.Line(84, 44, 44, 84, 13, Color.White);
        return c;
    }

    private static Canvas Badge(Color light, Color dark)
    {
        var c = new Canvas(128, 128);
        c.Circle(64, 68, 58, A(Color.Black, 0.4f), 8);
        c.Circle(64, 64, 58, Color.White);
        c.Fill(new CircleShape(64, 64, 51), new RadialBrush(52, 44, 72, light, dark, 1.2f));
        c.Fill(new EllipseShape(64, 40, 36, 18), LinearBrush.Vertical(22, A(Color.White, 0.4f), 58, A(Color.White, 0f)));
        return c;
    }
}
