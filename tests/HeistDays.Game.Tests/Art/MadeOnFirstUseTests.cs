/*
 * Proves that samples and pixels are made only when asked for, by reading the IsSynthesized and
 * IsPainted flags. One test runs a whole game without output and expects the flags to stay down;
 * the others read lengths and sizes first, then ask for the data and check that it matches.
 */
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Sounds;
using HeistDays.Game.Tests.Support;

namespace HeistDays.Game.Tests.Art;

/// <summary>Pictures are painted and sounds synthesised when shown or heard; a headless game makes neither.</summary>
public sealed class MadeOnFirstUseTests
{
    [Fact]
    public void AHeadlessGame_PaintsNoPicture_AndSynthesisesNoSound()
    {
        var game = new GameFixture();
        game.Runner.RunSeconds(20);

        foreach (var sprite in game.Context.Art.All)
        {
            Assert.False(sprite.IsPainted, $"{sprite.Name} was painted, though nothing was drawn");
        }

        foreach (var clip in game.Context.Sounds.All)
        {
            Assert.False(clip.IsSynthesized, $"{clip.Name} was synthesised, though nothing was played aloud");
        }
    }

    [Fact]
    public void EveryClip_KnowsItsLength_BeforeItsSamples_AndTheSamplesKeepToIt()
    {
        var sounds = GameSounds.Create();
        var lengths = new float[sounds.All.Count];
        for (var i = 0; i < lengths.Length; i++)
        {
            lengths[i] = sounds.All[i].Length;
            // Asked after Length has been read, so it also proves that reading the length does not
            // start the synthesis.
            Assert.False(sounds.All[i].IsSynthesized);
        }

        for (var i = 0; i < lengths.Length; i++)
        {
            var clip = sounds.All[i];
            // Compared without a tolerance: the length given beforehand must equal sample count
            // over rate to the last bit.
            Assert.Equal(lengths[i], clip.Samples.Length / (float)clip.SampleRate);
            Assert.Equal(lengths[i], clip.Length);
        }
    }

    [Fact]
    public void EverySprite_KnowsItsSize_BeforeItsPixels_AndThePixelsKeepToIt()
    {
        var art = GameArt.Create();
        foreach (var sprite in art.All)
        {
            Assert.False(sprite.IsPainted);
            // Reading Pixels is what paints the sprite, so the unpainted check has to come before
            // this line and the painted one after it. Four values are expected for each pixel.
            Assert.Equal(sprite.Width * sprite.Height * 4, sprite.Pixels.Length);
            Assert.True(sprite.IsPainted);
        }
    }
}
