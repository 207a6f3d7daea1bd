using HeistDays.Game.Currency;
using HeistDays.Game.Scene;
using HeistDays.Host.Runtime;

namespace HeistDays.Benchmarks.Game;

/// <summary>
/// The currency plates, played by clicks on the faulty notes of the first plate: from the click on its last
/// fault (ticks popping up, flashes fading in, the plate's report and its ripple half a second on), or from the
/// start of the plate change (the finished plate rising away while the next slides in).
/// </summary>
internal sealed class PlatesMoment(string name, bool change) : BusiestMoment
{
    public override string Name => name;

    public override void Reach(SceneContext scene, HeadlessRunner runner)
    {
        var plates = scene.Mission<CurrencyPlates>();
        var mission = plates.Mission;
        scene.OpenMission(plates.Story);
        scene.Story.CurrentObj = plates.Story;
        if (!runner.RunUntil(() => runner.Runtime.Log.Contains("Plates in play"), 60)
            || !runner.RunUntil(() => scene.Ui.ingame.Clock.ClockFiller.FillAmount > 0f, 2))
        {
            throw new InvalidOperationException("The plates never reached play.");
        }

        var plate = mission.ListOfPlates[0];
        foreach (var note in plate.IrregularList.ToArray())
        {
            var p = plates.Camera.WorldToScreenPoint(note.Transform.Position);
            runner.Click(new System.Numerics.Vector2(p.X, p.Y));
        }

        if (!plate.plateDone)
        {
            throw new InvalidOperationException("The clicks did not put the first plate right.");
        }

        if (change && !runner.RunUntil(() => mission.NumberOfPlatesDone == 1, 1))
        {
            throw new InvalidOperationException("The first plate was never counted done.");
        }

        if (change)
        {
            // The slide begins 2.75 s after the plate was counted.
            runner.RunSeconds(2.75 - (2 * runner.FrameTime));
        }
    }
}
