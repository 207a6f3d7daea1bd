/*
 * Checks the colour a material shows: its main colour plus the glow colour times the glow's alpha,
 * channel by channel, held to at most 1.
 */
using HeistDays.Host.Rendering;

namespace HeistDays.Host.Tests.Rendering;

/// <summary>A material's glow property: added over the main colour by its alpha, per material.</summary>
public sealed class MaterialGlowTests
{
    [Theory]
    [InlineData(0f, 0.3f, 0.3f, 0.3f)]
    [InlineData(0.5f, 0.5f, 0.4f, 0.3f)]
    [InlineData(1f, 0.7f, 0.5f, 0.3f)]
    public void ShownColour_AddsTheGlowByItsAlpha(float alpha, float r, float g, float b)
    {
        // With alpha 0.5, red is 0.3 + 0.4 * 0.5 = 0.5 and green 0.3 + 0.2 * 0.5 = 0.4. The glow's
        // alpha is only a weight: the shown alpha stays the main colour's 1.
        var material = new Material(new Color(0.3f, 0.3f, 0.3f, 1f)) { GlowProperty = "_TintColor" };
        material.SetColor("_TintColor", new Color(0.4f, 0.2f, 0f, alpha));

        var shown = material.ShownColor;
        Assert.Equal(r, shown.R, 4);
        Assert.Equal(g, shown.G, 4);
        Assert.Equal(b, shown.B, 4);
        Assert.Equal(1f, shown.A);
    }

    [Fact]
    public void ShownColour_IsTheMainColour_WithoutAGlowProperty_AndStaysInRange()
    {
        var plain = new Material(new Color(0.9f, 0.9f, 0.9f, 1f));
        // Setting the colour alone changes nothing shown; GlowProperty has to name it first.
        plain.SetColor("_TintColor", Color.White);
        Assert.Equal(plain.MainColor, plain.ShownColor);

        var bright = plain.Copy();
        bright.GlowProperty = "_TintColor";
        // The copy took the white tint along with the main colour, and 0.9 + 1 is cut back to 1.
        Assert.Equal(new Color(1f, 1f, 1f, 1f), bright.ShownColor);
        Assert.Equal(plain.MainColor, plain.ShownColor); // the copy glows on its own
    }
}
