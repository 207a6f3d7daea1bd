/*
 * Checks the software painter pixel by pixel on small canvases, with expected values that can be
 * worked out by hand. Shapes decide how much of a pixel is covered, brushes and colours what goes
 * there, and the blend mode how it joins the paint below. GetPixel reads the result as floats,
 * while ToBytes gives the bytes with straight alpha, so rounding and colour bleeding are tested
 * through the latter.
 */
using System.Numerics;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Art.Brushes;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Tests.Art;

public sealed class CanvasTests
{
    /// <summary>
    /// Summed alpha stands for painted area: radius 10 gives 314.2, so 307.9 to 320.4 is accepted.
    /// The soft case shows that softness spreads the edge evenly to both sides of the radius
    /// instead of growing the circle. The centre lies off the pixel grid on purpose of a general
    /// position.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(23.3f, 1f)]
    [InlineData(18f, 6f)]
    public void FilledCircle_CoversItsArea_WithSoftOrCrispEdges(float radius, float softness)
    {
        var c = new Canvas(64, 64);
        c.Circle(32.2f, 31.7f, radius, Color.White, softness);
        var area = 0.0;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                area += c.GetPixel(x, y).A;
            }
        }

        Assert.InRange(area, Math.PI * radius * radius * 0.98, Math.PI * radius * radius * 1.02);
        Assert.Equal(1f, c.GetPixel(32, 32).A, 3);
        Assert.Equal(0f, c.GetPixel(0, 0).A);
    }

    [Fact]
    public void Edge_IsAntiAliased_NotStepped()
    {
        var c = new Canvas(32, 8);
        c.RoundRect(0, 0, 10.5f, 8, 0, Color.White);
        Assert.Equal(1f, c.GetPixel(9, 4).A, 3);
        // Pixel 10 spans 10 to 11 and the shape ends at 10.5, so half of it is covered.
        Assert.Equal(0.5f, c.GetPixel(10, 4).A, 2);
        Assert.Equal(0f, c.GetPixel(11, 4).A, 3);
    }

    [Fact]
    public void TranslucentPaint_KeepsItsOwnColour_InTheBytes()
    {
        var c = new Canvas(4, 4);
        c.Fill(new FullShape(4, 4), new Color(1f, 0.5f, 0f, 0.25f));
        var bytes = c.ToBytes();

        // Straight alpha out: a quarter-opaque orange is still orange, not a dark brown.
        Assert.Equal([255, 128, 0, 64], bytes[..4]);
    }

    [Fact]
    public void PaintOverPaint_BlendsByOpacity()
    {
        var c = new Canvas(1, 1);
        c.Clear(Color.Black);
        c.Fill(new FullShape(1, 1), new Color(1f, 1f, 1f, 0.5f));
        var p = c.GetPixel(0, 0);
        Assert.Equal(0.5f, p.R, 3);
        Assert.Equal(1f, p.A, 3);
    }

    [Fact]
    public void Atop_ShadesOnlyWhatIsPainted_AndErase_CutsHoles()
    {
        var c = new Canvas(40, 20);
        c.RoundRect(0, 0, 20, 20, 0, Color.White);
        // The fill spans the whole canvas, yet only the left half holds paint, so the right half
        // must stay clear.
        c.Fill(new FullShape(40, 20), Color.Black, BlendMode.Atop);
        Assert.Equal(Color.Black, c.GetPixel(5, 5));
        Assert.Equal(0f, c.GetPixel(30, 5).A);

        c.Circle(10, 10, 5, Color.White, 1f, BlendMode.Erase);
        Assert.Equal(0f, c.GetPixel(10, 10).A);
        Assert.Equal(1f, c.GetPixel(1, 1).A, 3);
    }

    [Fact]
    public void Add_BrightensButStaysInRange()
    {
        var c = new Canvas(1, 1);
        c.Clear(new Color(0.8f, 0.2f, 0f, 1f));
        c.Fill(new FullShape(1, 1), new Color(0.5f, 0.5f, 0.5f, 1f), BlendMode.Add);
        var p = c.GetPixel(0, 0);
        // Red would reach 0.8 + 0.5 = 1.3 and is held at 1, while green stays in range at 0.2 +
        // 0.5 = 0.7.
        Assert.Equal(1f, p.R, 3);
        Assert.Equal(0.7f, p.G, 3);
        Assert.Equal(1f, p.A, 3);
    }

    [Fact]
    public void ClearPixels_BesidePaint_TakeItsColour_SoFilteringShowsNoDarkFringe()
    {
        var c = new Canvas(8, 1);
        c.RoundRect(0, 0, 4, 1, 0, new Color(0.2f, 0.6f, 1f, 1f));
        var bytes = c.ToBytes();
        // Byte offset of pixel 4, the first clear one after the four painted. A filter mixes
        // neighbouring colours even where alpha is 0, so black there would darken the edge.
        var o = 4 * 4;
        Assert.Equal(0, bytes[o + 3]);
        Assert.Equal([51, 153, 255], bytes[o..(o + 3)]);
    }

    [Fact]
    public void Mask_KeepsPaintInsideTheShapeOnly()
    {
        var c = new Canvas(20, 20);
        c.Clear(Color.White);
        c.Mask(new CircleShape(10, 10, 6));
        Assert.Equal(1f, c.GetPixel(10, 10).A, 3);
        Assert.Equal(0f, c.GetPixel(0, 0).A);
    }

    [Fact]
    public void SampledField_MatchesTheStroke_ItWasMadeFrom()
    {
        Vector2[] line = [new(5, 5), new(30, 12), new(12, 28)];
        var direct = new Canvas(40, 40);
        direct.Fill(new PolylineShape(line, 6f), Color.White);
        var field = DistanceField.OfSegments([(line[0], line[1]), (line[1], line[2])], 8f);
        var sampled = new Canvas(40, 40);
        // A stroke 6 wide covers the points within 3 of its line, hence the halved number. The
        // field needs the line's segments as pairs, in which the middle point appears twice.
        sampled.Fill(new FieldShape(field, 3f), Color.White);
        for (var y = 0; y < 40; y++)
        {
            for (var x = 0; x < 40; x++)
            {
                Assert.Equal(direct.GetPixel(x, y).A, sampled.GetPixel(x, y).A, 3);
            }
        }
    }

    [Fact]
    public void LinearBrush_RunsFromColourToColour_AndHoldsBeyondItsEnds()
    {
        var c = new Canvas(1, 30);
        c.Wash(LinearBrush.Vertical(5, Color.Black, 25, Color.White));
        Assert.Equal(0f, c.GetPixel(0, 0).R, 3);
        // Brushes are read at pixel centres: (14.5 - 5) / 20 = 0.475.
        Assert.Equal(0.475f, c.GetPixel(0, 14).R, 3);
        Assert.Equal(1f, c.GetPixel(0, 29).R, 3);
    }
}
