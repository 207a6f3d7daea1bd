using System.Globalization;
using System.Numerics;
using HeistDays.Game.Autoplay;
using HeistDays.Game.Scene;
using HeistDays.Host.Audio;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Benchmarks.Game;

/// <summary>
/// What the seeded autoplay run does, written out line by line so two builds can be compared with diff: every
/// sound as it starts (game second, clip, volume, loop, the object it plays on), the log's lines (the day
/// outcomes among them), and at a chosen game second every scene object in hierarchy order (its path, own active
/// flag, world position). Run: <c>-- play-dump [second]</c>; the story line is played to its end.
/// </summary>
public static class PlayDump
{
    private const float FrameTime = 1f / 60f;
    private const double Limit = 600;

    public static int Run(double sceneAt)
    {
        var log = new List<string>();
        var runtime = new GameRuntime(seed: 1);
        var scene = GameScene.Build(runtime);
        runtime.Load();
        var bot = new Autoplayer(scene, DayPlayers.ForStoryLine());
        var generations = new Dictionary<AudioSource, int>(ReferenceEqualityComparer.Instance);
        var lines = 0;
        var now = 0.0;
        var dumped = false;
        while (now < Limit && !(scene.StoryObjects.Count > 0 && scene.Story.CurrentObj == scene.StoryObjects[^1]))
        {
            runtime.Step(FrameTime, bot.Next(now));
            now = runtime.Time.TimeSinceStart;
            foreach (var source in runtime.Audio.Sources)
            {
                if (source.IsPlaying && (!generations.TryGetValue(source, out var seen) || seen != source.PlayGeneration))
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{now:0.000} sound {source.Clip?.Name ?? "(none)"} volume {source.Volume:0.###} loop {source.Loop} mute {source.Mute} on {Path(source.SceneObject)}"));
                }

                generations[source] = source.PlayGeneration;
            }

            for (; lines < runtime.Log.Lines.Count; lines++)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{now:0.000} log {runtime.Log.Lines[lines].Text}"));
            }

            if (!dumped && now >= sceneAt - 1e-9)
            {
                dumped = true;
                foreach (var root in runtime.Roots)
                {
                    Dump(root, now);
                }
            }
        }

        runtime.Physics.Dispose();
        return 0;
    }

    private static void Dump(SceneObject obj, double now)
    {
        var p = obj.Transform.Position;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{now:0.000} object {Path(obj)} active {obj.ActiveSelf} at {Round(p)}"));
        foreach (var child in obj.Children)
        {
            Dump(child, now);
        }
    }

    private static string Round(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.000}, {v.Y:0.000}, {v.Z:0.000})");

    private static string Path(SceneObject obj) => obj.Parent is null ? obj.Name : $"{Path(obj.Parent)}/{obj.Name}";
}
