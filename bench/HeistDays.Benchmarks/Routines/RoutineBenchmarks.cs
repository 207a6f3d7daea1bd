using System.Collections;
using BenchmarkDotNet.Attributes;
using HeistDays.Host.Routines;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Benchmarks.Routines;

/// <summary>One frame of a runtime that runs 10,000 live routines, each yielding a frame or a timed wait.</summary>
[MemoryDiagnoser]
public class RoutineBenchmarks
{
    private GameRuntime _runtime = null!;

    [Params(RoutineKind.OneFrame, RoutineKind.TimedWait)]
    public RoutineKind Kind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var owner = _runtime.CreateObject("owner").AddComponent<Spinner>();
        _runtime.Step(1f / 60f);
        for (var i = 0; i < 10_000; i++)
        {
            owner.StartRoutine(Kind == RoutineKind.OneFrame ? Spinner.EveryFrame() : Spinner.Timed(0.1f + (i % 50) * 0.01f));
        }

        // Let the first resumes and the wait pool warm up before measuring.
        for (var i = 0; i < 120; i++)
        {
            _runtime.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => _runtime.Step(1f / 60f);

    public enum RoutineKind
    {
        OneFrame,
        TimedWait,
    }

    private sealed class Spinner : Component
    {
        public static IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
            }
        }

        public static IEnumerator Timed(float seconds)
        {
            while (true)
            {
                yield return Wait.Seconds(seconds);
            }
        }
    }
}
