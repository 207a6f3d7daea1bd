using HeistDays.Game.Scene.Art;
using Raylib_cs;

namespace HeistDays.Desktop.Window;

/// <summary>
/// Gives the window the game's own icon (the one the release installs into the menu), so a taskbar or a window
/// switcher shows it instead of a blank one. The window system copies the pixels; nothing is kept.
/// </summary>
internal static unsafe class WindowIcon
{
    /// <summary>The sizes handed over; the window system picks the one it draws.</summary>
    private static readonly int[] Sizes = [32, 48, 64, 128];

    /// <summary>
    /// The icon at every size, from the picture cache as the game's pictures are, painted (and kept there) when
    /// the cache does not hold it whole: CPU work only, on any thread. The window makes it on a worker while the
    /// window opens (painting it compiles the painting code first, some 20 ms of a launch).
    /// </summary>
    public static byte[][] Paint(AssetCache? cache)
    {
        var pixels = new byte[Sizes.Length][];
        for (var i = 0; i < Sizes.Length; i++)
        {
            var size = Sizes[i];
            var name = $"icon-{size}";
            if (cache?.TryRead(name, size * size * 4) is { } kept)
            {
                pixels[i] = kept;
                continue;
            }

            pixels[i] = IconArt.Icon(size).ToBytes();
            cache?.Write(name, pixels[i]);
        }

        return pixels;
    }

    /// <summary>Call once the window is open, with what <see cref="Paint"/> made.</summary>
    public static void Apply(byte[][] pixels)
    {
        fixed (byte* p0 = pixels[0], p1 = pixels[1], p2 = pixels[2], p3 = pixels[3])
        {
            var images = stackalloc Image[Sizes.Length];
            var data = stackalloc byte*[] { p0, p1, p2, p3 };
            for (var i = 0; i < Sizes.Length; i++)
            {
                // Rows from the top, RGBA: raylib's uncompressed layout, as the textures go up.
                images[i] = new Image { Data = data[i], Width = Sizes[i], Height = Sizes[i], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }

            Raylib.SetWindowIcons(images, Sizes.Length);
        }
    }
}
