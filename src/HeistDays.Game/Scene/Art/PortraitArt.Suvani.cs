/*
 * Paints one 256-pixel portrait, reached through Paint under the key "Suvani". The method lays
 * glyph columns on a backdrop, then builds the figure on its own canvas: back hair, torso, neck,
 * head and face, then glasses, front hair and headset. Each layer hides the edges of the one
 * before, so the headset has to follow the hair and the glasses have to follow the eyes. Frame
 * merges both canvases inside the round rim and returns a new one.
 */
using System.Numerics;
using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

// Suvani, the hacker: a violet bob with a straight fringe, round glasses, a headset with a mic, on code rain.
public static partial class PortraitArt
{
    public static Canvas Suvani()
    {
        var bg = Backdrop(Hex("#5a2fb8"), Hex("#12072b"));
        for (var col = 0; col < 16; col++)
        {
            var x = 8 + col * 16f;
            var start = ValueNoise.Hash(col, 1, 71) * 200f;
            for (var k = 0; k < 8; k++)
            {
                // The eight glyphs of a column span 77 pixels and wrap at the bottom: from a start
                // of 190 the last lands at 267 % 256 = 11. Opacity climbs from 0.08 to about 0.27,
                // so the last glyph is the brightest.
                var y = start + k * 11f;
                bg.RoundRect(x, y % Size, 5, 7, 1, A(Hex("#3dffa2"), 0.08f + 0.22f * (k / 8f)));
            }
        }

        var fig = Figure();
        var skin = Hex("#b27b57");
        var hair = Hex("#8a4ff0");
        var hairDark = Hex("#3a1785");

        // The bob behind the head, cut straight along the jaw.
        var bob = new IntersectShape<EllipseShape, RoundRectShape>(new EllipseShape(Mid, 116, 64, 66), new RoundRectShape(40, 30, 176, 148, 10));
        fig.Fill(bob, new LinearBrush(80, 50, hair, 170, 180, hairDark));

        var torso = Torso(106, 190);
        Shoulders(fig, torso, Hex("#2c3752"));
        fig.Fill(new EllipseShape(Mid, 194, 44, 16), Hex("#1d2438"));
        fig.Line(Mid - 10, 200, Mid - 13, 236, 2.5f, Hex("#e8e4f0"));
        fig.Line(Mid + 10, 200, Mid + 13, 236, 2.5f, Hex("#e8e4f0"));
        Neck(fig, skin, 15, 150, 198);

        Head(fig, skin, 42, 52, 31, 116);
        Cheeks(fig, A(Hex("#ff6a8a"), 0.22f), 146, 25);

        Eye(fig, Mid - 18, 124, 8f, 5f, Hex("#4a2a18"), Hex("#22101a"), 2.8f, -1f, lashes: true);
        Eye(fig, Mid + 18, 124, 8f, 5f, Hex("#4a2a18"), Hex("#22101a"), 2.8f, -1f, lashes: true);
        fig.Stroke([new(Mid - 27, 110), new(Mid - 18, 107), new(Mid - 9, 109)], 2.6f, Hex("#2a0f4a"));
        fig.Stroke([new(Mid + 9, 109), new(Mid + 18, 107), new(Mid + 27, 110)], 2.6f, Hex("#2a0f4a"));
        Nose(fig, skin, 142, 6);

        // A sideways smirk.
        fig.Stroke(PathPoints.Smooth([new(Mid - 10, 158), new(Mid + 2, 160), new(Mid + 12, 155)], 6, false), 2.6f, Hex("#6a2a36"));
        fig.Circle(Mid + 12.5f, 154.5f, 1.6f, Hex("#6a2a36"));

        // Round glasses with a cool glint.
        foreach (var x in new[] { Mid - 18f, Mid + 18f })
        {
            // The tint goes over the finished eye, and the rim comes last to cover the lens edge.
            fig.Circle(x, 124, 14, A(Hex("#7ff0ff"), 0.16f));
            fig.Line(x - 8, 128, x + 2, 114, 2.5f, A(Color.White, 0.45f));
            fig.Ring(x, 124, 14, 3.5f, Hex("#14121c"));
        }

        // The lenses leave a gap from x = 124 to 132, which this small arc bridges.
        fig.Stroke(PathPoints.Arc(Mid, 124, 5, 3, 160, 20, 6), 3, Hex("#14121c"));

        // The fringe, cut straight, and the side locks over the cheeks.
        var fringe = new IntersectShape<EllipseShape, RoundRectShape>(new EllipseShape(Mid, 106, 50, 46), new RoundRectShape(60, 40, 136, 64, 0));
        fig.Fill(fringe, new LinearBrush(90, 56, Shade(hair, 0.2f), 170, 104, hair));
        foreach (var side in new[] { -1f, 1f })
        {
            // Each lock is centred 44 from the middle and 20 wide, so it overlaps the head's edge
            // at 42 and hides that there are no ears.
            fig.Fill(new RoundRectShape(Mid + side * 44 - 10, 96, 20, 80, 9), new LinearBrush(0, 96, hair, 0, 176, hairDark));
        }

        for (var i = 0; i < 6; i++)
        {
            var x = 92 + i * 14f;
            // Outer strands start lower, at 69.5 against 63.5 in the middle, and end 4 pixels
            // above the cut.
            fig.Line(x, 62 + MathF.Abs(i - 2.5f) * 3, x + 2, 100, 1.5f, A(hairDark, 0.35f));
        }

        fig.Stroke(PathPoints.Smooth([new(94, 66), new(124, 58), new(156, 64)], 6, false), 3, A(Hex("#d7b8ff"), 0.55f));

        // Headset: band over the hair, cups on the ears, the mic reaching to the mouth.
        fig.Stroke(PathPoints.Arc(Mid, 116, 60, 62, 190, -10, 20), 7, Hex("#1f2130"));
        fig.Fill(new RoundRectShape(Mid - 66, 106, 20, 38, 8), LinearBrush.Vertical(106, Hex("#3a3d52"), 144, Hex("#15161f")));
        fig.Fill(new RoundRectShape(Mid + 46, 106, 20, 38, 8), LinearBrush.Vertical(106, Hex("#3a3d52"), 144, Hex("#15161f")));
        fig.Circle(Mid - 56, 125, 3, Hex("#39e0ff"));
        fig.Glow(Mid - 56, 125, 8, A(Hex("#39e0ff"), 0.8f), 2);
        // The boom starts inside the left cup and ends at the mic, beside the mouth's left corner.
        fig.Stroke(PathPoints.Smooth([new(Mid - 58, 140), new(Mid - 50, 160), new(Mid - 30, 166), new(Mid - 16, 164)], 6, false), 3.2f, Hex("#1f2130"));
        fig.Ellipse(Mid - 14, 164, 5, 4, Hex("#2a2c3c"));
        return Frame(bg, fig, Hex("#39e0ff"), Hex("#185a8c"));
    }
}
