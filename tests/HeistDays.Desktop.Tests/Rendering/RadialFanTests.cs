/*
 * Compares the outline RadialFan.Build writes into a list with hand-worked corner points, for
 * fills from an eighth of a turn to a whole one.
 */
using System.Numerics;
using HeistDays.Desktop.Rendering;
using HeistDays.Host.Ui;

namespace HeistDays.Desktop.Tests.Rendering;

public sealed class RadialFanTests
{
    // A 200 x 100 rectangle centred on (100, 50), y up.
    private static readonly UiRectangle Wide = new(0f, 0f, 200f, 100f);

    /// <summary>
    /// The end point follows the true angle from the centre: 0.125 is 45 degrees, which leaves
    /// (100, 50) equally right and up and meets the top edge at (150, 100), before the corner. A
    /// full turn repeats the starting point at its end.
    /// </summary>
    public static TheoryData<float, Vector2[]> Cases => new()
    {
        // From 12 o'clock clockwise: the top middle, then the corners passed, then the end of the fill.
        { 0.25f, new[] { new Vector2(100, 100), new Vector2(200, 100), new Vector2(200, 50) } },
        { 0.5f, new[] { new Vector2(100, 100), new Vector2(200, 100), new Vector2(200, 0), new Vector2(100, 0) } },
        { 0.75f, new[] { new Vector2(100, 100), new Vector2(200, 100), new Vector2(200, 0), new Vector2(0, 0), new Vector2(0, 50) } },
        { 1f, new[] { new Vector2(100, 100), new Vector2(200, 100), new Vector2(200, 0), new Vector2(0, 0), new Vector2(0, 100), new Vector2(100, 100) } },
        { 0.125f, new[] { new Vector2(100, 100), new Vector2(150, 100) } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Outline_RunsClockwiseFromTwelve_ThroughEveryCornerPassed(float amount, Vector2[] expected)
    {
        var points = new List<Vector2>();

        RadialFan.Build(Wide, amount, points);

        // Checked first, so that a missing point fails here and not as an index error in the loop.
        Assert.Equal(expected.Length, points.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, points[i].X, 3);
            Assert.Equal(expected[i].Y, points[i].Y, 3);
        }
    }
}
