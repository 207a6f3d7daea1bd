using HeistDays.Game.Frame;
using HeistDays.Host.Audio;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Tests.Frame;

/// <summary>
/// A tiny scene with the frame services (tweens, sound, pool) and nothing else. Frames default to 1/8 s, an
/// exact binary fraction, so timer sums land on round figures. Add pool samples and objects, then
/// <see cref="Load"/> (or step, which loads).
/// </summary>
public sealed class FrameServices
{
    public FrameServices(float frameTime = 0.125f, int seed = 7)
    {
        Runtime = new GameRuntime(seed: seed);
        Runner = new HeadlessRunner(Runtime, frameTime);

        Frame = Runtime.CreateObject("Frame");
        Tweens = Runtime.CreateObject("Tweens", Frame).AddComponent<TransformAnimations>();
        EasingCurves.Apply(Tweens);

        // Templates live under a hidden holder, each with its own flag on, so copies come out active.
        Templates = Runtime.CreateObject("Templates");
        Templates.SetActive(false);
        var audioTemp = Runtime.CreateObject("AudioTemp", Templates);
        TemplateSource = audioTemp.AddComponent<AudioSource>();
        TemplateSource.Clip = Clip("TemplateClip", 0.25f);

        var audioObj = Runtime.CreateObject("Audio", Frame);
        Audio = audioObj.AddComponent<AudioManager>();
        Audio.audioTemp = audioTemp;
        Audio.self = Runtime.CreateObject("Music", audioObj).AddComponent<AudioSource>();
        Audio.self.Clip = Audio.BgMusic = Clip("Bg", 10f);

        SampleHolder = Runtime.CreateObject("Samples", Templates);
        var poolObj = Runtime.CreateObject("PoolManager", Frame);
        poolObj.Transform.LocalPosition = new System.Numerics.Vector3(0f, -50f, 0f);
        Pool = poolObj.AddComponent<Pool>();
        Pool.sampleItem = SampleHolder;
    }

    public GameRuntime Runtime { get; }

    public HeadlessRunner Runner { get; }

    public SceneObject Frame { get; }

    public SceneObject Templates { get; }

    public SceneObject SampleHolder { get; }

    public TransformAnimations Tweens { get; }

    public AudioManager Audio { get; }

    public AudioSource TemplateSource { get; }

    public Pool Pool { get; }

    /// <summary>A silent clip of the given length (100 samples a second).</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)MathF.Round(seconds * 100f)], 100);

    /// <summary>A pool sample, before <see cref="Load"/>.</summary>
    public poolItem AddSample(string id, int count, bool active = false)
    {
        var sample = Runtime.CreateObject("Sample" + id, SampleHolder);
        sample.SetActive(active);
        var item = sample.AddComponent<poolItem>();
        item.id = id;
        item.numberOfObjs = count;
        return item;
    }

    public SceneObject Object(string name, SceneObject? parent = null) => Runtime.CreateObject(name, parent);

    public void Load() => Runtime.Load();

    public void Step(int frames = 1) => Runner.StepFrames(frames);

    /// <summary>Error lines the host wrote (contained failures).</summary>
    public int Errors
    {
        get
        {
            var n = 0;
            foreach (var line in Runtime.Log.Lines)
            {
                if (line.Level == Host.Logging.LogLevel.Error)
                {
                    n++;
                }
            }

            return n;
        }
    }
}
