using System.Numerics;

namespace HeistDays.Desktop.Window;

/// <summary>
/// Where the game's fixed screen sits inside a window of any size: scaled to fit whole, centred, black bars
/// around it. Window coordinates have their origin at the top left, y down (as the window system reports the
/// mouse); the game's screen has its origin at the bottom left, y up. The mapping is done here by hand rather
/// than by the library's mouse scaling, which goes wrong on high-DPI monitors.
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(float windowWidth, float windowHeight, float screenWidth, float screenHeight)
    {
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Scale = screenWidth <= 0f || screenHeight <= 0f
            ? 0f
            : Math.Max(0f, Math.Min(windowWidth / screenWidth, windowHeight / screenHeight));

        // Whole-pixel offsets keep the scaled picture crisp; the mouse mapping uses the same ones.
        OffsetX = MathF.Floor((windowWidth - screenWidth * Scale) * 0.5f);
        OffsetY = MathF.Floor((windowHeight - screenHeight * Scale) * 0.5f);
    }

    public float WindowWidth { get; }

    public float WindowHeight { get; }

    public float ScreenWidth { get; }

    public float ScreenHeight { get; }

    /// <summary>Window pixels per screen pixel.</summary>
    public float Scale { get; }

    /// <summary>Width of the bar on the left, in window pixels.</summary>
    public float OffsetX { get; }

    /// <summary>Height of the bar at the top, in window pixels.</summary>
    public float OffsetY { get; }

    /// <summary>The game's picture in the window: left, top, width, height.</summary>
    public (float X, float Y, float Width, float Height) Destination =>
        (OffsetX, OffsetY, ScreenWidth * Scale, ScreenHeight * Scale);

    /// <summary>A window point as a point of the game's screen (origin bottom left, y up), not clamped.</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        if (Scale <= 0f)
        {
            return Vector2.Zero;
        }

        var x = (window.X - OffsetX) / Scale;
        var yFromTop = (window.Y - OffsetY) / Scale;
        return new Vector2(x, ScreenHeight - yFromTop);
    }

    /// <summary>A point of the game's screen as a window point (the inverse of <see cref="WindowToScreen"/>).</summary>
    public Vector2 ScreenToWindow(Vector2 screen) =>
        new(OffsetX + screen.X * Scale, OffsetY + (ScreenHeight - screen.Y) * Scale);

    /// <summary>True when the window point lies on the game's picture rather than on a bar.</summary>
    public bool Contains(Vector2 window)
    {
        if (Scale <= 0f)
        {
            return false;
        }

        var s = WindowToScreen(window);
        return s.X >= 0f && s.X <= ScreenWidth && s.Y >= 0f && s.Y <= ScreenHeight;
    }

    /// <summary>Keeps a screen point on the screen (a drag that leaves the picture stays on its edge).</summary>
    public Vector2 Clamp(Vector2 screen) =>
        new(Math.Clamp(screen.X, 0f, ScreenWidth), Math.Clamp(screen.Y, 0f, ScreenHeight));
}
