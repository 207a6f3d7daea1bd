/*
 * Writes extreme numbers to window.json, loads them through WindowSettings and has WindowPlacement
 * choose a place on a single monitor. Loading must return the numbers unchanged, so it is the
 * choice that has to turn them down.
 */
using HeistDays.Desktop.Tests.Support;
using HeistDays.Desktop.Window;
using HeistDays.Host.Logging;

namespace HeistDays.Desktop.Tests.Launch;

/// <summary>The window's remembered place, read from window.json, when it holds numbers no window ever had.</summary>
public sealed class WindowPlaceTests
{
    private static readonly PixelRect Monitor = new(0, 0, 1920, 1080);

    /// <summary>
    /// In the first three rows x + width or y + height exceeds int.MaxValue. In the last, -540 +
    /// 540 = 0, so the window only touches the monitor's left edge.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, 0, 540, 960)]
    [InlineData(0, int.MaxValue - 100, 540, 960)]
    [InlineData(100, 50, int.MaxValue, 960)]
    [InlineData(int.MinValue, 0, 540, 960)]
    [InlineData(-540, 0, 540, 960)]
    public void AWindowJsonPastTheEdgesOfTheIntRange_OpensFittedToTheScreen(int x, int y, int width, int height)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder[WindowSettings.FileName], $"{{\"x\":{x},\"y\":{y},\"width\":{width},\"height\":{height}}}");

        var saved = WindowSettings.Load(folder.Path, new Log());
        var place = WindowPlacement.Choose(saved, [Monitor], Monitor);

        Assert.Equal(new PixelRect(x, y, width, height), saved);
        Assert.Equal(WindowPlacement.Fit(Monitor), place);
        Assert.True(Monitor.Contains(place));
    }

    [Fact]
    public void APlaceOnTheMonitor_IsKept()
    {
        // Wholly inside the monitor: it ends at 640 of 1920 across and 1010 of 1080 down.
        var last = new PixelRect(100, 50, 540, 960);

        Assert.Equal(last, WindowPlacement.Choose(last, [Monitor], Monitor));
    }
}
