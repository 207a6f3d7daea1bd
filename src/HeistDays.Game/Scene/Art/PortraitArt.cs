using System.Numerics;
using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

/// <summary>
/// The five crew portraits for the dialogue panel, round-framed busts. Each speaker is told apart at a glance by
/// the colour behind them, their silhouette (hat, hair, bald head, beanie) and one prop: Velmor the boss (fedora,
/// moustache, cigar, red), Kestra the driver (red hair, goggles, teal), Corvash the muscle (bald, beard, olive),
/// Suvani the hacker (purple bob, glasses, headset, violet), Garrow the rookie (beanie, freckles, grin, blue).
/// </summary>
public static partial class PortraitArt
{
    public const int Size = 256;

    private const float Mid = Size / 2f;
    private const float FrameRadius = 124f;
    private const float InnerRadius = 114f;

    /// <summary>The five speaker keys in the order the dialogue player fills its dictionary.</summary>
    public static readonly string[] Speakers = ["Velmor", "Kestra", "Corvash", "Suvani", "Garrow"];

    /// <summary>The portrait of a speaker by key.</summary>
    public static Canvas Paint(string speaker) => speaker switch
    {
        "Velmor" => Velmor(),
        "Kestra" => Kestra(),
        "Corvash" => Corvash(),
        "Suvani" => Suvani(),
        "Garrow" => Garrow(),
        _ => throw new ArgumentOutOfRangeException(nameof(speaker), speaker, "Not one of the crew."),
    };

    /// <summary>Puts the figure over the background inside the round frame.</summary>
    private static Canvas Frame(Canvas background, Canvas figure, Color rim, Color rimDark)
    {
        var shadow = figure.Silhouette(A(Color.Black, 0.45f));
        shadow.Blur(4, 2);
        background.Composite(shadow, 5, 4);
        background.Composite(figure, 0, 0);

        // A soft light from the upper left over everything inside the frame.
        background.Fill(new CircleShape(Mid, Mid, InnerRadius), new RadialBrush(70, 50, 200, A(Color.White, 0.12f), A(Color.Black, 0.18f)));
        background.Mask(new CircleShape(Mid, Mid, InnerRadius));

        var c = new Canvas(Size, Size);
        c.Circle(Mid, Mid + 3, FrameRadius + 1, A(Color.Black, 0.5f), 6);
        c.Fill(new CircleShape(Mid, Mid, FrameRadius), new LinearBrush(40, 10, Shade(rim, 0.45f), 216, 246, rimDark));
        c.Composite(background, 0, 0);
        c.Ring(Mid, Mid, InnerRadius + 0.5f, 2.5f, A(Shade(rimDark, -0.4f), 0.9f));
        c.Ring(Mid, Mid, FrameRadius - 1.5f, 2f, A(Shade(rim, 0.7f), 0.7f));
        return c;
    }

    private static Canvas Backdrop(Color inner, Color outer)
    {
        var c = new Canvas(Size, Size);
        c.Wash(new RadialBrush(Mid, 96, 170, inner, outer, 1.1f));
        return c;
    }

    private static Canvas Figure() => new(Size, Size);

    /// <summary>A torso as the top of a wide ellipse rising out of the bottom of the frame.</summary>
    private static EllipseShape Torso(float halfWidth, float top) => new(Mid, top + 90f, halfWidth, 90f);

    private static void Neck(Canvas fig, Color skin, float halfWidth, float top = 150f, float bottom = 206f)
    {
        fig.Fill(new RoundRectShape(Mid - halfWidth, top, halfWidth * 2, bottom - top, halfWidth * 0.6f), skin);
        fig.Fill(new RoundRectShape(Mid - halfWidth, top, halfWidth * 2, bottom - top, halfWidth * 0.6f), LinearBrush.Vertical(top, A(Shade(skin, -0.5f), 0.55f), top + 34, A(Shade(skin, -0.5f), 0f)));
    }

    private static void Ears(Canvas fig, Color skin, float spread, float y, float size = 1f)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var x = Mid + side * spread;
            fig.Ellipse(x, y, 9 * size, 14 * size, skin, side * 10f);
            fig.Ellipse(x + side * 1.5f, y, 4.5f * size, 8 * size, A(Shade(skin, -0.35f), 0.8f), side * 10f);
        }
    }

    /// <summary>The head: a skull ellipse and a jaw ellipse as one shape, shaded away from the light.</summary>
    private static UnionShape<EllipseShape, EllipseShape> Head(Canvas fig, Color skin, float rx, float ry, float jawWidth, float cy = 116f)
    {
        var head = new UnionShape<EllipseShape, EllipseShape>(new EllipseShape(Mid, cy, rx, ry), new EllipseShape(Mid, cy + ry * 0.42f, jawWidth, ry * 0.58f));
        fig.Fill(head, skin);
        fig.Fill(head, new RadialBrush(Mid - 22, cy - 30, rx * 2.3f, A(Shade(skin, 0.25f), 0.35f), A(Shade(skin, -0.55f), 0.45f), 1.4f));
        return head;
    }

    private static void Eye(Canvas fig, float x, float y, float w, float h, Color iris, Color lid, float lidWeight = 2.6f, float look = 0f, bool lashes = false)
    {
        var white = new EllipseShape(x, y, w, h);
        fig.Fill(white, Hex("#f6f1ea"));
        var ir = h * 0.95f;
        fig.Fill(new IntersectShape<EllipseShape, CircleShape>(white, new CircleShape(x + look, y + 0.5f, ir)), new RadialBrush(x + look, y, ir, Shade(iris, 0.25f), Shade(iris, -0.45f)));
        fig.Fill(new IntersectShape<EllipseShape, CircleShape>(white, new CircleShape(x + look, y + 0.5f, ir * 0.45f)), Hex("#120c0a"));
        fig.Circle(x + look - ir * 0.35f, y - ir * 0.35f, MathF.Max(1.2f, ir * 0.28f), A(Color.White, 0.95f));
        fig.Fill(new IntersectShape<EllipseShape, EllipseShape>(white, new EllipseShape(x, y - h * 0.9f, w * 1.2f, h * 0.6f)), A(lid, 0.25f));
        fig.Stroke(PathPoints.Arc(x, y + h * 0.1f, w * 1.02f, h * 1.05f, 175f, 5f, 10), lidWeight, lid);
        if (lashes)
        {
            var side = x < Mid ? -1f : 1f;
            fig.Taper(x + side * w * 0.95f, y - h * 0.2f, x + side * (w + 5), y - h - 2, 2.4f, 0.6f, lid);
        }
    }

    /// <summary>A brow as a tapered stroke; a positive tilt lowers the inner end (a frown), a negative one lifts it.</summary>
    private static void Brows(Canvas fig, float y, float spread, float length, float thickness, float tilt, Color colour)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var inner = new Vector2(Mid + side * (spread - length * 0.5f), y + tilt);
            var outer = new Vector2(Mid + side * (spread + length * 0.5f), y - tilt * 0.4f);
            var midPt = (inner + outer) * 0.5f - new Vector2(0, 3);
            fig.Stroke([inner, midPt, outer], thickness, colour);
            fig.Taper(midPt.X, midPt.Y, outer.X, outer.Y, thickness, thickness * 0.5f, colour);
        }
    }

    private static void Nose(Canvas fig, Color skin, float y = 140f, float width = 8f)
    {
        var dark = Shade(skin, -0.45f);
        fig.Taper(Mid - 2, y - 24, Mid - 5, y - 4, 2.5f, 4f, A(dark, 0.35f), 3);
        fig.Stroke(PathPoints.Arc(Mid, y - 3, width, 4, 200, 340, 8), 2.6f, A(dark, 0.7f));
        fig.Ellipse(Mid + 2, y - 8, width * 0.6f, 4, A(Color.White, 0.18f));
    }

    private static void Cheeks(Canvas fig, Color blush, float y = 146f, float spread = 26f)
    {
        fig.Glow(Mid - spread, y, 13, blush, 2, BlendMode.Normal);
        fig.Glow(Mid + spread, y, 13, blush, 2, BlendMode.Normal);
    }

    /// <summary>Shoulders with a shade on the far side and a rim of light on the near one.</summary>
    private static void Shoulders(Canvas fig, EllipseShape torso, Color cloth)
    {
        fig.Fill(torso, new LinearBrush(40, 170, Shade(cloth, 0.18f), 220, 250, Shade(cloth, -0.35f)));
    }
}
