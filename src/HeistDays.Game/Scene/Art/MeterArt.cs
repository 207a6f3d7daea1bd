using System.Numerics;
using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

/// <summary>The HUD's two bar meters: the glass tube, the column that fills it, and the icons that ride on it.</summary>
public static class MeterArt
{
    /// <summary>Nine-slice border of the tube: its round ends stay round however tall it is drawn.</summary>
    public const int TubeBorder = 44;

    /// <summary>The empty tube: a dark glass channel in a light frame, round at both ends.</summary>
    public static Canvas Tube()
    {
        var c = new Canvas(96, 256);
        c.RoundRect(6, 10, 84, 240, 42, A(Color.Black, 0.45f), 8);
        var frame = new RoundRectShape(8, 6, 80, 240, 40);
        c.Fill(frame, new LinearBrush(8, 0, Hex("#c9cfdc"), 88, 0, Hex("#6b7386")));
        var channel = new RoundRectShape(17, 15, 62, 222, 31);
        c.Fill(channel, new LinearBrush(17, 0, Hex("#05070c"), 79, 0, Hex("#1c2233")));
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(frame, new RoundRectShape(10, 8, 76, 236, 38)), A(Color.White, 0.35f));

        // Glass: a soft streak down the left of the channel.
        c.Fill(new RoundRectShape(24, 24, 10, 204, 5), A(Color.White, 0.12f), softness: 3);
        return c;
    }

    /// <summary>The column, white and shaded as a cylinder; the scene tints it. It stretches to any height.</summary>
    public static Canvas Column()
    {
        var c = new Canvas(64, 16);
        c.Wash(new LinearBrush(0, 0, Hex("#9a9a9a"), 64, 0, Hex("#7a7a7a")));
        c.Fill(new RoundRectShape(6, -2, 40, 20, 0), new LinearBrush(6, 0, Hex("#c8c8c8"), 46, 0, Color.White));
        c.Fill(new RoundRectShape(14, -2, 8, 20, 0), A(Color.White, 0.7f), softness: 3);
        return c;
    }

    /// <summary>The distance meter's rider: a chequered flag on a navy badge.</summary>
    public static Canvas FlagIcon()
    {
        var c = Badge(Hex("#2c3a5c"), Hex("#111827"));
        c.Line(44, 34, 44, 98, 6, Cream);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                var light = (row + col) % 2 == 0;
                c.RoundRect(47 + (col * 10), 34 + (row * 10), 10, 10, 0, light ? Cream : Ink);
            }
        }

        return c;
    }

    /// <summary>The general meter's rider until a day gives its own: a gold coin.</summary>
    public static Canvas CoinIcon()
    {
        var c = new Canvas(128, 128);
        c.Circle(64, 70, 54, A(Color.Black, 0.4f), 8);
        c.Fill(new CircleShape(64, 64, 54), new RadialBrush(50, 44, 70, GoldLight, GoldDark, 1.1f));
        c.Ring(64, 64, 42, 4, A(GoldDark, 0.8f));
        c.Fill(new PolygonShape([new(64, 38), new(86, 64), new(64, 90), new(42, 64)], 3), A(Shade(GoldDark, -0.2f), 0.85f));
        c.Fill(new EllipseShape(58, 42, 30, 14), LinearBrush.Vertical(28, A(Color.White, 0.5f), 56, A(Color.White, 0f)));
        return c;
    }

    private static Canvas Badge(Color light, Color dark)
    {
        var c = new Canvas(128, 128);
        c.Circle(64, 70, 56, A(Color.Black, 0.4f), 8);
        c.Circle(64, 64, 56, Gold);
        c.Fill(new CircleShape(64, 64, 48), new RadialBrush(52, 44, 70, light, dark, 1.2f));
        return c;
    }
}
