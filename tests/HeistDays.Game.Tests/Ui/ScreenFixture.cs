using HeistDays.Game.Scene;
using HeistDays.Game.Tests.Support;
using HeistDays.Game.Ui;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Ui;

/// <summary>The whole game with the UI hub's screens at hand.</summary>
public sealed class ScreenFixture : GameFixture
{
    public ScreenFixture(MemoryPreferenceStore? store = null, bool launch = true)
        : base(store, launch)
    {
    }

    private ScreenFixture(IReadOnlyList<StoryDay> days)
        : base(launch: false, days: days)
    {
    }

    /// <summary>The frame and the UI hub with no day in the story line, not launched: a rig for the HUD widgets.</summary>
    public static ScreenFixture Widgets() => new([]);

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
