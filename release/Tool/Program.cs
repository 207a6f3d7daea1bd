using System.IO.Compression;
using HeistDays.Game.Scene.Art;

namespace HeistDays.ReleaseTool;

/// <summary>
/// icons DIR: the game's icon at every size of <see cref="IconArt.Sizes"/> as DIR/hicolor/NxN/apps/heistdays.png.
/// zip FOLDER ARCHIVE: packs FOLDER, itself included as the archive's top folder. list ARCHIVE: one entry a line.
/// </summary>
internal static class Program
{
    private const string Usage = "usage: HeistDays.ReleaseTool icons DIR | zip FOLDER ARCHIVE | list ARCHIVE";

    private static int Main(string[] args)
    {
        switch (args)
        {
            case ["icons", var dir]:
                Icons(dir);
                return 0;
            case ["zip", var folder, var archive]:
                File.Delete(archive);
                ZipFile.CreateFromDirectory(folder, archive, CompressionLevel.SmallestSize, includeBaseDirectory: true);
                return 0;
            case ["list", var archive]:
                using (var zip = ZipFile.OpenRead(archive))
                {
                    foreach (var entry in zip.Entries)
                    {
                        Console.WriteLine(entry.FullName);
                    }
                }

                return 0;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    private static void Icons(string dir)
    {
        foreach (var size in IconArt.Sizes)
        {
            var folder = Path.Combine(dir, "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "heistdays.png"), PngEncoder.Encode(IconArt.Icon(size)));
        }
    }
}
