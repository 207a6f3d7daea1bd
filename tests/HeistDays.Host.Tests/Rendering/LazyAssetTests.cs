/*
 * Checks that sprites and audio clips built from a function put off calling it until their data is
 * read, keep the result, and reject data of the wrong size. Size and length are given up front, so
 * they are known without running the function.
 */
using HeistDays.Host.Audio;
using HeistDays.Host.Rendering;

namespace HeistDays.Host.Tests.Rendering;

public sealed class LazyAssetTests
{
    [Fact]
    public async Task ASpriteWithAPainter_PaintsOnce_OnTheFirstRead_FromAnyThread()
    {
        var calls = 0;
        var sprite = new Sprite("s", 2, 3, () =>
        {
            Interlocked.Increment(ref calls);
            // Keeps the first painter busy long enough for the other readers to arrive while it
            // runs; an unguarded read would then paint more than once.
            Thread.Sleep(20);
            return new byte[2 * 3 * 4];
        });

        Assert.Equal(0, calls);
        Assert.False(sprite.IsPainted);
        var reads = Enumerable.Range(0, 8).Select(_ => Task.Run(() => sprite.Pixels)).ToArray();
        var pixels = await Task.WhenAll(reads);

        Assert.Equal(1, calls);
        Assert.True(sprite.IsPainted);
        Assert.All(pixels, p => Assert.Same(sprite.Pixels, p));
    }

    [Fact]
    public void APainterOfTheWrongSize_IsAFault_NamedOnTheRead()
    {
        // Four bytes a pixel makes 16 for a 2 by 2 sprite. Building it with 3 succeeds, and the
        // fault comes only on the read.
        var sprite = new Sprite("odd", 2, 2, () => new byte[3]);
        var fault = Assert.Throws<InvalidOperationException>(() => sprite.Pixels);
        Assert.Contains("odd", fault.Message);
    }

    [Theory]
    [InlineData(441, 441, true)]
    [InlineData(441, 440, false)]
    public void AClipWithASynthesiser_HasItsLengthAtOnce_AndChecksTheSamplesAgainstIt(int given, int made, bool kept)
    {
        var calls = 0;
        var clip = new AudioClip("c", given, () =>
        {
            calls++;
            return new float[made];
        }, 44100);

        // 441 samples at 44100 a second last 0.01 s, worked out from the promised count while the
        // synthesiser has yet to run.
        Assert.Equal(0.01f, clip.Length, 5);
        Assert.Equal(0, calls);
        if (kept)
        {
            Assert.Equal(made, clip.Samples.Length);
            Assert.Same(clip.Samples, clip.Samples);
            Assert.Equal(1, calls);
        }
        else
        {
            Assert.Contains("c", Assert.Throws<InvalidOperationException>(() => clip.Samples).Message);
        }
    }
}
