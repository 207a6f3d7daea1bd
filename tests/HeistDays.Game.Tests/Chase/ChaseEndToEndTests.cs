using HeistDays.Game.Autoplay;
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
        var f = new ChaseFixture(store);
        var driver = new ChasePlayer();
        var bot = new Autoplayer(f.Context, [driver]);

        Assert.True(Play(f, bot, () => store.HasKey(ChaseBuilder.StoryName), 5 + 33 + 100 + 10), Describe(f));
        Assert.Equal(1, store.GetInt(ChaseBuilder.StoryName));
        Assert.True(f.Distance.Level >= 300f);
        Assert.Equal(0, driver.Retries);
        Assert.True(f.Money.Level > 0f);
        Assert.True(driver.Boosts > 3, "the police came close, and the driver boosted away");

        var next = f.Context.StoryObjects[f.Context.StoryObjects.IndexOf(f.Chase.Story) + 1];
        Assert.True(Play(f, bot, () => f.Context.Story.CurrentObj == next, 30), "the story line did not move on");
        f.Runner.Step();
        Assert.False(f.Chase.Story.ActiveSelf);
        Assert.False(f.Distance.Parent.ActiveSelf);

        var again = new ChaseFixture(store);
        Assert.True(again.Runner.RunUntil(() => again.Context.Story.CurrentObj is not null, 10));
        Assert.NotEqual(ChaseBuilder.StoryName, again.Context.Story.CurrentObj!.Name);
    }

    [Fact]
    public void CarsLeftAlone_AreCaught_TheSponsoredBreakContinuesOnce_ThenTheRetryStartsFromAnEmptyMeter()
    {
        var ads = new SimulatedAdService();
        var f = new ChaseFixture(TrainingDone(), sponsored: ads);
        var driver = new ChasePlayer(drive: false);
        var bot = new Autoplayer(f.Context, [driver]);

        // Caught: the two cars nobody touched sink to the road end, 12.5 to 15.5 units behind them, at the 0.5 to
        // 2 units a second the rig gains on them (and 0.04 more every second): within about 6 to 18 s. The one
        // pressed to start (and so boosted) goes some seconds later.
        Assert.True(Play(f, bot, () => f.Mission.GameRunning, 50));
        var start = f.Now;
        Assert.True(Play(f, bot, () => f.CarsFree == 1, 25));
        Assert.InRange(f.Now - start, 5, 19);
        Assert.True(Play(f, bot, () => !f.Mission.GameRunning, 60));
        Assert.Equal(0, f.CarsFree);
        Assert.True(f.Runtime.Log.Contains("3Report Game Over3"));
        var distanceAtGameOver = f.Distance.Level;
        Assert.True(distanceAtGameOver > 0f);

        // The continue panel, the sponsored break, the reward: the last car caught comes back ahead of the camera.
        Assert.True(Play(f, bot, () => driver.Continues == 1, 15), "no continue was offered");
        Assert.True(Play(f, bot, () => ads.Showing is not null, 2), "the sponsored break never showed");
        Assert.True(Play(f, bot, () => f.CarsFree == 1, ads.RewardedCountdown + 2), "the reward brought no car back");
        Assert.True(f.Mission.RevieveOptionUsed);
        Assert.Equal(distanceAtGameOver, f.Distance.Level);
        var back = f.Chase.Player.LastCarCaught!;
        Assert.Equal(0f, back.Transform.Position.X, 3);
        Assert.Equal(f.Chase.Mover.Transform.Position.Z + 25f, back.Transform.Position.Z, 1);

        // Pressed again, it drives off, is caught again, and this time the screen offers only the retry.
        Assert.True(Play(f, bot, () => f.Mission.GameRunning, 10));
        Assert.True(Play(f, bot, () => !f.Mission.GameRunning, 90));
        Assert.True(f.Distance.Level > distanceAtGameOver);
        Assert.True(Play(f, bot, () => driver.Retries == 1, 15), "no retry was offered");
        Assert.Equal(1, driver.Continues);
        Assert.False(f.Screen.GameOverWithContinue.ActiveSelf && f.Screen.ContinueBg.Color.A > 0.5f);

        // The retry: an empty distance meter, full money, every car back at its start, the camera too.
        Assert.True(Play(f, bot, () => f.Distance.Level == 0f, 1));
        Assert.Equal(0f, f.Distance.Level);
        Assert.Equal(300f, f.Money.Level);
        Assert.Equal(3, f.CarsFree);
        Assert.False(f.Mission.RevieveOptionUsed);
        Assert.True(MathF.Abs(f.Chase.Mover.Transform.Position.Z) < 1e-3f, $"rig at {f.Chase.Mover.Transform.Position}, v {f.Chase.Mover.rgbd.Velocity}, running {f.Mission.GameRunning}");
        Assert.True(f.Chase.Selector.firstTouch, $"selected {f.Chase.Selector.CarSelected}, running {f.Mission.GameRunning}, down {f.Runtime.Input.MouseButton}, taken {f.Runtime.PointerTakenByUi}");
    }

    /// <summary>A store in which the training day is done: the launch goes straight to the chase.</summary>
    private static MemoryPreferenceStore TrainingDone()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Scene.Training.TrainingBuilder.StoryName, 1);
        return store;
    }


    private static string Describe(ChaseFixture f) =>
        $"t {f.Now:F1}: running {f.Mission.GameRunning}, free {f.CarsFree}, money {f.Money.Level}, distance {f.Distance.Level}, {string.Join(" | ", f.Runtime.Log.Lines.Select(l => l.Text).TakeLast(12))}";

    private static bool Play(GameFixture f, Autoplayer bot, Func<bool> done, double seconds) => f.PlayUntil(bot, done, seconds);
}
