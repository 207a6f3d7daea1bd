using HeistDays.Game.Autoplay;
using HeistDays.Game.Scene.Chase;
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
    public void TheTrainingDayAndTheChase_AreClearedByTheBot_AndTheAccountSaysSo()
    {
        var store = new MemoryPreferenceStore();
        var f = new GameFixture(store);
        var bot = new Autoplayer(f.Context, DayPlayers.ForStoryLine());

        Assert.True(Play(f, bot, () => f.Context.Story.CurrentObj == f.Placeholder, 260), "the story line never reached the placeholder: " + string.Join("; ", bot.Summary()) + $" money {f.Context.Ui.ingame.gnrl.Level} distance {f.Context.Ui.ingame.distance.Level}");
        bot.Finish(f.Now);

        Assert.Equal(1, store.GetInt(TrainingBuilder.StoryName));
        Assert.Equal(1, store.GetInt(ChaseBuilder.StoryName));
        Assert.Equal(2, bot.Days.Count);
        var training = bot.Days[0];
        Assert.Equal(TrainingBuilder.StoryName, training.Day);
        Assert.True(training.Cleared);

        // The day card, dialogue and objective take about 26 s before play; a bot's aim and fire a few more.
        Assert.InRange(training.Seconds, 26, 60);

        // The chase: its cards and opening, 100 s of play and the closing dialogue.
        var chase = bot.Days[1];
        Assert.Equal(ChaseBuilder.StoryName, chase.Day);
        Assert.True(chase.Cleared);
        Assert.InRange(chase.Seconds, 133, 160);
        var summary = bot.Summary().ToArray();
        Assert.Matches(@"^autoplay: TrainingDay: cleared in \d+\.\d s, 0 retries, 0 continues$", summary[0]);
        Assert.Matches(@"^autoplay: ChaseDay: cleared in \d+\.\d s, 0 retries, 0 continues$", summary[1]);
    }

    [Fact]
    public void TwoRuns_OfTheSameGame_HaveTheSameDigest_AtTheSameSecond_AndItSeesAMoveOrAHiddenObject()
    {
        var a = new GameFixture();
        var b = new GameFixture();
        var botA = new Autoplayer(a.Context, [new TrainingPlayer()]);
        var botB = new Autoplayer(b.Context, [new TrainingPlayer()]);

        Play(a, botA, () => false, 40);
        Play(b, botB, () => false, 40);
        var digest = SceneDigest.Of(a.Runtime);
        Assert.Equal(digest, SceneDigest.Of(b.Runtime));

        // It sees a centimetre's move and a hidden object.
        var crate = a.Context.Mission<TrainingRange>().Crates[0].Transform;
        crate.Position += new System.Numerics.Vector3(0.01f, 0f, 0f);
        Assert.NotEqual(digest, SceneDigest.Of(a.Runtime));
        crate.Position -= new System.Numerics.Vector3(0.01f, 0f, 0f);
        Assert.Equal(digest, SceneDigest.Of(a.Runtime));
        b.Context.Mission<TrainingRange>().Crates[0].SceneObject.SetActive(false);
        Assert.NotEqual(digest, SceneDigest.Of(b.Runtime));
    }

    private static bool Play(GameFixture f, Autoplayer bot, Func<bool> done, double seconds) => f.PlayUntil(bot, done, seconds);
}
