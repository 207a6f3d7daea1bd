/*
 * Paints one character portrait on two layers, a camouflaged backdrop and the figure, and hands
 * both to Frame at the end to make the picture. The order of the calls is the stacking order:
 * clothing and neck come first, then the head, beard and eyes, with the brows and scar last but
 * for the nose. Head also returns its outline, which the beard is cut from.
 */
using System.Numerics;
using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

// Corvash, the muscle: a shaved head, a boxed black beard, a scarred brow, huge shoulders in a vest, on olive camo.
public static partial class PortraitArt
{
    public static Canvas Corvash()
    {
        var bg = Backdrop(Hex("#7d8c34"), Hex("#1b210a"));
        for (var i = 0; i < 12; i++)
        {
            // The second argument separates the draws for x, y and size, so the three don't move
            // together for one blob.
            var x = ValueNoise.Hash(i, 1, 61) * Size;
            var y = ValueNoise.Hash(i, 2, 61) * Size;
            bg.Fill(new BlobShape(x, y, 16 + 14 * ValueNoise.Hash(i, 3, 61), 0.35f, 3, i), A(i % 2 == 0 ? Hex("#2c3510") : Hex("#a3ad5a"), 0.22f), BlendMode.Normal, 2);
        }

        var fig = Figure();
        var skin = Hex("#8f5a3a");
        var beard = Hex("#1f140d");

        var torso = Torso(128, 178);
        Shoulders(fig, torso, Hex("#1c1e22"));
        foreach (var x in new[] { 78f, 178f })
        {
            // Atop paints only where the figure already has cover, so the straps must follow the
            // shoulders; at x = 78 this one spans 65 to 91.
            fig.Fill(new RoundRectShape(x - 13, 170, 26, 90, 6), new LinearBrush(0, 170, Hex("#5b6a36"), 0, 256, Hex("#2e3719")), BlendMode.Atop);
            fig.Line(x - 8, 196, x + 8, 196, 2, A(Color.Black, 0.4f), 1f, BlendMode.Atop);
        }

        fig.RoundRect(160, 204, 20, 30, 4, Hex("#15171a"));
        fig.Line(170, 204, 174, 186, 2.5f, Hex("#15171a"));
        fig.Circle(166, 212, 2, Hex("#3bff7a"));
        Neck(fig, skin, 32, 146, 200);

        Ears(fig, skin, 51, 124, 1.15f);
        var head = Head(fig, skin, 51, 58, 47, 112);
        fig.Ellipse(Mid - 16, 74, 20, 11, A(Color.White, 0.28f), -20, 6);

        // The earpiece with its coiled wire down the neck.
        fig.Ellipse(Mid + 52, 126, 4.5f, 6, Hex("#141416"));
        // Four control points make three open spans of 6 steps, plus the end point: 19 points.
        fig.Stroke(PathPoints.Smooth([new(Mid + 53, 132), new(Mid + 50, 150), new(Mid + 38, 170), new(Mid + 40, 196)], 6, false), 2.2f, Hex("#141416"));

        // The beard keeps to the jaw, opened at the mouth.
        var beardShape = new SubtractShape<IntersectShape<UnionShape<EllipseShape, EllipseShape>, RoundRectShape>, EllipseShape>(
            new IntersectShape<UnionShape<EllipseShape, EllipseShape>, RoundRectShape>(head, new RoundRectShape(40, 132, 176, 120, 30)),
            new EllipseShape(Mid, 158, 13, 5.5f));
        // Intersecting with the head keeps the beard inside the face, and the box starts it at y =
        // 132.
        fig.Fill(beardShape, new NoiseBrush<LinearBrush>(LinearBrush.Vertical(130, Hex("#3a261a"), 184, beard), 2.2f, 0.35f, 0.1f, 5));
        fig.Fill(new EllipseShape(Mid, 150, 24, 7), beard);
        // Painted after the moustache, which reaches down to y = 157 and would cover the lips' top
        // edge at 156.4.
        fig.Fill(new EllipseShape(Mid, 160, 12, 3.6f), Hex("#5a2a22"));
        fig.Line(Mid - 11, 159, Mid + 11, 159, 2.2f, Hex("#2b100c"));

        Eye(fig, Mid - 20, 118, 7.5f, 3.4f, Hex("#2b1a10"), Hex("#1a0d08"), 3.4f);
        Eye(fig, Mid + 20, 118, 7.5f, 3.4f, Hex("#2b1a10"), Hex("#1a0d08"), 3.4f);
        // The shadow ends at y = 114, just above the eyes, and its softness carries it onto them;
        // the brows follow so they stay undimmed.
        fig.Fill(new EllipseShape(Mid, 106, 40, 8), A(Shade(skin, -0.5f), 0.35f), BlendMode.Normal, 6);
        Brows(fig, 106, 20, 24, 7.5f, 5f, Hex("#1c120c"));

        // An old scar through the left brow.
        fig.Line(Mid - 30, 96, Mid - 18, 124, 3, Hex("#c98c76"));
        fig.Line(Mid - 30, 96, Mid - 18, 124, 1, A(Color.White, 0.35f));
        Nose(fig, skin, 140, 11);
        return Frame(bg, fig, Hex("#b9c2cc"), Hex("#4a525c"));
    }
}
