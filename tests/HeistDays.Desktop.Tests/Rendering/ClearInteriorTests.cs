using HeistDays.Desktop.Rendering;

namespace HeistDays.Desktop.Tests.Rendering;

/// <summary>
/// The see-through middle of a picture, left out when it is drawn: it must hold no texel a filtered lookup
/// could bring colour from, or a glow round the screen would lose part of itself.
/// </summary>
public sealed class ClearInteriorTests
{
    /// <summary>An RGBA picture whose texels are opaque where <paramref name="opaque"/> says.</summary>
    private static byte[] Picture(int width, int height, Func<int, int, bool> opaque)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                rgba[i] = 255;
                rgba[i + 3] = (byte)(opaque(x, y) ? 200 : 0);
            }
        }

        return rgba;
    }

    private static ClearInterior Of(byte[] rgba, int width, int height) =>
        ClearInterior.Of(rgba, width, height, new int[(width + 1) * (height + 1)]);

    /// <summary>A rim glow's shape: alpha within <paramref name="depth"/> of an edge, and in rounded corners deeper still.</summary>
    private static bool Rim(int x, int y, int width, int height, int depth)
    {
        var fromEdge = Math.Min(Math.Min(x, width - 1 - x), Math.Min(y, height - 1 - y));
        var dx = Math.Max(0, (depth * 3) - Math.Min(x, width - 1 - x));
        var dy = Math.Max(0, (depth * 3) - Math.Min(y, height - 1 - y));
        return fromEdge < depth || (dx * dx) + (dy * dy) > depth * depth * 4;
    }

    [Theory]
    [InlineData(120, 200, 6)]
    [InlineData(200, 120, 10)]
    [InlineData(64, 64, 3)]
    [InlineData(121, 201, 7)]
    public void TheMiddleOfARim_IsLeftOut_AndNoTexelItOrItsEdgeWouldBlendIsColoured(int width, int height, int depth)
    {
        var rgba = Picture(width, height, (x, y) => Rim(x, y, width, height, depth));
        var clear = Of(rgba, width, height);

        Assert.False(clear.IsEmpty, $"a {width} x {height} rim {depth} texels deep has a clear middle");
        for (var y = clear.Top - 1; y <= clear.Bottom; y++)
        {
            for (var x = clear.Left - 1; x <= clear.Right; x++)
            {
                Assert.True(rgba[(((y * width) + x) * 4) + 3] == 0, $"texel {x}, {y} next to or inside the clear middle {clear} is coloured");
            }
        }

        // Most of the picture goes undrawn: the point of leaving it out.
        var share = (clear.Right - clear.Left) * (clear.Bottom - clear.Top) / (float)(width * height);
        Assert.True(share > 0.4f, $"the clear middle {clear} is only {share:P0} of the picture");
    }

    [Theory]
    [InlineData("opaque everywhere")]
    [InlineData("one coloured texel in the middle")]
    [InlineData("a clear middle too small to pay")]
    [InlineData("coloured across the middle")]
    public void APictureWithoutAClearMiddleWorthLeavingOut_IsDrawnWhole(string picture)
    {
        const int width = 80;
        const int height = 60;
        Func<int, int, bool> opaque = picture switch
        {
            "opaque everywhere" => (_, _) => true,
            "one coloured texel in the middle" => (x, y) => x == width / 2 && y == height / 2,
            "a clear middle too small to pay" => (x, y) => Math.Abs(x - (width / 2)) > 12 || Math.Abs(y - (height / 2)) > 10,
            _ => (_, y) => y == height / 2,
        };
        Assert.True(Of(Picture(width, height, opaque), width, height).IsEmpty, picture);
    }
}
