using HeistDays.Game.Autoplay;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Chase;
using HeistDays.Game.Tests.Support;
using HeistDays.Host.Services.Ads;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Chase;

/// <summary>The chase played through the pointer alone, by a driver that looks at the scene each frame.</summary>
public sealed class ChaseEndToEndTests
{
    [Fact]
    public void ADriverThatBoostsAndSteers_ClearsTheChase_TheStoryLineMovesOn_AndARelaunchSkipsIt()
    {
        var store = TrainingDone();
        var f = ChaseFixture.MovingOn(store);
        var driver = new ChasePlayer();
        var steps = new GameSteps(f, () => Describe(f)) { Hand = new Autoplayer(f.Context, [driver]) };
        var next = f.Context.StoryObjects[f.Context.StoryObjects.IndexOf(f.Chase.Story) + 1];

        steps.Until("the chase is cleared and its flag stored", () => store.HasKey(ChaseBuilder.StoryName), 5 + 33 + 100 + 10)
            .Check("the flag is 1", () => store.GetInt(ChaseBuilder.StoryName) == 1)
            .Check("the distance meter is full", () => f.Distance.Level >= 300f)
            .Check("no retry was needed", () => driver.Retries == 0)
            .Check("money is left", () => f.Money.Level > 0f)
            .Check("the police came close, and the driver boosted away", () => driver.Boosts > 3)
            .Until("the story line moves on", () => f.Context.Story.CurrentObj == next, 30)
            .Step("a frame passes", () => f.Runner.Step())
            .Check("the chase is put away", () => !f.Chase.Story.ActiveSelf)
            .Check("the distance meter is put away", () => !f.Distance.Parent.ActiveSelf);

        var again = ChaseFixture.MovingOn(store);
        new GameSteps(again)
            .Until("a relaunch starts the story line", () => again.Context.Story.CurrentObj is not null, 10)
            .Check("at a later day than the chase", () => again.Context.Story.CurrentObj!.Name != ChaseBuilder.StoryName);
    }

    [Fact]
    public void CarsLeftAlone_AreCaught_TheSponsoredBreakContinuesOnce_ThenTheRetryStartsFromAnEmptyMeter()
    {
        var ads = new SimulatedAdService();
        var f = new ChaseFixture(TrainingDone(), sponsored: ads);
        var driver = new ChasePlayer(drive: false);
        var steps = new GameSteps(f, () => Describe(f)) { Hand = new Autoplayer(f.Context, [driver]) };
        var start = 0.0;
        var distanceAtGameOver = 0f;

        // Caught: the two cars nobody touched sink to the road end, 12.5 to 15.5 units behind them, at the 0.5 to
        // 2 units a second the rig gains on them (and 0.04 more every second): within about 6 to 18 s. The one
        // pressed to start (and so boosted) goes some seconds later.
        steps.Until("the chase starts", () => f.Mission.GameRunning, 50)
            .Step("note the start", () => start = f.Now)
            .Until("a car is caught, one left free", () => f.CarsFree == 1, 25)
            .Check("the first two were caught within 6 to 18 s", () => Assert.InRange(f.Now - start, 5, 19))
            .Until("the chase ends", () => !f.Mission.GameRunning, 60)
            .Check("every car is caught", () => f.CarsFree == 0)
            .Check("the game over came from all three cars caught", () =>
                f.Chase.Player.CarCaughtNum == 3 && f.Chase.Player.Totalplayer.Count == 3)
            .Step("note the distance", () => distanceAtGameOver = f.Distance.Level)
            .Check("some distance was covered", () => distanceAtGameOver > 0f)


            // The continue panel, the sponsored break, the reward: the last car caught comes back ahead of the camera.
            .Until("a continue is offered and taken", () => driver.Continues == 1, 15)
            .Until("the sponsored break shows", () => ads.Showing is not null, 2)
            .Until("the reward brings a car back", () => f.CarsFree == 1, ads.RewardedCountdown + 2)
            .Check("the continue is used up", () => f.Mission.RevieveOptionUsed)
            .Check("the distance is kept", () => f.Distance.Level == distanceAtGameOver)
            .Check("the car is back ahead of the camera, in the middle of the road", () =>
            {
                var back = f.Chase.Player.LastCarCaught!;
                Assert.Equal(0f, back.Transform.Position.X, 3);
                Assert.Equal(f.Chase.Mover.Transform.Position.Z + 25f, back.Transform.Position.Z, 1);
            })

            // Pressed again, it drives off, is caught again, and this time the screen offers only the retry.
            .Until("the chase goes on", () => f.Mission.GameRunning, 10)
            .Until("the chase ends again", () => !f.Mission.GameRunning, 90)
            .Check("more distance was covered", () => f.Distance.Level > distanceAtGameOver)
            .Until("a retry is offered and taken", () => driver.Retries == 1, 15)
            .Check("no second continue", () => driver.Continues == 1)
            .Check("the continue button is not shown", () => !(f.Screen.GameOverWithContinue.ActiveSelf && f.Screen.ContinueBg.Color.A > 0.5f))

            // The retry: an empty distance meter, full money, every car back at its start, the camera too.
            .Until("the distance meter empties", () => f.Distance.Level == 0f, 1)
            .Check("the distance meter is empty", () => f.Distance.Level == 0f)
            .Check("the money is full", () => f.Money.Level == 300f)
            .Check("every car is free", () => f.CarsFree == 3)
            .Check("a continue may be had again", () => !f.Mission.RevieveOptionUsed)
            .Check("the camera rig is back at its start", () => MathF.Abs(f.Chase.Mover.Transform.Position.Z) < 1e-3f)
            .Check("the next press on a car starts the chase", () => f.Chase.Selector.firstTouch);
    }

    /// <summary>A store in which the training day is done: the launch goes straight to the chase.</summary>
    private static MemoryPreferenceStore TrainingDone()
    {
        var store = new MemoryPreferenceStore();
        StoryDays.FlagDaysBefore(store, ChaseBuilder.StoryName);
        return store;
    }

    private static string Describe(ChaseFixture f) =>
        $"running {f.Mission.GameRunning}, free {f.CarsFree}, money {f.Money.Level}, distance {f.Distance.Level}, " +
        $"rig at {f.Chase.Mover.Transform.Position}, v {f.Chase.Mover.rgbd.Velocity}, selected {f.Chase.Selector.CarSelected}, " +
        $"down {f.Runtime.Input.MouseButton}, taken {f.Runtime.PointerTakenByUi}";
}
