using System.Globalization;
using HeistDays.Game.Autoplay;
using HeistDays.Game.Scene;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Benchmarks.Physics;

/// <summary>
/// The seeded story line as the bot plays it, twice: with static triggers keeping hand moves until something could
/// find them, and with every pose pushed at once. Every frame of the two must be the same: each scene object's
/// active flag, world position and rotation, the trigger pairs, and the log. Prints the first frame that differs,
/// or how many were compared. Run: <c>-- pose-wait-check</c>.
/// </summary>
public static class WaitingPoseCheck
{
    private const float FrameTime = 1f / 60f;
    private const double Limit = 600;

    public static int Run()
    {
        var waiting = Play(wait: true);
        var pushed = Play(wait: false);
        var frames = Math.Min(waiting.Count, pushed.Count);
        for (var i = 0; i < frames; i++)
        {
            if (waiting[i] != pushed[i])
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {i} differs ({i * FrameTime:0.000} s)"));
                return 1;
            }
        }

        if (waiting.Count != pushed.Count)
        {
            Console.WriteLine($"the runs differ in length: {waiting.Count} and {pushed.Count} frames");
            return 1;
        }

        Console.WriteLine($"the same over all {frames} frames of the story line");
        return 0;
    }

    private static List<ulong> Play(bool wait)
    {
        var runtime = new GameRuntime(seed: 1);
        var scene = GameScene.Build(runtime);
        runtime.Load();
        runtime.Physics.DeferStaticTriggerPoses = wait;
        var bot = new Autoplayer(scene, DayPlayers.ForStoryLine());
        var hashes = new List<ulong>();
        var now = 0.0;
        var lines = 0;
        while (now < Limit && !(scene.StoryObjects.Count > 0 && scene.Story.CurrentObj == scene.StoryObjects[^1]))
        {
            runtime.Step(FrameTime, bot.Next(now));
            now = runtime.Time.TimeSinceStart;
            var hash = 14695981039346656037UL;
            foreach (var root in runtime.Roots)
            {
                hash = Mix(root, hash);
            }

            foreach (var pair in runtime.Physics.TriggerPairs.Order())
            {
                hash = Mix(hash, (ulong)pair);
            }

            for (; lines < runtime.Log.Lines.Count; lines++)
            {
                hash = Mix(hash, (ulong)string.GetHashCode(runtime.Log.Lines[lines].Text, StringComparison.Ordinal));
            }

            hashes.Add(hash);
        }

        runtime.Physics.Dispose();
        return hashes;
    }

    private static ulong Mix(SceneObject obj, ulong hash)
    {
        var p = obj.Transform.Position;
        var r = obj.Transform.Rotation;
        hash = Mix(hash, obj.ActiveSelf ? 1UL : 0UL);
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.X));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Y));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Z));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(r.X));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(r.Y));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(r.Z));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(r.W));
        foreach (var child in obj.Children)
        {
            hash = Mix(child, hash);
        }

        return hash;
    }

    private static ulong Mix(ulong hash, ulong value) => (hash ^ value) * 1099511628211UL;
}
