using System.Diagnostics;
using System.Globalization;
using HeistDays.Game.Autoplay;
using HeistDays.Game.Scene;
using HeistDays.Host.Runtime;

namespace HeistDays.Benchmarks.Game;

/// <summary>
/// The busiest frame of each day, as the autoplay bot plays the whole story line: every frame timed on its own
/// (the bot's decision outside the timing), over several warm passes of the same seeded run, each frame's
/// fastest pass kept (what the frame costs when the machine lets it run), and per day the slowest of those.
/// The scene is built and the heap collected before a pass, never inside the timing (the line above the table
/// says how many collections still fell inside a pass). Also per day: how many frames allocate, and the most one
/// allocates.
/// <para>
/// On a shared machine one figure can mislead, so each day's row has three beside the busiest frame: the same
/// frame's second-fastest pass, the day's busiest frame by second-fastest passes, and the busiest frame by the
/// thread's processor time (the fastest pass of each frame again), which leaves out the time the thread waited
/// for a core. Where the three stand near the wall figure, it is the frame's own; far below it, the machine was
/// busy: run more passes (<c>-- busiest 20</c>). More passes also warm the JIT further (a method called once a
/// pass is compiled again, optimised, after some 30 calls), so compare figures taken with the same count; the
/// header says how many ran.
/// </para>
/// <c>BUSIEST_MARKS=0.00,5.02</c> prints each pass's start and end timestamps (the monotonic clock, in
/// nanoseconds) of the frames that begin at those game seconds, to cut a profile down to them.
/// Run: <c>-- busiest [passes]</c> (5 by default, 2 at least).
/// </summary>
public static class BusiestFrames
{
    private const float FrameTime = 1f / 60f;
    private const double Limit = 600;

    private static readonly HashSet<string>? Marks = Environment.GetEnvironmentVariable("BUSIEST_MARKS")?.Split(',').ToHashSet();

    public static int Run(int passes)
    {
        if (passes < 2)
        {
            Console.Error.WriteLine("busiest: at least 2 passes (the second-fastest is reported beside the fastest)");
            return 2;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"busiest frames: {passes} timed passes after one warm-up, each frame's fastest and second-fastest kept; load {File.ReadAllText("/proc/loadavg").Trim()}; tiered PGO {AppContext.GetData("System.Runtime.TieredPGO") ?? "default"}, call counting delay {AppContext.GetData("System.Runtime.TieredCompilation.CallCountingDelayMs") ?? "default"} ms"));
        if (!ThreadCpuClock.Available)
        {
            Console.WriteLine("no per-thread processor clock here: the cpu column reads 0");
        }

        Pass? fastest = null;
        var collections = 0;
        for (var pass = 0; pass <= passes; pass++)
        {
            var run = Play();
            if (pass == 0)
            {
                continue;
            }

            collections = Math.Max(collections, run.Collections);
            fastest = fastest is null ? run : fastest.Keep(run);
        }

        Console.WriteLine($"heap collections inside a pass: {collections} at most; load after: {File.ReadAllText("/proc/loadavg").Trim()}");

        fastest!.Report(Console.Out);
        return 0;
    }

    private static Pass Play()
    {
        var runtime = new GameRuntime(seed: 1);
        var scene = GameScene.Build(runtime);
        runtime.Load();
        var bot = new Autoplayer(scene, DayPlayers.ForStoryLine());
        var pass = new Pass();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        var collections = GC.CollectionCount(0);
        var now = 0.0;
        while (now < Limit && !(scene.StoryObjects.Count > 0 && scene.Story.CurrentObj == scene.StoryObjects[^1]))
        {
            var input = bot.Next(now);
            var day = bot.Current?.Name ?? "(title)";
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var cpu = ThreadCpuClock.Nanoseconds();
            var start = Stopwatch.GetTimestamp();
            runtime.Step(FrameTime, input);
            var ticks = Stopwatch.GetTimestamp() - start;
            cpu = ThreadCpuClock.Nanoseconds() - cpu;
            pass.Add(day, now, ticks, cpu, GC.GetAllocatedBytesForCurrentThread() - bytes);
            if (Marks is not null && Marks.Contains(now.ToString("0.00", CultureInfo.InvariantCulture)))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mark {now:0.00} {start} {start + ticks}"));
            }

            now = runtime.Time.TimeSinceStart;
        }

        pass.Collections = GC.CollectionCount(0) - collections;
        runtime.Physics.Dispose();
        return pass;
    }

    private sealed class Pass
    {
        private const int Capacity = (int)(Limit / FrameTime) + 1;

        // Room for the whole story line (about 15,000 frames) from the start: the harness's own growth would add to
        // the garbage of a pass and could bring a collection into a timed frame.
        private readonly List<Frame> _frames = new(Capacity);

        /// <summary>Collections of the heap while the pass ran (in a frame or in the bot's turns between them).</summary>
        public int Collections { get; set; }

        public void Add(string day, double at, long ticks, long cpuNanoseconds, long bytes) =>
            _frames.Add(new Frame(day, at, ticks, long.MaxValue, cpuNanoseconds, bytes));

        /// <summary>
        /// Frame by frame, the fastest and the second-fastest wall time of the passes so far (the runs are the same
        /// frames, seeded), the least processor time and the fewest bytes.
        /// </summary>
        public Pass Keep(Pass other)
        {
            if (other._frames.Count != _frames.Count)
            {
                throw new InvalidOperationException($"The passes differ: {_frames.Count} frames against {other._frames.Count}.");
            }

            for (var i = 0; i < _frames.Count; i++)
            {
                var f = _frames[i];
                var o = other._frames[i];
                _frames[i] = f with
                {
                    Ticks = Math.Min(f.Ticks, o.Ticks),
                    Second = o.Ticks < f.Ticks ? f.Ticks : Math.Min(f.Second, o.Ticks),
                    Cpu = Math.Min(f.Cpu, o.Cpu),
                    Bytes = Math.Min(f.Bytes, o.Bytes),
                };
            }

            return this;
        }

        public void Report(TextWriter output)
        {
            output.WriteLine("day            frames  busiest ms (at s)  its 2nd  by 2nd ms (at s)  by cpu ms (at s)  median ms  p99 ms  allocating  most B (at s)   p95 B of those");
            foreach (var day in _frames.Select(f => f.Day).Distinct())
            {
                var frames = _frames.Where(f => f.Day == day).ToList();
                var busiest = Slowest(frames, f => f.Ticks);
                var bySecond = Slowest(frames, f => f.Second);
                var byCpu = Slowest(frames, f => f.Cpu);
                var sorted = frames.Select(f => Ms(f.Ticks)).Order().ToList();
                var allocating = frames.Where(f => f.Bytes > 0).Select(f => f.Bytes).Order().ToList();
                var most = frames.MaxBy(f => f.Bytes);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{day,-14} {frames.Count,6}  {Ms(busiest.Ticks),7:0.000} ({busiest.At,6:0.00})  {Ms(busiest.Second),7:0.000}  {Ms(bySecond.Second),7:0.000} ({bySecond.At,6:0.00})  {byCpu.Cpu / 1e6,7:0.000} ({byCpu.At,6:0.00})  {sorted[sorted.Count / 2],9:0.000}  {sorted[(int)(sorted.Count * 0.99)],6:0.000}  {100.0 * allocating.Count / frames.Count,8:0.0} %  {most.Bytes,7} ({most.At,6:0.00})  {(allocating.Count == 0 ? 0 : allocating[(int)(allocating.Count * 0.95)]),8}"));
                if (Environment.GetEnvironmentVariable("BUSIEST_ALLOCATIONS") is not null)
                {
                    foreach (var group in frames.Where(f => f.Bytes > 0).GroupBy(f => f.Bytes).OrderByDescending(g => g.Count()).Take(12))
                    {
                        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {group.Key,7} B in {group.Count(),4} frames, first at {group.First().At:0.00} s"));
                    }
                }
            }
        }

        private static Frame Slowest(List<Frame> frames, Func<Frame, long> figure) => frames.MaxBy(figure);

        private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>One frame's figures: wall ticks (fastest and second-fastest pass), processor nanoseconds, bytes.</summary>
    private readonly record struct Frame(string Day, double At, long Ticks, long Second, long Cpu, long Bytes);
}
