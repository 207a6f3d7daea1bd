using System.Numerics;
using HeistDays.Desktop.Window;

namespace HeistDays.Desktop.Tests.Window;

public sealed class LetterboxTests
{
    public static TheoryData<float, float, float, float, float, float> WindowToScreenCases => new()
    {
        // window w, h, mouse x, y (top left, y down) -> screen x, y (bottom left, y up)
        { 540, 960, 0, 0, 0, 960 },
        { 540, 960, 540, 960, 540, 0 },
        { 540, 960, 270, 240, 270, 720 },

        // Twice the size: every window pixel is half a screen pixel.
        { 1080, 1920, 540, 480, 270, 720 },

        // A wide window: bars left and right (scale 1, the picture starts at x = 370).
        { 1280, 960, 370, 0, 0, 960 },
        { 1280, 960, 640, 480, 270, 480 },
        { 1280, 960, 910, 960, 540, 0 },

        // A tall window: bars above and below (scale 1, the picture starts at y = 120).
        { 540, 1200, 0, 120, 0, 960 },
        { 540, 1200, 270, 600, 270, 480 },
        { 540, 1200, 540, 1080, 540, 0 },

        // Wide and half the height: scale 0.5, picture 270 wide from x = 365.
        { 1000, 480, 365, 0, 0, 960 },
        { 1000, 480, 500, 240, 270, 480 },
        { 1000, 480, 635, 480, 540, 0 },
    };

    [Theory]
    [MemberData(nameof(WindowToScreenCases))]
    public void WindowPoints_MapToTheGameScreen_OriginBottomLeft(float windowW, float windowH, float mouseX, float mouseY, float screenX, float screenY)
    {
        var box = new Letterbox(windowW, windowH, 540, 960);

        var screen = box.WindowToScreen(new Vector2(mouseX, mouseY));

        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
        var back = box.ScreenToWindow(screen);
        Assert.Equal(mouseX, back.X, 3);
        Assert.Equal(mouseY, back.Y, 3);
    }

    [Theory]
    [InlineData(1280, 960, 369, 480, false)]
    [InlineData(1280, 960, 371, 480, true)]
    [InlineData(1280, 960, 911, 480, false)]
    [InlineData(540, 1200, 270, 119, false)]
    [InlineData(540, 1200, 270, 121, true)]
    [InlineData(540, 1200, 270, 1081, false)]
    public void TheBars_AreNotPartOfTheScreen(float windowW, float windowH, float mouseX, float mouseY, bool inside)
    {
        var box = new Letterbox(windowW, windowH, 540, 960);

        Assert.Equal(inside, box.Contains(new Vector2(mouseX, mouseY)));
    }

    [Fact]
    public void Picture_IsCentredOnWholePixels()
    {
        var box = new Letterbox(1281, 961, 540, 960);

        var (x, y, w, h) = box.Destination;
        Assert.Equal(MathF.Floor(x), x);
        Assert.Equal(MathF.Floor(y), y);
        Assert.True(w <= 1281 && h <= 961);
        Assert.Equal(540f / 960f, w / h, 4);
    }

    [Fact]
    public void MinimisedWindow_MapsNothingAndContainsNothing()
    {
        var box = new Letterbox(0, 0, 540, 960);

        Assert.Equal(Vector2.Zero, box.WindowToScreen(new Vector2(10, 10)));
        Assert.False(box.Contains(new Vector2(0, 0)));
    }
}
