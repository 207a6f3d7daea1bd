using HeistDays.Host.Rendering;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's sprites: uploaded on first use and again when <see cref="Sprite.Version"/> moves.
/// Textures no frame has used for a while are freed, so pictures the game throws away do not pile up on the GPU.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _stale = new();
    private int[] _scratch = [];
    private long _frame;

    public TextureCache()
    {
        // One white pixel: untextured rectangles and dots draw through the same textured path as everything else.
        var white = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    public Texture2D White { get; }

    /// <summary>Textures on the GPU right now (the white pixel not counted).</summary>
    public int Count => _entries.Count;

    public Texture2D Get(Sprite? sprite)
    {
        if (sprite is null)
        {
            return White;
        }

        if (!_entries.TryGetValue(sprite, out var entry))
        {
            entry = new Entry { Texture = Upload(sprite), Version = sprite.Version };
            _entries.Add(sprite, entry);
        }
        else if (entry.Version != sprite.Version)
        {
            fixed (byte* pixels = sprite.Pixels)
            {
                Raylib.UpdateTexture(entry.Texture, pixels);
            }

            entry.Version = sprite.Version;
        }

        entry.LastUsed = _frame;
        return entry.Texture;
    }

    /// <summary>
    /// The clear middle of <paramref name="sprite"/>'s picture, worked out once a version (after <see cref="Get"/>
    /// has uploaded it); empty for a sprite that is not on the GPU.
    /// </summary>
    public ClearInterior InteriorOf(Sprite sprite)
    {
        if (!_entries.TryGetValue(sprite, out var entry))
        {
            return default;
        }

        if (entry.InteriorVersion != entry.Version)
        {
            var need = (sprite.Width + 1) * (sprite.Height + 1);
            if (_scratch.Length < need)
            {
                _scratch = new int[need];
            }

            entry.Interior = ClearInterior.Of(sprite.Pixels, sprite.Width, sprite.Height, _scratch);
            entry.InteriorVersion = entry.Version;
        }

        return entry.Interior;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var (sprite, entry) in _entries)
        {
            if (_frame - entry.LastUsed > EvictAfterFrames)
            {
                _stale.Add(sprite);
            }
        }

        foreach (var sprite in _stale)
        {
            Raylib.UnloadTexture(_entries[sprite].Texture);
            _entries.Remove(sprite);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _entries.Clear();
        Raylib.UnloadTexture(White);
    }

    private static Texture2D Upload(Sprite sprite)
    {
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            // Rows from the top, RGBA: exactly raylib's uncompressed layout, so the buffer goes up as it is.
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
        public ClearInterior Interior;
        public int InteriorVersion = -1;
    }
}
