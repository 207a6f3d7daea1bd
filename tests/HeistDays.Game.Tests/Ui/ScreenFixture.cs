using HeistDays.Game.Scene;
using HeistDays.Game.Tests.Support;
using HeistDays.Game.Ui;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Ui;

/// <summary>The game with the UI hub's screens at hand.</summary>
public sealed class ScreenFixture : GameFixture
{
    /// <param name="days">the days of the story line (every day when none are given)</param>
    public ScreenFixture(MemoryPreferenceStore? store = null, bool launch = true, IReadOnlyList<StoryDay>? days = null)
        : base(store, launch, days: days)
    {
    }

    /// <summary>The frame and the UI hub with no day in the story line, not launched: a rig for the HUD widgets and screens.</summary>
    public static ScreenFixture Widgets() => new(launch: false, days: []);

    /// <summary>The first day alone, launched: the title, then the first day's card, dialogue and objective.</summary>
    public static ScreenFixture LaunchedToFirstDay(MemoryPreferenceStore? store = null) => new(store, days: FirstDay);

    public UiManager Ui => Context.Ui;

    public UiSmallTask Tasks => Context.Ui.ust;

    public DailogeSystem Dialogue => Context.Ui.dailoge;

    /// <summary>Flags every day before the placeholder as cleared, so the story line goes straight to it.</summary>
    public new ScreenFixture EveryDayCleared()
    {
        base.EveryDayCleared();
        return this;
    }
}
