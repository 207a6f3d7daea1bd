/*
 * Pins down where the game's window opens and how that place is remembered. Fit computes a fresh
 * place from a work area, Choose prefers a saved place and falls back to Fit, and WindowSettings
 * carries the place between launches through a file that may be missing or damaged.
 */
using HeistDays.Desktop.Tests.Support;
using HeistDays.Desktop.Window;
using HeistDays.Host.Logging;

namespace HeistDays.Desktop.Tests.Window;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// Only a margin of 32 satisfies all these rows. On 1080 x 1920 the width decides: 1080 - 64 =
    /// 1016 holds 112 steps of 9, which is 1008, and a further step would need 1017. In the other
    /// rows the height decides.
    /// </summary>
    [Theory]
    [InlineData(1366, 768, 396, 704)]
    [InlineData(1920, 1080, 567, 1008)]
    [InlineData(2560, 1440, 774, 1376)]
    [InlineData(1080, 1920, 1008, 1792)]
    [InlineData(800, 600, 297, 528)]
    public void TheWindow_IsTheLargest916ThatFitsTheWorkAreaLessTheMargin_Centred(int screenWidth, int screenHeight, int width, int height)
    {
        // A panel along the top, as a desktop has: the work area is the screen less it.
        var work = new PixelRect(0, 24, screenWidth, screenHeight);

        var place = WindowPlacement.Fit(work);

        Assert.Equal((width, height), (place.Width, place.Height));
        // Cross-multiplying tests the ratio exactly, without division: 396 * 16 and 704 * 9 are
        // both 6336.
        Assert.Equal(place.Width * 16, place.Height * 9);
        var room = new PixelRect(work.X + WindowPlacement.Margin, work.Y + WindowPlacement.Margin, work.Width - 2 * WindowPlacement.Margin, work.Height - 2 * WindowPlacement.Margin);
        Assert.True(room.Contains(place), $"{place} leaves the work area {work} less its margin");

        // One size up, by the smallest 9:16 step, would not fit.
        Assert.True(place.Width + 9 > room.Width || place.Height + 16 > room.Height);
        // The gaps on either side may differ by one when the spare room is odd: 1920 - 567 = 1353
        // splits into 676 and 677.
        Assert.InRange(place.X - work.X - (work.Right - place.Right), -1, 1);
        Assert.InRange(place.Y - work.Y - (work.Bottom - place.Bottom), -1, 1);
    }

    /// <summary>
    /// The fifth row straddles the border between the monitors, ending at 1596 where the first
    /// stops at 1366. The last lies whole on a monitor and is still refused, for its size.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 300, 600, true)]
    [InlineData(1366 + 200, 100, 600, 1000, true)]
    [InlineData(3000, 100, 396, 704, false)]
    [InlineData(-500, 100, 396, 704, false)]
    [InlineData(1200, 100, 396, 704, false)]
    [InlineData(100, 50, 100, 100, false)]
    public void ASavedPlace_IsKeptWhereItLiesWholeOnAMonitor_AndIgnoredElsewhere(int x, int y, int width, int height, bool kept)
    {
        var saved = new PixelRect(x, y, width, height);
        var monitors = new[] { new PixelRect(0, 0, 1366, 768), new PixelRect(1366, 0, 1080, 1920) };
        var work = monitors[0];

        var place = WindowPlacement.Choose(saved, monitors, work);

        Assert.Equal(kept ? saved : WindowPlacement.Fit(work), place);
    }

    [Fact]
    public void TheSettingsFile_KeepsThePlace_AndADamagedOneIsOnlyALostHint()
    {
        using var folder = new TemporaryFolder();
        var log = new Log();
        Assert.Null(WindowSettings.Load(folder.Path, log));

        WindowSettings.Save(folder.Path, new PixelRect(12, 34, 396, 704), log);
        Assert.Equal(new PixelRect(12, 34, 396, 704), WindowSettings.Load(folder.Path, log));
        Assert.Equal(new[] { WindowSettings.FileName }, Directory.GetFiles(folder.Path).Select(Path.GetFileName));

        File.WriteAllText(folder[WindowSettings.FileName], "{\"x\": 12, \"y\": \"high\"");
        Assert.Null(WindowSettings.Load(folder.Path, log));
        // Single also proves that the missing file and the good load before it logged nothing.
        Assert.Contains("ignored", Assert.Single(log.Lines).Text);
    }
}
