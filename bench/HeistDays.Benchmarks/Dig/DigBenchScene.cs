using HeistDays.Game.Dig;
using HeistDays.Game.Scene;
using HeistDays.Host.Runtime;

namespace HeistDays.Benchmarks.Dig;

/// <summary>The whole game opened straight at the dig and run until its ground is laid; the meter never empties.</summary>
internal sealed class DigBenchScene
{
    public const float FrameTime = 1f / 60f;

    public DigBenchScene()
    {
        Runtime = new GameRuntime();
        var ctx = GameScene.Build(Runtime);
        Site = ctx.Mission<DigSite>();
        ctx.OpenMission(Site.Story);
        Runner = new HeadlessRunner(Runtime, FrameTime);
        if (!Runner.RunUntil(() => Site.Mission.TakeInput, 60))
        {
            throw new InvalidOperationException("The dig never laid its ground.");
        }

        Site.Mission.DecrementValue = 0f;
    }

    public GameRuntime Runtime { get; }

    public DigSite Site { get; }

    public HeadlessRunner Runner { get; }

    /// <summary>Back to the top for the next iteration: no dug pieces, the ground at its start.</summary>
    public void FromTheTop()
    {
        Site.Maker.ClearDigs();
        Site.Mission.GroundParent.Position = Site.Mission.Sample.Transform.Position;
        Site.Digger.ChangePostion(Site.Maker.DigImage.Transform);
    }
}
