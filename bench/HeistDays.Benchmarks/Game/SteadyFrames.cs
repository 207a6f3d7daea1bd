using System.Globalization;
using System.Numerics;
using HeistDays.Benchmarks.Chase;
using HeistDays.Benchmarks.Dig;
using HeistDays.Game.Scene;
using HeistDays.Host.Runtime;

namespace HeistDays.Benchmarks.Game;

/// <summary>
/// The bytes each frame allocates in the steady play of every day, frame by frame (the harness's own work outside
/// the count): the training day in play at rest, the chase at speed (driven and boosted by the autoplay's
/// driver), the plates in play with the clock running, and the dig with the finger held on the ground (a dig every
/// other frame, the tunnel taken back to the top every second). The log keeps no lines, as in the desktop game. Each scene plays a warm-up window first, so pools that fill on first use have filled; then the
/// counted window. Run: <c>-- steady [seconds]</c>.
/// </summary>
public static class SteadyFrames
{
    private const float FrameTime = 1f / 60f;

    public static int Run(double seconds)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"steady frames: {seconds} s counted after {seconds} s of warm-up, load {File.ReadAllText("/proc/loadavg").Trim()}"));
        Console.WriteLine("scene                     frames  allocating  bytes     B/frame  most B");
        Report("training: in play", Training(), seconds);
        Report("chase: at speed", Chase(), seconds);
        Report("plates: in play", Plates(), seconds);
        Report("dig: digging", Dig(), seconds);
        return 0;
    }

    private static void Report(string name, (GameRuntime Runtime, Action Frame) scene, double seconds)
    {
        // As the desktop game runs: its log writes lines out and keeps none (a kept line grows a list).
        scene.Runtime.Log.Capture = false;
        var frames = (int)Math.Round(seconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            scene.Frame();
        }

        long total = 0;
        long most = 0;
        var allocating = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            most = Math.Max(most, bytes);
            allocating += bytes > 0 ? 1 : 0;
        }

        scene.Runtime.Physics.Dispose();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-24} {frames,7}  {allocating,10}  {total,8}  {(double)total / frames,8:0.0}  {most,6}"));
    }

    private static (GameRuntime, Action) Training()
    {
        var runtime = new GameRuntime(seed: 5);
        var scene = GameScene.Build(runtime);
        var runner = new HeadlessRunner(runtime, FrameTime);
        new TrainingAtRest().Reach(scene, runner);
        return (runtime, () => runner.Step());
    }

    private static (GameRuntime, Action) Chase()
    {
        var game = new ChaseGame();
        game.RunIntoPlay(5);
        return (game.Runtime, game.Frame);
    }

    private static (GameRuntime, Action) Plates()
    {
        var runtime = new GameRuntime(seed: 5);
        var scene = GameScene.Build(runtime);
        var runner = new HeadlessRunner(runtime, FrameTime);
        var plates = scene.Mission<HeistDays.Game.Currency.CurrencyPlates>();
        scene.OpenMission(plates.Story);
        scene.Story.CurrentObj = plates.Story;
        if (!runner.RunUntil(() => runtime.Log.Contains("Plates in play"), 60))
        {
            throw new InvalidOperationException("The plates never reached play.");
        }

        // A clock that does not ring inside the windows.
        return (runtime, () => runner.Step());
    }

    private static (GameRuntime, Action) Dig()
    {
        var dig = new DigBenchScene();
        dig.Site.Mission.GamePlayTime = int.MaxValue;

        // No rock in the way: the dig goes on for every window, whatever its length.
        foreach (var segment in dig.Site.Mission.CurrentGround)
        {
            foreach (var rock in segment.Stopper)
            {
                rock.SetActive(false);
            }
        }

        dig.Runner.RunSeconds(1);
        var head = dig.Site.Digger.Transform.Position;
        var screen = dig.Site.Camera.WorldToScreenPoint(new Vector3(head.X, head.Y - 1.5f, 0f));
        dig.Runner.PointerDown(new Vector2(screen.X, screen.Y));

        // Back to the top every second (the pieces back into the pool), as a run's length of tunnel is dug.
        var frame = 0;
        return (dig.Runtime, () =>
        {
            if (++frame % 60 == 0)
            {
                dig.FromTheTop();
            }

            dig.Runner.Step();
            if (!dig.Site.Mission.GameRunning)
            {
                throw new InvalidOperationException("The dig stopped.");
            }
        });
    }
}
