using HeistDays.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace HeistDays.Desktop.Tests.Window;

public sealed class SoundTests : IClassFixture<SoundShots>
{
    // Script lines (counted from 1, the comment first): the shot, the mute, the shot under mute.
    private const int ShotLine = 2;
    private const int MuteLine = 4;
    private const int MutedShotLine = 6;

    private const int Block = SoundServer.Rate / 100;
    private const int BlocksPerSecond = 100;

    /// <summary>Below this (16-bit RMS) a block is silence; the music alone is well over a thousand.</summary>
    private const double Silence = 20;

    private readonly SoundShots _shots;
    private readonly ITestOutputHelper _output;

    public SoundTests(SoundShots shots, ITestOutputHelper output)
    {
        _shots = shots;
        _output = output;
        Assert.True(shots.Run.ExitCode == 0, shots.Run.ToString());
    }

    private SoundRecording Heard => _shots.Recording;

    [WindowFact("pulseaudio", "parec", "pactl")]
    public void TheTitleMusic_IsHeardFadingIn()
    {
        // Silence until the game's first sound, the music; its level second by second climbs through the
        // three-second fade (the music's own swell is smaller than the fade's steps over whole seconds).
        var start = 0;
        while (start < Heard.Samples.Count && Heard.Rms(start, Block) < Silence)
        {
            start += Block;
        }

        Assert.True(start > SoundServer.Rate / 10 && start < Heard.Samples.Count, $"the recording does not start in silence before the music (first sound at sample {start})");

        // The levels of the music as it was played, second by second: on a machine too busy to keep the window's
        // loop going, the stream runs dry for a while (silence, the music paused) and then plays on from there.
        var played = new List<int>();
        for (var at = start; at + Block <= Heard.Samples.Count && played.Count < 4 * BlocksPerSecond; at += Block)
        {
            if (Heard.Rms(at, Block) >= Silence)
            {
                played.Add(at);
            }
        }

        var levels = Enumerable.Range(0, 4)
            .Select(i => played.Skip(i * BlocksPerSecond).Take(BlocksPerSecond).ToArray())
            .Select(blocks => blocks.Length == 0 ? 0 : Math.Sqrt(blocks.Average(b => Heard.Rms(b, Block) * Heard.Rms(b, Block))))
            .ToArray();
        _output.WriteLine($"stalls: {(played.Count == 0 ? 0 : ((played[^1] - start) / Block) + 1 - played.Count)} silent blocks among the first {played.Count} played");
        _output.WriteLine("fade-in levels, second by second: " + string.Join(", ", levels.Select(l => l.ToString("0", System.Globalization.CultureInfo.InvariantCulture))));
        for (var i = 1; i < 3; i++)
        {
            Assert.True(levels[i] > 1.2 * levels[i - 1], $"the level went from {levels[i - 1]:0} to only {levels[i]:0} in the fade's second {i + 1}");
        }

        Assert.True(levels[2] > 2.5 * levels[0], $"the fade rose only from {levels[0]:0} to {levels[2]:0}");
    }

    [WindowFact("pulseaudio", "parec", "pactl")]
    public void AShot_IsHeardWithinATenthOfASecondOfItsFrame()
    {
        var frame = Heard.SampleAt(_shots.Played[ShotLine]);
        var before = Heard.EdgeRms(frame - (SoundServer.Rate / 3), SoundServer.Rate / 3);

        // The report's onset: the first 5 ms from just before the frame whose sharp edges stand well over the music's.
        var onset = -1;
        for (var at = frame - (5 * Block); at < frame + (SoundServer.Rate / 2); at += Block / 4)
        {
            if (Heard.EdgeRms(at, Block / 2) > Math.Max(6 * before, 600))
            {
                onset = at;
                break;
            }
        }

        Assert.True(onset >= 0, $"no shot was heard in the half second after its frame (edges before {before:0})");
        var delay = (onset - frame) / (double)SoundServer.Rate;
        _output.WriteLine($"shot heard {delay * 1000:0} ms after its frame (edges before {before:0}, at the onset {Heard.EdgeRms(onset, Block / 2):0})");
        Assert.InRange(delay, -0.02, 0.1);
    }

    [WindowFact("pulseaudio", "parec", "pactl")]
    public void TheMuteSwitch_SilencesEverySource_TheMusicAndTheNextShotToo()
    {
        var muted = Heard.SampleAt(_shots.Played[MuteLine]) + (SoundServer.Rate / 10);
        var shot = Heard.SampleAt(_shots.Played[MutedShotLine]);
        Assert.True(Heard.Rms(muted - SoundServer.Rate, SoundServer.Rate / 2) > 10 * Silence, "nothing was playing before the mute");
        Assert.True(shot + SoundServer.Rate < Heard.Samples.Count, "the recording ended before the muted shot had played out");

        for (var at = muted; at + Block <= shot + SoundServer.Rate; at += Block)
        {
            var level = Heard.Rms(at, Block);
            Assert.True(level < Silence, $"{level:0} heard {(at - muted) / (double)SoundServer.Rate + 0.1:0.00} s after the mute");
        }
    }

    // The fixture's runs need the server's programs whatever this case checks.
    [WindowFact("pulseaudio", "parec", "pactl")]
    public void WithNoSoundServer_TheGamePlaysTheSameScript_Silently()
    {
        var run = _shots.SilentRun;
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("No audio device: the game runs silently.", _shots.SilentSaid);
        Assert.Equal(_shots.Played.Keys.Order(), SoundShots.PlayedLines(_shots.SilentSaid).Keys.Order());
    }
}
