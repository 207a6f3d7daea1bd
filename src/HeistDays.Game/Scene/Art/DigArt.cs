using System.Numerics;
using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

/// <summary>
/// The tunnel dig, seen in cross-section: the layered ground, its rocks, pipes and bones, the dug hole and what
/// shows in it, the digger's frames, the street above and the vault below.
/// </summary>
public static class DigArt
{
    /// <summary>Pixels of a ground segment; at 64 a unit it is 7 by 8 units.</summary>
    public const int SegmentWidth = 448;

    public const int SegmentHeight = 512;

    /// <summary>Frames of the digger's animation.</summary>
    public const int DiggerFrames = 4;

    private static readonly Color Soil = Hex("#5a3a24");
    private static readonly Color Clay = Hex("#a8623a");
    private static readonly Color Stone = Hex("#6b6763");
    private static readonly Color StoneDark = Hex("#4a4744");
    private static readonly Color Tunnel = Hex("#22140c");
    private static readonly Color Steel = Hex("#8d98a6");
    private static readonly Color Rust = Hex("#9a4e22");
    private static readonly Color BoneWhite = Hex("#efe6cf");
    private static readonly Color Hat = Hex("#ffc234");
    private static readonly Color Overall = Hex("#2d5d9a");
    private static readonly Color Skin = Hex("#e0a878");

    /// <summary>
    /// One segment of ground: soil, a band of clay, a band of stone, soil again; the bounds between them wavy.
    /// Pebbles and streaks in each band.
    /// </summary>
    public static Canvas GroundSegment()
    {
        var c = new Canvas(SegmentWidth, SegmentHeight);
        c.Fill(new FullShape(SegmentWidth, SegmentHeight), new NoiseBrush<SolidBrush>(new SolidBrush(Soil), 22f, 0.25f, 0f, 11));
        // Soil at both edges, so stacked segments meet soil to soil and the seam does not show.
        Band(c, 110, 250, Clay, 12, 19f);
        Band(c, 290, 420, Stone, 21, 14f);

        // A thin dark seam of grit along both edges: stacked segments meet in one line that reads as a stratum.
        c.Fill(new RoundRectShape(0, 0, SegmentWidth, 5, 0), Hex("#3e2716"));
        c.Fill(new RoundRectShape(0, SegmentHeight - 5, SegmentWidth, 5, 0), Hex("#3e2716"));

        // Darker streaks along the bands, and pebbles.
        for (var i = 0; i < 14; i++)
        {
            var y = 20 + ValueNoise.Hash(i, 5, 1) * (SegmentHeight - 40);
            var x = ValueNoise.Hash(i, 5, 2) * SegmentWidth;
            c.Ellipse(x, y, 40 + ValueNoise.Hash(i, 5, 3) * 60, 3, A(Night, 0.18f), 0f, 3f);
        }

        for (var i = 0; i < 70; i++)
        {
            var x = ValueNoise.Hash(i, 9, 1) * SegmentWidth;
            var y = ValueNoise.Hash(i, 9, 2) * SegmentHeight;
            var r = 2f + ValueNoise.Hash(i, 9, 3) * 5f;
            var tone = y is > 290 and < 420 ? Hex("#8c8884") : y is > 110 and < 250 ? Hex("#c98a5c") : Hex("#7a5538");
            c.Ellipse(x, y, r * 1.3f, r, tone, ValueNoise.Hash(i, 9, 4) * 180f);
            c.Ellipse(x - r * 0.3f, y - r * 0.3f, r * 0.5f, r * 0.35f, A(Color.White, 0.18f));
        }

        return c;
    }

    /// <summary>A grey boulder with a lit top and cracks, on clear.</summary>
    public static Canvas Rock()
    {
        var c = new Canvas(128, 128);
        var outline = PathPoints.Star(64, 66, 58, 50, 9, seed: 4, jitter: 0.35f);
        c.Fill(new PolygonShape(outline, 10), A(Night, 0.45f), BlendMode.Normal, 8f);
        c.Fill(new PolygonShape(outline, 10), new NoiseBrush<RadialBrush>(new RadialBrush(50, 44, 80, Hex("#b8b4ae"), StoneDark), 14f, 0.25f, 0f, 7));
        c.Stroke(outline, 4, Hex("#2e2c2a"), closed: true);
        c.Line(48, 40, 62, 66, 3, A(Hex("#2e2c2a"), 0.8f));
        c.Line(62, 66, 56, 92, 2.5f, A(Hex("#2e2c2a"), 0.7f));
        c.Line(62, 66, 86, 74, 2.5f, A(Hex("#2e2c2a"), 0.7f));
        c.Ellipse(46, 34, 18, 8, A(Color.White, 0.3f), -20f, 6f);
        return c;
    }

    /// <summary>A length of old iron pipe lying across, with a flanged joint and rust.</summary>
    public static Canvas Pipe()
    {
        var c = new Canvas(256, 64);
        c.Fill(new RoundRectShape(4, 12, 248, 40, 8), new NoiseBrush<LinearBrush>(LinearBrush.Vertical(12, Shade(Steel, 0.3f), 52, Shade(Steel, -0.5f)), 10f, 0.2f, 0f, 3, 4f));
        c.Fill(new RoundRectShape(4, 12, 248, 40, 8), new NoiseBrush<SolidBrush>(new SolidBrush(A(Rust, 0.6f)), 16f, 0.3f, 0.7f, 5));
        c.Fill(new RoundRectShape(112, 6, 32, 52, 6), LinearBrush.Vertical(6, Shade(Steel, 0.2f), 58, Shade(Steel, -0.6f)));
        c.Circle(120, 14, 3, Hex("#3a3f46"));
        c.Circle(136, 14, 3, Hex("#3a3f46"));
        c.Circle(120, 50, 3, Hex("#3a3f46"));
        c.Circle(136, 50, 3, Hex("#3a3f46"));
        c.Line(8, 20, 248, 20, 3, A(Color.White, 0.35f));
        return c;
    }

    /// <summary>A bone of some long-gone beast: three shapes by variant.</summary>
    public static Canvas Bone(int variant)
    {
        var c = new Canvas(128, 64);
        var shade = Shade(BoneWhite, -0.35f);
        switch (variant)
        {
            case 0:
                c.Fill(new SegmentShape(24, 32, 104, 32, 14), BoneWhite);
                KnuckleEnd(c, 24, 32, shade);
                KnuckleEnd(c, 104, 32, shade);
                break;
            case 1:
                c.Fill(new CircleShape(40, 32, 22), BoneWhite);
                c.Circle(32, 28, 6, shade);
                c.Circle(48, 28, 6, shade);
                c.Fill(new RoundRectShape(30, 42, 22, 14, 4), BoneWhite);
                c.Fill(new SegmentShape(62, 36, 110, 44, 10), BoneWhite);
                KnuckleEnd(c, 110, 44, shade);
                break;
            default:
                for (var i = 0; i < 4; i++)
                {
                    c.Fill(new SegmentShape(24 + (i * 24), 18, 30 + (i * 24), 50, 8, 4), BoneWhite);
                }

                c.Fill(new SegmentShape(16, 18, 112, 18, 9), BoneWhite);
                break;
        }

        c.Stroke(new[] { new Vector2(20, 30), new Vector2(108, 30) }, 2, A(shade, 0.4f));
        return c;
    }

    /// <summary>The dug bore: a dark round hole with a soft crumbled edge; overlapping pieces read as one dark tunnel.</summary>
    public static Canvas Hole()
    {
        var c = new Canvas(64, 64);
        c.Fill(new BlobShape(32, 32, 27, 0.08f, 7, 3), A(Hex("#140b06"), 0.55f), BlendMode.Normal, 6f);
        c.Fill(new BlobShape(32, 32, 24, 0.08f, 7, 3), new NoiseBrush<RadialBrush>(new RadialBrush(32, 36, 26, Shade(Tunnel, 0.15f), Tunnel), 6f, 0.3f, 0f, 9));
        return c;
    }

    /// <summary>What shows inside a dug piece, faint: roots, pebbles or a worm, by variant.</summary>
    public static Canvas HoleDecor(int variant)
    {
        var c = new Canvas(64, 64);
        var ink = Hex("#8a6a4a");
        switch (variant)
        {
            case 0:
                c.Stroke(new[] { new Vector2(10, 8), new Vector2(24, 26), new Vector2(20, 44), new Vector2(30, 58) }, 3, ink);
                c.Stroke(new[] { new Vector2(24, 26), new Vector2(42, 34) }, 2, ink);
                break;
            case 1:
                c.Circle(20, 40, 6, ink);
                c.Circle(40, 24, 5, ink);
                c.Circle(44, 46, 4, ink);
                break;
            default:
                c.Stroke(PathPoints.Smooth(new[] { new Vector2(12, 36), new Vector2(24, 28), new Vector2(36, 40), new Vector2(50, 30) }, 6, closed: false), 5, Hex("#b86a6a"));
                break;
        }

        return c;
    }

    /// <summary>
    /// The digger, a crew member in a yellow hard hat and blue overalls working a drill down and ahead. Frame 0
    /// rests; the others jolt the body and spin the bit, with dirt flying off it.
    /// </summary>
    public static Canvas Digger(int frame)
    {
        var c = new Canvas(128, 160);
        var jolt = frame == 0 ? 0f : (frame % 2 == 1 ? 4f : -2f);
        var y0 = 8f + jolt;

        // Drill body and bit below the hands.
        c.Fill(new RoundRectShape(52, y0 + 78, 24, 36, 6), Hex("#c8402c"));
        var bitTop = y0 + 112;
        var bit = new[] { new Vector2(54, bitTop), new Vector2(74, bitTop), new Vector2(64, bitTop + 38) };
        c.Fill(new PolygonShape(bit, 1), LinearBrush.Vertical(bitTop, Hex("#e6ebf0"), bitTop + 38, Hex("#5c6672")));
        for (var i = 0; i < 3; i++)
        {
            var t = (i + (frame * 0.33f)) % 3 / 3f;
            var yy = bitTop + 4 + (t * 28);
            c.Line(56 + (t * 6), yy, 72 - (t * 6), yy + 6, 2, Hex("#3a424c"));
        }

        // Body, arms and head.
        c.Fill(new RoundRectShape(40, y0 + 40, 48, 50, 14), Overall);
        c.Fill(new RoundRectShape(46, y0 + 44, 36, 12, 4), Shade(Overall, 0.25f));
        c.Fill(new SegmentShape(44, y0 + 56, 56, y0 + 86, 12), Overall);
        c.Fill(new SegmentShape(84, y0 + 56, 72, y0 + 86, 12), Overall);
        c.Circle(58, y0 + 88, 7, Skin);
        c.Circle(70, y0 + 88, 7, Skin);
        c.Circle(64, y0 + 28, 18, Skin);
        c.Circle(58, y0 + 28, 2.5f, Night);
        c.Circle(70, y0 + 28, 2.5f, Night);
        c.Fill(new EllipseShape(64, y0 + 16, 24, 12), Hat);
        c.Fill(new RoundRectShape(36, y0 + 16, 56, 6, 3), Shade(Hat, -0.2f));
        c.Circle(64, y0 + 10, 4, GoldLight);

        // Dirt thrown up by the spinning bit.
        if (frame > 0)
        {
            for (var i = 0; i < 5; i++)
            {
                var a = (i * 0.9f) + frame;
                var r = 16f + (frame * 5f);
                c.Circle(64 + (MathF.Cos(a) * r), bitTop + 30 - (MathF.Abs(MathF.Sin(a)) * r * 0.6f), 3.5f, Hex("#8a5a34"));
            }
        }

        return c;
    }

    /// <summary>The street above the dig: night sky, the bakery and its neighbours, and the pavement the dig starts under.</summary>
    public static Canvas Surface()
    {
        var c = new Canvas(448, 256);
        c.VerticalGradient(Hex("#101a33"), Hex("#33456e"));
        for (var i = 0; i < 18; i++)
        {
            c.Circle(ValueNoise.Hash(i, 2, 1) * 448, ValueNoise.Hash(i, 2, 2) * 90, 1.2f, A(Cream, 0.8f));
        }

        Building(c, 0, 96, 110, Hex("#27304a"));
        Building(c, 320, 70, 128, Hex("#2b3452"));

        // The bakery, its lit window and its sign.
        c.Fill(new RoundRectShape(120, 90, 190, 132, 4), Hex("#7a4a34"));
        c.Fill(new PolygonShape(new[] { new Vector2(110, 96), new Vector2(215, 52), new Vector2(320, 96) }), Hex("#5a2f22"));
        c.Fill(new RoundRectShape(142, 146, 80, 56, 4), Hex("#ffd27a"));
        c.Glow(182, 174, 70, A(Hex("#ffb24a"), 0.35f), 2);
        c.Fill(new RoundRectShape(240, 150, 44, 72, 4), Hex("#3a2218"));
        c.Fill(new RoundRectShape(150, 104, 130, 30, 6), Cream);
        c.Ellipse(215, 119, 34, 11, Hex("#c8843c"));
        for (var i = -1; i <= 1; i++)
        {
            c.Line(215 + (i * 14) - 4, 113, 215 + (i * 14) + 4, 125, 3, Hex("#8a4e1c"));
        }

        // Pavement and kerb.
        c.Fill(new RoundRectShape(0, 222, 448, 34, 0), LinearBrush.Vertical(222, Hex("#8a8c90"), 256, Hex("#55575c")));
        c.Line(0, 223, 448, 223, 3, Hex("#b8bac0"));
        return c;
    }

    /// <summary>The vault under the bakery: a steel room with a round door and gold stacked inside, lit warm.</summary>
    public static Canvas Vault()
    {
        var c = new Canvas(448, 192);
        c.Fill(new RoundRectShape(0, 0, 448, 192, 0), new NoiseBrush<LinearBrush>(LinearBrush.Vertical(0, Hex("#6f7884"), 192, Hex("#3a4048")), 8f, 0.12f, 0f, 5, 6f));
        c.Fill(new RoundRectShape(0, 0, 448, 14, 0), Hex("#2a2f36"));
        for (var x = 20; x < 448; x += 56)
        {
            c.Circle(x, 7, 3, Hex("#9aa4b0"));
        }

        c.Fill(new RoundRectShape(24, 30, 400, 150, 10), Hex("#1e2228"));
        c.Glow(224, 120, 170, A(Hex("#ffb648"), 0.35f), 2);
        for (var row = 0; row < 3; row++)
        {
            for (var i = 0; i < 6 - row; i++)
            {
                var x = 110 + (row * 22) + (i * 44);
                var y = 160 - (row * 22);
                c.Fill(new PolygonShape(new[] { new Vector2(x, y), new Vector2(x + 40, y), new Vector2(x + 34, y - 18), new Vector2(x + 6, y - 18) }, 1), LinearBrush.Vertical(y - 18, GoldLight, y, GoldDark));
            }
        }

        c.Ring(384, 100, 46, 10, Hex("#aab4c0"));
        c.Circle(384, 100, 10, Hex("#aab4c0"));
        return c;
    }

    private static void Band(Canvas c, float top, float bottom, Color color, int seed, float scale)
    {
        var points = new List<Vector2>();
        for (var x = 0; x <= SegmentWidth; x += 16)
        {
            points.Add(new Vector2(x, top + Wave(x, seed)));
        }

        for (var x = SegmentWidth; x >= 0; x -= 16)
        {
            points.Add(new Vector2(x, bottom + Wave(x, seed + 1)));
        }

        c.Fill(new PolygonShape(points.ToArray()), new NoiseBrush<SolidBrush>(new SolidBrush(color), scale, 0.22f, 0f, seed));
        c.Stroke(points.GetRange(0, (SegmentWidth / 16) + 1).ToArray(), 4, A(Night, 0.25f));
    }

    // A bound's waviness: whole periods across the segment, so its two ends meet the same height.
    private static float Wave(float x, int seed) =>
        (MathF.Sin((x / SegmentWidth * MathF.Tau * 2f) + seed) * 8f) + (MathF.Sin((x / SegmentWidth * MathF.Tau * 5f) + (seed * 2)) * 4f);

    private static void KnuckleEnd(Canvas c, float x, float y, Color shade)
    {
        c.Circle(x, y - 8, 9, BoneWhite);
        c.Circle(x, y + 8, 9, BoneWhite);
        c.Circle(x + 2, y - 8, 3, shade);
    }

    private static void Building(Canvas c, float x, float top, float width, Color color)
    {
        c.Fill(new RoundRectShape(x, top, width, 256 - top, 0), color);
        for (var wy = top + 16; wy < 200; wy += 30)
        {
            for (var wx = x + 12; wx < x + width - 16; wx += 26)
            {
                var lit = ValueNoise.Hash((int)wx, (int)wy, 3) > 0.6f;
                c.Fill(new RoundRectShape(wx, wy, 14, 16, 2), lit ? Hex("#ffd88a") : Hex("#1a2036"));
            }
        }
    }
}
