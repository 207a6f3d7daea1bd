/*
 * Checks the seeded generator by drawing from it: which bounds its integer and float ranges can
 * reach, and that equal seeds repeat the same sequence.
 */
using HeistDays.Host.Randomness;

namespace HeistDays.Host.Tests.Randomness;

public sealed class GameRandomTests
{
    [Fact]
    public void IntegerRange_ExcludesTheUpperBound_FloatRange_ReachesBothBounds()
    {
        var random = new GameRandom(7);
        var ints = new HashSet<int>();
        float lowest = float.MaxValue, highest = float.MinValue;
        // The float checks allow 0.0001 of a range 2.5 wide, about 8 hits at each end in 200,000
        // even draws. The fixed seed makes the outcome repeatable.
        for (var i = 0; i < 200_000; i++)
        {
            ints.Add(random.Range(1, 4));
            var f = random.Range(2.5f, 5f);
            lowest = Math.Min(lowest, f);
            highest = Math.Max(highest, f);
        }

        Assert.Equal(new[] { 1, 2, 3 }, ints.Order());
        Assert.InRange(lowest, 2.5f, 2.5001f);
        Assert.InRange(highest, 4.9999f, 5f);
    }

    [Fact]
    public void TheSameSeed_GivesTheSameDraws()
    {
        var a = new GameRandom(99);
        var b = new GameRandom(99);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(750, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(750, 1000)));
    }
}
