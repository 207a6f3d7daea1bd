using BenchmarkDotNet.Attributes;

namespace HeistDays.Benchmarks.Chase;

/// <summary>
/// A 60 fps frame of the chase at the rig's top speed: the three cars driven and boosted by the autoplay's driver
/// through the input, the whole recycled road with its roadside, the blockers (bursting when a car hits one),
/// the traffic, the HUD and the frame's managers.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ChaseFrameBenchmarks
{
    private ChaseGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new ChaseGame();
        _game.RunIntoPlay(40);
    }

    [Benchmark]
    public void ChaseFrame() => _game.Frame();

    [GlobalCleanup]
    public void Cleanup() => _game.Runtime.Physics.Dispose();
}
