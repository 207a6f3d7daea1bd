/*
 * Paints one 256-pixel portrait, reached through Paint under the key "Velmor". The suit is
 * finished before the neck, shirt, tie and lapels are laid over it, then come the head, face and
 * cigar, and the hat last. The shape returned by Head is reused to trim the grey temples, so they
 * follow any change to the skull or jaw. Frame joins the figure to the striped backdrop and
 * returns a new canvas.
 */
using System.Numerics;
using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

// Velmor, the boss: a charcoal pinstripe suit and red tie, a fedora, a grey moustache and a lit cigar, on crimson.
public static partial class PortraitArt
{
    public static Canvas Velmor()
    {
        var bg = Backdrop(Hex("#a3202f"), Hex("#2a050b"));
        for (var i = 0; i < 9; i++)
        {
            // Both ends lie outside the canvas, at y = 260 and -10, so no band shows its tip.
            bg.Line(-40 + i * 44, 260, 60 + i * 44, -10, 10, A(Color.Black, 0.08f));
        }

        var fig = Figure();
        var skin = Hex("#d9a27a");
        var suit = Hex("#30333c");

        var torso = Torso(112, 184);
        Shoulders(fig, torso, suit);
        for (var x = 30f; x < 230f; x += 11f)
        {
            // Stripes start at y = 180, above the cloth, and Atop blending drops what falls on
            // empty canvas; the one at x = 30 first shows near y = 228. They must come before the
            // neck, or they would mark the skin as well.
            fig.Line(x, 180, x + 4, 256, 1.2f, A(Hex("#9aa0ad"), 0.22f), 1f, BlendMode.Atop);
        }

        Neck(fig, skin, 19, 148, 200);
        fig.Polygon([new(108, 186), new(148, 186), new(128, 236)], Hex("#ece8df"));
        fig.Polygon([new(121, 190), new(135, 190), new(132, 202), new(124, 202)], Hex("#8e0f1f"), 1);
        fig.Polygon([new(124, 201), new(132, 201), new(138, 246), new(128, 258), new(118, 246)], Hex("#b5162b"), 1);
        fig.Line(126, 210, 134, 236, 1.5f, A(Hex("#ff8a8a"), 0.35f));
        fig.Polygon([new(104, 182), new(88, 200), new(104, 256), new(128, 240)], Hex("#23252c"), 2);
        fig.Polygon(PathPoints.MirrorX([new(104, 182), new(88, 200), new(104, 256), new(128, 240)], Mid), Hex("#23252c"), 2);
        fig.Polygon([new(90, 222), new(100, 226), new(96, 232)], Hex("#e6e2d8"), 1);

        Ears(fig, skin, 45, 124);
        var head = Head(fig, skin, 45, 54, 40, 114);

        // Grey temples under the hat.
        foreach (var side in new[] { -1f, 1f })
        {
            // The patch reaches past the head's side, so it is cut to the head; the brim later
            // hides its upper part.
            fig.Fill(new IntersectShape<UnionShape<EllipseShape, EllipseShape>, EllipseShape>(head, new EllipseShape(Mid + side * 44, 104, 14, 26)), Hex("#a9a9ad"));
        }

        Eye(fig, Mid - 18, 122, 8.5f, 4.2f, Hex("#5a3a22"), Hex("#3a2116"), 3.2f, 1f);
        Eye(fig, Mid + 18, 122, 8.5f, 4.2f, Hex("#5a3a22"), Hex("#3a2116"), 3.2f, 1f);
        // The positive tilt gives a frown: inner ends at 110 + 4 = 114, outer ends at 110 - 1.6 =
        // 108.4.
        Brows(fig, 110, 18, 22, 6.5f, 4f, Hex("#8c8c90"));
        fig.Line(Mid - 5, 112, Mid - 3, 118, 1.6f, A(Shade(skin, -0.5f), 0.6f));
        Nose(fig, skin, 144, 9);

        // The moustache, the thin mouth under it and the cigar in the corner.
        fig.Line(Mid - 8, 166, Mid + 8, 166, 2.4f, A(Hex("#5d2e22"), 0.8f));
        var stache = PathPoints.Smooth([new(Mid, 148), new(Mid + 14, 149), new(Mid + 25, 160), new(Mid + 14, 157), new(Mid, 156), new(Mid - 14, 157), new(Mid - 25, 160), new(Mid - 14, 149)], 5, true);
        fig.Fill(new PolygonShape(stache, 1), LinearBrush.Vertical(146, Hex("#c2c2c8"), 160, Hex("#6a6a70")));
        fig.Fill(new SegmentShape(Mid + 10, 167, Mid + 54, 178, 8.5f), new LinearBrush(0, 163, Hex("#8a5530"), 0, 181, Hex("#4a2a14")));
        fig.Line(Mid + 20, 168, Mid + 22, 177, 3.5f, Hex("#d6a640"));
        // Ash, glow and ember are stacked just past the cigar's end at Mid + 54, with the bright
        // ember last so the glow does not cover it.
        fig.Circle(Mid + 55, 178.5f, 4.6f, Hex("#9c9a96"));
        fig.Glow(Mid + 57, 179, 9, A(Hex("#ff7a1a"), 0.9f), 2);
        fig.Circle(Mid + 57.5f, 179, 2.6f, Hex("#ffd08a"));
        fig.Stroke(PathPoints.Smooth([new(Mid + 58, 172), new(Mid + 66, 156), new(Mid + 58, 140), new(Mid + 70, 118), new(Mid + 64, 96)], 6, false), 4f, A(Color.White, 0.22f), false, 3f);

        // The fedora: crown, red band, brim with a lit edge.
        var crown = new PolygonShape([new(80, 84), new(86, 38), new(110, 24), new(146, 24), new(170, 38), new(176, 84)], 10);
        fig.Fill(crown, new LinearBrush(70, 20, Hex("#3d3f49"), 190, 90, Hex("#15161b")));
        fig.Stroke(PathPoints.Smooth([new(104, 34), new(128, 44), new(152, 34)], 6, false), 4, A(Color.Black, 0.45f));
        // The band fills y 66 to 82 of the crown, but the brim painted next covers it from 71 down
        // at the centre.
        fig.Fill(new IntersectShape<PolygonShape, RoundRectShape>(crown, new RoundRectShape(60, 66, 140, 16, 0)), Hex("#7d1020"));
        fig.Fill(new EllipseShape(Mid, 86, 80, 15), new LinearBrush(40, 70, Hex("#35373f"), 210, 100, Hex("#121317")));
        fig.Stroke(PathPoints.Arc(Mid, 86, 79, 14, 200, 340, 16), 2.5f, A(Hex("#8a8d99"), 0.6f));
        // Cutting the shadow to the brim's own ellipse darkens only its lower part and keeps the
        // black off the face.
        fig.Fill(new IntersectShape<EllipseShape, EllipseShape>(new EllipseShape(Mid, 86, 80, 15), new EllipseShape(Mid, 98, 60, 10)), A(Color.Black, 0.5f));

        return Frame(bg, fig, Gold, GoldDark);
    }

}
