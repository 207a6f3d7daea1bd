/*
 * Paints one 256-pixel portrait, reached through Paint under the key "Kestra". The hair is split
 * by depth: the back mass and ponytail go onto the figure canvas first, the torso, neck, ears and
 * face follow, and the fringe and goggles go on last. Moving a step changes what covers what, and
 * the jacket stripes also depend on the cloth already being there. Frame combines the figure with
 * the streaked backdrop, which it changes in place, and returns a new canvas.
 */
using System.Numerics;
using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

// Kestra, the driver: flame-red hair in a swinging ponytail, racing goggles pushed up, a striped jacket, on teal.
public static partial class PortraitArt
{
    public static Canvas Kestra()
    {
        var bg = Backdrop(Hex("#1fb5b0"), Hex("#03302f"));
        for (var i = 0; i < 7; i++)
        {
            var y = 40f + i * 30f;
            // Each streak starts 9 pixels further right than the one above, from x = 150 to 204,
            // and widens from 1 to 6 as it rises to the right.
            bg.Taper(150 + i * 9, y, 250, y - 18, 1f, 6f, A(Color.White, 0.10f));
        }

        var fig = Figure();
        var skin = Hex("#f3c6a3");
        var hair = Hex("#e4511f");
        var hairDark = Hex("#9e2a0c");

        // Hair behind the head and the ponytail swinging out to the right.
        fig.Fill(new EllipseShape(Mid, 112, 58, 62), new LinearBrush(80, 60, hair, 180, 180, hairDark));
        var tail = PathPoints.Smooth([new(160, 82), new(206, 96), new(226, 140), new(214, 186), new(196, 206), new(200, 170), new(192, 134), new(166, 112)], 6, true);
        fig.Fill(new PolygonShape(tail, 2), new LinearBrush(170, 80, hair, 220, 200, hairDark));
        fig.Stroke(PathPoints.Smooth([new(178, 98), new(206, 128), new(204, 176)], 6, false), 2.5f, A(Hex("#ffb27a"), 0.5f));
        fig.Fill(new EllipseShape(172, 96, 9, 7, 30), Hex("#1c1c22"));

        var torso = Torso(104, 188);
        Shoulders(fig, torso, Hex("#22262e"));
        // Atop blending colours only pixels the figure already covers, so the stripes need the
        // shoulders painted first and stop at their outline. The right-hand pair mirrors the left
        // by x = 256 - x, so 40 becomes 216; change both sides together.
        fig.Fill(new SegmentShape(40, 230, 104, 190, 14), Hex("#ff8a1c"), BlendMode.Atop);
        fig.Fill(new SegmentShape(46, 250, 110, 208, 7), Hex("#f4efe2"), BlendMode.Atop);
        fig.Fill(new SegmentShape(216, 230, 152, 190, 14), Hex("#ff8a1c"), BlendMode.Atop);
        fig.Fill(new SegmentShape(210, 250, 146, 208, 7), Hex("#f4efe2"), BlendMode.Atop);
        Neck(fig, skin, 15, 150, 204);

        // The raised collar, open at the throat.
        fig.Polygon([new(100, 178), new(112, 196), new(122, 232), new(96, 214)], Hex("#2f3540"), 3);
        fig.Polygon(PathPoints.MirrorX([new(100, 178), new(112, 196), new(122, 232), new(96, 214)], Mid), Hex("#2f3540"), 3);
        fig.Line(128, 214, 128, 256, 2.5f, A(Hex("#9aa3ad"), 0.7f));

        Ears(fig, skin, 42, 124, 0.9f);
        // Without their tilt the ears end at 124 + 14 * 0.9 = 136.6, so rings centred at 140 hang
        // from the lobes.
        fig.Ring(Mid - 43, 140, 4.5f, 1.8f, Gold);
        fig.Ring(Mid + 43, 140, 4.5f, 1.8f, Gold);
        Head(fig, skin, 42, 52, 30, 116);
        Cheeks(fig, A(Hex("#ff7a7a"), 0.35f), 144, 24);

        Eye(fig, Mid - 17, 124, 9f, 5.6f, Hex("#2f9a54"), Hex("#2a1410"), 3f, 1.5f, lashes: true);
        Eye(fig, Mid + 17, 124, 9f, 5.6f, Hex("#2f9a54"), Hex("#2a1410"), 3f, 1.5f, lashes: true);
        // Brows would give both sides equal heights; these are drawn by hand with the right one 3
        // to 4 pixels higher.
        fig.Stroke([new(Mid - 27, 111), new(Mid - 18, 107), new(Mid - 8, 110)], 3.2f, Hex("#a83a16"));
        fig.Stroke([new(Mid + 8, 108), new(Mid + 18, 103), new(Mid + 27, 107)], 3.2f, Hex("#a83a16"));
        Nose(fig, skin, 142, 6);

        // A confident half smile in red.
        var lips = PathPoints.Smooth([new(Mid - 12, 157), new(Mid, 155), new(Mid + 14, 154), new(Mid + 8, 162), new(Mid - 4, 163)], 5, true);
        fig.Polygon(lips, Hex("#c93a45"), 1);
        // The parting line shares the corner points of the lips, so move them together.
        fig.Stroke([new(Mid - 12, 157), new(Mid, 158.5f), new(Mid + 14, 154)], 1.6f, Hex("#7a1420"));
        fig.Ellipse(Mid + 2, 160, 4, 1.4f, A(Color.White, 0.35f));

        // Side-swept fringe across the forehead.
        var fringe = PathPoints.Smooth([new(84, 110), new(86, 76), new(118, 60), new(160, 64), new(176, 92), new(172, 116), new(160, 92), new(126, 92), new(100, 102)], 6, true);
        fig.Fill(new PolygonShape(fringe, 1), new LinearBrush(90, 60, Shade(hair, 0.15f), 170, 110, hairDark));
        fig.Stroke(PathPoints.Smooth([new(96, 84), new(124, 70), new(158, 72)], 6, false), 2.5f, A(Hex("#ffc08a"), 0.6f));

        // Goggles pushed up on the hair: strap, brass rims, glass catching the light.
        fig.Stroke(PathPoints.Arc(Mid, 112, 58, 44, 170, 10, 16), 7, Hex("#3b2a20"));
        foreach (var x in new[] { Mid - 19f, Mid + 19f })
        {
            fig.Circle(x + 1, 74, 17, A(Color.Black, 0.35f), 4);
            fig.Fill(new CircleShape(x, 72, 16), new LinearBrush(x - 14, 58, Hex("#ffe29a"), x + 14, 86, Hex("#8a5a14")));
            // Glass of radius 11 over a disc of 16 leaves a 5-pixel brass rim, so the disc must
            // come first.
            fig.Fill(new CircleShape(x, 72, 11), new LinearBrush(x - 10, 62, Hex("#9ff4ff"), x + 10, 82, Hex("#1a6e8c")));
            fig.Line(x - 7, 70, x - 1, 64, 3, A(Color.White, 0.75f));
        }

        // The rims end at x = 125 and 131; this bridge runs from 123 to 133 and overlaps both.
        fig.RoundRect(Mid - 5, 68, 10, 7, 3, Hex("#8a5a14"));
        return Frame(bg, fig, Amber, Hex("#8a3c06"));
    }
}
