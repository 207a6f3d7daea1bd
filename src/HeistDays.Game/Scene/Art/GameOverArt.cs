using System.Numerics;
using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Art.Palette;

namespace HeistDays.Game.Scene.Art;

/// <summary>The game-over screen's own pieces: the badge of the video ad on the continue button.</summary>
public static class GameOverArt
{
    /// <summary>A small screen with a play mark: "watch a video".</summary>
    public static Canvas VideoAdIcon()
    {
        var c = new Canvas(128, 128);
        c.RoundRect(10, 26, 108, 82, 18, A(Color.Black, 0.35f), 6);
        var screen = new RoundRectShape(10, 20, 108, 80, 18);
        c.Fill(screen, LinearBrush.Vertical(20, Hex("#e8333d"), 100, Hex("#8c0f18")));
        c.Fill(new SubtractShape<RoundRectShape, RoundRectShape>(screen, new RoundRectShape(14, 24, 100, 72, 14)), A(Color.White, 0.5f));
        c.Polygon([new(52, 40), new(86, 60), new(52, 80)], Cream, 3);
        return c;
    }
}
