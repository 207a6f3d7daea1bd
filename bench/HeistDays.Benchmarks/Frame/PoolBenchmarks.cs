using BenchmarkDotNet.Attributes;
using HeistDays.Game.Frame;
using HeistDays.Host.Runtime;

namespace HeistDays.Benchmarks.Frame;

/// <summary>
/// 1,000 hand-outs from the pool and 1,000 returns in one go, the pool's steady state once every copy exists.
/// With <see cref="ShowCopies"/> each copy is shown as a caller would before it comes back hidden; with
/// <see cref="OtherKindAhead"/> 1,000 free copies of another kind sit ahead of them in the free list, which every
/// hand-out walks past (the list is one list, searched from the oldest entry).
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private const int Copies = 1_000;
    private readonly poolItem[] _out = new poolItem[Copies];
    private GameRuntime _runtime = null!;
    private Pool _pool = null!;

    [Params(false, true)]
    public bool ShowCopies { get; set; }

    [Params(false, true)]
    public bool OtherKindAhead { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var samples = _runtime.CreateObject("Samples");
        samples.SetActive(false);
        foreach (var id in OtherKindAhead ? new[] { "_s", "_bullet" } : new[] { "_bullet" })
        {
            var sample = _runtime.CreateObject(id, samples);
            sample.SetActive(false);
            var item = sample.AddComponent<poolItem>();
            item.id = id;
            item.numberOfObjs = Copies;
        }

        _pool = _runtime.CreateObject("PoolManager").AddComponent<Pool>();
        _pool.sampleItem = samples;
        _runtime.Load();

        // Every copy shown once already, so a hand-out meets no first-time creation.
        for (var round = 0; round < 3; round++)
        {
            Cycle();
            _runtime.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void HandOutAndReturn() => Cycle();

    private void Cycle()
    {
        for (var i = 0; i < Copies; i++)
        {
            var item = _pool.getObjPool("_bullet")!;
            if (ShowCopies)
            {
                item.SceneObject.SetActive(true);
            }

            _out[i] = item;
        }

        for (var i = 0; i < Copies; i++)
        {
            _pool.returnObj(_out[i]);
        }
    }
}
