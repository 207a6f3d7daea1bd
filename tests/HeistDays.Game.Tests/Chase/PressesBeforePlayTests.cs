using HeistDays.Game.Chase;
using HeistDays.Game.Tests.Support;
using HeistDays.Host.Services.Ads;

namespace HeistDays.Game.Tests.Chase;

/// <summary>
/// Presses on the cars' places while the cover, a card or the dialogue is up belong to the screen in front, not
/// to the road: the chase waits for the cars to be set out, and then plays as it should.
/// </summary>
public sealed class PressesBeforePlayTests
{
    public enum Moment
    {
        DayCard,
        Dialogue,
        ObjectiveCard,
    }

    [Theory]
    [InlineData(Moment.DayCard)]
    [InlineData(Moment.Dialogue)]
    [InlineData(Moment.ObjectiveCard)]
    public void APressOnACar_BehindTheCoverOrACard_StartsNothing_AndNoCarIsCaughtBeforePlay(Moment moment)
    {
        var f = ChaseFixture.Opened();
        RunTo(f, moment);

        foreach (var car in f.Chase.Cars)
        {
            f.Tap(f.ScreenPoint(car));
            Assert.False(f.Mission.GameRunning, $"a press during the {moment} started the chase");
        }

        f.RunToCarsSetOut();
        Assert.False(f.Mission.GameRunning);
        Assert.True(f.Chase.Selector.firstTouch);
        Assert.Equal(3, f.CarsFree);
        Assert.Equal(0f, f.Distance.Level);
        Assert.Equal(300f, f.Money.Level);
        Assert.False(f.Screen.GameOver.ActiveSelf || f.Screen.GameOverWithContinue.ActiveSelf);

        // Once they wait in the open, the press starts the chase.
        f.StartPlay(1);
    }

    [Fact]
    public void AMoneyOverContinue_AfterPressesThroughTheObjectiveCard_BringsTheCarBackInSight_AndTheNextPressRunsTheRoad()
    {
        var ads = new SimulatedAdService();
        var f = ChaseFixture.Opened(ads);
        RunTo(f, Moment.ObjectiveCard);
        f.Tap(f.ScreenPoint(f.Chase.Cars[1]));
        f.Runner.RunSeconds(0.2);
        f.Tap(f.ScreenPoint(f.Chase.Cars[1]));

        // The player waits for the cars, presses one, and runs the money dry on blockers.
        f.RunToCarsSetOut();
        if (!f.Mission.GameRunning)
        {
            f.StartPlay(1);
        }

        f.Runner.RunSeconds(3);
        Assert.True(f.Chase.Mover.rgbd.Velocity.Z > 5f, "the road end does not run with the chase");
        var car = f.Chase.Cars[1];
        for (var i = 0; i < 16 && f.Mission.GameRunning; i++)
        {
            car.CarHitBlocker(1);
        }

        Assert.False(f.Mission.GameRunning);
        Assert.True(f.WaitForScreen(30), "no continue after the money over");
        f.Runner.Click(f.Screen.Continue.SceneObject.GetComponent<Host.Ui.UiRect>()!);
        Assert.True(f.Runner.RunUntil(() => !car.dead, 10), "the break brought no car back");
        Assert.True(f.Runner.RunUntil(() => ads.Showing is null && !f.Context.Ui.ust.BlackOut && !f.Context.Ui.ust.BlackOutProcessing, 10), "the break or the cover stayed up");

        // Back on the road, in the chase camera's picture, waiting for the press.
        Assert.True(f.Chase.Camera.SceneObject.ActiveInHierarchy, "the chase camera is off");
        var v = f.Chase.Camera.WorldToViewportPoint(car.Transform.Position);
        Assert.True(v.Z > 0f && v.X is > 0f and < 1f && v.Y is > 0f and < 0.75f, $"the car shows at {v}, not on the road in the picture");
        Assert.InRange(car.Transform.Position.Y, -0.2f, 0.5f);

        // The press: the road end runs, the lights flash, and a car left alone is caught again.
        f.Tap(f.ScreenPoint(car));
        Assert.True(f.Mission.GameRunning);
        f.Runner.RunSeconds(1);
        Assert.True(f.Chase.Mover.rgbd.Velocity.Z > 5f, "the road froze after the continue");
        Assert.True(f.Chase.LightEffect.SceneObject.ActiveInHierarchy, "no police lights after the continue");
        Assert.True(f.Runner.RunUntil(() => !f.Mission.GameRunning, 60), "a car left alone was never caught");
    }

    private static void RunTo(ChaseFixture f, Moment moment)
    {
        var ui = f.Context.Ui;
        switch (moment)
        {
            case Moment.DayCard:
                Assert.True(f.Runner.RunUntil(() => ui.DayNotifier.SceneObject.ActiveInHierarchy, 5), "no day card");
                break;
            case Moment.Dialogue:
                Assert.True(f.Runner.RunUntil(() => ui.dailoge.SimpleDailogeParent.ActiveInHierarchy, 20), "no dialogue");
                break;
            case Moment.ObjectiveCard:
                Assert.True(f.Runner.RunUntil(() => ui.dailoge.SimpleDailogeParent.ActiveInHierarchy, 20), "no dialogue");
                Assert.True(f.Runner.RunUntil(() => !ui.dailoge.SimpleDailogeParent.ActiveInHierarchy, 20), "the dialogue never ended");
                Assert.True(f.Runner.RunUntil(() => ui.DayNotifier.SceneObject.ActiveInHierarchy, 5), "no objective card");
                break;
        }

        f.Runner.RunSeconds(1);
    }
}
