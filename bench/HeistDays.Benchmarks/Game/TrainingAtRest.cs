/*
 * Opens the training mission and runs it headlessly until the log shows play has begun, then lets
 * it settle; TrainingChainExplosion builds on this state.
 */
using HeistDays.Game.Scene;
using HeistDays.Game.Training;
using HeistDays.Host.Runtime;

namespace HeistDays.Benchmarks.Game;

/// <summary>The training day in play, the cards gone, every body asleep, nobody touching.</summary>
internal class TrainingAtRest : BusiestMoment
{
    public override string Name => "Training: at rest";

    public override void Reach(SceneContext scene, HeadlessRunner runner)
    {
        var range = scene.Mission<TrainingRange>();
        scene.OpenMission(range.Story);
        if (!runner.RunUntil(() => runner.Runtime.Log.Contains("Start Day One"), 60))
        {
            throw new InvalidOperationException("The training day never reached play.");
        }

        // The log line marks only the start of play; cards and bodies need this time to clear and
        // fall asleep.
        runner.RunSeconds(10);
    }
}
