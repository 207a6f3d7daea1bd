using HeistDays.Host.Services.Ads;

namespace HeistDays.Game.Tests.Chase;

/// <summary>A sponsored break closed before its reward counts as a retry, and offers the continue again as one does.</summary>
public sealed class SponsoredBreakTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterABreakClosedEarly_TheNextLoss_OffersTheContinue_AsAfterARetryPressed(bool closedEarly)
    {
        var ads = new SimulatedAdService();
        var f = ChaseFixture.InPlay(ads);
        CatchAll(f);
        Assert.True(f.WaitForScreen(), "no continue on the first loss");

        if (closedEarly)
        {
            f.Runner.Click(f.Screen.Continue.SceneObject.GetComponent<Host.Ui.UiRect>()!);
            Assert.True(f.Runner.RunUntil(() => ads.Showing is not null, 2), "the break never showed");
            f.Runner.RunSeconds(1);
            ads.RequestClose();
        }
        else
        {
            f.Runner.Click(f.Screen.GameOver2.SceneObject.GetComponent<Host.Ui.UiRect>()!);
        }

        // Either way a retry: every car back, an empty distance meter.
        Assert.True(f.Runner.RunUntil(() => f.CarsFree == 3 && f.Distance.Level == 0f, 3), "no retry");
        Assert.False(f.Mission.RevieveOptionUsed);
        f.Runner.RunSeconds(ads.LoadDelay + 2.5);
        f.StartPlay(0);
        CatchAll(f);
        Assert.True(f.WaitForScreen(), "the loss after the retry offers no continue");
    }

    private static void CatchAll(ChaseFixture f)
    {
        foreach (var car in f.Chase.Cars)
        {
            if (!car.dead)
            {
                f.Catch(car);
            }
        }
    }
}
