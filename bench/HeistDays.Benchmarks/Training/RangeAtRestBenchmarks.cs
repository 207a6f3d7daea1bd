using BenchmarkDotNet.Attributes;
using HeistDays.Game.Scene;
using HeistDays.Game.Training;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;

namespace HeistDays.Benchmarks.Training;

/// <summary>
/// One 60 fps frame of the whole game while the training range is at rest in play: the laser casting its ray,
/// the aim looking for touches, the resting crates and the tank, the HUD and the frame's managers.
/// </summary>
[MemoryDiagnoser]
public class RangeAtRestBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private GameRuntime _runtime = null!;
    private TrainingRange _range = null!;
    private HeadlessRunner _runner = null!;

    /// <summary>Whether a finger is held on the drag surface (one aiming ray more per frame, and a turn).</summary>
    [Params(false, true)]
    public bool Touching { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var ctx = GameScene.Build(_runtime);
        _range = ctx.Mission<TrainingRange>();

        // Straight to the range, then through the day card, the dialogue and the objective card, until the
        // cover is down, the hint gone and every body asleep.
        ctx.OpenMission(_range.Story);
        var runner = new HeadlessRunner(_runtime, FrameTime);
        if (!runner.RunUntil(() => _runtime.Log.Contains("Start Day One"), 60))
        {
            throw new InvalidOperationException("The training day never reached play.");
        }

        runner.RunSeconds(10);
        if (Touching)
        {
            runner.PointerDown(new System.Numerics.Vector2(270f, 420f));
            runner.StepFrames(60);
        }

        _runner = runner;
    }

    [Benchmark]
    public bool Frame()
    {
        _runner.Step();
        return _range.Gun.laserHit.Collider is not null;
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Physics.Dispose();
}
