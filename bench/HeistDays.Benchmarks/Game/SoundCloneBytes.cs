using System.Globalization;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene;
using HeistDays.Host.Audio;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Benchmarks.Game;

/// <summary>
/// What a sound on a temporary source allocates, piece by piece: a frame that starts one (the clone of the template,
/// the play, and the destroy of an earlier one that falls due) against a frame that starts none, the clone alone,
/// and the bare parts of a clone (an object with its transform and its two lists, the source component, the
/// component list's array of one slot): the clone's bytes are those parts and nothing else. Each is taken many
/// times after as many for warm-up (the sources' pools fill over the first few hundred); the bytes of one are
/// printed.
/// Run: <c>-- sound-bytes</c>.
/// </summary>
public static class SoundCloneBytes
{
    private const int Times = 2000;

    public static int Run()
    {
        var runtime = new GameRuntime(seed: 1);
        GameScene.Build(runtime);
        runtime.Load();
        runtime.Log.Capture = false;
        // Into the first day, past its start: a day left alone at rest allocates nothing in a frame.
        for (var i = 0; i < 20 * 60; i++)
        {
            runtime.Step(1f / 60f);
        }

        var audio = AudioManager.ins;
        var clip = audio.Dig.Length > 0 ? "Dig" : "Click";
        Console.WriteLine($"sound on a temporary source ('{clip}'), bytes of one, {Times} after a warm-up of {Times}:");
        // As the dig plays them: one start in a frame, each source destroyed a clip length after its start.
        var frames = MeasureFrames(runtime, () => { });
        Print("a frame, no sound started", frames);
        Print("a frame starting one", MeasureFrames(runtime, () => audio.playAudio(clip, 1f, false)));
        Print("  its clone, destroyed as late", MeasureFrames(runtime, () => runtime.Destroy(runtime.Clone(audio.audioTemp, audio.SceneObject), 0.5f)));
        Print("  its clone, played, not destroyed", MeasureFrames(runtime, () => { var t = runtime.Clone(audio.audioTemp, audio.SceneObject); t.GetComponent<AudioSource>()!.Play(); runtime.Destroy(t, 0.5f); }));
        Print("clone of the template alone", Measure(() => runtime.Destroy(runtime.Clone(audio.audioTemp, audio.SceneObject))));
        Print("  bare object (transform, lists)", Measure(() => runtime.CreateDetached("x")));
        Print("  source component", Measure(() => Activator.CreateInstance(typeof(AudioSource), nonPublic: true)));
        Print("  its component list's one slot", Measure(() => GC.KeepAlive(new Component[1])));
        runtime.Physics.Dispose();
        return 0;
    }

    private static void Print(string what, double bytes) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {what,-34} {bytes,7:0.0} B"));

    private static double Measure(Action action)
    {
        for (var i = 0; i < Times; i++)
        {
            action();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Times; i++)
        {
            action();
        }

        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Times;
    }

    private static double MeasureFrames(GameRuntime runtime, Action inFrame)
    {
        for (var i = 0; i < Times; i++)
        {
            inFrame();
            runtime.Step(1f / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Times; i++)
        {
            inFrame();
            runtime.Step(1f / 60f);
        }

        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Times;
    }
}
