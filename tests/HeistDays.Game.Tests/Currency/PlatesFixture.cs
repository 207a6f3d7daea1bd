using System.Numerics;
using HeistDays.Game.Currency;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Currency;
using HeistDays.Game.Tests.Support;
using HeistDays.Game.Ui;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Currency;

/// <summary>The game scene over a memory store, with the plates' pieces at hand and taps by screen point.</summary>
public sealed class PlatesFixture : GameFixture
{
    /// <param name="days">the story line; the plates alone when none are given</param>
    public PlatesFixture(MemoryPreferenceStore? store = null, bool launch = true, IReadOnlyList<StoryDay>? days = null)
        : base(store, launch, days: days ?? Days(CurrencyBuilder.StoryName))
    {
        Plates = Context.Mission<CurrencyPlates>();
        Clock = Context.Ui.ingame.Clock;
    }

    public CurrencyPlates Plates { get; }

    /// <summary>The plates alone, their day card started with no launch before it.</summary>
    public static PlatesFixture Opened() => new PlatesFixture().OpenPlates();

    /// <summary>The plates and the day after them, launched: for a test that follows the story line on past the plates.</summary>
    public static PlatesFixture MovingOn(MemoryPreferenceStore? store = null) => new(store, days: DayAndNext(CurrencyBuilder.StoryName));

    public CurrencyMakerManager Mission => Plates.Mission;

    public TimerClock Clock { get; }

    /// <summary>The plate in the working position.</summary>
    public DollarPlate Working => Mission.ListOfPlates[Mission.NumberOfPlatesDone];

    /// <summary>A store with every day before the plates cleared, so a launch goes straight to the plates.</summary>
    public static MemoryPreferenceStore AfterTraining()
    {
        var store = new MemoryPreferenceStore();
        StoryDays.FlagDaysBefore(store, CurrencyBuilder.StoryName);
        return store;
    }

    /// <summary>Skips the launch and the story line: the plates' day starts at once, from its day card.</summary>
    public PlatesFixture OpenPlates()
    {
        Context.OpenMission(Plates.Story);

        // As the story line would have it, so the clear hands over to the next day.
        Context.Story.CurrentObj = Plates.Story;
        Runner.Step();
        return this;
    }

    /// <summary>Runs until the plates are built and the cover has gone down.</summary>
    public PlatesFixture RunToPlay()
    {
        Assert.True(Runner.RunUntil(() => Runtime.Log.Contains("Plates in play"), 90), "play never started");
        Runner.RunSeconds(0.5);
        return this;
    }

    /// <summary>Where a note's picture is on the screen.</summary>
    public Vector2 ScreenPoint(CurrencyRow note)
    {
        var p = Plates.Camera.WorldToScreenPoint(note.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A click on a note: pressed for a frame, released the next.</summary>
    public void Tap(CurrencyRow note) => Runner.Click(ScreenPoint(note));

    /// <summary>Clicks every faulty note of the working plate.</summary>
    public void TapEveryFault()
    {
        foreach (var note in Working.IrregularList.ToArray())
        {
            Tap(note);
        }
    }

    public static int Faults(DollarPlate plate)
    {
        var n = 0;
        foreach (var note in plate.CurrencyList)
        {
            if (note.type != CurrencyRow.ErrorType.Normal)
            {
                n++;
            }
        }

        return n;
    }
}
