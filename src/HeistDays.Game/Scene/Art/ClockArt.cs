using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

/// <summary>
/// The countdown clock, in three layers of one size that share their centre: the face (an alarm clock with two
/// bells), the sector that fills the dial, and the arm that turns over it.
/// </summary>
public static class ClockArt
{
    public const int Size = 256;

    /// <summary>The dial's radius in the face's pixels: the sector fills exactly this disc.</summary>
    public const float DialRadius = 82f;

    private const float Centre = Size / 2f;

    /// <summary>An alarm clock: red body, cream dial with twelve marks, two bells and two feet.</summary>
    public static Canvas Face()
    {
        var c = new Canvas(Size, Size);
        var body = Hex("#d4222e");
        var bodyDark = Hex("#7c0c14");

        // Feet and bells first, under the body.
        c.Line(76, 200, 56, 236, 14, Shade(bodyDark, -0.2f));
        c.Line(180, 200, 200, 236, 14, Shade(bodyDark, -0.2f));
        c.Circle(Centre, 22, 9, GoldDark);
        c.Line(Centre, 22, Centre, 40, 8, GoldDark);
        foreach (var x in new[] { 50f, 206f })
        {
            c.Fill(new CircleShape(x, 48, 34), new RadialBrush(x - 10, 36, 44, GoldLight, GoldDark, 1.1f));
            c.Ring(x, 48, 34, 3, A(Shade(GoldDark, -0.4f), 0.7f));
        }

        c.Circle(Centre, Centre + 6, 106, A(Color.Black, 0.45f), 10);
        c.Fill(new CircleShape(Centre, Centre, 104), new RadialBrush(Centre - 30, Centre - 40, 150, Hex("#ff5a5f"), bodyDark, 1.05f));
        c.Fill(new CircleShape(Centre, Centre, 90), LinearBrush.Vertical(38, Hex("#8a8a90"), 218, Hex("#e6e6ea")));
        c.Fill(new CircleShape(Centre, Centre, 86), new RadialBrush(Centre, Centre - 20, 110, Hex("#fffdf6"), Hex("#e7dfcc"), 1.2f));

        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            var (sin, cos) = MathF.SinCos(a);
            var inner = i % 3 == 0 ? 64f : 70f;
            c.Line(Centre + (sin * inner), Centre - (cos * inner), Centre + (sin * 78f), Centre - (cos * 78f), i % 3 == 0 ? 7 : 4, Ink);
        }

        // Glass glint on the upper left.
        c.Fill(new EllipseShape(Centre - 34, Centre - 48, 38, 16), A(Color.White, 0.35f), softness: 4);
        return c;
    }

    /// <summary>The sector's disc, white (the clock tints it red): exactly the dial's inside.</summary>
    public static Canvas Sector()
    {
        var c = new Canvas(Size, Size);
        c.Circle(Centre, Centre, DialRadius, Color.White);
        return c;
    }

    /// <summary>The arm, pointing at twelve from the centre, with a gold cap over the pivot.</summary>
    public static Canvas Arm()
    {
        var c = new Canvas(Size, Size);
        c.Taper(Centre + 2, Centre + 4, Centre + 2, Centre - 70, 12, 4, A(Color.Black, 0.3f), 3);
        c.Taper(Centre, Centre + 18, Centre, Centre - 72, 12, 4, Ink);
        c.Fill(new CircleShape(Centre, Centre, 12), new RadialBrush(Centre - 4, Centre - 4, 14, GoldLight, GoldDark));
        c.Circle(Centre, Centre, 4, Ink);
        return c;
    }
}
