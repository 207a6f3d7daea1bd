using System.Numerics;
using HeistDays.Game.Autoplay;
using HeistDays.Game.Currency;
using HeistDays.Game.Scene.Currency;
using HeistDays.Host.Rendering;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Currency;

/// <summary>The plates played as a player would: from launch, by looking at the notes and clicking, nothing else.</summary>
public sealed class PlatesEndToEndTests
{
    [Fact]
    public void FromLaunch_ClickingEveryFaultyNote_ClearsTheDay_TheStoryLineMovesOn_AndARelaunchSkipsIt()
    {
        var store = PlatesFixture.AfterTraining();
        var f = new PlatesFixture(store).RunToPlay();
        var next = NextDay(f);

        PlayEveryPlate(f);
        Assert.True(f.Runner.RunUntil(() => f.Context.Story.CurrentObj == next, 6), "the day never handed over");
        Assert.Equal(1, store.GetInt(CurrencyBuilder.StoryName));
        Assert.False(f.Plates.Story.ActiveSelf);
        Assert.Equal(0, f.Mission.RunsLost);

        var again = new PlatesFixture(store);
        Assert.True(again.Runner.RunUntil(() => again.Context.Story.CurrentObj is not null, 10));
        Assert.Equal(next.Name, again.Context.Story.CurrentObj!.Name);
        again.Runner.RunSeconds(40);
        Assert.False(again.Runtime.Log.Contains("Plates in play"));
    }

    [Fact]
    public void ClickingNothing_LosesOnTheFirstPlate_TryAgainIsOffered_AndTheSecondRunClears()
    {
        var store = PlatesFixture.AfterTraining();
        var f = new PlatesFixture(store).RunToPlay();

        Assert.True(f.Runner.RunUntil(() => f.Plates.TryAgain.SceneObject.ActiveSelf, 16), "no Try again after the time-up");
        Assert.Equal(0, f.Mission.NumberOfPlatesDone);
        Assert.False(store.HasKey(CurrencyBuilder.StoryName));
        f.Runner.RunSeconds(0.5);

        f.Runner.Click(PlatesFixture.ScreenCentre(f.Mission.TryAgainFace));
        Assert.True(f.Runner.RunUntil(() => !f.Context.Ui.ust.BlackOut && f.Mission.ListOfPlates.Count > 0 && !f.Mission.ListOfPlates[0].plateDone, 12));
        PlayEveryPlate(f);
        Assert.True(f.Runner.RunUntil(() => store.HasKey(CurrencyBuilder.StoryName), 6));
        Assert.True(f.Runner.RunUntil(() => f.Context.Story.CurrentObj == NextDay(f), 2));

        // A lost run stores nothing, so a relaunch straight after it would have started the day again.
        var fresh = new PlatesFixture(PlatesFixture.AfterTraining()).RunToPlay();
        Assert.True(fresh.Runner.RunUntil(() => fresh.Plates.TryAgain.SceneObject.ActiveSelf, 16));
        var relaunch = new PlatesFixture(CopyOf(fresh.Store));
        Assert.True(relaunch.Runner.RunUntil(() => relaunch.Runtime.Log.Contains("Plates in play"), 60));
    }

    /// <summary>Each plate as it reaches the working position: click every note whose picture looks wrong.</summary>
    private static void PlayEveryPlate(PlatesFixture f)
    {
        var working = f.Plates.SamplePlate.Transform.Position;
        var cleared = new HashSet<DollarPlate>();
        var deadline = f.Now + (f.Mission.NumberOfPlates * 16);
        while (cleared.Count < f.Mission.NumberOfPlates)
        {
            Assert.True(f.Now < deadline, $"only {cleared.Count} plates cleared");
            var plate = PlateAt(f, working);
            if (plate is null || cleared.Contains(plate))
            {
                f.Runner.Step();
                continue;
            }

            foreach (var note in plate.CurrencyList)
            {
                if (LooksWrong(note))
                {
                    f.Tap(note);
                }
            }

            Assert.True(plate.plateDone, "a plate not done after every wrong-looking note was clicked");
            cleared.Add(plate);
        }
    }

    private static DollarPlate? PlateAt(PlatesFixture f, Vector3 working) => CurrencyPlayer.Working(f.Plates);

    /// <summary>What a player sees: a note turned round, showing its back, off colour, or out of line.</summary>
    private static bool LooksWrong(CurrencyRow note) => CurrencyPlayer.LooksWrong(note);

    private static Host.Scene.SceneObject NextDay(PlatesFixture f) =>
        f.Context.StoryObjects[f.Context.StoryObjects.IndexOf(f.Plates.Story) + 1];

    private static MemoryPreferenceStore CopyOf(MemoryPreferenceStore store)
    {
        var copy = new MemoryPreferenceStore();
        foreach (var (key, value) in store.Values)
        {
            copy.SetInt(key, value);
        }

        return copy;
    }
}
