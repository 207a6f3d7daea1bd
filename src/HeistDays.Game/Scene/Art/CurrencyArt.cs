using System.Numerics;
using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

/// <summary>
/// The currency plates: the two faces of a banknote, the flash laid over a tapped note, the steel printing
/// plate and the wooden table they lie on. The note's front is lopsided on purpose (portrait left, big numerals
/// top right, seal bottom right), so a note turned upside down reads as wrong at a glance.
/// </summary>
public static class CurrencyArt
{
    public const int NoteWidth = 460;
    public const int NoteHeight = 200;

    private static readonly Color FrontPaper = Hex("#e3ecd2");
    private static readonly Color FrontPaperDeep = Hex("#bcd2a8");
    private static readonly Color FrontInk = Hex("#2c5636");
    private static readonly Color FrontInkSoft = Hex("#6f9a70");
    private static readonly Color BackPaper = Hex("#4f8752");
    private static readonly Color BackPaperDeep = Hex("#2f5f36");
    private static readonly Color BackInk = Hex("#e9f0d8");
    private static readonly Color Seal = Hex("#1f7a4a");

    /// <summary>The front: paper with a double border, portrait medallion left, "100" top right, a green seal bottom right.</summary>
    public static Canvas NoteFront()
    {
        var c = new Canvas(NoteWidth, NoteHeight);
        Paper(c, FrontPaper, FrontPaperDeep, FrontInk);

        // Fine guilloche waves across the middle, under everything else.
        for (var i = 0; i < 5; i++)
        {
            c.Stroke(Wave(150f, 330f, 70f + (i * 14f), 9f, 3f + (i * 0.7f)), 2f, A(FrontInkSoft, 0.7f));
        }

        // The portrait medallion.
        c.Fill(new EllipseShape(112, 100, 64, 78), new RadialBrush(104, 84, 90, Hex("#f6f9ee"), Hex("#cfe0bd")));
        c.Stroke(EllipsePoints(112, 100, 64, 78), 6f, FrontInk, closed: true);
        c.Stroke(EllipsePoints(112, 100, 56, 70), 2f, FrontInkSoft, closed: true);
        c.Circle(112, 80, 22, FrontInk);
        c.Fill(new IntersectShape<EllipseShape, EllipseShape>(new EllipseShape(112, 150, 42, 36), new EllipseShape(112, 100, 58, 72)), FrontInk);

        // Numerals top right, a smaller pair bottom left of centre.
        Numerals(c, "100", 376, 26, 58, 9f, FrontInk);
        Numerals(c, "100", 232, 150, 30, 5f, FrontInkSoft);

        // The seal.
        c.Circle(398, 146, 30, Seal);
        c.Ring(398, 146, 24, 3, A(Color.White, 0.75f));
        c.Circle(398, 146, 8, A(Color.White, 0.8f));
        return c;
    }

    /// <summary>The back: dark green paper, a cream bank front with columns in the middle, "100" at both ends.</summary>
    public static Canvas NoteBack()
    {
        var c = new Canvas(NoteWidth, NoteHeight);
        Paper(c, BackPaper, BackPaperDeep, BackInk);

        // The bank: steps, four columns, a pediment.
        const float cx = NoteWidth / 2f;
        c.Fill(new RoundRectShape(cx - 82, 148, 164, 14, 2), BackInk);
        c.Fill(new RoundRectShape(cx - 72, 136, 144, 12, 2), BackInk);
        for (var i = 0; i < 4; i++)
        {
            c.Fill(new RoundRectShape(cx - 60 + (i * 36), 78, 16, 58, 3), BackInk);
        }

        c.Fill(new RoundRectShape(cx - 76, 66, 152, 12, 2), BackInk);
        c.Polygon([new(cx - 84, 64), new(cx, 28), new(cx + 84, 64)], BackInk, rounding: 2f);
        c.Circle(cx, 50, 7, BackPaperDeep);

        Numerals(c, "100", 78, 70, 58, 9f, BackInk);
        Numerals(c, "100", NoteWidth - 78, 70, 58, 9f, BackInk);
        return c;
    }

    /// <summary>White light round a tapped note: a bright rim over a faint wash. The note tints it green or red.</summary>
    public static Canvas NoteFlash()
    {
        var c = new Canvas(NoteWidth + 40, NoteHeight + 40);
        c.RoundRect(20, 20, NoteWidth, NoteHeight, 18, A(Color.White, 0.14f));
        var rim = new RoundRectShape(12, 12, NoteWidth + 16, NoteHeight + 16, 24);
        var hole = new RoundRectShape(24, 24, NoteWidth - 8, NoteHeight - 8, 14);
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(rim, hole), Color.White, softness: 3f);
        return c;
    }

    /// <summary>The steel printing plate: brushed metal with a bevel, corner rivets and an engraved strip.</summary>
    public static Canvas Plate()
    {
        const int w = 550;
        const int h = 720;
        var c = new Canvas(w, h);
        c.RoundRect(4, 10, w - 8, h - 10, 30, A(Color.Black, 0.45f), 10f);
        c.Fill(new RoundRectShape(0, 0, w - 4, h - 8, 28), new NoiseBrush<LinearBrush>(LinearBrush.Vertical(0, Hex("#6d7680"), h, Hex("#454c55")), 60f, 0.08f, stretch: 6f, seed: 7));
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(new RoundRectShape(0, 0, w - 4, h - 8, 28), new RoundRectShape(6, 6, w - 16, h - 20, 24)), A(Hex("#a9b3bd"), 0.7f));
        c.RoundRect(16, 16, w - 36, h - 40, 18, A(Hex("#2f343b"), 0.35f));
        foreach (var (x, y) in new[] { (26f, 26f), (w - 30f, 26f), (26f, h - 34f), (w - 30f, h - 34f) })
        {
            c.Circle(x, y, 9, Hex("#2b3036"));
            c.Circle(x - 2, y - 2, 6, Hex("#b8c1ca"));
        }

        return c;
    }

    /// <summary>The table seen from above: warm wooden planks running up the screen, with grain and seams.</summary>
    public static Canvas TableTop()
    {
        const int w = 360;
        const int h = 640;
        const int planks = 4;
        var c = new Canvas(w, h);
        var plank = w / planks;
        for (var i = 0; i < planks; i++)
        {
            var tone = i % 2 == 0 ? Hex("#8a5a36") : Hex("#7b4e2e");
            c.Fill(new RoundRectShape(i * plank, 0, plank, h, 0), new NoiseBrush<SolidBrush>(new SolidBrush(tone), 24f, 0.22f, seed: 11 + i, stretch: 0.08f, octaves: 4));
            c.Line((i * plank) + 0.5f, 0, (i * plank) + 0.5f, h, 3f, A(Hex("#2e1a0c"), 0.8f));
        }

        c.Ellipse(150, 420, 16, 10, A(Hex("#4a2c16"), 0.55f), softness: 4f);
        c.Vignette(A(Hex("#1b0f07"), 0.6f), 0.6f);
        return c;
    }

    private static void Paper(Canvas c, Color light, Color deep, Color ink)
    {
        var w = c.Width;
        var h = c.Height;
        c.Fill(new RoundRectShape(0, 0, w, h, 12), new RadialBrush(w * 0.5f, h * 0.5f, w * 0.62f, light, deep, 1.3f, h / (float)w));
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(new RoundRectShape(8, 8, w - 16, h - 16, 8), new RoundRectShape(15, 15, w - 30, h - 30, 5)), ink);
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(new RoundRectShape(20, 20, w - 40, h - 40, 4), new RoundRectShape(22, 22, w - 44, h - 44, 3)), A(ink, 0.6f));
    }

    /// <summary>Digits made of strokes, centred on <paramref name="cx"/> below <paramref name="top"/>; only 0 and 1 are needed.</summary>
    private static void Numerals(Canvas c, string digits, float cx, float top, float height, float weight, Color color)
    {
        var zero = height * 0.58f;
        var gap = height * 0.14f;
        var width = 0f;
        foreach (var d in digits)
        {
            width += (d == '1' ? height * 0.3f : zero) + gap;
        }

        var x = cx - ((width - gap) * 0.5f);
        foreach (var d in digits)
        {
            if (d == '1')
            {
                var mid = x + (height * 0.18f);
                c.Line(mid, top, mid, top + height, weight, color);
                c.Line(mid, top, mid - (height * 0.16f), top + (height * 0.16f), weight, color);
                x += (height * 0.3f) + gap;
            }
            else
            {
                c.Stroke(EllipsePoints(x + (zero * 0.5f), top + (height * 0.5f), (zero - weight) * 0.5f, (height - weight) * 0.5f), weight, color, closed: true);
                x += zero + gap;
            }
        }
    }

    private static Vector2[] EllipsePoints(float cx, float cy, float rx, float ry)
    {
        const int n = 40;
        var points = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            points[i] = new Vector2(cx + (rx * MathF.Cos(a)), cy + (ry * MathF.Sin(a)));
        }

        return points;
    }

    private static Vector2[] Wave(float x0, float x1, float y, float amplitude, float turns)
    {
        const int n = 48;
        var points = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)(n - 1);
            points[i] = new Vector2(x0 + ((x1 - x0) * t), y + (amplitude * MathF.Sin(t * turns * MathF.Tau)));
        }

        return points;
    }
}
