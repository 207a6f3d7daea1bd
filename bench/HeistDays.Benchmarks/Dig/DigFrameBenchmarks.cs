using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeistDays.Host.Physics;

namespace HeistDays.Benchmarks.Dig;

/// <summary>
/// The whole game at 60 fps while the dig is played with the finger held on the ground: the tracker polls every
/// 0.033 s (so every other frame), casts its ray and digs; the new piece fades in, the digger's frames restart,
/// the ground rises, and physics looks for the piece's contacts. Each iteration is one second of play from the
/// same start (the dug pieces cleared, the ground back at its top), so the tunnel never grows past 30 pieces.
/// </summary>
[MemoryDiagnoser]
public class DigFrameBenchmarks
{
    private const int FramesPerIteration = 60;

    private DigBenchScene _scene = null!;

    /// <summary>On the ground (a dig every other frame) or on the sky over it (the poll's ray finds nothing).</summary>
    [Params(true, false)]
    public bool OnTheGround { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // A clock that never rings: the dig goes on for as long as it is held.
        _scene = new DigBenchScene();
        _scene.Site.Mission.GamePlayTime = int.MaxValue;
        _scene.Runner.RunSeconds(1);
        Hold();
        _scene.Runner.RunSeconds(1);
        if (OnTheGround && !_scene.Site.Mission.GameRunning)
        {
            throw new InvalidOperationException("The held finger did not start the dig.");
        }
    }

    [IterationSetup]
    public void FromTheTop()
    {
        _scene.FromTheTop();
        Hold();
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public int Frame()
    {
        for (var i = 0; i < FramesPerIteration; i++)
        {
            _scene.Runner.Step();
        }

        return _scene.Site.Maker.DigCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Runtime.Physics.Dispose();

    private void Hold()
    {
        var site = _scene.Site;
        var camera = site.Camera;
        var head = site.Digger.Transform.Position;
        var point = OnTheGround ? new Vector3(head.X, head.Y - 1.5f, 0f) : new Vector3(head.X, head.Y + 4.8f, 0f);
        var screen = camera.WorldToScreenPoint(point);
        _scene.Runner.PointerDown(new Vector2(screen.X, screen.Y));
    }
}
