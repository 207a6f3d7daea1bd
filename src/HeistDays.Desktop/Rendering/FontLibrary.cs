using HeistDays.Host.Logging;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// The game's TrueType font (DejaVu Sans, bundled next to the executable), loaded lazily at a few sizes so text
/// is always drawn from an atlas at least as large as it appears, which keeps it crisp. Latin-1, Latin
/// Extended-A and the usual typographic punctuation are in every atlas.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128 };
    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly Dictionary<(int Size, bool Bold), GameFont> _loaded = new();
    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private GameFont? _builtIn;

    public FontLibrary(Log log, string? fontFolder = null)
    {
        fontFolder ??= Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        _regularPath = Existing(Path.Combine(fontFolder, "DejaVuSans.ttf"));
        _boldPath = Existing(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf"));
        if (_regularPath is null)
        {
            log.Warning($"The game's font is missing from {fontFolder}; text is drawn in the built-in pixel font.");
        }
    }

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> pixels with.</summary>
    public GameFont Get(float pixelSize, bool bold = false)
    {
        if (_regularPath is null)
        {
            return _builtIn ??= new GameFont(Raylib.GetFontDefault(), owned: false, fakeBold: true);
        }

        var size = Sizes[^1];
        foreach (var s in Sizes)
        {
            if (s >= pixelSize)
            {
                size = s;
                break;
            }
        }

        var wantBold = bold && _boldPath is not null;
        if (_loaded.TryGetValue((size, wantBold), out var font))
        {
            return font;
        }

        font = Load(wantBold ? _boldPath! : _regularPath, size, fakeBold: bold && !wantBold);
        _loaded.Add((size, wantBold), font);
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _loaded.Values)
        {
            if (font.Owned)
            {
                Raylib.UnloadFont(font.Font);
            }
        }

        _loaded.Clear();
    }

    private GameFont Load(string path, int size, bool fakeBold)
    {
        // Accented capitals overshoot the size a little, which raylib reports for each; nothing is wrong.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (font.GlyphCount <= 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            // raylib hands back its own font when a file does not load; never unload that one.
            return _builtIn ??= new GameFont(Raylib.GetFontDefault(), owned: false, fakeBold: true);
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GameFont(font, owned: true, fakeBold);
    }

    private static string? Existing(string path) => File.Exists(path) ? path : null;

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 383; c++)
        {
            list.Add(c);
        }

        foreach (var c in "–—‘’‚“”„•…′″‹›€™←→↑↓✓✔✕✖")
        {
            list.Add(c);
        }

        return list.ToArray();
    }
}
