/*
 * Checks the desktop icon by sampling a few telling pixels at each shipped size, and the PNG
 * encoder by taking its output apart again. The encoder test splits the file into chunks, verifies
 * each checksum, inflates the image data and compares it row by row with the canvas. The checksum
 * function is also tested alone against known values, because the chunk reader relies on it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using HeistDays.Game.Scene.Art;

namespace HeistDays.Game.Tests.Art;

/// <summary>The desktop icon at the sizes the release ships, and the PNG files it is written to.</summary>
public sealed class IconArtTests
{
    public static TheoryData<int> Sizes => new(IconArt.Sizes);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheIcon_IsATileWithClearCorners_AndTheGoldWheelAtItsHeart(int size)
    {
        var icon = IconArt.Icon(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.True(icon.GetPixel(0, 0).A < 0.05f, "the corner outside the rounded tile is painted");
        Assert.True(icon.GetPixel(size - 1, size - 1).A < 0.05f, "the corner outside the rounded tile is painted");

        // The hub of the brass wheel, just below the middle: opaque and warm (more red than blue).
        var hub = icon.GetPixel(size / 2, (int)(size * 132f / 256f));
        Assert.True(hub.A > 0.95f, $"the hub is see-through at {size} px ({hub})");
        Assert.True(hub.R > hub.B + 0.2f, $"the hub is not brass at {size} px ({hub})");
    }

    [Fact]
    public void ThePng_HoldsTheCanvasPixels_InChunksWithTrueChecksums()
    {
        var icon = IconArt.Icon(24);
        var png = PngEncoder.Encode(icon);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(24u, BinaryPrimitives.ReadUInt32BigEndian(header));
        Assert.Equal(24u, BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)));
        // Eight bits a channel, colour type 6 (RGBA), then the standard compression and filter
        // methods and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var inflated = new MemoryStream();
        // The chunk list above allows a single IDAT, so this chunk holds the entire zlib stream.
        using (var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }

        var raw = inflated.ToArray();
        var rgba = icon.ToBytes();
        // Each row is one filter byte and 24 * 4 = 96 colour bytes, 97 in all, which makes 2328
        // for the picture.
        Assert.Equal(24 * ((24 * 4) + 1), raw.Length);
        for (var y = 0; y < 24; y++)
        {
            // Filter type 0 leaves a row's bytes unchanged, so they can be compared directly with
            // the canvas.
            Assert.Equal(0, raw[y * 97]);
            Assert.Equal(rgba.AsSpan(y * 96, 96).ToArray(), raw.AsSpan((y * 97) + 1, 96).ToArray());
        }
    }

    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("IEND", 0xAE426082u)]
    [InlineData("123456789", 0xCBF43926u)]
    public void TheChecksum_IsPngsCrc32(string text, uint expected) =>
        Assert.Equal(expected, PngEncoder.Crc(Encoding.ASCII.GetBytes(text)));

    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        // Starts after the eight signature bytes. The step is taken in the body, since it depends
        // on each chunk's length; a file cut short makes a slice throw and fails the test.
        for (var i = 8; i < png.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(i));
            // The checksum covers the type and the data but not the length field, hence four bytes
            // more than the length.
            var typed = png.AsSpan(i + 4, 4 + length);
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(i + 8 + length)), PngEncoder.Crc(typed));
            chunks.Add((Encoding.ASCII.GetString(typed[..4]), typed[4..].ToArray()));
            // Twelve bytes surround the data: four each for length, type and checksum.
            i += 12 + length;
        }

        return chunks;
    }
}
