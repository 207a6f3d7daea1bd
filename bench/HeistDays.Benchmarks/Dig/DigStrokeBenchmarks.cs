using BenchmarkDotNet.Attributes;
using HeistDays.Game.Dig;
using HeistDays.Game.Scene;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;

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

    private GameRuntime _runtime = null!;
    private DigSite _site = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var ctx = GameScene.Build(_runtime);
        _site = ctx.Mission<DigSite>();
        ctx.OpenMission(_site.Story);
        var runner = new HeadlessRunner(_runtime, 1f / 60f);
        if (!runner.RunUntil(() => _site.Mission.TakeInput, 60))
        {
            throw new InvalidOperationException("The dig never laid its ground.");
        }

        _site.Mission.DecrementValue = 0f;
        _site.Mission.StartGame();
    }

    [IterationSetup]
    public void FromTheTop()
    {
        _site.Maker.ClearDigs();
        _site.Mission.GroundParent.Position = _site.Mission.Sample.Transform.Position;
    }

    [Benchmark(OperationsPerInvoke = DigsPerIteration)]
    [InvocationCount(1)]
    public int Dig()
    {
        var maker = _site.Maker;
        for (var i = 0; i < DigsPerIteration; i++)
        {
            _site.Mission.reportUserTouch(maker.digImageTemp.Position, _site.Mission.CurrentGround[0]);
        }

        return maker.DigCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Physics.Dispose();
}
