using HeistDays.Host.Files;
using Raylib_cs;

namespace HeistDays.Desktop.Window;

/// <summary>Saves the game's render target as a PNG (read back from the GPU, so the window size does not matter).</summary>
internal static class FrameCapture
{
    /// <summary>
    /// Writes <paramref name="target"/> to <paramref name="path"/> as the saves write (see <see cref="OutputFile"/>:
    /// its path was checked before the run), every write and the close checked; false when it could not.
    /// </summary>
    public static bool Save(RenderTexture2D target, string path) => Problem(target, path) is null;

    /// <summary>As <see cref="Save"/>, with none when the file was written, otherwise why it was not.</summary>
    public static string? Problem(RenderTexture2D target, string path)
    {
        var png = Encode(target);
        if (png is null)
        {
            return "the picture could not be encoded as a PNG";
        }

        try
        {
            using var file = OutputFile.Create(path);
            file.Write(png);
            file.Commit();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RefusedFileException)
        {
            return e.Message;
        }
    }

    private static unsafe byte[]? Encode(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // Render targets are stored bottom row first. The alpha goes: the window shows the picture opaque
            // (see DesktopWindow), and a viewer would lay the smoke's low alpha over white.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var size = 0;
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var data = Raylib.ExportImageToMemory(image, type, &size);
            if (data is null || size <= 0)
            {
                return null;
            }

            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
