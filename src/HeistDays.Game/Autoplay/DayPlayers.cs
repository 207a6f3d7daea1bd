namespace HeistDays.Game.Autoplay;

/// <summary>The autoplay's player of every day of the story line.</summary>
public static class DayPlayers
{
    /// <summary>Fresh players, one per day (each keeps the state of its own run).</summary>
    public static IReadOnlyList<IDayPlayer> ForStoryLine() =>
    [
        new TrainingPlayer(),
        new ChasePlayer(),
        new CurrencyPlayer(),
        new DigPlayer(),
    ];
}
