using HeistDays.Game.Scene;

namespace HeistDays.Game.Autoplay;

/// <summary>The autoplay's player of every day of the story line.</summary>
public static class DayPlayers
{
    /// <summary>Fresh players, one per day of <see cref="StoryDays"/> (each keeps the state of its own run).</summary>
    public static IReadOnlyList<IDayPlayer> ForStoryLine() => StoryDays.All.Select(d => d.NewPlayer()).ToArray();

    /// <summary>
    /// Players with a person's limits (reaction time, pointer speed, click rate, a press's scatter), one per day
    /// of <see cref="StoryDays"/>, each drawing its scatter from its own source seeded from <paramref name="seed"/>.
    /// </summary>
    public static IReadOnlyList<IDayPlayer> PersonForStoryLine(int seed) =>
        StoryDays.All.Select((d, i) => d.NewPersonPlayer(seed + i)).ToArray();
}
