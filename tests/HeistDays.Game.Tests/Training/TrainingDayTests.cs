using HeistDays.Game.Scene.Training;
using HeistDays.Host.Logging;

namespace HeistDays.Game.Tests.Training;

/// <summary>The training day's flow from launch, with blasts reported straight to the mission.</summary>
public sealed class TrainingDayTests
{
    private const double FrameTime = RangeFixture.Frame;

    [Fact]
    public void TheShootButtonIsOffered_WhenTheDayCardEnds_BeforeTheDialogueStarts_AndItFiresTheGun()
    {
        var f = new RangeFixture();
        var shoot = f.Range.Shoot;
        Assert.True(f.Runner.RunUntil(() => shoot.Parent.ActiveSelf, 30));

        Assert.Equal(0.25f, shoot.TimeDelay);
        Assert.False(f.Runtime.Log.Contains("Start Day One"));
        Assert.Equal(f.Range.Mission.ShowObjective, f.Range.Mission.StartDailoge.AfterDailogeEvent);

        var shells = f.FreeInPool("_s");
        shoot.CallBackEvent!();
        Assert.Equal(shells - 1, f.FreeInPool("_s"));
    }

    [Fact]
    public void StartOfPlay_LowersTheCover_ShowsTheDragHintForFiveSeconds_AndSwapsTheMusicForTheRangeLoop()
    {
        var f = new RangeFixture();

        // A clip of the test's own, so the loop's state does not hang on the game's sound set.
        f.Context.Audio.BgRunChase = HeistDays.Game.Tests.Frame.FrameServices.Clip("RangeLoop", 8f);
        Assert.True(f.Runner.RunUntil(() => f.Runtime.Log.Contains("Start Day One"), 60));
        var start = f.Now;
        var tut = f.Range.Tut;
        var loop = f.Range.Mission.bgRunChase;

        Assert.True(tut.Pan.Parent!.ActiveSelf);
        Assert.Equal("Drag to move the Cam", tut.Pan.Message!.Text);
        Assert.True(loop.IsPlaying);
        Assert.True(loop.Loop);
        Assert.Same(f.Context.Audio.BgRunChase, loop.Clip);
        Assert.Equal(0f, loop.Volume);

        f.Runner.RunSeconds(2.1);
        Assert.Equal(0.3f, loop.Volume, 3);
        Assert.False(f.Context.Ui.ust.BlackOut);
        Assert.False(f.Context.Ui.BlackOut.SceneObject.ActiveSelf);

        // The frame's music fades out over three seconds and pauses.
        f.Runner.RunSeconds(1.1);
        Assert.False(f.Context.Audio.self.IsPlaying);
        Assert.True(loop.IsPlaying);

        Assert.True(f.Runner.RunUntil(() => !tut.Pan.Parent.ActiveSelf, 10));
        Assert.InRange(f.Now - start, 7 - 1e-6, 7 + (2 * FrameTime));
    }

    [Fact]
    public void TheSecondBlast_StoresTheFlagTwoSecondsLater_AndHandsOverAtThree_WhileLaterBlastsChangeNothing()
    {
        var f = RangeFixture.MovingOn().RunToPlay();
        var day = f.Range.Mission;
        var story = f.Context.Story;

        day.ThingBlasted();
        f.Runner.RunSeconds(4);
        Assert.Same(f.Range.Story, story.CurrentObj);
        Assert.False(f.Runtime.Log.Contains("Next Day Call"));
        Assert.False(f.Store.HasKey(TrainingBuilder.StoryName));

        day.ThingBlasted();
        var second = f.Now;
        day.ThingBlasted();
        Assert.Equal(1, f.Runtime.Log.Count("Next Day Call"));

        // The flag is stored while the day is still the story line's current one, and the cover begins to rise.
        Assert.True(f.Runner.RunUntil(() => f.Store.HasKey(TrainingBuilder.StoryName), 3));
        Assert.InRange(f.Now - second, 2 - 1e-6, 2 + FrameTime + 1e-6);
        Assert.Equal(1, f.Store.GetInt(TrainingBuilder.StoryName));
        Assert.Same(f.Range.Story, story.CurrentObj);
        Assert.Same(f.Context.Ui.BlackOut, f.Context.Ui.ust.CurrentBlackRobe);

        Assert.True(f.Runner.RunUntil(() => story.CurrentObj != f.Range.Story, 2));
        Assert.InRange(f.Now - second, 3 - 1e-6, 3 + (2 * FrameTime) + 1e-6);
        Assert.Same(NextDay(f), story.CurrentObj);
        Assert.False(f.Range.Story.ActiveSelf);

        // After the hand-over, from the inactive story object: the button hidden, the range loop gone, the music back.
        Assert.False(f.Range.Shoot.Parent.ActiveSelf);
        Assert.Null(f.Range.Shoot.CallBackEvent);
        Assert.False(day.bgRunChase.IsPlaying);
        Assert.DoesNotContain(day.bgRunChase, f.Context.Audio.playingList);
        Assert.True(f.Context.Audio.self.IsPlaying);

        f.Runner.RunSeconds(5);
        Assert.Equal(1, f.Store.SaveCount);
        Assert.Equal(1, f.Runtime.Log.Count("Next Day Call"));
        Assert.DoesNotContain(f.Runtime.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void ABlastWhileTheDialoguePlays_CountsLikeAnyOther()
    {
        var f = new RangeFixture();
        Assert.True(f.Runner.RunUntil(() => f.Range.Shoot.Parent.ActiveSelf, 30));
        f.Runner.RunSeconds(2);
        f.Range.Mission.ThingBlasted();

        f.RunToPlay();
        f.Range.Mission.ThingBlasted();
        Assert.True(f.Runner.RunUntil(() => f.Store.HasKey(TrainingBuilder.StoryName), 3));
    }

    /// <summary>The story object after the range: the day the story line moves on to.</summary>
    private static HeistDays.Host.Scene.SceneObject NextDay(RangeFixture f) =>
        f.Context.StoryObjects[f.Context.StoryObjects.IndexOf(f.Range.Story) + 1];
}
