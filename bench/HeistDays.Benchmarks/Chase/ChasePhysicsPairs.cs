using System.Diagnostics;
using System.Globalization;
using HeistDays.Benchmarks.Physics;
using HeistDays.Host.Runtime;
using HeistDays.Host.Timing;

namespace HeistDays.Benchmarks.Chase;

/// <summary>
/// The chase's bodies stepped by the bare host scene and by raw Jitter2 in turn, host then raw, round after round,
/// each round on fresh worlds, and the host / raw ratio taken round by round, so a machine whose speed drifts under
/// other work still gives a fair ratio. The same bodies and options as <see cref="ChasePhysicsBenchmarks"/>.
/// Run: <c>-- chase-physics [rounds]</c>.
/// </summary>
public static class ChasePhysicsPairs
{
    private const int Frames = 600;

    private const int WarmUpRounds = 5;

    public static int Run(int rounds)
    {
        var game = new ChaseGame();
        game.RunIntoPlay(40);
        var bodies = new ChaseBodies(game.Runtime);
        game.Runtime.Physics.Dispose();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"chase physics: {bodies.Count} boxes ({bodies.Triggers} triggers), {bodies.Moving} bodies; {Frames} steps a run, {rounds} rounds, load {File.ReadAllText("/proc/loadavg").Trim()}"));
        // Trimmed and untrimmed in the same rounds, so drift in the machine's speed falls on both alike; the first
        // rounds only warm the code up.
        var trims = new[] { true, false };
        var host = trims.ToDictionary(t => t, _ => new List<double>());
        var raw = trims.ToDictionary(t => t, _ => new List<double>());
        var ratios = trims.ToDictionary(t => t, _ => new List<double>());
        for (var i = -WarmUpRounds; i < rounds; i++)
        {
            foreach (var trim in trims)
            {
                var h = Host(bodies, trim);
                var r = Raw(bodies, trim);
                if (i >= 0)
                {
                    host[trim].Add(h);
                    raw[trim].Add(r);
                    ratios[trim].Add(h / r);
                }
            }
        }

        foreach (var trim in trims)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"pair set trimmed {(trim ? "yes" : "no "),-3}: host {Median(host[trim]),7:0.00} us/step, raw {Median(raw[trim]),7:0.00} us/step, host/raw median {Median(ratios[trim]):0.000} (min {ratios[trim].Min():0.000}, max {ratios[trim].Max():0.000})"));
        }

        return 0;
    }

    private static double Host(ChaseBodies bodies, bool trim)
    {
        var (runtime, physics) = bodies.CreateHost(trim);
        var runner = new HeadlessRunner(runtime, GameTime.FixedDeltaTime);
        physics.Sync();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            runner.Step();
        }

        var us = clock.Elapsed.TotalMicroseconds / Frames;
        physics.Dispose();
        return us;
    }

    private static double Raw(ChaseBodies bodies, bool trim)
    {
        var world = bodies.CreateRaw(out RawTriggers triggers);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            ChaseBodies.StepRaw(world, triggers, trim);
        }

        var us = clock.Elapsed.TotalMicroseconds / Frames;
        world.Dispose();
        return us;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
