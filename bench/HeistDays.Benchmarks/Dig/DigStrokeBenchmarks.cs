using BenchmarkDotNet.Attributes;
using HeistDays.Host.Physics;

namespace HeistDays.Benchmarks.Dig;

/// <summary>
/// One dig on its own, as the tracker's message hands it on: the clone of the template piece, its fades, the
/// digger's frames, the dig's sound, the meter's drain and the ground's rise. Its bytes are what a held finger
/// costs every other frame.
/// </summary>
[MemoryDiagnoser]
public class DigStrokeBenchmarks
{
    private const int DigsPerIteration = 30;

    private DigBenchScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new DigBenchScene();
        _scene.Site.Mission.StartGame();
    }

    [IterationSetup]
    public void FromTheTop() => _scene.FromTheTop();

    [Benchmark(OperationsPerInvoke = DigsPerIteration)]
    [InvocationCount(1)]
    public int Dig()
    {
        var mission = _scene.Site.Mission;
        var maker = _scene.Site.Maker;
        for (var i = 0; i < DigsPerIteration; i++)
        {
            mission.reportUserTouch(maker.digImageTemp.Position, mission.CurrentGround[0]);
        }

        return maker.DigCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Runtime.Physics.Dispose();
}
