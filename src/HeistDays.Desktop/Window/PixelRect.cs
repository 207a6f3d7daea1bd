namespace HeistDays.Desktop.Window;

/// <summary>
/// A rectangle of desktop pixels: top left corner, y down, as the window system counts them. Its edges are
/// counted in 64 bits: a window.json far out (x + width past the int range) must not wrap round onto a monitor.
/// </summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public long Right => (long)X + Width;

    public long Bottom => (long)Y + Height;

    public bool Contains(PixelRect other) =>
        other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;

    /// <summary>The part this rectangle shares with <paramref name="other"/>; empty (zero size) when none.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var right = Math.Min(Right, other.Right);
        var bottom = Math.Min(Bottom, other.Bottom);
        return right <= x || bottom <= y ? new PixelRect(x, y, 0, 0) : new PixelRect(x, y, (int)(right - x), (int)(bottom - y));
    }
}
