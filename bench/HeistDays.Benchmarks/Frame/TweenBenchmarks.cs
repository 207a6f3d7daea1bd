using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeistDays.Game.Frame;
using HeistDays.Host.Rendering;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Benchmarks.Frame;

/// <summary>
/// One frame of a scene with 5,000 colour tweens on UI images and 5,000 world-position tweens on scene objects
/// running at once (long enough never to end while measured), against the same scene with none running.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int PerKind = 5_000;
    private GameRuntime _runtime = null!;

    [Params(false, true)]
    public bool Tweening { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var tweens = _runtime.CreateObject("Tweens").AddComponent<TransformAnimations>();
        EasingCurves.Apply(tweens);
        var images = new UiImage[PerKind];
        var movers = new SceneObject[PerKind];
        var holder = _runtime.CreateObject("Holder");
        for (var i = 0; i < PerKind; i++)
        {
            images[i] = _runtime.CreateObject("img", holder).AddComponent<UiImage>();
            movers[i] = _runtime.CreateObject("mover", holder);
        }

        _runtime.Step(1f / 60f);
        if (Tweening)
        {
            for (var i = 0; i < PerKind; i++)
            {
                tweens.changeColor(images[i], Color.Red, 1e6f, "eo", 0f);
                tweens.makeObjMove(movers[i], new Vector3(i, 1f, 2f), "w", 1e6f, i % 2 == 0 ? "l" : "ei", 0f);
            }
        }

        // Past the delay's resume and with the wait carriers back in their pool before measuring.
        for (var i = 0; i < 120; i++)
        {
            _runtime.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => _runtime.Step(1f / 60f);
}
