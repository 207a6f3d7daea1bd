using System.Numerics;
using HeistDays.Desktop.Rendering;

namespace HeistDays.Desktop.Tests.Rendering;

/// <summary>The texels a view reads: round the points where the light's matrix puts them, grown and kept inside the map.</summary>
public sealed class ShadowTexelsTests
{
    // In raylib's layout (column-vector math): a light looking down -z over a 100 m square centred on the origin.
    private static readonly Matrix4x4 Light = Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(-50f, 50f, -50f, 50f, 0f, 100f));

    [Fact]
    public void TheRectangle_HoldsEveryPointsTexel_GrownByTheMargin()
    {
        // x from -10 to 20 m is u 0.4..0.7, y from 0 to 25 m is v 0.5..0.75: on 1000 texels, 400..700 and 500..750.
        var points = new[] { new Vector3(-10f, 0f, -5f), new Vector3(20f, 25f, -50f), new Vector3(5f, 10f, -20f) };
        var texels = ShadowTexels.Round(points, Light, 1000, 3);
        Assert.Equal(new ShadowTexels(397, 497, 306, 256), texels);
    }

    [Fact]
    public void PointsBeyondTheMap_AreCutToItsEdges()
    {
        var points = new[] { new Vector3(-80f, -10f, -5f), new Vector3(70f, 90f, -5f) };
        Assert.Equal(new ShadowTexels(0, 394, 1000, 606), ShadowTexels.Round(points, Light, 1000, 6));
    }

    [Theory]
    [InlineData(10, 10, 50, 50, true)]
    [InlineData(0, 0, 100, 100, true)]
    [InlineData(0, 0, 101, 100, false)]
    [InlineData(-1, 0, 10, 10, false)]
    [InlineData(95, 95, 6, 5, false)]
    public void Contains_OnlyRectanglesWhollyInside(int x, int y, int width, int height, bool inside)
    {
        Assert.Equal(inside, new ShadowTexels(0, 0, 100, 100).Contains(new ShadowTexels(x, y, width, height)));
    }
}
