using System.Text.Json;
using HeistDays.Game.Scene;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>
/// A data folder's progress.json for a run that starts at a later day, written as the game writes it, with the
/// flags asked of the registry of days: a new day there moves every such run along with it.
/// </summary>
internal static class ProgressFile
{
    /// <summary>Every day before <paramref name="day"/> cleared, so a launch in <paramref name="dataFolder"/> opens that day.</summary>
    public static void WriteDaysBefore(string dataFolder, string day) => Write(dataFolder, StoryDays.ProgressBefore(day));

    /// <summary>Every day of the story line cleared: a launch goes to the end of it.</summary>
    public static void WriteEveryDayCleared(string dataFolder) =>
        Write(dataFolder, JsonSerializer.Serialize(StoryDays.All.ToDictionary(d => d.Name, _ => 1, StringComparer.Ordinal)));

    private static void Write(string dataFolder, string text)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "progress.json"), text);
    }
}
