/*
 * Paints one 256-pixel portrait, reached through Paint under the key "Garrow". The method fills a
 * dotted backdrop and a separate, empty figure canvas, then layers the bust from back to front:
 * torso, neck, bandana, ears, head, face, hair and hat. Later paint covers earlier paint, so the
 * order of calls decides what shows. Frame then draws the figure and its shadow onto the backdrop,
 * masks that to a circle and returns a new canvas.
 */
using System.Numerics;
using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

// Garrow, the rookie: a mustard beanie with a bobble, freckles, a wide grin, a red bandana, on bright blue.
public static partial class PortraitArt
{
    public static Canvas Garrow()
    {
        var bg = Backdrop(Hex("#4aa0f0"), Hex("#0c2a63"));
        for (var y = 10f; y < Size; y += 18f)
        {
            // Rows at y = 10, 46, 82 leave 10 when divided by 36 and start at x = 10; rows at 28,
            // 64 start at 19, half a step across. Dots grow with y, from a radius of about 2.3 to
            // 3.7.
            for (var x = 10f + (y % 36f == 10f ? 0f : 9f); x < Size; x += 18f)
            {
                bg.Circle(x, y, 2.2f + 1.6f * (y / Size), A(Color.White, 0.08f));
            }
        }

        var fig = Figure();
        var skin = Hex("#f6d0ae");
        var hair = Hex("#6b4423");

        var torso = Torso(100, 192);
        Shoulders(fig, torso, Hex("#7d8799"));
        fig.Fill(new EllipseShape(Mid, 198, 40, 14), Hex("#5c6577"));
        fig.Line(Mid + 4, 208, Mid + 4, 256, 3, Hex("#c9ced8"));
        Neck(fig, skin, 15, 150, 200);

        // The bandana knotted at the throat, white dots on red.
        var bandana = new PolygonShape([new(96, 186), new(160, 186), new(136, 232), new(128, 238), new(120, 232)], 4);
        fig.Fill(bandana, LinearBrush.Vertical(186, Hex("#e0323c"), 238, Hex("#98131c")));
        foreach (var (x, y) in new[] { (112f, 194f), (128f, 196f), (144f, 194f), (120f, 208f), (136f, 208f), (128f, 222f) })
        {
            // Cutting each dot to the bandana keeps white off the neck and shoulders if a dot is
            // moved near an edge.
            fig.Fill(new IntersectShape<PolygonShape, CircleShape>(bandana, new CircleShape(x, y, 2.6f)), A(Color.White, 0.9f));
        }

        Ears(fig, skin, 43, 126, 0.95f);
        Head(fig, skin, 43, 50, 33, 118);
        Cheeks(fig, A(Hex("#ff7a6a"), 0.35f), 148, 25);
        foreach (var (x, y) in new[] { (-30f, 140f), (-24f, 145f), (-33f, 147f), (-26f, 136f), (30f, 140f), (24f, 145f), (33f, 147f), (26f, 136f) })
        {
            fig.Circle(Mid + x, y, 1.4f, A(Hex("#b86a42"), 0.8f));
        }

        Eye(fig, Mid - 17, 126, 8.5f, 6.5f, Hex("#3a86e0"), Hex("#3b2414"), 2.6f, 0.5f);
        Eye(fig, Mid + 17, 126, 8.5f, 6.5f, Hex("#3a86e0"), Hex("#3b2414"), 2.6f, 0.5f);
        Brows(fig, 110, 17, 18, 4f, -4f, Hex("#6b4423"));
        Nose(fig, skin, 144, 7);

        // The big grin: teeth on top, a glimpse of tongue.
        var grin = new IntersectShape<EllipseShape, RoundRectShape>(new EllipseShape(Mid, 154, 17, 14), new RoundRectShape(100, 154, 56, 20, 0));
        fig.Fill(grin, Hex("#5a1a1e"));
        fig.Fill(new IntersectShape<IntersectShape<EllipseShape, RoundRectShape>, RoundRectShape>(grin, new RoundRectShape(100, 154, 56, 5, 0)), Hex("#fbfbf4"));
        fig.Fill(new IntersectShape<IntersectShape<EllipseShape, RoundRectShape>, EllipseShape>(grin, new EllipseShape(Mid + 2, 168, 8, 4)), Hex("#e0646e"));
        fig.Stroke(PathPoints.Arc(Mid, 154, 17, 14, 180, 360, 12), 1.8f, A(Hex("#8a3a30"), 0.6f));

        // Tufts under the beanie, then the beanie: a ribbed cuff, a knitted dome and the bobble.
        foreach (var (x0, y0, x1, y1) in new[] { (86f, 96f, 80f, 114f), (94f, 98f, 90f, 116f), (170f, 96f, 176f, 114f), (162f, 98f, 166f, 115f), (110f, 100f, 104f, 110f) })
        {
            // The roots at y 96 to 100 end up under the cuff, which spans 82 to 104; only the tips
            // show.
            fig.Taper(x0, y0, x1, y1, 8, 2, hair);
        }

        // The flat cut at y = 94 is hidden by the cuff painted later.
        var dome = new IntersectShape<EllipseShape, RoundRectShape>(new EllipseShape(Mid, 92, 52, 54), new RoundRectShape(60, 20, 136, 74, 0));
        fig.Fill(dome, new LinearBrush(90, 40, Hex("#ffd34a"), 170, 96, Hex("#c2890f")));
        for (var x = 86f; x < 180f; x += 10f)
        {
            // Ribs fan out downwards: one starting at x = 86 ends at 128 - 42 * 1.1 = 81.8.
            fig.Fill(new IntersectShape<IntersectShape<EllipseShape, RoundRectShape>, SegmentShape>(dome, new SegmentShape(x, 30, Mid + (x - Mid) * 1.1f, 96, 2.5f)), A(Hex("#a8740a"), 0.45f));
        }

        var cuff = new RoundRectShape(74, 82, 108, 22, 10);
        fig.Fill(cuff, LinearBrush.Vertical(82, Hex("#f2b92a"), 104, Hex("#b07a0a")));
        for (var x = 80f; x < 180f; x += 7f)
        {
            fig.Fill(new IntersectShape<RoundRectShape, SegmentShape>(cuff, new SegmentShape(x, 82, x, 104, 2.2f)), A(Hex("#8f6206"), 0.4f));
        }

        // Centred on the dome's top, 92 - 54 = 38.
        fig.Fill(new BlobShape(Mid, 38, 13, 0.12f, 6, 4), new NoiseBrush<RadialBrush>(new RadialBrush(Mid - 4, 34, 18, Hex("#fff0b0"), Hex("#d29a16")), 2.5f, 0.25f, 0f, 9));
        return Frame(bg, fig, Hex("#ffd23f"), Hex("#a0700a"));
    }
}
