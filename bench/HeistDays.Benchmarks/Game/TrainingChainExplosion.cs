using HeistDays.Game.Scene;
using HeistDays.Game.Training;
using HeistDays.Host.Runtime;

namespace HeistDays.Benchmarks.Game;

/// <summary>The training day just after the shot that sets off the barrel pair: fire, smoke, flying crates, the clear's routines.</summary>
internal sealed class TrainingChainExplosion : TrainingAtRest
{
    public override string Name => "Training: chain explosion";

    public override void Reach(SceneContext scene, HeadlessRunner runner)
    {
        base.Reach(scene, runner);
        scene.Mission<TrainingRange>().BarrelPair[0].RecevieBullet();
    }
}
