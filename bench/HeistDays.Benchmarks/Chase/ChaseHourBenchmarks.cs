using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace HeistDays.Benchmarks.Chase;

/// <summary>
/// One simulated hour of the chase, headless at 60 frames a second, its cars left alone by the driver: caught,
/// continued through the sponsored break, caught again, retried, over and over, the cars running into blockers
/// on the way. Managed memory (after a full collection) and live scene objects at the start and at the end.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class ChaseHourBenchmarks
{
    private const double Hour = 3600;

    private ChaseGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new ChaseGame(drive: false);
        _game.RunIntoPlay(1);
    }

    [Benchmark]
    public void SimulatedHour()
    {
        var startMemory = GC.GetTotalMemory(true);
        var startObjects = _game.LiveObjects();
        var start = _game.Runtime.Time.TimeSinceStart;
        var samples = new List<string>();
        for (var minute = 1; minute <= 60; minute++)
        {
            _game.Run(60);
            if (minute % 15 == 0)
            {
                samples.Add($"{minute} min: {GC.GetTotalMemory(true) / 1024} KiB, {_game.LiveObjects()} objects");
            }
        }

        var endMemory = GC.GetTotalMemory(true);
        var endObjects = _game.LiveObjects();
        Console.WriteLine($"// chase hour: {(_game.Runtime.Time.TimeSinceStart - start) / 60:0} game minutes; memory {startMemory / 1024} KiB -> {endMemory / 1024} KiB; scene objects {startObjects} -> {endObjects}");
        Console.WriteLine("// chase hour samples: " + string.Join("; ", samples));
        Console.WriteLine($"// chase hour: retries and continues by the log: {_game.Runtime.Log.Count("3Report Game Over3")} game overs");
    }
}
