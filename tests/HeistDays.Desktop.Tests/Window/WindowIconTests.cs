/*
 * Checks that the window icon is the same whether it is painted afresh, stored on a first use of
 * the cache or asked for again, and that a damaged stored copy is replaced.
 */
using HeistDays.Desktop.Tests.Support;
using HeistDays.Desktop.Window;
using HeistDays.Game.Scene.Art;

namespace HeistDays.Desktop.Tests.Window;

public sealed class WindowIconTests
{
    [Fact]
    public void TheIconKeptInThePictureCache_IsThePaintedOne_AndADamagedCopyIsMadeAgain()
    {
        using var folder = new TemporaryFolder();
        var cache = new AssetCache(folder.Path, "test");
        var painted = WindowIcon.Paint(null);

        Assert.Equal(painted, WindowIcon.Paint(cache));
        var kept = Path.Combine(cache.Folder, "icon-64.asset");
        Assert.True(File.Exists(kept), "the first launch keeps the icon in the cache");
        Assert.Equal(painted, WindowIcon.Paint(cache));

        var bytes = File.ReadAllBytes(kept);
        // Flipping every bit of the last byte changes it whatever it was: 0x00 becomes 0xff.
        bytes[^1] ^= 0xff;
        File.WriteAllBytes(kept, bytes);
        Assert.Equal(painted, WindowIcon.Paint(cache));
        Assert.NotEqual(bytes, File.ReadAllBytes(kept));
    }
}
