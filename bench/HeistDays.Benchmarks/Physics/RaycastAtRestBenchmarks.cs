using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Benchmarks.Physics;

/// <summary>One 60 fps frame of the range at rest, with a laser that casts one ray a frame (the aiming laser does).</summary>
[MemoryDiagnoser]
public class RaycastAtRestBenchmarks
{
    private RangeScene _range = null!;
    private Laser _laser = null!;

    /// <summary>With the ground's trigger, every resting body overlaps a trigger.</summary>
    [Params(false, true)]
    public bool RoadTrigger { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _range = new RangeScene(roadTrigger: RoadTrigger);
        _laser = _range.Runtime.CreateObject("laser").AddComponent<Laser>();
        _laser.Transform.Position = new Vector3(0f, 1.2f, -15f);

        // Everything settles and falls asleep.
        for (var i = 0; i < 600; i++)
        {
            _range.Runtime.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _range.Physics.Dispose();

    [Benchmark]
    public bool Frame()
    {
        _range.Runtime.Step(1f / 60f);
        return _laser.Hit.Collider is not null;
    }

    private sealed class Laser : Component
    {
        public RaycastHit Hit;

        protected override void OnUpdate() =>
            Runtime.Physics.Raycast(Transform.Position, Transform.Forward, out Hit, 200f, PhysicsWorld.DefaultRaycastLayers);
    }
}
