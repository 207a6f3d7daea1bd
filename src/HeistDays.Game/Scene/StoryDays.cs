using System.Text.Json;
using HeistDays.Game.Autoplay;
using HeistDays.Game.Scene.Chase;
using HeistDays.Game.Scene.Currency;
using HeistDays.Game.Scene.Dig;
using HeistDays.Game.Scene.Training;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Scene;

/// <summary>
/// The one list of the days, in play order: the scene builds them from it, the autoplay plays them from it, and
/// tools, tests and benches that start at a later day ask it what comes before. A new day is one entry here.
/// </summary>
public static class StoryDays
{
    /// <summary>The days in play order; the placeholder follows the last one.</summary>
    public static IReadOnlyList<StoryDay> All { get; } =
    [
        new(new TrainingBuilder(), () => new TrainingPlayer()),
        new(new ChaseBuilder(), () => new ChasePlayer()),
        new(new CurrencyBuilder(), () => new CurrencyPlayer()),
        new(new DigBuilder(), () => new DigPlayer()),
    ];

    /// <summary>The progress keys of every day before <paramref name="day"/>, in play order.</summary>
    /// <exception cref="ArgumentException">No day of the story line is named <paramref name="day"/>.</exception>
    public static IReadOnlyList<string> Before(string day)
    {
        var before = new List<string>();
        foreach (var d in All)
        {
            if (d.Name == day)
            {
                return before;
            }

            before.Add(d.Name);
        }

        throw new ArgumentException($"No day of the story line is named \"{day}\".", nameof(day));
    }

    /// <summary>Flags every day before <paramref name="day"/> in <paramref name="store"/>, so a launch opens that day.</summary>
    public static void FlagDaysBefore(IPreferenceStore store, string day)
    {
        foreach (var key in Before(day))
        {
            store.SetInt(key, 1);
        }
    }

    /// <summary>A progress file's text with every day before <paramref name="day"/> flagged, as the game writes it.</summary>
    public static string ProgressBefore(string day)
    {
        var flags = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in Before(day))
        {
            flags[key] = 1;
        }

        return JsonSerializer.Serialize(flags);
    }
}
