using HeistDays.Host.Curves;

namespace HeistDays.Host.Tests.Curves;

public sealed class KeyedCurveTests
{
    public static TheoryData<float[]> KeyTimes => new()
    {
        Array.Empty<float>(),
        new[] { 0.5f },
        new[] { 0f, 1f },
        new[] { 1f, 0f },
        new[] { 3f, 1f, 2f, 1f, 0f, 3f },
        new[] { 2f, 2f, 2f, 1f },
        new[] { -1f, float.NaN, 0.25f, float.NaN, -2f },
    };

    /// <summary>Keys come out in time order; keys of the same time (or NaN) in the order they were given.</summary>
    [Theory]
    [MemberData(nameof(KeyTimes))]
    public void Keys_AreSortedByTime_StablyAsGiven(float[] times)
    {
        // The value carries the key's place in the call, so a reordering of equal times shows.
        var given = times.Select((t, i) => new Keyframe(t, i, i * 2f, -i)).ToArray();

        var curve = new KeyedCurve(given);

        Assert.Equal(given.OrderBy(k => k.Time).ToArray(), curve.Keys);
        Assert.Equal(times, given.Select(k => k.Time).ToArray());
    }

    [Fact]
    public void TheCurve_EvaluatesThroughItsSortedKeys()
    {
        var curve = new KeyedCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));

        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(10f, curve.Evaluate(2f));
    }
}
