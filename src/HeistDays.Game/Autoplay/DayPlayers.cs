using HeistDays.Game.Scene;

namespace HeistDays.Game.Autoplay;

/// <summary>The autoplay's player of every day of the story line.</summary>
public static class DayPlayers
{
    /// <summary>Fresh players, one per day of <see cref="StoryDays"/> (each keeps the state of its own run).</summary>
    public static IReadOnlyList<IDayPlayer> ForStoryLine() => StoryDays.All.Select(d => d.NewPlayer()).ToArray();
}
