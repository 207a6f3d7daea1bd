using BenchmarkDotNet.Attributes;
using HeistDays.Benchmarks.Physics;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;
using HeistDays.Host.Timing;
using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeistDays.Benchmarks.Chase;

/// <summary>
/// The chase's physics of one moment of play (every body, its compound parts and the triggers, see
/// <see cref="ChaseBodies"/>) stepped by a bare host scene and by raw Jitter2 with the triggers queried after each
/// step, one fixed step per frame, with the broad phase's pair set trimmed on both sides or on neither. The setup
/// checks that the two are the same simulation: one step a frame, and the bodies where the other side has them.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ChasePhysicsBenchmarks
{
    private const int PhysicsFrames = 600;

    private ChaseBodies _bodies = null!;
    private PhysicsWorld _bare = null!;
    private HeadlessRunner _bareRunner = null!;
    private World _raw = null!;
    private RawTriggers _rawTriggers = null!;

    [Params(true, false)]
    public bool TrimPairSet { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var game = new ChaseGame();
        game.RunIntoPlay(40);
        _bodies = new ChaseBodies(game.Runtime);
        game.Runtime.Physics.Dispose();
        Console.WriteLine($"// chase: {_bodies.Count} boxes ({_bodies.Triggers} triggers), {_bodies.Moving} bodies ({_bodies.Compounds} compound); rig at {game.Chase.Mover.InGameSpeed:0.0} units/s");
        Console.WriteLine("// chase, host against raw: " + Compare());
    }

    [IterationSetup(Targets = new[] { nameof(BareHostPhysics), nameof(RawJitter) })]
    public void SetupBodies()
    {
        var (runtime, physics) = _bodies.CreateHost(TrimPairSet);
        _bare = physics;
        _bareRunner = new HeadlessRunner(runtime, GameTime.FixedDeltaTime);
        physics.Sync();
        _raw = _bodies.CreateRaw(out _rawTriggers);
    }

    [IterationCleanup(Targets = new[] { nameof(BareHostPhysics), nameof(RawJitter) })]
    public void CleanupBodies()
    {
        _bare.Dispose();
        _raw.Dispose();
    }

    /// <summary>Twelve seconds of the chase's bodies in a bare host scene, per frame: sync, step, write-back, contacts, triggers.</summary>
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
            ChaseBodies.StepRaw(_raw, _rawTriggers, TrimPairSet);
        }
    }

    /// <summary>Steps both sides as the benchmark does and says how far apart they end.</summary>
    private string Compare()
    {
        var hostBodies = new List<RigidBody>();
        var rawBodies = new List<JBody>();
        var (runtime, physics) = _bodies.CreateHost(TrimPairSet, hostBodies);
        var runner = new HeadlessRunner(runtime, GameTime.FixedDeltaTime);
        var raw = _bodies.CreateRaw(out var triggers, rawBodies);
        var overlaps = 0;
        for (var i = 0; i < PhysicsFrames; i++)
        {
            runner.Step();
            ChaseBodies.StepRaw(raw, triggers, TrimPairSet);
            overlaps += triggers.Overlaps;
        }

        var apart = 0f;
        for (var i = 0; i < hostBodies.Count; i++)
        {
            apart = MathF.Max(apart, System.Numerics.Vector3.Distance(hostBodies[i].WorldCenterOfMass, rawBodies[i].Position));
        }

        var text = $"{physics.StepCount} host steps in {PhysicsFrames} frames, {physics.SkippedSteps} left out at rest; "
            + $"bodies at most {apart:0.######} units apart after {PhysicsFrames} steps; raw trigger overlaps {overlaps}";
        physics.Dispose();
        raw.Dispose();
        return text;
    }
}
