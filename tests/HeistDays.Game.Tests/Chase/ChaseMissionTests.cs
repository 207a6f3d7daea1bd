/*
 * Drives the full scene through ChaseFixture and checks the rules that link money, caught cars and
 * the end of a chase. A test puts cars on the road end or reports blocker hits, lets the
 * controller end the run, then clicks the continue or the retry and looks at what was restored.
 * The money meter starts at 300, a hit takes 20 and a catch 125, and the expected levels follow
 * from that. Ads are made ready and rewarded by hand, so the outcome does not hang on a countdown.
 */
using HeistDays.Game.Autoplay;
using HeistDays.Game.Chase;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Chase;
using HeistDays.Game.Tests.Support;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Chase;

/// <summary>The chase controller over the whole scene: money, the end reports, the continue and the retry.</summary>
public sealed class ChaseMissionTests
{
    [Fact]
    public void Catches_Cost125_UntilTheLast_WhichCostsNothing_AndEndsTheChase()
    {
        var f = ChaseFixture.InPlay();
        var cars = f.Chase.Cars;

        f.Catch(cars[0]);
        Assert.Equal(175f, f.Money.Level);
        f.Catch(cars[0]); // caught already: no second charge
        Assert.Equal(175f, f.Money.Level);
        f.Catch(cars[1]);
        // 300 - 125 - 125 = 50. A third charge would not fit, but the last catch ends the chase
        // without one.
        Assert.Equal(50f, f.Money.Level);
        Assert.True(f.Mission.GameRunning);
        f.Catch(cars[2]);
        Assert.Equal(50f, f.Money.Level);
        Assert.False(f.Mission.GameRunning);
        Assert.Equal(1, f.Runtime.Log.Count("3Report Game Over3"));
        Assert.Same(cars[2], f.Chase.Player.LastCarCaught);
    }

    [Fact]
    public void FifteenBlockerHits_EmptyTheMoney_TheSixteenthEndsTheChase()
    {
        var f = ChaseFixture.InPlay();
        var car = f.Chase.Cars[0];
        for (var i = 0; i < 15; i++)
        {
            car.CarHitBlocker(1);
        }

        // 15 * 20 = 300 empties the meter exactly, and zero is still in play; it takes a charge
        // that cannot be paid to end the chase.
        Assert.Equal(0f, f.Money.Level);
        Assert.True(f.Mission.GameRunning);
        car.CarHitBlocker(1);
        Assert.False(f.Mission.GameRunning);

        // The routine's second: cars still driving stop a second later; a catch in that second is no catch.
        f.Catch(f.Chase.Cars[1]);
        // The car was put on the road end, but with the chase no longer running the police cannot
        // catch it.
        Assert.False(f.Chase.Cars[1].dead);
        Assert.Equal(0, f.Chase.Player.CarCaughtNum);
        Assert.True(f.Runner.RunUntil(() => f.CarsFree == 0, 1.2));
        // Cars stopped by the money running out are not counted as caught, so all three stay in
        // play for a continue.
        Assert.Equal(3, f.Chase.Player.PlayerInUse.Count);
    }

    [Fact]
    public void MoneyOver_ContinueWithTheAd_LeavesTheMeterAt150_AndBringsBackTheFreeCarsAhead()
    {
        var f = ChaseFixture.InPlay();
        // Has to be set before the chase ends, because the game-over screen offers the continue
        // only with an ad loaded.
        f.Ads.Rewarded!.Ready = true;
        f.Catch(f.Chase.Cars[0]);
        for (var i = 0; i < 8; i++)
        {
            f.Chase.Cars[1].CarHitBlocker(1);
        }

        // 300 - 125 for the catch - 8 * 20 for the hits = 15, less than the next hit costs.
        Assert.Equal(15f, f.Money.Level);
        f.Chase.Cars[1].CarHitBlocker(1); // below zero: the money runs dry
        Assert.False(f.Mission.GameRunning);

        Assert.True(f.WaitForScreen());
        f.Runner.Click(f.Screen.Continue.SceneObject.GetComponent<Host.Ui.UiRect>()!);
        Assert.Equal(1, f.Ads.Rewarded.Shows);
        f.Ads.Rewarded.Reward();
        // The level is set to half the meter, whatever was left before.
        Assert.Equal(150f, f.Money.Level);
        Assert.True(f.Mission.RevieveOptionUsed);
        // After the money runs out, a car caught earlier stays caught; only those still free are
        // brought back.
        Assert.True(f.Chase.Cars[0].dead);
        var ahead = f.Chase.Mover.Transform.Position.Z + PlayerManagerScene0.ComeBackAhead;
        for (var i = 1; i < 3; i++)
        {
            var car = f.Chase.Cars[i];
            Assert.False(car.dead);
            // These cars return to their own starting lanes, unlike a car brought back after all
            // were caught, which comes to x = 0.
            Assert.Equal(car.StartPos.X, car.Transform.Position.X, 3);
            Assert.Equal(ahead, car.Transform.Position.Z, 3);
        }

        Assert.True(f.Chase.Selector.firstTouch);
    }

    [Fact]
    public void TheContinue_IsOfferedOncePerAttempt_OnlyWithAnAdLoaded_AndAgainAfterARetry()
    {
        var f = ChaseFixture.InPlay();
        var cars = f.Chase.Cars;

        // No ad loaded: retry only.
        CatchAll(f);
        // False means the panel without the continue.
        Assert.False(f.WaitForScreen());
        f.Runner.Click(f.Screen.GameOver1.SceneObject.GetComponent<Host.Ui.UiRect>()!);
        Assert.Equal(3, f.CarsFree);
        Assert.Equal(0f, f.Distance.Level);

        // An ad loaded: the continue, once; the car caught last comes back on the centre line.
        f.Ads.Rewarded!.Ready = true;
        // Gives the retry time to settle; StartPlay then asserts that its press really starts the
        // chase.
        f.Runner.RunSeconds(2.5);
        f.StartPlay(0);
        f.Runner.RunSeconds(3);
        var distance = f.Distance.Level;
        CatchAll(f);
        Assert.True(f.WaitForScreen());
        Assert.Equal(distance, f.Distance.Level);
        f.Runner.Click(f.Screen.Continue.SceneObject.GetComponent<Host.Ui.UiRect>()!);
        f.Ads.Rewarded.Reward();
        Assert.Equal(1, f.CarsFree);
        // CatchAll goes in array order, so the third car was caught last and is the one returned;
        // the caught count drops from 3 to 2.
        Assert.False(cars[2].dead);
        Assert.Equal(0f, cars[2].Transform.Position.X, 3);
        Assert.Equal(2, f.Chase.Player.CarCaughtNum);

        // Waiting for the touch counts no distance; the count resumes from where it stopped.
        f.Runner.RunSeconds(5);
        Assert.Equal(distance, f.Distance.Level);
        f.StartPlay(2);
        f.Runner.RunSeconds(2.05);
        // Two whole seconds at 3 a second. The spare 0.05 s lets the last count land, and the
        // exact 6 shows that distance is added in steps, as a smooth count would give 6.15.
        Assert.Equal(distance + 6f, f.Distance.Level);

        // Caught again: retry only, though an ad is loaded; after the retry the continue is back.
        f.Ads.Rewarded.Ready = true;
        f.Catch(cars[2]);
        Assert.False(f.Mission.GameRunning);
        Assert.False(f.WaitForScreen());
        f.Runner.Click(f.Screen.GameOver1.SceneObject.GetComponent<Host.Ui.UiRect>()!);
        // The retry clears the used mark, which is what allows the continue at the end of the
        // test.
        Assert.False(f.Mission.RevieveOptionUsed);
        f.Runner.RunSeconds(2.5);
        f.StartPlay(0);
        CatchAll(f);
        // The ad made ready before the last catch was not spent, since no continue was offered
        // then.
        Assert.True(f.WaitForScreen());
    }

    [Fact]
    public void TheFlag_IsStoredAtTheClear_BeforeTheClosingDialogue_AndNoCarIsCaughtAfterIt()
    {
        var store = new MemoryPreferenceStore();
        // Marks the earlier days as done, so the launch goes to the chase.
        StoryDays.FlagDaysBefore(store, ChaseBuilder.StoryName);
        var f = new ChaseFixture(store);
        var bot = new Autoplayer(f.Context, [new ChasePlayer()]);
        // Stepped by hand so that the loop stops in the very frame the clear is logged, before
        // anything later can happen; 160 s is the limit if it never is.
        while (!f.Runtime.Log.Contains("Game Clear") && f.Now < 160)
        {
            f.Runtime.Step(GameFixture.Frame, bot.Next(f.Now));
        }

        Assert.True(f.Runtime.Log.Contains("Game Clear"));
        Assert.Equal(1, store.GetInt(ChaseBuilder.StoryName));
        Assert.False(f.Context.Ui.dailoge.SceneObject.ActiveInHierarchy && f.Context.Ui.dailoge.UpperText.Color.A > 0f);
        Assert.Same(f.Chase.Story, f.Context.Story.CurrentObj);

        // In the two seconds before the cars stop, the police catch nobody and take no money.
        var money = f.Money.Level;
        var car = f.Chase.Cars[0];
        // The driver may have lost cars on the way, so the number still free is noted rather than
        // taken to be three.
        var free = f.CarsFree;
        f.Catch(car);
        Assert.Equal(free, f.CarsFree);
        Assert.Equal(money, f.Money.Level);
        // The two seconds before the cars stop, with a little to spare.
        Assert.True(f.Runner.RunUntil(() => f.CarsFree == 0, 2.2));
        Assert.Equal(1, f.Runtime.Log.Count("Game Clear"));
    }

    /// <summary>
    /// Catches the free cars in array order, so the last free one becomes LastCarCaught. Cars
    /// already caught are skipped, and each catch steps three frames.
    /// </summary>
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
