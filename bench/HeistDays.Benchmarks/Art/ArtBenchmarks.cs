using BenchmarkDotNet.Attributes;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Sounds;

namespace HeistDays.Benchmarks.Art;

/// <summary>
/// Start-up cost of the generated assets: every sprite painted and every clip synthesised, on one core and on
/// all of them. The one-core figures are the budget (art well under 0.5 s, art and sound together well under 1 s).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 10)]
public class ArtBenchmarks
{
    [Benchmark]
    public GameArt PaintArt_OneCore() => GameArt.Paint(parallel: false);

    [Benchmark]
    public GameArt PaintArt_AllCores() => GameArt.Paint(parallel: true);

    [Benchmark]
    public GameSounds SynthesizeSounds_OneCore() => GameSounds.Synthesize(parallel: false);

    [Benchmark]
    public GameSounds SynthesizeSounds_AllCores() => GameSounds.Synthesize(parallel: true);

    /// <summary>What a second scene in the same process pays: fresh sprites and clips over the cached data.</summary>
    [Benchmark]
    public (GameArt, GameSounds) CreateFromCache() => (GameArt.Create(), GameSounds.Create());

    [Benchmark]
    public Canvas TitlePicture() => TitleArt.TitlePicture();

    [Benchmark]
    public Canvas Portrait() => PortraitArt.Velmor();

    [Benchmark]
    public SoundBuffer ChaseTune() => MusicSounds.Chase();
}
