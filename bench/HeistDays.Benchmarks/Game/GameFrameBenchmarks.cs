using BenchmarkDotNet.Attributes;
using HeistDays.Game.Scene;
using HeistDays.Host.Runtime;

namespace HeistDays.Benchmarks.Game;

/// <summary>
/// One 60 fps frame of the whole game (input, UI, hooks, physics, updates, routines; no drawing) at each day's
/// busiest moment: the half second after it, per frame. Each iteration builds the game afresh and plays to the
/// moment, so every measured frame is one of the moment's own.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private const int Frames = 30;

    private GameRuntime _runtime = null!;
    private HeadlessRunner _runner = null!;

    public static IEnumerable<BusiestMoment> Moments => BusiestMoment.All;

    [ParamsSource(nameof(Moments))]
    public BusiestMoment Moment { get; set; } = null!;

    [IterationSetup]
    public void Reach()
    {
        _runtime = new GameRuntime(seed: 5);
        var scene = GameScene.Build(_runtime);
        _runner = new HeadlessRunner(_runtime, FrameTime);
        Moment.Reach(scene, _runner);

        // The last iteration's scene (tens of megabytes) is garbage now: collected here, not inside the timing.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }

    [IterationCleanup]
    public void Cleanup() => _runtime.Physics.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (var i = 0; i < Frames; i++)
        {
            _runner.Step();
        }
    }
}
