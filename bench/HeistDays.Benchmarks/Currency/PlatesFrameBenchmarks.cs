using BenchmarkDotNet.Attributes;
using HeistDays.Game.Currency;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene;
using HeistDays.Game.Ui;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;

namespace HeistDays.Benchmarks.Currency;

/// <summary>
/// One 60 fps frame of the whole game while a plate is in play: the clock counting, a tick and a cross popping
/// up with their fades and pulses, a note's flash fading in, the tap test looking for a press, the frame's
/// managers. Each iteration starts from the same moment: the clock freshly started and both pop-ups just shown,
/// and lasts two game seconds, well within the clock's count and the pop-ups' life.
/// </summary>
[MemoryDiagnoser]
public class PlatesFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private const int FramesPerIteration = 120;

    private GameRuntime _runtime = null!;
    private CurrencyPlates _plates = null!;
    private TimerClock _clock = null!;
    private HeadlessRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var ctx = GameScene.Build(_runtime);
        _plates = ctx.Mission<CurrencyPlates>();
        _clock = ctx.Ui.ingame.Clock;

        // A run in training mode, so no time-up ends it between iterations.
        _plates.Mission.Traninig = true;
        ctx.OpenMission(_plates.Story);
        var runner = new HeadlessRunner(_runtime, FrameTime);
        if (!runner.RunUntil(() => _runtime.Log.Contains("Plates in play"), 60))
        {
            throw new InvalidOperationException("The plates never reached play.");
        }

        runner.RunSeconds(3);
        _runner = runner;
    }

    [IterationSetup]
    public void Moment()
    {
        _clock.ResetClock();
        _clock.StartClock(null, 10f);
        var plate = _plates.Mission.ListOfPlates[_plates.Mission.NumberOfPlatesDone];
        foreach (var id in new[] { PoolIds.Right, PoolIds.Wrong })
        {
            var marker = Pool.ins.getObj(id)!;
            marker.Transform.Position = plate.CurrencyList[0].IrreagularDollar.Position;
            marker.SetActive(true);
        }

        var flash = plate.CurrencyList[1].HighLight;
        flash.SceneObject.SetActive(true);
        flash.Color = new Host.Rendering.Color(0f, 0f, 0f, 0f);
        TransformAnimations.ins.changeColor(flash, new Host.Rendering.Color(0f, 1f, 0f, 1f), 0.33f, "l", 0f);
        TransformAnimations.ins.changeColor(flash, new Host.Rendering.Color(0f, 0f, 0f, 0f), 0.33f, "l", 2.33f);
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public float Frame()
    {
        for (var i = 0; i < FramesPerIteration; i++)
        {
            _runner.Step();
        }

        return _clock.ClockFiller.FillAmount;
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Physics.Dispose();
}
