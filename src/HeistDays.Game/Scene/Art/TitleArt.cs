/*
 * Paints the launch pictures in code, each on a new canvas that is handed back to the caller.
 * TitlePicture calls the private painters from back to front, so their order is the depth order.
 * Coordinates are canvas pixels with y growing downward, and the vault constants also place the
 * sky's glows, the dip in the near skyline and the lettering. Scattered details come from
 * ValueNoise hashes with fixed seeds, so the stars, buildings and windows fall in the same places
 * on each run.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

/// <summary>
/// The launch screens: the title picture (a vault door over the night city, money in the air, the name in gold),
/// the maker line's badge and the two dark covers.
/// </summary>
public static class TitleArt
{
    public const int TitleWidth = 1080;
    public const int TitleHeight = 900;

    /// <summary>
    /// Half of TitleWidth. Skyline also divides by it to measure how far a building stands from the
    /// middle, so it must not be zero.
    /// </summary>
    private const float VaultX = 540f;
    private const float VaultY = 360f;
    private const float VaultR = 250f;

    public static Canvas TitlePicture()
    {
        var c = new Canvas(TitleWidth, TitleHeight);
        Sky(c);
        Skyline(c, seed: 11, baseColour: Hex("#1c1838"), minH: 220, maxH: 420, windowChance: 0.10f, windowColour: Hex("#ffd98a"), alpha: 1f);
        // The beams go over the far skyline but behind the vault and the near one.
        Searchlights(c);
        Vault(c);
        Skyline(c, seed: 23, baseColour: Hex("#0b0a16"), minH: 90, maxH: 330, windowChance: 0.16f, windowColour: Hex("#ffb84a"), alpha: 1f, sidesTaller: true);
        // Darkens the foot of the picture from y 560 down. It comes before the money and the name,
        // so they are not dimmed by it.
        c.Wash(LinearBrush.Vertical(560, A(Night, 0f), 900, A(Night, 0.9f)));
        Money(c);
        Name(c);
        c.Vignette(A(Night, 0.85f), 0.62f);
        c.Grain(0.018f, 5);

        // The picture sits on the dark cover: its top and bottom melt into it instead of ending in a hard line.
        c.FadeEdges(110, 36);
        return c;
    }

    /// <summary>A dark pill behind the maker line, with small gold diamonds in its ends.</summary>
    public static Canvas MakerBadge()
    {
        var c = new Canvas(160, 112);
        // The radius 46 is half of the height 92, so both ends are full half circles.
        var pill = new RoundRectShape(6, 10, 148, 92, 46);
        c.RoundRect(6, 14, 148, 92, 46, A(Color.Black, 0.5f), 10);
        c.Fill(pill, LinearBrush.Vertical(10, A(Hex("#1e2436"), 0.92f), 102, A(Hex("#090b12"), 0.92f)));
        // Cutting out a copy inset by 3 on each side leaves a 3 pixel gold line. The inner radius
        // is also 3 less, 43, so the line keeps its width round the ends.
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(pill, new RoundRectShape(9, 13, 142, 86, 43)), LinearBrush.Vertical(10, GoldLight, 102, GoldDark));
        // Both diamonds stand 46 from the badge's middle at x 80; their y of 56 is the middle of
        // the pill.
        foreach (var x in new[] { 34f, 126f })
        {
            c.Polygon([new(x, 46), new(x + 10, 56), new(x, 66), new(x - 10, 56)], Gold, 1);
        }

        return c;
    }

    /// <summary>The plain cover: one dark colour, stretched over the screen.</summary>
    public static Canvas CoverPlain()
    {
        // A few pixels are enough, since one flat colour looks the same at any stretch.
        var c = new Canvas(8, 8);
        c.Clear(Night);
        return c;
    }

    /// <summary>The second cover: a dim centre falling off to black at the edges.</summary>
    public static Canvas CoverVignette()
    {
        var c = new Canvas(270, 480);
        // The centre is at half the width but a little above half the height, 220 of 480.
        c.Wash(new RadialBrush(135, 220, 300, Hex("#1d2436"), Hex("#020306"), 1.1f, 1.5f));
        return c;
    }

    private static void Sky(Canvas c)
    {
        // The brush returns full alpha, so it has to go before the stars and the moon or it would
        // cover them.
        c.Wash(new SkyBrush(Hex("#05070f"), Hex("#2b1745"), 620f, Hex("#ff9d3c"), 0.30f, 560f, Hex("#ffd27a"), 0.22f, 380f));
        for (var i = 0; i < 140; i++)
        {
            var x = ValueNoise.Hash(i, 1, 3) * TitleWidth;
            var y = ValueNoise.Hash(i, 2, 3) * 520f;
            // Multiplying two hashes favours small stars: 0.5 and 0.5 give a radius of 1.05 in a
            // range of 0.7 to 2.1. The second argument of Hash differs for each property, so they
            // vary independently.
            var r = 0.7f + 1.4f * ValueNoise.Hash(i, 3, 3) * ValueNoise.Hash(i, 4, 3);
            c.Circle(x, y, r, A(Cream, 0.35f + 0.6f * ValueNoise.Hash(i, 5, 3)));
        }

        // The moon, with a few dim craters kept inside its disc.
        var moon = new CircleShape(900, 120, 50);
        c.Glow(900, 120, 170, A(Hex("#bcd2ff"), 0.25f), 2);
        c.Fill(moon, new RadialBrush(884, 104, 70, Hex("#fffbea"), Hex("#d8d2bd")));
        foreach (var (x, y, r) in new[] { (886f, 104f, 9f), (918f, 132f, 12f), (894f, 146f, 6f), (922f, 100f, 5f) })
        {
            c.Fill(new IntersectShape<CircleShape, CircleShape>(moon, new CircleShape(x, y, r)), A(Hex("#b5ae98"), 0.55f));
        }
    }

    private static void Searchlights(Canvas c)
    {
        // Both beams run from the bottom edge to y -40, so their upper ends lie off the canvas.
        c.Taper(200, 900, 425, -40, 50, 190, A(Hex("#9fc4ff"), 0.07f), 40, BlendMode.Add);
        c.Taper(905, 900, 675, -40, 50, 170, A(Hex("#9fc4ff"), 0.06f), 40, BlendMode.Add);
    }

    /// <summary>
    /// Lays buildings side by side from left to right, taking widths of 50 to 130, heights, masts
    /// and windows from hashes of the building's index and the seed. Two calls with different seeds
    /// therefore give unrelated rows, while the same seed repeats its row.
    /// </summary>
    private static void Skyline(Canvas c, int seed, Color baseColour, float minH, float maxH, float windowChance, Color windowColour, float alpha, bool sidesTaller = false)
    {
        // Starting left of the canvas and running past its right edge leaves no empty strip at
        // either side.
        var x = -20f;
        var i = 0;
        while (x < TitleWidth + 20)
        {
            var w = 50f + 80f * ValueNoise.Hash(i, seed, 1);
            var h = minH + (maxH - minH) * ValueNoise.Hash(i, seed, 2);
            if (sidesTaller)
            {
                // Low in the middle, so the vault stays in view, tall at the sides to frame it.
                var centre = MathF.Abs(x + w * 0.5f - VaultX) / VaultX;
                // The factor is 0.45 in the middle, 0.75 halfway out (0.25 * 1.6 = 0.4) and 1.2
                // from about 427 pixels out. A side building can thus pass maxH: 330 becomes 396.
                h *= 0.45f + 0.75f * MathF.Min(centre * centre * 1.6f, 1f);
            }

            var top = TitleHeight - h;
            // The extra height runs past the bottom edge. The width is one less than the step to
            // the next building, which leaves a one pixel gap between them.
            c.Fill(new RoundRectShape(x, top, w + 1, h + 2, 0), A(baseColour, alpha));
            if (ValueNoise.Hash(i, seed, 3) > 0.6f)
            {
                // The mast is 30 to 60 high. The lamp below repeats the same hash, so it sits on
                // the tip; change both together.
                c.Line(x + w * 0.5f, top, x + w * 0.5f, top - 30 - 30 * ValueNoise.Hash(i, seed, 4), 3, A(baseColour, alpha));
                c.Circle(x + w * 0.5f, top - 30 - 30 * ValueNoise.Hash(i, seed, 4), 3, A(Alarm, 0.9f));
            }

            // Windows in a grid, a few lit.
            var col = 0;
            // Stopping 12 short of the wall keeps the 8 wide window at least 4 inside it.
            for (var wx = x + 8; wx < x + w - 12; wx += 16, col++)
            {
                var row = 0;
                for (var wy = top + 14; wy < TitleHeight - 10; wy += 22, row++)
                {
                    // The factor 31 keeps column and building apart: each step is at least 52 over
                    // 1120 pixels, so i stays at 21 or less and no two pairs give the same number.
                    if (ValueNoise.Hash(col * 31 + i, row, seed) < windowChance)
                    {
                        c.RoundRect(wx, wy, 8, 11, 1, A(windowColour, 0.55f + 0.4f * ValueNoise.Hash(col, row * 7 + i, seed)));
                    }
                }
            }

            x += w + 2;
            i++;
        }
    }

    /// <summary>
    /// Stacks the vault from the wall outward: shadow, frame, door, bolts, hinges, wheel, hub, then
    /// light. Raised parts such as bolts, bars and knobs first get a soft dark copy shifted down
    /// and to the right, so within each pair the shadow must stay first.
    /// </summary>
    private static void Vault(Canvas c)
    {
        const float cx = VaultX, cy = VaultY, r = VaultR;
        c.Circle(cx + 10, cy + 24, r + 40, A(Color.Black, 0.6f), 50);

        // The frame in the wall and its ring of bolts.
        c.Fill(new CircleShape(cx, cy, r + 30), new RadialBrush(cx - 60, cy - 80, r * 2f, Hex("#59606d"), Hex("#1c1f26")));
        c.Ring(cx, cy, r + 30, 3, A(Hex("#a9b2c0"), 0.6f));
        // Both colours are the same, so this is a flat dark disc. It is 4 wider than the door
        // painted over it, which leaves a thin seam round the door.
        c.Fill(new CircleShape(cx, cy, r + 4), new RadialBrush(cx, cy, r + 4, Hex("#0c0d11"), Hex("#0c0d11")));

        // The door: brushed steel lit from the upper left.
        var door = new CircleShape(cx, cy, r);
        c.Fill(door, new NoiseBrush<RadialBrush>(new RadialBrush(cx - 90, cy - 110, r * 1.9f, Hex("#dfe5ee"), Hex("#4a515e"), 0.9f), 40f, 0.06f, seed: 77, stretch: 14f, octaves: 2));
        foreach (var (rr, dark) in new[] { (r - 22f, 0.55f), (r - 92f, 0.45f), (r - 150f, 0.5f) })
        {
            // A light ring shifted down and a dark one shifted up read as a groove in the steel.
            // The dark ring comes second and wins where the two overlap.
            c.Ring(cx, cy + 1.5f, rr, 3f, A(Color.White, 0.45f));
            c.Ring(cx, cy - 1.5f, rr, 3f, A(Hex("#1a1d24"), dark));
        }

        for (var i = 0; i < 18; i++)
        {
            // The float divisor matters, as whole-number division would put all 18 bolts at angle
            // 0. They stand 20 degrees apart on a radius of 204, between the grooves at 228 and
            // 158.
            var a = i / 18f * MathF.Tau;
            var bx = cx + MathF.Cos(a) * (r - 46);
            var by = cy + MathF.Sin(a) * (r - 46);
            c.Circle(bx + 2, by + 4, 11, A(Color.Black, 0.45f), 4);
            c.Fill(new CircleShape(bx, by, 10), new RadialBrush(bx - 4, by - 4, 14, Hex("#f2f5f9"), Hex("#5d6572")));
        }

        // Hinge blocks on the right, holding the door in its frame.
        foreach (var hy in new[] { cy - 130f, cy + 90f })
        {
            c.RoundRect(cx + r - 14, hy, 56, 44, 8, A(Color.Black, 0.4f), 6);
            // Spans from 18 inside the door's edge to 36 outside it, so the block bridges the seam
            // and the whole width of the frame.
            c.Fill(new RoundRectShape(cx + r - 18, hy - 4, 54, 42, 8), LinearBrush.Vertical(hy - 4, Hex("#a3acb9"), hy + 38, Hex("#3a404b")));
        }

        // The brass wheel: three bars through the hub, a rim, knobs at the ends.
        var brassLight = Hex("#ffe08a");
        var brass = Hex("#d49a2a");
        var brassDark = Hex("#7a4f0e");
        for (var i = 0; i < 3; i++)
        {
            // Half a turn is enough because each bar runs both ways through the centre: the angles
            // are 15, 75 and 135 degrees.
            var a = (i / 3f + 1f / 12f) * MathF.PI;
            var dx = MathF.Cos(a) * 128;
            var dy = MathF.Sin(a) * 128;
            c.Line(cx - dx + 4, cy - dy + 8, cx + dx + 4, cy + dy + 8, 20, A(Color.Black, 0.45f), 6);
            // The gradient is tied to the wheel and not to the bar's direction, so all three bars
            // are lit from the same side.
            c.Fill(new SegmentShape(cx - dx, cy - dy, cx + dx, cy + dy, 18), new LinearBrush(cx - 20, cy - 140, brassLight, cx + 20, cy + 140, brassDark));
        }

        c.Ring(cx + 3, cy + 7, 118, 18, A(Color.Black, 0.4f), 6);
        c.Fill(new RingShape(cx, cy, 118, 16), new LinearBrush(cx - 90, cy - 110, brassLight, cx + 90, cy + 110, brassDark));
        c.Ring(cx, cy - 1, 118, 4, A(Color.White, 0.35f));
        for (var i = 0; i < 6; i++)
        {
            var a = (i / 6f + 1f / 12f) * MathF.Tau;
            var kx = cx + MathF.Cos(a) * 146;
            var ky = cy + MathF.Sin(a) * 146;
            c.Circle(kx + 3, ky + 6, 18, A(Color.Black, 0.45f), 6);
            c.Fill(new CircleShape(kx, ky, 17), new RadialBrush(kx - 6, ky - 6, 24, brassLight, brass));
            c.Ring(kx, ky, 17, 2, A(brassDark, 0.8f));
        }

        // Hub and combination dial.
        c.Circle(cx + 3, cy + 8, 62, A(Color.Black, 0.5f), 10);
        c.Fill(new CircleShape(cx, cy, 60), new RadialBrush(cx - 20, cy - 24, 80, Hex("#c7ced8"), Hex("#39404b")));
        c.Fill(new CircleShape(cx, cy, 40), new RadialBrush(cx - 12, cy - 14, 52, Hex("#2d323b"), Hex("#0d0f13")));
        for (var i = 0; i < 24; i++)
        {
            var a = i / 24f * MathF.Tau;
            // Every sixth of the 24 marks is longer and thicker, which gives four main marks a
            // quarter turn apart.
            var inner = i % 6 == 0 ? 27f : 32f;
            c.Line(cx + MathF.Cos(a) * inner, cy + MathF.Sin(a) * inner, cx + MathF.Cos(a) * 37, cy + MathF.Sin(a) * 37, i % 6 == 0 ? 3f : 1.6f, A(Cream, 0.8f));
        }

        c.Fill(new CircleShape(cx, cy, 14), new RadialBrush(cx - 4, cy - 4, 18, brassLight, brass));
        // The pointer's tip is 50 above the centre, on the steel between the dial's edge at 40 and
        // the hub's at 60, so it must follow the hub.
        c.Polygon([new(cx - 6, cy - 62), new(cx + 6, cy - 62), new(cx, cy - 50)], Alarm);

        // Light: a sheen across the upper left, a rim glint.
        c.Fill(new IntersectShape<CircleShape, EllipseShape>(door, new EllipseShape(cx - 80, cy - 110, 200, 110, -30)), new RadialBrush(cx - 80, cy - 110, 210, A(Color.White, 0.22f), A(Color.White, 0f)));
        c.Ring(cx, cy, r - 1.5f, 3, A(Color.White, 0.35f));
    }

    private static void Money(Canvas c)
    {
        // X and Y are the centre of a bill. Bills are painted in list order, so a later one lies
        // on top wherever two meet.
        var bills = new (float X, float Y, float Scale, float Angle)[]
        {
            (140, 300, 1.1f, -24), (250, 140, 0.8f, 18), (930, 330, 1.15f, 28), (830, 540, 0.9f, -14),
            (210, 520, 0.95f, 12), (960, 620, 0.7f, 40), (90, 660, 0.75f, -38), (700, 90, 0.6f, -10),
            (400, 80, 0.55f, 30),
        };
        foreach (var (x, y, s, a) in bills)
        {
            Bill(c, x, y, s, a);
        }
    }

    /// <summary>
    /// Sizes and offsets are multiplied by s, so a bill keeps its proportions at any scale; at 1 it
    /// is 130 by 62. The rectangles of the bill share one centre and get the same angle, and since
    /// each turns about its own centre they stay aligned.
    /// </summary>
    private static void Bill(Canvas c, float x, float y, float s, float angle)
    {
        float w = 130 * s, h = 62 * s;
        // The shadow's shift is not turned with the bill, so the shadows of all bills fall the
        // same way.
        c.Fill(new RoundRectShape(x - w / 2 + 8 * s, y - h / 2 + 14 * s, w, h, 6 * s, angle), A(Color.Black, 0.45f), BlendMode.Normal, 12 * s);
        var body = new RoundRectShape(x - w / 2, y - h / 2, w, h, 6 * s, angle);
        c.Fill(body, new LinearBrush(x - w / 2, y - h / 2, Hex("#b9e6a6"), x + w / 2, y + h / 2, Hex("#4f9a55")));
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(new RoundRectShape(x - w / 2 + 6 * s, y - h / 2 + 6 * s, w - 12 * s, h - 12 * s, 4 * s, angle),
            new RoundRectShape(x - w / 2 + 9 * s, y - h / 2 + 9 * s, w - 18 * s, h - 18 * s, 3 * s, angle)), A(Hex("#2f6b36"), 0.8f));
        c.Ellipse(x, y, 15 * s, 19 * s, A(Hex("#2f6b36"), 0.75f), angle);
        c.Ellipse(x, y, 10 * s, 14 * s, A(Hex("#cdeebd"), 0.9f), angle);
    }

    private static void Name(Canvas c)
    {
        const float top = 560f, height = 178f, weight = 0.2f;
        var heist = Lettering.Field(Lettering.Layout("HEIST", VaultX, top, height, weight, 0.16f), 64f);
        // Half the stroke width: 178 * 0.2 / 2 = 17.8. The passes below reuse one field and add
        // 13, 11, 6 and then 0 to this, widest first, so each leaves a rim of the one before it
        // showing.
        var half = height * weight * 0.5f;
        c.Fill(new FieldShape(heist, half + 13, 0, 14), A(Color.Black, 0.7f), BlendMode.Normal, 22);
        c.Fill(new FieldShape(heist, half + 11), Hex("#2a1302"));
        c.Fill(new FieldShape(heist, half + 6), LinearBrush.Vertical(top - 10, Hex("#fff6cf"), top + height + 10, Hex("#a85a06")));

        // The face of the letters on its own layer, so the shine can be kept inside them.
        var faceLeft = heist.X0;
        var faceTop = top - 40f;
        // The layer covers y 520 to 780 of the title, so the letters, 560 to 738 there, lie at 40
        // to 218 here. The gradients on this layer use its own coordinates.
        var face = new Canvas(heist.Width, 260);
        // The negative offsets move the field from title to layer coordinates. This fill must come
        // first, as the two Atop fills only colour what is already painted.
        face.Fill(new FieldShape(heist, half, -faceLeft, -faceTop), LinearBrush.Vertical(30, GoldLight, 40 + height, GoldDark));
        face.Fill(new RoundRectShape(0, 30, face.Width, height * 0.42f + 10, 0), LinearBrush.Vertical(30, A(Color.White, 0.55f), 40 + height * 0.45f, A(Color.White, 0.05f)), BlendMode.Atop);
        face.Fill(new RoundRectShape(0, 40 + height * 0.72f, face.Width, height, 0), A(Hex("#7a3a00"), 0.35f), BlendMode.Atop);
        // Puts the layer back at the offset taken off above; faceTop is a whole 520, so the cast
        // loses nothing.
        c.Composite(face, faceLeft, (int)faceTop);

        // "DAYS" in cream on a red ribbon under the gold.
        const float ribbonTop = 762f, ribbonH = 100f, ribbonW = 470f;
        const float left = VaultX - ribbonW / 2;
        c.RoundRect(left + 6, ribbonTop + 12, ribbonW, ribbonH, 20, A(Color.Black, 0.6f), 16);
        // The last point cuts a notch 26 deep, midway between the top at 784 and the bottom at
        // 876. The inner edge reaches 10 under the ribbon, which is painted later and hides the
        // join.
        Vector2[] tail = [new(left - 60, ribbonTop + 22), new(left + 10, ribbonTop + 22), new(left + 10, ribbonTop + ribbonH + 14), new(left - 60, ribbonTop + ribbonH + 14), new(left - 34, ribbonTop + 18 + ribbonH / 2)];
        c.Polygon(tail, Hex("#7d0d16"), 3);
        c.Polygon(PathPoints.MirrorX(tail, VaultX), Hex("#7d0d16"), 3);
        var ribbon = new RoundRectShape(left, ribbonTop, ribbonW, ribbonH, 14);
        c.Fill(ribbon, LinearBrush.Vertical(ribbonTop, Hex("#f0424a"), ribbonTop + ribbonH, Hex("#a3121c")));
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(new RoundRectShape(left + 8, ribbonTop + 8, ribbonW - 16, ribbonH - 16, 9),
            new RoundRectShape(left + 11, ribbonTop + 11, ribbonW - 22, ribbonH - 22, 7)), A(Hex("#ffd0c8"), 0.6f));
        const float daysH = 62f;
        // Centres the word in the ribbon's height: (100 - 62) / 2 = 19 of space above and below.
        var days = Lettering.Field(Lettering.Layout("DAYS", VaultX, ribbonTop + (ribbonH - daysH) / 2, daysH, 0.2f, 0.3f), 12f);
        // The 0.1 is half of the 0.2 weight passed to Layout, so the two must change together. The
        // shadow is 2 wider and 4 lower than the letters.
        c.Fill(new FieldShape(days, daysH * 0.1f + 2, 0, 4), A(Hex("#4a050b"), 0.7f), BlendMode.Normal, 4);
        c.Fill(new FieldShape(days, daysH * 0.1f), LinearBrush.Vertical(ribbonTop + 18, Color.White, ribbonTop + ribbonH - 18, Hex("#ffe3c4")));
    }

    /// <summary>The night sky in one pass: a top-to-bottom gradient with two warm glows around the vault added in.</summary>
    private readonly struct SkyBrush : IBrush
    {
        private readonly Vector4 _top;
        private readonly Vector4 _bottom;
        private readonly float _invHeight;
        private readonly Vector4 _glow1;
        private readonly float _invR1;
        private readonly Vector4 _glow2;
        private readonly float _invR2;

        /// <summary>
        /// Works out the divisions once, since At then only multiplies for each pixel. The height
        /// and both radii must not be zero; the radii are squared so that At can compare squared
        /// distances without a root.
        /// </summary>
        public SkyBrush(Color top, Color bottom, float height, Color glow1, float alpha1, float r1, Color glow2, float alpha2, float r2)
        {
            _top = Canvas.Vec(top);
            _bottom = Canvas.Vec(bottom);
            _invHeight = 1f / height;
            _glow1 = Canvas.Vec(glow1) * alpha1;
            _invR1 = 1f / (r1 * r1);
            _glow2 = Canvas.Vec(glow2) * alpha2;
            _invR2 = 1f / (r2 * r2);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Vector4 At(float x, float y)
        {
            // Below the given height the gradient stays at the bottom colour.
            var c = Vector4.Lerp(_top, _bottom, MathF.Min(y * _invHeight, 1f));
            var dx = x - VaultX;
            // The first glow is centred 40 below the vault's centre, the second exactly on it.
            var dy1 = y - VaultY - 40f;
            var dy2 = y - VaultY;
            // Without the floor at 0, squaring would make the glow grow again beyond its radius.
            // Halfway out k1 is 0.75, so the glow has 0.5625 of its strength.
            var k1 = MathF.Max(1f - (dx * dx + dy1 * dy1) * _invR1, 0f);
            var k2 = MathF.Max(1f - (dx * dx + dy2 * dy2) * _invR2, 0f);
            c += _glow1 * (k1 * k1) + _glow2 * (k2 * k2);
            // Adding the glows also raised the alpha, so it is set back to 1 and the colours are
            // capped at 1.
            return Vector4.Min(c with { W = 1f }, Vector4.One);
        }
    }
}
