using Raylib_cs;

namespace HeistDays.Desktop.Window;

/// <summary>Saves the game's render target as a PNG (read back from the GPU, so the window size does not matter).</summary>
internal static class FrameCapture
{
    /// <summary>
    /// Writes <paramref name="target"/> to <paramref name="path"/> (its folder was checked before the run); false
    /// when raylib could not write it.
    /// </summary>
    public static bool Save(RenderTexture2D target, string path)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // Render targets are stored bottom row first. The alpha goes: the window shows the picture opaque
            // (see DesktopWindow), and a viewer would lay the smoke's low alpha over white.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
