/*
 * Plays the plates' day from launch to hand-over by the same means a player has, and relaunches
 * the game to see what was kept. GameSteps runs a chain of named waits, actions and checks on a
 * fixture, each starting where the one before it ended. PlayEveryPlate does the playing: it waits
 * for a plate in the working position and clicks the notes that look wrong, without reading the
 * plate's own list of faults. A relaunch is a second fixture built on the same preference store or
 * on a copy of it.
 */
using System.Numerics;
using HeistDays.Game.Autoplay;
using HeistDays.Game.Currency;
using HeistDays.Game.Scene.Currency;
using HeistDays.Game.Tests.Support;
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
        var f = PlatesFixture.MovingOn(store).RunToPlay();
        // Looked up before play because the first chain waits for exactly this object to become
        // the current story.
        var next = NextDay(f);

        new GameSteps(f, () => Describe(f))
            .Step("click every faulty note of every plate", () => PlayEveryPlate(f))
            .Until("the day hands over", () => f.Context.Story.CurrentObj == next, 6)
            .Check("the flag is stored", () => store.GetInt(CurrencyBuilder.StoryName) == 1)
            .Check("the plates are put away", () => !f.Plates.Story.ActiveSelf)
            .Check("no run was lost", () => f.Mission.RunsLost == 0);

        // Only the store passes from one launch to the next, so the skipped day must come from the
        // stored flag. The two launches have different scene objects, which is why the days are
        // compared by name.
        var again = PlatesFixture.MovingOn(store);
        new GameSteps(again)
            .Until("a relaunch starts the story line", () => again.Context.Story.CurrentObj is not null, 10)
            .Check("at the day after the plates", () => again.Context.Story.CurrentObj!.Name == next.Name)
            .Holds("the plates never come into play", () => !again.Plates.Story.ActiveSelf && again.Mission.ListOfPlates.Count == 0, 40);
    }

    [Fact]
    public void ClickingNothing_LosesOnTheFirstPlate_TryAgainIsOffered_AndTheSecondRunClears()
    {
        var store = PlatesFixture.AfterTraining();
        var f = PlatesFixture.MovingOn(store).RunToPlay();

        new GameSteps(f, () => Describe(f))
            .Until("Try again is offered after the time-up", () => f.Plates.TryAgain.SceneObject.ActiveSelf, 16)
            .Check("no plate was done", () => f.Mission.NumberOfPlatesDone == 0)
            .Check("no flag is stored", () => !store.HasKey(CurrencyBuilder.StoryName))
            .Wait("half a second", 0.5)
            .Step("click Try again", () => f.Runner.Click(PlatesFixture.ScreenCentre(f.Mission.TryAgainFace)))
            .Until("fresh plates are in play", () => !f.Context.Ui.ust.BlackOut && f.Mission.ListOfPlates.Count > 0 && !f.Mission.ListOfPlates[0].plateDone, 12)
            .Step("click every faulty note of every plate", () => PlayEveryPlate(f))
            .Until("the flag is stored", () => store.HasKey(CurrencyBuilder.StoryName), 6)
            .Until("the day hands over", () => f.Context.Story.CurrentObj == NextDay(f), 2);

        // A lost run stores nothing, so a relaunch straight after it would have started the day again.
        var fresh = new PlatesFixture(PlatesFixture.AfterTraining()).RunToPlay();
        new GameSteps(fresh).Until("another run is lost", () => fresh.Plates.TryAgain.SceneObject.ActiveSelf, 16);
        var relaunch = new PlatesFixture(CopyOf(fresh.Store));
        new GameSteps(relaunch).Until("a relaunch puts the plates in play again",
            () => relaunch.Plates.Story.ActiveSelf && relaunch.Mission.ListOfPlates.Count == relaunch.Mission.NumberOfPlates, 60);
    }

    private static string Describe(PlatesFixture f) =>
        $"plates done {f.Mission.NumberOfPlatesDone} of {f.Mission.NumberOfPlates}, runs lost {f.Mission.RunsLost}, cover down {f.Context.Ui.ust.BlackOut}";

    /// <summary>Each plate as it reaches the working position: click every note whose picture looks wrong.</summary>
    private static void PlayEveryPlate(PlatesFixture f)
    {
        var working = f.Plates.SamplePlate.Transform.Position;
        // A finished plate stays in the working position for a while before it rises off.
        // Remembering it keeps the loop from clicking it again and counting it twice.
        var cleared = new HashSet<DollarPlate>();
        // Measured in game time, 16 s a plate. This covers the 11 s of a full clock and the 3.75 s
        // from one finished plate to the next clock.
        var deadline = f.Now + (f.Mission.NumberOfPlates * 16);
        while (cleared.Count < f.Mission.NumberOfPlates)
        {
            Assert.True(f.Now < deadline, $"only {cleared.Count} plates cleared");
            var plate = PlateAt(f, working);
            if (plate is null || cleared.Contains(plate))
            {
                // Game time moves only when a frame is stepped. Without this neither the plates
                // nor the deadline would ever come nearer.
                f.Runner.Step();
                continue;
            }

            // Goes through every note and not IrregularList, which shrinks with each correction
            // and would also give the answer away.
            foreach (var note in plate.CurrencyList)
            {
                if (LooksWrong(note))
                {
                    f.Tap(note);
                }
            }

            // Shows that each fault can be seen: had one been missed by LooksWrong, the plate
            // would not be done.
            Assert.True(plate.plateDone, "a plate not done after every wrong-looking note was clicked");
            cleared.Add(plate);
        }
    }

    private static DollarPlate? PlateAt(PlatesFixture f, Vector3 working) => CurrencyPlayer.Working(f.Plates);

    /// <summary>What a player sees: a note turned round, showing its back, off colour, or out of line.</summary>
    private static bool LooksWrong(CurrencyRow note) => CurrencyPlayer.LooksWrong(note);

    /// <summary>
    /// The day that follows the plates in story order. The fixture must come from MovingOn, which
    /// builds that day; if the plates were last, the index would be out of range.
    /// </summary>
    private static Host.Scene.SceneObject NextDay(PlatesFixture f) =>
        f.Context.StoryObjects[f.Context.StoryObjects.IndexOf(f.Plates.Story) + 1];

    /// <summary>
    /// Gives the relaunch a store of its own with the same entries, so nothing but the stored
    /// values links it to the lost run. Values are written back as integers, the kind this day's
    /// flag is read as.
    /// </summary>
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
