using System.Numerics;
using HeistDays.Desktop.Window;
using HeistDays.Host.Ui;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>
/// One moment of a window run held on screen: the frame the game read back from GL, and the X server's picture of
/// the window at that moment, with the letterbox that maps the game's screen (origin bottom left) into it.
/// </summary>
internal sealed class HeldFrame
{
    public HeldFrame(double at, PngImage readBack, PngImage window)
    {
        At = at;
        ReadBack = readBack;
        Window = window;
        Box = new Letterbox(window.Width, window.Height, readBack.Width, readBack.Height);
    }

    public double At { get; }

    public PngImage ReadBack { get; }

    public PngImage Window { get; }

    public Letterbox Box { get; }

    /// <summary>The window's pixel (top-left origin) over a point of the game's screen.</summary>
    public (int X, int Y) InWindow(Vector2 screen)
    {
        var p = Box.ScreenToWindow(screen);
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    /// <summary>The mean colour the window shows round a point of the game's screen, over a square of that many screen pixels each side of it.</summary>
    public (float R, float G, float B) MeanAround(Vector2 screen, float half)
    {
        var (x, y) = InWindow(screen);
        var h = Math.Max(1, (int)MathF.Round(half * Box.Scale));
        return Pixels.Mean(Window, x - h, y - h, (2 * h) + 1, (2 * h) + 1);
    }

    /// <summary>A rectangle of the game's screen (origin bottom left) as the window's pixels (top-left origin).</summary>
    public (int Left, int Top, int Width, int Height) InWindow(UiRectangle r)
    {
        var (left, top) = InWindow(new Vector2(r.X, r.Y + r.Height));
        var (right, bottom) = InWindow(new Vector2(r.X + r.Width, r.Y));
        return (left, top, right - left, bottom - top);
    }

    /// <summary>
    /// How far the window's picture is from the frame the game drew, cell by cell over a grid of the game's screen:
    /// the largest difference of a cell's mean colour (0..255 per channel).
    /// </summary>
    public float LargestCellDifference(int columns, int rows, out string where)
    {
        var largest = 0f;
        where = "nowhere";
        var cellW = ReadBack.Width / (float)columns;
        var cellH = ReadBack.Height / (float)rows;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var drawn = Pixels.Mean(ReadBack, (int)(column * cellW), (int)(row * cellH), (int)cellW, (int)cellH);
                var rect = new UiRectangle(column * cellW, ReadBack.Height - ((row + 1) * cellH), cellW, cellH);
                var (l, t, w, h) = InWindow(rect);
                var shown = Pixels.Mean(Window, l + 1, t + 1, w - 2, h - 2);
                var d = Math.Max(Math.Abs(drawn.R - shown.R), Math.Max(Math.Abs(drawn.G - shown.G), Math.Abs(drawn.B - shown.B)));
                if (d > largest)
                {
                    largest = d;
                    where = $"cell ({column}, {row}) from the top left: drawn {Pixels.Describe(drawn)}, shown {Pixels.Describe(shown)}";
                }
            }
        }

        return largest;
    }
}
