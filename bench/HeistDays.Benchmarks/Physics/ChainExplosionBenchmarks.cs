using BenchmarkDotNet.Attributes;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;
using Jitter2;

namespace HeistDays.Benchmarks.Physics;

/// <summary>
/// Three seconds of the range just after a chain explosion, one fixed step per frame: the whole host frame
/// (sync, forces, step, write-back, trigger and contact hooks) against the same bodies in a bare Jitter world.
/// Both start from one snapshot taken right after the blast, with the same shapes, masses, friction, damping,
/// solver settings and creation order.
/// </summary>
[MemoryDiagnoser]
public class ChainExplosionBenchmarks
{
    private const int Frames = 150;

    private RangeSnapshot _snapshot = null!;
    private PhysicsWorld _physics = null!;
    private HeadlessRunner _runner = null!;
    private World _raw = null!;

    [GlobalSetup]
    public void TakeSnapshot()
    {
        var range = new RangeScene();
        var runner = new HeadlessRunner(range.Runtime, RangeScene.Step);
        runner.Step();
        range.Blast();

        // The blast's forces become velocity in this step.
        runner.Step();
        _snapshot = new RangeSnapshot(range);
        range.Physics.Dispose();
    }

    [IterationSetup]
    public void Setup()
    {
        var (runtime, physics) = _snapshot.CreateHost();
        _physics = physics;
        _runner = new HeadlessRunner(runtime, RangeScene.Step);

        // Bodies and shapes are made here, as the bare world's are made before its run.
        runtime.Load();
        physics.Sync();
        _raw = _snapshot.CreateRaw();
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _physics.Dispose();
        _raw.Dispose();
    }

    [Benchmark]
    public void Host()
    {
        for (var i = 0; i < Frames; i++)
        {
            _runner.Step();
        }
    }

    [Benchmark(Baseline = true)]
    public void RawJitter()
    {
        for (var i = 0; i < Frames; i++)
        {
            _raw.Step(RangeScene.Step, false);
        }
    }
}
