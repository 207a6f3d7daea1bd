using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeistDays.Game.Dig;
using HeistDays.Game.Scene;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;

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
    private const float FrameTime = 1f / 60f;
    private const int FramesPerIteration = 60;

    private GameRuntime _runtime = null!;
    private DigSite _site = null!;
    private HeadlessRunner _runner = null!;

    /// <summary>On the ground (a dig every other frame) or on the sky over it (the poll's ray finds nothing).</summary>
    [Params(true, false)]
    public bool OnTheGround { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var ctx = GameScene.Build(_runtime);
        _site = ctx.Mission<DigSite>();
        ctx.OpenMission(_site.Story);
        _runner = new HeadlessRunner(_runtime, FrameTime);
        if (!_runner.RunUntil(() => _site.Mission.TakeInput, 60))
        {
            throw new InvalidOperationException("The dig never laid its ground.");
        }

        // A meter that never empties and a clock that never rings: the dig goes on for as long as it is held.
        _site.Mission.DecrementValue = 0f;
        _site.Mission.GamePlayTime = int.MaxValue;
        _runner.RunSeconds(1);
        Hold();
        _runner.RunSeconds(1);
        if (OnTheGround && !_site.Mission.GameRunning)
        {
            throw new InvalidOperationException("The held finger did not start the dig.");
        }
    }

    [IterationSetup]
    public void FromTheTop()
    {
        _site.Maker.ClearDigs();
        _site.Mission.GroundParent.Position = _site.Mission.Sample.Transform.Position;
        _site.Digger.ChangePostion(_site.Maker.DigImage.Transform);
        Hold();
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public int Frame()
    {
        for (var i = 0; i < FramesPerIteration; i++)
        {
            _runner.Step();
        }

        return _site.Maker.DigCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Physics.Dispose();

    private void Hold()
    {
        var camera = _site.Camera;
        var head = _site.Digger.Transform.Position;
        var point = OnTheGround ? new Vector3(head.X, head.Y - 1.5f, 0f) : new Vector3(head.X, head.Y + 4.8f, 0f);
        var screen = camera.WorldToScreenPoint(point);
        _runner.PointerDown(new Vector2(screen.X, screen.Y));
    }
}
