/*
 * Tests the mission's rules by calling it directly: Touch stands in for the tracker, StartGame for
 * the first touch, and RockOnTheTunnelHead sets up a hit for the next physics step to find. The
 * numbers hang together: the meter starts at 300, each dig takes 2, and the four opening digs
 * leave 292. An ending then plays out over seconds of game time, so the tests run on past it to
 * see the flag, the cover, the retry button or the next day. Settings such as GamePlayTime and
 * Traninig are set before StartPlay, which starts the run.
 */
using System.Numerics;
using HeistDays.Game.Scene.Dig;
using HeistDays.Game.Tests.Support;

namespace HeistDays.Game.Tests.Dig;

/// <summary>The dig's mission: its intro, the opening digs, the clear, the rock hit, training mode, the guards and "Try again".</summary>
public sealed class DigMasterTests
{
    [Fact]
    public void BeforeStartGame_TouchesDoNotDig_OnlyTheFourOpeningDigsWereMade_AndTheirRisesShareOneTarget()
    {
        var f = DigFixture.Opened().RunToPlay();
        var m = f.Mission;
        Assert.True(m.TakeInput);
        Assert.False(m.GameRunning);
        Assert.Equal(4, f.Maker.DigCount);
        Assert.Equal(4, f.Maker.DigImageParent.SceneObject.Children.Count);
        Assert.Equal(300f - (4 * 2f), f.Context.Ui.ingame.gnrl.Level, 3);
        // The ground stands 0.4 above the template after all four digs together, which is how the
        // shared target shows: rises that added up would carry it further with each dig.
        Assert.Equal(0.4f, m.GroundParent.Position.Y - m.Sample.Transform.Position.Y, 3);
        Assert.All(f.Maker.DigImageParent.SceneObject.Children, p => Assert.Equal(f.SiteMiddle.X, p.Transform.Position.X, 4));

        // The touch is aimed off to the side and would dig if the run had started; the count must
        // stay at the four opening digs.
        f.Touch(f.SiteMiddle + new Vector3(1f, -2f, 0f));
        Assert.Equal(4, f.Maker.DigCount);
        Assert.True(f.Context.Ui.ingame.Clock.ClockParent.ActiveSelf);
        f.Runner.RunSeconds(200);
        Assert.False(m.Ended); // no clock runs before the first touch
    }

    [Fact]
    public void WithTheDefaults_TheClearComesOnThe147thDig_ClockOff_FlagAfter2s_TheStoryLineMovesOn3sAfter()
    {
        var f = DigFixture.LaunchedInPlay();
        // 146 digs at 2 each take the remaining 292 to exactly 0. An empty meter is not yet the
        // clear: the dig after it is, which makes 147 touches and, with the four opening digs, 151
        // in all.
        for (var i = 0; i < 146; i++)
        {
            f.Touch(f.Maker.digImageTemp.Position);
        }

        Assert.False(f.Mission.Ended);
        Assert.Equal(0f, f.Context.Ui.ingame.gnrl.Level, 3);
        f.Touch(f.Maker.digImageTemp.Position);
        Assert.True(f.Mission.Ended);
        Assert.False(f.Mission.GameRunning);
        Assert.Equal(151, f.Maker.DigCount);

        var flagAfter = f.SecondsUntil(() => f.Store.HasKey(DigBuilder.StoryName), 5);
        GameFixture.AssertFirstFrameAfter(2, flagAfter);
        Assert.False(f.Context.Ui.ingame.Clock.ClockParent.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(DigBuilder.StoryName));
        // Counted from the flag, not from the clear: 2 seconds to the flag and 1 more to the
        // hand-over make the 3 in the test's name.
        var handOver = f.SecondsUntil(() => f.Context.Story.CurrentObj == f.Placeholder, 3);
        GameFixture.AssertFirstFrameAfter(1, handOver);
        Assert.False(f.Site.Story.ActiveSelf);
    }

    [Fact]
    public void ARockHit_StepsBack_RingsMetalAndTheAlert_ShakesTheView_AndRaisesTheCoverWithTheClockOff1sLater()
    {
        var f = DigFixture.LaunchedInPlay();
        // One dig to the side first, so the tunnel has a fresh head piece to lose and an earlier
        // piece for the digger to step back to.
        f.Touch(f.Maker.digImageTemp.Position + new Vector3(2f, -1f, 0f));
        f.Runner.RunSeconds(0.3);
        f.RockOnTheTunnelHead();

        // The next physics step (every 0.02 s) finds it.
        Assert.True(f.Runner.RunUntil(() => f.Mission.Ended, 0.05));
        var sounds = f.Context.Sounds;
        Assert.False(f.Mission.GameRunning);
        Assert.False(f.Maker.d!.SceneObject.ActiveSelf);
        // The piece that hit is hidden and the digger stands at the end of the piece before it.
        Assert.Equal(f.Maker.last!.EndPoint.Position, f.DiggerAt);
        Assert.Equal(1, f.Playing(sounds.MetalHit));
        Assert.Equal(1, f.Playing(sounds.AlertTune));
        Assert.True(f.Site.Camera.GetComponent<HeistDays.Game.Frame.CamShake>()!.isRunning);

        var ust = f.Context.Ui.ust;
        var clock = f.Context.Ui.ingame.Clock;
        // Either property counts as the cover rising, and the time runs from the frame in which
        // the hit was found.
        var coverAfter = f.SecondsUntil(() => ust.BlackOutProcessing || ust.BlackOut, 3);
        GameFixture.AssertFirstFrameAfter(1, coverAfter);
        f.Runner.RunSeconds(1.1);
        Assert.False(clock.ClockParent.ActiveSelf);
        Assert.True(ust.BlackOut);
        Assert.False(f.Store.HasKey(DigBuilder.StoryName));
        Assert.True(f.Site.Retry.SceneObject.ActiveSelf);
        // A loss leaves the dig as the current day, so Try again has a day to restart.
        Assert.Same(f.Site.Story, f.Context.Story.CurrentObj);
    }

    [Fact]
    public void TheClockRunningOut_EndsTheDig_WithTheAlert_AndOffersTryAgain_StoringNoFlag()
    {
        var f = new DigFixture().FlagDaysBefore();
        f.Mission.GamePlayTime = 2;
        f.StartPlay();

        // The count, then a second of ringing, then the game over.
        var over = f.SecondsUntil(() => f.Mission.Ended, 5);
        // 2 seconds of count and 1 of ringing make 3, with a little room for whole frames.
        Assert.InRange(over, 3 - 0.05, 3 + 0.15);
        Assert.Equal(1, f.Playing(f.Context.Sounds.AlertTune));
        // The alert rings for both kinds of loss; the missing metal sound shows that no rock was
        // involved.
        Assert.Equal(0, f.Playing(f.Context.Sounds.MetalHit));
        Assert.True(f.Runner.RunUntil(() => f.Site.Retry.SceneObject.ActiveSelf, 3));
        Assert.False(f.Store.HasKey(DigBuilder.StoryName));
    }

    [Theory]
    [InlineData(true)]  // a rock hit
    [InlineData(false)] // the clock runs out
    public void InTrainingMode_ARockHitOrTheEndOfTheClock_ClearsTheDay(bool rock)
    {
        var f = new DigFixture().FlagDaysBefore();
        f.Mission.Traninig = true;
        f.Mission.GamePlayTime = 3;
        f.StartPlay();
        if (rock)
        {
            f.RockOnTheTunnelHead();
        }

        // The rock case needs about 3 seconds to hand over. The clock case needs 3 of count and 1
        // of ringing before those, about 7 in all, so its limit is longer.
        Assert.True(f.Runner.RunUntil(() => f.Context.Story.CurrentObj == f.Placeholder, rock ? 4 : 8));
        Assert.Equal(1, f.Store.GetInt(DigBuilder.StoryName));
        Assert.Equal(0, f.Playing(f.Context.Sounds.AlertTune));
        Assert.False(f.Runtime.Log.Contains("LastSceneDone called with no current story object"));
    }

    [Fact]
    public void ARockHitAfterTheMeterCleared_AndMoreDrainsAndTheClock_StartNoSecondEnding()
    {
        var f = new DigFixture().FlagDaysBefore();
        // With 1 second of count and 1 of ringing, the clock would call its game over about 2
        // seconds in, before the clear has handed over at 3. The touches below run without a frame
        // between them, so the clear comes first.
        f.Mission.GamePlayTime = 1;
        f.StartPlay();
        for (var i = 0; i < 147; i++)
        {
            f.Touch(f.Maker.digImageTemp.Position);
        }

        Assert.True(f.Mission.Ended);
        f.Context.Ui.ingame.gnrl.LesserThePoints(2f); // the meter reports again
        f.RockOnTheTunnelHead();
        f.Runner.StepFrames(3);
        Assert.False(f.Maker.d!.SceneObject.ActiveSelf); // the piece did touch the rock
        Assert.Equal(0, f.Playing(f.Context.Sounds.MetalHit));
        Assert.Equal(0, f.Playing(f.Context.Sounds.AlertTune));

        Assert.True(f.Runner.RunUntil(() => f.Context.Story.CurrentObj == f.Placeholder, 4));
        // Runs on past the hand-over, so that a late second ending would show as a changed day or
        // a logged complaint.
        f.Runner.RunSeconds(3);
        Assert.Equal(1, f.Store.GetInt(DigBuilder.StoryName));
        Assert.Same(f.Placeholder, f.Context.Story.CurrentObj);
        Assert.False(f.Runtime.Log.Contains("LastSceneDone called with no current story object"));
    }

    [Fact]
    public void TheClockRunningOutAfterARockHit_RingsNoSecondGameOver()
    {
        var f = DigFixture.Opened();
        f.Mission.GamePlayTime = 0; // rings at once and calls the game over a second later
        f.StartPlay();
        f.RockOnTheTunnelHead();
        f.Runner.StepFrames(3);
        var alerts = f.Playing(f.Context.Sounds.AlertTune);
        f.Runner.RunSeconds(1.5);
        // Playing counts the sources that sound at that moment, so a second game over that rang on
        // another source would raise the later count to 2.
        Assert.Equal(1, alerts);
        Assert.Equal(1, f.Playing(f.Context.Sounds.AlertTune));
    }

    [Fact]
    public void AStartMessageWhileTheDigIsNotWaitingForItsFirstTouch_StartsNoClock()
    {
        var f = DigFixture.Opened();
        f.Runner.RunSeconds(2);
        f.Mission.StartGame(); // during the day card: no ground yet
        Assert.False(f.Mission.GameRunning);
        f.StartPlay();

        // And the tracker was armed again when the ground was laid: a touch on it starts the run.
        f.Mission.GameRunning = false;
        // StartPlay calls StartGame on the mission itself and not through the tracker, so the
        // tracker is still waiting for its first touch here.
        Assert.True(f.Site.Tracker.firstTouch);
        Assert.True(f.Runtime.Log.Contains("StartGame ignored: the dig is not waiting for its first touch"));
    }

    [Fact]
    public void TryAgain_AfterAGameOver_StartsAFreshDigFromTheObjectiveCard_WithoutTheDayCardOrTheDialogue()
    {
        var f = DigFixture.LaunchedInPlay();
        var oldGround = f.Mission.CurrentGround.ToArray();
        // Twenty digs bring the meter to 252 and the dig count to 24, so the values checked after
        // the retry can only come from a real reset.
        for (var i = 0; i < 20; i++)
        {
            f.Touch(f.Maker.digImageTemp.Position);
        }

        f.RockOnTheTunnelHead();
        Assert.True(f.Runner.RunUntil(() => f.Site.Retry.SceneObject.ActiveSelf, 4));
        f.Runner.Click(GameFixture.ScreenCentre(f.Site.Retry));
        Assert.False(f.Site.Retry.SceneObject.ActiveSelf);

        var ui = f.Context.Ui;
        // The objective's text is up straight after the click, so the day card has been passed
        // over.
        Assert.Equal(GameFixture.FileText("DigDay", "Objective"), ui.DayNotifier.Text);
        Assert.True(f.Runner.RunUntil(() => f.Mission.TakeInput, 10));
        Assert.False(ui.dailoge.SimpleDailogeParent.ActiveSelf);
        f.Runner.RunSeconds(0.5);

        Assert.All(oldGround, g => Assert.True(g.SceneObject.IsDestroyed));
        Assert.Equal(4, f.Maker.DigCount);
        Assert.Equal(4, f.Maker.DigImageParent.SceneObject.Children.Count);
        Assert.Equal(292f, ui.ingame.gnrl.Level, 3);
        Assert.True(ui.ingame.Clock.ClockParent.ActiveSelf);
        Assert.False(f.Mission.GameRunning);
        Assert.True(f.Site.Tracker.firstTouch);
        Assert.Equal(f.SiteMiddle.X, f.DiggerAt.X, 4);
        Assert.Equal(0.4f, f.Mission.GroundParent.Position.Y - f.Mission.Sample.Transform.Position.Y, 3);

        // The same 147 digs must clear the fresh run too: a meter or an ending carried over from
        // the lost one would change that.
        f.Mission.StartGame();
        for (var i = 0; i < 147; i++)
        {
            f.Touch(f.Maker.digImageTemp.Position);
        }

        Assert.True(f.Runner.RunUntil(() => f.Context.Story.CurrentObj == f.Placeholder, 4));
    }

    [Fact]
    public void Segment0_KeepsTheTemplatesLayout_TheOthersAreStrewnWithOneBoneAndOneOrTwoRocksOrAPipe()
    {
        var f = DigFixture.Opened().RunToPlay();
        var sample = f.Mission.Sample;
        var ground = f.Mission.CurrentGround;
        Assert.Equal(3, ground.Count);
        for (var i = 0; i < sample.Stopper.Length; i++)
        {
            Assert.Equal(sample.Stopper[i].ActiveSelf, ground[0].Stopper[i].ActiveSelf);
            Assert.Equal(sample.Stopper[i].Transform.LocalRotation, ground[0].Stopper[i].Transform.LocalRotation);
        }

        for (var i = 0; i < sample.Pipe.Length; i++)
        {
            Assert.Equal(sample.Pipe[i].ActiveSelf, ground[0].Pipe[i].ActiveSelf);
        }

        // Each segment starts where the one above it ends, leaving no gap or overlap in the
        // ground.
        Assert.Equal(ground[0].EndPoint.Position, ground[1].Transform.Position);
        Assert.Equal(ground[1].EndPoint.Position, ground[2].Transform.Position);
        foreach (var segment in ground.Skip(1))
        {
            var bones = segment.BonesParnet.SceneObject.Children.Count(b => b.ActiveSelf);
            var rocks = segment.Stopper.Count(r => r.ActiveSelf);
            var pipes = segment.Pipe.Count(p => p.ActiveSelf);
            Assert.Equal(1, bones);
            Assert.InRange(rocks, 1, 2);
            Assert.InRange(pipes, 0, 1);
            // A pipe takes the place of the second rock: one rock with or without a pipe is
            // allowed, two rocks with a pipe are not.
            Assert.True(pipes == 0 || rocks == 1);
        }

        // No rock of segment 0 stands in the tunnel's way straight down from the start.
        Assert.All(ground[0].Stopper.Where(r => r.ActiveSelf), r => Assert.True(MathF.Abs(r.Transform.Position.X - f.SiteMiddle.X) > 1f));
        // The template itself stays hidden, and only the segments in CurrentGround are on show.
        Assert.False(sample.SceneObject.ActiveSelf);
    }
}
