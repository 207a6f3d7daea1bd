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
/// says how many collections still fell inside a pass). Also per day: how many
/// frames allocate, and the most one allocates. Beside each day's busiest frame, the same frame's second-fastest
/// pass, and the day's busiest frame by second-fastest passes: where they stand near the fastest, the figure is
/// the frame's and not one lucky pass's; far above it, the machine was busy (run more passes). More passes also
/// warm the JIT further (a method called once a pass is re-compiled optimised after some 30 calls), so compare
/// figures taken with the same count. <c>BUSIEST_MARKS=0.00,5.02</c> prints each pass's start and end timestamps
/// of the frames that begin at those game seconds, to cut a profile down to them. Run: <c>-- busiest [passes]</c>.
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

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"busiest frames: {passes} timed passes after one warm-up, each frame's fastest and second-fastest pass kept; load {File.ReadAllText("/proc/loadavg").Trim()}"));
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
            var start = Stopwatch.GetTimestamp();
            runtime.Step(FrameTime, input);
            var ticks = Stopwatch.GetTimestamp() - start;
            pass.Add(day, now, ticks, GC.GetAllocatedBytesForCurrentThread() - bytes);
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
        private readonly List<(string Day, double At, long Ticks, long Second, long Bytes)> _frames = new(Capacity);

        /// <summary>Collections of the heap while the pass ran (in a frame or in the bot's turns between them).</summary>
        public int Collections { get; set; }

        public void Add(string day, double at, long ticks, long bytes) => _frames.Add((day, at, ticks, long.MaxValue, bytes));

        /// <summary>
        /// Frame by frame, the fastest and the second-fastest of the passes so far (the runs are the same frames,
        /// seeded): one quiet pass can make the fastest; the second says whether a second one agrees.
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
                var t = other._frames[i].Ticks;
                _frames[i] = f with
                {
                    Ticks = Math.Min(f.Ticks, t),
                    Second = t < f.Ticks ? f.Ticks : Math.Min(f.Second, t),
                    Bytes = Math.Min(f.Bytes, other._frames[i].Bytes),
                };
            }

            return this;
        }

        public void Report(TextWriter output)
        {
            output.WriteLine("day            frames  busiest ms (at s)   2nd pass  busiest 2nd (at s)   median ms  p99 ms   allocating  most B (at s)   p95 B of those");
            foreach (var day in _frames.Select(f => f.Day).Distinct())
            {
                var frames = _frames.Where(f => f.Day == day).ToList();
                var ms = frames.Select(f => Ms(f.Ticks)).ToList();
                var sorted = ms.Order().ToList();
                var busiest = ms.IndexOf(sorted[^1]);
                var seconds = frames.Select(f => f.Second == long.MaxValue ? double.NaN : Ms(f.Second)).ToList();
                var busiestSecond = seconds.IndexOf(seconds.Max());
                var allocating = frames.Where(f => f.Bytes > 0).Select(f => f.Bytes).Order().ToList();
                var most = frames.MaxBy(f => f.Bytes);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{day,-14} {frames.Count,6}  {sorted[^1],7:0.000} ({frames[busiest].At,6:0.00})  {seconds[busiest],8:0.000}  {seconds[busiestSecond],8:0.000} ({frames[busiestSecond].At,6:0.00})  {sorted[sorted.Count / 2],8:0.000}  {sorted[(int)(sorted.Count * 0.99)],6:0.000}  {100.0 * allocating.Count / frames.Count,8:0.0} %  {most.Bytes,7} ({most.At,6:0.00})  {(allocating.Count == 0 ? 0 : allocating[(int)(allocating.Count * 0.95)]),8}"));
                if (Environment.GetEnvironmentVariable("BUSIEST_ALLOCATIONS") is not null)
                {
                    foreach (var group in frames.Where(f => f.Bytes > 0).GroupBy(f => f.Bytes).OrderByDescending(g => g.Count()).Take(12))
                    {
                        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {group.Key,7} B in {group.Count(),4} frames, first at {group.First().At:0.00} s"));
                    }
                }
            }
        }

        private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
    }
}
