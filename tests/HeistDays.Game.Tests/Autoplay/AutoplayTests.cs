/*
 * Runs the autoplayer against real game fixtures and checks three results: the preference store,
 * the bot's own day records and the scene digest. Play drives each run by asking the bot for input
 * at the current game time and stepping the runtime by one frame with it. Finish is called after a
 * run and before the day records are read.
 */
using HeistDays.Game.Autoplay;
using HeistDays.Game.Scene.Training;
using HeistDays.Game.Training;
using HeistDays.Game.Tests.Support;
using HeistDays.Host.Diagnostics;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Autoplay;

/// <summary>The bot plays through input alone; the run's account and the scene digest tell what happened.</summary>
public sealed class AutoplayTests
{
    [Fact]
    public void TheTrainingDay_IsClearedByTheBot_AndTheAccountSaysSo_WhenTheNextDayStarts()
    {
        var store = new MemoryPreferenceStore();
        var f = new GameFixture(store, days: GameFixture.DayAndNext(TrainingBuilder.StoryName));
        var bot = new Autoplayer(f.Context, [new TrainingPlayer()]);
        // The story object after the training day; the run is over once the story has moved on to
        // it.
        var next = f.Context.StoryObjects[1];

        Assert.True(Play(f, bot, () => f.Context.Story.CurrentObj == next, 120), "the story line never moved on");
        bot.Finish(f.Now);

        // The store is checked apart from the bot's account, so a bot that merely claims a clear
        // does not pass.
        Assert.Equal(1, store.GetInt(TrainingBuilder.StoryName));
        var day = Assert.Single(bot.Days);
        Assert.Equal(TrainingBuilder.StoryName, day.Day);
        Assert.True(day.Cleared);

        // The day card, dialogue and objective take about 26 s before play; a bot's aim and fire a few more.
        Assert.InRange(day.Seconds, 26, 60);
        Assert.Matches(@"^autoplay: TrainingDay: cleared in \d+\.\d s, 0 retries, 0 continues$", Assert.Single(bot.Summary()));
    }

    [Fact]
    public void EveryDay_OfTheStoryLine_IsClearedByTheBot_FromAnEmptyStore()
    {
        var store = new MemoryPreferenceStore();
        var f = new GameFixture(store);
        var bot = new Autoplayer(f.Context, DayPlayers.ForStoryLine());

        Assert.True(Play(f, bot, () => f.Context.Story.CurrentObj == f.Placeholder, 1200), "the story line never reached the placeholder");
        bot.Finish(f.Now);

        // The last story object is the placeholder that ends the line, not a day to play, so it is
        // left out here and in the store check.
        Assert.Equal(f.Context.StoryObjects.Count - 1, bot.Days.Count);
        Assert.All(bot.Days, d => Assert.True(d.Cleared, $"{d.Day} was not cleared"));
        Assert.All(f.Context.StoryObjects[..^1], s => Assert.Equal(1, store.GetInt(s.Name)));
    }

    [Fact]
    public void TwoRuns_OfTheSameGame_HaveTheSameDigest_AtTheSameSecond_AndItSeesAMoveOrAHiddenObject()
    {
        var a = new GameFixture();
        var b = new GameFixture();
        var botA = new Autoplayer(a.Context, [new TrainingPlayer()]);
        var botB = new Autoplayer(b.Context, [new TrainingPlayer()]);

        // The condition is never true, so both games run the full forty seconds and are compared
        // after the same number of frames. The returned value would be false and is of no use.
        Play(a, botA, () => false, 40);
        Play(b, botB, () => false, 40);
        var digest = SceneDigest.Of(a.Runtime);
        Assert.Equal(digest, SceneDigest.Of(b.Runtime));

        // It sees a centimetre's move and a hidden object.
        var crate = a.Context.Mission<TrainingRange>().Crates[0].Transform;
        crate.Position += new System.Numerics.Vector3(0.01f, 0f, 0f);
        Assert.NotEqual(digest, SceneDigest.Of(a.Runtime));
        // Undoing the move must bring the old digest back: it has to depend on the present state,
        // not on the fact that something was moved.
        crate.Position -= new System.Numerics.Vector3(0.01f, 0f, 0f);
        Assert.Equal(digest, SceneDigest.Of(a.Runtime));
        // The second game still has the common digest, so hiding a crate there is the only
        // difference from it.
        b.Context.Mission<TrainingRange>().Crates[0].SceneObject.SetActive(false);
        Assert.NotEqual(digest, SceneDigest.Of(b.Runtime));
    }

    /// <summary>Steps the game with the bot's hand until <paramref name="done"/> or the time is up.</summary>
    private static bool Play(GameFixture f, Autoplayer bot, Func<bool> done, double seconds)
    {
        // The small margin absorbs rounding in the summed frame times, which could otherwise leave
        // the clock just short of the end and add a frame.
        var end = f.Now + seconds - 1e-9;
        while (f.Now < end)
        {
            if (done())
            {
                return true;
            }

            f.Runtime.Step(GameFixture.Frame, bot.Next(f.Now));
        }

        // Asked once more because the last step may have met the condition after the check at the
        // top of the loop.
        return done();
    }
}
