/*
 * Checks the two values an atmosphere derives from its settings: the fog share at a distance, and
 * the light direction brought to unit length.
 */
using System.Numerics;
using HeistDays.Host.Rendering;

namespace HeistDays.Host.Tests.Rendering;

public sealed class AtmosphereTests
{
    [Theory]
    // Start, end, distance, fog share.
    [InlineData(40f, 140f, 0f, 0f)]
    [InlineData(40f, 140f, 40f, 0f)]
    [InlineData(40f, 140f, 90f, 0.5f)]
    [InlineData(40f, 140f, 140f, 1f)]
    [InlineData(40f, 140f, 900f, 1f)]
    [InlineData(0f, 0f, 500f, 0f)]
    [InlineData(80f, 20f, 500f, 0f)]
    public void Fog_RisesLinearlyFromItsStartToItsEnd_AndAnEndShortOfTheStartMeansNone(float start, float end, float distance, float expected)
    {
        // At 90 the share is (90 - 40) / (140 - 40) = 0.5, and beyond the end it holds at 1. An
        // end equal to the start leaves no width to divide by, so that counts as no fog too.
        var atmosphere = new Atmosphere { FogStart = start, FogEnd = end };

        Assert.Equal(expected, atmosphere.FogAt(distance), 5);
        Assert.Equal(end > start, atmosphere.HasFog);
    }

    [Fact]
    public void Light_IsAUnitDirection_AndAZeroOneFallsStraightDown()
    {
        // The vector (3, -4, 0) has length 5. A zero vector has no direction to normalise, hence
        // the fixed downward answer.
        Assert.Equal(1f, new Atmosphere { LightDirection = new Vector3(3f, -4f, 0f) }.Light.Length(), 5);
        Assert.Equal(-Vector3.UnitY, new Atmosphere { LightDirection = Vector3.Zero }.Light);
    }
}
