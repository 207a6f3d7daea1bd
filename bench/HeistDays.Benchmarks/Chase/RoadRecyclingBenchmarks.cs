using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeistDays.Game.Chase;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Chase;
using HeistDays.Game.Scene.Sounds;
using HeistDays.Game.Ui;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;

namespace HeistDays.Benchmarks.Chase;

/// <summary>
/// One 60 fps frame of the chase road at speed: the road end (on a stand-in camera rig moved by velocity) running
/// down the road, recycling pieces with their blocker draws and roadside variants, the traffic started at the
/// horizon and caught again, every piece's end trigger and the road end swept each fixed step. No car touches a
/// blocker, so the pool never runs dry; what a frame allocates on average is the drive routine each traffic car
/// starts (one iterator a car). Every 20,000 units the rig goes back to its start and the road is laid out again,
/// as on a retry, so the floats stay small.
/// </summary>
[MemoryDiagnoser]
public class RoadRecyclingBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private const float TurnBack = 20_000f;
    private const float RigStart = -20f;

    private GameRuntime _runtime = null!;
    private HeadlessRunner _runner = null!;
    private ChaseRoad _road = null!;
    private RigidBody _rig = null!;

    /// <summary>The chase camera's top speed, the camera's default speed, and a car boosted 2.5 times at that.</summary>
    [Params(16f, 100f, 250f)]
    public float Speed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var ctx = new SceneContext(_runtime, GameArt.Create(), GameSounds.Silent());
        FrameBuilder.CreateManagers(ctx);
        var hub = _runtime.CreateObject("UiHub", ctx.Frame);
        hub.SetActive(false);
        ctx.Ui = hub.AddComponent<UiManager>();
        FrameBuilder.CreateStoryHolder(ctx);
        var story = ctx.AddStoryObject("ChaseRoadBench");
        _road = RoadBuilder.Build(ctx, story);

        var rig = _runtime.CreateObject("Rig", story);
        rig.Transform.Position = new Vector3(0f, 0f, RigStart);
        _rig = rig.AddComponent<RigidBody>();
        _rig.UseGravity = false;
        _road.RoadEnd.SetParent(rig, keepWorldPosition: false);
        FrameBuilder.Wire(ctx);
        ctx.OpenMission(story);

        _runner = new HeadlessRunner(_runtime, FrameTime);
        _rig.Velocity = new Vector3(0f, 0f, Speed);

        // Past the first crossing and bridge, with traffic out and the pools warm.
        _runner.RunSeconds(3000f / Speed);
        if (_road.Traffic.Live.Count == 0 || _road.Path.count < 100)
        {
            throw new InvalidOperationException("The road is not running.");
        }
    }

    [Benchmark]
    public int Frame()
    {
        if (_rig.Transform.Position.Z > TurnBack)
        {
            _rig.Transform.Position = new Vector3(0f, 0f, RigStart);
            _rig.Velocity = new Vector3(0f, 0f, Speed);
            _road.Path.SetThingsUp();
        }

        _runner.Step();
        return _road.Path.count;
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Physics.Dispose();
}
