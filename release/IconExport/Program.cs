using HeistDays.Game.Scene.Art;

namespace HeistDays.IconExport;

/// <summary>
/// Writes the game's icon at every size of <see cref="IconArt.Sizes"/> as DIR/hicolor/NxN/apps/NAME.png, the layout
/// a freedesktop icon theme (and ~/.local/share/icons) has.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: HeistDays.IconExport DIR [NAME]   (NAME defaults to heistdays)");
            return 2;
        }

        var name = args.Length > 1 ? args[1] : "heistdays";
        foreach (var size in IconArt.Sizes)
        {
            var folder = Path.Combine(args[0], "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, $"{name}.png");
            File.WriteAllBytes(path, PngEncoder.Encode(IconArt.Icon(size)));
            Console.WriteLine(path);
        }

        return 0;
    }
}
