using BenchmarkDotNet.Attributes;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;
using Jitter2;

namespace HeistDays.Benchmarks.Chase;

/// <summary>
/// A 60 fps frame of the chase at the rig's top speed: the three cars driven and boosted by the autoplay's driver
/// through the input, the whole recycled road with its roadside, the blockers (bursting when a car hits one),
/// the traffic, the HUD and the frame's managers. Beside it, the chase's physics of one moment (every body, its
/// compound parts and the triggers) stepped by a bare host scene and by raw Jitter2 with the triggers queried
/// after each step, one fixed step of 0.02 s per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ChaseFrameBenchmarks
{
    private const int PhysicsFrames = 600;

    private ChaseGame _game = null!;
    private ChaseBodies _bodies = null!;
    private PhysicsWorld _bare = null!;
    private HeadlessRunner _bareRunner = null!;
    private World _raw = null!;
    private Physics.RawTriggers _rawTriggers = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new ChaseGame();
        _game.RunIntoPlay(40);
        _bodies = new ChaseBodies(_game.Runtime);
        Console.WriteLine($"// chase: {_bodies.Count} boxes ({_bodies.Triggers} triggers), {_bodies.Moving} bodies ({_bodies.Compounds} compound); rig at {_game.Chase.Mover.InGameSpeed:0.0} units/s");
    }

    [Benchmark]
    public void ChaseFrame() => _game.Frame();

    [IterationSetup(Targets = new[] { nameof(BareHostPhysics), nameof(RawJitter) })]
    public void SetupBodies()
    {
        var (runtime, physics) = _bodies.CreateHost();
        _bare = physics;
        _bareRunner = new HeadlessRunner(runtime, 0.02f);
        physics.Sync();
        _raw = _bodies.CreateRaw(out _rawTriggers);
    }

    [IterationCleanup(Targets = new[] { nameof(BareHostPhysics), nameof(RawJitter) })]
    public void CleanupBodies()
    {
        _bare.Dispose();
        _raw.Dispose();
    }

    /// <summary>Ten seconds of the chase's bodies in a bare host scene, per frame: sync, step, write-back, contact hooks.</summary>
    [Benchmark(OperationsPerInvoke = PhysicsFrames)]
    public void BareHostPhysics()
    {
        for (var i = 0; i < PhysicsFrames; i++)
        {
            _bareRunner.Step();
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = PhysicsFrames)]
    public void RawJitter()
    {
        for (var i = 0; i < PhysicsFrames; i++)
        {
            _raw.Step(0.02f, false);
            _rawTriggers.Query();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Runtime.Physics.Dispose();
}
