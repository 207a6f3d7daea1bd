using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;
using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeistDays.Benchmarks.Physics;

/// <summary>
/// The range's physics for three seconds, one fixed step per frame, with its "Road" trigger under everything and a
/// receiver of the contact and trigger hooks on every body, barrel, wall and the floor: the whole host frame (sync,
/// forces, step, write-back, trigger and contact hooks) against the same bodies and the same trigger in a bare
/// Jitter world. During the blast each call starts both again from one state taken just after the chain
/// explosion (poses and velocities set back in place, in the same world); at rest both lie still before the shot.
/// Both are warmed in the setup (a run through the blast, or until all sleeps), so the pools are full and the code
/// is compiled: the Allocated column is what frames after the first 150 allocate. The raw side is given the
/// host's skip at rest (a step with every body asleep and nothing touched moves nothing, so it is left out), so
/// at rest the two compare like for like.
/// </summary>
[MemoryDiagnoser]
public class ChainExplosionBenchmarks
{
    private const int Frames = 150;

    private RangeScene _range = null!;
    private HeadlessRunner _runner = null!;
    private IReadOnlyList<(Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 AngularVelocity)> _afterBlast = null!;
    private World _raw = null!;
    private List<JBody> _rawBodies = null!;
    private RawTriggers _rawTriggers = null!;

    public enum Stage
    {
        AtRest,
        Blast,
    }

    [Params(Stage.AtRest, Stage.Blast)]
    public Stage When { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _range = new RangeScene(roadTrigger: true);
        foreach (var obj in _range.Runtime.Roots)
        {
            obj.AddComponent<HookCounter>();
        }

        _runner = new HeadlessRunner(_range.Runtime, RangeScene.Step);
        _runner.Step();
        if (When == Stage.AtRest)
        {
            // The range before the shot, everything lying still (the blast throws some over the walls for good).
            RunHost();
            var still = new RangeSnapshot(_range);
            _afterBlast = still.States;
            _raw = still.CreateRaw(out _rawBodies, out _rawTriggers);
            for (var i = 0; i < 20 && !(AllAsleep() && _raw.RigidBodies.Active.Length == 0); i++)
            {
                RunHost();
                RunRaw();
            }

            if (!AllAsleep() || _raw.RigidBodies.Active.Length != 0)
            {
                throw new InvalidOperationException("The range did not come to rest.");
            }

            return;
        }

        _range.Blast();

        // The blast's forces become velocity in this step.
        _runner.Step();
        var snapshot = new RangeSnapshot(_range);
        _afterBlast = snapshot.States;
        _raw = snapshot.CreateRaw(out _rawBodies, out _rawTriggers);

        // A first run through the blast for both.
        Host();
        RawJitter();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _range.Physics.Dispose();
        _raw.Dispose();
    }

    [Benchmark]
    public void Host()
    {
        if (When == Stage.Blast)
        {
            var bodies = _range.Bodies;
            for (var i = 0; i < bodies.Count; i++)
            {
                var (position, rotation, velocity, angular) = _afterBlast[i];
                bodies[i].Transform.SetPositionAndRotation(position, rotation);
                bodies[i].Velocity = velocity;
                bodies[i].AngularVelocity = angular;
            }
        }

        RunHost();
    }

    [Benchmark(Baseline = true)]
    public void RawJitter()
    {
        if (When == Stage.Blast)
        {
            for (var i = 0; i < _rawBodies.Count; i++)
            {
                var (position, rotation, velocity, angular) = _afterBlast[i];
                var body = _rawBodies[i];
                body.Position = position;
                body.Orientation = rotation;
                body.Velocity = velocity;
                body.AngularVelocity = angular;
                body.SetActivationState(true);
            }
        }

        RunRaw();
    }

    private bool AllAsleep()
    {
        foreach (var body in _range.Bodies)
        {
            if (!body.IsSleeping)
            {
                return false;
            }
        }

        return true;
    }

    private void RunHost()
    {
        for (var i = 0; i < Frames; i++)
        {
            _runner.Step();
        }
    }

    private void RunRaw()
    {
        for (var i = 0; i < Frames; i++)
        {
            // Nothing here touches a raw body by hand between steps: all asleep means nothing can move.
            if (_raw.RigidBodies.Active.Length == 0)
            {
                continue;
            }

            _raw.Step(RangeScene.Step, false);
            _rawTriggers.Query();
        }
    }
}
