namespace HeistDays.Host.Rendering;

/// <summary>
/// A picture painted into a pixel buffer by the game's own code: RGBA bytes, rows from the top. The desktop
/// uploads it once as a texture; <see cref="Version"/> tells it to upload again after a repaint. A sprite may be
/// given a painter instead of pixels: it paints on the first read of <see cref="Pixels"/>, so a run that never
/// draws (headless) never paints.
/// </summary>
public sealed class Sprite
{
    private readonly object _paintLock = new();
    private Func<byte[]>? _paint;
    private byte[]? _pixels;

    public Sprite(string name, int width, int height, byte[]? pixels = null, float pixelsPerUnit = 100f)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite has a positive size.");
        }

        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4)
        {
            throw new ArgumentException("The pixel buffer does not match the size.", nameof(pixels));
        }

        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite whose pixels <paramref name="paint"/> makes on their first read (on any thread, once).</summary>
    public Sprite(string name, int width, int height, Func<byte[]> paint, float pixelsPerUnit = 100f)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite has a positive size.");
        }

        Name = name;
        Width = width;
        Height = height;
        _paint = paint;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, 4 bytes a pixel, rows from the top.</summary>
    public byte[] Pixels => Volatile.Read(ref _pixels) ?? PaintNow();

    /// <summary>Whether the pixels exist yet (a sprite with a painter makes them on the first read).</summary>
    public bool IsPainted => Volatile.Read(ref _pixels) is not null;

    /// <summary>Pixels per scene unit when the sprite is drawn in the world.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero for a plain stretch.</summary>
    public (int Left, int Bottom, int Right, int Top) Border { get; init; }

    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    public override string ToString() => Name;

    private byte[] PaintNow()
    {
        lock (_paintLock)
        {
            if (_pixels is null)
            {
                var pixels = _paint!();
                if (pixels.Length != Width * Height * 4)
                {
                    throw new InvalidOperationException($"The painter of {Name} made {pixels.Length} bytes for {Width} x {Height}.");
                }

                Volatile.Write(ref _pixels, pixels);
                _paint = null;
            }

            return _pixels;
        }
    }
}
