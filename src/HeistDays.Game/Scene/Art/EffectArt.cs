using System.Numerics;
using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

/// <summary>The shooting range's effects: flash, holes, scorch, shell, fire, smoke, sparks and the laser's dot.</summary>
public static class EffectArt
{
    /// <summary>
    /// A flash pointing right (the way the muzzle faces in the picture; the renderer turns it): a hot core, three
    /// flame tongues forward and two short side jets, in a warm glow.
    /// </summary>
    public static Canvas MuzzleFlash()
    {
        var c = new Canvas(128, 128);
        c.Glow(44, 64, 62, A(Hex("#ff7a1a"), 0.7f), 2);
        foreach (var (angle, length, width) in new[] { (-16f, 58f, 16f), (16f, 58f, 16f), (0f, 80f, 22f), (-80f, 26f, 10f), (80f, 26f, 10f) })
        {
            var a = angle * MathF.PI / 180f;
            var tipX = 30 + MathF.Cos(a) * length;
            var tipY = 64 + MathF.Sin(a) * length;
            c.Taper(30, 64, tipX, tipY, width, 2f, A(Hex("#ffb02e"), 0.9f), 2);
            c.Taper(30, 64, 30 + MathF.Cos(a) * length * 0.7f, 64 + MathF.Sin(a) * length * 0.7f, width * 0.55f, 1.5f, A(Hex("#fff1b8"), 0.95f), 1.5f);
        }

        c.Fill(new EllipseShape(42, 64, 24, 12), new RadialBrush(34, 64, 28, Color.White, A(Hex("#ffe08a"), 0.2f)));
        c.Glow(32, 64, 16, Color.White, 2, BlendMode.Normal);
        return c;
    }

    /// <summary>A bullet hole: a dark core, a torn rim, cracks and a ring of soot. Three variants by seed.</summary>
    public static Canvas BulletHole(int variant)
    {
        var c = new Canvas(64, 64);
        var seed = variant * 31 + 7;
        c.Fill(new CircleShape(32, 32, 24), new NoiseBrush<RadialBrush>(new RadialBrush(32, 32, 24, A(Hex("#1a1410"), 0.55f), A(Hex("#1a1410"), 0f)), 5f, 0.2f, 0.6f, seed));
        var cracks = 4 + variant;
        for (var i = 0; i < cracks; i++)
        {
            var a = (i / (float)cracks + ValueNoise.Hash(i, seed, 1) * 0.15f) * MathF.Tau;
            var len = 14f + 12f * ValueNoise.Hash(i, seed, 2);
            var mid = a + (ValueNoise.Hash(i, seed, 3) - 0.5f) * 0.5f;
            var p1 = new Vector2(32 + MathF.Cos(a) * 8, 32 + MathF.Sin(a) * 8);
            var p2 = new Vector2(32 + MathF.Cos(mid) * len * 0.6f, 32 + MathF.Sin(mid) * len * 0.6f);
            var p3 = new Vector2(32 + MathF.Cos(a) * len, 32 + MathF.Sin(a) * len);
            c.Taper(p1.X, p1.Y, p2.X, p2.Y, 2.4f, 1.4f, A(Hex("#120d0a"), 0.85f));
            c.Taper(p2.X, p2.Y, p3.X, p3.Y, 1.4f, 0.4f, A(Hex("#120d0a"), 0.7f));
        }

        c.Polygon(PathPoints.Star(32, 32, 11, 8, 6 + variant, seed: seed, jitter: 0.25f), Hex("#5c5248"), 1);
        c.Circle(33, 33, 7.5f, A(Color.White, 0.25f));
        c.Fill(new CircleShape(32, 32, 7f), new RadialBrush(31, 31, 7, Hex("#000000"), Hex("#2a2420")));
        return c;
    }

    /// <summary>The scorch mark a barrel leaves: a blotchy dark stain with soot streaks.</summary>
    public static Canvas Scorch()
    {
        var c = new Canvas(256, 256);
        var soot = Hex("#0d0906");
        var blot = new BlobShape(128, 128, 100, 0.14f, 5, 12);
        c.Fill(blot, new NoiseBrush<RadialBrush>(new RadialBrush(128, 128, 118, A(soot, 1f), A(Hex("#3a2416"), 0.2f), 1.8f), 18f, 0.4f, 0.3f, 41), BlendMode.Normal, 26);
        for (var i = 0; i < 9; i++)
        {
            var a = i / 9f * MathF.Tau + ValueNoise.Hash(i, 3, 1);
            var len = 70f + 40f * ValueNoise.Hash(i, 3, 2);
            c.Taper(128 + MathF.Cos(a) * 40, 128 + MathF.Sin(a) * 40, 128 + MathF.Cos(a) * len, 128 + MathF.Sin(a) * len, 26, 6, A(soot, 0.22f), 14);
        }

        c.Fill(new CircleShape(128, 128, 60), new NoiseBrush<RadialBrush>(new RadialBrush(128, 128, 60, A(Hex("#000000"), 0.95f), A(Hex("#000000"), 0f)), 10f, 0.3f, 0.3f, 43));
        return c;
    }

    /// <summary>A brass shell casing standing upright, its open end at the top.</summary>
    public static Canvas Shell()
    {
        var c = new Canvas(32, 64);
        var brass = new LinearBrush(6, 0, Hex("#8a5a12"), 26, 0, Hex("#6e420a"));
        c.Fill(new RoundRectShape(7, 6, 18, 52, 3), brass);
        c.Fill(new RoundRectShape(7, 6, 18, 52, 3), new LinearBrush(7, 0, A(Hex("#ffe7a0"), 0f), 14, 0, A(Hex("#ffe7a0"), 0.85f)), BlendMode.Atop);
        c.Fill(new RoundRectShape(14, 6, 11, 52, 3), new LinearBrush(14, 0, A(Hex("#ffe7a0"), 0.6f), 25, 0, A(Hex("#ffe7a0"), 0f)), BlendMode.Atop);
        c.Fill(new RoundRectShape(5, 52, 22, 8, 2), new LinearBrush(5, 0, Hex("#b88427"), 27, 0, Hex("#5e3808")));
        c.Line(8, 50, 24, 50, 2, A(Hex("#3b2405"), 0.6f));
        c.Ellipse(16, 7, 8, 2.6f, Hex("#2a1a05"));
        return c;
    }

    /// <summary>A fireball: orange billows with a hot core and a dark-red rim.</summary>
    public static Canvas Explosion()
    {
        var c = new Canvas(256, 256);
        for (var i = 0; i < 9; i++)
        {
            var a = i / 9f * MathF.Tau;
            var r = 46f + 16f * ValueNoise.Hash(i, 5, 1);
            var x = 128 + MathF.Cos(a) * 56;
            var y = 128 + MathF.Sin(a) * 56;
            c.Fill(new CircleShape(x, y, r), new NoiseBrush<RadialBrush>(new RadialBrush(x, y, r, A(Hex("#ff7a22"), 0.95f), A(Hex("#7a1606"), 0.6f), 1.2f), 14f, 0.3f, 0.25f, 70 + i), BlendMode.Normal, 16);
        }

        c.Fill(new CircleShape(128, 128, 86), new NoiseBrush<RadialBrush>(new RadialBrush(128, 128, 86, Hex("#ffc24a"), A(Hex("#f05a12"), 0.9f), 1.1f), 12f, 0.3f, 0.1f, 81), BlendMode.Normal, 18);
        c.Glow(128, 128, 76, A(Hex("#fff2a0"), 0.95f), 2);
        c.Glow(128, 128, 36, A(Color.White, 0.85f), 2);
        return c;
    }

    /// <summary>A smoke puff in light grey, soft and lumpy, so a particle tint can darken or colour it.</summary>
    public static Canvas Smoke()
    {
        var c = new Canvas(128, 128);
        var lumps = new (float X, float Y, float R)[] { (64, 70, 44), (44, 58, 30), (84, 54, 32), (62, 42, 30), (88, 80, 26), (40, 82, 26) };
        for (var i = 0; i < lumps.Length; i++)
        {
            var (x, y, r) = lumps[i];
            c.Fill(new CircleShape(x, y, r), new NoiseBrush<RadialBrush>(new RadialBrush(x - r * 0.3f, y - r * 0.3f, r * 1.4f, A(Hex("#e6e6e6"), 0.8f), A(Hex("#8c8c8c"), 0.5f)), 10f, 0.15f, 0.35f, 90 + i), BlendMode.Normal, 10);
        }

        return c;
    }

    /// <summary>A hot streak with a glow, lying along x so the renderer can point it along its flight.</summary>
    public static Canvas Spark()
    {
        var c = new Canvas(64, 32);
        c.Glow(32, 16, 30, A(Hex("#ff9a2a"), 0.7f), 2, squash: 0.45f);
        c.Taper(6, 16, 58, 16, 1.5f, 7f, Hex("#ffd66a"));
        c.Taper(20, 16, 56, 16, 1f, 4f, Color.White);
        return c;
    }

    /// <summary>The red dot where the aiming laser lands.</summary>
    public static Canvas LaserDot()
    {
        var c = new Canvas(64, 64);
        c.Glow(32, 32, 31, A(Hex("#ff1a1a"), 0.8f), 3);
        c.Circle(32, 32, 8, Hex("#ff4a3a"));
        c.Circle(32, 32, 4.5f, Hex("#fff0ea"));
        return c;
    }
}
