using System.Text.Json;
using HeistDays.Host.Files;
using HeistDays.Host.Logging;

namespace HeistDays.Desktop.Window;

/// <summary>
/// Where the player last left the window: a small JSON file beside the progress file, replaced whole on every
/// write like it. A file that is missing, odd or damaged is only a lost hint: the window opens fitted to the screen.
/// </summary>
internal static class WindowSettings
{
    public const string FileName = "window.json";

    private const long MaxFileBytes = 64 * 1024;

    public static PixelRect? Load(string dataFolder, Log log)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            using var document = JsonDocument.Parse(SafeFile.ReadRegular(path, MaxFileBytes));
            var root = document.RootElement;
            return new PixelRect(
                root.GetProperty("x").GetInt32(),
                root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32());
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RefusedFileException
                                       or JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            log.Info($"Window settings {Printable.Escape(path)} ignored ({Printable.Escape(e.Message)}); the window opens fitted to the screen.");
            return null;
        }
    }

    public static void Save(string dataFolder, PixelRect window, Log log)
    {
        if (!Launch.DataFolderOwner.MaySave(dataFolder))
        {
            // Another game owns the folder: its window place stands.
            return;
        }

        var path = Path.Combine(dataFolder, FileName);
        var bytes = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, int>
        {
            ["x"] = window.X,
            ["y"] = window.Y,
            ["width"] = window.Width,
            ["height"] = window.Height,
        });
        try
        {
            AtomicFile.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not keep the window's place in {Printable.Escape(path)}: {Printable.Escape(e.Message)}");
        }
    }
}
