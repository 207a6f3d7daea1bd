using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

/// <summary>
/// The game's icon for a desktop's menus and docks: the title's vault door with its brass wheel, on a dark
/// rounded tile with a gold edge. Drawn on a 256-unit grid scaled to the size asked for, so every size is painted
/// crisp rather than shrunk from a big one; below 32 pixels the fine detail (bolts, rings) is left out.
/// </summary>
public static class IconArt
{
    /// <summary>The sizes the release ships, in pixels (the freedesktop icon theme's usual steps).</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const float Grid = 256f;

    public static Canvas Icon(int size)
    {
        var c = new Canvas(size, size);
        var k = size / Grid;
        var small = size < 32;

        // The tile: a rounded square a little inside the edge, dark blue falling to night, rimmed in gold.
        var tile = new RoundRectShape(8 * k, 8 * k, 240 * k, 240 * k, 48 * k);
        c.Fill(tile, new RadialBrush(96 * k, 72 * k, 260 * k, Hex("#2a3552"), Night));
        var rim = MathF.Max(10 * k, 1.2f);
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(tile, new RoundRectShape((8 * k) + rim, (8 * k) + rim, (240 * k) - (2 * rim), (240 * k) - (2 * rim), MathF.Max((48 * k) - rim, 0f))),
            LinearBrush.Vertical(8 * k, GoldLight, 248 * k, GoldDark));

        // The door in its frame.
        const float cx = 128f, cy = 132f;
        c.Circle((cx + 4) * k, (cy + 8) * k, 96 * k, A(Color.Black, 0.55f), MathF.Max(14 * k, 1f));
        c.Fill(new CircleShape(cx * k, cy * k, 92 * k), new RadialBrush((cx - 30) * k, (cy - 36) * k, 190 * k, Hex("#6b7381"), Hex("#1c1f26")));
        c.Fill(new CircleShape(cx * k, cy * k, 80 * k), new RadialBrush((cx - 34) * k, (cy - 40) * k, 150 * k, Hex("#e6ebf2"), Hex("#4a515e"), 0.9f));
        if (!small)
        {
            c.Ring(cx * k, (cy + 0.8f) * k, 62 * k, 1.6f * k + 0.6f, A(Color.White, 0.45f));
            c.Ring(cx * k, (cy - 0.8f) * k, 62 * k, 1.6f * k + 0.6f, A(Hex("#1a1d24"), 0.5f));
            for (var i = 0; i < 12; i++)
            {
                var a = i / 12f * MathF.Tau;
                var bx = (cx + (MathF.Cos(a) * 71)) * k;
                var by = (cy + (MathF.Sin(a) * 71)) * k;
                c.Fill(new CircleShape(bx, by, 4.5f * k), new RadialBrush(bx - (2 * k), by - (2 * k), 7 * k, Hex("#f2f5f9"), Hex("#5d6572")));
            }
        }

        // The brass wheel: three bars through the hub and a rim, thick enough to read at 16 pixels.
        var brassLight = Hex("#ffe08a");
        var brassDark = Hex("#7a4f0e");
        var bar = MathF.Max(9 * k, 1.6f);
        for (var i = 0; i < 3; i++)
        {
            var a = (i / 3f + 1f / 12f) * MathF.PI;
            var dx = MathF.Cos(a) * 52;
            var dy = MathF.Sin(a) * 52;
            c.Fill(new SegmentShape((cx - dx) * k, (cy - dy) * k, (cx + dx) * k, (cy + dy) * k, bar),
                new LinearBrush((cx - 10) * k, (cy - 60) * k, brassLight, (cx + 10) * k, (cy + 60) * k, brassDark));
        }

        c.Fill(new RingShape(cx * k, cy * k, 48 * k, MathF.Max(8 * k, 1.4f)), new LinearBrush((cx - 40) * k, (cy - 44) * k, brassLight, (cx + 40) * k, (cy + 44) * k, brassDark));
        c.Fill(new CircleShape(cx * k, cy * k, 15 * k), new RadialBrush((cx - 5) * k, (cy - 5) * k, 20 * k, brassLight, Hex("#d49a2a")));

        // A gold coin glinting at the top right: the heist's prize.
        const float gx = 196f, gy = 62f;
        c.Circle((gx + 2) * k, (gy + 4) * k, 30 * k, A(Color.Black, 0.5f), MathF.Max(8 * k, 1f));
        c.Fill(new CircleShape(gx * k, gy * k, 28 * k), new RadialBrush((gx - 10) * k, (gy - 10) * k, 40 * k, GoldLight, GoldDark));
        if (!small)
        {
            c.Ring(gx * k, gy * k, 20 * k, 2.5f * k + 0.5f, A(GoldDark, 0.8f));
            c.Glow((gx - 12) * k, (gy - 12) * k, 22 * k, A(Color.White, 0.6f));
        }

        return c;
    }
}
