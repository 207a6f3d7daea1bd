using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

/// <summary>The chase's pictures: the money meter's dollar, the spinning arrow under a parked car, a banknote and the police glow.</summary>
public static class ChaseArt
{
    /// <summary>A green coin with a white dollar sign: the money meter's rider.</summary>
    public static Canvas DollarSign()
    {
        var c = new Canvas(128, 128);
        c.Circle(64, 68, 58, A(Color.Black, 0.35f), 6);
        c.Circle(64, 64, 58, Hex("#1f7a3a"));
        c.Circle(64, 64, 50, Hex("#37b45a"));
        c.Ring(64, 64, 50, 3, A(Hex("#c9f5d2"), 0.8f));
        // The S as one stroke over two arcs (y runs down), with the bar through it.
        var points = new System.Numerics.Vector2[40];
        for (var i = 0; i < 20; i++)
        {
            var t = -0.15f - (1.35f * i / 19f);
            points[i] = new(64 + (17 * MathF.Cos(t * MathF.PI)), 48 + (16 * MathF.Sin(t * MathF.PI)));
            var u = -0.5f + (1.35f * i / 19f);
            points[20 + i] = new(64 + (17 * MathF.Cos(u * MathF.PI)), 80 + (16 * MathF.Sin(u * MathF.PI)));
        }

        c.Stroke(points, 10, Color.White);
        c.Line(64, 22, 64, 106, 7, Color.White);
        return c;
    }

    /// <summary>A white ring of three arrows chasing each other round, lying flat under a parked car.</summary>
    public static Canvas SpinArrow()
    {
        var c = new Canvas(256, 256);
        var white = Color.White;
        c.Ring(128, 128, 100, 14, white);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3f;
            var gap = a + 0.35f;

            // A gap in the ring, and an arrowhead at its leading end.
            c.Circle(128 + (100 * MathF.Cos(gap)), 128 + (100 * MathF.Sin(gap)), 16, white, 1f, BlendMode.Erase);
            var tip = a + 0.22f;
            var tx = 128 + (100 * MathF.Cos(tip));
            var ty = 128 + (100 * MathF.Sin(tip));
            var back = a - 0.05f;
            var ox = MathF.Cos(back);
            var oy = MathF.Sin(back);
            c.Polygon(
                new System.Numerics.Vector2[]
                {
                    new(tx, ty),
                    new(128 + (124 * ox), 128 + (124 * oy)),
                    new(128 + (76 * ox), 128 + (76 * oy)),
                },
                white);
        }

        return c;
    }

    /// <summary>A green banknote with a pale centre: the money burst of a blocker hit.</summary>
    public static Canvas Banknote()
    {
        var c = new Canvas(64, 32);
        c.RoundRect(1, 1, 62, 30, 3, Hex("#2f8f4e"));
        c.RoundRect(5, 5, 54, 22, 2, Hex("#9fdcae"));
        c.Circle(32, 16, 8, Hex("#2f8f4e"));
        return c;
    }

    /// <summary>A red warning disc with a white exclamation mark: a car the police are about to catch.</summary>
    public static Canvas Warning()
    {
        var c = new Canvas(96, 96);
        c.Circle(48, 48, 45, Hex("#fff4f0"));
        c.Circle(48, 48, 39, Hex("#e2231a"));
        c.RoundRect(42, 18, 12, 40, 6, Color.White);
        c.Circle(48, 71, 7, Color.White);
        return c;
    }

    /// <summary>
    /// White light along the screen's rim, widest at the bottom where the police come from, the road in the
    /// middle left clear; the overlay tints it red or blue.
    /// </summary>
    public static Canvas PoliceGlow()
    {
        var c = new Canvas(270, 480);
        c.Wash(new Brushes.EdgeBrush(270, 480, 16, 12, 44, Color.White));
        return c;
    }
}
